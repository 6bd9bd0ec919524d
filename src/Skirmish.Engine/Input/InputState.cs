using System.Numerics;

namespace Skirmish.Engine.Input;

/// <summary>
/// The input of the current frame, taken from the back end at frame step 1: keys and mouse buttons (held,
/// pressed this frame, released this frame), the pointer and its movement, the wheel, named axes and buttons,
/// touches with their phases, and the cursor state. Nothing here allocates per frame.
/// Every press the device saw reaches the game as a press and a release, in order, each on its own frame: a
/// key or button pressed and released between two frames is down on the first frame and up on the next, so
/// code that looks for the press and then for the release (a UI click) sees both. A burst of presses inside
/// one frame is played out over the following frames.
/// </summary>
public sealed class InputState : IEngineSystem
{
    /// <summary>Edges a key may owe the game; a longer burst keeps its last presses and the state it ends in.</summary>
    private const int MaxPendingEdges = 8;
    private const int MaxPendingTaps = 8;

    /// <summary>How far a stick or trigger must travel to count as the player picking up the pad (not drift).</summary>
    private const float DeviceSwitchTravel = 0.5f;

    private readonly GameHost _host;
    private readonly InputFrame _frame = new();
    private readonly bool[] _keysNow = new bool[InputFrame.KeyCount];
    private readonly bool[] _keysDown = new bool[InputFrame.KeyCount];
    private readonly bool[] _keysUp = new bool[InputFrame.KeyCount];
    private readonly bool[] _keysRaw = new bool[InputFrame.KeyCount];
    private readonly int[] _keysPending = new int[InputFrame.KeyCount];
    private readonly bool[] _buttonsRaw = new bool[InputFrame.ButtonCount];
    private readonly int[] _buttonsPending = new int[InputFrame.ButtonCount];
    private readonly bool[] _buttonsNow = new bool[InputFrame.ButtonCount];
    private readonly bool[] _buttonsDown = new bool[InputFrame.ButtonCount];
    private readonly bool[] _buttonsUp = new bool[InputFrame.ButtonCount];
    private readonly bool[] _padRaw = new bool[InputFrame.PadButtonCount];
    private readonly int[] _padPending = new int[InputFrame.PadButtonCount];
    private readonly bool[] _padNow = new bool[InputFrame.PadButtonCount];
    private readonly bool[] _padDown = new bool[InputFrame.PadButtonCount];
    private readonly bool[] _padUp = new bool[InputFrame.PadButtonCount];
    private readonly float[] _padAxes = new float[InputFrame.PadAxisCount];
    private readonly List<InputAxis> _axes = [];
    private readonly Dictionary<string, int> _axisIndex = new(StringComparer.Ordinal);
    private readonly List<AxisState> _axisStates = [];
    private readonly List<Touch> _touches = new(10);
    private readonly Dictionary<int, Vector2> _liveTouches = [];
    private readonly HashSet<int> _liftedTouches = [];
    private readonly List<(int FingerId, Vector2 Position)> _pendingTaps = new(MaxPendingTaps);
    private readonly List<int> _fingerScratch = new(10);
    private bool _anyKeyDown;
    private bool _anyKey;
    private CursorLockMode _lockMode;
    private bool _cursorVisible = true;

    private struct AxisState
    {
        public float Value;
        public float Raw;
        public bool Held;
        public bool Down;
        public bool Up;
    }

    public InputState(GameHost host, IInputBackend? backend = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        Backend = backend;
        foreach (var axis in InputAxes.Defaults()) SetAxis(axis);
    }

    /// <summary>The host's input, installed without a back end (nothing pressed) when the desktop set none up.</summary>
    public static InputState For(GameHost host) => host.GetSystem<InputState>() ?? host.AddSystem(new InputState(host));

    /// <summary>Installs input with its back end; call before the first frame.</summary>
    public static InputState Install(GameHost host, IInputBackend backend)
    {
        var existing = host.GetSystem<InputState>();
        if (existing is not null)
        {
            existing.Backend = backend;
            return existing;
        }
        return host.AddSystem(new InputState(host, backend));
    }

    int IEngineSystem.Order => EngineSystemOrder.Input;

    public IInputBackend? Backend { get; set; }

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    public bool AnyKey => _anyKey;

    public bool AnyKeyDown => _anyKeyDown;

    /// <summary>The back key (Escape on the desktop, the system back button on phones, B on a gamepad) went down this frame.</summary>
    public bool BackPressed => _keysDown[(int)Key.Escape] || _padDown[(int)PadButton.B];

    /// <summary>A gamepad is plugged in.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>
    /// The device the player touched last: a key, a mouse button or the mouse moving makes it the keyboard and
    /// mouse; a pad button or a stick or trigger pushed well past its rest makes it the gamepad.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public CursorLockMode CursorLock
    {
        get => _lockMode;
        set
        {
            if (_lockMode == value) return;
            _lockMode = value;
            Backend?.ApplyCursor(_lockMode, _cursorVisible);
        }
    }

    public bool CursorVisible
    {
        get => _cursorVisible;
        set
        {
            if (_cursorVisible == value) return;
            _cursorVisible = value;
            Backend?.ApplyCursor(_lockMode, _cursorVisible);
        }
    }

    /// <summary>Adds or replaces a named axis or button.</summary>
    public void SetAxis(InputAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (_axisIndex.TryGetValue(axis.Name, out var index))
        {
            _axes[index] = axis;
            return;
        }
        _axisIndex[axis.Name] = _axes.Count;
        _axes.Add(axis);
        _axisStates.Add(default);
    }

    public bool GetKey(Key key) => _keysNow[(int)key];

    public bool GetKeyDown(Key key) => _keysDown[(int)key];

    public bool GetKeyUp(Key key) => _keysUp[(int)key];

    public bool GetMouseButton(MouseButton button) => _buttonsNow[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _buttonsDown[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => _buttonsUp[(int)button];

    /// <summary>The eased value of a named axis (-1..1 for key axes).</summary>
    public float GetAxis(string name) => State(name).Value;

    /// <summary>The axis without easing: -1, 0 or 1 for key axes.</summary>
    public float GetAxisRaw(string name) => State(name).Raw;

    /// <summary>True while any key or button of the named axis is held ("Fire1", "Jump", also "Horizontal").</summary>
    public bool GetButton(string name) => State(name).Held;

    public bool GetButtonDown(string name) => State(name).Down;

    public bool GetButtonUp(string name) => State(name).Up;

    public bool GetPadButton(PadButton button) => _padNow[(int)button];

    public bool GetPadButtonDown(PadButton button) => _padDown[(int)button];

    public bool GetPadButtonUp(PadButton button) => _padUp[(int)button];

    /// <summary>A stick axis (-1..1, y up) or a trigger (0..1), as the device reports it: no dead zone applied.</summary>
    public float GetPadAxis(PadAxis axis) => _padAxes[(int)axis];

    /// <summary>A stick as a vector (x right, y up), raw.</summary>
    public Vector2 GetPadStick(bool right) =>
        right ? new Vector2(_padAxes[(int)PadAxis.RightX], _padAxes[(int)PadAxis.RightY]) : new Vector2(_padAxes[(int)PadAxis.LeftX], _padAxes[(int)PadAxis.LeftY]);

    void IEngineSystem.BeginFrame() => Poll(_host.Time.UnscaledDeltaTime);

    internal void Poll(float deltaTime)
    {
        _frame.ClearTransient();
        try
        {
            Backend?.Poll(_frame);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[InputState::Poll] the input back end failed");
        }

        _anyKey = false;
        _anyKeyDown = false;
        Edges(_frame.KeysHeld, _frame.KeyPresses, _keysRaw, _keysPending, _keysNow, _keysDown, _keysUp);
        Edges(_frame.ButtonsHeld, _frame.ButtonPresses, _buttonsRaw, _buttonsPending, _buttonsNow, _buttonsDown, _buttonsUp);
        _keysNow[(int)Key.None] = _keysDown[(int)Key.None] = _keysUp[(int)Key.None] = false;
        var keyboardUsed = _anyKeyDown || _frame.PointerDelta != Vector2.Zero || _frame.Wheel != Vector2.Zero;
        PadConnected = _frame.PadConnected;
        if (!PadConnected)
        {
            // A pad pulled out lets go of everything it held, each release shown once.
            Array.Clear(_frame.PadHeld);
            Array.Clear(_frame.PadPresses);
            Array.Clear(_frame.PadAxes);
        }
        var padUsed = Edges(_frame.PadHeld, _frame.PadPresses, _padRaw, _padPending, _padNow, _padDown, _padUp);
        Array.Copy(_frame.PadAxes, _padAxes, _padAxes.Length);
        for (var i = 0; i < _padAxes.Length && !padUsed; i++) padUsed = MathF.Abs(_padAxes[i]) > DeviceSwitchTravel;
        if (padUsed) LastDevice = InputDevice.Gamepad;
        else if (keyboardUsed) LastDevice = InputDevice.KeyboardMouse;

        MouseDelta = _frame.PointerDelta;
        MousePosition = _frame.PointerPosition;
        MouseScrollDelta = _frame.Wheel;

        for (var i = 0; i < _axes.Count; i++) _axisStates[i] = Advance(_axes[i], _axisStates[i], deltaTime);
        UpdateTouches();
    }

    /// <summary>Plays out one device's edges; true when one of its keys or buttons went down this frame.</summary>
    private bool Edges(bool[] held, int[] presses, bool[] raw, int[] pending, bool[] now, bool[] down, bool[] up)
    {
        var anyDown = false;
        for (var i = 0; i < held.Length; i++)
        {
            var owed = pending[i] + Transitions(raw[i], presses[i], held[i]);
            raw[i] = held[i];
            while (owed > MaxPendingEdges) owed -= 2;
            down[i] = up[i] = false;
            if (owed > 0)
            {
                // The edges alternate from what the game last saw, so one count says what comes next.
                owed--;
                if (now[i]) up[i] = true;
                else down[i] = true;
                now[i] = !now[i];
            }
            pending[i] = owed;
            _anyKey |= now[i];
            anyDown |= down[i];
        }
        _anyKeyDown |= anyDown;
        return anyDown;
    }

    /// <summary>
    /// How many times a key changed between two frames, from its state before, the presses seen in between and
    /// its state now: a key held before and pressed again was released first; every press but a still-held
    /// last one was followed by its release. A back end that reports no presses is read by its state alone.
    /// </summary>
    internal static int Transitions(bool wasHeld, int presses, bool held)
    {
        if (presses <= 0) return wasHeld != held ? 1 : 0;
        return (wasHeld ? 1 : 0) + 2 * presses - (held ? 1 : 0);
    }

    private AxisState Advance(InputAxis axis, AxisState state, float dt)
    {
        switch (axis.Source)
        {
            case InputAxisSource.PointerX:
                state.Raw = state.Value = MouseDelta.X * axis.Sensitivity;
                return state;
            case InputAxisSource.PointerY:
                state.Raw = state.Value = MouseDelta.Y * axis.Sensitivity;
                return state;
            case InputAxisSource.Wheel:
                state.Raw = state.Value = MouseScrollDelta.Y * axis.Sensitivity;
                return state;
        }

        bool negative = AnyHeld(axis.NegativeKeys), positive = AnyHeld(axis.PositiveKeys) || AnyHeld(axis.PositiveButtons);
        var held = negative || positive;
        state.Down = held && !state.Held;
        state.Up = state.Held && !held;
        state.Held = held;

        var target = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        state.Raw = target;
        var value = state.Value;
        if (target == 0f)
        {
            value = GameMath.MoveTowards(value, 0f, axis.Gravity * dt);
        }
        else
        {
            if (axis.Snap && value != 0f && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
            value = GameMath.MoveTowards(value, target, axis.Sensitivity * dt);
        }
        state.Value = value;
        return state;
    }

    private bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys) if (_keysNow[(int)k]) return true;
        return false;
    }

    private bool AnyHeld(MouseButton[] buttons)
    {
        foreach (var b in buttons) if (_buttonsNow[(int)b]) return true;
        return false;
    }

    private void UpdateTouches()
    {
        _touches.Clear();
        if (_frame.CancelTouches)
        {
            foreach (var (id, position) in _liveTouches) _touches.Add(new Touch(id, TouchPhase.Cancelled, position, Vector2.Zero));
            _liveTouches.Clear();
            _liftedTouches.Clear();
            _pendingTaps.Clear();
            return;
        }
        var taps = _frame.Taps;
        for (var i = 0; i < taps.Count && _pendingTaps.Count < MaxPendingTaps; i++) _pendingTaps.Add(taps[i]);

        // Fingers end here, once: gone from the screen, a tap shown last frame, or lifted and put down again
        // in between (a tap with the same id this frame).
        _fingerScratch.Clear();
        foreach (var (id, position) in _liveTouches)
        {
            if (!_liftedTouches.Contains(id) && HasContact(id) && !HasTap(id)) continue;
            _touches.Add(new Touch(id, TouchPhase.Ended, position, Vector2.Zero));
            _fingerScratch.Add(id);
        }
        foreach (var id in _fingerScratch)
        {
            _liveTouches.Remove(id);
            _liftedTouches.Remove(id);
        }

        // Taps begin in the order they came, each once its finger id is free; they end on the next frame.
        for (var i = 0; i < _pendingTaps.Count;)
        {
            var (id, position) = _pendingTaps[i];
            if (_liveTouches.ContainsKey(id))
            {
                i++;
                continue;
            }
            _touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
            _liveTouches[id] = position;
            _liftedTouches.Add(id);
            _pendingTaps.RemoveAt(i);
        }

        var contacts = _frame.Contacts;
        for (var i = 0; i < contacts.Count; i++)
        {
            var (id, position) = contacts[i];
            // A finger down again after its tap begins once the tap has ended.
            if (_liftedTouches.Contains(id)) continue;
            if (_liveTouches.TryGetValue(id, out var previous))
            {
                var delta = position - previous;
                _touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta));
            }
            else
            {
                _touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
            }
            _liveTouches[id] = position;
        }
    }

    private bool HasTap(int id)
    {
        var taps = _frame.Taps;
        for (var i = 0; i < taps.Count; i++) if (taps[i].FingerId == id) return true;
        return false;
    }

    private bool HasContact(int id)
    {
        var contacts = _frame.Contacts;
        for (var i = 0; i < contacts.Count; i++) if (contacts[i].FingerId == id) return true;
        return false;
    }

    /// <summary>
    /// The keys, mouse buttons and pad buttons as the device last reported them held (before edges are played
    /// out), and the pad's axes: what a tape starts from.
    /// </summary>
    internal void CopyRaw(bool[] keys, bool[] buttons, bool[] pad, float[] padAxes)
    {
        Array.Copy(_keysRaw, keys, keys.Length);
        Array.Copy(_buttonsRaw, buttons, buttons.Length);
        Array.Copy(_padRaw, pad, pad.Length);
        Array.Copy(_padAxes, padAxes, padAxes.Length);
    }

    /// <summary>
    /// What this frame's input carries into the next (held keys, edges still owed, eased axes, live fingers), so
    /// a replay that takes up a battle mid-game reads the first recorded frame exactly as the game did.
    /// </summary>
    internal void WriteState(BinaryWriter writer)
    {
        WriteBools(writer, _keysNow);
        WriteBools(writer, _keysRaw);
        WriteInts(writer, _keysPending);
        WriteBools(writer, _buttonsNow);
        WriteBools(writer, _buttonsRaw);
        WriteInts(writer, _buttonsPending);
        writer.Write(_axes.Count);
        for (var i = 0; i < _axes.Count; i++)
        {
            var state = _axisStates[i];
            writer.Write(_axes[i].Name);
            writer.Write(state.Value);
            writer.Write(state.Raw);
            writer.Write(state.Held);
        }
        WriteVector(writer, MousePosition);
        writer.Write(_liveTouches.Count);
        foreach (var (id, position) in _liveTouches)
        {
            writer.Write(id);
            WriteVector(writer, position);
            writer.Write(_liftedTouches.Contains(id));
        }
        writer.Write(_pendingTaps.Count);
        foreach (var (id, position) in _pendingTaps)
        {
            writer.Write(id);
            WriteVector(writer, position);
        }
        writer.Write((int)_lockMode);
        writer.Write(_cursorVisible);
        WriteBools(writer, _padNow);
        WriteBools(writer, _padRaw);
        WriteInts(writer, _padPending);
        writer.Write(_padAxes.Length);
        foreach (var v in _padAxes) writer.Write(v);
        writer.Write(PadConnected);
        writer.Write((int)LastDevice);
    }

    internal void ReadState(BinaryReader reader)
    {
        ReadBools(reader, _keysNow);
        ReadBools(reader, _keysRaw);
        ReadInts(reader, _keysPending, MaxPendingEdges);
        ReadBools(reader, _buttonsNow);
        ReadBools(reader, _buttonsRaw);
        ReadInts(reader, _buttonsPending, MaxPendingEdges);
        var axes = ReadCount(reader, 256);
        for (var i = 0; i < axes; i++)
        {
            var name = reader.ReadString();
            var state = new AxisState { Value = reader.ReadSingle(), Raw = reader.ReadSingle(), Held = reader.ReadBoolean() };
            if (_axisIndex.TryGetValue(name, out var index)) _axisStates[index] = state;
        }
        MousePosition = ReadVector(reader);
        _liveTouches.Clear();
        _liftedTouches.Clear();
        var live = ReadCount(reader, 64);
        for (var i = 0; i < live; i++)
        {
            var id = reader.ReadInt32();
            _liveTouches[id] = ReadVector(reader);
            if (reader.ReadBoolean()) _liftedTouches.Add(id);
        }
        _pendingTaps.Clear();
        var taps = ReadCount(reader, MaxPendingTaps);
        for (var i = 0; i < taps; i++) _pendingTaps.Add((reader.ReadInt32(), ReadVector(reader)));
        var lockMode = reader.ReadInt32();
        if (!Enum.IsDefined((CursorLockMode)lockMode)) throw new InvalidDataException("the recorded cursor state is not one the game knows");
        _lockMode = (CursorLockMode)lockMode;
        _cursorVisible = reader.ReadBoolean();
        ReadBools(reader, _padNow);
        ReadBools(reader, _padRaw);
        ReadInts(reader, _padPending, MaxPendingEdges);
        if (reader.ReadInt32() != _padAxes.Length) throw new InvalidDataException("the recorded input has another set of pad axes");
        for (var i = 0; i < _padAxes.Length; i++)
        {
            var v = reader.ReadSingle();
            if (!float.IsFinite(v) || v < -1f || v > 1f) throw new InvalidDataException("the recorded pad holds a stick past its travel");
            _padAxes[i] = v;
        }
        PadConnected = reader.ReadBoolean();
        var device = reader.ReadInt32();
        if (!Enum.IsDefined((InputDevice)device)) throw new InvalidDataException("the recorded input names a device the game does not know");
        LastDevice = (InputDevice)device;
    }

    private static void WriteBools(BinaryWriter writer, bool[] values)
    {
        writer.Write(values.Length);
        foreach (var v in values) writer.Write(v);
    }

    private static void WriteInts(BinaryWriter writer, int[] values)
    {
        writer.Write(values.Length);
        foreach (var v in values) writer.Write(v);
    }

    private static void ReadBools(BinaryReader reader, bool[] values)
    {
        if (reader.ReadInt32() != values.Length) throw new InvalidDataException("the recorded input has another set of keys");
        for (var i = 0; i < values.Length; i++) values[i] = reader.ReadBoolean();
    }

    private static void ReadInts(BinaryReader reader, int[] values, int max)
    {
        if (reader.ReadInt32() != values.Length) throw new InvalidDataException("the recorded input has another set of keys");
        for (var i = 0; i < values.Length; i++)
        {
            var v = reader.ReadInt32();
            if (v < 0 || v > max) throw new InvalidDataException("the recorded input owes more presses than a frame can");
            values[i] = v;
        }
    }

    private static int ReadCount(BinaryReader reader, int max)
    {
        var count = reader.ReadInt32();
        if (count < 0 || count > max) throw new InvalidDataException("the recorded input holds more than the game ever keeps");
        return count;
    }

    private static void WriteVector(BinaryWriter writer, Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    private AxisState State(string name) =>
        _axisIndex.TryGetValue(name, out var index)
            ? _axisStates[index]
            : throw new ArgumentException($"Input axis '{name}' is not set up", nameof(name));
}
