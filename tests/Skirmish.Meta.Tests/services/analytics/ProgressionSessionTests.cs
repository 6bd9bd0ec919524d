using DailyTasks;
using Skirmish.Shooter;
using Skirmish.Game.Tests.Progression.Currency;
using Source.Scripts.Analytics;
using Source.Scripts.BattlePass;
using Source.Scripts.DailyTasks;
using Source.Scripts.Reward;
using CoinBalance = Source.Scripts.Reward.Currency;

namespace Skirmish.Game.Tests.Services.Analytics;

/// <summary>A short day of play, from the first launch to the next: exactly what it leaves on disk and in analytics.log.</summary>
public sealed class ProgressionSessionTests : EconomyFixture
{
    private static void UseSessionContent()
    {
        UseBattlePass([100, 150, 200]);
        UseTasks((DailyTaskType.EnemiesKilled, 1), (DailyTaskType.EndMatch, 2), (DailyTaskType.VictoryMatch, 1));
    }

    [Fact]
    public void Collecting_the_day_finishing_a_task_and_reaching_a_level_leave_exactly_these_records()
    {
        UseSessionContent();
        AnalyticEventManager.Init();

        // The menu opens: the login reward of day 0 (200 coins of the game data).
        var ladder = DailyRewardManager.Instance;
        ladder.AddDailyRewardToUser(ladder.AvailableRewardDayIndex);

        // A battle: one kill finishes the kill task; back in the menu its 100 coins are collected.
        Time.Advance(TimeSpan.FromMinutes(5));
        var tasks = DailyTasksHandler.Instance;
        EventHub.Instance.RaiseLocalKill(new KillInfo { Killer = "Player", Killed = "Bot_1", KillMethod = "Weapon_15" });
        Time.Advance(TimeSpan.FromMinutes(1));
        tasks.GetReward(tasks.GetCurrentTasks().Single(t => t.type == DailyTaskType.EnemiesKilled));

        // The match score passes the first level; its common reward (10 coins) is collected.
        Experience.Add(120);
        Time.Advance(TimeSpan.FromMinutes(1));
        BattlePassManager.Instance.AddRewardToUser(0, isPremium: false);

        var lines = tasks.GetCurrentTasks().Select(t => t.ToStoredLine());
        Assert.Equal(new Dictionary<string, string>
        {
            ["LDD"] = "03/14/2025 10:00:00",
            ["LDN"] = "int:0",
            ["LDG"] = "int:0",
            ["C"] = "int:1310",
            ["DTK"] = string.Concat(lines.Select(l => l + "\n")),
            ["TEDK"] = "int:73",
            ["MonthBattlePassStart"] = "int:3",
            ["Exp"] = "int:120",
            ["Common/ReceivedItems/1"] = "0;",
        }, Saved());
        Assert.Contains("0;2;1;1;True", lines);
        Assert.Equal(
        [
            "{\"time\":\"2025-03-14T10:00:00.250Z\",\"event\":\"GetDailyReward\",\"parameters\":{\"Day\":\"0\"}}",
            "{\"time\":\"2025-03-14T10:05:00.250Z\",\"event\":\"DailyTaskComplete\",\"parameters\":{\"TaskType\":\"EnemiesKilled\"}}",
            "{\"time\":\"2025-03-14T10:06:00.250Z\",\"event\":\"DailyTaskReward\",\"parameters\":{\"TaskType\":\"EnemiesKilled\",\"ItemType\":\"Coins\"}}",
            "{\"time\":\"2025-03-14T10:07:00.250Z\",\"event\":\"BattlePassReward\",\"parameters\":{\"Season\":\"1\",\"RewardType\":\"Coins\",\"Stage\":\"0\"}}",
        ], AnalyticsLines());

        // The next launch, an hour later, reads all of it back and writes nothing new.
        var saved = Saved();
        Time.Advance(TimeSpan.FromHours(1));
        Relaunch();
        UseSessionContent();
        Assert.Equal(1310, CoinBalance.Balance);
        Assert.False(DailyRewardManager.Instance.IsDailyRewardAvailable);
        Assert.Equal(1, DailyRewardManager.Instance.AvailableRewardDayIndex);
        Assert.Equal(lines, DailyTasksHandler.Instance.GetCurrentTasks().Select(t => t.ToStoredLine()));
        Assert.True(BattlePassManager.Instance.IsReceived(0, false));
        Assert.Equal((0, 20f), (BattlePassManager.Instance.LastAvailableIndex, BattlePassManager.Instance.ExperienceDivisionReminder));
        Assert.Equal(saved, Saved());
    }
}
