/*
 * Follows a shot from the trigger to its effect on a target. Pulling the trigger plays a fire clip
 * whose event lights the flash; when the flash goes out, the ray is cast and damage, push and
 * marks are applied. Tests therefore step frame by frame where that delay matters, and wait for
 * whole clips where only the number of shots does. The knife, the launcher and the fire sound are
 * checked as variations on this path.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Tests.Weapons.Rig;

/// <summary>Shots come from the clips' events: the flash for 0.05 s, then the hit-scan, its damage, push and marks.</summary>
public sealed class GunControllerShotTests : IDisposable
{
    private readonly RigFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_flash_shows_for_fifty_milliseconds_and_the_hit_lands_as_it_goes_out()
    {
        var target = _rig.PlaceTarget();
        var body = target.GetComponent<Skirmish.Engine.Physics.Rigidbody>()!;
        var pistol = _rig.Equip(RigFixture.Pistol);
        _rig.Input.Hold(MouseButton.Left);
        // The flash comes on in the same frame as the press, while the hit is still to come.
        _rig.Step();
        _rig.Input.Release(MouseButton.Left);

        Assert.True(pistol.MuzzleFlash1!.ActiveSelf);
        Assert.Equal(0, target.Hits);
        // 0.05 s is a little over three frames of 1/64 s: still lit after three.
        _rig.Step(3);
        Assert.True(pistol.MuzzleFlash1.ActiveSelf);
        Assert.Equal(0, target.Hits);
        // The fourth further frame brings the time to 4/64 = 0.0625 s, past the 0.05 s limit.
        _rig.Step();

        Assert.False(pistol.MuzzleFlash1.ActiveSelf);
        Assert.Equal(1, target.Hits);
        Assert.Equal(pistol.damage, target.Taken);
        // The hole must lie on the side of the target that faces the shooter, at z = 9.5.
        Assert.Contains(_rig.Effects.Effects, e => e.Kind == EffectKind.BulletHole && MathF.Abs(e.Position.Z - 9.5f) < 0.01f);
        Assert.Contains(_rig.Effects.Effects, e => e.Kind == EffectKind.Impact);
        Assert.Equal(11, pistol.clip);
        // The push is taken up by the next physics step.
        _rig.Step();
        Assert.True(body.Velocity.Z > 0f, "the hit pushes the crate away from the shooter");
    }

    [Fact]
    public void A_semi_automatic_weapon_fires_once_per_press()
    {
        var target = _rig.PlaceTarget();
        _rig.Equip(RigFixture.Pistol);
        _rig.Input.Hold(MouseButton.Left);
        // Long enough for several shot clips, so a weapon that repeated while held would score
        // more than one hit.
        _rig.Seconds(1f);
        _rig.Input.Release(MouseButton.Left);
        _rig.Step();
        Assert.Equal(1, target.Hits);

        _rig.Click();
        _rig.Seconds(0.3f);
        Assert.Equal(2, target.Hits);
    }

    [Fact]
    public void A_quick_click_still_plays_the_whole_shot_clip()
    {
        var pistol = _rig.Equip(RigFixture.Pistol);
        // The button is already up when the state is read, so the clip must run to its end without
        // it.
        _rig.Click();
        Assert.Equal("AltFire", _rig.State);
        _rig.Seconds(0.3f);
        Assert.Equal("Idle", _rig.State);
        Assert.Equal(11, pistol.clip);
    }

    [Fact]
    public void A_zoomed_sniper_shot_shakes_the_view_until_it_lands()
    {
        var target = _rig.PlaceTarget(50f);
        var sniper = _rig.Equip(RigFixture.Sniper);
        _rig.Input.Hold(MouseButton.Right);
        // Lets the aim settle before the trigger is pulled, so that the shot uses the zoomed fire
        // clip.
        _rig.Seconds(0.5f);
        _rig.Input.Hold(MouseButton.Left);
        _rig.Step();

        Assert.Equal("AltZoomFire", _rig.State);
        Assert.True(_rig.Look.canShake);
        Assert.Equal(0, target.Hits);
        // These four frames, 0.0625 s, outlast the delay between flash and hit, which is also when
        // the shaking stops.
        _rig.Step(4);

        Assert.False(_rig.Look.canShake);
        Assert.Equal(1, target.Hits);
        Assert.Equal(4, sniper.clip);
    }

    [Fact]
    public void The_knife_reaches_only_arms_length()
    {
        var far = _rig.PlaceTarget(5f);
        _rig.Equip(RigFixture.Knife);
        _rig.Input.Hold(MouseButton.Left);
        _rig.Seconds(1f);
        Assert.Equal(0, far.Hits);

        // The button is still held, so the strikes go on and only the distance changes.
        far.Transform.Position = new Vector3(0f, 0f, 1.5f);
        _rig.Seconds(1f);
        Assert.True(far.Hits >= 2);
        Assert.DoesNotContain(_rig.Effects.Effects, e => e.Kind == EffectKind.MuzzleFlash);
    }

    [Fact]
    public void The_launcher_shows_its_projectile_for_one_frame_and_says_it_fired()
    {
        var launcher = _rig.Equip(RigFixture.Launcher);
        var fired = 0;
        launcher.ProjectileFired += _ => fired++;
        _rig.Input.Hold(MouseButton.Left);
        _rig.Step();
        Assert.True(launcher.Projectile!.ActiveSelf);
        Assert.Equal(1, fired);
        // One frame later the shown projectile is hidden again and the launcher's only round is
        // gone.
        _rig.Step();
        Assert.False(launcher.Projectile.ActiveSelf);
        Assert.Equal(0, launcher.clip);
    }

    [Fact]
    public void The_fire_sound_stops_one_second_after_the_clip_runs_dry()
    {
        var rifle = _rig.Equip(RigFixture.Rifle);
        // One round and no reserve: the clip runs dry within the first passes, and no reload can
        // start and replace the fire clip.
        rifle.clip = 1;
        rifle.AmmoReserve = 0;
        _rig.Input.Hold(MouseButton.Left);
        _rig.Seconds(0.2f);
        Assert.Equal(0, rifle.clip);
        Assert.True(rifle.Sound("FireSound")!.IsPlaying);

        // The last round goes within the first 0.2 s, so 1.2 s after the press the extra second of
        // sound is over.
        _rig.Seconds(1f);

        Assert.False(rifle.Sound("FireSound")!.IsPlaying);
        Assert.True(rifle.isEmpty);
    }
}
