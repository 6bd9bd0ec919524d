using System.Globalization;
using System.Text.Json.Serialization;
using Skirmish.Shooter;
using Source.Scripts.Analytics;
using Source.Scripts.Extensions;
using Source.Scripts.Reward;

namespace DailyTasks;

/// <summary>
/// One daily task: active while below its target, complete at the target (collectable), collected once
/// <see cref="IsFinished"/>. The reward is not stored with a task; it always comes from catalogue entry <see cref="id"/>.
/// </summary>
public sealed class DailyTaskItem
{
    /// <summary>Position of the task's entry in the catalogue.</summary>
    public int id;

    public DailyTaskType type;
    public int maxProgress;
    public RewardItem reward;

    /// <summary>Progress so far, never above <see cref="maxProgress"/>.</summary>
    [JsonIgnore]
    public int Progress { get; internal set; }

    /// <summary>The reward was collected.</summary>
    [JsonIgnore]
    public bool IsFinished { get; private set; }

    [JsonIgnore]
    public bool IsCanEnd => Progress >= maxProgress;

    /// <summary>A fresh task from a catalogue entry: no progress, not collected.</summary>
    public DailyTaskItem CopyAsNewTask() => new() { id = id, type = type, maxProgress = maxProgress, reward = reward };

    /// <summary>Adds progress up to the target; reaching the target is reported once to analytics.</summary>
    public void AddProgress(int value)
    {
        Progress = Saturating.ToInt((long)Progress + value, "DailyTaskItem::AddProgress", "task steps");
        if (Progress < maxProgress) return;
        Progress = maxProgress;
        AnalyticEventManager.Send_DailyTaskComplete(type);
    }

    public void SetFinished() => IsFinished = true;

    internal void Restore(int progress, bool isFinished)
    {
        Progress = progress;
        IsFinished = isFinished;
    }

    /// <summary>The localized description with the target in place of {0}.</summary>
    public string GetDescription()
    {
        var format = Localization.Instance.GetText(DailyTasksData.GetKeyByType(type));
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, maxProgress);
        }
        catch (FormatException)
        {
            // A broken translation still shows its text rather than failing the window.
            return format;
        }
    }

    /// <summary>The stored line: id;type;Progress;maxProgress;IsFinished, the type as its number.</summary>
    public string ToStoredLine() => string.Join(';',
        id.ToString(CultureInfo.InvariantCulture),
        ((int)type).ToString(CultureInfo.InvariantCulture),
        Progress.ToString(CultureInfo.InvariantCulture),
        maxProgress.ToString(CultureInfo.InvariantCulture),
        IsFinished ? "True" : "False");
}
