using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// A mission: won when the mission says every bot is dead (<see cref="Finish"/>), lost when the local player
/// dies or the time runs out. It ends once; a death after the win changes nothing. Team points are only shown,
/// never checked against a goal.
/// </summary>
public sealed class MissionMode : MatchMode
{
    public const string WinKey = "ui.win";
    public const string LoseKey = "ui.lose";

    public MissionMode(MatchManager match) : base(match)
    {
    }

    public override GameMode Mode => GameMode.MS;

    /// <summary>The player's kills count for the first team's score panel.</summary>
    public override Team LocalTeam => Team.Team1;

    public bool IsFinish { get; private set; }

    public bool IsWin { get; private set; }

    public override bool LocalPlayerWon => IsWin;

    public override void OnPoints(int points, Team team)
    {
        if (team is Team.Team1 or Team.Team2) Match.AddTeamScore(team, points);
    }

    public override void OnLocalPlayerDied() => Finish(false);

    public override string TimeUpText()
    {
        IsFinish = true;
        return Text(LoseKey);
    }

    /// <summary>Ends the mission with its outcome; only the first call counts.</summary>
    public void Finish(bool win)
    {
        if (IsFinish || Match.IsFinished) return;
        IsFinish = true;
        IsWin = win;
        Match.Finish(Text(win ? WinKey : LoseKey));
    }
}
