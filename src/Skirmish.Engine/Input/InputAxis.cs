namespace Skirmish.Engine.Input;

public enum InputAxisSource
{
    /// <summary>Keys and buttons, moved towards -1, 0 or 1 at <see cref="InputAxis.Sensitivity"/> and back at <see cref="InputAxis.Gravity"/>.</summary>
    Keys,
    PointerX,
    PointerY,
    Wheel,
}

/// <summary>
/// A named axis or button ("Horizontal", "Fire1"). Key axes ease towards their target the way a player expects
/// from a keyboard: they ramp up at the sensitivity, fall back at the gravity, and snap through zero on reversal.
/// Pointer and wheel axes are the frame's movement times the sensitivity.
/// </summary>
public sealed record InputAxis(string Name)
{
    public InputAxisSource Source { get; init; } = InputAxisSource.Keys;

    public Key[] NegativeKeys { get; init; } = [];

    public Key[] PositiveKeys { get; init; } = [];

    public MouseButton[] PositiveButtons { get; init; } = [];

    public float Sensitivity { get; init; } = 3f;

    public float Gravity { get; init; } = 3f;

    public bool Snap { get; init; } = true;
}
