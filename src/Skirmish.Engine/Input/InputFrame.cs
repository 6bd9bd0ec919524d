using System.Numerics;

namespace Skirmish.Engine.Input;

/// <summary>
/// The raw device state of one frame as a back end reports it: what is held now, how many presses the device
/// saw since the last frame (a press can come and go between two frames: a quick click, a touchpad tap), the
/// pointer, the wheel, the fingers on the screen and the fingers that touched and lifted in between. Edges,
/// axes and touch phases are worked out from it by <see cref="InputState"/>. Positions are screen pixels,
/// origin bottom-left, y up.
/// </summary>
public sealed class InputFrame
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;
    internal static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    internal static readonly int PadAxisCount = Enum.GetValues<PadAxis>().Length;

    internal readonly bool[] KeysHeld = new bool[KeyCount];
    internal readonly int[] KeyPresses = new int[KeyCount];
    internal readonly bool[] ButtonsHeld = new bool[ButtonCount];
    internal readonly int[] ButtonPresses = new int[ButtonCount];
    internal readonly bool[] PadHeld = new bool[PadButtonCount];
    internal readonly int[] PadPresses = new int[PadButtonCount];
    internal readonly float[] PadAxes = new float[PadAxisCount];
    internal readonly List<(int FingerId, Vector2 Position)> Contacts = new(10);
    internal readonly List<(int FingerId, Vector2 Position)> Taps = new(4);

    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement of this frame; a locked cursor moves only here, not in the position.</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Wheel notches of this frame; y &gt; 0 is away from the player.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>Set when the platform took every finger away (focus lost): live touches end as cancelled.</summary>
    public bool CancelTouches { get; set; }

    public void SetKey(Key key, bool held) => KeysHeld[(int)key] = held;

    /// <summary>
    /// One press of the key since the last frame, whether or not it is still held: with the held state it tells
    /// a quick tap (pressed, already up) from a hold, and a release and new press from a key kept down.
    /// </summary>
    public void PressKey(Key key) => KeyPresses[(int)key]++;

    /// <summary>A key that went down and up again since the last frame (one press, not held).</summary>
    public void TapKey(Key key) => PressKey(key);

    public void SetButton(MouseButton button, bool held) => ButtonsHeld[(int)button] = held;

    /// <summary>One press of the button since the last frame, whether or not it is still held (see <see cref="PressKey"/>).</summary>
    public void PressButton(MouseButton button) => ButtonPresses[(int)button]++;

    /// <summary>A button that went down and up again since the last frame (one press, not held).</summary>
    public void TapButton(MouseButton button) => PressButton(button);

    /// <summary>A gamepad is plugged in; without one its buttons and axes read as released and centred.</summary>
    public bool PadConnected { get; set; }

    public void SetPadButton(PadButton button, bool held) => PadHeld[(int)button] = held;

    /// <summary>One press of the pad button since the last frame, whether or not it is still held (see <see cref="PressKey"/>).</summary>
    public void PressPadButton(PadButton button) => PadPresses[(int)button]++;

    /// <summary>A stick axis (-1..1, y up) or trigger (0..1) as it stands now; values outside are clamped.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        var low = axis >= PadAxis.LeftTrigger ? 0f : -1f;
        PadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, low, 1f) : 0f;
    }

    public bool IsPadButtonHeld(PadButton button) => PadHeld[(int)button];

    public float PadAxisValue(PadAxis axis) => PadAxes[(int)axis];

    /// <summary>A finger on the screen now.</summary>
    public void AddTouch(int fingerId, Vector2 position) => Contacts.Add((fingerId, position));

    /// <summary>
    /// A finger that touched and lifted since the last frame, before any contact of this frame with the same id;
    /// it begins this frame (or as soon as the id is free) and ends on the next.
    /// </summary>
    public void TapTouch(int fingerId, Vector2 position) => Taps.Add((fingerId, position));

    public bool IsKeyHeld(Key key) => KeysHeld[(int)key];

    public bool IsButtonHeld(MouseButton button) => ButtonsHeld[(int)button];

    /// <summary>Forgets the per-frame parts (presses, movement, wheel, fingers); held keys, buttons and pad axes stay.</summary>
    public void ClearTransient()
    {
        Array.Clear(KeyPresses);
        Array.Clear(ButtonPresses);
        Array.Clear(PadPresses);
        Contacts.Clear();
        Taps.Clear();
        PointerDelta = Vector2.Zero;
        Wheel = Vector2.Zero;
        CancelTouches = false;
    }
}
