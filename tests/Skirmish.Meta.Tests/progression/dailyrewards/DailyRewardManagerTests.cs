/*
 * Covers the login ladder of days 0 to 6 and how it recovers from bad saved state. LDD holds the
 * moment of the last collection, while LDN and LDG both hold the last day and normally agree. The
 * first read of Manager in a game loads and repairs them, so tests store values before it and use
 * Relaunch to make the loading happen again. A reward opens when the clock is a full day past LDD,
 * and a finished ladder restarts only while loading.
 */
using Skirmish.Engine;
using Skirmish.Game.Tests.Progression.Currency;
using Source.Scripts.Reward;

namespace Skirmish.Game.Tests.Progression.DailyRewards;

/// <summary>The seven-day login ladder: one reward a full day after the previous collection, a restart after day 6.</summary>
public sealed class DailyRewardManagerTests : EconomyFixture
{
    private static DailyRewardManager Manager => DailyRewardManager.Instance;

    [Fact]
    public void A_first_launch_stores_yesterday_and_offers_day_0()
    {
        // This read does the loading, which writes LDD one day before the clock, so that a new
        // player can collect at once.
        var manager = Manager;

        Assert.Equal("03/13/2025 10:00:00", Saved()["LDD"]);
        Assert.False(EndOfFrame().Saved.ContainsKey("LDN") || Store.Saved.ContainsKey("LDG"));
        Assert.True(manager.IsDailyRewardAvailable);
        Assert.Equal(0, manager.AvailableRewardDayIndex);
        Assert.Equal(-1, manager.DayNumberRewardGiven);
    }

    [Fact]
    public void Collecting_credits_the_day_stores_the_moment_and_tells_listeners()
    {
        var manager = Manager;
        var balance = Source.Scripts.Reward.Currency.Balance;
        var collected = 0;
        manager.OnDailyRewardCollected += () => collected++;

        manager.AddDailyRewardToUser(0); // day 0 of the game data: 200 coins

        Assert.Equal(balance + 200, Source.Scripts.Reward.Currency.Balance);
        Assert.Equal(1, collected);
        Assert.Equal(("int:0", "int:0", "03/14/2025 10:00:00"), (Saved()["LDN"], Saved()["LDG"], Saved()["LDD"]));
        Assert.False(manager.IsDailyRewardAvailable);
        Assert.Equal(1, manager.AvailableRewardDayIndex);
    }

    /// <summary>
    /// The collection at 10:00:00.250 is stored as 10:00:00. One second short of a day the clock
    /// reads 09:59:59.250, which is too early; one second over, it reads 10:00:01.250.
    /// </summary>
    [Theory]
    [InlineData(23 * 3600, false)] // the next morning is too early
    [InlineData(24 * 3600 - 1, false)] // a second before 10:00 on the next day
    [InlineData(24 * 3600 + 1, true)] // a second after
    [InlineData(8 * 24 * 3600, true)] // a missed week only makes the reward wait
    public void The_next_day_opens_a_full_day_after_the_collection_not_at_midnight(int secondsLater, bool available)
    {
        Manager.AddDailyRewardToUser(0);
        Time.Advance(TimeSpan.FromSeconds(secondsLater));
        Assert.Equal(available, Manager.IsDailyRewardAvailable);

        // The fake clock is kept, so the same question is now answered from the stored date
        // instead of the values in memory.
        Relaunch();
        Assert.Equal(available, Manager.IsDailyRewardAvailable);
        Assert.Equal(1, Manager.AvailableRewardDayIndex);
    }

    [Theory]
    [InlineData(25, true)] // a full day after the seventh reward: a new ladder
    [InlineData(23, false)] // still the finished ladder
    public void After_day_6_the_ladder_restarts_at_the_next_launch_once_a_day_has_passed(int hoursLater, bool restarted)
    {
        // Each step of 25 hours opens the next day, and the last one leaves the clock 25 hours
        // past the seventh collection.
        for (var day = 0; day <= 6; day++)
        {
            Manager.AddDailyRewardToUser(day);
            Time.Advance(TimeSpan.FromHours(25));
        }
        // Goes back to the moment of the seventh collection and then forward by hoursLater.
        Relaunch(Clock.Provider.GetUtcNow() - TimeSpan.FromHours(25) + TimeSpan.FromHours(hoursLater));

        var manager = Manager;
        Assert.Equal(!restarted, manager.IsAllRewardGiven);
        Assert.Equal(restarted, manager.IsDailyRewardAvailable);
        if (restarted)
        {
            Assert.False(EndOfFrame().Saved.ContainsKey("LDN") || Store.Saved.ContainsKey("LDG"));
            Assert.Equal(DailyRewardManager.FormatDate(Clock.Now - DailyRewardManager.OneDay), Saved()["LDD"]);
            Assert.Equal(0, manager.AvailableRewardDayIndex);
        }
        else
        {
            // Last day 6 plus one, which is past the ladder's end.
            Assert.Equal(7, manager.AvailableRewardDayIndex);
        }
    }

    [Fact]
    public void A_clock_set_back_delays_the_next_reward()
    {
        Manager.AddDailyRewardToUser(0);

        // The stored moment is now 22 hours ahead, less than a day, so it is kept and not replaced
        // by the present.
        Relaunch(March14At10 - TimeSpan.FromHours(22)); // the 13th, 12:00

        Assert.False(Manager.IsDailyRewardAvailable);
        Time.Advance(TimeSpan.FromHours(46) - TimeSpan.FromSeconds(1)); // the 15th, just before 10:00: the day counts from the stored moment
        Assert.False(Manager.IsDailyRewardAvailable);
        Time.Advance(TimeSpan.FromSeconds(2));
        Assert.True(Manager.IsDailyRewardAvailable);
    }

    [Fact]
    public void An_unreadable_stored_date_is_logged_and_counts_as_available()
    {
        Stored("LDD", "yesterday");
        Stored("LDN", 2);
        using var log = Log.Capture();

        var manager = Manager;

        Assert.True(log.Contains("[DailyRewardManager::Load] the last collection date 'yesterday' cannot be read"));
        Assert.True(manager.IsDailyRewardAvailable);
        Assert.Equal(3, manager.AvailableRewardDayIndex);
        Assert.Equal("yesterday", Saved()["LDD"]); // the stored text is left for the next collection to replace
    }

    [Fact]
    public void A_day_outside_the_ladder_is_refused_and_changes_nothing()
    {
        var manager = Manager;
        // Saved builds a new dictionary on each call, so this copy does not change with the store.
        var before = Saved();
        using var log = Log.Capture();

        manager.AddDailyRewardToUser(7);

        Assert.True(log.Contains("[DailyRewardManager::AddDailyRewardToUser] day 7 is not on the ladder"));
        Assert.Equal(before, Saved());
    }

    /// <summary>
    /// LDN counts if it is within 0 to 6, even when LDG disagrees; otherwise LDG counts if it is in
    /// range. With neither usable, the ladder is finished (6) in the row where both are past the
    /// end, and not yet begun (-1) in the others.
    /// </summary>
    [Theory]
    [InlineData(1000, 3, 3)] // the twin record of the same day is sound: it wins
    [InlineData(-50, 3, 3)]
    [InlineData(1000, null, -1)] // nothing else recorded: a ladder not yet begun
    [InlineData(-50, null, -1)]
    [InlineData(1000, 1000, 6)] // both past the end: the finished ladder
    [InlineData(-50, -50, -1)]
    [InlineData(2, 1000, 2)]
    [InlineData(6, 2, 6)] // disagreeing days follow the ladder's own
    public void A_stored_ladder_day_out_of_range_is_repaired_and_logged(int storedDay, int? storedGiven, int repaired)
    {
        // An hour ago is too recent for a restart, which would otherwise wipe the repaired 6
        // before it could be checked.
        Stored("LDD", DailyRewardManager.FormatDate(Clock.Now - TimeSpan.FromHours(1)));
        Stored("LDN", storedDay);
        if (storedGiven is { } given) Stored("LDG", given);
        using var log = Log.Capture();

        var manager = Manager;

        Assert.True(log.Contains("[DailyRewardManager::Load]", LogLevel.Warning));
        Assert.Equal((repaired, repaired), (manager.LastDayRewardNumber, manager.DayNumberRewardGiven));
        Assert.Equal(($"int:{repaired}", $"int:{repaired}"), (Saved()["LDN"], Saved()["LDG"]));

        // The ladder moves on again: the next day is collected a day later, or the finished ladder restarts.
        Time.Advance(TimeSpan.FromHours(24));
        // Now 25 hours after the stored date: 2 leads to day 3, -1 to day 0, and 6 to a restart
        // that offers day 0.
        Relaunch();
        Assert.True(Manager.IsDailyRewardAvailable);
        var next = Manager.AvailableRewardDayIndex;
        Assert.Equal(repaired == 6 ? 0 : repaired + 1, next);
        using var collect = Log.Capture();
        Manager.AddDailyRewardToUser(next);
        Assert.DoesNotContain(collect.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(next, Manager.DayNumberRewardGiven);
    }

    [Fact]
    public void A_sound_stored_ladder_is_left_as_it_is()
    {
        Manager.AddDailyRewardToUser(0);
        var before = Saved();
        using var log = Log.Capture();

        Relaunch();
        // Relaunch alone does not load the ladder; this read does, while the log is still being
        // captured.
        _ = Manager;

        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(before, Saved());
    }

    [Theory]
    [InlineData("12/31/9999 23:59:59")]
    [InlineData("03/16/2025 10:00:00")] // two days ahead
    public void A_last_collection_more_than_a_day_ahead_is_counted_from_now_and_logged(string stored)
    {
        // Day 2 in both records is sound, so the date is the one thing to repair.
        Stored("LDD", stored);
        Stored("LDN", 2);
        Stored("LDG", 2);
        using var log = Log.Capture();

        var manager = Manager;

        Assert.True(log.Contains($"[DailyRewardManager::Load] the last collection date '{stored}' is more than a day ahead", LogLevel.Warning));
        // The date becomes the present moment, so the wait is one day from now and does not last
        // until the stored date.
        Assert.Equal("03/14/2025 10:00:00", Saved()["LDD"]);
        Assert.False(manager.IsDailyRewardAvailable);
        Time.Advance(TimeSpan.FromHours(24) + TimeSpan.FromSeconds(1));
        Assert.True(manager.IsDailyRewardAvailable);
        Assert.Equal(3, manager.AvailableRewardDayIndex);
    }

    [Fact]
    public void A_finished_ladder_with_a_date_far_ahead_restarts_a_day_from_now()
    {
        Stored("LDD", "12/31/9999 23:59:59");
        Stored("LDN", 6);
        Stored("LDG", 6);

        // This read also stores the present as the date. The relaunch 25 hours later measures from
        // there and so restarts the ladder; without the read, that launch would be the first to
        // correct the date.
        Assert.True(Manager.IsAllRewardGiven);
        Relaunch(March14At10 + TimeSpan.FromHours(25));

        Assert.False(Manager.IsAllRewardGiven);
        Assert.Equal(0, Manager.AvailableRewardDayIndex);
        Assert.True(Manager.IsDailyRewardAvailable);
    }
}
