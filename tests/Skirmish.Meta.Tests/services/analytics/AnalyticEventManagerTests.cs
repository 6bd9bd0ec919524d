/*
 * Sends events through the static AnalyticEventManager and compares what lands in analytics.log
 * and in the engine log with exact text. The adapter held by the manager decides the outcome: Init
 * picks VelkorAnalyticAdapter under the settings used here, UseLogAnalytics switches to one that
 * writes only to the engine log, and with neither the adapter is null and events vanish. The tests
 * therefore choose the adapter first, then send, then read AnalyticsLines. Log capture starts
 * after that choice, so messages from start-up cannot upset the exact comparisons.
 */
using DailyTasks;
using Skirmish.Engine;
using Skirmish.Game.Tests.Progression.Currency;
using Source.Scripts.Analytics;
using Source.Scripts.Match;
using Source.Scripts.Reward;

namespace Skirmish.Game.Tests.Services.Analytics;

/// <summary>Event names and parameters, the adapter choice, and what the desktop bridge records in analytics.log.</summary>
public sealed class AnalyticEventManagerTests : EconomyFixture
{
    /// <summary>
    /// Joined with a tail from Events this makes one complete JSON line. The comparison is of text,
    /// so the order of the properties and the milliseconds in the time both count.
    /// </summary>
    private const string At = "{\"time\":\"2025-03-14T10:00:00.250Z\",";

    /// <summary>
    /// Each row holds the event name, the call that sends it and the rest of the expected line
    /// after the time. Values are quoted strings whatever their type, so mission 2 becomes "2" and
    /// true becomes "True", and an event without parameters has no "parameters" property at all.
    /// The StartBattle row uses a count of 3 because ten or more would add a second line and break
    /// the one-line comparison.
    /// </summary>
    public static TheoryData<string, Action, string> Events => new()
    {
        { "StartBattle", () => AnalyticEventManager.Send_StartBattle(GameMode.MS, 2, true, "Desert", 3),
            "\"event\":\"StartBattle\",\"parameters\":{\"Mode\":\"MS\",\"Mission\":\"2\",\"Difficulty\":\"True\",\"Map\":\"Desert\",\"Count\":\"3\"}}" },
        { "DailyTaskComplete", () => AnalyticEventManager.Send_DailyTaskComplete(DailyTaskType.EnemiesKilledGrenade),
            "\"event\":\"DailyTaskComplete\",\"parameters\":{\"TaskType\":\"EnemiesKilledGrenade\"}}" },
        { "DailyTaskReward", () => AnalyticEventManager.Send_DailyTaskReward(DailyTaskType.GetCurrency, ItemType.WeaponPart),
            "\"event\":\"DailyTaskReward\",\"parameters\":{\"TaskType\":\"GetCurrency\",\"ItemType\":\"WeaponPart\"}}" },
        { "BattlePassReward", () => AnalyticEventManager.Send_BattlePassReward(3, ItemType.Weapon, 19),
            "\"event\":\"BattlePassReward\",\"parameters\":{\"Season\":\"3\",\"RewardType\":\"Weapon\",\"Stage\":\"19\"}}" },
        { "BattlePassBoost", AnalyticEventManager.Send_BattlePassBoost, "\"event\":\"BattlePassBoost\"}" },
        { "GetDailyReward", () => AnalyticEventManager.Send_GetDailyReward(6), "\"event\":\"GetDailyReward\",\"parameters\":{\"Day\":\"6\"}}" },
        { "GetAdsCoins", AnalyticEventManager.Send_GetAdsCoins, "\"event\":\"GetAdsCoins\"}" },
        { "GetAdsArmor", AnalyticEventManager.Send_GetAdsArmor, "\"event\":\"GetAdsArmor\"}" },
        { "GetAdsMGL", AnalyticEventManager.Send_GetAdsMGL, "\"event\":\"GetAdsMGL\"}" },
        { "GetAdsWeaponComponents", () => AnalyticEventManager.Send_GetAdsWeaponComponents(11),
            "\"event\":\"GetAdsWeaponComponents\",\"parameters\":{\"Id\":\"11\"}}" },
        { "BuyWeapon", () => AnalyticEventManager.Send_BuyWeapon(7), "\"event\":\"BuyWeapon\",\"parameters\":{\"Id\":\"7\"}}" },
        { "UpgradeWeapon", () => AnalyticEventManager.Send_UpgradeWeapon(0), "\"event\":\"UpgradeWeapon\",\"parameters\":{\"Id\":\"0\"}}" },
        { "OurGamesOpen", AnalyticEventManager.Send_OurGamesOpen, "\"event\":\"OurGamesOpen\"}" },
        { "NewsClick", AnalyticEventManager.Send_NewsClick, "\"event\":\"NewsClick\"}" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void The_store_build_records_each_event_as_one_json_line(string name, Action send, string line)
    {
        AnalyticEventManager.Init(); // the settings' store is GooglePlay
        Assert.IsType<VelkorAnalyticAdapter>(AnalyticEventManager.adapter);
        using var log = Log.Capture();

        send();

        // Comparing with a one-element list also fails when an event is recorded twice.
        Assert.Equal([At + line], AnalyticsLines());
        Assert.True(log.Contains("Event for analytic: " + name));
    }

    [Fact]
    public void The_bridge_logs_each_key_and_value_in_order()
    {
        AnalyticEventManager.Init();
        using var log = Log.Capture();

        AnalyticEventManager.Send_DailyTaskReward(DailyTaskType.VictoryMatch, ItemType.Armor);

        // Two parameters are needed to show the grouping: both keys are logged before both values,
        // not as pairs.
        Assert.Equal(["Event for analytic: DailyTaskReward", "key: TaskType", "key: ItemType", "values: VictoryMatch", "values: Armor"], log.Messages);
    }

    [Theory]
    [InlineData(9, new[] { "StartBattle" })] // the ninth battle: only the plain event
    [InlineData(10, new[] { "StartBattle", "StartBattle_10" })] // from the tenth on, also the counted one
    public void The_battle_count_names_an_extra_event_from_the_tenth_battle(int count, string[] names)
    {
        AnalyticEventManager.Init();

        AnalyticEventManager.Send_StartBattle(GameMode.FFA, -1, false, "Port", count);

        Assert.Equal(names, AnalyticsLines().Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        // The counted event comes second and carries only the mode, without mission, difficulty,
        // map or count. Index 1 exists only from the tenth battle on, hence the condition.
        if (count >= 10) Assert.EndsWith("\"parameters\":{\"Mode\":\"FFA\"}}", AnalyticsLines()[1]);
    }

    [Fact]
    public void The_log_adapter_writes_the_parameters_as_a_json_object_and_nothing_to_the_file()
    {
        UseLogAnalytics();
        using var log = Log.Capture();

        AnalyticEventManager.Send_GetDailyReward(3);
        AnalyticEventManager.Send_NewsClick();

        // The tag in the message follows the kind of call: SendInt for the event with a number,
        // SendVoid for the one without parameters. The day is still written as the string "3"
        // inside the JSON.
        Assert.Equal(["[FakeAnalyticAdapter:SendInt] Send:GetDailyReward value:{\"Day\":\"3\"}", "[FakeAnalyticAdapter:SendVoid] Send:NewsClick"], log.Messages);
        Assert.Empty(AnalyticsLines());
    }

    [Fact]
    public void Events_before_start_up_chose_an_adapter_are_dropped()
    {
        // Neither Init nor UseLogAnalytics has run, so these calls meet a null adapter and have to
        // return without throwing.
        AnalyticEventManager.Send_BuyWeapon(3);
        AnalyticEventManager.Send_GetAdsCoins();

        Assert.Null(AnalyticEventManager.adapter);
        Assert.Empty(AnalyticsLines());
    }
}
