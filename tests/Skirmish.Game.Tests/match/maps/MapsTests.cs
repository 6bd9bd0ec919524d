/*
 * Checks each map named in MapBuilder.SceneNames in one of two forms. Tests of size, palette,
 * colours and overlapping faces read the plain data from MapContent.Load, while tests of spawn
 * points use MapBuilder.Build, which makes the scene objects, colliders and navmesh. The navmesh
 * and physics queries are static and answer for the current world, so a map is built before
 * anything is asked of them. The last test instead loads a scene through the host and looks at the
 * running battle.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Source.Scripts.Maps;
using Source.Scripts.Match;
using Skirmish.Shooter;
using Source.Scripts.Missions;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match.Maps;

/// <summary>The four shipped maps, built as a battle builds them: sound content, places to stand, a connected navmesh.</summary>
public sealed class MapsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every map is built in a host of
    /// its own.
    /// </summary>
    private readonly GameHost _host = TestHost.Create(seed: 7);

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Maps => new(MapBuilder.SceneNames);

    [Fact]
    public void Every_scene_of_the_game_data_has_its_map()
    {
        // The sequences are compared in order, so an index into AllScenes names the same map in
        // SceneNames.
        Assert.Equal(zr_GameData.Instance.AllScenes.Select(s => s.RealSceneName), MapBuilder.SceneNames);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_map_loads_with_the_strict_reader_and_is_wide_enough(string scene)
    {
        // Capture starts before the load, so that errors logged by the reader fail the test with
        // their own text.
        using var log = Log.Capture(LogLevel.Error);
        var data = MapContent.Load(scene, zr_GameData.Instance.MissionsData.Length);

        Assert.True(log.Lines.Count == 0, string.Join("\n", log.Lines));
        Assert.NotNull(data);
        Assert.All(data.WorldMap.Size, side => Assert.True(side >= 60f, $"{scene} is {side} m across"));
        Assert.True(data.Palette.Count >= 8, "a map has a palette of its own");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_spawn_point_stands_clear_on_walkable_ground_joined_to_every_other(string scene)
    {
        var map = MapBuilder.Build(scene);
        Assert.NotNull(map.NavMesh);
        var scenery = map.Root.GetComponentsInChildren<BoxCollider>();
        // Joins all the colliders' bounds into one box; Aggregate throws on an empty sequence, so
        // a map without box colliders fails here.
        var sceneryBounds = scenery.Select(c => c.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        Assert.True(sceneryBounds.Size.X >= 60f && sceneryBounds.Size.Z >= 60f, $"{scene} scenery spans {sceneryBounds.Size}");
        Assert.All(scenery, c => Assert.True(c.Tag is "Concrete" or "Metal", $"{c.Name} is tagged {c.Tag}"));

        var points = AllPoints(map).ToList();
        // One path from this hub to each point stands for all pairs: two points that both join the
        // hub are joined through it.
        var hub = map.SpawnPoints.commonPoints[0].Transform.Position;
        var path = new NavMeshPath();
        foreach (var (name, at) in points)
        {
            Assert.True(NavMesh.SamplePosition(at, out var hit, 0.6f, NavMesh.AllAreas), $"{scene} {name} at {at} is off the navmesh");
            // The search above accepts ground up to 0.6 m away, so height is checked more tightly:
            // a point floating 0.5 m over the floor passes there and fails here.
            Assert.True(MathF.Abs(hit.Position.Y - at.Y) < 0.3f, $"{scene} {name} at {at} stands {hit.Position.Y - at.Y} m off the walkable surface");
            // With radius 0.4 the capsule reaches from 0.05 m to 1.95 m above the point; the 5 cm
            // gap below keeps the floor itself from counting as an obstacle.
            var inside = PhysicsWorld.Current.OverlapCapsule(at + new Vector3(0f, 0.45f, 0f), at + new Vector3(0f, 1.55f, 0f), 0.4f);
            Assert.True(inside.Length == 0, $"{scene} {name} at {at} is inside {string.Join(", ", inside.Select(c => c.Name))}");
            // The status is checked as well as the result, so a route that ends short of the point
            // does not pass.
            Assert.True(NavMesh.CalculatePath(hub, at, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.Complete, $"{scene} {name} at {at} cannot be walked to ({path.Status})");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Everyone_spawning_first_looks_into_the_arena_not_at_a_wall(string scene)
    {
        // A point inside a house may look out of its door at the street's far side; never at a wall close by.
        const float noWallWithin = 6f;
        var map = MapBuilder.Build(scene);
        var s = map.SpawnPoints;
        // The mission bots' posts are left out: this rule covers the team, common and mission
        // player points.
        foreach (var p in s.teamOnePoints.Concat(s.teamTwoPoints).Concat(s.commonPoints).Concat(s.missionPlayerPoints))
        {
            var eye = p.Transform.Position + new Vector3(0f, SpawnFacing.EyeHeight, 0f);
            var forward = p.Transform.Forward;
            // A ramp or a flight of stairs ahead leads on into the map: only walls and boxes spoil the view.
            if (Collisions.Raycast(eye, forward, out var hit, noWallWithin) && !hit.Collider.Name.StartsWith("Ramp_", StringComparison.Ordinal) && !hit.Collider.Name.StartsWith("Step_", StringComparison.Ordinal))
                Assert.Fail($"{scene} {p.Name} at {p.Transform.Position} looks at {hit.Collider.Name} {hit.Distance:0.0} m away");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Teams_start_apart_and_every_mission_has_its_point_and_a_growing_set_of_posts(string scene)
    {
        var map = MapBuilder.Build(scene);
        var spawns = map.SpawnPoints;
        var missions = zr_GameData.Instance.MissionsData.Length;

        // The smallest distance over all pairs of opposing points, so a single badly placed point
        // is enough to fail.
        var nearest = spawns.teamOnePoints.Min(a => spawns.teamTwoPoints.Min(b => Vector3.Distance(a.Transform.Position, b.Transform.Position)));
        Assert.True(nearest >= 30f, $"{scene}: the teams' spawns come within {nearest} m");
        Assert.True(spawns.teamOnePoints.Length >= 4 && spawns.teamTwoPoints.Length >= 4 && spawns.commonPoints.Length >= 6);
        // Missions, player points and containers are matched by index, so their numbers must
        // agree.
        Assert.Equal(missions, spawns.missionPlayerPoints.Length);
        Assert.Equal(missions, map.MissionPoints.SpawnPointsContainers.Length);
        // Four distinct objects: no two kinds of spawn point may share a container.
        Assert.Equal(4, new[] { spawns.teamOneContainer, spawns.teamTwoContainer, spawns.commonContainer, spawns.missionPlayerContainer }.Distinct().Count());

        var previous = 0;
        foreach (var container in map.MissionPoints.SpawnPointsContainers)
        {
            Assert.NotEmpty(container.StartSpawnPoints);
            // Growth is strict: 5 posts followed by 5 fails, and so does a first mission with
            // none.
            Assert.True(container.SpawnPoints.Length > previous, $"{scene}: {container.Name} has no more bots than the mission before");
            previous = container.SpawnPoints.Length;
            Assert.All(container.SpawnPoints, p => Assert.Same(map.MissionPoints, p.PointsManager));
            // A threshold counts bots, so with 8 posts 0 and 9 are both out of range.
            Assert.All(container.SpawnPoints.OfType<LessThanSpawnPoint>(), p => Assert.InRange(p.threshold, 1, container.SpawnPoints.Length));
        }
        var first = map.MissionPoints.SpawnPointsContainers[0].SpawnPoints.Average(p => p.TierNumber);
        var last = map.MissionPoints.SpawnPointsContainers[^1].SpawnPoints.Average(p => p.TierNumber);
        // Only the first and last averages are compared; a mission in between may dip.
        Assert.True(last > first, $"{scene}: the last mission's bots are no stronger than the first's");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_mission_starts_a_short_walk_from_its_first_wave_but_out_of_its_arms_reach(string scene)
    {
        var map = MapBuilder.Build(scene);
        var path = new NavMeshPath();
        var containers = map.MissionPoints.SpawnPointsContainers;
        for (var m = 0; m < containers.Length; m++)
        {
            var player = map.SpawnPoints.missionPlayerPoints[m].Transform.Position;
            var bots = containers[m].SpawnPoints;
            // Nearest is judged in a straight line, and the walk to that post is measured
            // afterwards. MinBy throws on an empty sequence of vectors, so every mission needs at
            // least one StartSpawnPoint.
            var nearest = bots.OfType<StartSpawnPoint>().Select(p => p.Transform.Position).MinBy(p => Vector3.Distance(p, player));
            // Unlike the line above, this covers later reinforcements' posts too, so none of them
            // may lie within 15 m of the player's start.
            var closest = bots.Min(p => Vector3.Distance(p.Transform.Position, player));
            Assert.True(NavMesh.CalculatePath(player, nearest, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.Complete, $"{scene} mission {m + 1}: no way to its first wave");
            // A few seconds' walk to the nearest bot of the first wave, and none so close that it fires before the countdown has faded.
            Assert.True(path.Length <= 35f, $"{scene} mission {m + 1}: {path.Length:0} m to the first wave");
            Assert.True(closest >= 15f, $"{scene} mission {m + 1}: a bot {closest:0} m away at the start");
        }
    }

    public static TheoryData<string, bool> MapsAndSides()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in MapBuilder.SceneNames)
        {
            data.Add(scene, true);
            data.Add(scene, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MapsAndSides))]
    public void The_bots_team_colours_stand_out_from_every_maps_ground_sky_and_fog(string scene, bool ally)
    {
        var map = MapContent.Load(scene, zr_GameData.Instance.MissionsData.Length)!;
        var colour = ally ? Source.Scripts.AI.BotTemplates.AllyColor : Source.Scripts.AI.BotTemplates.EnemyColor;
        // The contrast is scaled so that 1 is the least that passes.
        var contrast = TeamContrast.Of(colour, map);
        Assert.True(contrast >= 1f, $"{scene}: the {(ally ? "allies'" : "enemies'")} colour reaches only {contrast:0.00} of the contrast that reads apart");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void No_two_faces_of_the_scenery_lie_on_each_other(string scene)
    {
        // Coplanar faces facing the same way flicker when drawn; blocks may touch or overlap, not share a visible face.
        var data = MapContent.Load(scene, zr_GameData.Instance.MissionsData.Length)!;
        // Only blocks turned by a multiple of 90 degrees fill a box along the axes; a block at 45
        // degrees is skipped, as its faces cannot be compared this way.
        var boxes = data.Blocks.Where(b => b.Yaw % 90f == 0f).Select(b =>
        {
            // A quarter turn swaps width and depth: yaw 90, 270 and -90 all give 90 here, while 0
            // and 180 give 0 and keep the size as it is.
            var turned = MathF.Abs(b.Yaw % 180f) == 90f;
            var size = turned ? new Vector3(b.Size[2], b.Size[1], b.Size[0]) : new Vector3(b.Size[0], b.Size[1], b.Size[2]);
            // At marks the middle of the block across the ground but its underside in height, so a
            // block 3 m high at height 0 spans 0 to 3.
            var min = new Vector3(b.At[0] - size.X / 2f, b.At[1], b.At[2] - size.Z / 2f);
            // The cast gives blocks the same tuple type as the floors, whose null block Describe
            // later prints as a floor.
            return (Min: min, Max: min + size, Block: (MapBlock?)b);
        }).Concat(data.Floors.Select(f => (Min: new Vector3(f.Min[0], f.Top - f.Thickness, f.Min[1]), Max: new Vector3(f.Max[0], f.Top, f.Max[1]), Block: (MapBlock?)null))).ToList();
        var clashes = new List<string>();
        for (var i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a box with itself.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                for (var axis = 0; axis < 3; axis++)
                {
                    var a = boxes[i];
                    var b = boxes[j];
                    // Min is compared with min and max with max, since those faces look the same
                    // way. A block standing on a floor has its min at the floor's max, which is
                    // allowed.
                    var same = Math.Abs(Get(a.Min, axis) - Get(b.Min, axis)) < 1e-3f || Math.Abs(Get(a.Max, axis) - Get(b.Max, axis)) < 1e-3f;
                    if (same && Overlap(a.Min, a.Max, b.Min, b.Max, axis)) clashes.Add($"{Describe(a.Block)} and {Describe(b.Block)} along axis {axis}");
                }
            }
        }
        // At most ten clashes are printed, to keep the message readable.
        Assert.True(clashes.Count == 0, $"{scene}: " + string.Join("; ", clashes.Take(10)));
    }

    [Fact]
    public void A_map_scene_builds_its_map_and_bakes_the_navmesh_before_anything_starts()
    {
        GameScenes.Register(_host);
        _host.Scenes.Load(MapBuilder.SceneNames[2]);
        _host.Step(1f / 60f);
        _host.Step(1f / 60f);

        // The battle on the map is seen through the local player's eyes, standing on the baked navmesh.
        var player = LocalPlayer.Current!;
        // There must be exactly one camera, and it must be the player's; a camera left over from
        // the scene would fail this.
        Assert.Same(player.Camera, Assert.Single(Camera.AllCameras));
        Assert.NotNull(NavMesh.Data);
        var worldMap = Objects.FindFirst<WorldMapData>()!;
        Assert.Equal(worldMap.Transform.Position, worldMap.position);
        var spawn = Objects.FindFirst<SpawnPointsManager>()!.commonPoints[0].Transform.Position;
        Assert.True(NavMesh.SamplePosition(spawn, out _, 0.6f, NavMesh.AllAreas));
        // The place of spawning is tested, not where the player stands after two frames.
        Assert.True(NavMesh.SamplePosition(player.SpawnPosition, out _, 0.6f, NavMesh.AllAreas));
    }

    /// <summary>
    /// Used for both the names in failure messages and the positions; bots' posts carry their
    /// container's name, which tells the missions apart.
    /// </summary>
    private static IEnumerable<(string Name, Vector3 At)> AllPoints(BuiltMap map)
    {
        var s = map.SpawnPoints;
        foreach (var p in s.teamOnePoints.Concat(s.teamTwoPoints).Concat(s.commonPoints).Concat(s.missionPlayerPoints))
            yield return (p.Name, p.Transform.Position);
        foreach (var container in map.MissionPoints.SpawnPointsContainers)
        {
            foreach (var p in container.SpawnPoints) yield return ($"{container.Name}/{p.Name}", p.Transform.Position);
        }
    }

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>The two boxes' faces across <paramref name="axis"/> overlap in an area (not just along an edge).</summary>
    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax, int axis)
    {
        // Faces across one axis extend along the other two, so the boxes must overlap on both of
        // those.
        for (var k = 0; k < 3; k++)
        {
            if (k == axis) continue;
            // The shared length is the smaller max less the larger min: spans 0 to 4 and 3 to 6
            // share 1, spans 0 to 4 and 4 to 6 share 0 and only touch, and a gap gives a negative
            // number.
            if (MathF.Min(Get(aMax, k), Get(bMax, k)) - MathF.Max(Get(aMin, k), Get(bMin, k)) <= 1e-3f) return false;
        }
        return true;
    }

    private static string Describe(MapBlock? b) => b is null ? "a floor" : $"the {b.Color} block at [{string.Join(", ", b.At)}]";
}
