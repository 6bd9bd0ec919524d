using Skirmish.Engine;

namespace Source.Scripts.Match;

/// <summary>
/// The spawn points of one map scene, collected from its four containers. Team spawns rotate through their
/// points so team-mates arriving one after another do not stack; the indices restart with each scene. Random
/// picks use the gameplay stream, so a battle replays the same from the same seed.
/// </summary>
public sealed class SpawnPointsManager : Component
{
    public SpawnPoint[] teamOnePoints = [];
    public SpawnPoint[] teamTwoPoints = [];
    public SpawnPoint[] commonPoints = [];

    /// <summary>Indexed by mission number.</summary>
    public SpawnPoint[] missionPlayerPoints = [];

    public Transform? teamOneContainer;
    public Transform? teamTwoContainer;
    public Transform? commonContainer;
    public Transform? missionPlayerContainer;

    public int teamOnePointIndex;
    public int teamTwoPointIndex;

    /// <summary>A uniformly random common point.</summary>
    public Transform RandomSpawnPoint => Random(commonPoints);

    /// <summary>The team's next point: the index advances before it is read, so the first call gives element 1 (element 0 when there is one point).</summary>
    public Transform GetTeamSpawnPoint(Team team)
    {
        switch (team)
        {
            case Team.Team1:
                teamOnePointIndex = (teamOnePointIndex + 1) % teamOnePoints.Length;
                return teamOnePoints[teamOnePointIndex].Transform;
            case Team.Team2:
                teamTwoPointIndex = (teamTwoPointIndex + 1) % teamTwoPoints.Length;
                return teamTwoPoints[teamTwoPointIndex].Transform;
            default:
                throw new ArgumentOutOfRangeException(nameof(team), team, "only Team1 and Team2 have spawn points");
        }
    }

    /// <summary>Where the local player spawns: the mission's own point, a common point in free-for-all, else a point of the player's team.</summary>
    public Transform GetPlayerSpawnPoint(GameMode mode, Team team) => mode switch
    {
        GameMode.MS => missionPlayerPoints[BattleData.currentMissionNumber].Transform,
        GameMode.FFA => Random(commonPoints),
        _ => Random(team == Team.Team1 ? teamOnePoints : teamTwoPoints),
    };

    private static Transform Random(SpawnPoint[] points) => points[Rng.Range(0, points.Length)].Transform;
}
