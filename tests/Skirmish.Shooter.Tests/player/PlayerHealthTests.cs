/*
 * Checks what a hit does to the player's health on its way through body part, armor, spawn
 * protection and regeneration. Tests hit either a single `BodyPart`, which scales the damage and
 * marks head and armor, or `Health.ApplyDamage` directly with those marks set by hand.
 * `RecordingArmor` is installed through `ShooterHooks` where the armor's share matters. Health
 * starts at 100, which the expected values count down from unless a test raises `MaxHealth`.
 */
using System.Numerics;

namespace Skirmish.Shooter.Tests.Player;

public sealed class PlayerHealthTests : IDisposable
{
    private readonly PlayerFixture _game = new();

    public void Dispose() => _game.Dispose();

    private sealed class RecordingArmor(int points) : IArmorHook
    {
        public readonly List<int> Hits = [];
        public int Points = points;

        public void ResetArmor()
        {
        }

        public int TryHitArmor(int fullDamage)
        {
            Hits.Add(fullDamage);
            // What the armor can't cover comes back as the result. 30 on 20 points gives r = -10,
            // so the points drop to 0 and 10 is returned; 20 on 20 gives r = 0, and nothing
            // passes.
            var r = Points - fullDamage;
            Points = Math.Max(r, 0);
            return r >= 0 ? 0 : -r;
        }
    }

    private static BodyPart Part(LocalPlayer player, BodyBone bone)
    {
        foreach (var part in player.GetComponentsInChildren<BodyPart>())
            if (part.Bone == bone) return part;
        // Throws with the bone's name, so a body lacking that part fails here and not later on a
        // null.
        throw new InvalidOperationException(bone.ToString());
    }

    [Theory]
    // Head: ten times, a head shot, under the helmet.
    [InlineData(BodyBone.Head, 12f, 120f, true, true)]
    // Torso: as it is, under the vest.
    [InlineData(BodyBone.Spine, 12f, 12f, false, true)]
    // A leg: fractions dropped by the multiplication, no armor.
    [InlineData(BodyBone.LeftLowerLeg, 12.7f, 12f, false, false)]
    public void A_body_part_scales_the_hit_and_marks_head_and_armor(BodyBone bone, float damage, float expected, bool headShot, bool inArmor)
    {
        var player = _game.Spawn();
        // Makes room for the head shot of 120, which would kill at the usual 100 and hide the
        // exact loss. `ResetHealth` has to follow, to bring the current health up to the new
        // maximum.
        player.Health.MaxHealth = 1000f;
        player.Health.ResetHealth();
        DamageInfo? seen = null;
        player.Health.Damaged += info => seen = info;

        Part(player, bone).ApplyDamage(new DamageInfo(damage, DamageCause.Bot));

        Assert.NotNull(seen);
        Assert.Equal(expected, seen.Damage);
        Assert.Equal(headShot, seen.IsHeadShot);
        Assert.Equal(inArmor, seen.InArmor);
        Assert.Equal(1000f - expected, player.Health.Health);
    }

    [Fact]
    public void A_blast_wounds_the_player_once_by_its_distance_whatever_parts_it_reaches()
    {
        var player = _game.Spawn();
        player.Health.MaxHealth = 1000f;
        player.Health.ResetHealth();
        var blast = new DamageInfo(60f, DamageCause.Bot) { AttackerId = 7, AttackerName = "Bot7", GunId = 3 };

        // At the player's side: every part is within reach, the head too.
        var centre = player.Transform.Position + new Vector3(0.8f, 1f, 0f);
        Explosion.Detonate(centre, 5f, 0f, blast, null, false, null);

        var lost = 1000f - player.Health.Health;
        // The upper bound is the blast's full damage. Adding up the hits of several parts, or the
        // head's tenfold scale, could push the loss past it.
        Assert.InRange(lost, 1f, 60f);
        Assert.False(player.Health.GetRecord(0).IsHeadShot);
    }

    [Theory]
    // 30 on 20 armor: the armor goes, 10 reaches health.
    [InlineData(20, 30f, 30, 0, 90f)]
    // 20 on 20: the armor takes all of it.
    [InlineData(20, 20f, 20, 0, 100f)]
    // No armor: the whole hit passes.
    [InlineData(0, 30f, 30, 0, 70f)]
    // 19.9 reaches the armor as 19.
    [InlineData(50, 19.9f, 19, 31, 100f)]
    public void In_armor_hits_are_whole_points_that_the_armor_takes_first(int armorPoints, float damage, int armorSaw, int armorLeft, float health)
    {
        var armor = new RecordingArmor(armorPoints);
        ShooterHooks.Instance.Armor = armor;
        var player = _game.Spawn();

        player.Health.ApplyDamage(new DamageInfo(damage, DamageCause.Bot) { InArmor = true });

        // Comparing the whole list also proves that the armor is asked exactly once per hit. In
        // the 19.9 row the dropped 0.9 is not passed on: health stays at 100.
        Assert.Equal([armorSaw], armor.Hits);
        Assert.Equal(armorLeft, armor.Points);
        Assert.Equal(health, player.Health.Health);
    }

    [Fact]
    public void Hits_off_the_armor_never_ask_the_armor_and_keep_their_fractions()
    {
        var armor = new RecordingArmor(100);
        ShooterHooks.Instance.Armor = armor;
        var player = _game.Spawn();

        player.Health.ApplyDamage(new DamageInfo(19.9f, DamageCause.Bot));

        Assert.Empty(armor.Hits);
        // Compared to three decimals, since 100 - 19.9 is not exact in floats.
        Assert.Equal(80.1f, player.Health.Health, 3);
    }

    [Fact]
    public void A_non_number_or_negative_hit_changes_nothing()
    {
        var player = _game.Spawn();

        // NaN compares false with every number, so a plain check for damage at or below zero would
        // not stop it, and once subtracted it would turn health into NaN for good. This hit is
        // marked for armor and the next one is not, so both ways into health are tried.
        player.Health.ApplyDamage(new DamageInfo(float.NaN, DamageCause.Bot) { InArmor = true });
        player.Health.ApplyDamage(new DamageInfo(-50f, DamageCause.Bot));

        Assert.Equal(100f, player.Health.Health);
        Assert.True(player.IsAlive);
    }

    [Fact]
    public void Hits_are_recorded_with_their_causes()
    {
        var player = _game.Spawn();

        player.Health.ApplyDamage(new DamageInfo(10f, DamageCause.Bot) { AttackerName = "Viper", AttackerId = 7, GunId = 3 });
        player.Health.ApplyDamage(new DamageInfo(5f, DamageCause.FallDamage));

        Assert.Equal(2, player.Health.RecordCount);
        // Records are read newest first: index 0 is the fall, index 1 the earlier shot.
        Assert.Equal(DamageCause.FallDamage, player.Health.GetRecord(0).Cause);
        var first = player.Health.GetRecord(1);
        Assert.Equal((DamageCause.Bot, "Viper", 7, 3, 10f), (first.Cause, first.AttackerName, first.AttackerId, first.GunId, first.HealthDamage));
    }

    [Fact]
    public void Health_grows_back_only_after_the_delay_when_regeneration_is_on()
    {
        var player = _game.Spawn();
        player.Health.ApplyDamage(new DamageInfo(50f, DamageCause.Bot));

        _game.Run(player.Health.RegenerationDelay - 0.5f);
        Assert.Equal(50f, player.Health.Health);

        _game.Settings.HealthRegeneration = true;
        _game.Run(0.5f);
        // Both runs together add up to the delay, so growth may be just about to start or a few
        // frames old; the range allows for either.
        Assert.InRange(player.Health.Health, 50f, 51f);
        _game.Run(10f);
        // An exact 100 after ten more seconds shows that growth stops at the maximum.
        Assert.Equal(100f, player.Health.Health);
    }

    [Fact]
    public void Spawn_protection_ignores_hits_until_it_ends()
    {
        var player = _game.Spawn();
        player.Health.ProtectFor(2f);

        player.Health.ApplyDamage(new DamageInfo(50f, DamageCause.Bot));
        Assert.Equal(100f, player.Health.Health);

        // 126 frames, six more than the two seconds of protection. The loss of exactly 50
        // afterwards shows that the first hit was dropped, not put off.
        _game.Run(2.1f);
        player.Health.ApplyDamage(new DamageInfo(50f, DamageCause.Bot));
        Assert.Equal(50f, player.Health.Health);
    }
}
