/*
 * Covers what a weapon does besides plain firing: switching modes, aiming, and throwing grenades.
 * Tests hold or press scripted keys, step the rig, and read the results from the weapon's flags,
 * the animator's state, the camera's field of view and the holder's widgets. Blends and switch
 * clips need time, so a check made straight after the input sees the start of a change and one
 * made after a wait sees its end.
 */
using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Game.Tests.Weapons.Rig;

/// <summary>Alternate fire modes on key X, the hip-to-aim and field-of-view blends, and the grenade throw.</summary>
public sealed class GunControllerModeTests : IDisposable
{
    private readonly RigFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void X_toggles_the_rifle_between_automatic_and_single_shots()
    {
        var rifle = _rig.Equip(RigFixture.Rifle);
        _rig.Press(Key.X);

        Assert.True(rifle.SwitchToAlt1);
        Assert.False(rifle.AmmoIcon1!.ActiveSelf);
        Assert.True(rifle.AmmoIcon2!.ActiveSelf);
        Assert.True(rifle.AltToAndFrom);
        // AltToAndFrom is up only while the switch plays, so it is read once at the start and
        // again after the switch has had time to end.
        _rig.Seconds(0.21f);
        Assert.False(rifle.AltToAndFrom);

        // Held down, the single-shot mode fires one round.
        _rig.Input.Hold(MouseButton.Left);
        // In automatic mode the same second would spend ten rounds, so a clip of 29 can only come
        // from the single-shot mode.
        _rig.Seconds(1f);
        _rig.Input.Release(MouseButton.Left);
        _rig.Step();
        Assert.Equal(29, rifle.clip);

        _rig.Press(Key.X);
        Assert.False(rifle.SwitchToAlt1);
        Assert.True(rifle.AmmoIcon1.ActiveSelf);
        Assert.False(rifle.AmmoIcon2.ActiveSelf);
    }

    [Fact]
    public void The_shotgun_switches_its_alternate_layer_on_and_off_through_its_switch_clips()
    {
        var shotgun = _rig.Equip(RigFixture.Shotgun);
        _rig.Press(Key.X);
        Assert.True(shotgun.SwitchToAlt2);
        Assert.Equal("AlternateTo", _rig.State);
        _rig.Seconds(0.6f);
        // Layer 1 holds the alternate poses; its weight goes to 1 once the switch clip has played,
        // and back to 0 after the return clip.
        Assert.Equal(1f, _rig.Animator.GetLayerWeight(1));
        Assert.Equal("Idle", _rig.State);

        _rig.Press(Key.X);
        Assert.False(shotgun.SwitchToAlt2);
        Assert.Equal("AlternateFrom", _rig.State);
        _rig.Seconds(0.6f);
        Assert.Equal(0f, _rig.Animator.GetLayerWeight(1));
    }

    [Fact]
    public void The_shotgun_cannot_switch_modes_while_reloading()
    {
        var shotgun = _rig.Equip(RigFixture.Shotgun);
        shotgun.clip = 2;
        // The clip is short of rounds so that R really starts a reload, and X goes down on the
        // very next frame, while it is still running.
        _rig.Input.Hold(Key.R);
        _rig.Step();
        _rig.Input.Hold(Key.X);
        _rig.Step();
        Assert.False(shotgun.SwitchToAlt2);
    }

    [Fact]
    public void Aiming_blends_the_weapon_to_its_sights_and_the_view_to_the_zoom_and_back()
    {
        var rifle = _rig.Equip(RigFixture.Rifle);
        Assert.Equal(rifle.normalFOV, _rig.Camera.FieldOfView, 2);
        Assert.True(Vector3.Distance(rifle.WeaponPosition, rifle.Transform.LocalPosition) < 1e-3f);
        Assert.True(_rig.Holder.Crosshair.SceneObject.ActiveSelf);

        _rig.Input.Hold(MouseButton.Right);
        // Two seconds is enough for both blends to settle, which the tight tolerances below depend
        // on.
        _rig.Seconds(2f);

        Assert.True(rifle.isZoomed);
        Assert.Equal(rifle.zoom, _rig.Camera.FieldOfView, 2);
        Assert.True(Vector3.Distance(rifle.WeaponAimPosition, rifle.Transform.LocalPosition) < 1e-3f);
        Assert.False(_rig.Holder.Crosshair.SceneObject.ActiveSelf);

        _rig.Input.Release(MouseButton.Right);
        _rig.Seconds(2f);

        Assert.False(rifle.isZoomed);
        Assert.Equal(rifle.normalFOV, _rig.Camera.FieldOfView, 2);
        Assert.True(Vector3.Distance(rifle.WeaponPosition, rifle.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void One_frame_moves_the_view_by_the_blend_rate_times_the_frame()
    {
        var rifle = _rig.Equip(RigFixture.Rifle);
        _rig.Input.Hold(MouseButton.Right);
        _rig.Step();
        // The blend covers this fraction of the gap in one frame. With a zoomSmooth of 8, for
        // example, t would be 8/64 = 0.125, an eighth of the way from normalFOV to zoom.
        var t = RigFixture.Frame * rifle.zoomSmooth;
        Assert.Equal(rifle.normalFOV + (rifle.zoom - rifle.normalFOV) * t, _rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void A_reload_brings_the_weapon_to_the_hip_even_with_the_right_button_held()
    {
        var rifle = _rig.Equip(RigFixture.Rifle);
        // A full clip would make R do nothing, so some rounds have to be gone first.
        rifle.clip = 10;
        _rig.Input.Hold(MouseButton.Right);
        _rig.Seconds(0.5f);
        Assert.True(rifle.isZoomed);

        // The right button stays down from here on, so the drop to the hip is caused by the reload
        // alone.
        _rig.Press(Key.R);
        Assert.True(rifle.Reload);
        Assert.False(rifle.isZoomed);
        _rig.Seconds(2f);
        // The reload's end hands back to the aim while the button is still held.
        Assert.True(rifle.ZoomIdle);
        Assert.Equal(30, rifle.clip);
    }

    [Fact]
    public void The_sniper_sight_shows_only_while_aiming()
    {
        _rig.Equip(RigFixture.Sniper);
        var sight = _rig.Holder.Collimator.SceneObject;
        Assert.False(sight.ActiveSelf);
        _rig.Input.Hold(MouseButton.Right);
        // Two frames allow for the sight following the weapon's zoom state a frame late.
        _rig.Step(2);
        Assert.True(sight.ActiveSelf);
        _rig.Input.Release(MouseButton.Right);
        _rig.Step(2);
        Assert.False(sight.ActiveSelf);
    }

    [Fact]
    public void A_tap_of_G_throws_one_grenade_from_the_slot()
    {
        var rifle = _rig.Equip(RigFixture.Rifle);
        var thrown = 0;
        // Subscribed before the key press, since the event is raised partway through the throw.
        rifle.GrenadeThrown += _ => thrown++;
        _rig.Press(Key.G);
        _rig.Seconds(1f);

        Assert.Equal(1, thrown);
        // The slot starts with five grenades, so a single throw leaves four.
        Assert.Equal(4, _rig.Holder.GrenadeSlot.grenadeQuantity);
        Assert.False(rifle.Grenade!.ActiveSelf);
        Assert.Equal("Idle", _rig.State);
    }

    [Fact]
    public void G_does_nothing_with_the_slot_empty()
    {
        _rig.Equip(RigFixture.Rifle);
        _rig.Holder.GrenadeSlot.grenadeQuantity = 0;
        _rig.Press(Key.G);
        _rig.Seconds(1f);
        // The count must stay at zero and not drop to -1.
        Assert.Equal(0, _rig.Holder.GrenadeSlot.grenadeQuantity);
    }
}
