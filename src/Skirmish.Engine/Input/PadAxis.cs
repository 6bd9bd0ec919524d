namespace Skirmish.Engine.Input;

/// <summary>Gamepad axes: the sticks from -1 to 1 (x right, y up), the triggers from 0 (released) to 1.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
