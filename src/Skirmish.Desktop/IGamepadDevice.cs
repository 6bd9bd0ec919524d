using Raylib_cs;

namespace Skirmish.Desktop;

/// <summary>The gamepad calls the input back end makes, so the mapping can be tried without a device.</summary>
public interface IGamepadDevice
{
    /// <summary>Called once at the start of each frame's reading.</summary>
    void BeginFrame() { }

    bool IsAvailable(int pad);

    bool IsButtonDown(int pad, GamepadButton button);

    /// <summary>Went down since the last frame.</summary>
    bool IsButtonPressed(int pad, GamepadButton button);

    /// <summary>As the window library reports it: sticks -1..1 with y down, triggers -1 (released) to 1.</summary>
    float GetAxis(int pad, GamepadAxis axis);
}
