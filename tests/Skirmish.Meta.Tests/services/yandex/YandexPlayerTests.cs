/*
 * Drives the login from both ends: the game side calls YandexPlayer or Sdk, and the page side
 * answers through YandexWeb.SendMessage with an object name, a method name and JSON. A fake page
 * set on YandexWeb.Page records the requests. Callbacks write their names into a list, so a test
 * can check which one ran, how often and when. The page must be set before Login, because without
 * one the login is answered at once.
 */
using Skirmish.Engine;
using Source.Scripts.YandexGames;

namespace Skirmish.Game.Tests.Services.Yandex;

/// <summary>The login: the built-in answer without a portal, the page's answer with one, and answers that come wrong.</summary>
public sealed class YandexPlayerTests : PortalFixture
{
    /// <summary>
    /// Holds the callbacks in the order they ran; an empty list means the login is still waiting.
    /// </summary>
    private readonly List<string> _calls = [];

    private void Login() => YandexPlayer.Login("scopes", () => _calls.Add("complete"), () => _calls.Add("error"));

    [Fact]
    public void Without_a_portal_a_login_is_answered_at_once_as_not_logged_in()
    {
        Login();
        YandexPlayer.OpenAuthDialog(() => _calls.Add("complete"), () => _calls.Add("error"));

        // One "error" comes from Login and one from OpenAuthDialog; both have run before the calls
        // return.
        Assert.Equal(["error", "error"], _calls);
        Assert.Equal((false, "unauthorized", "unauthorized"), (YandexPlayer.Data!.IsLoggedIn, YandexPlayer.Data.Id, YandexPlayer.Data.Name));
    }

    [Theory]
    [InlineData("{\"IsLoggedIn\":true,\"Id\":\"p7\",\"Name\":\"Pat\"}", "complete")]
    [InlineData("{\"IsLoggedIn\":false,\"Id\":\"\",\"Name\":\"\"}", "error")]
    public void With_a_portal_the_login_waits_for_the_pages_answer(string answer, string call)
    {
        var page = new FakeWebPage();
        YandexWeb.Page = page;

        Login();
        Assert.Equal(["Login:scopes"], page.Requests);
        // The request has gone out but neither callback has run, so the result can come only from
        // the message below.
        Assert.Empty(_calls);
        YandexWeb.SendMessage("YandexPlayer", "YG_Player_LoginCallback", answer);

        Assert.Equal([call], _calls);
    }

    [Fact]
    public void An_answer_that_comes_twice_runs_the_callback_once_and_updates_the_data()
    {
        YandexWeb.Page = new FakeWebPage();
        Login();

        YandexWeb.SendMessage("YandexPlayer", "YG_Player_LoginCallback", "{\"IsLoggedIn\":true,\"Id\":\"p7\",\"Name\":\"Pat\"}");
        // The changed name tells the two effects apart: the data follows the second answer, while
        // the callback is already used up.
        YandexWeb.SendMessage("YandexPlayer", "YG_Player_LoginCallback", "{\"IsLoggedIn\":true,\"Id\":\"p7\",\"Name\":\"Patricia\"}");

        Assert.Equal(["complete"], _calls);
        Assert.Equal("Patricia", YandexPlayer.Data!.Name);
    }

    [Fact]
    public void An_unreadable_answer_leaves_the_login_waiting_for_one_that_can_be_read()
    {
        YandexWeb.Page = new FakeWebPage();
        Login();
        using var log = Log.Capture();

        // The cut-off JSON makes SendMessage return false and must not use up the waiting
        // callbacks, or the good answer below would have nothing to run.
        Assert.False(YandexWeb.SendMessage("YandexPlayer", "YG_Player_LoginCallback", "{\"IsLoggedIn\":tru"));
        Assert.Empty(_calls);
        Assert.Null(YandexPlayer.Data);
        YandexWeb.SendMessage("YandexPlayer", "YG_Player_LoginCallback", "{\"IsLoggedIn\":true,\"Id\":\"p7\",\"Name\":\"Pat\"}");

        Assert.Equal(["complete"], _calls);
        Assert.True(log.Contains("YG_Player_LoginCallback: the argument is not valid JSON", LogLevel.Error));
    }

    [Fact]
    public void The_bridges_requests_reach_the_page_and_do_nothing_without_one()
    {
        Sdk.Authenticate();
        Sdk.ShowBanner(); // no page: nothing happens, nothing fails
        var page = new FakeWebPage();
        YandexWeb.Page = page;

        Sdk.Authenticate();
        Sdk.RequestUserData();
        Sdk.ShowBanner();
        Sdk.HideBanner();

        // Authenticate appears once although it was called twice, so the call made without a page
        // was dropped and not queued.
        Assert.Equal(["Authenticate", "RequestUserData", "ShowBanner", "HideBanner"], page.Requests);
    }
}
