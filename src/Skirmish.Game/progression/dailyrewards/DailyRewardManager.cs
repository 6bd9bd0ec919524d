using System.Globalization;
using Skirmish.Engine;
using Source.Scripts.Analytics;
using Source.Scripts.Match;
using Velkor.DesignPatterns.Singletons;
using Storage = Source.Scripts.DataStorage.DataStorage;

namespace Source.Scripts.Reward;

/// <summary>
/// The seven-day login ladder. A reward becomes collectable one day after the previous collection (not at
/// midnight); missed days only make the next reward wait. After the last day and another full day, the ladder
/// starts again at the next launch. Times are the engine clock's local time.
/// </summary>
public sealed class DailyRewardManager : Singleton<DailyRewardManager>
{
    public const int LastDayNumber = 6;
    public const string LastDayNumberKey = "LDN";
    public const string LastDayDataKey = "LDD";
    public const string LastDayGivenKey = "LDG";

    /// <summary>The stored moment is written in this invariant form, for example 03/14/2025 18:05:09.</summary>
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    public static readonly TimeSpan OneDay = TimeSpan.FromDays(1);

    // Stays at the earliest date when the stored moment cannot be read, so a reward counts as available.
    private DateTime _lastDayRewardData = DateTime.MinValue;
    private int _lastDayRewardNumber = -1;

    public DailyRewardManager() => Load();

    public event Action? OnDailyRewardCollected;

    /// <summary>Day index of the last collected reward; -1 when none.</summary>
    public int DayNumberRewardGiven { get; private set; } = -1;

    public bool IsDailyRewardAvailable => _lastDayRewardData < Clock.Now - OneDay;

    public int AvailableRewardDayIndex => _lastDayRewardNumber + 1;

    public bool IsAllRewardGiven => DayNumberRewardGiven == LastDayNumber;

    /// <summary>The ladder position as the menu widget shows it; -1 when nothing was collected.</summary>
    public int LastDayRewardNumber => _lastDayRewardNumber;

    /// <summary>
    /// Credits day <paramref name="dayIndex"/> directly (no popup, no conversion of surplus parts). Availability
    /// is the window's to check; a day outside the authored ladder is refused and logged.
    /// </summary>
    public void AddDailyRewardToUser(int dayIndex)
    {
        var rewards = zr_GameData.Instance.dailyRewards;
        if (dayIndex < 0 || dayIndex >= rewards.Count)
        {
            Log.Error($"[DailyRewardManager::AddDailyRewardToUser] day {dayIndex} is not on the ladder of {rewards.Count} rewards");
            return;
        }
        rewards[dayIndex].AddToUser();

        var now = Clock.Now;
        _lastDayRewardData = now;
        _lastDayRewardNumber = dayIndex;
        DayNumberRewardGiven = dayIndex;

        var storage = Storage.Instance;
        storage.Save(LastDayNumberKey, _lastDayRewardNumber);
        storage.Save(LastDayDataKey, FormatDate(now));
        storage.Save(LastDayGivenKey, DayNumberRewardGiven);

        OnDailyRewardCollected?.Invoke();
        AnalyticEventManager.Send_GetDailyReward(dayIndex);
    }

    public void Reset()
    {
        DayNumberRewardGiven = -1;
        var storage = Storage.Instance;
        storage.DeleteKey(LastDayNumberKey);
        storage.DeleteKey(LastDayDataKey);
        storage.DeleteKey(LastDayGivenKey);
    }

    public static string FormatDate(DateTime moment) => moment.ToString(DateFormat, CultureInfo.InvariantCulture);

    private void Load()
    {
        var storage = Storage.Instance;
        DayNumberRewardGiven = storage.GetInt(LastDayGivenKey, -1);
        if (DayNumberRewardGiven == LastDayNumber)
        {
            ReadStoredDate();
            if (IsDailyRewardAvailable) Reset();
        }
        _lastDayRewardNumber = storage.GetInt(LastDayNumberKey, -1);
        // A first launch may collect at once.
        if (!storage.HasKey(LastDayDataKey)) storage.Save(LastDayDataKey, FormatDate(Clock.Now - OneDay));
        ReadStoredDate();
    }

    private void ReadStoredDate()
    {
        var text = Storage.Instance.GetString(LastDayDataKey);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment))
            _lastDayRewardData = moment;
        else
            Log.Error($"[DailyRewardManager::Load] the last collection date '{text}' cannot be read; the next reward counts as available");
    }
}
