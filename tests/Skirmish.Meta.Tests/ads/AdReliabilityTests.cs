/*
 * Puts the viewer through ad answers that are repeated, stale, sent from another thread, missing
 * or replaced by an exception, and counts what reaches the caller. A test starts the viewer, makes
 * a request and then plays the ad service itself by invoking the callbacks the fake holds, so the
 * order of those calls is the scenario. The two counters record the outcome and start at zero,
 * because xUnit builds a new instance for each test. ThrowingService stands in where the show call
 * itself has to fail.
 */
using Skirmish.Engine;
using Source.Scripts.Advert;

namespace Skirmish.Game.Tests.Ads;

/// <summary>
/// Answers that come twice, late, after the asking scene has gone, from another thread, or never: each request
/// is answered exactly once, nothing throws out of the frame, and the rewarded flag never stays up.
/// </summary>
public sealed class AdReliabilityTests : AdsFixture
{
    private int _paid;
    /// <summary>
    /// Raised by both the fail and the exception callback, so it tells that a request ended unpaid
    /// but not by which of the two.
    /// </summary>
    private int _failed;

    private void AskRewarded() => Viewer.ShowRewarded(() => _paid++, () => _failed++, () => _failed++);

    [Fact]
    public void A_second_answer_is_dropped_and_never_pays_twice()
    {
        StartViewer();
        using var log = Log.Capture();
        AskRewarded();

        // The first answer settles the request; the repeated success and the fail are each logged
        // as a further answer, which makes the 2 below.
        Service.Success!();
        Service.Success!();
        Service.Fail!();

        Assert.Equal((1, 0), (_paid, _failed));
        Assert.False(Viewer.IsRewardAdvertShowing);
        Assert.Equal(2, log.Count("a further answer"));
    }

    [Fact]
    public void A_late_answer_for_a_replaced_request_does_not_clear_the_flag_of_the_next()
    {
        StartViewer();
        AskRewarded();
        // Held back because the next request gives the service a new callback, and both are needed
        // to answer out of order.
        var first = Service.Success!;
        AskRewarded();

        Service.Success!();
        Assert.Equal(1, _paid);
        // One of the two requests is still open, so the flag stays up; it drops only once the
        // older one is answered as well.
        Assert.True(Viewer.IsRewardAdvertShowing);
        first();

        Assert.Equal(2, _paid);
        Assert.False(Viewer.IsRewardAdvertShowing);
        first();
        Assert.Equal(2, _paid);
    }

    [Fact]
    public void An_answer_from_another_thread_runs_on_the_main_thread_once()
    {
        StartViewer();
        var mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the check cannot pass if the handler never ran.
        var paidOn = -1;
        Viewer.ShowRewarded(() => { _paid++; paidOn = Environment.CurrentManagedThreadId; });

        var device = new Thread(() =>
        {
            Service.Success!();
            Service.Success!();
        });
        device.Start();
        // After the join both answers have been given, so the zero below shows they were held for
        // the next frame and not run on the device's thread.
        device.Join();
        Assert.Equal(0, _paid);
        Host.Step(Frame);

        Assert.Equal((1, mainThread), (_paid, paidOn));
        Assert.False(Viewer.IsRewardAdvertShowing);
    }

    [Fact]
    public void An_answer_after_the_asking_scene_has_unloaded_still_pays_once_and_a_failing_handler_is_contained()
    {
        StartViewer();
        Host.Scenes.Register("Asking", _ => { });
        Host.Scenes.Register("Next", _ => { });
        Host.Scenes.Load("Asking");
        Host.Step(Frame);
        var button = new SceneObject("TripleButton");
        using var log = Log.Capture();
        Viewer.ShowRewarded(() =>
        {
            // Counted before the throw, so the payment is seen even though the handler then fails.
            _paid++;
            if (button.IsDestroyed) throw new InvalidOperationException("the button is gone");
        });

        Host.Scenes.Load("Next");
        Host.Step(Frame);
        Assert.True(button.IsDestroyed);
        Service.Success!();
        Host.Step(Frame);

        Assert.Equal(1, _paid);
        Assert.False(Viewer.IsRewardAdvertShowing);
        Assert.True(log.Contains("ShowRewardedAdsThread: System.InvalidOperationException: the button is gone", LogLevel.Error));
    }

    [Fact]
    public void A_rewarded_ad_that_never_answers_ends_unpaid_at_the_timeout_and_a_late_answer_is_dropped()
    {
        StartViewer();
        using var log = Log.Capture();
        AskRewarded();

        // One second short of the limit the request is still open; the further 1.1 s crosses it
        // with a little to spare.
        Seconds(AdvertisingViewer.ShowTimeoutSeconds - 1f);
        Assert.True(Viewer.IsRewardAdvertShowing);
        Seconds(1.1f);

        Assert.Equal((0, 1), (_paid, _failed));
        Assert.False(Viewer.IsRewardAdvertShowing);
        Assert.True(log.Contains("[AdvertisingViewer::Timeout] the rewarded ad gave no answer in 90 s; it is ended as 'fail'", LogLevel.Warning));
        Service.Success!();
        Assert.Equal((0, 1), (_paid, _failed));
    }

    [Fact]
    public void An_interstitial_that_never_closes_lets_the_caller_go_on_at_the_timeout_once()
    {
        StartViewer();
        var continued = 0;
        Viewer.ShowSkipping(() => continued++, AdsCallPlace.BeforeBattle);

        Seconds(AdvertisingViewer.ShowTimeoutSeconds + 0.1f);
        Assert.Equal(1, continued);
        // The timeout has already let the caller go on, so both late closes must leave the count
        // at 1.
        Service.Closed!();
        Service.Closed!();

        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_timeout_runs_on_real_time_so_a_paused_game_still_gets_its_answer()
    {
        StartViewer();
        AskRewarded();
        // Game time stands still from here on, so a wait counted in scaled time would never end.
        Host.Time.TimeScale = 0f;

        Seconds(AdvertisingViewer.ShowTimeoutSeconds + 0.1f);

        Assert.Equal(1, _failed);
        Assert.False(Viewer.IsRewardAdvertShowing);
    }

    [Fact]
    public void A_service_that_throws_while_showing_counts_as_a_failed_ad()
    {
        StartViewer(new ThrowingService());
        using var log = Log.Capture();
        var continued = 0;

        // No frame is stepped before the checks, so both requests must end within their own calls.
        AskRewarded();
        Viewer.ShowSkipping(() => continued++, AdsCallPlace.AfterBattle);

        Assert.Equal((0, 1, 1), (_paid, _failed, continued));
        Assert.False(Viewer.IsRewardAdvertShowing);
        Assert.Equal(2, log.Count("ThrowingService.Show"));
    }

    /// <summary>
    /// Claims to be ready for every ad type so that the viewer picks it, then throws from both show
    /// calls. Both messages begin with the text the test counts twice.
    /// </summary>
    private sealed class ThrowingService : AdsManager
    {
        public override string Name => "Throwing";
        public override bool IsLoadedBanner => false;
        public override bool IsSupportAndReady(AdsType adsType) => true;
        public override void Init(Action callback) => callback();
        public override void ShowRewarded(Action successCallback, Action failCallback) => throw new InvalidOperationException("ThrowingService.ShowRewarded");
        public override void ShowInterstitial(Action callback) => throw new InvalidOperationException("ThrowingService.ShowInterstitial");
        public override void ShowBanner() { }
        public override void HideBanner() { }
        public override void LoadBanner(Action callback) => callback();
    }
}
