using DailyTasks;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Source.Scripts.Analytics;
using Source.Scripts.BattlePass;
using Source.Scripts.Reward;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Progression.Currency;

/// <summary>
/// A game on the real content over an in-memory store that outlives it (so a test can relaunch on the same
/// progress), a fake clock, and a data folder of its own for analytics.log.
/// </summary>
public abstract class EconomyFixture : IDisposable
{
    /// <summary>
    /// 14 March 2025 a quarter second after 10:00, UTC (the fake clock's local zone): a real clock is never on a
    /// whole second, and stored moments keep whole seconds only.
    /// </summary>
    protected static readonly DateTimeOffset March14At10 = new(2025, 3, 14, 10, 0, 0, 250, TimeSpan.Zero);

    protected readonly MemoryPrefsStore Store = new();
    protected readonly string DataFolder = Path.Combine(Path.GetTempPath(), "skirmish-economy-" + Guid.NewGuid().ToString("N"));
    protected FakeTimeProvider Time;
    private GameHost _host;

    protected EconomyFixture() : this(March14At10) { }

    protected EconomyFixture(DateTimeOffset start)
    {
        Time = new FakeTimeProvider(start);
        _host = NewHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }

    /// <summary>Ends the game and launches another on the same saved progress, optionally with the clock set to <paramref name="at"/> (earlier too).</summary>
    protected void Relaunch(DateTimeOffset? at = null)
    {
        _host.Dispose();
        if (at is { } moment) Time = new FakeTimeProvider(moment);
        _host = NewHost();
    }

    private GameHost NewHost() => TestHost.Create(seed: 7, clock: Time, prefs: Store, dataFolder: DataFolder);

    /// <summary>Saves as the host does at the end of a frame; the store then holds what a player's disk would.</summary>
    protected MemoryPrefsStore EndOfFrame()
    {
        GameHost.Current.Prefs.Flush();
        return Store;
    }

    protected string AnalyticsLog => Path.Combine(DataFolder, "analytics.log");

    protected string[] AnalyticsLines() => File.Exists(AnalyticsLog) ? File.ReadAllLines(AnalyticsLog) : [];

    /// <summary>Events go to the log only, where tests capture them.</summary>
    protected static void UseLogAnalytics() => AnalyticEventManager.adapter = new FakeAnalyticAdapter();

    /// <summary>One season (or several) of levels with these experience steps; level i pays 10 × (i + 1) coins on the common track and parts of weapon 3 on the premium one.</summary>
    protected static void UseBattlePass(params int[][] seasons) =>
        GameHost.Current.Resources.RegisterAsset(BattlePassItems.AssetName, BattlePassItems.FromSeasons(seasons.Select(levels => new Season
        {
            items = levels.Select((exp, i) => new BattlePassItem
            {
                exp = exp,
                common = new RewardItem(ItemType.Coins, 0, 10 * (i + 1)),
                premium = new RewardItem(ItemType.WeaponPart, 3, 2),
            }).ToList(),
        })));

    /// <summary>A task catalogue of exactly these entries (kind, target); each pays 100 coins.</summary>
    protected static void UseTasks(params (DailyTaskType Type, int Target)[] entries) =>
        GameHost.Current.Resources.RegisterAsset(DailyTasksData.AssetName, new DailyTasksData
        {
            allTasks = entries.Select((e, i) => new DailyTaskItem { id = i, type = e.Type, maxProgress = e.Target, reward = new RewardItem(ItemType.Coins, 0, 100) }).ToList(),
        });

    /// <summary>What is on disk once this frame ends, as text: strings as they are, integers as "int:N".</summary>
    protected IReadOnlyDictionary<string, string> Saved() => EndOfFrame().Saved.ToDictionary(
        p => p.Key,
        p => p.Value.Kind == PrefKind.Int ? $"int:{p.Value.Int}" : p.Value.Kind == PrefKind.String ? p.Value.String ?? "" : $"float:{p.Value.Float}");

    protected static void Stored(string key, string value)
    {
        GameHost.Current.Prefs.SetString(key, value);
        GameHost.Current.Prefs.Flush();
    }

    protected static void Stored(string key, int value)
    {
        GameHost.Current.Prefs.SetInt(key, value);
        GameHost.Current.Prefs.Flush();
    }
}
