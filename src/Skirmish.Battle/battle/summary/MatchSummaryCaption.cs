using System.Globalization;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.UI.Windows;

namespace Source.Scripts.Match;

/// <summary>
/// The summary's lines under its title: what was played and where ("Mission 6 · Dockyard"), and the match's final
/// text only when it says more than the title does (who won), never the title a second time.
/// </summary>
public static class MatchSummaryCaption
{
    public const string MissionKey = "ui.summary.mission";
    public const string Separator = " \u00b7 ";

    /// <summary>The mode (a mission by its number, counted from 1), the map, and valiant mode when it was on.</summary>
    public static string Played(GameMode mode, int missionNumber, bool valiant, string mapName)
    {
        var text = Localization.Instance;
        var what = mode switch
        {
            GameMode.MS => string.Format(CultureInfo.InvariantCulture, text.GetText(MissionKey), missionNumber + 1),
            GameMode.FFA => text.GetText(MenuKeys.ModeFfa),
            _ => text.GetText(MenuKeys.ModeTdm),
        };
        var line = string.IsNullOrEmpty(mapName) ? what : what + Separator + mapName;
        return mode == GameMode.MS && valiant ? line + Separator + text.GetText(MenuKeys.Valiant) : line;
    }

    /// <summary>The final text, or nothing when it only repeats <paramref name="title"/>.</summary>
    public static string Detail(string title, string finalText) =>
        string.IsNullOrWhiteSpace(finalText) || string.Equals(finalText.Trim(), title.Trim(), StringComparison.CurrentCultureIgnoreCase) ? "" : finalText;

    /// <summary>"7 / 2": the kills, then the deaths.</summary>
    public static string KillsAndDeaths(MatchTally tally) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", tally.Kills, tally.Deaths);

    /// <summary>Kills per death to two places ("3.50"); a player who never died has all the kills as the ratio.</summary>
    public static string Ratio(MatchTally tally) =>
        (tally.Deaths == 0 ? tally.Kills : tally.Kills / (double)tally.Deaths).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary><see cref="Played"/> for the battle being played.</summary>
    public static string PlayedNow()
    {
        var scenes = zr_GameData.Instance.AllScenes;
        var index = BattleData.currentMapIndex;
        var map = index >= 0 && index < scenes.Count ? MapCard.MapName(scenes[index]) : "";
        return Played(BattleData.currentGameMode, BattleData.currentMissionNumber, BattleData.isValiantMode, map);
    }
}
