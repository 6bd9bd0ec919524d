/*
 * Drives the ad service held by Viewer through a simulated network and device library, with a
 * screen that keeps an ad open until the test ends it. The constructor installs the simulation on
 * Host, starts Viewer and runs three frames, so a test begins with a started service. A test then
 * shows an ad, takes the finishing action out of _screen.Shown, calls it and runs frames, because
 * the caller's callbacks arrive only after frames have run. Other tests go below Viewer, to the
 * adapter, the Android wrappers or the bridge itself.
 */
using Packages.Velkor_Android.Runtime;
using Packages.Velkor_Android.Runtime.Ads.Applovin.Advertisements.Android;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Advert;
using Source.Scripts.Advert.Applovin;
using Source.Scripts.Advert.Simulated;

namespace Skirmish.Game.Tests.Ads;

/// <summary>The phone's ad service end to end over the simulated device library and a screen the test ends ads on.</summary>
public sealed class ApplovinOverSimulatedDeviceTests : AdsFixture
{
    /// <summary>
    /// Records a show instead of ending it, so the test decides when and how the ad ends.
    /// </summary>
    private sealed class HeldScreen : ISimulatedAdScreen
    {
        public readonly List<(SimulatedAdKind Kind, Action<SimulatedAdEnd> End)> Shown = [];
        /// <summary>
        /// Settable from outside, so a test can free the screen without reporting an end for the ad
        /// on it.
        /// </summary>
        public bool IsShowing { get; set; }
        public bool IsBannerShown { get; private set; }

        public void Show(SimulatedAdKind kind, Action<SimulatedAdEnd> ended)
        {
            IsShowing = true;
            Shown.Add((kind, end =>
            {
                // Cleared before the end is passed on, so code reached through ended already finds
                // the screen free.
                IsShowing = false;
                ended(end);
            }));
        }

        public void SetBanner(bool shown) => IsBannerShown = shown;
    }

    private readonly HeldScreen _screen = new();
    private readonly SimulatedAdNetwork _network;
    private int _paid;
    private int _failed;

    public ApplovinOverSimulatedDeviceTests()
    {
        _network = new SimulatedAdNetwork(SimulatedAdFill.Fill, 3);
        SimulatedAds.Install(Host, new SimulatedAds(_network, _screen));
        // Set before Init, like the simulated library above, so both are in place when the
        // services start.
        PlatformServices.For(Host).IsMobile = true;
        Viewer.Init();
        Host.Run(3, Frame);
        Clock.Advance(TimeSpan.FromSeconds(1));
    }

    private void Frames(int count = 4) => Host.Run(count, Frame);

    [Theory]
    [InlineData(SimulatedAdEnd.Watched, 1, 0)] // watched to the end: paid
    [InlineData(SimulatedAdEnd.ClosedEarly, 0, 1)] // closed early: nothing
    public void A_rewarded_ad_pays_only_when_watched(SimulatedAdEnd end, int paid, int failed)
    {
        Viewer.ShowRewarded(() => _paid++, () => _failed++);
        var (kind, finish) = Assert.Single(_screen.Shown);
        Assert.Equal(SimulatedAdKind.Rewarded, kind);
        finish(end);
        // Ending the ad calls nothing back by itself. For Watched the counts stay (0, 0) here and
        // become (1, 0) only after Frames().
        Assert.Equal((0, 0), (_paid, _failed));
        Frames();

        Assert.Equal((paid, failed), (_paid, _failed));
        Assert.False(Viewer.IsRewardAdvertShowing);
    }

    [Fact]
    public void An_interstitial_lets_the_caller_go_on_once_it_has_closed()
    {
        var continued = 0;
        Viewer.ShowSkipping(() => continued++, AdsCallPlace.BeforeBattle);
        var (kind, finish) = Assert.Single(_screen.Shown);
        Assert.Equal(SimulatedAdKind.Interstitial, kind);
        // Four frames pass with the ad still open, which shows that the end of the ad, and not
        // time, lets the caller go on.
        Frames();
        Assert.Equal(0, continued);

        finish(SimulatedAdEnd.ClosedEarly);
        Frames();
        Assert.Equal(1, continued);
    }

    [Fact]
    public void An_empty_network_ends_in_the_error_path()
    {
        // Emptied after the service has started, so the show below must cope with a network that
        // has run dry since then.
        _network.Fill = SimulatedAdFill.Empty;
        var errors = 0;
        Viewer.ShowRewarded(() => _paid++, () => _failed++, () => errors++);
        Seconds(1.6f);

        Assert.Equal((0, 0, 1), (_paid, _failed, errors));
        Assert.Empty(_screen.Shown);
    }

    [Fact]
    public void A_flaky_network_is_the_same_for_the_same_seed_and_steady_within_a_frame()
    {
        // Asks a flaky network about frames 0 to 39 and returns the 40 answers, so that two runs
        // can be compared as sequences.
        static bool[] Draws(int seed)
        {
            var network = new SimulatedAdNetwork(SimulatedAdFill.Flaky, seed);
            return Enumerable.Range(0, 40).Select(frame =>
            {
                var first = network.HasAd(frame);
                // Asked again in the same frame (the readiness check, then the show): the same answer.
                Assert.Equal(first, network.HasAd(frame));
                return first;
            }).ToArray();
        }

        Assert.Equal(Draws(11), Draws(11));
        // A network that gave one constant answer would pass the equality check above, so both
        // answers have to occur among the 40.
        Assert.Contains(true, Draws(11));
        Assert.Contains(false, Draws(11));
        Assert.NotEqual(Draws(11), Draws(12));
    }

    [Fact]
    public void A_second_rewarded_show_replaces_the_first_callbacks_in_the_wrapper()
    {
        var adapter = Assert.IsType<ApplovinAdapter>(Assert.Single(Viewer.Services));
        var rewarded = Assert.IsType<RewardedAdvertisementForAndroid>(adapter.Ads!.RewardedAd);
        var (first, second) = (0, 0);

        rewarded.ShowRewardedAdvertisement(() => first++, () => first++);
        // Frees the screen without finishing the first ad, so the first pair of callbacks is still
        // pending when the second show comes.
        _screen.IsShowing = false;
        rewarded.ShowRewardedAdvertisement(() => second++, () => second++);
        // Raises the reward directly on the wrapper's listener, not through the screen. Both
        // callbacks of a pair raise the same counter, so (0, 1) also rules out a stray failure
        // call.
        rewarded.JniListener.Invoke("onRewarded");
        Frames();

        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void The_banner_shows_and_hides_although_the_service_reports_no_banner_support()
    {
        var adapter = Assert.Single(Viewer.Services);
        // The answer is no, yet the calls below still reach the screen: the support report does
        // not gate ShowBanner or HideBanner.
        Assert.False(adapter.IsSupportAndReady(AdsManager.AdsType.Banner));

        adapter.ShowBanner();
        Assert.True(_screen.IsBannerShown);
        adapter.HideBanner();
        Assert.False(_screen.IsBannerShown);
    }

    [Theory]
    [InlineData(SimulatedAdFill.Fill, true)]
    [InlineData(SimulatedAdFill.Empty, false)] // a network that never has an ad fills no banner either
    public void The_banner_strip_shows_only_when_the_network_has_an_ad(SimulatedAdFill fill, bool shown)
    {
        _network.Fill = fill;
        var adapter = Assert.Single(Viewer.Services);

        adapter.ShowBanner();

        Assert.Equal(shown, _screen.IsBannerShown);
    }

    [Fact]
    public void Without_the_device_classes_a_rewarded_show_fails_and_an_interstitial_goes_on()
    {
        // Puts an empty class library in place of the simulated one, so wrappers built from here
        // on find none of their device classes.
        AndroidBridge.Install(Host, new AndroidClassLibrary());
        // Capturing starts before the wrappers are built, so an error logged during their
        // construction is caught too.
        using var log = Log.Capture();
        var rewarded = new RewardedAdvertisementForAndroid(AndroidBridge.For(Host));
        var interstitial = new InterstitialAdvertisementForAndroid(AndroidBridge.For(Host));
        var banner = new BannerAdvertisementForAndroid(AndroidBridge.For(Host));
        var (failed, closed) = (0, 0);

        Assert.False(rewarded.IsReadyShow());
        rewarded.ShowRewardedAdvertisement(() => _paid++, () => failed++);
        interstitial.ShowInterstitialAdvertisement(() => closed++);
        // There is no callback to check for a banner; the call only has to return without
        // throwing.
        banner.ShowBannerAdvertisement();

        Assert.Equal((0, 1, 1), (_paid, failed, closed));
        Assert.True(log.Contains("class 'com.velkor.applovin.Advertisements.RewardedAd' is not in the device library", LogLevel.Error));
    }

    [Fact]
    public void The_simulated_library_answers_every_class_of_the_device_library()
    {
        var bridge = VelkorDeviceLibrary.Bridge;
        foreach (var name in new[]
        {
            "com.velkor.applovin.Advertisements.BannerAd", "com.velkor.applovin.Advertisements.RewardedAd",
            "com.velkor.applovin.Advertisements.InterstitialAd", "com.velkor.firebase.FirebaseVelkor", "com.velkor.ump.Ump",
        })
            Assert.Equal(name, bridge.CreateObject(name).ClassName);

        Assert.False(bridge.CallStatic<bool>("com.velkor.ump.Ump", "isPrivacyOptionsRequired"));
        bridge.CallStatic("com.velkor.ump.Ump", "showPrivacyOptions");
        Assert.True(bridge.CreateObject("com.velkor.applovin.Advertisements.RewardedAd").Call<bool>("isReady"));
        // A class name that the library lacks raises an exception at creation, not at the first
        // call on the object.
        Assert.Throws<AndroidBridgeException>(() => bridge.CreateObject("com.velkor.applovin.Advertisements.NativeAd"));
    }

    [Fact]
    public void A_listener_of_the_wrong_interface_is_refused_by_the_device()
    {
        var bridge = VelkorDeviceLibrary.Bridge;
        var interstitial = new InterstitialAdvertisementForAndroid(bridge);
        var ad = bridge.CreateObject("com.velkor.applovin.Advertisements.RewardedAd");

        // Hands an interstitial listener to a rewarded ad. The refusal names the interface that
        // was needed and comes before anything reaches the screen.
        var error = Assert.Throws<AndroidBridgeException>(() => ad.Call("showAd", interstitial.JniListener));

        Assert.Contains("needs a com.velkor.applovin.interfaceJNI.IRewardJniListener", error.Message);
        Assert.Empty(_screen.Shown);
    }
}
