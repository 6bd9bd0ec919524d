using Skirmish.Engine;
using Skirmish.Engine.Input;

namespace Skirmish.Shooter;

/// <summary>
/// The mouse cursor in a battle: locked and hidden while playing, so the mouse turns the view; free while a
/// battle window (the pause menu, its questions) or the summary takes clicks. Mouse look reads nothing while it
/// is free. A window open over play holds the cursor: a lock asked for meanwhile (a respawn behind the pause
/// menu) waits until the window lets go, so the window's buttons keep working.
/// </summary>
public static class PlayerCursor
{
    public static bool IsLocked => InputState.For(GameHost.Current).CursorLock == CursorLockMode.Locked;

    /// <summary>A battle window holds the cursor; play cannot lock it.</summary>
    public static bool IsHeldByMenu => Hold.Held;

    private static readonly HostLocal<HoldState> PerHost = new(static () => new HoldState());

    private static HoldState Hold => PerHost.Value;

    /// <summary>Play takes the cursor, unless a battle window holds it.</summary>
    public static void Lock()
    {
        if (Hold.Held) return;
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

    /// <summary>A battle window opens (<paramref name="held"/>) and frees the cursor, or closes and lets play lock it again.</summary>
    public static void HoldForMenu(bool held)
    {
        Hold.Held = held;
        if (held) Release();
    }

    private sealed class HoldState
    {
        public bool Held;
    }
}
