/*
 * Checks the interstitial interval and the coin offer's cooldown around the moments where they
 * end. The interval test moves only the fake clock, while the tests that wait out a cooldown also
 * step the game through the same span. Remote options and the match result are static state, so
 * each has to be set before the timer call that reads it.
 */
using Source.Scripts.Advert;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Ads;

/// <summary>The interstitial interval and the coin offer's cooldown, on the fake calendar clock and stepped game time.</summary>
public sealed class AdsTimersTests : AdsFixture
{
    [Fact]
    public void A_new_inter_timer_allows_an_ad_once_the_clock_has_moved_and_update_blocks_the_interval()
    {
        var timer = new InterTimer();
        Assert.False(timer.IsNeedShow());
        // The limit is strict: at the instant of creation no ad is due, one tick later it is. The
        // same holds at exactly 120 s below.
        Clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(timer.IsNeedShow());

        timer.UpdateTimer();
        Clock.Advance(TimeSpan.FromSeconds(120));
        Assert.False(timer.IsNeedShow());
        Clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(timer.IsNeedShow());
    }

    [Fact]
    public void The_first_menu_entry_rests_the_coin_offer_for_the_reward_time_out()
    {
        var timer = AdvertForCoinsTimer.Instance;
        var ended = 0;
        timer.OnEndWaiting += () => ended++;
        Assert.True(timer.IsCanShowCoinsAdvert);

        timer.EnterToMenu();
        Assert.False(timer.IsCanShowCoinsAdvert);
        Clock.Advance(TimeSpan.FromSeconds(119));
        // Clock and game time move by the same 119 s, which leaves the offer resting just before
        // its 120 s are up.
        Seconds(119f);
        Assert.False(timer.IsCanShowCoinsAdvert);
        Assert.Equal(0, ended);

        Clock.Advance(TimeSpan.FromSeconds(1));
        Seconds(1.1f);
        Assert.True(timer.IsCanShowCoinsAdvert);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_limit_th_paid_coin_ad_starts_the_cooldown_and_a_battle_result_ends_it()
    {
        var timer = AdvertForCoinsTimer.Instance;
        // The steps below rest on this limit of 2: the first paid ad leaves the offer open, the
        // second closes it.
        Assert.Equal(2, zr_GameData.Instance.LimitAdvertShowingInMainMenu);

        timer.AdvertWasShowing();
        Assert.True(timer.IsCanShowCoinsAdvert);
        timer.AdvertWasShowing();
        Assert.False(timer.IsCanShowCoinsAdvert);
        Assert.True(timer.IsWaiting);

        // Entering the menu again without a battle keeps the running cooldown.
        timer.EnterToMenu();
        Assert.False(timer.IsCanShowCoinsAdvert);

        // With a result set, entering the menu ends the cooldown and puts the watched count back
        // to 0.
        BattleData.matchResult = BattleData.MatchResult.Win;
        timer.EnterToMenu();
        Assert.True(timer.IsCanShowCoinsAdvert);
        Assert.False(timer.IsWaiting);
        Assert.Equal(0, timer.WatchedAdsCount);
    }

    [Fact]
    public void The_cooldown_length_is_taken_once_when_the_timer_is_made()
    {
        AdsRemoteOptions.Current = new AdsRemoteOptions { RewardTimeOut = 30 };
        // This access makes the timer and fixes 30 s, so it must stand between the two
        // assignments; had the 500 been used, the offer would still be shut at the end.
        var timer = AdvertForCoinsTimer.Instance;
        AdsRemoteOptions.Current = new AdsRemoteOptions { RewardTimeOut = 500 };

        timer.EnterToMenu();
        Clock.Advance(TimeSpan.FromSeconds(30));
        Seconds(30.1f);

        Assert.True(timer.IsCanShowCoinsAdvert);
    }
}
