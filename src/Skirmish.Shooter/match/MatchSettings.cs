using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>What a battle scene tells its match before the match comes alive: the mode, the room, the timings and names.</summary>
public sealed class MatchSettings
{
    public GameMode Mode { get; set; } = GameMode.FFA;

    /// <summary>The offline room to make, with its properties already filled ("rTr" ... "rWb").</summary>
    public RoomOptions Room { get; set; } = new();

    public string LocalNickName { get; set; } = "Player";

    /// <summary>Seconds of countdown before play starts.</summary>
    public float CountDownTime { get; set; } = 7f;

    /// <summary>Seconds after each spawn during which the local player cannot be hurt.</summary>
    public float SpawnProtectedTime { get; set; } = 5f;

    /// <summary>The scene the summary returns to.</summary>
    public string StartScene { get; set; } = "MainMenu";

    public string Team1Name { get; set; } = "Team1";
    public string Team2Name { get; set; } = "Team2";
    public Color Team1Color { get; set; } = new(1f, 0f, 0f, 1f);
    public Color Team2Color { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The colour of the local player's name in the kill feed.</summary>
    public Color HighlightColor { get; set; } = new(0f, 1f, 0f, 1f);

    /// <summary>Shows the end-of-match summary; none in a match nobody looks at (tests, tools).</summary>
    public IMatchSummaryView? SummaryView { get; set; }

    /// <summary>Brings the local player into the battle; none leaves the match without a player (a bare framework).</summary>
    public ILocalPlayerSpawner? PlayerSpawner { get; set; }

    public string TeamName(Team team) => team == Team.Team2 ? Team2Name : Team1Name;

    public Color TeamColor(Team team) => team switch
    {
        Team.Team1 => Team1Color,
        Team.Team2 => Team2Color,
        _ => Color.White,
    };
}
