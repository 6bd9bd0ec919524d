/*
 * Lists the cursor lock states; None, the zero value, is InputState's initial mode.
 */
namespace Skirmish.Engine.Input;

public enum CursorLockMode
{
    None,
    Locked,
    Confined,
}
