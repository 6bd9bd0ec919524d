using System.Globalization;
using DailyTasks;
using Skirmish.Engine;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Source.Scripts.Settings;
using Tavrin.Core;

namespace Source.Scripts.Analytics;

/// <summary>
/// The one place where analytics events are named and their parameters written. Values are text: enumerations
/// by member name, numbers in invariant decimal, booleans "True"/"False". Until <see cref="Init"/> has chosen
/// an adapter, events are dropped.
/// </summary>
public static class AnalyticEventManager
{
    /// <summary>From this many battles on, the start of a battle is also sent under a name carrying the count.</summary>
    public const int CountedStartBattleFrom = 10;

    private sealed class State
    {
        public IAnalyticAdapter? Adapter;
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State Current => PerHost.Value;

    public static IAnalyticAdapter? adapter
    {
        get => Current.Adapter;
        set => Current.Adapter = value;
    }

    /// <summary>Chooses the adapter once at start-up: the platform bridge on the phone stores, the log elsewhere.</summary>
    public static void Init() => adapter = GameSettings.Store is Store.GooglePlay or Store.IOS
        ? new VelkorAnalyticAdapter()
        : new FakeAnalyticAdapter();

    public static void Send_StartBattle(GameMode mode, int mission, bool isValiantMode, string map, int count)
    {
        Send("StartBattle",
            ("Mode", mode.ToString()),
            ("Mission", Number(mission)),
            ("Difficulty", Flag(isValiantMode)),
            ("Map", map),
            ("Count", Number(count)));
        if (count >= CountedStartBattleFrom) Send("StartBattle_" + Number(count), ("Mode", mode.ToString()));
    }

    public static void Send_DailyTaskComplete(DailyTaskType type) => Send("DailyTaskComplete", ("TaskType", type.ToString()));

    public static void Send_DailyTaskReward(DailyTaskType type, ItemType itemType) =>
        Send("DailyTaskReward", ("TaskType", type.ToString()), ("ItemType", itemType.ToString()));

    public static void Send_BattlePassReward(int season, ItemType rewardType, int stage) =>
        Send("BattlePassReward", ("Season", Number(season)), ("RewardType", rewardType.ToString()), ("Stage", Number(stage)));

    public static void Send_BattlePassBoost() => Send("BattlePassBoost");

    public static void Send_GetDailyReward(int dayIndex) => Send("GetDailyReward", ("Day", Number(dayIndex)));

    public static void Send_GetAdsCoins() => Send("GetAdsCoins");

    public static void Send_GetAdsArmor() => Send("GetAdsArmor");

    public static void Send_GetAdsMGL() => Send("GetAdsMGL");

    public static void Send_GetAdsWeaponComponents(int id) => Send("GetAdsWeaponComponents", ("Id", Number(id)));

    public static void Send_BuyWeapon(int id) => Send("BuyWeapon", ("Id", Number(id)));

    public static void Send_UpgradeWeapon(int id) => Send("UpgradeWeapon", ("Id", Number(id)));

    public static void Send_OurGamesOpen() => Send("OurGamesOpen");

    public static void Send_NewsClick() => Send("NewsClick");

    private static void Send(string name)
    {
        var target = adapter;
        if (target is null)
        {
            Dropped(name);
            return;
        }
        target.SendEvent(name);
    }

    private static void Send(string name, params (string Key, string Value)[] parameters)
    {
        var target = adapter;
        if (target is null)
        {
            Dropped(name);
            return;
        }
        var values = new OrderedDictionary<string, string>(parameters.Length);
        foreach (var (key, value) in parameters) values.Add(key, value);
        target.SendEvent(name, values);
    }

    // Events raised before start-up has chosen the adapter (or in tools that never run start-up) are not errors.
    private static void Dropped(string name) => Log.Debug("[AnalyticEventManager::Send] no analytics adapter yet, event dropped: " + name);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool value) => value ? "True" : "False";
}
