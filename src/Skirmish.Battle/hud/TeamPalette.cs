using Skirmish.Engine;
using Source.Scripts.Match;
using Source.Scripts.Settings;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// How the HUD tells the teams apart: by colour, and always by a shape beside it (a square for the first team, a
/// triangle for the second), so no part of the HUD relies on colour alone. The colour-blind-safe palette trades
/// blue and red for a sky blue and an orange that read apart with every common kind of colour blindness.
/// </summary>
public static class TeamPalette
{
    public static readonly Color SafeTeamOne = Color.FromBytes(86, 180, 233);
    public static readonly Color SafeTeamTwo = Color.FromBytes(230, 159, 0);

    public const string TeamOneShape = "■";
    public const string TeamTwoShape = "▲";

    /// <summary>The team's colour in the palette the player chose.</summary>
    public static Color ColorOf(Team team) => ColorOf(team, VideoSettings.ColorBlind);

    public static Color ColorOf(Team team, bool colorBlindSafe) => team switch
    {
        Team.Team1 => colorBlindSafe ? SafeTeamOne : HudColors.TeamOne,
        Team.Team2 => colorBlindSafe ? SafeTeamTwo : HudColors.TeamTwo,
        _ => Palette.Text,
    };

    public static string Shape(Team team) => team switch
    {
        Team.Team1 => TeamOneShape,
        Team.Team2 => TeamTwoShape,
        _ => "",
    };
}
