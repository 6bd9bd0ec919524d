using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.AI.Actions;
using Source.Scripts.AI.Calculations;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.AI;

/// <summary>
/// What a bot may know and do: it shoots only what it sees, after a human reaction, where its weapon points,
/// never through a wall, and it answers a hit from behind.
/// </summary>
public sealed class HonestSensesTests : IDisposable
{
    private readonly BotBodyFixture _battle = new(GameMode.FFA);

    public HonestSensesTests() => _battle.Floor();

    public void Dispose() => _battle.Dispose();

    private static BotTier Tier(float reaction = 0.3f, float turnRate = 270f, float aimError = 0f) =>
        new() { Health = 100000f, WeaponId = 3, Damage = 1f, AttackRate = 0.1f, Bullets = 1000, Spread = 0f, MaxSpread = 0f, Reaction = reaction, TurnRate = turnRate, AimError = aimError };

    /// <summary>A bot that stands still and never fights: something to be seen, heard and shot at.</summary>
    private BotController Dummy(int id, Vector3 at, float yaw = 0f)
    {
        var dummy = _battle.Spawn(id, Team.None, Tier(), at, set: new BotBehaviourSet());
        dummy.Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
        return dummy;
    }

    /// <summary>Game times of the shots <paramref name="bot"/> fires over <paramref name="seconds"/>.</summary>
    private List<float> Shots(BotController bot, float seconds)
    {
        var times = new List<float>();
        var weapon = bot.WeaponController!;
        var fired = weapon.ShotsFired;
        for (var t = 0f; t < seconds; t += BotBodyFixture.Frame)
        {
            _battle.Host.Step(BotBodyFixture.Frame);
            for (; fired < weapon.ShotsFired; fired++) times.Add(_battle.Host.Time.Now);
        }
        return times;
    }

    private static BoxCollider Wall(Vector3 centre, Vector3 size) => BotBodyFixture.Block(centre, size);

    [Fact]
    public void Once_sight_is_lost_the_bot_stops_firing_and_a_renewed_sighting_waits_the_reaction_again()
    {
        var bot = _battle.Spawn(11, Team.None, Tier(reaction: 0.3f), Vector3.Zero);
        Dummy(12, new Vector3(0f, 0f, 12f));
        Assert.NotEmpty(Shots(bot, 1.5f));

        var wall = Wall(new Vector3(0f, 1.5f, 6f), new Vector3(6f, 3f, 0.4f));
        var hidden = _battle.Host.Time.Now;
        var behind = Shots(bot, 1f);
        Assert.DoesNotContain(behind, t => t > hidden + 0.1f);

        wall.SceneObject.Destroy();
        var shown = _battle.Host.Time.Now;
        var again = Shots(bot, 1.5f);
        Assert.NotEmpty(again);
        Assert.True(again[0] - shown >= BotReaction.Minimum, $"first shot {again[0] - shown:0.000} s after the wall went");
    }

    [Theory]
    // the novice's and the veteran's reactions, each drawn within a fifth either way
    [InlineData(0.8f)]
    [InlineData(0.35f)]
    // a table that asks for less than a human can do still gets the floor
    [InlineData(0.05f)]
    public void The_first_shot_after_a_sighting_comes_after_the_tiers_reaction(float reaction)
    {
        var bot = _battle.Spawn(11, Team.None, Tier(reaction: reaction), Vector3.Zero);
        var dummy = Dummy(12, new Vector3(0f, 0f, 60f));
        _battle.Host.Run(20, BotBodyFixture.Frame);
        dummy.Transform.Position = new Vector3(0f, 0f, 12f);
        var shown = _battle.Host.Time.Now;
        var shots = Shots(bot, 2f);
        Assert.NotEmpty(shots);
        var waited = shots[0] - shown;
        var least = MathF.Max(BotReaction.Minimum, reaction * (1f - BotReaction.Jitter));
        Assert.InRange(waited, least, MathF.Max(BotReaction.Minimum, reaction * (1f + BotReaction.Jitter)) + 0.3f);
    }

    [Fact]
    public void A_barrel_pushed_through_a_wall_does_not_shoot_what_stands_behind_it()
    {
        var bot = _battle.Spawn(11, Team.None, Tier(), Vector3.Zero, set: new BotBehaviourSet());
        var muzzle = bot.WeaponController!.weapon!.FirePoint!.Position;
        Assert.True(muzzle.Z > 0.8f, $"muzzle at {muzzle}");
        // The body's front is a hair from the wall; the muzzle sticks out of its far side.
        var near = 0.4f;
        var far = muzzle.Z - 0.1f;
        Wall(new Vector3(0f, 1.5f, (near + far) / 2f), new Vector3(4f, 3f, far - near));
        var victim = Dummy(12, new Vector3(muzzle.X, 0f, 4f));
        var health = victim.HealthController!.Health.Value;

        bot.WeaponController.shooting = true;
        Assert.NotEmpty(Shots(bot, 1.5f));
        Assert.Equal(health, victim.HealthController.Health.Value);
        Assert.True(bot.WeaponController.ShotsBlockedAtMuzzle > 0);
    }

    [Fact]
    public void A_bot_below_a_rim_that_only_its_eyes_clear_does_not_empty_its_magazine_into_the_rim()
    {
        var bot = _battle.Spawn(11, Team.None, Tier(), Vector3.Zero);
        var eye = bot.ViewPoint!.Position;
        var muzzle = bot.WeaponController!.weapon!.FirePoint!.Position;
        var target = Dummy(12, new Vector3(0f, 0f, 12f));
        var chest = (target.Member.AimTarget ?? target.Transform).Position;
        // A rim whose top lies between the two lines to the target's chest: the eyes look over it, the barrel,
        // a hand's width lower, points into it.
        const float rimZ = 3f;
        float HeightAtRim(Vector3 from) => from.Y + (chest.Y - from.Y) * (rimZ - from.Z) / (chest.Z - from.Z);
        var top = (HeightAtRim(eye) + HeightAtRim(muzzle)) / 2f;
        Assert.True(HeightAtRim(eye) - HeightAtRim(muzzle) > 0.1f, $"eye {eye}, muzzle {muzzle}");
        Wall(new Vector3(0f, top / 2f, rimZ), new Vector3(6f, top, 0.2f));

        Assert.Empty(Shots(bot, 2f));
        Assert.Equal(1000, bot.WeaponController.bulletsInClip);
    }

    [Fact]
    public void Shots_go_where_the_body_faces_and_the_body_turns_at_the_tiers_rate()
    {
        // 90 degrees to turn at 60 degrees a second: a second and a half of turning before the body is on.
        var bot = _battle.Spawn(11, Team.None, Tier(reaction: 0.2f, turnRate: 60f), Vector3.Zero, set: null);
        bot.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        Dummy(12, new Vector3(0f, 0f, 5f));
        var shots = Shots(bot, 3f);
        Assert.NotEmpty(shots);
        Assert.True(shots[0] > 1.2f, $"first shot at {shots[0]:0.00} s");
        Assert.True(bot.AimController!.HeadingError(new Vector3(0f, 0f, 5f)) <= BotWeaponController.FireCone);
    }

    [Theory]
    // an idle bot shot from 7 m behind
    [InlineData(false, 7f)]
    // a bot fighting a harmless enemy ahead, shot from 10 m behind by someone nearer than its target
    [InlineData(true, 10f)]
    public void A_bot_hit_from_behind_turns_within_half_a_second_and_answers_within_one(bool fighting, float behind)
    {
        var bot = _battle.Spawn(11, Team.None, Tier(reaction: 0.8f, turnRate: 180f), Vector3.Zero);
        if (fighting)
        {
            Dummy(13, new Vector3(0f, 0f, 20f), yaw: 180f);
            Shots(bot, 1.5f);
            Assert.Equal(13, bot.Target!.Id);
        }
        var attacker = Dummy(12, new Vector3(0f, 0f, -behind));
        var hit = _battle.Host.Time.Now;
        bot.HealthController!.DoDamage(5f, "Weapon_3", Vector3.UnitZ, attacker.Member.Id, true, Team.None, false, 0);

        var turned = float.NaN;
        var answered = float.NaN;
        var fired = bot.WeaponController!.ShotsFired;
        for (var t = 0f; t < 1.5f && float.IsNaN(answered); t += BotBodyFixture.Frame)
        {
            _battle.Host.Step(BotBodyFixture.Frame);
            if (float.IsNaN(turned) && Vector3.Dot(bot.Transform.Forward, -Vector3.UnitZ) > 0.95f) turned = _battle.Host.Time.Now - hit;
            if (bot.WeaponController.ShotsFired > fired && bot.Target?.Id == attacker.Member.Id) answered = _battle.Host.Time.Now - hit;
        }
        Assert.True(turned <= 0.5f, $"turned after {turned:0.00} s");
        Assert.True(answered <= 1f, $"answered after {answered:0.00} s");
    }

    [Fact]
    public void Nobody_moves_or_fires_before_the_countdown_ends()
    {
        using var battle = new BotBodyFixture(GameMode.FFA, countdown: 3f);
        battle.Floor();
        battle.BakeNavMesh();
        var bot = battle.Spawn(11, Team.None, Tier(reaction: 0.2f), Vector3.Zero);
        battle.Spawn(12, Team.None, Tier(), new Vector3(0f, 0f, 12f), set: new BotBehaviourSet());
        battle.Host.Run((int)(2.5f / BotBodyFixture.Frame), BotBodyFixture.Frame);
        Assert.Equal(0, bot.WeaponController!.ShotsFired);
        Assert.True(Vector3.Distance(Vector3.Zero, bot.Transform.Position) < 0.01f, $"walked to {bot.Transform.Position}");
        battle.Host.Run((int)(1.5f / BotBodyFixture.Frame), BotBodyFixture.Frame);
        Assert.True(bot.WeaponController.ShotsFired > 0);
    }
}
