/*
 * Runs the game's portal integration against a simulated web page that answers after a delay. Two
 * tests install the whole desktop platform and step the host from the first scene to the main
 * menu, with and without the portal store. The others install only the page and talk to it through
 * the player, storage and ad classes. Nothing arrives until the host is stepped, so each test sets
 * up its receivers first and then lets simulated time pass.
 */
using Skirmish.Engine.Platform;
using Skirmish.Engine;
using Source.Scripts.Advert.Simulated;
using Source.Scripts.Settings;
using Source.Scripts.Startup;
using Source.Scripts.YandexGames;
using Tavrin.Core;

namespace Skirmish.Desktop.Tests.Platform;

/// <summary>The simulated portal page: its messages by name, late as a page sends them, and the start-up it lets through.</summary>
public sealed class SimulatedWebPortalTests : SimulatedPlatformFixture
{
    /// <summary>
    /// Steps whole frames until the time is reached, so the last frame can run slightly past the
    /// requested seconds.
    /// </summary>
    private void StepSeconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) Host.Step(Frame);
    }

    [Fact]
    public void The_portal_build_starts_up_once_the_simulated_page_reports_its_script()
    {
        DesktopPlatform.Install(Host, new DesktopOptions { DataFolder = Folder, Store = Store.YandexWeb });
        // No backend in the test: the configuration steps go by at once, as they do offline.
        PlatformServices.For(Host).ReachabilityOverride = NetworkReachability.NotReachable;
        // The scenes must be registered before the first one is loaded by name.
        Skirmish.Game.GameScenes.Register(Host);
        Host.Scenes.Load(Skirmish.Game.SceneNames.First);

        // Stops 0.2 seconds before the script is due: start-up must still be held in the first
        // scene. The next three seconds cover both the script's arrival and the rest of start-up.
        StepSeconds(SimulatedWebPortal.ScriptLoadSeconds - 0.2f);
        Assert.Equal(Skirmish.Game.SceneNames.First, Host.Scenes.ActiveName);
        Assert.False(YandexSDK.Instance!.IsSdkLoaded);
        StepSeconds(3f);

        Assert.Equal(Skirmish.Game.SceneNames.MainMenu, Host.Scenes.ActiveName);
        Assert.Equal(Store.YandexWeb, GameSettings.Store);
        Assert.True(YandexSDK.Instance!.IsSdkLoaded);
        Assert.Equal("com", YandexSDK.GetDomain());
        Assert.Equal([1, 2], YandexSDK.Instance.GetOurGames());
    }

    [Fact]
    public void Without_the_portal_store_there_is_no_page_and_no_wait()
    {
        DesktopPlatform.Install(Host, new DesktopOptions { DataFolder = Folder });
        // No backend in the test: the configuration steps go by at once, as they do offline.
        PlatformServices.For(Host).ReachabilityOverride = NetworkReachability.NotReachable;
        Skirmish.Game.GameScenes.Register(Host);
        Host.Scenes.Load(Skirmish.Game.SceneNames.First);

        StepSeconds(2f);

        Assert.Null(YandexWeb.Page);
        Assert.Equal(Skirmish.Game.SceneNames.MainMenu, Host.Scenes.ActiveName);
        // The main menu was reached although the SDK never reported itself loaded, which shows
        // that start-up does not wait for it in this store.
        Assert.False(YandexSDK.Instance!.IsSdkLoaded);
    }

    [Fact]
    public void A_login_is_answered_a_little_later_with_the_desktop_player()
    {
        SimulatedWebPortal.Install(Files);
        new SceneObject("Portal").AddComponent<YandexPlayer>();
        var calls = new List<string>();

        YandexPlayer.Login("", () => calls.Add("complete"), () => calls.Add("error"));
        // One frame is too short for the answer, so a callback made straight from Login would be
        // caught here.
        Host.Step(Frame);
        Assert.Empty(calls);
        StepSeconds(SimulatedWebPortal.AnswerSeconds + 0.1f);

        Assert.Equal(["complete"], calls);
        Assert.Equal("Desktop Player", YandexPlayer.Data!.Name);
    }

    [Fact]
    public void The_cloud_storage_is_kept_in_the_data_folder_across_starts()
    {
        SimulatedWebPortal.Install(Files);
        new YandexDataHandler().Save("coins", 42);

        // The restart comes between writing and reading, so the value has to come from the data
        // folder and not from memory. The fallback of 0 would show a lost save.
        Relaunch();
        SimulatedWebPortal.Install(Files);

        Assert.Equal(42, new YandexDataHandler().GetInt("coins", 0));
        Assert.Contains("\"coins\":42", ReadFile("portal-cloud.json"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_portals_opening_ad_reaches_the_game_as_open_and_close_callbacks()
    {
        var screen = new InstantScreen();
        SimulatedWebPortal.Install(Files, () => screen);
        var receivers = new SceneObject("Portal");
        receivers.AddComponent<YandexSDK>();
        receivers.AddComponent<YandexFullscreenAds>();
        // Capture starts before any time passes, so both callback messages are counted.
        using var log = Log.Capture();

        StepSeconds(SimulatedWebPortal.ScriptLoadSeconds + 0.2f);

        Assert.Equal([SimulatedAdKind.Interstitial], screen.Shown);
        Assert.Equal(1, log.Count("[YG_FullscreenAds::OpenCallback] Open"));
        Assert.Equal(1, log.Count("[YG_FullscreenAds::CloseCallback] Close"));
    }

    /// <summary>
    /// Ends each ad inside Show, before Show returns. The page must therefore deliver open and
    /// close correctly even when no time lies between them.
    /// </summary>
    private sealed class InstantScreen : ISimulatedAdScreen
    {
        public List<SimulatedAdKind> Shown { get; } = [];

        public bool IsShowing => false;

        public bool IsBannerShown { get; private set; }

        public void Show(SimulatedAdKind kind, Action<SimulatedAdEnd> ended)
        {
            Shown.Add(kind);
            ended(SimulatedAdEnd.Watched);
        }

        public void SetBanner(bool shown) => IsBannerShown = shown;
    }
}
