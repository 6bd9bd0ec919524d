using Skirmish.Engine;
using Skirmish.Engine.Input;

namespace Skirmish.Shooter;

/// <summary>
/// The mouse cursor in a battle: locked and hidden while playing, so the mouse turns the view; released by the
/// pause menu and the summary, which then take clicks. Mouse look reads nothing while it is released.
/// </summary>
public static class PlayerCursor
{
    public static bool IsLocked => InputState.For(GameHost.Current).CursorLock == CursorLockMode.Locked;

    public static void Lock()
    {
        var input = InputState.For(GameHost.Current);
        input.CursorLock = CursorLockMode.Locked;
        input.CursorVisible = false;
    }

    public static void Release()
    {
        var input = InputState.For(GameHost.Current);
        input.CursorLock = CursorLockMode.None;
        input.CursorVisible = true;
    }
}
