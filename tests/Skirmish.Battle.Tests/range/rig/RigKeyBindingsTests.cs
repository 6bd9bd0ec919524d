/*
 * Checks that the rig reads its controls through the shooter's bindings. Each test first changes
 * one action through Bind, then drives the scripted input of a RigFixture and looks at the
 * animator state, the rounds in the clip, the selected weapon or the zoom. The old key or button
 * is tried before the new one where both are used, so a rig that still listened to the old control
 * would fail first.
 */
using Skirmish.Engine.Input;
using Skirmish.Shooter;

namespace Skirmish.Game.Tests.Weapons.Rig;

/// <summary>The rig answers to the player's bindings from the Controls page, not to fixed keys.</summary>
public sealed class RigKeyBindingsTests : IDisposable
{
    private readonly RigFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    private static void Bind(BattleAction action, InputBinding binding) =>
        Assert.True(ShooterHooks.Instance.Bindings.TrySet(action, binding, out _));

    /// <summary>
    /// Equips with the number key, then fires with the left mouse button, so it needs the Weapon2
    /// and Fire actions on their usual controls. Each click is followed by 0.25 s, which is 16
    /// frames of 1/64 s; three shots take the clip from 12 to 9.
    /// </summary>
    private Gun_Controller PistolThreeShotsDown()
    {
        var pistol = _rig.Equip(RigFixture.Pistol);
        for (var i = 0; i < 3; i++)
        {
            _rig.Click();
            _rig.Seconds(0.25f);
        }
        Assert.Equal(9, pistol.clip);
        return pistol;
    }

    [Fact]
    public void Rebinding_reload_moves_it_off_R()
    {
        Bind(BattleAction.Reload, InputBinding.Of(Key.T));
        var pistol = PistolThreeShotsDown();

        _rig.Press(Key.R);
        Assert.NotEqual("Reload", _rig.State);
        _rig.Seconds(1.4f);
        Assert.Equal(9, pistol.clip);

        _rig.Press(Key.T);
        Assert.Equal("Reload", _rig.State);
        _rig.Seconds(1.4f);
        Assert.Equal(12, pistol.clip);
    }

    [Fact]
    public void Rebinding_fire_shoots_on_the_new_key_only()
    {
        Bind(BattleAction.Fire, InputBinding.Of(Key.F));
        var pistol = _rig.Equip(RigFixture.Pistol);

        _rig.Click();
        _rig.Seconds(0.25f);
        Assert.Equal(12, pistol.clip);

        _rig.Press(Key.F);
        _rig.Seconds(0.25f);
        Assert.Equal(11, pistol.clip);
    }

    [Fact]
    public void Rebinding_a_weapon_number_selects_on_the_new_key()
    {
        Bind(BattleAction.Weapon3, InputBinding.Of(Key.Y));

        _rig.Press(Key.Alpha3);
        _rig.Seconds(0.6f);
        Assert.NotEqual(RigFixture.Rifle, _rig.Holder.Selection.selectedWeapon);

        _rig.Press(Key.Y);
        _rig.Seconds(0.6f);
        Assert.Equal(RigFixture.Rifle, _rig.Holder.Selection.selectedWeapon);
    }

    [Fact]
    public void Rebinding_aim_zooms_on_the_new_button()
    {
        Bind(BattleAction.Aim, InputBinding.Of(Key.Q));
        _rig.Equip(RigFixture.Rifle);

        _rig.Input.Hold(MouseButton.Right);
        _rig.Step(2);
        Assert.False(_rig.Gun.ZoomIdle);
        // The right button has to be up before Q goes down, or the zoom could not be put down to Q
        // alone.
        _rig.Input.Release(MouseButton.Right);
        _rig.Step();

        _rig.Input.Hold(Key.Q);
        _rig.Step(2);
        Assert.True(_rig.Gun.ZoomIdle);
    }
}
