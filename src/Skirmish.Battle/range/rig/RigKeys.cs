using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;

/// <summary>
/// The rig's reading of the player's key bindings from the options' Controls page, so the range answers to the
/// same keys as a battle. Bindings tell held and pressed; a release is read from the bound key or button itself.
/// </summary>
public static class RigKeys
{
    public static bool Held(InputState input, BattleAction action) => ShooterHooks.Instance.Bindings.IsHeld(input, action);

    public static bool Down(InputState input, BattleAction action) => ShooterHooks.Instance.Bindings.IsDown(input, action);

    public static bool Up(InputState input, BattleAction action)
    {
        var bindings = ShooterHooks.Instance.Bindings;
        var binding = bindings[action];
        var pad = bindings.Pad(action);
        return (pad.IsPad && input.GetPadButtonUp((PadButton)pad.Code)) || binding.Kind switch
        {
            InputBindingKind.Key => input.GetKeyUp((Key)binding.Code),
            InputBindingKind.Mouse => input.GetMouseButtonUp((MouseButton)binding.Code),
            _ => false,
        };
    }

    /// <summary>The sight is up: the aim input held, or switched on by a press when the player aims by toggle.</summary>
    public static bool AimHeld(InputState input) => Aim(input).Active;

    /// <summary>The sight came up this frame.</summary>
    public static bool AimDown(InputState input) => Aim(input).Started;

    /// <summary>The sight went down this frame.</summary>
    public static bool AimUp(InputState input) => Aim(input).Ended;

    private sealed class AimLatch
    {
        public long Frame = -1;
        public readonly HoldToggle State = new();
    }

    // Every part of the rig asks within one frame; the aim steps once, on the first question of the frame.
    private static readonly HostLocal<AimLatch> PerHost = new(static () => new AimLatch());

    private static HoldToggle Aim(InputState input)
    {
        var host = GameHost.Current;
        var latch = PerHost.Of(host);
        var frame = host.Time.FrameCount;
        if (latch.Frame != frame)
        {
            latch.Frame = frame;
            latch.State.Step(Source.Scripts.Settings.AccessibilitySettings.AimToggles, Down(input, BattleAction.Aim), Held(input, BattleAction.Aim));
        }
        return latch.State;
    }

    public static bool Moving(InputState input) =>
        Held(input, BattleAction.MoveForward) || Held(input, BattleAction.MoveBack) || Held(input, BattleAction.MoveLeft) || Held(input, BattleAction.MoveRight);

    public static bool MoveStarted(InputState input) =>
        Down(input, BattleAction.MoveForward) || Down(input, BattleAction.MoveBack) || Down(input, BattleAction.MoveLeft) || Down(input, BattleAction.MoveRight);

    public static bool MoveReleased(InputState input) =>
        Up(input, BattleAction.MoveForward) || Up(input, BattleAction.MoveBack) || Up(input, BattleAction.MoveLeft) || Up(input, BattleAction.MoveRight);
}
