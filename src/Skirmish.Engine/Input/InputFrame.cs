using System.Numerics;

namespace Skirmish.Engine.Input;

/// <summary>
/// The raw device state of one frame as a back end reports it: what is held now, taps that went down and up
/// between two frames, the pointer, the wheel and the fingers on the screen. Edges, axes and touch phases are
/// worked out from it by <see cref="InputState"/>. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class InputFrame
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    internal readonly bool[] KeysHeld = new bool[KeyCount];
    internal readonly bool[] KeysTapped = new bool[KeyCount];
    internal readonly bool[] ButtonsHeld = new bool[ButtonCount];
    internal readonly bool[] ButtonsTapped = new bool[ButtonCount];
    internal readonly List<(int FingerId, Vector2 Position)> Contacts = new(10);

    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement of this frame; a locked cursor moves only here, not in the position.</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Wheel notches of this frame; y &gt; 0 is away from the player.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>Set when the platform took every finger away (focus lost): live touches end as cancelled.</summary>
    public bool CancelTouches { get; set; }

    public void SetKey(Key key, bool held) => KeysHeld[(int)key] = held;

    /// <summary>A key that went down and up again since the last frame.</summary>
    public void TapKey(Key key) => KeysTapped[(int)key] = true;

    public void SetButton(MouseButton button, bool held) => ButtonsHeld[(int)button] = held;

    public void TapButton(MouseButton button) => ButtonsTapped[(int)button] = true;

    public void AddTouch(int fingerId, Vector2 position) => Contacts.Add((fingerId, position));

    public bool IsKeyHeld(Key key) => KeysHeld[(int)key];

    public bool IsButtonHeld(MouseButton button) => ButtonsHeld[(int)button];

    /// <summary>Forgets the per-frame parts (taps, movement, wheel, fingers); held keys and buttons stay.</summary>
    public void ClearTransient()
    {
        Array.Clear(KeysTapped);
        Array.Clear(ButtonsTapped);
        Contacts.Clear();
        PointerDelta = Vector2.Zero;
        Wheel = Vector2.Zero;
        CancelTouches = false;
    }
}
