/*
 * Checks the localization tables and the Localization object that serves them. The language list
 * gives the table names, the tables are loaded from the host's resources, and GetText looks a key
 * up in the current language. Localization.Instance is used under a live GameHost, and the tests
 * that capture the log do so before touching it, so that messages from loading are seen too.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;

namespace Skirmish.Shooter.Tests;

public sealed class LocalizationTests : IDisposable
{
    // Keys the game's screens and messages ask for; both tables must have every one.
    private static readonly string[] RequiredKeys =
    [
        "ui.questionwindow.areyousure", "ui.infobox.adserror", "ui.ratewindow.text", "ui.xp", "ui.day",
        "ui.free.button", "ui.claimed.button", "ui.buy.button", "ui.nodetails", "ui.arsenal.uprade",
        "ui.arsenal.weapon.accessibilitybp.title", "ui.arsenal.weapon.accessibilitydr.title",
        "ui.battlepass.season.header", "ui.battlepass.timeleft", "ui.mode.mission",
        "ui.localkill.headshot", "ui.localkill.killedinaction", "ui.killcam.killedby",
        "ui.dailytasks.task.winmatches", "ui.dailytasks.task.grenadekill", "ui.dailytasks.task.enemykill",
        "ui.dailytasks.task.playmatches", "ui.dailytasks.task.moneyearn",
        "notifications.morning.title", "notifications.morning.text", "notifications.evening.title", "notifications.evening.text",
        "Coins", "WeaponPart", "Weapon", "Armor", "MGL", "ui.loading", "ui.play", "ui.options", "ui.yes", "ui.no",
    ];

    /// <summary>
    /// xUnit builds the class anew for each test, so each gets a fresh host.
    /// </summary>
    private readonly GameHost _host = new(new HostOptions { TimeProvider = new FakeTimeProvider(), Seed = 1 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_language_table_loads_with_the_same_complete_keys()
    {
        using var log = Log.Capture(LogLevel.Warning);
        var localization = Localization.Instance;
        // The order matters: other tests pick Russian by index 1.
        Assert.Equal(["English", "Russian"], localization.Languages.Select(l => l.Name));

        HashSet<string>? firstKeys = null;
        foreach (var language in localization.Languages)
        {
            var table = _host.Resources.Load<Dictionary<string, string>>("localization/" + language.Name);
            Assert.NotNull(table);
            Assert.All(RequiredKeys, key => Assert.True(table.ContainsKey(key), $"{language.Name} lacks {key}"));
            Assert.All(table.Values, text => Assert.False(string.IsNullOrWhiteSpace(text)));
            // The first table supplies the key set; comparing whole sets then catches both missing
            // and extra keys in the later one.
            firstKeys ??= [.. table.Keys];
            Assert.True(firstKeys.SetEquals(table.Keys), $"{language.Name} has other keys than {localization.Languages[0].Name}");
            Assert.False(string.IsNullOrEmpty(language.DisplayName));
        }
        // Loading must raise no warning either.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Texts_follow_the_current_language()
    {
        var localization = Localization.Instance;
        // No language has been chosen yet, so index 0, English, is in force.
        Assert.Equal("Are you sure?", localization.GetText("ui.questionwindow.areyousure"));

        localization.CurrentLanguageIndex = 1;
        Assert.Equal("Вы уверены?", localization.GetText("ui.questionwindow.areyousure"));
    }

    [Fact]
    public void A_missing_key_shows_itself_and_is_logged_once()
    {
        using var log = Log.Capture();
        var localization = Localization.Instance;

        Assert.Equal("ui.nothing.here", localization.GetText("ui.nothing.here"));
        Assert.Equal("ui.nothing.here", localization.GetText("ui.nothing.here"));

        // Two lookups, one log line: a key that was missed once is not reported again.
        Assert.Equal(1, log.Count("'ui.nothing.here'"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Loading_tells_listeners_only_when_applied(bool apply, int expected)
    {
        var localization = Localization.Instance;
        var raised = 0;
        localization.LanguageChanged += () => raised++;

        localization.CurrentLanguageIndex = 1;
        // Setting the index raises no event by itself, as the false row shows. The flag decides
        // only about the event: the Russian text is in use in both rows.
        localization.LoadLanguage(apply);

        Assert.Equal(expected, raised);
        Assert.Equal("Играть", localization.GetText("ui.play"));
    }
}
