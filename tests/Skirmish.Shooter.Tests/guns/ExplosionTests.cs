/*
 * Checks who a blast hurts and how much, by calling Explosion.Detonate directly and by throwing a
 * grenade through a GunManager. GunFixture supplies the running host the scene objects live in,
 * and Target components record the damage that the asserts read. Whether the thrower is hurt
 * depends on a switch, which is tested along both routes.
 */
using System.Numerics;
using Skirmish.Engine;

namespace Skirmish.Shooter.Tests.Guns;

public sealed class ExplosionTests : GunFixture
{
    private static DamageInfo Blast(float damage) => new() { Damage = damage, Cause = DamageCause.Player, AttackerName = "Player", AttackerId = 1, GunId = 14 };

    [Fact]
    public void A_blast_hurts_by_distance_within_its_radius_and_not_behind_scenery()
    {
        var open = Wall(new Vector3(2.5f, 0, 0), new Vector3(1, 1, 1));
        var covered = Wall(new Vector3(-3f, 0, 0), new Vector3(1, 1, 1));
        Wall(new Vector3(-1.5f, 0, 0), new Vector3(0.3f, 3, 3), damageable: false);
        var outside = Wall(new Vector3(0, 0, 7f), new Vector3(1, 1, 1));

        // The open box's near face is 2 m away, and 100 * (1 - 2 / 5) = 60. The covered one, 2.5 m
        // away, is inside the radius but behind the slab; the third starts at 6.5 m.
        var hurt = Explosion.Detonate(Vector3.Zero, 5f, 500f, Blast(100f), null, true, null);

        Assert.Equal(1, hurt);
        Assert.Equal(60f, Assert.Single(open.Hits), 2);
        Assert.True(Assert.Single(open.Explosions));
        Assert.Empty(covered.Hits);
        Assert.Empty(outside.Hits);
    }

    [Theory]
    // The switch decides whether a player's own grenade hurts the player.
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_shooter_is_hurt_by_its_own_blast_only_with_self_damage(bool selfDamage, int selfHits)
    {
        var owner = new Shooter();
        var hits = 0;
        var listener = new Listener(() => hits++);

        // The blast is 0.6 m from the owner's body box. It is passed in as DamageCause.Player, so
        // the Self cause asserted below has to be set on the way to the target, and the listener
        // must not hear of self hits.
        Explosion.Detonate(new Vector3(1f, 1f, 0f), 5f, 500f, Blast(100f), owner.Body, selfDamage, listener);

        Assert.Equal(selfHits, owner.Self.Hits.Count);
        // The thrower's own blast is put down to the thrower, not to the player who threw it at someone.
        Assert.All(owner.Self.Causes, c => Assert.Equal(DamageCause.Self, c));
        Assert.Equal(0, hits);
    }

    [Fact]
    public void A_thrown_grenade_explodes_on_its_fuse_and_spares_its_thrower_without_self_damage()
    {
        var (manager, owner, loadout) = Arm(new GunSetup { Kind = GunKind.Grenade, MagazineSize = 1, ReserveAmmo = 1, Damage = 80f, FuseSeconds = 32 * Frame, DrawTime = 0f, ProjectileSpeed = 2f });
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(40, 1, 40);
        var target = Wall(new Vector3(0, 1f, 3f), new Vector3(0.6f, 2f, 0.6f));

        loadout.SelfGrenadeDamage = false;

        // 30 frames stop short of the 32-frame fuse; the 4 after them pass it.
        Step(manager, trigger: true, pressed: true, frames: 30);
        Assert.Empty(target.Hits);
        Step(manager, trigger: false, frames: 4);

        Assert.Single(target.Hits);
        Assert.True(target.Hits[0] > 0f);
        // One of two rounds is left, whether or not a reload has already moved it into the
        // magazine.
        Assert.Equal(0, manager.Current!.AmmoInMagazine + manager.Current.ReserveAmmo - 1);
        Assert.Empty(owner.Self.Hits);
    }

    private sealed class Listener(Action hit) : IShotListener
    {
        public void OnTargetHit(IDamageable target, DamageInfo info, bool killed) => hit();
    }
}
