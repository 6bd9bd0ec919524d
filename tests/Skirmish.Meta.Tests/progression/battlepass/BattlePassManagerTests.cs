/*
 * Tests BattlePassManager on small made-up seasons, where UseBattlePass takes one array of level
 * costs per season. A test sets the date with Relaunch if it matters, then the seasons and stored
 * values, and only then touches Manager, because the season is settled at launch. Results are read
 * from the manager, the coin balance and the saved preferences.
 */
using Skirmish.Engine;
using Skirmish.Game.Tests.Progression.Currency;
using Source.Scripts.BattlePass;
using Source.Scripts.Inventory;
using CoinBalance = Source.Scripts.Reward.Currency;

namespace Skirmish.Game.Tests.Progression.BattlePass;

/// <summary>Levels reached from experience, collected rewards per track, and the month-by-month season cycle.</summary>
public sealed class BattlePassManagerTests : EconomyFixture
{
    /// <summary>
    /// Looked up on each use, so that after Relaunch a test works with the new game's manager.
    /// </summary>
    private static BattlePassManager Manager => BattlePassManager.Instance;

    private static DateTimeOffset Month(int month, int day = 10) => new(2025, month, day, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(260, 1, 10)] // past 100 and 150, 10 towards the 200 of level 2
    [InlineData(99, -1, 99)] // even the first level is open
    [InlineData(100, 0, 0)] // exactly the first level's sum reaches it
    [InlineData(450, 2, 200)] // every level reached: a full bar of the last level
    [InlineData(9999, 2, 200)]
    public void Experience_reaches_levels_by_their_running_sum(int points, int lastIndex, float remainder)
    {
        // Costs are per level and not totals, so these levels open at 100, 250 and 450 points.
        UseBattlePass([100, 150, 200]);
        Stored("Exp", points);

        Assert.Equal((lastIndex, remainder), (Manager.LastAvailableIndex, Manager.ExperienceDivisionReminder));
        Assert.Equal(lastIndex >= 0, Manager.CanGet(0, isPremium: true));
    }

    [Fact]
    public void Gaining_experience_is_saved_and_recalculates_the_level_at_once()
    {
        UseBattlePass([100, 150, 200]);
        // Fetched before any experience is added, so the assertion below shows that this same
        // instance recalculates.
        var manager = Manager;

        Experience.Add(120);
        Experience.Add(140);

        Assert.Equal("int:260", Saved()["Exp"]);
        Assert.Equal((1, 10f), (manager.LastAvailableIndex, manager.ExperienceDivisionReminder));
    }

    [Fact]
    public void A_first_launch_in_March_starts_season_1_with_nothing_collected()
    {
        // Comes first, as the month at launch decides the season.
        Relaunch(Month(3));
        UseBattlePass([100], [100], [100]);
        var manager = Manager;

        Assert.Equal((1, 3), (manager.SeasonNumber, manager.PreviousSeasonNumber));
        Assert.Equal(0, Experience.Points);
        Assert.Empty(manager.GetRewardHandler(false).ReceivedItemIndexes);
        // Only the start month is written on a first launch; no season number, experience or
        // reward lists are stored yet.
        Assert.Equal(new Dictionary<string, string> { ["MonthBattlePassStart"] = "int:3" }, Saved());
    }

    /// <summary>
    /// The season is the months passed, wrapped at 12, modulo the number of seasons, plus 1. From
    /// December to November is 11 months; with three seasons 11 % 3 = 2, so season 3.
    /// </summary>
    [Theory]
    [InlineData(11, 2, 5, 4, 3)] // three months after November
    [InlineData(1, 1, 5, 1, 5)] // season 1 comes after the last season
    [InlineData(3, 9, 3, 1, 3)] // six months on, three seasons: the cycle is back at 1
    [InlineData(12, 11, 3, 3, 2)] // eleven months on
    [InlineData(5, 5, 1, 1, 1)] // a single season is its own previous one
    public void The_season_follows_the_months_since_the_first_launch(int startMonth, int month, int seasons, int season, int previous)
    {
        Relaunch(Month(month));
        UseBattlePass(Enumerable.Repeat(new[] { 100 }, seasons).ToArray());
        Stored("MonthBattlePassStart", startMonth);
        // Storing the expected season keeps the season-change clean-up out of this test.
        Stored("SavedSeasonNumber", season);

        Assert.Equal((season, previous), (Manager.SeasonNumber, Manager.PreviousSeasonNumber));
    }

    [Fact]
    public void A_month_change_starts_a_new_season_and_clears_the_one_two_seasons_back()
    {
        // Five seasons, first launch in January, last played in season 3 (March); now it is April: season 4.
        Relaunch(Month(4, 1));
        UseBattlePass([100, 100], [100, 100], [100, 100], [100, 100], [100, 100]);
        // January to April is three months, giving season 4. The stored season 3 differs from
        // that, which sets off the reset.
        Stored("MonthBattlePassStart", 1);
        Stored("SavedSeasonNumber", 3);
        Stored("Exp", 150);
        foreach (var season in new[] { 1, 2, 3 })
        {
            Stored($"Common/ReceivedItems/{season}", "0;");
            Stored($"Premium/ReceivedItems/{season}", "0;1;");
        }

        var manager = Manager;

        Assert.Equal((4, 3), (manager.SeasonNumber, manager.PreviousSeasonNumber));
        // The stored 150 points would have opened the first level, so -1 shows that the level was
        // worked out after the experience was reset.
        Assert.Equal(-1, manager.LastAvailableIndex);
        var saved = Saved();
        Assert.Equal(("int:0", "int:4"), (saved["Exp"], saved["SavedSeasonNumber"]));
        // Season 2 is the one before the previous season. Season 3 stays because it is now the
        // previous one, and season 1 is not touched.
        Assert.False(saved.ContainsKey("Common/ReceivedItems/2") || saved.ContainsKey("Premium/ReceivedItems/2"));
        Assert.Equal(["Common/ReceivedItems/1", "Common/ReceivedItems/3", "Premium/ReceivedItems/1", "Premium/ReceivedItems/3"],
            saved.Keys.Where(k => k.Contains("/ReceivedItems/")).Order());
    }

    [Fact]
    public void The_season_is_decided_at_launch_and_a_new_month_counts_at_the_next_one()
    {
        Relaunch(Month(3, 31) + TimeSpan.FromHours(11)); // 31 March, 23:00
        UseBattlePass([100], [100], [100]);
        // Gives the first season some experience, so that the zero at the end proves a reset.
        Experience.Add(150);
        Assert.Equal(1, Manager.SeasonNumber);

        Time.Advance(TimeSpan.FromHours(2)); // 1 April, 01:00, still the same game
        Assert.Equal(1, Manager.SeasonNumber);

        Relaunch();
        // The season table has to be set up again after each Relaunch, before Manager is used.
        UseBattlePass([100], [100], [100]);
        Assert.Equal(2, Manager.SeasonNumber);
        Assert.Equal(0, Experience.Points);
    }

    [Fact]
    public void Collecting_grants_the_track_reward_once_and_stores_the_levels_in_order()
    {
        // Six levels of 10 points are all open at 60, so the one refusal below can only come from
        // collecting twice.
        UseBattlePass([10, 10, 10, 10, 10, 10]);
        UseLogAnalytics();
        Experience.Add(60);
        var manager = Manager;
        using var log = Log.Capture();

        manager.AddRewardToUser(4, isPremium: false); // 50 coins
        manager.AddRewardToUser(0, isPremium: false); // 10 coins
        manager.AddRewardToUser(1, isPremium: false); // 20 coins
        manager.AddRewardToUser(1, isPremium: false); // already collected: refused
        manager.AddRewardToUser(2, isPremium: true); // parts of weapon 3

        // Starting balance 1000 plus 50 + 10 + 20; the refused second claim of level 1 adds
        // nothing.
        Assert.Equal(1000 + 80, CoinBalance.Balance);
        // Collected in the order 4, 0, 1 but stored in rising order.
        Assert.Equal("0;1;4;", Saved()["Common/ReceivedItems/1"]);
        Assert.Equal("2;", Saved()["Premium/ReceivedItems/1"]);
        Assert.Equal(2, InventorySystem.Instance.Weapons.Single(w => w.id == 3).currentPartsCount);
        // Each track keeps its own list, so level 4 taken on the common track is still open on the
        // premium one.
        Assert.True(manager.IsReceived(4, false) && !manager.IsReceived(4, true));
        // Five calls, of which the refused one sends no event.
        Assert.Equal(4, log.Count("[FakeAnalyticAdapter:SendInt] Send:BattlePassReward"));
        Assert.True(log.Contains("Send:BattlePassReward value:{\"Season\":\"1\",\"RewardType\":\"Coins\",\"Stage\":\"4\"}"));

        Relaunch();
        UseBattlePass([10, 10, 10, 10, 10, 10]);
        // The new game has only the preferences to go by, so this checks that the stored list is
        // read back.
        Assert.Equal([0, 1, 4], Manager.GetRewardHandler(false).ReceivedItemIndexes);
    }

    [Fact]
    public void A_level_not_yet_reached_cannot_be_collected()
    {
        UseBattlePass([100, 150, 200]);
        Experience.Add(120);
        using var log = Log.Capture();

        // 120 points open only index 0. Index 1 is therefore locked, and index 7 lies beyond the
        // three levels and must be refused without throwing.
        Manager.AddRewardToUser(1, isPremium: false);
        Manager.AddRewardToUser(7, isPremium: true);

        Assert.Equal(1000, CoinBalance.Balance);
        Assert.False(EndOfFrame().Saved.ContainsKey("Common/ReceivedItems/1"));
        // One log entry for each refused call.
        Assert.Equal(2, log.Count("[BattlePassManager::AddRewardToUser]"));
    }
}
