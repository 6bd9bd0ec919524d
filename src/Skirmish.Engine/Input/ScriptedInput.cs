using System.Numerics;

namespace Skirmish.Engine.Input;

/// <summary>
/// A back end driven by code, for tests and demos: hold and release keys and buttons, move the pointer, turn
/// the wheel, put fingers down and lift them. Held things stay until released; movement, taps and the wheel
/// count for the next frame only; a tap or click is a press and release between two frames. A gamepad too:
/// its buttons, sticks and triggers, plugged in by the first call that uses it.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    // Enumerated once: the scripted frames of a long run should allocate nothing.
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly MouseButton[] AllButtons = Enum.GetValues<MouseButton>();
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    private readonly HashSet<Key> _keys = [];
    private readonly HashSet<MouseButton> _buttons = [];
    private readonly List<Key> _keyTaps = [];
    private readonly List<MouseButton> _buttonTaps = [];
    private readonly Dictionary<int, Vector2> _fingers = [];
    private readonly List<(int FingerId, Vector2 Position)> _fingerTaps = [];
    private readonly HashSet<PadButton> _pad = [];
    private readonly List<PadButton> _padTaps = [];
    private readonly float[] _padAxes = new float[InputFrame.PadAxisCount];
    private bool _padConnected;
    private Vector2 _pointer;
    private Vector2 _delta;
    private Vector2 _wheel;
    private bool _cancel;

    public CursorLockMode CursorLock { get; private set; }

    public bool CursorVisible { get; private set; } = true;

    public ScriptedInput Hold(params Key[] keys)
    {
        foreach (var k in keys) _keys.Add(k);
        return this;
    }

    public ScriptedInput Release(params Key[] keys)
    {
        foreach (var k in keys) _keys.Remove(k);
        return this;
    }

    public ScriptedInput Tap(Key key)
    {
        _keyTaps.Add(key);
        return this;
    }

    public ScriptedInput Hold(MouseButton button)
    {
        _buttons.Add(button);
        return this;
    }

    public ScriptedInput Release(MouseButton button)
    {
        _buttons.Remove(button);
        return this;
    }

    public ScriptedInput Click(MouseButton button = MouseButton.Left)
    {
        _buttonTaps.Add(button);
        return this;
    }

    /// <summary>Moves the pointer to a screen position; the movement counts as this frame's delta.</summary>
    public ScriptedInput PointerTo(Vector2 position)
    {
        _delta += position - _pointer;
        _pointer = position;
        return this;
    }

    /// <summary>Mouse movement without moving the pointer, as with a locked cursor.</summary>
    public ScriptedInput MoveMouse(Vector2 delta)
    {
        _delta += delta;
        return this;
    }

    public ScriptedInput Scroll(float notches)
    {
        _wheel += new Vector2(0, notches);
        return this;
    }

    public ScriptedInput TouchDown(int fingerId, Vector2 position)
    {
        _fingers[fingerId] = position;
        return this;
    }

    public ScriptedInput TouchMove(int fingerId, Vector2 position) => TouchDown(fingerId, position);

    public ScriptedInput TouchUp(int fingerId)
    {
        _fingers.Remove(fingerId);
        return this;
    }

    /// <summary>A finger that touches and lifts before the next frame, as a light tap does.</summary>
    public ScriptedInput TouchTap(int fingerId, Vector2 position)
    {
        _fingerTaps.Add((fingerId, position));
        return this;
    }

    /// <summary>Plugs the pad in or pulls it out; any pad call below plugs it in.</summary>
    public ScriptedInput ConnectPad(bool connected = true)
    {
        _padConnected = connected;
        return this;
    }

    public ScriptedInput Hold(PadButton button)
    {
        _padConnected = true;
        _pad.Add(button);
        return this;
    }

    public ScriptedInput Release(PadButton button)
    {
        _pad.Remove(button);
        return this;
    }

    /// <summary>A pad button pressed and let go before the next frame.</summary>
    public ScriptedInput Tap(PadButton button)
    {
        _padConnected = true;
        _padTaps.Add(button);
        return this;
    }

    /// <summary>Sets a stick axis or trigger; it stays there until set again.</summary>
    public ScriptedInput Axis(PadAxis axis, float value)
    {
        _padConnected = true;
        _padAxes[(int)axis] = value;
        return this;
    }

    /// <summary>Pushes a stick to (x right, y up); zero lets it spring back.</summary>
    public ScriptedInput Stick(bool right, Vector2 position) =>
        Axis(right ? PadAxis.RightX : PadAxis.LeftX, position.X).Axis(right ? PadAxis.RightY : PadAxis.LeftY, position.Y);

    public ScriptedInput CancelTouches()
    {
        _fingers.Clear();
        _cancel = true;
        return this;
    }

    public void Poll(InputFrame frame)
    {
        foreach (var key in AllKeys) frame.SetKey(key, _keys.Contains(key));
        foreach (var button in AllButtons) frame.SetButton(button, _buttons.Contains(button));
        foreach (var key in _keyTaps) frame.TapKey(key);
        foreach (var button in _buttonTaps) frame.TapButton(button);
        foreach (var (id, position) in _fingerTaps) frame.TapTouch(id, position);
        frame.PadConnected = _padConnected;
        foreach (var button in AllPadButtons) frame.SetPadButton(button, _padConnected && _pad.Contains(button));
        foreach (var button in _padTaps) frame.PressPadButton(button);
        for (var i = 0; i < _padAxes.Length; i++) frame.SetPadAxis((PadAxis)i, _padConnected ? _padAxes[i] : 0f);
        _padTaps.Clear();
        foreach (var (id, position) in _fingers) frame.AddTouch(id, position);
        frame.PointerPosition = _pointer;
        frame.PointerDelta = _delta;
        frame.Wheel = _wheel;
        frame.CancelTouches = _cancel;
        _keyTaps.Clear();
        _buttonTaps.Clear();
        _fingerTaps.Clear();
        _delta = Vector2.Zero;
        _wheel = Vector2.Zero;
        _cancel = false;
    }

    public void ApplyCursor(CursorLockMode lockMode, bool visible)
    {
        CursorLock = lockMode;
        CursorVisible = visible;
    }
}
