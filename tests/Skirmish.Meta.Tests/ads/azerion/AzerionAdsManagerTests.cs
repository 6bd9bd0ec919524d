/*
 * Checks the web ads service against a fake SDK that logs the requests it gets and lets the test
 * raise its events. The constructor already runs Init, so the request log starts with Init and
 * PreloadRewardedAd, and _calls starts with "init". Reward and Resume raise the SDK events, but
 * the service's callbacks run only when EndOfFrame steps the host. Tests therefore show an ad,
 * raise an event, step a frame and then compare _calls.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Source.Scripts.Advert;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Ads.Azerion;

/// <summary>The web ads service: what it asks of the SDK, and its events twice, late, from another thread or with nothing pending.</summary>
public sealed class AzerionAdsManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// service is built.
    /// </summary>
    private readonly GameHost _host = TestHost.Create();
    private readonly FakeSdk _sdk = new();
    private readonly List<string> _calls = [];
    private readonly AzerionAdsManager _service;

    public AzerionAdsManagerTests()
    {
        _service = new AzerionAdsManager(_sdk);
        _service.Init(() => _calls.Add("init"));
    }

    public void Dispose() => _host.Dispose();

    private sealed class FakeSdk : IGameDistribution
    {
        public List<string> Requests { get; } = [];

        public bool isRewardedVideoLoaded { get; set; }

        public event Action? OnRewardGame;

        public event Action? OnResumeGame;

        /// <summary>
        /// An event without handlers is null, so the count falls back to 0 once the last handler
        /// has been removed.
        /// </summary>
        public int ResumeListeners => OnResumeGame?.GetInvocationList().Length ?? 0;

        public void Init() => Requests.Add(nameof(Init));

        public void PreloadRewardedAd() => Requests.Add(nameof(PreloadRewardedAd));

        public void ShowRewardedAd() => Requests.Add(nameof(ShowRewardedAd));

        public void ShowAd() => Requests.Add(nameof(ShowAd));

        public void Reward() => OnRewardGame?.Invoke();

        public void Resume() => OnResumeGame?.Invoke();
    }

    private void EndOfFrame() => _host.Step(0.02f);

    [Fact]
    public void Init_starts_the_sdk_preloads_a_rewarded_ad_and_calls_back_at_once()
    {
        Assert.Equal(["Init", "PreloadRewardedAd"], _sdk.Requests);
        Assert.Equal(["init"], _calls);
        Assert.Equal("Azerion", _service.Name);
    }

    [Theory]
    [InlineData(false, true)] // nothing loaded: a preload is asked for each time, yet the answer is yes
    [InlineData(true, false)]
    public void Rewarded_is_always_ready_and_asks_for_a_preload_when_none_is_loaded(bool loaded, bool preloads)
    {
        _sdk.isRewardedVideoLoaded = loaded;
        // Drops the two requests logged by the constructor, leaving only those caused by the
        // readiness checks below.
        _sdk.Requests.Clear();

        Assert.True(_service.IsSupportAndReady(AdsManager.AdsType.Rewarded));
        Assert.True(_service.IsSupportAndReady(AdsManager.AdsType.Rewarded));

        // Two checks with nothing loaded give two preloads, so repeated requests are not merged.
        // The list is compared before the interstitial and banner checks, which therefore have no
        // part in it.
        Assert.Equal(preloads ? ["PreloadRewardedAd", "PreloadRewardedAd"] : [], _sdk.Requests);
        Assert.True(_service.IsSupportAndReady(AdsManager.AdsType.Interstitial));
        Assert.True(_service.IsSupportAndReady(AdsManager.AdsType.Banner));
        Assert.False(_service.IsLoadedBanner);
    }

    [Fact]
    public void A_reward_event_that_comes_twice_pays_once()
    {
        _service.ShowRewarded(() => _calls.Add("reward"), () => _calls.Add("fail"));
        // The last preload follows the show directly, before any reward or resume event, so the
        // next ad is requested while this one is still open.
        Assert.Equal(["Init", "PreloadRewardedAd", "ShowRewardedAd", "PreloadRewardedAd"], _sdk.Requests);

        // Two events fall in one frame and a third in the next. Since payment waits for the end of
        // the frame, the second arrives before the first has paid, and it still must not add a
        // payment.
        _sdk.Reward();
        _sdk.Reward();
        EndOfFrame();
        _sdk.Reward(); // late, a frame on
        EndOfFrame();

        Assert.Equal(["init", "reward"], _calls);
        // The callback is let go once paid, so a late event has nothing left to call.
        Assert.Null(_service.SuccessRewardCallback);
    }

    [Fact]
    public void A_rewarded_ad_closed_without_its_reward_calls_nothing_back()
    {
        _service.ShowRewarded(() => _calls.Add("reward"), () => _calls.Add("fail"));

        // A resume without a reward means the ad was closed early. The fail callback stays silent
        // as well, so a caller cannot rely on it to learn of that.
        _sdk.Resume();
        EndOfFrame();

        Assert.Equal(["init"], _calls);
    }

    [Fact]
    public void A_reward_event_from_another_thread_pays_on_the_main_thread_at_the_end_of_the_frame()
    {
        var main = Environment.CurrentManagedThreadId;
        int? paidOn = null;
        _service.ShowRewarded(() => paidOn = Environment.CurrentManagedThreadId, () => { });

        var page = new Thread(_sdk.Reward);
        page.Start();
        // Join makes sure the event has been raised before the check below, so a null there proves
        // the payment was deferred and not merely slow.
        page.Join();
        Assert.Null(paidOn);
        EndOfFrame();

        Assert.Equal(main, paidOn);
    }

    [Fact]
    public void A_new_rewarded_show_replaces_the_pending_one()
    {
        _service.ShowRewarded(() => _calls.Add("first"), () => { });
        _service.ShowRewarded(() => _calls.Add("second"), () => { });

        // Two shows and two events still pay only the second callback: there is one pending place,
        // not a queue.
        _sdk.Reward();
        _sdk.Reward();
        EndOfFrame();

        Assert.Equal(["init", "second"], _calls);
    }

    [Fact]
    public void An_interstitial_goes_on_at_the_resume_event_once_and_lets_go_of_the_event()
    {
        _service.ShowInterstitial(() => _calls.Add("closed"));
        // Replaces the pending callback and adds no second handler to the resume event; with two
        // handlers one resume would let the caller go on twice.
        _service.ShowInterstitial(() => _calls.Add("closed again"));
        Assert.Equal(1, _sdk.ResumeListeners);

        _sdk.Resume();
        EndOfFrame();
        _sdk.Resume();
        EndOfFrame();

        Assert.Equal(["init", "closed again"], _calls);
        Assert.Equal(0, _sdk.ResumeListeners);
    }

    [Fact]
    public void Without_an_sdk_nothing_is_shown_and_an_interstitial_goes_on_at_once()
    {
        // With a null SDK, Init still calls back and an interstitial lets its caller go on, but a
        // rewarded show calls neither of its callbacks.
        var service = new AzerionAdsManager(null);
        service.Init(() => _calls.Add("init2"));

        service.ShowInterstitial(() => _calls.Add("closed"));
        service.ShowRewarded(() => _calls.Add("reward"), () => _calls.Add("fail"));
        EndOfFrame();

        Assert.Equal(["init", "init2", "closed"], _calls);
    }
}
