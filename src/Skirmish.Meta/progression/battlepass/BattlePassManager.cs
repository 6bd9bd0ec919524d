using Skirmish.Engine;
using Source.Scripts.Analytics;
using Source.Scripts.Reward;
using Velkor.DesignPatterns.Singletons;
using Storage = Source.Scripts.DataStorage.DataStorage;

namespace Source.Scripts.BattlePass;

/// <summary>
/// The battle pass of the current season. A season lasts a calendar month: seasons follow one another from the
/// month of the first launch, cycling through the authored seasons, and experience starts again at each new
/// season. The season is decided once per game, when the manager is first used; a month boundary passed while
/// the game runs counts at the next launch.
/// </summary>
public sealed class BattlePassManager : Singleton<BattlePassManager>
{
    public const string MonthBattlePassStartKey = "MonthBattlePassStart";
    public const string SavedSeasonNumberKey = "SavedSeasonNumber";
    public const string CommonPrefix = "Common";
    public const string PremiumPrefix = "Premium";

    private BattlePassRewardHandler _commonRewardHandler = null!;
    private BattlePassRewardHandler _premiumRewardHandler = null!;
    private int _startMonth;
    private int _savedSeasonNumber;

    public BattlePassManager() => Load();

    public int SeasonNumber { get; private set; }

    public int PreviousSeasonNumber { get; private set; }

    /// <summary>Index of the highest reached level; -1 while even the first level is open.</summary>
    public int LastAvailableIndex { get; private set; }

    /// <summary>Experience gathered towards the next level; the last level's full amount once every level is reached.</summary>
    public float ExperienceDivisionReminder { get; private set; }

    /// <summary>x wrapped into 0 … n-1, also for negative x.</summary>
    public static int Wrap(int x, int n) => ((x % n) + n) % n;

    public bool CanGet(int index, bool isPremium) => LastAvailableIndex >= index;

    public bool IsReceived(int index, bool isPremium) => GetRewardHandler(isPremium).IsReceived(index);

    public BattlePassRewardHandler GetRewardHandler(bool isPremium) => isPremium ? _premiumRewardHandler : _commonRewardHandler;

    /// <summary>Grants a reached, not yet collected level's reward of one track and remembers it; anything else is refused and logged.</summary>
    public void AddRewardToUser(int rewardIndex, bool isPremium)
    {
        var items = BattlePassItems.Items;
        if (rewardIndex < 0 || rewardIndex >= items.Count || !CanGet(rewardIndex, isPremium) || IsReceived(rewardIndex, isPremium))
        {
            Log.Error($"[BattlePassManager::AddRewardToUser] level {rewardIndex} ({(isPremium ? PremiumPrefix : CommonPrefix)}) of season {SeasonNumber} cannot be collected");
            return;
        }
        var reward = BattlePassItems.GetReward(rewardIndex, isPremium);
        RewardManager.Instance.AddRewardToUser(reward);
        GetRewardHandler(isPremium).SaveReceivedItem(rewardIndex);
        AnalyticEventManager.Send_BattlePassReward(SeasonNumber, reward.type, rewardIndex);
    }

    public void RecalculateData()
    {
        var items = BattlePassItems.GetSeasonItems(SeasonNumber);
        var points = Experience.Points;
        LastAvailableIndex = CalculateLastAvailableIndex(items, points);
        ExperienceDivisionReminder = RecalculateExpOnLevel(items, points, LastAvailableIndex);
    }

    /// <summary>A level is reached when the points are at least the sum of the levels' experience up to and including it.</summary>
    internal static int CalculateLastAvailableIndex(IReadOnlyList<BattlePassItem> items, int points)
    {
        var sum = 0;
        for (var i = 0; i < items.Count; i++)
        {
            sum += items[i].exp;
            if (sum > points) return i - 1;
        }
        // An empty season has no level to reach.
        return items.Count - 1;
    }

    internal static float RecalculateExpOnLevel(IReadOnlyList<BattlePassItem> items, int points, int lastAvailableIndex)
    {
        if (items.Count == 0) return 0;
        if (lastAvailableIndex + 1 == items.Count) return items[^1].exp;
        var reached = 0;
        for (var i = 0; i <= lastAvailableIndex; i++) reached += items[i].exp;
        return points - reached;
    }

    private void Load()
    {
        var storage = Storage.Instance;
        var month = Clock.Now.Month;
        _startMonth = storage.HasKey(MonthBattlePassStartKey) ? storage.GetInt(MonthBattlePassStartKey, month) : month;
        storage.Save(MonthBattlePassStartKey, _startMonth);
        _savedSeasonNumber = storage.GetInt(SavedSeasonNumberKey, 1);

        // A season list the designers left empty still yields season 1 (with no levels) rather than a division by zero.
        var seasons = Math.Max(1, BattlePassItems.SeasonsCount);
        var monthsAfterStart = Wrap(month - _startMonth, 12);
        SeasonNumber = Wrap(monthsAfterStart, seasons) + 1;
        PreviousSeasonNumber = Wrap(SeasonNumber - 2, seasons) + 1;

        if (_savedSeasonNumber != SeasonNumber)
        {
            // Deleting does not write to disk by itself; the saves that follow carry the deletions with them.
            var cleared = Wrap(PreviousSeasonNumber - 2, seasons) + 1;
            storage.DeleteKey(BattlePassRewardHandler.GetKey(CommonPrefix, cleared));
            storage.DeleteKey(BattlePassRewardHandler.GetKey(PremiumPrefix, cleared));
            Experience.Reset();
            storage.Save(SavedSeasonNumberKey, SeasonNumber);
            _savedSeasonNumber = SeasonNumber;
        }

        // Read after the clearing: with fewer than three seasons the cleared season is the one starting now.
        _commonRewardHandler = new BattlePassRewardHandler(CommonPrefix, SeasonNumber);
        _premiumRewardHandler = new BattlePassRewardHandler(PremiumPrefix, SeasonNumber);

        RecalculateData();
        Experience.Updated += RecalculateData;
    }
}
