using Skirmish.Engine;
using Skirmish.Shooter;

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

    /// <summary>
    /// Where the local player spawns: the mission's own point, a common point in free-for-all, else a point of
    /// the player's team; of those, one where no enemy is waiting (<see cref="SafePoint"/>).
    /// </summary>
    public Transform GetPlayerSpawnPoint(GameMode mode, Team team) => mode switch
    {
        GameMode.MS => missionPlayerPoints[BattleData.currentMissionNumber].Transform,
        GameMode.FFA => SafePoint(commonPoints, OfflineRoom.LocalPlayerId),
        _ => SafePoint(team == Team.Team1 ? teamOnePoints : teamTwoPoints, OfflineRoom.LocalPlayerId),
    };

    /// <summary>A common point where no enemy of <paramref name="memberId"/> is waiting (a free-for-all bot's respawn).</summary>
    public Transform SafeSpawnPoint(int memberId) => SafePoint(commonPoints, memberId);

    /// <summary>
    /// A random point among the safest of <paramref name="points"/> for <paramref name="memberId"/>: best, one with
    /// no living enemy within <see cref="SpawnSafety.ClearRadius"/> and none in sight within
    /// <see cref="SpawnSafety.SightRadius"/>; else one with no enemy in sight within the clear radius; else the
    /// one farthest from its nearest enemy. Without a battle's registry, any point.
    /// </summary>
    public static Transform SafePoint(SpawnPoint[] points, int memberId)
    {
        // The first spawn comes before the registry knows the fighter (and before anyone else is about).
        if (BattleRoster.Current?.Members is not { } members || !members.TryGet(memberId, out _)) return Random(points);
        var enemies = members.GetEnemies(memberId);
        return SpawnSafety.Choose(points, enemies) ?? Random(points);
    }

    private static Transform Random(SpawnPoint[] points) => points[Rng.Range(0, points.Length)].Transform;
}
