namespace Skirmish.Engine.Input;

/// <summary>The named axes and buttons every host starts with.</summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Jump = "Jump";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    public static IReadOnlyList<InputAxis> Defaults() =>
    [
        new(Horizontal) { NegativeKeys = [Key.A, Key.LeftArrow], PositiveKeys = [Key.D, Key.RightArrow] },
        new(Vertical) { NegativeKeys = [Key.S, Key.DownArrow], PositiveKeys = [Key.W, Key.UpArrow] },
        // A pixel of mouse travel is a tenth of an axis unit, so look speeds read the same at any window size.
        new(MouseX) { Source = InputAxisSource.PointerX, Sensitivity = 0.1f },
        new(MouseY) { Source = InputAxisSource.PointerY, Sensitivity = 0.1f },
        new(MouseScrollWheel) { Source = InputAxisSource.Wheel, Sensitivity = 0.1f },
        // Control crouches, so firing is the mouse's alone.
        new(Fire1) { PositiveButtons = [MouseButton.Left], Sensitivity = 1000f, Gravity = 1000f },
        new(Fire2) { PositiveKeys = [Key.LeftAlt], PositiveButtons = [MouseButton.Right], Sensitivity = 1000f, Gravity = 1000f },
        new(Jump) { PositiveKeys = [Key.Space], Sensitivity = 1000f, Gravity = 1000f },
        new(Submit) { PositiveKeys = [Key.Enter], Sensitivity = 1000f, Gravity = 1000f },
        new(Cancel) { PositiveKeys = [Key.Escape], Sensitivity = 1000f, Gravity = 1000f },
    ];
}
