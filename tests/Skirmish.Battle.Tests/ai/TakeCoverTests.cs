/*
 * Checks the TakeCover action and the IsHurt condition that can weigh an action. The first test
 * sets up a navigation mesh, a wall and an attacker, lets the bot choose a point and then run
 * there, and judges both the point and the arrival with its own line-of-sight helper. The second
 * wounds a spawned bot and reads the condition's weight from the bot's behaviour set.
 */
using System.Numerics;
using Skirmish.Engine.Physics;
using Source.Scripts.AI;
using Source.Scripts.AI.Actions;
using Source.Scripts.AI.Conditions;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.AI;

public sealed class TakeCoverTests
{
    /// <summary>
    /// Equal ends leave nothing to chance, so a condition yields exactly this weight.
    /// </summary>
    private static Vector2 Always(float weight) => new(weight, weight);

    /// <summary>
    /// Casts from the eyes at one place to the chest at the other, and counts the point as hidden
    /// when anything is hit. It asks the current physics world, so it is meaningful only while the
    /// test's fixture is alive.
    /// </summary>
    private static bool Hidden(Vector3 from, Vector3 at) =>
        PhysicsWorld.Current.Linecast(from + Vector3.UnitY * TakeCover.EyeHeight, at + Vector3.UnitY * TakeCover.ChestHeight, out _);

    [Fact]
    public void A_bot_taking_cover_runs_to_a_near_point_the_attacker_cannot_see()
    {
        // A wall off to one side, across the line to the attacker: the lee of it is the only cover in reach.
        using var world = new BotFixture(navMesh: true, scenery: () => BotFixture.Block(new Vector3(6f, 1.5f, 3f), new Vector3(6f, 3f, 0.5f)));
        // The wall spans x 3 to 9 at z 3. Seen from here its shadow starts at about x 3.5 on the
        // bot's own line, so the bot at x 0 is exposed and has to move sideways to be hidden.
        var attacker = world.Bot(2, new Vector3(0f, 0f, 20f), new BotBehaviourSet());
        var authored = new TakeCover { searchRadius = 12f, minDistance = 2f, samples = 24, updateInterval = 0.2f };
        var bot = world.Bot(1, Vector3.Zero, new BotBehaviourSet { ActionUpdateInterval = 100f, Actions = [authored] }, agent: true);
        var cover = (TakeCover)bot.BehaviourController!.BehaviourSet.Actions[0];
        bot.TargetController!.SetTarget(attacker.Member);
        // Two steps are enough to choose a point but not to reach it, which lets the checks below
        // find the bot still in view. The distance is measured from the origin, where the search
        // began.
        world.Run(2);

        var point = Assert.NotNull(cover.Cover);
        Assert.False(Hidden(attacker.Transform.Position, bot.Transform.Position));
        Assert.True(Hidden(attacker.Transform.Position, point));
        Assert.InRange(Vector3.Distance(point, Vector3.Zero), cover.minDistance, cover.searchRadius);
        world.Run(120);
        Assert.True(Vector3.Distance(bot.Transform.Position, point) < 1f, $"at {bot.Transform.Position}, cover {point}");
        Assert.True(Hidden(attacker.Transform.Position, bot.Transform.Position));
    }

    [Theory]
    // a third of its health left: hurt
    [InlineData(30f, true)]
    // more than half: not
    [InlineData(60f, false)]
    public void Hurt_holds_below_the_share_of_the_starting_health(float left, bool hurt)
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        var condition = new IsHurt { healthShare = 0.5f, trueProbabilityFromTo = Always(1f), falseProbabilityFromTo = Always(-1f) };
        var set = new BotBehaviourSet { ActionUpdateInterval = 100f, Actions = [new Idle { conditions = [condition] }] };
        var bot = battle.Spawn(11, Team.None, new BotTier { Health = 100f, WeaponId = 3 }, Vector3.Zero, set: set);
        // The damage is what remains of 100, so 30 left means a wound of 70 and a share of 0.3,
        // under the 0.5 set above.
        bot.HealthController!.DoDamage(100f - left, "Weapon_3", Vector3.UnitZ, 99, true, Team.None, false, 0);
        var idle = bot.BehaviourController!.BehaviourSet.Actions[0];
        Assert.Equal(hurt ? 1f : -1f, idle.conditions[0].Probability);
    }
}
