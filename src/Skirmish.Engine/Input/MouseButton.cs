/*
 * Lists the mouse buttons; ScriptedInput enumerates these values on every poll.
 */
namespace Skirmish.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
