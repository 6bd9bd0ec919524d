/*
 * Checks a key-value store whose lasting copy is one JSON text on a web page, with a fake page
 * standing in for the portal. Saves go through a handler and are read back from the same handler,
 * or from a second one built on the same page, which can know only what the first one sent. The
 * error cases preset bad cloud text or make the page refuse a save, then compare the text, the log
 * and the values in memory. The last two tests cover a handler with no page and the storage
 * facade, which goes to the preferences.
 */
using Skirmish.Engine;
using Source.Scripts.YandexGames;

namespace Skirmish.Game.Tests.Services.Yandex;

/// <summary>The portal's cloud storage handler keeps the storage contract: typed values, defaults, kept across restarts.</summary>
public sealed class YandexDataHandlerTests : PortalFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no cloud text leaks between
    /// tests; inside one test the page carries values from handler to handler.
    /// </summary>
    private readonly FakeWebPage _page = new();

    [Fact]
    public void Values_read_back_at_once_with_the_contracts_defaults_for_missing_keys()
    {
        var handler = new YandexDataHandler(_page);

        handler.Save("coins", 120);
        handler.Save("volume", 0.25f);
        handler.Save("name", "Ann");
        handler.Save("ignored", 2.5); // a double is not a kind the storage keeps

        // The default of -1 differs from the saved 120, so a lost value could not pass as a read
        // one.
        Assert.Equal((120, 0.25f, "Ann"), (handler.GetInt("coins", -1), handler.GetFloat("volume"), handler.GetString("name")));
        Assert.Equal((7, 0f, ""), (handler.GetInt("none", 7), handler.GetFloat("none"), handler.GetString("none")));
        Assert.True(handler.HasKey("coins"));
        Assert.False(handler.HasKey("ignored"));
    }

    [Fact]
    public void A_key_holds_one_kind_at_a_time_and_deleting_removes_it()
    {
        var handler = new YandexDataHandler(_page);
        handler.Save("k", 5);

        handler.Save("k", "five");
        // Saving text under the key drops its number, so GetInt falls back to the -1 passed in.
        Assert.Equal((-1, "five"), (handler.GetInt("k", -1), handler.GetString("k")));
        handler.DeleteKey("k");

        Assert.False(handler.HasKey("k"));
        Assert.Equal("", handler.GetString("k"));
    }

    [Fact]
    public void Values_are_kept_across_a_restart_of_the_game()
    {
        var handler = new YandexDataHandler(_page);
        handler.Save("coins", 120);
        // NaN has no number form in standard JSON, and the quotes in the name need escaping, so
        // both test the stored text itself.
        handler.Save("volume", float.NaN);
        handler.Save("name", "Ann \"the\" one");

        var after = new YandexDataHandler(_page);

        Assert.Equal((120, "Ann \"the\" one"), (after.GetInt("coins", 0), after.GetString("name")));
        Assert.True(float.IsNaN(after.GetFloat("volume")));
    }

    [Theory]
    [InlineData("{\"ints\":{\"coins\":")] // cut short
    [InlineData("{\"ints\":{\"coins\":\"many\"}}")] // a value of the wrong kind
    [InlineData("{\"strings\":{\"name\":null}}")]
    [InlineData("null")]
    public void Cloud_data_that_cannot_be_read_is_never_overwritten(string stored)
    {
        _page.Cloud = stored;
        using var log = Log.Capture();

        var handler = new YandexDataHandler(_page);
        handler.Save("coins", 5);

        Assert.Equal(stored, _page.Cloud);
        Assert.Equal(5, handler.GetInt("coins", 0)); // this session still plays on
        Assert.True(log.Contains("[YandexDataHandler::Load] the portal's cloud data cannot be read", LogLevel.Error));
    }

    [Fact]
    public void A_save_the_page_refuses_is_logged_and_sent_again_with_the_next_change()
    {
        var handler = new YandexDataHandler(_page);
        _page.SaveFailure = new IOException("quota exceeded");
        using var log = Log.Capture();

        handler.Save("coins", 5);
        _page.SaveFailure = null;
        handler.Save("gems", 1);

        // The save of "gems" has to carry "coins" too, since nothing else sends the refused value
        // again.
        var after = new YandexDataHandler(_page);
        Assert.Equal((5, 1), (after.GetInt("coins", 0), after.GetInt("gems", 0)));
        Assert.True(log.Contains("quota exceeded", LogLevel.Warning));
    }

    [Fact]
    public void Without_a_portal_values_live_for_the_session_only()
    {
        var handler = new YandexDataHandler(null);
        handler.Save("coins", 5);

        Assert.Equal(5, handler.GetInt("coins", 0));
        // A second handler without a page finds nothing, so the value lived in the first handler
        // and not in shared state.
        Assert.False(new YandexDataHandler(null).HasKey("coins"));
    }

    [Fact]
    public void The_storage_facade_keeps_the_preferences_handler()
    {
        Source.Scripts.DataStorage.DataStorage.Instance.Save("coins", 9);

        Assert.Equal(9, Prefs.GetInt("coins", 0));
    }
}
