/*
 * Forwards gamepad queries straight to Raylib and keeps no state; RaylibInput falls back to it
 * when given no other device.
 */
using Raylib_cs;

namespace Skirmish.Desktop;

/// <summary>The window's gamepads, through Raylib.</summary>
public sealed class RaylibGamepad : IGamepadDevice
{
    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public bool IsButtonDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    /// <summary>
    /// True only for the frame in which the button goes down, not while it stays held.
    /// </summary>
    public bool IsButtonPressed(int pad, GamepadButton button) => Raylib.IsGamepadButtonPressed(pad, button);

    public float GetAxis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
