namespace Skirmish.Engine.Input;

/// <summary>
/// Gamepad buttons by where they sit, named after the common layout: A is the lower face button, B the right
/// one, X the left, Y the upper. The triggers count as buttons once pulled past half way. Bindings are stored by
/// name; new buttons go at the end.
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
