/*
 * Sorts bindings by input source; None is zero, so a default kind means unbound.
 */
namespace Skirmish.Shooter;

public enum InputBindingKind
{
    None,
    Key,
    Mouse,
    WheelUp,
    WheelDown,
    Pad,
}
