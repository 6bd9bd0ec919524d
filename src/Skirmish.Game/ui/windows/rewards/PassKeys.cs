/*
 * Holds the lookup keys as compile-time constants; code such as MenuPassWidgets passes them to
 * Localization.GetText and gets the text in the current language. The strings must match the
 * localization data exactly, so changing a value here means changing it there too.
 */
namespace Source.Scripts.UI.Windows.Reward;

/// <summary>The localization keys of the battle-pass, daily-task, daily-reward and reward windows.</summary>
public static class PassKeys
{
    // battle pass
    public const string BattlePass = "ui.battlepass";
    public const string SeasonHeader = "ui.battlepass.season.header";
    public const string TimeLeft = "ui.battlepass.timeleft";
    public const string Premium = "ui.battlepass.premium";
    public const string Common = "ui.battlepass.common";
    public const string BuyExp = "ui.battlepass.buyexp";
    public const string ExpForBuy = "ui.battlepass.expforbuy";
    /// <summary>
    /// The key ends in "levels", not in the constant's name.
    /// </summary>
    public const string LevelsReached = "ui.battlepass.levels";
    public const string NotEnoughCoins = "ui.battlepass.notenoughcoins";

    // daily tasks
    public const string DailyTasks = "ui.dailytasks";
    public const string ChangeTask = "ui.dailytasks.change";
    public const string TasksHint = "ui.dailytasks.hint";
    public const string TaskDone = "ui.dailytasks.done";
    /// <summary>
    /// This key and the next lack the ui.dailytasks prefix, so a search by that prefix misses them.
    /// </summary>
    public const string Collect = "ui.claim";
    public const string Collected = "ui.claimed.button";

    // daily rewards
    public const string DailyRewards = "ui.dailyrewards";
    /// <summary>
    /// Also outside its group's prefix.
    /// </summary>
    public const string Day = "ui.day";
    public const string RewardsHint = "ui.dailyrewards.hint";

    // reward pop-up
    public const string RewardTitle = "ui.rewardpopup.title";
    public const string BoughtTitle = "ui.rewardpopup.bought";
    public const string Ok = "ui.ok";

    public const string Back = "ui.back";
}
