using System.Numerics;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.AI;

public sealed class BotGrenadeControllerTests
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    [Theory]
    [InlineData(10f, 0f, 0f, 14f)] // level, well in reach
    [InlineData(6f, 2f, 3f, 12f)] // up onto a ledge, to the side
    [InlineData(15f, -4f, 0f, 13f)] // down into a pit
    [InlineData(0f, 0f, 0.5f, 5f)] // at the feet
    public void In_reach_the_throw_has_the_launch_speed_and_its_arc_lands_on_the_target(float x, float y, float z, float speed)
    {
        var origin = new Vector3(1f, 1.5f, -2f);
        var target = origin + new Vector3(x, y, z);
        var v = BotGrenadeController.CalculateLaunchVelocity(origin, target, speed, Gravity);
        Assert.Equal(speed, v.Length(), 3);
        // The lobbed arc: find its flight time from the horizontal and check the height there.
        var flat = new Vector2(x, z).Length();
        var horizontal = new Vector2(v.X, v.Z).Length();
        var time = flat > 1e-3f ? flat / horizontal : 2f * v.Y / -Gravity.Y;
        var landing = origin + v * time + Gravity * (time * time / 2f);
        Assert.Equal(target.X, landing.X, 2);
        Assert.Equal(target.Y, landing.Y, 2);
        Assert.Equal(target.Z, landing.Z, 2);
        Assert.True(v.Y > 0f, "the longer arc goes up first");
    }

    [Fact]
    public void The_lobbed_arc_is_the_longer_of_the_two()
    {
        var v = BotGrenadeController.CalculateLaunchVelocity(Vector3.Zero, new Vector3(10f, 0f, 0f), 14f, Gravity);
        // Above 45 degrees: the high throw, not the flat one.
        Assert.True(v.Y > v.X);
    }

    [Theory]
    [InlineData(60f, 0f, 0f, 1f, 0f)] // too far on the level: flat toward it
    [InlineData(30f, 40f, 40f, 0.6f, 0.8f)] // too high and far: the horizontal direction only
    [InlineData(0f, 50f, 0f, 0f, 0f)] // straight overhead out of reach: no horizontal direction
    public void Out_of_reach_the_throw_goes_toward_the_target_with_seventy_percent_of_the_speed_upward(float x, float y, float z, float dx, float dz)
    {
        var v = BotGrenadeController.CalculateLaunchVelocity(Vector3.Zero, new Vector3(x, y, z), 10f, Gravity);
        Assert.Equal(dx * 10f, v.X, 3);
        Assert.Equal(7f, v.Y, 3);
        Assert.Equal(dz * 10f, v.Z, 3);
    }

    [Theory]
    // a target in plain view: the quick low arc, and the blast as it lands
    [InlineData(true, 1.6f)]
    // one out of sight: the lob over the cover, still going off where it comes down
    [InlineData(false, 3.6f)]
    public void A_bots_grenade_goes_off_where_it_lands_not_seconds_later(bool inView, float within)
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        battle.Floor();
        var bot = battle.Spawn(11, Team.None, new BotTier { WeaponId = 3 }, Vector3.Zero, set: new BotBehaviourSet());
        var target = battle.Spawn(12, Team.None, new BotTier { WeaponId = 3, Health = 1000f }, new Vector3(0f, 0f, 12f), set: new BotBehaviourSet());
        bot.TargetController!.SetTarget(target.Member);
        bot.TargetController.TargetIsVisible = inView;
        Vector3? blast = null;
        void OnExploded(Vector3 centre, float radius) => blast ??= centre;
        EventHub.Instance.Exploded += OnExploded;
        Assert.True(bot.GrenadeController!.Release());
        var seconds = battle.Host.RunUntil(() => blast is not null, maxFrames: 600, dt: 0.01f) * 0.01f;
        EventHub.Instance.Exploded -= OnExploded;
        Assert.NotNull(blast);
        Assert.True(seconds <= within, $"went off after {seconds:0.00} s");
        Assert.True(Vector3.Distance(blast.Value, target.Transform.Position) < 1.5f, $"went off at {blast}");
    }

    [Theory]
    [InlineData(1, 1)] // a low tier's single grenade
    [InlineData(0, 0)] // a tier that throws none
    [InlineData(null, 2)] // no stock in the tier: the body's own
    public void A_bot_spawns_with_its_tiers_grenades_and_throws_no_more(int? tierStock, int throws)
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        battle.Floor();
        var bot = battle.Spawn(11, Team.None, new BotTier { WeaponId = 3, Grenades = tierStock }, Vector3.Zero, set: new BotBehaviourSet());
        var target = battle.Spawn(12, Team.None, new BotTier { WeaponId = 3, Health = 1000f }, new Vector3(0f, 0f, 12f), set: new BotBehaviourSet());
        bot.TargetController!.SetTarget(target.Member);
        var thrown = 0;
        while (thrown < 5 && bot.GrenadeController!.Release()) thrown++;
        Assert.Equal(throws, thrown);
        Assert.False(bot.GrenadeController!.HasGrenade);
    }

    [Theory]
    [InlineData(60f, 60f)] // a high tier's harder grenade
    [InlineData(null, 40f)] // no blast in the tier: the body's own
    public void A_bots_grenades_carry_its_tiers_blast_damage(float? tierDamage, float expected)
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        battle.Floor();
        var bot = battle.Spawn(11, Team.None, new BotTier { WeaponId = 3, GrenadeDamage = tierDamage }, Vector3.Zero, set: new BotBehaviourSet());

        Assert.Equal(expected, bot.GrenadeController!.grenadeData!.Damage);
    }

    [Theory]
    // a throw lets go in the first frame 0.2 s after it began
    [InlineData(false, 1)]
    // a bot that dies with the grenade still in hand never lets it go
    [InlineData(true, 0)]
    public void A_throw_lets_the_grenade_go_a_fifth_of_a_second_in_unless_the_thrower_dies_first(bool dies, int released)
    {
        using var battle = new BotBodyFixture(GameMode.FFA);
        battle.Floor();
        var bot = battle.Spawn(11, Team.None, new BotTier { WeaponId = 3 }, Vector3.Zero, set: new BotBehaviourSet());
        var target = battle.Spawn(12, Team.None, new BotTier { WeaponId = 3, Health = 1000f }, new Vector3(0f, 0f, 12f), set: new BotBehaviourSet());
        bot.TargetController!.SetTarget(target.Member);
        var grenades = bot.GrenadeController!;
        var stock = grenades.grenadesAmount;
        grenades.ThrowGrenade();
        // 0.19 s in, the grenade is still in hand.
        for (var i = 0; i < 19; i++) battle.Host.Step(0.01f);
        Assert.Equal(stock, grenades.grenadesAmount);
        if (dies) bot.Die();
        for (var i = 0; i < 2; i++) battle.Host.Step(0.01f);

        Assert.Equal(stock - released, grenades.grenadesAmount);
        Assert.Equal(0, grenades.ThrowsInHand);
    }
}
