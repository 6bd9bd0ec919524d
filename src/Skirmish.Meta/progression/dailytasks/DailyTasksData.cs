using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;
using Skirmish.Engine;
using Velkor.DesignPatterns.Attributes;
using Velkor.DesignPatterns.Singletons;
using Storage = Source.Scripts.DataStorage.DataStorage;

namespace DailyTasks;

/// <summary>
/// The catalogue of daily tasks (content "DailyTasksData") and the player's current tasks, stored under "DTK"
/// one line per task, each ended by a line feed. Stored tasks refer to catalogue entries by position, so the
/// catalogue only grows at the end once players have tasks.
/// </summary>
[Asset(AssetName)]
public sealed class DailyTasksData : SingletonAsset<DailyTasksData>
{
    public const string AssetName = "DailyTasksData";
    public const string DAILY_TASKS_KEY = "DTK";
    public const int TasksCount = 3;

    public static readonly IReadOnlyDictionary<DailyTaskType, string> DescriptionKeys = new Dictionary<DailyTaskType, string>
    {
        [DailyTaskType.VictoryMatch] = "ui.dailytasks.task.winmatches",
        [DailyTaskType.EnemiesKilledGrenade] = "ui.dailytasks.task.grenadekill",
        [DailyTaskType.EnemiesKilled] = "ui.dailytasks.task.enemykill",
        [DailyTaskType.EndMatch] = "ui.dailytasks.task.playmatches",
        [DailyTaskType.GetCurrency] = "ui.dailytasks.task.moneyearn",
    };

    public List<DailyTaskItem> allTasks = [];

    /// <summary>The current tasks in their positions; a position is empty only while a task is being replaced.</summary>
    [JsonIgnore]
    public List<DailyTaskItem?> CurrentTasks { get; } = new(TasksCount);

    public static string GetKeyByType(DailyTaskType type) => DescriptionKeys.TryGetValue(type, out var key) ? key : "";

    public void SerializeAll()
    {
        var text = new StringBuilder();
        foreach (var task in CurrentTasks)
        {
            if (task is not null) text.Append(task.ToStoredLine()).Append('\n');
        }
        Storage.Instance.Save(DAILY_TASKS_KEY, text.ToString());
    }

    protected override void OnLoaded()
    {
        // Entries are known by their position; an authored id that disagrees is corrected, not trusted.
        for (var i = 0; i < allTasks.Count; i++)
        {
            if (allTasks[i].id == i) continue;
            Log.Warning($"[DailyTasksData::OnLoaded] entry {i} has id {allTasks[i].id}; renumbered");
            allTasks[i].id = i;
        }
        LoadData();
    }

    private void LoadData()
    {
        var storage = Storage.Instance;
        if (!storage.HasKey(DAILY_TASKS_KEY)) return;
        foreach (var line in storage.GetString(DAILY_TASKS_KEY).Split('\n'))
        {
            if (line.Length == 0) continue;
            if (TryParseLine(line, out var task)) CurrentTasks.Add(task);
            else Log.Error($"[DailyTasksData::LoadData] stored task '{line}' cannot be read; skipped");
        }
    }

    private bool TryParseLine(string line, out DailyTaskItem task)
    {
        task = null!;
        var fields = line.Split(';');
        if (fields.Length < 5
            || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
            || !Enum.IsDefined((DailyTaskType)type)
            || !int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var progress)
            || !int.TryParse(fields[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var maxProgress)
            || !bool.TryParse(fields[4], out var isFinished))
            return false;

        task = new DailyTaskItem { id = id, type = (DailyTaskType)type, maxProgress = maxProgress };
        task.Restore(progress, isFinished);
        if (id >= 0 && id < allTasks.Count)
            task.reward = allTasks[id].reward;
        else
            // The task and its progress are kept; only its reward is unknown.
            Log.Error($"[DailyTasksData::LoadData] stored task '{line}' names no catalogue entry; it carries no reward");
        return true;
    }
}
