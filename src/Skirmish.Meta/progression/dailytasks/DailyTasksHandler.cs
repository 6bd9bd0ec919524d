using DailyTasks;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Analytics;
using Source.Scripts.Reward;
using Velkor.DesignPatterns.Singletons;
using Storage = Source.Scripts.DataStorage.DataStorage;

namespace Source.Scripts.DailyTasks;

/// <summary>
/// Keeps three daily tasks of three different kinds, counts their progress from battle events and coin gains,
/// grants collected rewards, and replaces collected tasks on a later day. Made when the daily-tasks window is
/// first built; from then on it counts for the rest of the game, in battles too.
/// </summary>
public sealed class DailyTasksHandler : Singleton<DailyTasksHandler>
{
    public const string TaskEndDayKey = "TEDK";
    public const string GrenadeName = "Grenade";

    private readonly DailyTasksData _data;
    private readonly List<DailyTaskItem?> _currentTasks;

    public DailyTasksHandler()
    {
        _data = DailyTasksData.Instance ?? new DailyTasksData();
        _currentTasks = _data.CurrentTasks;
        GetCurrentTasks();

        // Made once for the life of the game; the handler never goes away.
        var hub = EventHub.Instance;
        hub.RoundEnd += () => OnTaskStep(DailyTaskType.EndMatch, 1);
        hub.RoundWon += () => OnTaskStep(DailyTaskType.VictoryMatch, 1);
        hub.LocalKill += OnLocalKill;
        Currency.Updated += OnCurrencyUpdated;
    }

    /// <summary>Day of the year (1–366) on which a reward was last collected; 0 before the first.</summary>
    public int TaskEndDay => Storage.Instance.GetInt(TaskEndDayKey, 0);

    /// <summary>The current tasks, first topped up to three and, on a day after the last collection, with collected tasks replaced.</summary>
    public IReadOnlyList<DailyTaskItem> GetCurrentTasks()
    {
        if (_currentTasks.Count < DailyTasksData.TasksCount)
        {
            while (_currentTasks.Count < DailyTasksData.TasksCount && GenerateRandomTask(-1)) { }
        }
        else if (_currentTasks.Any(t => t is { IsFinished: true }) && Clock.Now.DayOfYear != TaskEndDay)
        {
            foreach (var task in _currentTasks.ToList())
            {
                if (task is { IsFinished: true }) ChangeTask(task);
            }
        }
        return _currentTasks.OfType<DailyTaskItem>().ToList();
    }

    public void OnTaskStep(DailyTaskType type, int value)
    {
        var task = _currentTasks.FirstOrDefault(t => t is not null && t.type == type);
        if (task is not null && !task.IsCanEnd) task.AddProgress(value);
        _data.SerializeAll();
    }

    /// <summary>Collects a complete task's reward; a task that is not complete, or already collected, is refused and logged.</summary>
    public void GetReward(DailyTaskItem item)
    {
        if (!item.IsCanEnd || item.IsFinished || !_currentTasks.Contains(item))
        {
            Log.Error($"[DailyTasksHandler::GetReward] task {item.id} ({item.type}, {item.Progress}/{item.maxProgress}) cannot be collected");
            return;
        }
        RewardManager.Instance.AddRewardToUser(item.reward);
        item.SetFinished();
        Storage.Instance.Save(TaskEndDayKey, Clock.Now.DayOfYear);
        _data.SerializeAll();
        AnalyticEventManager.Send_DailyTaskReward(item.type, item.reward.type);
    }

    /// <summary>Puts a new random task in the item's position; its own kind may come back, with fresh progress.</summary>
    public void ChangeTask(DailyTaskItem item)
    {
        var index = _currentTasks.IndexOf(item);
        if (index < 0)
        {
            Log.Error($"[DailyTasksHandler::ChangeTask] task {item.id} ({item.type}) is not a current task");
            return;
        }
        _currentTasks[index] = null;
        // Nothing to draw from (a catalogue without enough kinds): the old task stays rather than leaving a gap.
        if (!GenerateRandomTask(index)) _currentTasks[index] = item;
        _data.SerializeAll();
    }

    /// <summary>
    /// Draws a catalogue entry whose kind no other current task has, uniformly among those; appends it for index -1,
    /// else fills that position; saves. False (logged) when the catalogue offers no such entry.
    /// </summary>
    private bool GenerateRandomTask(int index)
    {
        var takenKinds = _currentTasks.Where(t => t is not null).Select(t => t!.type).ToHashSet();
        var candidates = _data.allTasks.Where(t => !takenKinds.Contains(t.type)).ToList();
        if (candidates.Count == 0)
        {
            Log.Error($"[DailyTasksHandler::GenerateRandomTask] the catalogue has no task of a kind other than {string.Join(", ", takenKinds)}");
            return false;
        }
        var task = candidates[Rng.Range(0, candidates.Count)].CopyAsNewTask();
        if (index == -1) _currentTasks.Add(task);
        else _currentTasks[index] = task;
        _data.SerializeAll();
        return true;
    }

    private void OnLocalKill(KillInfo info)
    {
        OnTaskStep(DailyTaskType.EnemiesKilled, 1);
        if (info.KillMethod.Contains(GrenadeName, StringComparison.Ordinal)) OnTaskStep(DailyTaskType.EnemiesKilledGrenade, 1);
    }

    // Spending coins never counts.
    private void OnCurrencyUpdated(int change)
    {
        if (change > 0) OnTaskStep(DailyTaskType.GetCurrency, change);
    }
}
