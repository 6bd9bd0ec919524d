using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>
/// The on-screen buttons of touch play as the player's controller and guns read them, next to the keyboard
/// and mouse: held now, or pressed this frame. The buttons write here while the UI routes the fingers (at the
/// start of the frame), the player reads during Update, and the presses are cleared after LateUpdate, so a tap
/// counts in exactly one frame.
/// </summary>
public sealed class TouchControls
{
    private static readonly int Count = Enum.GetValues<TouchAction>().Length;

    private readonly bool[] _held = new bool[Count];
    private readonly bool[] _pressed = new bool[Count];

    private static readonly HostLocal<TouchControls> PerHost = new(static () => new TouchControls());

    public static TouchControls Instance => PerHost.Value;

    /// <summary>Movement from the on-screen stick, -1..1 on each axis (x right, y forward).</summary>
    public System.Numerics.Vector2 Move { get; set; }

    public bool IsHeld(TouchAction action) => _held[(int)action];

    public bool WasPressed(TouchAction action) => _pressed[(int)action];

    public void Press(TouchAction action)
    {
        if (!_held[(int)action]) _pressed[(int)action] = true;
        _held[(int)action] = true;
    }

    public void Release(TouchAction action) => _held[(int)action] = false;

    /// <summary>Forgets this frame's presses; held buttons stay held.</summary>
    public void EndFrame() => Array.Clear(_pressed);

    /// <summary>Lets go of everything (the player died, the pause menu opened).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_pressed);
        Move = System.Numerics.Vector2.Zero;
    }
}
