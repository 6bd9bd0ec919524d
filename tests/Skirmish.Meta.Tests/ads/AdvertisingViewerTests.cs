/*
 * Covers the viewer's usual paths: a rewarded request that waits for a ready service, and a
 * skippable ad that depends on its place's switch, the interval, the network and readiness. A test
 * arranges those conditions through the fake, the remote options or the clock, makes the request,
 * and ends a shown ad by invoking the callback the fake holds. Rewarded requests are judged by
 * their callbacks and the flag, skippable ones by whether the caller goes on and whether an ad was
 * shown. StartViewer must come first wherever an ad is expected.
 */
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.Advert;
using Source.Scripts.UI;

namespace Skirmish.Game.Tests.Ads;

/// <summary>Rewarded requests with their readiness wait and no-ad message, and skippable ads with their switches and interval.</summary>
public sealed class AdvertisingViewerTests : AdsFixture
{
    [Fact]
    public void A_watched_rewarded_ad_pays_once_and_the_flag_spans_the_request()
    {
        StartViewer();
        using var log = Log.Capture();
        var (paid, failed, errors) = (0, 0, 0);
        var seenWhilePaying = false;

        // The handler reads the flag while it is paying, which shows that the flag drops only
        // after the reward has been given.
        Viewer.ShowRewarded(() => { paid++; seenWhilePaying = Viewer.IsRewardAdvertShowing; }, () => failed++, () => errors++);
        Assert.True(Viewer.IsRewardAdvertShowing);
        // The service is ready, so the ad is shown within the request itself, before any frame is
        // stepped.
        Assert.Equal(1, Service.RewardedShows);
        Service.Success!();

        Assert.Equal((1, 0, 0), (paid, failed, errors));
        Assert.True(seenWhilePaying);
        Assert.False(Viewer.IsRewardAdvertShowing);
        Assert.True(log.Contains("AdvertisingViewer        WaitReady"));
        Assert.True(log.Contains("РЕКЛАМА: Выбрана служба Fake"));
        Assert.True(log.Contains("AdvertisingViewer  WaitReady  success"));
    }

    [Fact]
    public void With_no_ready_service_it_tries_three_times_then_shows_the_message_and_calls_the_exception_callback()
    {
        StartViewer();
        // Set after the start, so the service is running and only its rewarded ad is missing.
        Service.RewardedReady = false;
        using var log = Log.Capture();
        var (paid, failed, errors) = (0, 0, 0);

        Viewer.ShowRewarded(() => paid++, () => failed++, () => errors++);
        // The request ends between 1.4 s and 1.6 s, which fits three attempts each followed by a
        // wait of about half a second.
        Seconds(1.4f);
        Assert.Equal(0, errors);
        Assert.True(Viewer.IsRewardAdvertShowing);
        Seconds(0.2f);

        Assert.Equal((0, 0, 1), (paid, failed, errors));
        // Compared as a whole line, because the closing message begins with the same words and
        // would make a partial match count 4.
        Assert.Equal(3, log.Lines.Count(l => l.Message == "РЕКЛАМА: Готовых сервисов нет" && l.Level == LogLevel.Warning));
        Assert.True(log.Contains("РЕКЛАМА: Готовых сервисов нет. Показываем сообщение об ошибке"));
        Assert.Equal(Localization.Instance.GetText(AdvertisingViewer.AdsErrorMessageKey), GlobalMessage.Instance!.Text);
        // If the lookup merely handed back the key, the line above would still pass; this one
        // makes sure there is a real text.
        Assert.NotEqual(AdvertisingViewer.AdsErrorMessageKey, GlobalMessage.Instance.Text);
        Assert.False(Viewer.IsRewardAdvertShowing);
    }

    [Fact]
    public void A_service_ready_on_the_second_attempt_shows_the_ad()
    {
        StartViewer();
        Service.RewardedReady = false;
        using var log = Log.Capture();

        Viewer.ShowRewarded(() => { });
        // The first attempt has already failed inside the call above, so this counts for the
        // second, which falls within the next 0.55 s. The single warning below confirms that
        // order.
        Service.RewardedReady = true;
        Seconds(0.55f);

        Assert.Equal(1, Service.RewardedShows);
        Assert.Equal(1, log.Lines.Count(l => l.Message == "РЕКЛАМА: Готовых сервисов нет"));
    }

    [Fact]
    public void A_skipped_ad_without_a_fail_callback_logs_it_and_clears_the_flag()
    {
        StartViewer();
        using var log = Log.Capture();

        Viewer.ShowRewarded(() => throw new InvalidOperationException("never paid"));
        // With no fail callback given, the log is the only place where the skip shows.
        Service.Fail!();

        Assert.True(log.Contains("Реклама была пропущена", LogLevel.Warning));
        Assert.False(Viewer.IsRewardAdvertShowing);
    }

    [Fact]
    public void A_failing_reward_handler_is_logged_and_clears_the_flag()
    {
        StartViewer();
        using var log = Log.Capture();

        Viewer.ShowRewarded(() => throw new InvalidOperationException("boom"));
        // Nothing catches an exception here, so one escaping from the handler would fail the test.
        Service.Success!();

        Assert.False(Viewer.IsRewardAdvertShowing);
        Assert.True(log.Contains("ShowRewardedAdsThread: System.InvalidOperationException: boom", LogLevel.Error));
    }

    [Fact]
    public void A_service_whose_start_throws_is_logged_and_leaves_skippable_ads_off()
    {
        // Must be set before StartViewer, since the start is the step that throws.
        Service.ThrowOnInit = true;
        using var log = Log.Capture();
        StartViewer();
        var continued = 0;

        Viewer.ShowSkipping(() => continued++, AdsCallPlace.Settings);

        Assert.True(log.Contains("РЕКЛАМА: Ошибка при попытке инициализировать сервис : no network SDK", LogLevel.Error));
        Assert.False(Viewer.IsInitialized);
        Assert.Equal((1, 0), (continued, Service.InterstitialShows));
    }

    [Fact]
    public void A_skippable_ad_continues_only_after_it_closes_and_the_next_waits_out_the_interval()
    {
        StartViewer();
        var continued = 0;

        Viewer.ShowSkipping(() => continued++, AdsCallPlace.BeforeBattle);
        // The ad is open and the caller is still held; only the close below lets it go on.
        Assert.Equal((0, 1), (continued, Service.InterstitialShows));
        Service.Closed!();
        Assert.Equal(1, continued);

        // 120 s from the close: nothing shows, the caller goes on at once.
        Clock.Advance(TimeSpan.FromSeconds(119));
        Viewer.ShowSkipping(() => continued++, AdsCallPlace.AfterBattle);
        Assert.Equal((2, 1), (continued, Service.InterstitialShows));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Viewer.ShowSkipping(() => continued++, AdsCallPlace.AfterBattle);
        // Exactly 120 s is still too early: the interval has to be passed, not just reached.
        Assert.Equal((3, 1), (continued, Service.InterstitialShows));
        Clock.Advance(TimeSpan.FromMilliseconds(1));
        Viewer.ShowSkipping(() => continued++, AdsCallPlace.AfterBattle);
        // One millisecond later an ad shows again, and the count stays at 3 because this ad has
        // not been closed.
        Assert.Equal((3, 2), (continued, Service.InterstitialShows));
    }

    [Fact]
    public void The_interval_is_read_from_the_configuration_at_each_close()
    {
        StartViewer();
        // Has to be in place before the close, which starts the interval with the length it finds.
        // The 10.5 s waited is past 10 but far short of the usual 120, so a second ad proves the
        // new value was used.
        AdsRemoteOptions.Current = new AdsRemoteOptions { InterTimeOut = 10 };
        Viewer.ShowSkipping(null, AdsCallPlace.Undefined);
        Service.Closed!();

        Clock.Advance(TimeSpan.FromSeconds(10.5));
        Viewer.ShowSkipping(null, AdsCallPlace.Undefined);

        Assert.Equal(2, Service.InterstitialShows);
    }

    /// <summary>
    /// Each row gives the options, the place of the call and whether an ad should be shown there.
    /// </summary>
    public static TheoryData<AdsRemoteOptions, AdsCallPlace, bool> Places => new()
    {
        { new AdsRemoteOptions(), AdsCallPlace.BeforeBattle, true }, // defaults: every place on
        { new AdsRemoteOptions { BeforeBattle = false }, AdsCallPlace.BeforeBattle, false },
        { new AdsRemoteOptions { AfterBattle = false }, AdsCallPlace.AfterBattle, false },
        { new AdsRemoteOptions { Settings = false }, AdsCallPlace.Settings, false },
        { new AdsRemoteOptions { Settings = false }, AdsCallPlace.AfterBattle, true }, // only its own switch counts
        { new AdsRemoteOptions { BeforeBattle = false, AfterBattle = false, Settings = false }, AdsCallPlace.Undefined, true }, // no switch at all
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_call_place_follows_its_own_switch(AdsRemoteOptions options, AdsCallPlace place, bool shown)
    {
        StartViewer();
        // Replaced after the start, so the switches must be read at the request and not when the
        // viewer is set up.
        AdsRemoteOptions.Current = options;
        var continued = 0;

        Viewer.ShowSkipping(() => continued++, place);

        // The two outcomes exclude each other: a shown ad holds the caller, giving (0, 1), and a
        // place switched off lets it go on without one, giving (1, 0).
        Assert.Equal(shown ? (0, 1) : (1, 0), (continued, Service.InterstitialShows));
    }

    /// <summary>
    /// Each row takes away one condition and keeps the other two, so the missing one alone must be
    /// enough to stop the ad.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)] // no network
    [InlineData(true, false, true)] // no ready interstitial
    [InlineData(true, true, false)] // no service has started yet
    public void With_nothing_to_show_the_caller_goes_on_at_once(bool reachable, bool ready, bool started)
    {
        if (started) StartViewer();
        // Changed only after StartViewer, so the start itself still ran with the network
        // reachable.
        PlatformServices.For(Host).ReachabilityOverride = reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Service.InterstitialReady = ready;
        using var log = Log.Capture();
        var continued = 0;

        Viewer.ShowSkipping(() => continued++, AdsCallPlace.BeforeBattle);

        // No frame has been stepped since the request, so the caller went on inside the call and
        // not after a wait.
        Assert.Equal((1, 0), (continued, Service.InterstitialShows));
        Assert.True(log.Contains("AdvertisingViewer ShowSkipping successcallback"));
    }
}
