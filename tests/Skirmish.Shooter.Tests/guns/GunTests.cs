/*
 * Drives guns through GunManager frame by frame and checks firing, reloading, spread, aiming and
 * slot changes. A test arms a manager with GunSetups, sets the trigger through Step, then reads
 * manager.Current or the hits recorded by Target boxes. Times written as multiples of Frame, 1/64
 * s, are exact in floating point, so a shot can be pinned to one frame. The pressed flag counts
 * only in the first frame of a Step call, so a new press needs a new call.
 */
using System.Numerics;

namespace Skirmish.Shooter.Tests.Guns;

public sealed class GunTests : GunFixture
{
    /// <summary>
    /// Zero draw time lets the gun fire in the first frame. FireRate is the gap between shots, here
    /// 8 frames, not a number of shots per second.
    /// </summary>
    private static GunSetup Rifle(GunKind kind = GunKind.Automatic, int magazine = 5, int reserve = 7) => new()
    {
        GunId = 3,
        Name = "Weapon_3",
        Kind = kind,
        MagazineSize = magazine,
        ReserveAmmo = reserve,
        FireRate = 8 * Frame,
        ReloadTime = 32 * Frame,
        DrawTime = 0f,
        Damage = 10f,
        Spread = new SpreadSettings(0f, 0f, 1f, 1f, 0f, 0f),
        BurstCount = 3,
        BurstInterval = 2 * Frame,
    };

    [Fact]
    public void An_automatic_fires_at_its_rate_empties_its_magazine_and_reloads_from_the_reserve_in_its_time()
    {
        var (manager, _, _) = Arm(Rifle());
        var gun = manager.Current!;

        // Shots fall in frames 1, 9, 17 and 25; the fifth is due in frame 33, the single frame
        // stepped next.
        Step(manager, trigger: true, pressed: true, frames: 32);
        Assert.Equal(4, gun.ShotsFired);
        Assert.Equal(1, gun.AmmoInMagazine);

        Step(manager, trigger: true, frames: 1);
        Assert.Equal(5, gun.ShotsFired);
        Assert.Equal(0, gun.AmmoInMagazine);
        Assert.True(gun.IsReloading);

        // The reload starts with the shot that empties the magazine and takes 32 frames, so it is
        // still running after 31. Holding the trigger fires nothing meanwhile.
        Step(manager, trigger: true, frames: 31);
        Assert.True(gun.IsReloading);
        Assert.Equal(5, gun.ShotsFired);
        // The trigger is up here so that the refilled gun cannot shoot before the counts are read:
        // 5 loaded, 7 - 5 = 2 in reserve.
        Step(manager, trigger: false, frames: 1);
        Assert.False(gun.IsReloading);
        Assert.Equal(5, gun.AmmoInMagazine);
        Assert.Equal(2, gun.ReserveAmmo);
    }

    [Theory]
    // A full magazine, or nothing in reserve, starts no reload.
    [InlineData(5, 7, false)]
    [InlineData(3, 0, false)]
    [InlineData(3, 7, true)]
    public void Reload_starts_only_with_room_in_the_magazine_and_rounds_in_reserve(int shotsLeft, int reserve, bool starts)
    {
        var (manager, _, _) = Arm(Rifle(GunKind.Semi, magazine: 5, reserve: reserve));
        var gun = manager.Current!;
        // Presses 8 frames apart match the fire rate, so every press shoots; 3 shots left takes
        // two presses, 5 takes none.
        for (var i = 0; i < 5 - shotsLeft; i++) Step(manager, trigger: true, pressed: true, frames: 8);

        Assert.Equal(shotsLeft, gun.AmmoInMagazine);
        Assert.Equal(starts, manager.Reload());
    }

    [Fact]
    public void A_semi_automatic_fires_once_per_press_and_never_faster_than_its_rate()
    {
        var (manager, _, _) = Arm(Rifle(GunKind.Semi));
        var gun = manager.Current!;

        Step(manager, trigger: true, pressed: true, frames: 4);
        Assert.Equal(1, gun.ShotsFired);
        Step(manager, trigger: false, frames: 1);
        // This press comes 5 frames after the shot, inside the 8-frame gap, and is refused; the
        // next one, in frame 9, is exactly 8 after it.
        Step(manager, trigger: true, pressed: true, frames: 1);
        Assert.Equal(1, gun.ShotsFired);
        Step(manager, trigger: false, frames: 2);
        Step(manager, trigger: true, pressed: true, frames: 1);
        Assert.Equal(2, gun.ShotsFired);
    }

    [Fact]
    public void A_burst_gun_fires_its_burst_on_one_press()
    {
        var (manager, _, _) = Arm(Rifle(GunKind.Burst, magazine: 10));
        var gun = manager.Current!;

        Step(manager, trigger: true, pressed: true, frames: 1);
        Assert.Equal(1, gun.ShotsFired);
        // Shots come 2 frames apart, in frames 1, 3 and 5. The 20 held frames afterwards outlast
        // the fire rate, so what stops a second burst is the missing press.
        Step(manager, trigger: true, frames: 6);
        Assert.Equal(3, gun.ShotsFired);
        Step(manager, trigger: true, frames: 20);
        Assert.Equal(3, gun.ShotsFired);
        Assert.Equal(7, gun.AmmoInMagazine);
    }

    [Fact]
    public void A_shotgun_shell_sends_its_pellets()
    {
        var shotgun = new GunSetup
        {
            Kind = GunKind.Shotgun, BulletsPerShot = 8, MagazineSize = 6, DrawTime = 0f, Damage = 5f,
            Spread = new SpreadSettings(2f, 2f, 1f, 1f, 0f, 0f),
        };
        var (manager, _, _) = Arm(shotgun);
        // Wide enough at 5 m to catch the whole spread. The 10 frames leave time for the flight,
        // and the shell costs one round however many pellets it holds.
        var wall = Wall(new Vector3(0, 1.6f, 5), new Vector3(10, 10, 0.2f));

        Step(manager, trigger: true, pressed: true, frames: 10);

        Assert.Equal(8, wall.Hits.Count);
        Assert.Equal(5, manager.Current!.AmmoInMagazine);
    }

    [Fact]
    public void A_bullet_hurts_with_the_fall_off_of_the_distance_it_flew_and_never_its_shooter()
    {

        var (manager, owner, _) = Arm(new GunSetup
        {
            Kind = GunKind.Semi, Damage = 100f, DistanceDamageReducing = 0.9f, DrawTime = 0f, BulletSpeed = 300f,
            Spread = new SpreadSettings(0f, 0f, 1f, 1f, 0f, 0f),
        });
        // The near face is at 20 m, two full steps of 10 m, so 100 * 0.9 * 0.9 = 81. The bullet
        // starts inside the shooter's own body box, which it has to ignore.
        var wall = Wall(new Vector3(0, 1.6f, 20.1f), new Vector3(4, 4, 0.2f));
        var hits = new List<(bool Kill, bool Head)>();
        manager.HitConfirmed += (kill, head) => hits.Add((kill, head));

        Step(manager, trigger: true, pressed: true, frames: 10);

        Assert.Equal(81f, Assert.Single(wall.Hits), 2);
        Assert.Empty(owner.Self.Hits);
        Assert.Equal((false, false), Assert.Single(hits));

    }

    [Fact]
    public void Spread_widens_with_shots_narrows_when_aiming_and_recovers()
    {
        var (manager, _, _) = Arm(new GunSetup
        {
            Kind = GunKind.Automatic, FireRate = 4 * Frame, MagazineSize = 100, DrawTime = 0f, AimTime = 8 * Frame,
            Spread = new SpreadSettings(1f, 5f, 0.25f, 2f, 1f, 4f),
        });
        var gun = manager.Current!;
        Assert.Equal(1f, gun.CurrentSpread, 3);

        // At one shot per 4 frames this makes four shots; the 64 frames after it give a full
        // second to settle back to 1.
        Step(manager, trigger: true, pressed: true, frames: 16);
        Assert.True(gun.CurrentSpread > 3f);
        Step(manager, trigger: false, frames: 64);
        Assert.Equal(1f, gun.CurrentSpread, 3);

        manager.SetAim(true);
        Step(manager, trigger: false, frames: 8);
        Assert.True(gun.IsAiming);
        Assert.Equal(1f, gun.AimProgress, 3);
        Assert.Equal(0.25f, gun.CurrentSpread, 3);
    }

    [Fact]
    public void A_sniper_is_scoped_only_once_fully_aimed_and_its_model_is_not_drawn_through_the_scope()
    {
        var (manager, _, _) = Arm(new GunSetup { Kind = GunKind.Sniper, DrawTime = 0f, AimTime = 8 * Frame });
        var gun = manager.Current!;
        // Added after the gun was armed, so hiding the model has to reach child renderers that
        // came later.
        var tube = new Skirmish.Engine.SceneObject("Scope", gun.Transform).AddComponent<Skirmish.Engine.Rendering.MeshRenderer>();
        manager.SetAim(true);

        Step(manager, trigger: false, frames: 4);
        Assert.False(gun.IsScoped);
        Assert.True(tube.Enabled);
        Step(manager, trigger: false, frames: 4);
        Assert.True(gun.IsScoped);
        Assert.False(tube.Enabled);

        manager.SetAim(false);
        Step(manager, trigger: false, frames: 2);
        Assert.True(tube.Enabled);
    }

    [Fact]
    public void A_launcher_spends_a_stock_round_per_shot()
    {
        var launcher = new GunSetup { Kind = GunKind.Launcher, MagazineSize = 1, ReserveAmmo = 2, DrawTime = 0f, ReloadTime = 4 * Frame, FireRate = 4 * Frame, SpendsStock = true };
        var (manager, _, loadout) = Arm(launcher);

        // The magazine holds one round, so the second shot relies on a reload that starts by
        // itself and finishes within these 6 frames.
        Step(manager, trigger: true, pressed: true, frames: 6);
        Step(manager, trigger: true, pressed: true, frames: 6);

        Assert.Equal(2, loadout.Spent.Count);
        Assert.Same(launcher, loadout.Spent[0]);
    }

    [Fact]
    public void The_manager_switches_slots_round_the_list_and_is_not_ready_while_drawing()
    {
        var (manager, _, _) = Arm(
            Rifle(),
            new GunSetup { Kind = GunKind.Semi, Name = "Pistol", DrawTime = 4 * Frame },
            new GunSetup { Kind = GunKind.Knife, Name = "Knife", DrawTime = 0f });
        var changes = new List<string>();
        // Subscribed after Arm, so the first gun's selection is not in the list; the refused
        // Select(3) adds nothing either.
        manager.GunChanged += g => changes.Add(g.Name);

        manager.Next();
        Assert.Equal(1, manager.CurrentSlot);
        Assert.False(manager.IsReady);
        Step(manager, trigger: false, frames: 4);
        Assert.True(manager.IsReady);
        // From slot 1 to 0, then round the end to 2.
        manager.Previous();
        manager.Previous();
        Assert.Equal(2, manager.CurrentSlot);
        Assert.False(manager.Select(3));
        Assert.Equal(["Pistol", "Weapon_3", "Knife"], changes);
        Assert.False(manager.Guns[0].SceneObject.ActiveSelf);
        Assert.True(manager.Guns[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_knife_strikes_what_stands_in_reach_only()
    {
        var (manager, _, _) = Arm(new GunSetup { Kind = GunKind.Knife, Range = 2f, Damage = 55f, FireRate = 0.5f, DrawTime = 0f });
        // The near faces are at 1.25 m and 3.75 m against a reach of 2 m. Two frames are far below
        // the 0.5 s rate, so there is one strike.
        var near = Wall(new Vector3(0, 1.6f, 1.5f), new Vector3(0.5f, 0.5f, 0.5f));
        var far = Wall(new Vector3(0, 1.6f, 4f), new Vector3(3f, 3f, 0.5f));

        Step(manager, trigger: true, pressed: true, frames: 2);

        Assert.Equal(55f, Assert.Single(near.Hits));
        Assert.Empty(far.Hits);
        Assert.Equal(manager.Current!.MagazineSize, manager.Current.AmmoInMagazine);
    }
}
