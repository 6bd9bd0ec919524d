namespace Skirmish.Engine.Input;

/// <summary>Which hands the player last used: the HUD and the controls show that device's glyphs.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
