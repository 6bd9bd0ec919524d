using Skirmish.Engine.Input;

namespace Skirmish.Game.Tests.Weapons.Rig;

/// <summary>What the animator is told in each state of the rifle, and the clip it plays for it.</summary>
public sealed class GunControllerStateTests : IDisposable
{
    private readonly RigFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string, string[]> States => new()
    {
        // Nothing held: idle at the hip.
        { "rest", ["Idle"] },
        // Walking forward.
        { "walk", ["Move"] },
        // Walking with Left Shift: the sprint.
        { "sprint", ["FastMove"] },
        // The trigger held on an automatic weapon.
        { "fire", ["Fire"] },
        // The right button held: aiming.
        { "aim", ["ZoomIdle"] },
        // Aiming and firing.
        { "aim+fire", ["ZoomFire"] },
        // Aiming on the move.
        { "aim+walk", ["ZoomMove"] },
        // Left Alt: the melee strike.
        { "melee", ["MeleeAttack"] },
        // C held: the crouch clip.
        { "crouch", ["Crouch"] },
        // R with rounds spent: the reload.
        { "reload", ["Reload"] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_turns_on_its_own_parameter_and_plays_its_clip(string state, string[] expected)
    {
        _rig.Equip(RigFixture.Rifle);
        switch (state)
        {
            case "walk": _rig.Input.Hold(Key.W); break;
            case "sprint": _rig.Input.Hold(Key.W, Key.LeftShift); break;
            case "fire": _rig.Input.Hold(MouseButton.Left); break;
            case "aim": _rig.Input.Hold(MouseButton.Right); break;
            case "aim+fire": _rig.Input.Hold(MouseButton.Right); _rig.Step(2); _rig.Input.Hold(MouseButton.Left); break;
            case "aim+walk": _rig.Input.Hold(MouseButton.Right); _rig.Step(2); _rig.Input.Hold(Key.W); break;
            case "melee": _rig.Input.Hold(Key.LeftAlt); break;
            case "crouch": _rig.Input.Hold(Key.C); break;
            case "reload": _rig.Gun.clip = 10; _rig.Input.Hold(Key.R); break;
        }
        _rig.Step();

        Assert.Equal(expected, _rig.On());
        Assert.Equal(expected[0], _rig.State);
    }

    [Fact]
    public void A_drawn_weapon_raises_itself_and_the_raise_hands_over_to_idle()
    {
        _rig.Input.Hold(Key.Alpha3);
        _rig.Step();
        _rig.Input.Release(Key.Alpha3);
        _rig.Step();
        Assert.Equal("Select", _rig.State);
        Assert.True(_rig.Gun.Select);

        _rig.Seconds(0.5f);

        Assert.Equal("Idle", _rig.State);
        Assert.False(_rig.Gun.Select);
    }

    [Theory]
    [InlineData(Key.Alpha0)]
    [InlineData(Key.Keypad0)] // the keypad's 0 does the same
    public void Key_zero_puts_the_weapon_away_and_raises_the_hands(Key zero)
    {
        var rifle = _rig.Equip(RigFixture.Rifle);
        _rig.Input.Hold(zero);
        _rig.Step();

        Assert.False(rifle.SceneObject.ActiveSelf);
        Assert.False(rifle.PutAway);
        Assert.Same(_rig.Holder.Weapons[RigFixture.Hands], _rig.Gun);
        Assert.Equal("Select", _rig.State);
    }

    [Fact]
    public void A_weapon_model_made_facing_back_is_turned_round_when_it_first_starts()
    {
        var rifle = _rig.Holder.Weapons[RigFixture.Rifle];
        // Not started yet: as the model was made.
        Assert.True(Turned(rifle.Transform.LocalRotation) > 179f);

        _rig.Equip(RigFixture.Rifle);
        Assert.True(Turned(rifle.Transform.LocalRotation) < 0.5f);
        // Put away and taken again, it is not turned a second time.
        _rig.Equip(RigFixture.Pistol);
        _rig.Equip(RigFixture.Rifle);
        Assert.True(Turned(rifle.Transform.LocalRotation) < 0.5f);
    }

    private static float Turned(System.Numerics.Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    // Crouching and jumping slow every clip to half speed.
    [InlineData(true, false, 0.5f)]
    [InlineData(false, true, 0.5f)]
    [InlineData(false, false, 1f)]
    public void Clips_run_at_half_speed_while_crouching_or_jumping(bool crouching, bool jumping, float speed)
    {
        _rig.Equip(RigFixture.Rifle);
        _rig.Player.isCrouching = crouching;
        _rig.Player.Jumping = jumping;
        _rig.Step();
        Assert.Equal(speed, _rig.Animator.GetFloat(RigParameters.Speed));
    }
}
