/*
 * Checks which point a mode spawns at, when mission reinforcements are called, and what map
 * validation reports. Manager and Points build each set as scene objects named by set and index,
 * so a test can tell a point's set from its name and its place from its array index. Mission posts
 * are fed their alive counts by hand, and their arrivals are collected from the LessIsLeft event.
 * The validation test needs no scene objects: it passes one faulty MapData to MapContent.Validate
 * and looks for each message.
 */
using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Maps;
using Source.Scripts.Match;
using Source.Scripts.Missions;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match.Maps;

/// <summary>Which point each mode spawns at, and the mission posts' own rules.</summary>
public sealed class SpawnPointsManagerTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random picks repeat from run to run. xUnit creates the class anew
    /// for each test, so no host is shared between them.
    /// </summary>
    private readonly GameHost _host = TestHost.Create(seed: 3);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Team_points_rotate_from_the_second_one_and_wrap()
    {
        var manager = Manager(teamOne: 3, teamTwo: 1);

        // Each returned transform is turned back into its index in teamOnePoints. The five calls
        // run in order, each moving the rotation on by one.
        var order = Enumerable.Range(0, 5).Select(_ => Array.IndexOf(manager.teamOnePoints.Select(p => p.Transform).ToArray(), manager.GetTeamSpawnPoint(Team.Team1))).ToArray();

        Assert.Equal([1, 2, 0, 1, 2], order);
        // A set of one point wraps straight back to itself, so a second call gives the same point
        // and does not run past the end.
        Assert.Same(manager.teamTwoPoints[0].Transform, manager.GetTeamSpawnPoint(Team.Team2));
        Assert.Same(manager.teamTwoPoints[0].Transform, manager.GetTeamSpawnPoint(Team.Team2));
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.GetTeamSpawnPoint(Team.All));
    }

    [Fact]
    public void A_mission_battle_spawns_the_player_at_the_missions_own_point()
    {
        var manager = Manager(missions: 6);
        // This static number is the index into missionPlayerPoints, so it has to be set before a
        // point is asked for.
        BattleData.currentMissionNumber = 4;

        // Ten calls rule out a lucky random pick among the six points.
        for (var i = 0; i < 10; i++) Assert.Same(manager.missionPlayerPoints[4].Transform, manager.GetPlayerSpawnPoint(GameMode.MS, Team.Team1));
    }

    [Theory]
    [InlineData(GameMode.FFA, Team.Team1, "Common")] // free-for-all ignores the team
    [InlineData(GameMode.TDM, Team.Team1, "TeamOne")]
    [InlineData(GameMode.TDM, Team.Team2, "TeamTwo")]
    [InlineData(GameMode.CTF, Team.Team2, "TeamTwo")] // every other mode is served as a team battle
    public void Other_modes_spawn_the_player_at_a_random_point_of_their_set(GameMode mode, Team team, string set)
    {
        var manager = Manager();
        var seen = new HashSet<Transform>();

        // Each set has at least 4 points, so sixty random draws would practically never land on a
        // single one.
        for (var i = 0; i < 60; i++)
        {
            var point = manager.GetPlayerSpawnPoint(mode, team);
            Assert.StartsWith(set, point.SceneObject.Name);
            seen.Add(point);
        }
        Assert.True(seen.Count > 1, "the pick is random, not always the same point");
        // This property draws from the common points, whatever mode was asked for above.
        Assert.StartsWith("Common", manager.RandomSpawnPoint.SceneObject.Name);
    }

    [Fact]
    public void The_first_wave_is_the_start_points_and_each_reinforcement_arrives_once()
    {
        var manager = new SceneObject("Missions").AddComponent<MissionSpawnPointsManager>();
        var container = new SceneObject("Mission_0").AddComponent<MissionSpawnPointsContainer>();
        var two = Reinforcement(manager, 2);
        var one = Reinforcement(manager, 1);
        var starts = Enumerable.Range(0, 3).Select(_ => new SceneObject("Start").AddComponent<StartSpawnPoint>()).ToArray();
        // Reinforcements are mixed in between the start points, so StartSpawnPoints has to pick by
        // type and keep the order.
        container.SpawnPoints = [starts[0], two, starts[1], one, starts[2]];
        var arrivals = new List<MissionSpawnPoint>();
        manager.LessIsLeft += arrivals.Add;

        Assert.Equal(starts, container.StartSpawnPoints);
        // At (1, true) nothing comes, though 1 is below 2, because it is the first wave's count.
        // At 2 nothing comes, since 2 is not below 2. At the first later 1 the post with threshold
        // 2 arrives, at the first 0 the one with threshold 1, and the repeated counts add nothing.
        foreach (var (alive, onStart) in new[] { (1, true), (2, false), (1, false), (1, false), (0, false), (0, false) })
        {
            two.OnAliveCounterChanged(alive, onStart);
            one.OnAliveCounterChanged(alive, onStart);
        }

        // The first wave's own count never calls anyone; then below 2 calls the first, at 0 the second, once each.
        Assert.Equal([two, one], arrivals);
    }

    [Fact]
    public void A_map_with_missing_or_malformed_parts_is_refused_naming_each_field()
    {
        // "grey" is a valid colour, so the ramp and the stairs are reported for their shape alone.
        // Several parts are broken at once to show that validation collects its errors and does
        // not stop at the first.
        var map = new MapData
        {
            Palette = { ["grey"] = "#808080", ["bad"] = "grey" },
            WorldMap = { Size = [50f] },
            Blocks = { new MapBlock { At = [0f, 0f], Size = [1f, 1f, 1f], Color = "pink" } },
            Ramps = { new MapRamp { From = [0f, 0f, 0f], To = [2f, 3f, 0f], Color = "grey" } },
            Stairs = { new MapStairs { From = [0f, 0f, 0f], To = [1f, 2f, 0f], Color = "grey" } },
            MissionContainers = { new MissionContainerData { Points = { new MissionPointData { Kind = MissionPointKind.LessThan, At = [0f, 0f, 0f] } } } },
        };

        var errors = MapContent.Validate(map, missionCount: 1);

        Assert.Contains("Palette.bad is not a colour: 'grey'", errors);
        Assert.Contains("WorldMap.Size must be 2 numbers", errors);
        Assert.Contains("Blocks[0].At must be 3 numbers", errors);
        Assert.Contains("Blocks[0].Color names no palette colour: 'pink'", errors);
        // The ramp rises 3 m over a run of 2 m, and the arctangent of 1.5 is 56.3°. Only the start
        // of the message is compared.
        Assert.Contains(errors, e => e.StartsWith("Ramps[0] climbs at 56.3°", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Stairs[0] has treads of 0.1 m", StringComparison.Ordinal));
        Assert.Contains("TeamOnePoints needs at least 4 points, has 0", errors);
        Assert.Contains("MissionPlayerPoints has 0 points for 1 missions", errors);
        Assert.Contains("MissionContainers[0] has no start point", errors);
        // Threshold is not set above, so it is 0, and no alive count can fall below that.
        Assert.Contains("MissionContainers[0].Points[0].Threshold must be at least 1 for a reinforcement", errors);
    }

    private static LessThanSpawnPoint Reinforcement(MissionSpawnPointsManager manager, int threshold)
    {
        var point = new SceneObject("LessThan").AddComponent<LessThanSpawnPoint>();
        point.threshold = threshold;
        // The post reports its arrival through this manager, so without the link the test's
        // LessIsLeft handler would hear nothing.
        point.PointsManager = manager;
        return point;
    }

    private static SpawnPointsManager Manager(int teamOne = 4, int teamTwo = 4, int common = 6, int missions = 6)
    {
        var manager = new SceneObject("SpawnPoints").AddComponent<SpawnPointsManager>();
        manager.teamOnePoints = Points("TeamOne", teamOne);
        manager.teamTwoPoints = Points("TeamTwo", teamTwo);
        manager.commonPoints = Points("Common", common);
        manager.missionPlayerPoints = Points("MissionPlayer", missions);
        return manager;
    }

    private static SpawnPoint[] Points(string name, int count) => Enumerable.Range(0, count).Select(i =>
    {
        var obj = new SceneObject($"{name}_{i}");
        // Points of one set differ by x. "TeamOne" and "TeamTwo" are equally long and so share
        // positions, which is why the tests tell points apart by transform or name.
        obj.Transform.Position = new Vector3(i, 0f, name.Length);
        return obj.AddComponent<SpawnPoint>();
    }).ToArray();
}
