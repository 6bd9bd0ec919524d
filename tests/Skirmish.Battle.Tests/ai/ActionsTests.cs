using System.Numerics;
using Source.Scripts.AI;
using Source.Scripts.AI.Actions;
using Source.Scripts.AI.Conditions;
using Source.Scripts.AI.SubActions;

namespace Skirmish.Game.Tests.AI;

public sealed class ActionsTests
{
    private static Vector2 Always(float weight) => new(weight, weight);

    private static BotBehaviourSet Doing(BotAction action, float actionUpdateInterval = 100f) => new() { ActionUpdateInterval = actionUpdateInterval, Actions = [action] };

    [Fact]
    public void Following_walks_to_the_target_and_keeps_the_path_while_the_target_stays_near_its_end()
    {
        using var world = new BotFixture(navMesh: true);
        var enemy = world.Bot(2, new Vector3(0f, 0f, 20f), new BotBehaviourSet());
        var bot = world.Bot(1, Vector3.Zero, Doing(new FollowTarget { stopDistance = 3f, updateInterval = 0.2f }), agent: true);
        bot.TargetController!.SetTarget(enemy.Member);
        world.Run(2);
        var agent = bot.NavMeshAgent!;
        Assert.Equal(3f, agent.StoppingDistance);
        Assert.True(Vector3.Distance(agent.Destination, enemy.Transform.Position) < 0.5f);

        // A step within the stop distance of the path's end plans nothing new.
        enemy.Transform.Position += new Vector3(1f, 0f, 0f);
        bot.TargetController.Perceive(enemy.Transform.Position);
        var planned = agent.Destination;
        world.Run(6);
        Assert.Equal(planned, agent.Destination);
        // The chase follows what the bot perceives: a move it is not told of changes nothing.
        enemy.Transform.Position = new Vector3(10f, 0f, 20f);
        world.Run(6);
        Assert.Equal(planned, agent.Destination);
        bot.TargetController.Perceive(enemy.Transform.Position);
        world.Run(6);
        Assert.True(Vector3.Distance(agent.Destination, enemy.Transform.Position) < 0.5f);
        world.Run(120);
        Assert.InRange(Vector3.Distance(bot.Transform.Position, enemy.Transform.Position), 2f, 4f);
    }

    [Fact]
    public void Going_to_the_post_sets_the_spawn_point_as_the_destination()
    {
        using var world = new BotFixture(navMesh: true);
        var bot = world.Bot(1, Vector3.Zero, Doing(new GoToPoint { stopDistance = 1f }), agent: true);
        bot.Transform.Position = new Vector3(10f, 0f, 10f);
        world.Run(1);
        Assert.True(Vector3.Distance(bot.NavMeshAgent!.Destination, Vector3.Zero) < 0.3f);
        Assert.Equal(1f, bot.NavMeshAgent.StoppingDistance);
    }

    [Fact]
    public void Holding_the_post_turns_the_bot_the_way_the_post_faces()
    {
        using var world = new BotFixture();
        var bot = world.Bot(1, Vector3.Zero, Doing(new HoldPoint { rotationSpeed = 10f, updateInterval = 0.05f }), yaw: 90f);
        bot.Transform.Rotation = Quaternion.Identity;
        world.Run(40);
        Assert.True(Vector3.Dot(bot.Transform.Forward, bot.SpawnPoint!.Forward) > 0.99f);
    }

    [Fact]
    public void Shooting_switches_the_weapon_on_while_the_target_is_in_sight_and_off_with_the_action()
    {
        using var world = new BotFixture();
        var weapon = new Skirmish.Engine.SceneObject("gun").AddComponent<BotWeaponController>();
        weapon.Enabled = false;
        var shoot = new Shoot
        {
            updateInterval = 0.05f,
            conditions = [new TargetIsVisible { trueProbabilityFromTo = Always(1f), falseProbabilityFromTo = Always(-1f) }],
        };
        var idle = new Idle { conditions = [new HasTarget { trueProbabilityFromTo = Always(0f), falseProbabilityFromTo = Always(0f) }] };
        var set = new BotBehaviourSet { ActionUpdateInterval = 0.1f, Actions = [idle, shoot] };
        var bot = world.Bot(1, Vector3.Zero, set, weaponHolder: weapon);
        world.Run(2);
        var enemy = world.Bot(2, new Vector3(0f, 0f, 10f), new BotBehaviourSet());
        bot.TargetController!.SetTarget(enemy.Member);
        bot.TargetController.TargetIsVisible = true;

        // A sighting asks for a new choice at once.
        world.Run(1);
        Assert.IsType<Shoot>(bot.BehaviourController!.CurrentAction);
        Assert.True(weapon.shooting);

        bot.TargetController.ResetTarget();
        Assert.IsType<Idle>(bot.BehaviourController.CurrentAction);
        Assert.False(weapon.shooting);
    }

    [Fact]
    public void Strafing_at_no_angle_steps_straight_away_from_the_target()
    {
        using var world = new BotFixture(navMesh: true);
        var enemy = world.Bot(2, new Vector3(0f, 0f, 10f), new BotBehaviourSet());
        var strafe = new Strafe { angle = 0f, fromToDistance = new Vector2(3f, 3f), duration = 100f, updateInterval = 100f };
        var idle = new Idle { subActions = [strafe] };
        var bot = world.Bot(1, Vector3.Zero, Doing(idle), agent: true);
        bot.TargetController!.SetTarget(enemy.Member);
        world.Run(1);
        // The draw ran before the target was set; draw again now that there is someone to step away from.
        bot.BehaviourController!.CurrentAction!.SelectSubAction();
        Assert.True(Vector3.Distance(bot.NavMeshAgent!.Destination, new Vector3(0f, 0f, -3f)) < 0.3f);
        Assert.Equal(0f, bot.NavMeshAgent.StoppingDistance);
    }

    [Theory]
    // Seen across open ground: it closes in by a step while it shoots.
    [InlineData(30f, true)]
    // Within its engage distance it holds its ground.
    [InlineData(10f, false)]
    public void Advancing_closes_in_on_a_far_target_and_holds_near_one(float distance, bool steps)
    {
        using var world = new BotFixture(navMesh: true);
        var enemy = world.Bot(2, new Vector3(0f, 0f, distance), new BotBehaviourSet());
        var advance = new Advance { angle = 0f, fromToDistance = new Vector2(3f, 3f), engageDistance = 20f, duration = 100f, updateInterval = 100f };
        var bot = world.Bot(1, Vector3.Zero, Doing(new Idle { subActions = [advance] }), agent: true);
        bot.TargetController!.SetTarget(enemy.Member);
        world.Run(1);
        bot.BehaviourController!.CurrentAction!.SelectSubAction();

        Assert.Equal(steps, bot.NavMeshAgent!.HasPath);
        if (steps) Assert.True(Vector3.Distance(bot.NavMeshAgent.Destination, new Vector3(0f, 0f, 3f)) < 0.3f, $"stepped to {bot.NavMeshAgent.Destination}");
    }

    [Fact]
    public void Strafing_never_steps_behind_a_wall_that_hides_the_target()
    {
        // Straight away from the target is behind a wall: a step there would end the fight and bring the bot
        // straight back out to find its target again.
        using var world = new BotFixture(navMesh: true, scenery: () => BotFixture.Block(new Vector3(0f, 1.5f, -1.6f), new Vector3(6f, 3f, 0.4f)));
        var enemy = world.Bot(2, new Vector3(0f, 0f, 10f), new BotBehaviourSet());
        var strafe = new Strafe { angle = 0f, fromToDistance = new Vector2(3f, 3f), duration = 100f, updateInterval = 100f };
        var idle = new Idle { subActions = [strafe] };
        var bot = world.Bot(1, Vector3.Zero, Doing(idle), agent: true);
        bot.TargetController!.SetTarget(enemy.Member);
        world.Run(1);

        bot.BehaviourController!.CurrentAction!.SelectSubAction();
        Assert.False(bot.NavMeshAgent!.HasPath);
    }

    [Fact]
    public void A_bot_whose_path_makes_no_progress_takes_a_detour_then_goes_where_it_wanted()
    {
        using var world = new BotFixture(navMesh: true);
        var bot = world.Bot(1, Vector3.Zero, new BotBehaviourSet(), agent: true);
        var agent = bot.NavMeshAgent!;
        var goal = new Vector3(0f, 0f, 20f);
        Assert.True(bot.Movement!.SetDestination(goal));
        // Wedged: the agent plans but gets nowhere.
        agent.Speed = 0f;
        world.Run((int)(BotMovement.StuckTime / BotFixture.Frame) + 2);
        Assert.Equal(1, bot.Movement.Detours);
        Assert.True(bot.Movement.IsDetouring);
        Assert.True(Vector3.Distance(agent.Destination, goal) > 5f);
        Assert.Equal(goal, bot.Movement.Destination);
        Assert.True(bot.Movement.StuckSeconds >= BotMovement.StuckTime);

        agent.Speed = 4f;
        world.Run((int)(BotMovement.DetourTime / BotFixture.Frame) + 2);
        Assert.False(bot.Movement.IsDetouring);
        Assert.True(Vector3.Distance(agent.Destination, goal) < 0.3f);
    }

    [Fact]
    public void A_bot_that_detours_do_not_free_is_put_back_on_the_nav_mesh_and_plans_again()
    {
        using var world = new BotFixture(navMesh: true);
        var bot = world.Bot(1, Vector3.Zero, new BotBehaviourSet(), agent: true);
        var agent = bot.NavMeshAgent!;
        var goal = new Vector3(0f, 0f, 20f);
        Assert.True(bot.Movement!.SetDestination(goal));
        agent.Speed = 0f;
        // Every stall starts something: detours first, then a re-path toward the same goal.
        var stalls = BotMovement.DetoursBeforeRepath + 1;
        world.Run((int)(stalls * BotMovement.StuckTime / BotFixture.Frame) + 4);
        Assert.Equal(BotMovement.DetoursBeforeRepath, bot.Movement.Detours);
        Assert.Equal(1, bot.Movement.Repaths);
        Assert.False(bot.Movement.IsDetouring);
        Assert.True(Vector3.Distance(agent.Destination, goal) < 0.3f);
    }

    [Theory]
    // Planned from the origin, walked 4 m on a straight path: put back 3 m further on, never behind at the start.
    [InlineData(4f, 0f, 7f, 0f)]
    // Round the corner at (0, 5): 1 m to it, 2 m past it.
    [InlineData(4f, 2f, 5f, 0f)]
    // Up a flight that rises 2 m to a landing at (0, 5): metres count over the ground, so it lands past the top.
    [InlineData(4f, 2f, 5f, 2f)]
    public void A_stuck_bot_is_put_back_further_on_along_its_path_not_back_where_it_was_planned(float walked, float x, float z, float rise)
    {
        var corners = x == 0f
            ? new[] { Vector3.Zero, new Vector3(0f, 0f, 20f) }
            : new[] { Vector3.Zero, new Vector3(0f, rise * 0.2f, 4f), new Vector3(0f, rise, 5f), new Vector3(10f, rise, 5f) };

        var point = BotMovement.PointAlongPath(corners, next: x == 0f ? 1 : 2, new Vector3(0f, rise * 0.2f, walked), BotMovement.RepathRadius);

        Assert.True(Vector3.Distance(point, new Vector3(x, x == 0f ? 0f : rise, z)) < 1e-3f, $"put back at {point}");
    }

    [Fact]
    public void A_detour_that_only_shuffles_the_bot_about_its_spot_is_followed_by_a_re_path()
    {
        using var world = new BotFixture(navMesh: true);
        var bot = world.Bot(1, Vector3.Zero, new BotBehaviourSet(), agent: true);
        var agent = bot.NavMeshAgent!;
        var goal = new Vector3(0f, 0f, 20f);
        Assert.True(bot.Movement!.SetDestination(goal));
        agent.Speed = 0f;
        // It creeps a metre, still within its spot, and stalls there: a detour.
        world.Run(5);
        agent.Warp(new Vector3(0f, 0f, 1f));
        agent.SetDestination(goal);
        world.Run((int)(BotMovement.StuckTime / BotFixture.Frame) + 2);
        Assert.Equal(1, bot.Movement.Detours);
        // The detour takes it to the spot's other side, no way out, and it stalls again.
        agent.Warp(new Vector3(0f, 0f, -0.6f));
        agent.SetDestination(goal);
        world.Run((int)(BotMovement.StuckTime / BotFixture.Frame) + 4);
        Assert.Equal(1, bot.Movement.Detours);
        Assert.Equal(1, bot.Movement.Repaths);
    }

    [Fact]
    public void A_bot_walking_an_open_path_loses_no_time_to_being_stuck()
    {
        using var world = new BotFixture(navMesh: true);
        var bot = world.Bot(1, Vector3.Zero, new BotBehaviourSet(), agent: true);
        bot.NavMeshAgent!.Speed = 3f;
        Assert.True(bot.Movement!.SetDestination(new Vector3(0f, 0f, 25f)));
        // 0.15 m a frame: several frames to each 0.4 m of progress, all of it walking.
        world.Run((int)(4f / BotFixture.Frame));
        Assert.True(bot.Transform.Position.Z > 8f);
        Assert.Equal(0f, bot.Movement.StuckSeconds);
        Assert.Equal(0, bot.Movement.Detours);
    }
}
