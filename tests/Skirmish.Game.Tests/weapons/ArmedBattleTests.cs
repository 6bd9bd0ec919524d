/*
 * Fires, reloads, switches, aims and throws in a running headless battle, with scripted mouse and
 * key input. ArmedBattleFixture starts the battle and waits out the countdown and spawn
 * protection, so a test begins with a player who can shoot and be hurt. Input takes effect only
 * when frames run, so each action is followed by Frames, Run or EmptyMagazine before its result is
 * checked. Results are read from the guns' counters, the effect buffer and the player's health.
 * Expected numbers mostly come from the gun's own setup, so they follow changes in balancing.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>The local player's weapons in a real battle, driven by the mouse and keys as a person plays.</summary>
public sealed class ArmedBattleTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own battle with
    /// unfired guns, and Dispose ends its host.
    /// </summary>
    private readonly ArmedBattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// Returns the first slot holding that kind. It throws when there is none, so the loadout test
    /// can use the call itself as a check.
    /// </summary>
    private int SlotOf(GunKind kind)
    {
        var guns = _battle.Guns.Guns;
        for (var i = 0; i < guns.Count; i++)
        {
            if (guns[i].Kind == kind) return i;
        }
        throw new InvalidOperationException("the loadout has no " + kind);
    }

    [Fact]
    public void The_battle_player_is_armed_with_the_inventory_loadout_under_its_camera()
    {
        var player = _battle.Player;
        Assert.NotNull(player.Guns);
        Assert.Same(player, player.Guns.Owner);
        Assert.True(player.Guns.Transform.IsChildOf(player.CameraRoot));
        Assert.True(player.Guns.IsReady);
        // Primary first; the knife, grenades and launcher rounds of the stock are there too.
        Assert.Equal(GunKind.Automatic, _battle.Gun.Kind);
        // The slots are not used: SlotOf throws if one of these kinds is missing.
        foreach (var kind in new[] { GunKind.Knife, GunKind.Grenade, GunKind.Launcher }) SlotOf(kind);
        // Models in the hands are drawn in the first-person pass.
        Assert.All(_battle.Gun.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.FirstPerson));
    }

    [Fact]
    public void A_full_magazine_at_a_wall_leaves_a_hole_per_shot_and_reloads_from_the_reserve()
    {
        _battle.LookLevel();
        // WallAhead places the wall along the level heading, so the view is levelled first to
        // point at it. Its near face stands 4 m away, and its size leaves room for spread and
        // recoil.
        var wall = _battle.WallAhead(4f, new Vector3(8f, 6f, 0.4f));
        var gun = _battle.Gun;
        var magazine = gun.MagazineSize;
        var reserve = gun.ReserveAmmo;
        var fired = 0;
        EventHub.Instance.LocalPlayerFired += () => fired++;

        _battle.EmptyMagazine();
        // Bullets still in the air land within a few frames.
        _battle.Frames(3);

        Assert.Equal(0, gun.AmmoInMagazine);
        Assert.Equal(magazine, gun.ShotsFired);
        Assert.Equal(magazine, fired);
        // Firing draws on the magazine alone; the reserve goes down only when a reload ends.
        Assert.Equal(reserve, gun.ReserveAmmo);
        // Every round met the wall's face: a hole each, lying on the face nearest the player.
        var front = wall.Transform.Position - wall.Transform.Forward * (wall.Size.Z * 0.5f);
        var holes = 0;
        foreach (var effect in EffectBuffer.Current.Effects)
        {
            if (effect.Kind != EffectKind.BulletHole) continue;
            holes++;
            // The wall faces the way the player does, so its near side lies half the thickness,
            // 0.2 m, behind its centre along Forward. The dot product is the hole's distance from
            // that face, which must round to zero at two decimals.
            Assert.Equal(0f, Vector3.Dot(effect.Position - front, wall.Transform.Forward), 2);
        }
        Assert.Equal(magazine, holes);
        Assert.Equal(100f, _battle.Player.Health.Health);

        // An empty magazine reloads by itself; when the reload time is up it is full from the reserve.
        Assert.True(gun.IsReloading);
        // The extra 0.1 s covers the rounding of the reload time to whole frames.
        _battle.Run(gun.Setup.ReloadTime + 0.1f);
        Assert.False(gun.IsReloading);
        Assert.Equal(magazine, gun.AmmoInMagazine);
        Assert.Equal(reserve - magazine, gun.ReserveAmmo);

        // A few shots, then R: only what was fired comes out of the reserve.
        _battle.Input.Hold(MouseButton.Left);
        // ShotsFired is not reset by a reload, so five new shots mean the first magazine plus
        // five. The limit of 600 frames is ten seconds.
        _battle.Host.RunUntil(() => gun.ShotsFired >= magazine + 5, maxFrames: 600, dt: ArmedBattleFixture.Frame);
        _battle.Input.Release(MouseButton.Left);
        _battle.Frames(1);
        var left = gun.AmmoInMagazine;
        // One more round may leave before the release is seen, so five or six are gone. A magazine
        // of 30 would hold 24 or 25.
        Assert.InRange(left, magazine - 6, magazine - 5);
        _battle.Input.Tap(Key.R);
        _battle.Frames(1);
        Assert.True(gun.IsReloading);
        _battle.Run(gun.Setup.ReloadTime + 0.1f);
        Assert.Equal(magazine, gun.AmmoInMagazine);
        // With a magazine of 30 and 25 left, the first reload took 30 rounds and this one takes 5.
        Assert.Equal(reserve - magazine - (magazine - left), gun.ReserveAmmo);
    }

    [Fact]
    public void Number_keys_and_the_wheel_switch_weapons_and_announce_each_change()
    {
        var changes = new List<int>();
        EventHub.Instance.WeaponChanged += changes.Add;
        var guns = _battle.Guns;

        _battle.Input.Tap(Key.Alpha2);
        _battle.Frames(1);
        // Keys count from one and slots from zero, so key 2 picks slot 1. A wheel step of -1 then
        // moves to the next slot and +1 to the one before.
        Assert.Equal(1, guns.CurrentSlot);
        _battle.Input.Scroll(-1f);
        _battle.Frames(1);
        Assert.Equal(2, guns.CurrentSlot);
        _battle.Input.Scroll(1f);
        _battle.Frames(1);
        Assert.Equal(1, guns.CurrentSlot);
        // The weapon in hand is no change; a slot beyond the loadout is ignored.
        _battle.Input.Tap(Key.Alpha2);
        _battle.Frames(1);
        _battle.Input.Tap(Key.Alpha9);
        _battle.Frames(1);
        _battle.Input.Tap(Key.Alpha1);
        _battle.Frames(1);

        // Seven inputs give four entries: key 2, wheel down, wheel up and key 1. The repeated key
        // 2 and key 9 must leave nothing in the list.
        Assert.Equal([guns.Guns[1].GunId, guns.Guns[2].GunId, guns.Guns[1].GunId, guns.Guns[0].GunId], changes);
        Assert.Equal(0, guns.CurrentSlot);
        Assert.True(guns.Guns[0].SceneObject.ActiveSelf);
        Assert.False(guns.Guns[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Aiming_narrows_the_view_and_slows_the_look_and_letting_go_brings_both_back()
    {
        var camera = _battle.Player.Camera;
        // The view angle from the hip is noted before the button goes down, as it is the value
        // that must come back on release.
        var hip = camera.FieldOfView;
        var gun = _battle.Gun;

        _battle.Input.Hold(MouseButton.Right);
        _battle.Run(gun.Setup.AimTime + 0.2f);

        Assert.True(gun.IsAiming);
        Assert.True(_battle.Player.Look.IsAiming);
        Assert.Equal(gun.Setup.AimFieldOfView, camera.FieldOfView, 2);

        _battle.Input.Release(MouseButton.Right);
        _battle.Run(gun.Setup.AimTime + 0.2f);
        Assert.False(_battle.Player.Look.IsAiming);
        Assert.Equal(hip, camera.FieldOfView, 2);
    }

    [Fact]
    public void Aimed_the_view_looks_through_the_sights_with_nothing_of_the_model_over_the_aim_point()
    {
        var gun = _battle.Gun;
        _battle.Input.Hold(MouseButton.Right);
        // Waits half a second beyond the aim time, so that the weapon has settled in front of the
        // eye before its shape is measured.
        _battle.Run(gun.Setup.AimTime + 0.5f);

        var view = _battle.Player.Camera.Transform;
        // The line of sight starts at the camera and follows its forward axis. An empty result
        // means that no piece of the gun lies over the aim point.
        var covering = SightModels.PiecesOnTheLine(gun.SceneObject, view.Position, view.Right, view.Up, view.Forward);
        Assert.Empty(covering);
        // The sight itself is just under the aim point: the front post's tip is within a few millimetres.
        Assert.InRange(SightModels.HighestPointUnderTheLine(gun.SceneObject, view.Position, view.Right, view.Up, view.Forward), -0.004f, 0f);
    }

    [Fact]
    public void A_grenade_thrown_at_a_dummy_hurts_it_by_its_distance_from_the_blast()
    {
        _battle.LookLevel();
        // The near face is 3 m away. Making the wall damageable adds a Dummy, which records every
        // hit with its damage, kind and attacker.
        var wall = _battle.WallAhead(3f, new Vector3(6f, 4f, 0.6f), damageable: true);
        var dummy = wall.GetComponent<Dummy>()!;
        var grenade = _battle.Guns.Guns[SlotOf(GunKind.Grenade)];
        // Magazine and reserve are added up because a throw may be refilled from the reserve at
        // once. The sum drops by exactly one either way.
        var held = grenade.AmmoInMagazine + grenade.ReserveAmmo;

        _battle.Input.Tap(Key.G);
        _battle.Frames(1);
        Assert.Equal(1, grenade.ShotsFired);
        Assert.Equal(held - 1, grenade.AmmoInMagazine + grenade.ReserveAmmo);
        // The gun in hand stays in hand.
        Assert.Equal(GunKind.Automatic, _battle.Gun.Kind);

        Vector3? blast = null;
        // Looks for the explosion after every frame and stops at the first one. The limit is the
        // fuse plus half a second, so a fuse of 3 s would allow 210 frames.
        for (var i = 0; i < (int)((grenade.Setup.FuseSeconds + 0.5f) / ArmedBattleFixture.Frame) && blast is null; i++)
        {
            _battle.Frames(1);
            foreach (var effect in EffectBuffer.Current.Effects)
            {
                if (effect.Kind == EffectKind.Explosion) blast = effect.Position;
            }
        }

        Assert.NotNull(blast);
        var hit = Assert.Single(dummy.Hits);
        Assert.True(hit.Explosion);
        Assert.Equal(_battle.Player.ActorId, hit.AttackerId);
        var distance = Vector3.Distance(blast.Value, wall.ClosestPoint(blast.Value));
        // Damage falls off in a straight line with the distance to the nearest point of the box.
        // With 100 damage and a radius of 5 m, a blast 1 m away would do 80.
        var expected = grenade.Setup.Damage * (1f - distance / grenade.Setup.ExplosionRadius);
        Assert.InRange(hit.Damage, 0.01f, grenade.Setup.Damage);
        Assert.Equal(expected, hit.Damage, 2);
    }

    [Fact]
    public void The_player_never_hurts_itself_with_its_own_shots_through_its_own_body()
    {
        var player = _battle.Player;
        // Straight down through its own legs and feet, then into a wall it leans on.
        player.Look.AddRotation(new Vector2(0f, -89f));
        _battle.EmptyMagazine();
        // The empty magazine reloads by itself, and the second burst needs those rounds.
        _battle.Run(_battle.Gun.Setup.ReloadTime + 0.1f);
        _battle.LookLevel();
        _battle.WallAhead(0.45f, new Vector3(3f, 3f, 0.3f));
        _battle.EmptyMagazine();
        // The knife is tried against the same close wall, after a second for the change of weapon.
        _battle.Guns.Select(SlotOf(GunKind.Knife));
        _battle.Run(1f);
        _battle.Input.Click();
        _battle.Run(0.5f);

        // Gun means the weapon in hand, which is now the knife, so this shows that the swing
        // really took place.
        Assert.True(_battle.Gun.ShotsFired > 0);
        Assert.Equal(100f, player.Health.Health);
        Assert.True(player.IsAlive);
        Assert.Equal(0, _battle.Match.Room.LocalPlayer.Deaths);
    }

    public static TheoryData<string> Stops => new()
    {
        // Dead: the player object is put away and its weapons with it.
        "dead",
        // The pause menu or the summary has the cursor.
        "cursor released",
        // The match is over: the summary is up.
        "finished",
    };

    /// <summary>
    /// Strings without a case of their own fall through to the default branch, which finishes the
    /// match. A new way of stopping therefore needs its own case as well as its row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void The_weapons_stop_while_dead_behind_a_released_cursor_and_after_the_match(string stop)
    {
        var gun = _battle.Gun;
        switch (stop)
        {
            case "dead":
                // The fixture has already waited out the spawn protection, so 500 damage against
                // 100 health kills at once.
                _battle.Player.Health.ApplyDamage(new DamageInfo(500f, DamageCause.Bot) { AttackerName = "Bot_1", AttackerId = 2, GunId = 15 });
                Assert.False(_battle.Player.IsAlive);
                break;
            case "cursor released":
                PlayerCursor.Release();
                break;
            default:
                _battle.Match.Finish("test");
                Assert.True(_battle.Match.IsFinished);
                break;
        }
        Assert.False(_battle.Player.CanUseWeapons);
        // Taken after the stop and before the input, so that only movement caused by the held key
        // is measured.
        var position = _battle.Player.Transform.Position;

        _battle.Input.Hold(MouseButton.Left).Hold(MouseButton.Right).Hold(Key.W);
        _battle.Input.Tap(Key.G);
        _battle.Run(1f);

        Assert.Equal(0, gun.ShotsFired);
        Assert.False(gun.IsAiming);
        Assert.Equal(0, ArmedBattleFixture.CountEffects(EffectKind.MuzzleFlash));
        // Covers the whole loadout, because the G key throws a grenade without taking it in hand
        // and the check on the gun alone would miss that.
        Assert.All(_battle.Guns.Guns, g => Assert.Equal(0, g.ShotsFired));
        if (stop == "finished")
        {
            // Nor does the player walk about behind the summary.
            var moved = _battle.Player.Transform.Position - position;
            // Height is left out, so only walking counts, with a tolerance of one centimetre.
            Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.01f, $"moved {moved}");
        }
    }

    [Fact]
    public void Walking_still_works_while_the_match_is_on()
    {
        var position = _battle.Player.Transform.Position;
        // The counterpart of the finished match: the same key moves the player more than half a
        // metre in half a second, so standing still there is not just a dead key.
        _battle.Input.Hold(Key.W);
        _battle.Run(0.5f);
        var moved = _battle.Player.Transform.Position - position;
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 0.5f, $"moved {moved}");
    }
}
