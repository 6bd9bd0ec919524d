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
/// starts again at the next launch. Times are the engine clock's local time; a clock set back delays the next
/// reward by at most a day. Stored values the ladder cannot be in are repaired at load and logged.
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
        _lastDayRewardNumber = storage.GetInt(LastDayNumberKey, -1);
        RepairLadder();
        if (DayNumberRewardGiven == LastDayNumber)
        {
            ReadStoredDate();
            if (IsDailyRewardAvailable)
            {
                Reset();
                _lastDayRewardNumber = -1;
            }
        }
        // A first launch may collect at once.
        if (!storage.HasKey(LastDayDataKey)) storage.Save(LastDayDataKey, FormatDate(Clock.Now - OneDay));
        ReadStoredDate();
    }

    private static bool IsOnLadder(int day) => day is >= -1 and <= LastDayNumber;

    /// <summary>
    /// The two stored days are written together and always agree. A day off the ladder (edited or damaged storage)
    /// would offer a reward no collection can take, for good: it is replaced by its twin when that one is sound, or
    /// else by the nearest end of the ladder, and the pair is stored again agreeing.
    /// </summary>
    private void RepairLadder()
    {
        var day = _lastDayRewardNumber;
        var given = DayNumberRewardGiven;
        if (day == given && IsOnLadder(day)) return;
        var repaired = IsOnLadder(day) ? day : IsOnLadder(given) ? given : Math.Clamp(day, -1, LastDayNumber);
        Log.Warning($"[DailyRewardManager::Load] the stored ladder days (\"{LastDayNumberKey}\" {day}, \"{LastDayGivenKey}\" {given}) are not a state the ladder can be in; repaired to day {repaired}");
        _lastDayRewardNumber = repaired;
        DayNumberRewardGiven = repaired;
        var storage = Storage.Instance;
        storage.Save(LastDayNumberKey, repaired);
        storage.Save(LastDayGivenKey, repaired);
    }

    private void ReadStoredDate()
    {
        var text = Storage.Instance.GetString(LastDayDataKey);
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment))
        {
            Log.Error($"[DailyRewardManager::Load] the last collection date '{text}' cannot be read; the next reward counts as available");
            return;
        }
        var now = Clock.Now;
        if (moment - now > OneDay)
        {
            // Less than a day ahead is a clock set back a little and only delays the reward; further ahead it would
            // hold the reward back until that date, so the collection is counted from now.
            Log.Warning($"[DailyRewardManager::Load] the last collection date '{text}' is more than a day ahead of the clock; the next reward counts from now, as after a clock set back");
            moment = now;
            Storage.Instance.Save(LastDayDataKey, FormatDate(now));
        }
        _lastDayRewardData = moment;
    }
}
