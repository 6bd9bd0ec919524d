/*
 * Checks how mouse input, recoil offsets and aim assist become the player's view angles. A test
 * queues movement on the scripted input and steps the host once, after which the look has scaled
 * it by sensitivity and turned the camera. Pitch is negative when looking up, ViewPitch is Pitch
 * plus a separate vertical offset, and both stay within PitchLimit. The look reads the mouse only
 * while the cursor is locked, as it is after a spawn.
 */
using System.Numerics;

namespace Skirmish.Shooter.Tests.Player;

public sealed class MouseLookTests : IDisposable
{
    private readonly PlayerFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    // From the hip: horizontal and vertical sensitivities apply separately.
    [InlineData(false, 2f, 1f)]
    // Aiming: the aim sensitivity, both axes.
    [InlineData(true, 0.5f, 0.5f)]
    public void Mouse_movement_turns_the_view_by_sensitivity(bool aiming, float horizontal, float vertical)
    {
        var player = _game.Spawn();
        player.Look.IsAiming = aiming;

        // 100 px right and 50 px up: 10 and 5 axis units.
        _game.Input.MoveMouse(new Vector2(100f, 50f));
        _game.Host.Step(PlayerFixture.Frame);

        // From the hip the yaw is 10 x 2 = 20 and the pitch -5 x 1 = -5; aiming gives 5 and -2.5.
        // InputValue keeps up positive, so its y has the opposite sign to the pitch.
        Assert.Equal(10f * horizontal, player.Look.Yaw, 3);
        Assert.Equal(-5f * vertical, player.Look.Pitch, 3);
        Assert.Equal(new Vector2(10f * horizontal, 5f * vertical), player.Look.InputValue);
        var forward = player.Camera.Transform.Forward;
        Assert.True(forward.X > 0f && forward.Y > 0f);
    }

    [Fact]
    public void The_pitch_stops_at_the_limit_and_the_offset_stays_within_it()
    {
        var player = _game.Spawn();

        for (var i = 0; i < 10; i++)
        {
            // 1000 px is 100 axis units, so repeating it would pile up far past the limit if the
            // pitch were not clamped on the way.
            _game.Input.MoveMouse(new Vector2(0f, 1000f));
            _game.Host.Step(PlayerFixture.Frame);
        }
        Assert.Equal(-player.Look.PitchLimit, player.Look.Pitch);

        player.Look.CombineVerticalOffset(-10f);
        // The offset asks for 10 degrees beyond a pitch already at the limit, so the sum is
        // clamped as well.
        Assert.Equal(-player.Look.PitchLimit, player.Look.ViewPitch);
        Assert.True(player.Camera.Transform.Forward.Y > 0.99f);

        // Clears the upward offset first, as it would otherwise hold the view 10 degrees short of
        // the lower limit.
        player.Look.SetVerticalOffset(0f);
        player.Look.AddRotation(new Vector2(0f, -400f));
        Assert.Equal(player.Look.PitchLimit, player.Look.Pitch);
        Assert.True(player.Camera.Transform.Forward.Y < -0.99f);
    }

    [Fact]
    public void Recoil_offsets_add_up_and_are_replaced_by_set()
    {
        var player = _game.Spawn();

        player.Look.CombineVerticalOffset(-2f);
        player.Look.CombineVerticalOffset(-3f);
        Assert.Equal(-5f, player.Look.ViewPitch);
        // Replaces the accumulated -5 instead of adding to it. Pitch stays 0 throughout, since
        // offsets are kept apart from it.
        player.Look.SetVerticalOffset(-1f);
        Assert.Equal(-1f, player.Look.ViewPitch);
        Assert.Equal(0f, player.Look.Pitch);
    }

    [Fact]
    public void A_released_cursor_stops_the_mouse_look()
    {
        var player = _game.Spawn();
        PlayerCursor.Release();

        _game.Input.MoveMouse(new Vector2(100f, 0f));
        _game.Host.Step(PlayerFixture.Frame);
        Assert.Equal(0f, player.Look.Yaw);

        PlayerCursor.Lock();
        _game.Input.MoveMouse(new Vector2(100f, 0f));
        _game.Host.Step(PlayerFixture.Frame);
        // Only the second movement counts: 10 units x 2 = 20. Movement made while the cursor was
        // free is not saved up for later, which would give 40.
        Assert.Equal(20f, player.Look.Yaw, 3);
    }

    private sealed class PullRight : IAimAssist
    {
        public Vector2 Seen;

        public Vector3 CalculateAutoAim(Vector2 inputDir)
        {
            Seen = inputDir;
            return new Vector3(1f, 3f, 0f);
        }
    }

    [Fact]
    public void Auto_aim_corrects_the_input_only_when_it_is_on()
    {
        var assist = new PullRight();
        ShooterHooks.Instance.AimAssist = assist;
        var player = _game.Spawn();

        _game.Host.Step(PlayerFixture.Frame);
        // The assist returns a fixed, nonzero correction, so a yaw of 0 shows that it was not
        // applied while the setting was off.
        Assert.Equal(0f, player.Look.Yaw);

        _game.Settings.IsAutoAim = true;
        _game.Input.MoveMouse(new Vector2(10f, 0f));
        _game.Host.Step(PlayerFixture.Frame);

        // (vertical, horizontal) in; its y added across, its x taken off the vertical.
        Assert.Equal(new Vector2(0f, 2f), assist.Seen);
        // 10 px is 1 unit, doubled to 2 across. The correction (1, 3) makes that 2 + 3 = 5 across
        // and 0 - 1 = -1 vertically.
        Assert.Equal(new Vector2(5f, -1f), player.Look.InputValue);
    }

    [Fact]
    public void Weapon_effects_turn_the_view_in_euler_degrees_and_fold_their_climb_into_it()
    {
        var player = _game.Spawn();
        // The interface takes rotation as (pitch, yaw) with down positive, while the same-named
        // method on the class takes (across, up). The variable's type decides which one is called.
        ILookControl look = player.Look;

        // Euler (x pitch, positive down; y yaw): 2 up and 3 right.
        look.AddRotation(new Vector2(-2f, 3f));
        Assert.Equal(-2f, player.Look.Pitch, 3);
        Assert.Equal(3f, player.Look.Yaw, 3);

        // The player's own mouse reads back in the same terms (10 px right at 2, 50 px up at 1).
        _game.Input.MoveMouse(new Vector2(10f, 50f));
        _game.Host.Step(PlayerFixture.Frame);
        Assert.Equal(new Vector3(-5f, 2f, 0f), look.InputValue);

        // A held climb stays where it is shown once folded in, and the offset is gone.
        var pitch = player.Look.Pitch;
        look.SetVerticalOffset(-4f);
        // Without an argument this folds the offset into the pitch and clears it; with one, it
        // adds to the offset. The pitch is -2 - 5 = -7 before and -11 after, so the view doesn't
        // jump.
        look.CombineVerticalOffset();
        Assert.Equal(0f, player.Look.VerticalOffset);
        Assert.Equal(pitch - 4f, player.Look.Pitch, 3);
        Assert.Equal(pitch - 4f, player.Look.ViewPitch, 3);
    }
}
