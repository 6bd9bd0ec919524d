/*
 * Opens the news and our-games windows through the real main menu scene and checks their texts,
 * buttons and the links they open. Ready puts an item into NewsLoadHelper's static state and
 * LoadMenu loads the scene; the order of the two decides whether the news appears with the menu or
 * later over it. A recording launcher takes the place of the platform's, so a click ends up in a
 * list. The our-games tests must set the store, the offline links and ConfigWeb.Data before the
 * window is shown.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.News;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows.OurGames;
using Tavrin.Core;
using Tavrin.News;
using UI.News;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.News;

/// <summary>The news and our-games windows in the real main menu.</summary>
public sealed class NewsWindowTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private sealed class Launcher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri url) => Opened.Add(url);
    }

    private readonly GameHost _host = TestHost.Create();
    private readonly Launcher _launcher = new();

    public NewsWindowTests()
    {
        PlatformServices.Install(_host, new PlatformServices(_host, _launcher));
        GameScenes.Register(_host);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs three frames after the load so the scene can start and open its windows. The manager is
    /// read afterwards because a load may bring a new one, so callers should not keep one from an
    /// earlier load.
    /// </summary>
    private WindowManager LoadMenu()
    {
        _host.Scenes.Load(SceneNames.MainMenu);
        _host.Run(3, Frame);
        return WindowManager.Instance!;
    }

    private static NewsInfo Item(string link) =>
        new() { Id = 1, Active = true, ActivePicture = false, Note = "<b>Season</b> two", ActiveButton = true, ButtonName = "MORE", ButtonLink = link };

    /// <summary>
    /// An item without a picture needs no download, so Init must be done within two frames.
    /// </summary>
    private void Ready(NewsInfo item)
    {
        var run = RoutineHost.Start(NewsLoadHelper.Init([item]));
        _host.Run(2, Frame);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void News_without_a_picture_shows_as_the_menu_starts_and_only_once_per_run()
    {
        Ready(Item("https://example.com/n"));
        var manager = LoadMenu();
        var window = Assert.IsType<NewsWindow>(manager.TopWindow);
        Assert.Equal("<b>Season</b> two", window.Content!.Text);
        Assert.False(window.Content.RichText); // the server's text is never markup
        Assert.False(window.Picture!.SceneObject.ActiveSelf);
        Assert.True(NewsLoadHelper.isShowed);

        window.CloseButton!.OnClick.Invoke();
        // The menu is loaded a second time in the same run with the news still in memory, so it
        // must be the shown flag that keeps the window from opening again.
        LoadMenu();
        Assert.IsNotType<NewsWindow>(WindowManager.Instance!.TopWindow);
    }

    [Fact]
    public void News_that_is_not_ready_waits_and_then_opens_over_the_menu()
    {
        var manager = LoadMenu();
        Assert.IsNotType<NewsWindow>(manager.TopWindow);
        // The menu is already running without news, so the window can open only if something in
        // the menu keeps checking for it.
        Ready(Item("https://example.com/n"));
        _host.Run(2, Frame);
        Assert.IsType<NewsWindow>(manager.TopWindow);
    }

    [Theory]
    [InlineData("https://example.com/n", true)]
    [InlineData("http://example.com/n", true)]
    [InlineData("javascript:alert(1)", false)] // only web links open
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void The_news_button_opens_only_web_links_and_closes_the_window(string link, bool opened)
    {
        Ready(Item(link));
        var manager = LoadMenu();
        var window = Assert.IsType<NewsWindow>(manager.TopWindow);
        window.LinkButton!.OnClick.Invoke();
        // The window must close in every case, but a refused link leaves the launcher's list
        // empty. For the two web links the list holds exactly that one address.
        Assert.Equal(opened ? [new Uri(link)] : [], _launcher.Opened);
        Assert.False(window.isShown);
    }

    [Fact]
    public void The_our_games_window_lists_the_configured_games_and_opens_their_store_pages()
    {
        global::Dal.Settings.MyStore = Store.GooglePlay;
        NewsLoadHelper.NewsStorage.InitOffline(null);
        // The middle key has no entry in the offline links, which shows that an unknown game keeps
        // its place in the list and does not disturb its neighbours.
        Source.Scripts.Settings.ConfigWeb.Data.OurGames = ["tk9", "nope", "zsr"];
        var manager = LoadMenu();
        var popup = manager.ShowWindow<OurGamesPopup>()!;
        Assert.Equal(["tk9", "nope", "zsr"], popup.ourGames.Keys);

        var tank = popup.ourGames["tk9"];
        Assert.Equal("Pewter Platoon 9", tank.gameName.Text);
        Assert.Equal("NewsPictures/tk9_small", tank.gameIcon.Sprite!.Key);
        Assert.True(tank.goButton.Interactable);
        // A key the built-in table does not know keeps the blank row, and its button does nothing.
        Assert.Equal("", popup.ourGames["nope"].gameName.Text);
        Assert.False(popup.ourGames["nope"].goButton.Interactable);

        tank.goButton.OnClick.Invoke();
        // Calls the handler directly, since the button is disabled: the handler itself must also
        // open nothing, so the launcher holds only the first game's page.
        popup.ourGames["nope"].OnGoClick();
        Assert.Equal([new Uri("https://play.google.com/store/apps/details?id=com.example.pewterplatoon")], _launcher.Opened);
    }

    [Theory]
    // offline: the built-in list
    [InlineData(null, new[] { "tk9" })]
    // the downloaded list replaces it, in its order
    [InlineData("{\"OurGames\":[\"zsr\",\"tk9\"]}", new[] { "zsr", "tk9" })]
    // a file without the list keeps the built-in one; unusable keys are dropped
    [InlineData("{\"MinVersion\":\"1.2\"}", new[] { "tk9" })]
    [InlineData("{\"OurGames\":[\"zsr\",\"../x\",\"\",\"zsr\"]}", new[] { "zsr" })]
    public void The_our_games_window_lists_the_downloaded_configurations_games_or_the_built_in_ones(string? file, string[] expected)
    {
        global::Dal.Settings.MyStore = Store.GooglePlay;
        NewsLoadHelper.NewsStorage.InitOffline(null);
        // A null file stands for no download and takes the defaults; any other text goes through
        // the real parser. A text that does not parse throws here, so a broken fixture is not
        // mistaken for a fault in the window.
        Source.Scripts.Settings.ConfigWeb.Data = file is null
            ? Source.Scripts.Settings.ConfigWebData.Defaults(Source.Scripts.Settings.ConfigWeb.ServerBase)
            : Source.Scripts.Settings.ConfigWebData.Parse(file, Source.Scripts.Settings.ConfigWeb.ServerBase, out _)
              ?? throw new InvalidOperationException("the fixture file does not parse");
        var manager = LoadMenu();

        var popup = manager.ShowWindow<OurGamesPopup>()!;

        // The order counts as well as the content. In the last case \"../x\" and the empty key are
        // dropped and the repeated zsr is listed once, leaving a single row.
        Assert.Equal(expected, popup.ourGames.Keys);
        Assert.All(popup.ourGames.Values, row => Assert.True(row.goButton.Interactable));
    }
}
