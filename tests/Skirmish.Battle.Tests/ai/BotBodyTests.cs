/*
 * Runs bots of the real template in a free-for-all battle and checks their bodies: walking,
 * collision, hit boxes, arms, guard pose and death. A test usually lays the floor, bakes a nav
 * mesh if the bot must walk, spawns the bot, then steps frames of 0.01 s and measures the scene
 * parts. Small behaviour sets limit the mind to one job, so that the movement or pose measured has
 * a known cause.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.AI.Actions;
using Source.Scripts.AI.Calculations;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.AI;

public sealed class BotBodyTests : IDisposable
{
    private readonly BotBodyFixture _battle = new(GameMode.FFA);

    public void Dispose() => _battle.Dispose();

    private static BotTier Tier() => new() { Health = 100f, WeaponId = 3, Speed = 4f, Bullets = 30 };

    /// <summary>
    /// Distance over the ground; height is dropped so that a body's vertical offset does not count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>A mind that only walks back to its post.</summary>
    private static BotBehaviourSet Homing() => new() { ActionUpdateInterval = 100f, Actions = [new GoToPoint { stopDistance = 0.3f }] };

    /// <summary>A mind that only looks: sight picks the target, and the bot stands still.</summary>
    private static BotBehaviourSet Watching() => new()
    {
        ActionUpdateInterval = 100f,
        Calculations = [new VisibleTargets { updateInterval = 0.1f, layerMask = ["Default", "Player", BotTemplates.BotLayerName] }],
        Actions = [new Idle()],
    };

    /// <summary>An enemy body (no collider) at <paramref name="at"/>, registered in the battle as a fighter bots can see.</summary>
    private RoomMember Enemy(int id, Vector3 at)
    {
        // The same transform serves as body and aim point, so bots look at exactly the position
        // given.
        var body = new SceneObject("Enemy " + id).Transform;
        body.Position = at;
        var member = new RoomMember { Id = id, Name = "Enemy" + id, Team = Team.None };
        _battle.Roster.Members.TryAdd(member);
        // Adding the member is not enough: this call gives it a body, and the hit box test reads
        // enemy.Transform afterwards.
        _battle.Roster.Members.OnRoomMemberSpawn(id, body, body);
        return member;
    }

    [Fact]
    public void A_bot_walks_around_a_wall_never_into_it()
    {
        BoxCollider wall = null!;
        _battle.Host.Build(() =>
        {
            _battle.Floor();
            // Spans x -10 to 6, so from x = 0 the right end is the nearer way round.
            wall = BotBodyFixture.Block(new Vector3(-2f, 1.5f, 5f), new Vector3(16f, 3f, 0.4f));
        });
        _battle.Host.Step(BotBodyFixture.Frame);
        // The wall must stand before the bake so that the mesh leaves it out, and the mesh must
        // exist before the spawn, as the bot's action plans on it.
        _battle.Host.Build(_battle.BakeNavMesh);
        // Its post is behind the wall: its only action walks it there.
        var bot = _battle.Spawn(11, Team.None, Tier(), Vector3.Zero, set: Homing(), post: new Vector3(0f, 0f, 10f));
        _battle.Host.Step(BotBodyFixture.Frame);
        Assert.True(bot.NavMeshAgent!.HasPath, $"on mesh {bot.NavMeshAgent.IsOnNavMesh} at {bot.Transform.Position}");
        // Nine seconds. The way round the right end is roughly 16 m, about four seconds at speed
        // 4, which leaves time to slow down and settle.
        for (var i = 0; i < 900; i++)
        {
            _battle.Host.Step(BotBodyFixture.Frame);
            var p = bot.Transform.Position;
            // The capsule's distance from the wall's footprint (x -10..6, z 4.8..5.2).
            var dx = MathF.Max(0f, MathF.Max(-10f - p.X, p.X - 6f));
            // Each axis gives 0 within the wall's span and the overshoot outside it. At (7, 5), dx
            // is max(0, max(-17, 1)) = 1 and dz is 0, so the distance is 1. Inside the footprint
            // both are 0 and the check fails.
            var dz = MathF.Max(0f, MathF.Max(4.8f - p.Z, p.Z - 5.2f));
            Assert.True(MathF.Sqrt(dx * dx + dz * dz) >= BotTemplates.Radius - 0.01f, $"in the wall at {p}");
        }
        // The action stops 0.3 short of the post, so the limit has to be wider than that.
        Assert.True(Flat(bot.Transform.Position, new Vector3(0f, 0f, 10f)) < 0.6f, $"ended at {bot.Transform.Position}");
    }

    [Fact]
    public void A_bot_is_blocked_by_the_player_standing_in_its_way()
    {
        CharacterController player = null!;
        _battle.Host.Build(_battle.Floor);
        _battle.Host.Step(BotBodyFixture.Frame);
        _battle.Host.Build(_battle.BakeNavMesh);
        // The player is added after the bake, so the mesh has no gap at z = 4 and the planned path
        // leads straight through. Only the collision of the two capsules can keep them apart.
        _battle.Host.Build(() =>
        {
            var obj = new SceneObject("Player");
            obj.Transform.Position = new Vector3(0f, 0f, 4f);
            player = obj.AddComponent<CharacterController>();
            player.Radius = 0.4f;
            player.Height = 1.8f;
            player.Center = new Vector3(0f, 0.9f, 0f);
        });
        _battle.Host.Step(BotBodyFixture.Frame);
        var bot = _battle.Spawn(11, Team.None, Tier(), Vector3.Zero);
        bot.NavMeshAgent!.SetDestination(new Vector3(0f, 0f, 8f));
        var closest = float.MaxValue;
        // Four seconds, twice what 8 m takes at speed 4, so the bot has time to reach the player
        // and push against it.
        for (var i = 0; i < 400; i++)
        {
            _battle.Host.Step(BotBodyFixture.Frame);
            closest = MathF.Min(closest, Flat(bot.Transform.Position, player.Transform.Position));
        }
        // The agent's plan runs straight through the player; the capsule does not.
        Assert.True(closest >= 0.4f + BotTemplates.Radius - 0.02f, $"came within {closest}");
    }

    [Fact]
    public void The_hit_boxes_follow_the_look_pose_of_head_and_body()
    {
        _battle.Host.Build(_battle.Floor);
        var bot = _battle.Spawn(11, Team.None, Tier(), Vector3.Zero, set: Watching());
        var head = bot.HealthController!.hitBoxes.First(b => b.isHead);
        // One step poses the body before the rest position is read; the enemy is added only later,
        // so this is the pose without a target.
        _battle.Host.Step(BotBodyFixture.Frame);
        var rest = head.m_Collider!.Bounds.Center;

        // An enemy up to the left, in plain sight: the bot sees it and turns head and body toward it.
        var enemy = Enemy(1, new Vector3(-4f, 5f, 6f));
        var target = enemy.Transform!;
        // 0.6 s holds several looks at the 0.1 s interval, plus time for the turn.
        _battle.Host.Run(60, BotBodyFixture.Frame);
        var controller = bot.TargetController!;
        // Checked first, so that a failure of sight is not mistaken for a failure of the pose.
        Assert.True(controller.TargetExists && controller.TargetIsVisible && ReferenceEquals(controller.Target, enemy));
        var posed = head.m_Collider.Bounds.Center;
        var headPart = head.Transform;
        Assert.True(Vector3.Distance(rest, posed) > 0.01f || GameMath.Angle(headPart.Forward, Vector3.UnitZ) > 10f);
        // The head looks toward the target, and its hit box is where its part is.
        Assert.True(Vector3.Dot(headPart.Forward, Vector3.Normalize(target.Position - headPart.Position)) > 0.9f);
        // The point 0.13 above the head part's origin, carried through its rotation, must match
        // the box centre in height to two decimals. A box left in the rest pose would drift from
        // it as the head tilts.
        Assert.Equal(headPart.TransformPoint(new Vector3(0f, 0.13f, 0f)).Y, posed.Y, 2);
    }

    [Fact]
    public void The_left_hand_is_on_the_weapon_and_the_arms_reach_both_hands()
    {
        _battle.Host.Build(_battle.Floor);
        var bot = _battle.Spawn(11, Team.None, Tier(), Vector3.Zero);
        // A few frames let the arm pose be applied before it is measured.
        _battle.Host.Run(3, BotBodyFixture.Frame);
        var hand = bot.Transform.FindDeep(BotTemplates.LeftHandName)!;
        var point = bot.WeaponController!.weapon!.LeftHandPoint!;
        Assert.True(Vector3.Distance(hand.Position, point.Position) < 0.02f, $"{hand.Position} vs {point.Position} ik {bot.IkController!.leftHandPoint?.Name} {bot.IkController.twoHandedWeapon}");
        var lower = bot.Transform.FindDeep("LeftLowerArm")!;
        // The arm part's origin is at its middle, so half its length along forward gives the end
        // at the hand. This catches a hand placed correctly with the arm not reaching it.
        Assert.True(Vector3.Distance(lower.Position + lower.Forward * BotTemplates.LowerArm * 0.5f, point.Position) < 0.05f);
    }

    [Fact]
    public void The_left_hand_stays_on_the_weapon_while_the_body_turns_toward_a_target()
    {
        _battle.Host.Build(_battle.Floor);
        var bot = _battle.Spawn(11, Team.None, Tier(), Vector3.Zero, set: Watching());
        // About 50 degrees to the left of the bot's forward direction, near eye height, so the
        // turn is mostly sideways.
        Enemy(1, new Vector3(-6f, 1.3f, 5f));
        _battle.Host.Run(60, BotBodyFixture.Frame);
        // The hand pose must be almost fully blended in; otherwise the distance below would
        // measure a half-applied pose.
        Assert.True(bot.IkController!.currentWeight > 0.9f);
        var body = bot.Transform.FindDeep(BotTemplates.BodyName)!;
        // Makes sure the body really turned, since the hand would trivially stay in place on a bot
        // that never moved.
        Assert.True(GameMath.Angle(body.Forward, bot.Transform.Forward) > 5f, "the body has not turned");
        var hand = bot.Transform.FindDeep(BotTemplates.LeftHandName)!;
        var point = bot.WeaponController!.weapon!.LeftHandPoint!;
        Assert.True(Vector3.Distance(hand.Position, point.Position) < 0.02f, $"hand {hand.Position} trails the weapon's {point.Position}");
    }

    [Fact]
    public void A_bot_holding_its_post_is_on_guard_and_idle_again_when_it_leaves()
    {
        _battle.Host.Build(_battle.Floor);
        var hold = new HoldPoint();
        // The interval of 100 prevents a new choice from starting the action again after the test
        // stops it.
        var bot = _battle.Spawn(11, Team.None, Tier(), Vector3.Zero, set: new BotBehaviourSet { ActionUpdateInterval = 100f, Actions = [hold] });
        _battle.Host.Run(3, BotBodyFixture.Frame);
        var animator = bot.AnimationController!.animator!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(BotAnimationController.UpperBodyLayer).IsName(BotAnimationController.HoldPoint));
        // Stops the bot's own copy. The local "hold" is only the authored action, and stopping it
        // would not reach the bot.
        bot.BehaviourController!.BehaviourSet.Actions[0].Stop();
        _battle.Host.Run(2, BotBodyFixture.Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo(BotAnimationController.UpperBodyLayer).IsName(BotAnimationController.Idle));
    }

    [Fact]
    public void A_dead_bot_tips_over_and_stops_blocking()
    {
        _battle.Host.Build(_battle.Floor);
        var bot = _battle.Spawn(11, Team.None, Tier(), Vector3.Zero);
        _battle.Host.Step(BotBodyFixture.Frame);
        // 500 damage against the tier's 100 health kills in one hit.
        bot.HealthController!.DoDamage(500f, "Weapon_3", Vector3.UnitZ, 12, true, Team.None, false, 0);
        // One second, enough for the fall to end at its full 90 degrees.
        _battle.Host.Run(100, BotBodyFixture.Frame);
        Assert.Equal(90f, bot.AnimationController!.FallAngle, 1);
        var head = bot.HealthController.hitBoxes.First(b => b.isHead).m_Collider!.Bounds.Center;
        Assert.True(head.Y < 0.6f, $"head at {head}");
        // With the capsule off, the body no longer stands in anyone's way.
        Assert.False(bot.GetComponent<CharacterController>()!.Enabled);
        // Death switched the live animation off with the rest of the bot; the fall played regardless.
        Assert.False(bot.AnimationController.Enabled);
        Assert.False(bot.Enabled);
    }
}
