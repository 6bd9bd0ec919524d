/*
 * Checks the stored form of the options from both ends. One test makes choices in a first game,
 * ends it and looks for them in a second game on the same store. The others write records straight
 * into the preferences, sound or damaged, and call GameSettings.InitSettings to have them read.
 * Writing must come before that call, as the values checked are the ones it loads. The last tests
 * cover muting on focus changes and the privacy button.
 */
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.Settings;
using Source.Scripts.UI.Windows.Options;

namespace Skirmish.Game.Tests.UI.Options;

/// <summary>What the options store, read back by a new game on the same preferences, and stored records that were tampered with.</summary>
public sealed class OptionsRestartTests
{
    /// <summary>
    /// Outlives the games opened on it, which is what makes a restart possible within one test;
    /// each test case gets its own.
    /// </summary>
    private readonly MemoryPrefsStore _store = new();

    [Fact]
    public void Every_page_s_choices_survive_a_restart_and_the_window_shows_them_again()
    {
        // The block ends the first game before the second is opened, so the two never run side by
        // side.
        using (var first = new OptionsFixture(_store))
        {
            first.LoadMenu();
            var options = first.OpenOptions();
            first.DragHeld(options.VolumeSlider.Slider, 0.8f, 0.3f);
            first.ReleaseMouse();
            first.Click(options.AutoShootToggle.Button.RectTransform);
            first.Click(options.Tab(OptionsPage.Controls).Button.RectTransform);
            first.Click(options.BindingRow(BattleAction.Crouch).Button.Button.RectTransform);
            first.Tap(Key.X);
            first.Click(options.InvertLookToggle.Button.RectTransform);
            first.Click(options.Tab(OptionsPage.Video).Button.RectTransform);
            first.DragHeld(options.FieldOfViewSlider.Slider, 0.5f, 0f);
            first.ReleaseMouse();
            // One entry back from the default 1280 × 720 is 1024 × 768, the size expected after
            // the restart.
            first.Click(options.WindowSize.Previous.Button.RectTransform);
            first.Click(options.ApplyButton.Button.RectTransform);
        }

        using var second = new OptionsFixture(_store);
        second.LoadMenu();
        GameSettings.InitSettings();
        Assert.Equal(0.3f, GameSettings.Volume, 2);
        Assert.True(GameSettings.IsAutoShoot);
        Assert.Equal(InputBinding.Of(Key.X), ControlSettings.Bindings[BattleAction.Crouch]);
        Assert.Equal(InputBinding.Of(Key.X), ShooterHooks.Instance.Bindings[BattleAction.Crouch]);
        Assert.True(ControlSettings.InvertLook);
        // The slider was dragged to the start of its track, so the minimum is stored; the window
        // shows it as 60° below.
        Assert.Equal(VideoSettings.MinFieldOfView, VideoSettings.FieldOfView);
        Assert.Equal((1024, 768), (VideoSettings.Width, VideoSettings.Height));
        // The new game asks for the stored window at start-up.
        Assert.Equal((1024, 768), (Application.Services.Display.Width, Application.Services.Display.Height));

        var window = second.OpenOptions();
        Assert.Equal(0.3f, window.VolumeSlider.Value, 2);
        Assert.True(window.AutoShootToggle.IsOn);
        Assert.True(window.InvertLookToggle.IsOn);
        Assert.Equal("X", window.BindingRow(BattleAction.Crouch).Button.Caption.Text);
        Assert.Equal("60°", window.FieldOfViewSlider.ValueText.Text);
        Assert.Equal("1024 × 768", window.WindowSize.ValueText.Text);
    }

    [Theory]
    // an input by number, an unknown key, a reserved key, no kind: each of those actions is back to its default
    [InlineData("jump", "Key:44", "Key:Space")]
    [InlineData("jump", "Key:Bogus", "Key:Space")]
    [InlineData("jump", "Key:F11", "Key:Space")]
    [InlineData("reload", "Escape", "Key:R")]
    [InlineData("fire", "Mouse:Left;", "Mouse:Left")]
    // two actions on one input: neither keeps it, both go back to their defaults
    [InlineData("jump", "Key:W", "Key:Space")]
    public void Damaged_stored_bindings_fall_back_to_defaults_and_the_rest_are_kept(string action, string stored, string expected)
    {
        using var game = new OptionsFixture(_store);
        // Goes around the options window, which would refuse some of these inputs before they
        // could ever be stored.
        game.Host.Prefs.SetString(ControlSettings.KeyPrefix + action, stored);
        // A valid binding next to the damaged one. It must come through unchanged, which shows
        // that the fallback works per action and does not reset the whole set.
        game.Host.Prefs.SetString(ControlSettings.KeyOf(BattleAction.Grenade), "Key:T");
        GameSettings.InitSettings();

        var parsed = Enum.Parse<BattleAction>(action, ignoreCase: true);
        Assert.Equal(expected, ControlSettings.Bindings[parsed].ToString());
        Assert.Equal(InputBinding.Of(Key.T), ControlSettings.Bindings[BattleAction.Grenade]);
        // This matters most in the Key:W case: jump claims the key that moves forward by default.
        // Both go back to their defaults, so jump is on Space and W still moves forward.
        Assert.Equal(InputBinding.Of(Key.W), ControlSettings.Bindings[BattleAction.MoveForward]);
    }

    [Theory]
    [InlineData(30, 90)] // below the range
    [InlineData(500, 90)]
    [InlineData(75, 75)]
    public void A_stored_field_of_view_outside_the_range_reads_as_the_default(int stored, int expected)
    {
        using var game = new OptionsFixture(_store);
        game.Host.Prefs.SetInt(VideoSettings.FieldOfViewKey, stored);
        // The width and the frame rate are invalid in each case, also beside the valid 75, so one
        // bad record must not drag a good one down with it.
        game.Host.Prefs.SetInt(VideoSettings.WidthKey, 12345);
        game.Host.Prefs.SetInt(VideoSettings.FrameRateKey, 77);
        GameSettings.InitSettings();

        Assert.Equal(expected, VideoSettings.FieldOfView);
        // No height was stored, and the bad width still brings back the default pair, never a mix
        // of the two.
        Assert.Equal((VideoSettings.DefaultWidth, VideoSettings.DefaultHeight), (VideoSettings.Width, VideoSettings.Height));
        Assert.Equal(VideoSettings.DefaultFrameRateCap, VideoSettings.FrameRateCap);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.7f)] // muting in the background switched off: the sound plays on
    public void Losing_the_window_s_focus_mutes_when_chosen_and_getting_it_back_restores_the_volume(bool focusMute, float inBackground)
    {
        using var game = new OptionsFixture(_store);
        game.Host.Prefs.SetFloat(GameSettings.VolumeKey, 0.7f);
        game.Host.Prefs.SetInt(VideoSettings.FocusMuteKey, focusMute ? 1 : 0);
        GameSettings.InitSettings();
        // Sets the starting volume by hand, so the test does not rest on InitSettings having
        // passed it to the listener.
        AudioListener.Volume = GameSettings.Volume;

        Application.Services.NotifyFocus(false);
        Assert.Equal(inBackground, AudioListener.Volume);
        Application.Services.NotifyFocus(true);
        Assert.Equal(0.7f, AudioListener.Volume);
    }

    [Fact]
    public void An_ad_s_mute_outlasts_getting_the_focus_back()
    {
        using var game = new OptionsFixture(_store);
        GameSettings.InitSettings();
        // The mute is on before the focus goes and comes back. Regaining the focus may undo only
        // the mute that losing it caused, so the sound has to stay at zero.
        GameSettings.MuteVolume(true, 2);
        Application.Services.NotifyFocus(false);
        Application.Services.NotifyFocus(true);
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_privacy_button_is_on_the_general_page_only_when_privacy_options_are_required(bool required)
    {
        // The fixture's Android class answers isPrivacyOptionsRequired with this value. The window
        // opens on the General page, so no tab has to be clicked before looking for the button.
        using var game = new OptionsFixture(_store, privacyRequired: required);
        game.LoadMenu();
        var window = game.OpenOptions();
        Assert.Equal(required, window.PrivacyButton.SceneObject.ActiveInHierarchy);
    }
}
