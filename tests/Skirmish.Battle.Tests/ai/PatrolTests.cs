/*
 * Checks where a bot goes when it has nothing to fight: it walks between map points, waits at
 * each, skips one it already stands on and stays put when the map has none. The first three tests
 * give a bot a behaviour set holding only Patrol and control the points through the static
 * BattleArena.Current, which must be set before the first frames run. The last test runs no bot;
 * it loads the shipped behaviour sets and compares the weights of their actions.
 */
using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.AI;
using Source.Scripts.AI.Actions;
using Source.Scripts.AI.Conditions;
using Source.Scripts.Match;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.AI;

public sealed class PatrolTests
{
    /// <summary>
    /// With Patrol as the only action in the set, no other can win the choice, so the tests can
    /// read it from CurrentAction.
    /// </summary>
    private static BotBehaviourSet Doing(BotAction action) => new() { ActionUpdateInterval = 100f, Actions = [action] };

    /// <summary>The map's common points, handed out in turn as the map's random draw would.</summary>
    private static Vector3[] Arena(params Vector3[] points)
    {
        var marks = points.Select(p =>
        {
            var obj = new SceneObject("Common");
            obj.Transform.Position = p;
            return obj.Transform;
        }).ToArray();
        // The counter wraps round, so draws go first, second, first again. A test can therefore
        // tell from the point how many draws were made.
        var next = 0;
        BattleArena.Current = new BattleArena(new SceneObject("Arena"), static (_, _) => null, () => marks[next++ % marks.Length], static _ => null);
        return points;
    }

    [Fact]
    public void With_nothing_to_go_on_a_bot_walks_to_a_map_point_looks_round_there_then_walks_on_to_another()
    {
        using var world = new BotFixture(navMesh: true);
        var points = Arena(new Vector3(0f, 0f, 15f), new Vector3(15f, 0f, 15f));
        // Equal bounds fix the wait at exactly 1 s, which the frame counts below rely on.
        var bot = world.Bot(1, Vector3.Zero, Doing(new Patrol { updateInterval = 0.2f, arriveDistance = 1.5f, waitFromTo = new Vector2(1f, 1f) }), agent: true);
        world.Run(2);
        var patrol = Assert.IsType<Patrol>(bot.BehaviourController!.CurrentAction);
        Assert.Equal(points[0], patrol.Point);

        // There within a few seconds; it stays a moment before the next point is chosen.
        var arrived = world.Host.RunUntil(() => Vector3.Distance(bot.Transform.Position, points[0]) <= patrol.arriveDistance, maxFrames: 200, dt: BotFixture.Frame);
        Assert.True(arrived < 200, "the bot never reached its first patrol point");
        // About 0.6 s after arrival the 1 s wait is still running, so the point is unchanged; 1.2
        // s more brings it to 1.8 s, and the next point must have been drawn.
        world.Run((int)(0.6f / BotFixture.Frame));
        Assert.Equal(points[0], patrol.Point);
        world.Run((int)(1.2f / BotFixture.Frame));
        Assert.Equal(points[1], patrol.Point);
        var walked = world.Host.RunUntil(() => Vector3.Distance(bot.Transform.Position, points[1]) <= patrol.arriveDistance, maxFrames: 200, dt: BotFixture.Frame);
        Assert.True(walked < 200, "the bot never reached its second patrol point");
        // Standing at a point on purpose must not be counted as being stuck.
        Assert.Equal(0f, bot.Movement!.StuckSeconds);
    }

    [Fact]
    public void A_point_where_the_bot_already_stands_is_drawn_again()
    {
        using var world = new BotFixture(navMesh: true);
        // The first point is about 0.7 m from the bot, near enough to count as reached; the second
        // is over 13 m away. Ending on the second shows that the first draw was thrown back.
        var points = Arena(new Vector3(0.5f, 0f, 0.5f), new Vector3(-12f, 0f, 6f));
        var bot = world.Bot(1, Vector3.Zero, Doing(new Patrol { updateInterval = 0.2f }), agent: true);
        world.Run(2);
        var patrol = Assert.IsType<Patrol>(bot.BehaviourController!.CurrentAction);
        Assert.Equal(points[1], patrol.Point);
    }

    [Fact]
    public void A_map_without_points_leaves_the_bot_where_it_stands()
    {
        using var world = new BotFixture(navMesh: true);
        // Cleared explicitly because the property is static and does not belong to this fixture.
        BattleArena.Current = null;
        var bot = world.Bot(1, Vector3.Zero, Doing(new Patrol { updateInterval = 0.2f }), agent: true);
        world.Run(20);
        var patrol = Assert.IsType<Patrol>(bot.BehaviourController!.CurrentAction);
        // Patrol is still the current action; it just has no point, so the bot is given nowhere to
        // walk.
        Assert.Null(patrol.Point);
        Assert.True(Vector3.Distance(bot.Transform.Position, Vector3.Zero) < 0.1f);
    }

    [Fact]
    public void A_hunter_with_no_target_away_from_its_post_always_patrols_and_a_guard_never_does()
    {
        using var host = TestHost.Create(seed: 3);
        var hunter = PrefabLoader.LoadBotBehaviourSet<BotBehaviourSet>(BotBehaviourType.Aggressive)!;
        var patrol = Assert.Single(hunter.Actions.OfType<Patrol>());
        // Its weight with no target beats every other action's weight away from the post with no target.
        var hasTarget = Assert.Single(patrol.conditions.OfType<HasTarget>());
        // Even the top of the range is negative once there is a target, so patrolling then counts
        // against itself.
        Assert.True(hasTarget.trueProbabilityFromTo.Y < 0f);
        foreach (var other in hunter.Actions.Where(a => a is not Patrol and not Shoot and not ThrowGrenade and not FollowTarget))
        {
            // Adds up the highest weight each condition can give in this situation: the false side
            // for HasTarget and NearPoint, and the larger side for conditions whose state is not
            // fixed here. If two conditions could give 0.3 and 0.4, the lowest patrol weight would
            // have to be above 0.7; a tie fails too.
            var best = other.conditions.Sum(c => c switch
            {
                HasTarget t => t.falseProbabilityFromTo.Y,
                NearPoint n => n.falseProbabilityFromTo.Y,
                _ => Math.Max(c.trueProbabilityFromTo.Y, c.falseProbabilityFromTo.Y),
            });
            Assert.True(best < hasTarget.falseProbabilityFromTo.X, $"{other.GetType().Name} can outweigh patrolling");
        }
        var guard = PrefabLoader.LoadBotBehaviourSet<BotBehaviourSet>(BotBehaviourType.PassiveAggressive)!;
        // The guard's set has no Patrol at all, so no change of weights can send it wandering.
        Assert.DoesNotContain(guard.Actions, a => a is Patrol);
    }
}
