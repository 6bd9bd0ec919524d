/*
 * Plays through a scripted gamepad: the right stick turns the view, the left stick walks, and
 * buttons run, jump and crouch. A stick keeps its position until it is set again, so one call
 * covers a whole `Run`, while buttons are tapped. Turning is measured as yaw or pitch gained over
 * a known time and walking as distance over one second. `NearTarget` stands in for the aim assist,
 * so a test can say when a target is under the aim.
 */
using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Shooter.Tests.Player;

/// <summary>Playing a battle with a gamepad: the sticks walk and look, the buttons do the battle's actions.</summary>
public sealed class PadPlayTests : IDisposable
{
    private readonly PlayerFixture _game = new();

    public PadPlayTests() => PlayerCursor.Lock();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The expected angles hold for the fixture's neutral pad settings, a look sensitivity and
    /// response curve of 1; other defaults there would shift each row.
    /// </summary>
    [Theory]
    // stick x, y | from the hip or aiming | yaw and pitch after one second (pitch positive down)
    [InlineData(1f, 0f, false, MouseLook.PadTurnRate, 0f)]
    [InlineData(0f, 1f, false, 0f, -MouseLook.PadTurnRate * 0.7f)]
    [InlineData(1f, 0f, true, MouseLook.PadTurnRate * MouseLook.PadAimShare, 0f)]
    // drift inside the dead zone turns nothing
    [InlineData(0.1f, -0.1f, false, 0f, 0f)]
    public void TheRightStickTurnsTheViewAtARate(float x, float y, bool aiming, float yaw, float pitch)
    {
        var player = _game.Spawn();
        // Lifts the limit out of the way, so the pitch shows the turn rate and not the clamp.
        player.Look.PitchLimit = 400f;
        player.Look.IsAiming = aiming;
        _game.Input.Stick(right: true, new Vector2(x, y));

        _game.Run(0.5f);

        // The rows give degrees for a full second and the run lasts half of one, hence the 0.5.
        // Yaw is compared in wrapped form, so the expected angle is wrapped as well.
        Assert.Equal(GameMathWrap(yaw * 0.5f), player.Look.Yaw, 1);
        Assert.Equal(pitch * 0.5f, player.Look.Pitch, 1);
    }

    /// <summary>
    /// Compares three runs of equal length with the stick held still: no target, a target with auto
    /// aim on, then auto aim on without a target. The third must match the first, which ties the
    /// slowdown to the target and not to the setting. Yaw is subtracted without wrapping, so the
    /// whole turn has to stay short of the wrap point.
    /// </summary>
    [Fact]
    public void The_stick_turns_slower_over_a_target_when_auto_aim_is_on()
    {
        var assist = new NearTarget();
        ShooterHooks.Instance.AimAssist = assist;
        var player = _game.Spawn();
        _game.Input.Stick(right: true, new Vector2(1f, 0f));

        _game.Run(0.5f);
        var free = player.Look.Yaw;
        _game.Settings.IsAutoAim = true;
        assist.Near = true;
        _game.Run(0.5f);
        var slowed = player.Look.Yaw - free;
        assist.Near = false;
        _game.Run(0.5f);
        var clear = player.Look.Yaw - free - slowed;

        Assert.Equal(free * MouseLook.PadSlowdown, slowed, 1);
        Assert.Equal(free, clear, 1);
        Assert.True(assist.Asked > 0);
    }

    [Fact]
    public void The_left_stick_walks_as_far_as_it_is_pushed_and_its_click_runs()
    {
        var player = _game.Spawn();
        _game.Run(0.3f);
        var start = player.Transform.Position.Z;

        _game.Input.Stick(right: false, new Vector2(0f, 1f));
        _game.Run(1f);
        var walked = player.Transform.Position.Z - start;
        Assert.InRange(walked, player.Controller.WalkSpeed * 0.9f, player.Controller.WalkSpeed * 1.05f);

        // A single tap, yet the run must last the whole second: the click latches while the stick
        // stays pushed.
        _game.Input.Tap(PadButton.LeftStick);
        _game.Run(1f);
        var ran = player.Transform.Position.Z - start - walked;
        Assert.InRange(ran, player.Controller.RunSpeed * 0.9f, player.Controller.RunSpeed * 1.05f);
        Assert.Equal(FirstPersonState.Running, player.Controller.State);

        // Easing off ends the run.
        _game.Input.Stick(right: false, new Vector2(0f, 0.3f));
        _game.Run(0.5f);
        Assert.NotEqual(FirstPersonState.Running, player.Controller.State);
    }

    [Fact]
    public void The_a_button_jumps_and_B_crouches()
    {
        var player = _game.Spawn();
        _game.Run(0.2f);
        _game.Input.Tap(PadButton.A);
        _game.Run(0.25f);
        Assert.True(player.Transform.Position.Y > 0.5f);
        // Lets the jump finish, so that the crouch starts from the floor.
        _game.Run(1.5f);

        _game.Input.Tap(PadButton.B);
        _game.Run(0.3f);
        Assert.True(player.Controller.IsCrouching);
    }

    private static float GameMathWrap(float degrees) => Skirmish.Engine.GameMath.WrapDegrees(degrees);

    private sealed class NearTarget : IAimAssist
    {
        public bool Near;
        public int Asked;

        public bool IsTargetNearAim => Near;

        public Vector3 CalculateAutoAim(Vector2 inputDir)
        {
            // Counts the calls so the test can tell that the player asked, and returns no pull,
            // which leaves the stick as the only thing turning the view.
            Asked++;
            return Vector3.Zero;
        }
    }
}
