/*
 * Checks how player settings are read, stored, defaulted and applied to sound and language. Each
 * test runs on a game host over an in-memory preference store; the host can be replaced while the
 * store stays, which imitates closing and reopening the game. Setters change the preferences at
 * once, but the store's saved copy is looked at only after a frame step. InitSettings is the
 * start-up step that picks the language, and the constructor does not call it, so a test that
 * needs it calls Restart or InitSettings itself. The last test covers PlayerGameSettings, a second
 * reader of the same keys with other defaults.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.Settings;
using Tavrin.Core;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Player;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Outlives the hosts within a test, so it is the only thing a restarted game can remember by.
    /// </summary>
    private readonly MemoryPrefsStore _store = new();
    private GameHost _host;

    public GameSettingsTests() => _host = NewHost("English");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The platform values must be in place before InitSettings runs, since the start-up step
    /// chooses the language from them.
    /// </summary>
    private GameHost NewHost(string systemLanguage, bool mobile = false)
    {
        var host = TestHost.Create(prefs: _store);
        var platform = PlatformServices.For(host);
        platform.SystemLanguage = systemLanguage;
        platform.IsMobile = mobile;
        platform.DeviceId = "device-1";
        return host;
    }

    // A new game start: fresh host over the same stored preferences, then the start-up settings step.
    private void Restart(string systemLanguage = "English", bool mobile = false)
    {
        // The old host goes first: disposing it passes on values that no frame end has written
        // yet, and the new host then reads them from the store.
        _host.Dispose();
        _host = NewHost(systemLanguage, mobile);
        GameSettings.InitSettings();
    }

    // The setters only mark the preferences changed; the frame's end writes them.
    private IReadOnlyDictionary<string, PrefValue> SavedAtEndOfFrame()
    {
        _host.Step(1f / 60f);
        return _store.Saved;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]   // only a stored 1 means on
    [InlineData(-1, false)]
    public void Stored_auto_aim_and_auto_shoot_are_on_only_for_one(int stored, bool on)
    {
        // Written straight to the preferences, past the setters, because values such as 2 and -1
        // have to be stored as they are.
        Prefs.SetInt(GameSettings.AutoAimKey, stored);
        Prefs.SetInt(GameSettings.AutoShootKey, stored);

        Assert.Equal(on, GameSettings.IsAutoAim);
        Assert.Equal(on, GameSettings.IsAutoShoot);
    }

    [Theory]
    [InlineData(false, false)]  // desktop: aim assistance starts off
    [InlineData(true, true)]    // touch play: both start on
    public void A_fresh_install_starts_auto_aim_by_platform(bool mobile, bool on)
    {
        // The store is still empty here, so both answers come from the platform flag alone.
        Restart(mobile: mobile);

        Assert.Equal(on, GameSettings.IsAutoAim);
        Assert.Equal(on, GameSettings.IsAutoShoot);
    }

    [Fact]
    public void A_fresh_install_takes_the_game_data_defaults()
    {
        Assert.Equal(0.8f, GameSettings.Volume);
        Assert.Equal(0.5f, GameSettings.BackgroundVolume);
        Assert.Equal(3.5f, GameSettings.XSensitivity);
        // The vertical value is the horizontal one times 0.7, so 3.5 gives 2.45; five decimals
        // leave room for float rounding.
        Assert.Equal(3.5f * 0.7f, GameSettings.YSensitivity, 5);
        Assert.Equal(1f, GameSettings.AimSensitivity);
        Assert.Equal(0, GameSettings.BattleCount);
        Assert.Equal(Store.GooglePlay, GameSettings.Store);
        // Pins the number behind the enum name, so reordering the members makes this fail.
        Assert.Equal(2, (int)GameSettings.Store);
        Assert.Equal("device-1", GameSettings.GetDeviceId());
    }

    [Theory]
    [InlineData("Ukrainian", 1)]
    [InlineData("Byelorussian", 1)]
    [InlineData("Russian", 1)]
    [InlineData("English", 0)]
    public void The_device_language_picks_its_entry_and_is_stored(string system, int index)
    {
        // Three device languages share entry 1, so the index stored does not tell which of them
        // the device had.
        Restart(system);

        Assert.Equal(index, Localization.Instance.CurrentLanguageIndex);
        Assert.Equal(index, SavedAtEndOfFrame()[GameSettings.LanguageKey].Int);
    }

    [Theory]
    [InlineData("German")]   // not in the list
    [InlineData("russian")]  // names match exactly
    public void A_device_language_without_an_entry_stores_nothing(string system)
    {
        Restart(system);

        Assert.Equal(0, Localization.Instance.CurrentLanguageIndex);
        // Index 0 is also what a matched "English" gives, so only the missing key shows that
        // nothing was picked.
        Assert.False(Prefs.HasKey(GameSettings.LanguageKey));
    }

    [Fact]
    public void The_stored_language_wins_over_the_device_language()
    {
        // This start stores 1 and SetLanguage replaces it with 0. The next device language would
        // pick 1 again, so a 0 after it can come only from the store.
        Restart("Russian");
        GameSettings.SetLanguage(0);
        Restart("Ukrainian");

        Assert.Equal(0, Localization.Instance.CurrentLanguageIndex);
        Assert.Equal("Play", Localization.Instance.GetText("ui.play"));
    }

    [Fact]
    public void A_stored_language_outside_the_list_keeps_the_default()
    {
        // The index is stored directly because SetLanguage would not store one outside the list.
        Prefs.SetInt(GameSettings.LanguageKey, 9);
        using var log = Log.Capture();

        GameSettings.InitSettings();

        Assert.Equal(0, Localization.Instance.CurrentLanguageIndex);
        Assert.True(log.Contains("no language at index 9", LogLevel.Warning));
    }

    [Fact]
    public void A_mute_is_lifted_only_by_an_unmute_of_at_least_its_priority()
    {
        GameSettings.SetVolume(0.6f);

        // The mute holds priority 2. An unmute of 1 is too weak and leaves the sound at 0; an
        // unmute of 2 is enough and brings back the 0.6 set before, so the mute does not overwrite
        // the chosen volume.
        GameSettings.MuteVolume(true, 2);
        Assert.Equal(0f, AudioListener.Volume);

        GameSettings.MuteVolume(false, 1);
        Assert.Equal(0f, AudioListener.Volume);

        GameSettings.MuteVolume(false, 2);
        Assert.Equal(0.6f, AudioListener.Volume);

        // Unmuting resets the priority, so a low-priority mute works again.
        GameSettings.MuteVolume(true, 0);
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Fact]
    public void A_scripted_session_stores_exactly_the_settings_keys_and_kinds()
    {
        // Stores language 1 at start-up, which the last setter call replaces with 0; the expected
        // table therefore holds 0.
        Restart("Ukrainian");
        GameSettings.SetVolume(0.6f);
        GameSettings.SetBackgroundsVolume(0.25f);
        GameSettings.SetSensitivity(4.5f);
        GameSettings.SetAimSensitivity(1.5f);
        GameSettings.SetAutoAim(true);
        GameSettings.SetAutoShoot(false);
        GameSettings.BattleEnd();
        GameSettings.BattleEnd();
        GameSettings.SetLanguage(0);

        // Lists the whole content of the store, so a renamed key, an extra key or a changed kind
        // fails the test. Switches are kept as the integers 1 and 0, and the two BattleEnd calls
        // make the count 2. Players' saved settings hang on these exact key texts.
        var expected = new Dictionary<string, PrefValue>
        {
            ["kvor.settings.volume"] = PrefValue.Of(0.6f),
            ["kvor.settings.backvolume"] = PrefValue.Of(0.25f),
            ["kvor.settings.sensitivity"] = PrefValue.Of(4.5f),
            ["kvor.settings.sensitivity.aim"] = PrefValue.Of(1.5f),
            ["kvor.settings.autoaim"] = PrefValue.Of(1),
            ["kvor.settings.autoshoot"] = PrefValue.Of(0),
            ["BattleCount"] = PrefValue.Of(2),
            ["kvor.settings.language"] = PrefValue.Of(0),
        };
        // Both sides are sorted by key because a dictionary promises no order.
        Assert.Equal(expected.OrderBy(p => p.Key), SavedAtEndOfFrame().OrderBy(p => p.Key));

        // A restart reads back what was stored.
        Restart("Russian");
        Assert.Equal(0.6f, GameSettings.Volume);
        Assert.Equal(4.5f, GameSettings.XSensitivity);
        Assert.True(GameSettings.IsAutoAim);
        Assert.False(GameSettings.IsAutoShoot);
        Assert.Equal(2, GameSettings.BattleCount);
        // The "Russian" device would pick 1, so the 0 was read back from the store.
        Assert.Equal(0, Localization.Instance.CurrentLanguageIndex);
    }

    [Fact]
    public void Loading_the_settings_applies_the_language_once()
    {
        var raised = 0;
        Localization.Instance.LanguageChanged += () => raised++;

        // The event is raised on each load, even though the index is 0 before and after it.
        GameSettings.InitSettings();
        Assert.Equal(1, raised);

        GameSettings.InitSettings();
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Picking_a_language_outside_the_list_stores_nothing()
    {
        GameSettings.SetLanguage(5);

        Assert.False(Prefs.HasKey(GameSettings.LanguageKey));
        Assert.Equal(0, Localization.Instance.CurrentLanguageIndex);
    }

    [Fact]
    public void The_older_holder_defaults_auto_aim_on_and_loads_the_language_quietly()
    {
        Prefs.SetInt(GameSettings.LanguageKey, 1);
        var raised = 0;
        Localization.Instance.LanguageChanged += () => raised++;

        var settings = new PlayerGameSettings();
        settings.Init();

        // No switch is stored and the host is not mobile, a case where GameSettings answers false;
        // the two classes differ here.
        Assert.True(settings.IsAutoAim);
        Assert.True(settings.IsAutoShoot);
        Assert.Equal(3.5f, settings.Sensitivity);
        Assert.Equal(1, Localization.Instance.CurrentLanguageIndex);
        // The index did move from 0 to 1, yet no listener was told, unlike a load through
        // GameSettings.
        Assert.Equal(0, raised);
    }
}
