namespace Source.Scripts.UI.Windows;

/// <summary>The localization keys of the battle and mission windows.</summary>
public static class MenuKeys
{
    public const string Back = "ui.back";
    public const string BattleTitle = "ui.battle.title";
    public const string ModeFfa = "ui.mode.ffa";
    public const string ModeTdm = "ui.mode.tdm";
    public const string FfaInfo = "ui.battle.ffa.info";
    public const string TdmInfo = "ui.battle.tdm.info";
    public const string Mission = "ui.mode.mission";
    public const string Missions = "ui.mode.missions";
    public const string ChooseMap = "ui.mission.choosemap";
    public const string Progress = "ui.mission.progress";
    public const string Locked = "ui.mission.locked";
    public const string Completed = "ui.mission.completed";
    public const string Reward = "ui.mission.reward";
    public const string MissionGoal = "ui.mission.goal";
    public const string MissionGoalLater = "ui.mission.goal.later";
    public const string Valiant = "ui.mission.valiant";
    public const string ValiantOn = "ui.mission.valiant.on";
    public const string ValiantOff = "ui.mission.valiant.off";
    public const string ValiantHint = "ui.mission.valiant.hint";
    public const string CompleteFirst = "ui.mission.completefirst";

    /// <summary>Prefix of a map's name key; the rest is the map's shown name in lower case without spaces ("ui.map.oldtown").</summary>
    public const string MapPrefix = "ui.map.";
}
