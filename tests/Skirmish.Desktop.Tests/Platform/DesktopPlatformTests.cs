using Packages.Velkor_Android.Runtime;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Advert;
using Source.Scripts.Advert.Simulated;
using Source.Scripts.YandexGames;
using Tavrin.Core;

namespace Skirmish.Desktop.Tests.Platform;

/// <summary>
/// The desktop's platform put together as the program does: the consent answer on the device library the ads
/// use, the privacy options from the command line, and one ad screen for the phone ads, the web ads and the portal.
/// </summary>
public sealed class DesktopPlatformTests : SimulatedPlatformFixture
{
    private readonly HeldScreen _screen = new();
    /// <summary>
    /// Captured by the function given to Install, so the platform sees the value at the time it
    /// asks and not the one at installation.
    /// </summary>
    private bool _hasAd = true;

    private void Install(Store store = Store.GooglePlay, bool privacyOptions = false) =>
        DesktopPlatform.Install(Host, new DesktopOptions { DataFolder = Folder, Store = store, OpenPrivacyOptions = privacyOptions }, () => _screen, () => _hasAd);

    private void StepSeconds(float seconds)
    {
        // Runs whole frames until their sum reaches the time, so a part frame is rounded up: 0.11
        // s is 6.6 frames and runs 7.
        for (var t = 0f; t < seconds; t += Frame) Host.Step(Frame);
    }

    [Fact]
    public void The_games_own_version_passes_the_built_in_minimum_of_the_version_check()
    {
        var version = PlatformServices.ReadVersion(typeof(DesktopApp).Assembly);
        Assert.True(Source.Scripts.Settings.DottedVersion.TryParse(version, out var current), version);
        Assert.True(Source.Scripts.Settings.DottedVersion.TryParse(Source.Scripts.Settings.ConfigWebData.DefaultMinVersion, out var minimum));
        // Offline the check compares against the built-in minimum: an older build would never reach the menu.
        Assert.True(current >= minimum, $"version {version} is below {Source.Scripts.Settings.ConfigWebData.DefaultMinVersion}");
    }

    [Theory]
    [InlineData(true)] // the program's order: the simulated phone library first, then the platform
    [InlineData(false)] // the platform first: it brings the library the ads will use
    public void The_consent_answer_comes_from_the_consent_dialogs_class_on_the_bridge_the_ads_use(bool libraryFirst)
    {
        if (libraryFirst) AndroidBridge.Install(Host, SimulatedVelkorLibrary.Create(Host));

        Install();

        var bridge = VelkorDeviceLibrary.Bridge;
        // Consent class and ad classes must sit on one bridge; if Install replaced a library that
        // was already there, one of the two lookups below would fail.
        Assert.Same(AndroidBridge.For(Host), bridge);
        Assert.True(Ump.IsPrivacyOptionsRequired());
        Ump.ShowPrivacyOptions();
        Assert.NotNull(ConsentDialog.OpenDialog);
        // The ads' classes are still there beside it.
        Assert.NotNull(bridge.CreateObject(SimulatedRewardedAd.JavaClass));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_privacy_options_from_the_command_line_open_once_the_main_menu_has_loaded(bool asked, bool opened)
    {
        Install(privacyOptions: asked);
        // No backend in the test: the configuration steps go by at once, as they do offline.
        PlatformServices.For(Host).ReachabilityOverride = NetworkReachability.NotReachable;
        Skirmish.Game.GameScenes.Register(Host);
        Host.Scenes.Load(Skirmish.Game.SceneNames.First);
        Assert.Null(ConsentDialog.OpenDialog);

        StepSeconds(3f);

        Assert.Equal(Skirmish.Game.SceneNames.MainMenu, Host.Scenes.ActiveName);
        Assert.Equal(opened, ConsentDialog.OpenDialog is not null);
    }

    [Theory]
    [InlineData(Store.Azerion)]
    [InlineData(Store.YandexWeb)]
    public void A_web_store_shows_its_rewarded_ad_on_the_shared_screen_and_pays_only_when_watched(Store store)
    {
        Install(store);
        AdvertisingViewer.Instance.Init();
        StepSeconds(0.1f);
        // Both stores end up with the same single service, so the YandexWeb case expects the name
        // Azerion too.
        Assert.Equal("Azerion", Assert.Single(AdvertisingViewer.Instance.Services).Name);
        var paid = 0;

        AdvertisingViewer.Instance.ShowRewarded(() => paid++);
        _screen.Finish(SimulatedAdKind.Rewarded, SimulatedAdEnd.ClosedEarly);
        StepSeconds(0.1f);
        // The first ad is closed early and must leave the count at 0. The second is watched, so a
        // final count of 1 also shows that the first callback was not paid late.
        Assert.Equal(0, paid);
        AdvertisingViewer.Instance.ShowRewarded(() => paid++);
        _screen.Finish(SimulatedAdKind.Rewarded, SimulatedAdEnd.Watched);
        StepSeconds(0.1f);

        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(true, "[YG_FullscreenAds::CloseCallback] Close")]
    [InlineData(false, "[YG_FullscreenAds::ErrorCallback] Error")] // "--ads empty": the portal has no ad to open with
    public void The_portals_opening_ad_is_on_the_shared_screen_when_the_network_has_one(bool hasAd, string callback)
    {
        _hasAd = hasAd;
        Install(Store.YandexWeb);
        var receivers = new SceneObject("Portal");
        receivers.AddComponent<YandexSDK>();
        receivers.AddComponent<YandexFullscreenAds>();
        using var log = Log.Capture();

        // The portal opens its ad only after its script has loaded. Finishing the ad sooner would
        // fail, because the held screen would have nothing open.
        StepSeconds(SimulatedWebPortal.ScriptLoadSeconds + 0.1f);
        if (hasAd) _screen.Finish(SimulatedAdKind.Interstitial, SimulatedAdEnd.Watched);
        StepSeconds(0.1f);

        // Without an ad the screen is never asked to show one, and the game hears of it through
        // the error callback instead.
        Assert.Equal(hasAd ? 1 : 0, _screen.Count);
        Assert.Equal(1, log.Count(callback));
    }

    /// <summary>
    /// Keeps each ad open with its callback until a test calls Finish, so the test decides when and
    /// how the ad ends.
    /// </summary>
    private sealed class HeldScreen : ISimulatedAdScreen
    {
        private readonly List<(SimulatedAdKind Kind, Action<SimulatedAdEnd> Ended)> _open = [];

        public int Count { get; private set; }

        public bool IsShowing => _open.Count > 0;

        public bool IsBannerShown { get; private set; }

        public void Show(SimulatedAdKind kind, Action<SimulatedAdEnd> ended)
        {
            // Counts every ad ever shown; Finish does not lower it, so it can still be checked
            // after the ad has closed.
            Count++;
            _open.Add((kind, ended));
        }

        public void Finish(SimulatedAdKind kind, SimulatedAdEnd end)
        {
            // Fails unless exactly one ad is open, which also catches a second ad shown on top of
            // the first.
            var (shown, ended) = Assert.Single(_open);
            Assert.Equal(kind, shown);
            // Cleared before the callback runs, so the game already sees the screen as free, and
            // an ad shown from inside the callback is kept and not wiped.
            _open.Clear();
            ended(end);
        }

        public void SetBanner(bool shown) => IsBannerShown = shown;
    }
}
