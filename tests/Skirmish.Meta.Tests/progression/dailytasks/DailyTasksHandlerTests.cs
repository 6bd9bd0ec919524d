/*
 * Drives the daily task handler with kills, round events and coin changes, then compares the live
 * tasks with the text stored under "DTK". Each test first registers a small catalogue, because the
 * handler draws or loads its tasks from it. Drawing is random, but a catalogue of exactly three
 * kinds makes sure that each kind is active, so a test can look a task up by kind while its
 * position stays unknown. Time only moves when a test advances it and relaunches the game.
 */
using DailyTasks;
using Skirmish.Engine;
using Skirmish.Shooter;
using Skirmish.Game.Tests.Progression.Currency;
using Source.Scripts.DailyTasks;
using CoinBalance = Source.Scripts.Reward.Currency;

namespace Skirmish.Game.Tests.Progression.DailyTasks;

/// <summary>Three tasks of three kinds, counted from battle events and coin gains, collected by hand, replaced on a later day.</summary>
public sealed class DailyTasksHandlerTests : EconomyFixture
{
    private static DailyTasksHandler Handler => DailyTasksHandler.Instance;

    /// <summary>
    /// Single also acts as a check: it throws when the kind is not active or is active twice.
    /// </summary>
    private static DailyTaskItem Task(DailyTaskType type) => Handler.GetCurrentTasks().Single(t => t.type == type);

    /// <summary>
    /// Each task ends with a line break, so the last element of the split is an empty string.
    /// </summary>
    private string[] StoredLines() => Saved()["DTK"].Split('\n');

    private static void Kill(string method) => EventHub.Instance.RaiseLocalKill(new KillInfo { Killer = "Player", Killed = "Bot_3", KillMethod = method });

    [Fact]
    public void Fresh_storage_draws_three_tasks_of_three_kinds_and_stores_three_lines()
    {
        // Five kinds and a repeated one leave the draw a real choice, so a handler that failed to
        // keep kinds apart could draw VictoryMatch twice.
        UseTasks((DailyTaskType.VictoryMatch, 1), (DailyTaskType.VictoryMatch, 3), (DailyTaskType.EnemiesKilled, 10),
            (DailyTaskType.EndMatch, 2), (DailyTaskType.GetCurrency, 1000), (DailyTaskType.EnemiesKilledGrenade, 5));

        var tasks = Handler.GetCurrentTasks();

        Assert.Equal(3, tasks.Select(t => t.type).Distinct().Count());
        Assert.All(tasks, t => Assert.True(t.Progress == 0 && !t.IsFinished));
        // The expected text is built from the drawn tasks because the draw is random. The fields
        // are id, kind number, progress, target and collected flag, in the order of the active
        // tasks.
        var expected = string.Concat(tasks.Select(t => $"{t.id};{(int)t.type};0;{t.maxProgress};False\n"));
        Assert.Equal(expected, Saved()["DTK"]);
    }

    [Fact]
    public void Coin_gains_count_and_spending_does_not()
    {
        UseTasks((DailyTaskType.GetCurrency, 1000), (DailyTaskType.EndMatch, 2), (DailyTaskType.VictoryMatch, 1));
        // Looking the task up here also brings the handler into being before the coins move; the
        // same object is read again afterwards, so its progress is live.
        var coins = Task(DailyTaskType.GetCurrency);

        CoinBalance.AddCurrency(250);
        CoinBalance.RemoveCurrency(100);

        // Only the gain of 250 counts; had the spending been netted off, this would be 150.
        Assert.Equal(250, coins.Progress);
        Assert.Contains("0;4;250;1000;False", StoredLines());
    }

    [Fact]
    public void A_grenade_kill_counts_for_both_kill_tasks_and_a_rifle_kill_for_one()
    {
        UseTasks((DailyTaskType.EnemiesKilled, 10), (DailyTaskType.EnemiesKilledGrenade, 5), (DailyTaskType.EndMatch, 2));
        // The handler has to exist before the events are raised, or nothing would count them.
        _ = Handler;

        Kill("GrenadeFrag");
        Kill("Weapon_3");
        Kill("grenade"); // the match is exact: lower case is not a grenade

        // All three kills count for the general task, but only "GrenadeFrag" for the grenade one:
        // a longer name matches, a different case does not.
        Assert.Equal((3, 1), (Task(DailyTaskType.EnemiesKilled).Progress, Task(DailyTaskType.EnemiesKilledGrenade).Progress));
    }

    [Fact]
    public void Round_events_count_for_played_and_won_matches()
    {
        UseTasks((DailyTaskType.EndMatch, 2), (DailyTaskType.VictoryMatch, 3), (DailyTaskType.EnemiesKilled, 10));
        _ = Handler;

        EventHub.Instance.RaiseRoundEnd();
        EventHub.Instance.RaiseRoundWon();
        EventHub.Instance.RaiseRoundEnd();

        // Two round ends and one win: the win adds nothing to the played count.
        Assert.Equal((2, 1), (Task(DailyTaskType.EndMatch).Progress, Task(DailyTaskType.VictoryMatch).Progress));
    }

    [Fact]
    public void Progress_stops_at_the_target_and_completion_is_reported_once()
    {
        UseTasks((DailyTaskType.EnemiesKilledGrenade, 2), (DailyTaskType.EndMatch, 2), (DailyTaskType.VictoryMatch, 1));
        UseLogAnalytics();
        _ = Handler;
        using var log = Log.Capture();

        // Four kills against a target of 2: the third and fourth must neither raise the progress
        // nor report completion again.
        for (var i = 0; i < 4; i++) Kill("Grenade");

        var task = Task(DailyTaskType.EnemiesKilledGrenade);
        Assert.Equal(2, task.Progress);
        Assert.True(task.IsCanEnd);
        Assert.Equal(1, log.Count("[FakeAnalyticAdapter:SendInt] Send:DailyTaskComplete value:{\"TaskType\":\"EnemiesKilledGrenade\"}"));
    }

    [Theory]
    [InlineData(2, false)] // 31 December 22:00: the same day keeps the collected task
    [InlineData(5, true)] // 1 January 01:00: a later day replaces it
    public void A_collected_task_is_replaced_on_a_later_day(int hoursLater, bool replaced)
    {
        // The clock starts at 20:00 on the last day of a leap year, so the stored day number is
        // 366. Three hours more than the short case it is day 1, a smaller number, which must
        // still count as a later day.
        Relaunch(new DateTimeOffset(2024, 12, 31, 20, 0, 0, TimeSpan.Zero));
        UseTasks((DailyTaskType.EndMatch, 1), (DailyTaskType.VictoryMatch, 1), (DailyTaskType.EnemiesKilled, 1));
        UseLogAnalytics();
        var task = Task(DailyTaskType.EndMatch);
        EventHub.Instance.RaiseRoundEnd();
        using var log = Log.Capture();

        Handler.GetReward(task);

        // The start balance of 1000 plus the task's reward of 100.
        Assert.Equal(1000 + 100, CoinBalance.Balance);
        Assert.Equal(("int:366", "0;3;1;1;True"), (Saved()["TEDK"], StoredLines().Single(l => l.StartsWith("0;"))));
        Assert.True(log.Contains("Send:DailyTaskReward value:{\"TaskType\":\"EndMatch\",\"ItemType\":\"Coins\"}"));

        Time.Advance(TimeSpan.FromHours(hoursLater));
        Relaunch();
        // The catalogue is registered before the handler is first read in the relaunched game,
        // since loading looks the stored ids up in it.
        UseTasks((DailyTaskType.EndMatch, 1), (DailyTaskType.VictoryMatch, 1), (DailyTaskType.EnemiesKilled, 1));
        // The current tasks are fetched before the index is worked out, so any replacement has
        // already been stored when the lines are read. The line of entry 0 then gives the
        // position, which the random draw leaves open.
        var first = Handler.GetCurrentTasks()[StoredLines().ToList().FindIndex(l => l.StartsWith("0;"))];

        // With one entry per kind the replacement is the same kind again, now with fresh progress.
        Assert.Equal((DailyTaskType.EndMatch, !replaced, replaced ? 0 : 1), (first.type, first.IsFinished, first.Progress));
    }

    [Fact]
    public void Collecting_a_task_that_is_not_complete_is_refused()
    {
        UseTasks((DailyTaskType.EndMatch, 2), (DailyTaskType.VictoryMatch, 1), (DailyTaskType.EnemiesKilled, 1));
        var task = Task(DailyTaskType.EndMatch);
        using var log = Log.Capture();

        Handler.GetReward(task);

        Assert.False(task.IsFinished);
        Assert.Equal(1000, CoinBalance.Balance);
        // No day is stored for a refused collection, so it leaves no trace on disk.
        Assert.False(EndOfFrame().Saved.ContainsKey("TEDK"));
        Assert.True(log.Contains("[DailyTasksHandler::GetReward]"));
    }

    [Fact]
    public void Exchanging_an_active_task_may_draw_its_own_kind_with_fresh_progress()
    {
        UseTasks((DailyTaskType.EnemiesKilled, 10), (DailyTaskType.EnemiesKilled, 25), (DailyTaskType.EndMatch, 2), (DailyTaskType.VictoryMatch, 1));
        var kills = Task(DailyTaskType.EnemiesKilled);
        // The position is taken before the exchange, because the old task is no longer in the list
        // afterwards.
        var position = Handler.GetCurrentTasks().ToList().IndexOf(kills);
        // One kill gives the old task progress, so a zero on the replacement proves it was not
        // carried over.
        Kill("Weapon_0");

        Handler.ChangeTask(kills);

        var replacement = Handler.GetCurrentTasks()[position];
        // The draw may pick the same catalogue entry again, so only the object's identity shows
        // that a new task was made.
        Assert.NotSame(kills, replacement);
        Assert.Equal((DailyTaskType.EnemiesKilled, 0), (replacement.type, replacement.Progress)); // the only kind left for that place
        Assert.Equal($"{replacement.id};2;0;{replacement.maxProgress};False", StoredLines()[position]);
    }

    [Fact]
    public void Stored_tasks_come_back_with_their_catalogue_rewards_and_bad_lines_are_reported()
    {
        UseTasks((DailyTaskType.EnemiesKilled, 10), (DailyTaskType.EndMatch, 2), (DailyTaskType.VictoryMatch, 1), (DailyTaskType.GetCurrency, 500));
        // Four cases in one text: a good line, an empty line that is passed over, id 9 outside the
        // catalogue's 0 to 3, and a progress that is not a number. It is stored before the handler
        // is first read, so that it is loaded.
        Stored("DTK", "0;2;4;10;False\n\n9;1;1;5;False\n2;0;x;1;False\n");
        using var log = Log.Capture();

        var tasks = Handler.GetCurrentTasks();

        Assert.Equal((0, 4, 100), (tasks[0].id, tasks[0].Progress, tasks[0].reward.count));
        Assert.Equal((9, 1, 0), (tasks[1].id, tasks[1].Progress, tasks[1].reward.count)); // kept, but no entry 9 to pay from
        Assert.True(log.Contains("[DailyTasksData::LoadData] stored task '9;1;1;5;False' names no catalogue entry"));
        Assert.True(log.Contains("[DailyTasksData::LoadData] stored task '2;0;x;1;False' cannot be read"));
        Assert.Equal(3, tasks.Count); // the unreadable line's place is drawn afresh
        Assert.Equal(3, tasks.Select(t => t.type).Distinct().Count());
    }

    [Fact]
    public void A_catalogue_without_three_kinds_is_reported_instead_of_drawing_forever()
    {
        UseTasks((DailyTaskType.EnemiesKilled, 10), (DailyTaskType.EnemiesKilled, 20), (DailyTaskType.EndMatch, 2));
        using var log = Log.Capture();

        // Two kinds can fill only two places, since a kind is not repeated among active tasks; the
        // third place stays empty.
        Assert.Equal(2, Handler.GetCurrentTasks().Count);
        Assert.True(log.Contains("[DailyTasksHandler::GenerateRandomTask] the catalogue has no task of a kind other than"));
    }
}
