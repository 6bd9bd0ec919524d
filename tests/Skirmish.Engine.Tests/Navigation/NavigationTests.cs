using System.Numerics;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Navigation;

[Collection(RunsAlone.Name)]
public sealed class NavigationTests
{
    private static GameHost Host() => new(new HostOptions { FixedDeltaTime = 0.02f, Seed = 1 });

    private static BoxCollider Block(Vector3 center, Vector3 size)
    {
        var obj = new SceneObject("block");
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 30 m floor (top at y = 0) with a 12 m wall across the middle, and a fenced pen in one corner.</summary>
    private static void Arena()
    {
        Block(new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
        // Covers x from -6 to 6 and z from -0.5 to 0.5, the numbers that the clearance checks use.
        Block(new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 1f));
        // Pen: inside 8..12 on x and z, closed on every side.
        Block(new Vector3(10f, 1.5f, 7.5f), new Vector3(6f, 3f, 1f));
        Block(new Vector3(10f, 1.5f, 12.5f), new Vector3(6f, 3f, 1f));
        // The short sides fill z 8 to 12 between the long ones, which span x 7 to 13, so the
        // corners leave no gap.
        Block(new Vector3(7.5f, 1.5f, 10f), new Vector3(1f, 3f, 4f));
        Block(new Vector3(12.5f, 1.5f, 10f), new Vector3(1f, 3f, 4f));
        // Comes last because the mesh is made from the colliders present at this moment.
        NavMesh.Bake(new NavMeshBuildSettings { AgentRadius = 0.5f, CellSize = 0.25f });
    }

    private static NavMeshAgent Agent(Vector3 position)
    {
        var obj = new SceneObject("bot");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = 5f;
        agent.Acceleration = 20f;
        return agent;
    }

    [Fact]
    public void An_agent_walks_around_a_wall_to_its_destination_keeping_clear_of_it()
    {
        using var host = Host();
        Arena();
        var agent = Agent(new Vector3(1f, 0f, -5f));

        Assert.True(agent.SetDestination(new Vector3(-1f, 0f, 5f)));
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        var corners = agent.PathCorners;
        // Pulled tight: the path bends only round one end of the wall (rounded off by the agent's radius).
        Assert.InRange(corners.Count, 3, 8);
        // Start and end are left out. The wall ends at x = 6 and the agent's radius is 0.5, so the
        // bends belong near 6.5; the limits leave room for the grid.
        Assert.All(corners.Skip(1).SkipLast(1), c => Assert.True(MathF.Abs(c.X) > 6.2f && MathF.Abs(c.Z) < 1.6f, $"corner {c} is not at the wall's end"));
        // One shared sign of x means that the path goes round a single end of the wall.
        Assert.True(corners.Skip(1).SkipLast(1).Select(c => MathF.Sign(c.X)).Distinct().Count() == 1);
        for (var i = 1; i < corners.Count; i++)
            Assert.False(Collisions.Linecast(corners[i - 1] + Vector3.UnitY, corners[i] + Vector3.UnitY), $"segment {i} crosses the wall");

        var closest = float.PositiveInfinity;
        // The cap of 400 frames is about 13 seconds, so a stuck agent fails the checks below
        // instead of looping forever.
        for (var frame = 0; frame < 400 && agent.RemainingDistance > 0.05f; frame++)
        {
            host.Step(1f / 30f);
            var p = agent.Transform.Position;
            // Distance to the wall's rectangle seen from above: at (7, 0.2) it is (1, 0), so 1 m,
            // and inside the wall it is zero.
            var outside = new Vector2(MathF.Max(MathF.Abs(p.X) - 6f, 0f), MathF.Max(MathF.Abs(p.Z) - 0.5f, 0f));
            closest = MathF.Min(closest, outside.Length());
        }

        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 5f), agent.Transform.Position) < 0.1f);
        // Half a metre of clearance, less a little for cutting corners between grid cells.
        Assert.True(closest >= 0.3f, $"came within {closest} m of the wall");
        // Arriving does not drop the path.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Re_planning_allocates_nothing_once_warm_and_a_failed_plan_keeps_the_old_one()
    {
        using var host = Host();
        Arena();
        var agent = Agent(new Vector3(1f, 0f, -5f));
        // Round the wall, into the pen (partial) and straight ahead, as a bot chasing and giving up does.
        Vector3[] targets = [new(-1f, 0f, 5f), new(10f, 0f, 10f), new(3f, 0f, -8f), new(-12f, 0f, 12f)];
        // Warm means past the runtime's tiering too: after a handful of calls the planner still runs its
        // first-tier code, and a promotion inside the measured loop showed up once as 4,400 bytes under load.
        for (var i = 0; i < 200; i++) agent.SetDestination(targets[i % targets.Length]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) agent.SetDestination(targets[i % targets.Length]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var corners = agent.PathCorners.ToArray();
        Assert.False(agent.SetDestination(new Vector3(200f, 0f, 200f)));
        Assert.Equal(corners, agent.PathCorners);
    }

    [Fact]
    public void A_destination_inside_a_closed_pen_gives_a_partial_path_ending_outside_its_fence()
    {
        using var host = Host();
        Arena();
        var agent = Agent(new Vector3(10f, 0f, 2f));

        // A partial path still returns true; a caller has to read PathStatus to learn that the
        // target is out of reach.
        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 10f)));

        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        var end = agent.PathCorners[^1];
        // The fence's near face is at z = 7, and the radius of 0.5 m puts the closest reachable
        // point at about 6.5.
        Assert.InRange(end.Z, 6.2f, 6.6f);
        Assert.InRange(end.X, 9.5f, 10.5f);
        // Five seconds at up to 5 m/s is ample for the 4.5 m to the end of the path.
        host.Run(150, 1f / 30f);
        Assert.True(Vector3.Distance(end, agent.Transform.Position) < 0.1f);
    }

    [Theory]
    // 1.5 m above the floor: found within 2 m, straight below.
    [InlineData(3f, 1.5f, 3f, 2f, true, 3f, 3f)]
    // The same point with only 1 m to search finds nothing.
    [InlineData(3f, 1.5f, 3f, 1f, false, 0f, 0f)]
    // Inside the wall: the nearest walkable point lies an agent radius off its face.
    [InlineData(0f, 0.5f, 0.2f, 3f, true, 0f, 1f)]
    // Far outside the map.
    [InlineData(60f, 0f, 60f, 5f, false, 0f, 0f)]
    public void SamplePosition_finds_the_nearest_walkable_point_only_within_range(float x, float y, float z, float range, bool found, float ex, float ez)
    {
        using var host = Host();
        Arena();

        var hit = NavMesh.SamplePosition(new Vector3(x, y, z), out var info, range, NavMesh.AllAreas);

        Assert.Equal(found, hit);
        if (!found) return;
        Assert.Equal(ex, info.Position.X, 1);
        // Allows one 0.25 m cell of rounding outwards. For the point inside the wall, face 0.5
        // plus radius 0.5 gives 1, so 1 to 1.26 passes.
        Assert.InRange(info.Position.Z, ez, ez + 0.26f);
        Assert.Equal(0f, info.Position.Y, 3);
        // The distance includes height: the point 1.5 m above the floor reports about 1.5, which
        // is why a 1 m search misses it.
        Assert.Equal(Vector3.Distance(new Vector3(x, y, z), info.Position), info.Distance, 4);
    }

    [Theory]
    // Within an agent's radius of the wall's south face: the nearest walkable point is the far edge of its cell.
    [InlineData(0f, -0.9f)]
    // Exactly on that edge.
    [InlineData(0f, -1f)]
    // Within the radius of the wall's west end.
    [InlineData(-6.3f, 0f)]
    // The north face, where the nearest point is the near edge of its cell.
    [InlineData(0f, 0.9f)]
    public void A_way_can_be_planned_from_beside_a_wall_closer_than_an_agent_stands(float x, float z)
    {
        using var host = Host();
        Arena();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(x, 0f, z), new Vector3(-10f, 0f, -10f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.True(Vector2.Distance(new Vector2(x, z), new Vector2(path.Corners[0].X, path.Corners[0].Z)) < 0.6f);
    }

    [Fact]
    public void Agents_sent_to_one_point_end_side_by_side_instead_of_stacked()
    {
        using var host = Host();
        Arena();
        var agents = Enumerable.Range(0, 3).Select(i => Agent(new Vector3(-6f + i, 0f, -8f))).ToList();
        foreach (var a in agents) Assert.True(a.SetDestination(new Vector3(-5f, 0f, -4f)));

        host.Run(240, 1f / 30f);

        for (var i = 0; i < agents.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no agent with itself.
            for (var j = i + 1; j < agents.Count; j++)
            {
                var d = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                Assert.True(d > 0.7f, $"agents {i} and {j} are {d} m apart");
            }
            // Making room must not push an agent far from the shared target.
            Assert.True(Vector3.Distance(agents[i].Transform.Position, new Vector3(-5f, 0f, -4f)) < 1.5f);
        }
    }
}
