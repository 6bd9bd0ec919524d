using Raylib_cs;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop;

/// <summary>
/// Fills the engine's pad state from the first gamepad plugged in: Raylib's buttons by their place on the pad,
/// the sticks with y turned up, the triggers from Raylib's -1..1 to 0..1. A trigger counts as a button once
/// pulled past half way, whichever of its button or its axis the driver reports.
/// </summary>
public sealed class GamepadReader(IGamepadDevice device)
{
    /// <summary>Raylib looks at this many gamepads.</summary>
    private const int MaxPads = 4;

    private static readonly (PadButton Pad, GamepadButton Raylib)[] Buttons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    public void Poll(InputFrame frame)
    {
        device.BeginFrame();
        var pad = FirstPad();
        frame.PadConnected = pad >= 0;
        if (pad < 0) return;

        frame.SetPadAxis(PadAxis.LeftX, device.GetAxis(pad, GamepadAxis.LeftX));
        frame.SetPadAxis(PadAxis.LeftY, -device.GetAxis(pad, GamepadAxis.LeftY));
        frame.SetPadAxis(PadAxis.RightX, device.GetAxis(pad, GamepadAxis.RightX));
        frame.SetPadAxis(PadAxis.RightY, -device.GetAxis(pad, GamepadAxis.RightY));
        var left = Trigger(device.GetAxis(pad, GamepadAxis.LeftTrigger));
        var right = Trigger(device.GetAxis(pad, GamepadAxis.RightTrigger));
        frame.SetPadAxis(PadAxis.LeftTrigger, left);
        frame.SetPadAxis(PadAxis.RightTrigger, right);

        foreach (var (button, raylib) in Buttons)
        {
            var held = device.IsButtonDown(pad, raylib);
            if (button == PadButton.LeftTrigger) held |= left > 0.5f;
            else if (button == PadButton.RightTrigger) held |= right > 0.5f;
            frame.SetPadButton(button, held);
            if (device.IsButtonPressed(pad, raylib)) frame.PressPadButton(button);
        }
    }

    public static GamepadButton RaylibButtonOf(PadButton button)
    {
        foreach (var (pad, raylib) in Buttons) if (pad == button) return raylib;
        return GamepadButton.Unknown;
    }

    private int FirstPad()
    {
        for (var pad = 0; pad < MaxPads; pad++) if (device.IsAvailable(pad)) return pad;
        return -1;
    }

    private static float Trigger(float raw) => float.IsFinite(raw) ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
}
