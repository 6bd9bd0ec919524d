using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// Two teams; every kill is a point for the killer's team. The first team to the goal ("rG") wins; when time
/// runs out the team ahead wins, and level scores are a draw, which is no win for the local player.
/// </summary>
public sealed class TeamDeathmatchMode : MatchMode
{
    public const string TeamWinsKey = "ui.match.teamwins";
    public const string DrawKey = "ui.match.draw";

    public TeamDeathmatchMode(MatchManager match, GameMode mode) : base(match) => Mode = mode;

    public override GameMode Mode { get; }

    public override Team LocalTeam => Team.Team1;

    /// <summary>The team ahead, or <see cref="Team.None"/> on level scores.</summary>
    public Team Leader
    {
        get
        {
            var one = Match.TeamScore(Team.Team1);
            var two = Match.TeamScore(Team.Team2);
            return one > two ? Team.Team1 : two > one ? Team.Team2 : Team.None;
        }
    }

    public override bool LocalPlayerWon => Leader == LocalTeam;

    public override void OnPoints(int points, Team team)
    {
        if (team is not (Team.Team1 or Team.Team2)) return;
        Match.AddTeamScore(team, points);
        if (Match.TeamScore(team) >= Match.Goal) Match.Finish(Format(TeamWinsKey, Match.Settings.TeamName(team)));
    }

    public override string TimeUpText() => Leader == Team.None ? Text(DrawKey) : Format(TeamWinsKey, Match.Settings.TeamName(Leader));
}
