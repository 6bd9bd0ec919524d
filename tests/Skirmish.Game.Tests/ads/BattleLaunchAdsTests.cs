using Skirmish.Engine;
using Source.Scripts.Advert;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Ads;

/// <summary>
/// A battle started past the start-up (the command line): the ad service is started first, so the skippable ad
/// before the battle shows as it does from the menu, and a service that never starts does not hold the battle.
/// </summary>
public sealed class BattleLaunchAdsTests : AdsFixture
{
    public BattleLaunchAdsTests()
    {
        GameScenes.Register(Host);
        Viewer.ServiceFactory = _ => Service;
        // A clock that moves as a real one does, so the first interstitial's "now" is past its timer's start.
        Clock.AutoAdvanceAmount = TimeSpan.FromMilliseconds(1);
    }

    [Fact]
    public void The_battle_waits_for_the_ad_service_and_then_for_its_skippable_ad()
    {
        var map = zr_GameData.Instance.AllScenes[0].RealSceneName;

        Assert.Null(BattleLaunch.TryStart(GameMode.FFA, 1, null));
        Host.Run(5, Frame);

        Assert.True(Viewer.IsInitialized);
        Assert.Equal(1, Service.InterstitialShows);
        Assert.NotEqual(map, Host.Scenes.ActiveName);
        Service.Closed!();
        Host.Step(Frame);
        Assert.Equal(map, Host.Scenes.ActiveName);
    }

    [Fact]
    public void A_service_that_never_starts_lets_the_battle_begin_after_the_wait_without_an_ad()
    {
        var map = zr_GameData.Instance.AllScenes[0].RealSceneName;
        Viewer.ServiceFactory = _ => new SilentService(Service);
        using var log = Log.Capture();

        Assert.Null(BattleLaunch.TryStart(GameMode.FFA, 1, null));
        Host.Run(AdvertisingViewer.InitWaitFrames - 2, Frame);
        Assert.NotEqual(map, Host.Scenes.ActiveName);
        Host.Run(4, Frame);

        Assert.Equal(map, Host.Scenes.ActiveName);
        Assert.Equal(0, Service.InterstitialShows);
        Assert.True(log.Contains("[AdvertisingViewer::InitThen] no ad service started", LogLevel.Warning));
    }

    [Fact]
    public void After_the_start_up_has_started_the_ads_the_wait_starts_nothing_twice()
    {
        StartViewer();
        using var log = Log.Capture();
        var started = 0;

        Viewer.InitThen(() => started++);
        Host.Step(Frame);

        Assert.Equal(1, started);
        Assert.Single(Viewer.Services);
        Assert.False(log.Contains("[AdvertisingViewer::Init] the ad services are already starting", LogLevel.Warning));
    }

    // A service whose start never calls back.
    private sealed class SilentService(FakeAdsService inner) : AdsManager
    {
        public override string Name => "Silent";

        public override bool IsLoadedBanner => false;

        public override bool IsSupportAndReady(AdsType adsType) => inner.IsSupportAndReady(adsType);

        public override void Init(Action callback)
        {
        }

        public override void ShowRewarded(Action successCallback, Action failCallback) => inner.ShowRewarded(successCallback, failCallback);

        public override void ShowInterstitial(Action callback) => inner.ShowInterstitial(callback);

        public override void ShowBanner()
        {
        }

        public override void HideBanner()
        {
        }

        public override void LoadBanner(Action callback)
        {
        }
    }
}
