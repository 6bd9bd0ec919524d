/*
 * Decodes the delta-coded tape that InputTapeWriter.Write produces: for each frame a step, a set
 * of flags, then only the sections those flags name, in the order the writer put them down. Held
 * keys, buttons, pad state, pointer and size carry over from frame to frame, so Begin has to come
 * first and frames can only be read forwards. A player looks at PeekDelta for the step and then
 * calls Read for the input. The private readers share one byte cursor and check what they take,
 * throwing through Damaged. Verify runs the same path on a throwaway reader.
 */
using System.Buffers.Binary;
using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.Replays;

/// <summary>
/// Reads an input tape back frame by frame (see <see cref="InputTapeWriter"/>). Every count and index is
/// checked against what the game can hold, so a damaged tape ends in a <see cref="ReplayFormatException"/>,
/// never in a wrong index or a huge list.
/// </summary>
public sealed class InputTapeReader
{
    private readonly byte[] _tape;
    /// <summary>
    /// Held state as of the last frame read. The tape stores flips against it, so one missed or
    /// repeated frame would leave keys inverted from then on.
    /// </summary>
    private readonly bool[] _keys = new bool[InputFrame.KeyCount];
    private readonly bool[] _buttons = new bool[InputFrame.ButtonCount];
    private readonly bool[] _pad = new bool[InputFrame.PadButtonCount];
    private readonly float[] _padAxes = new float[InputFrame.PadAxisCount];
    private bool _padConnected;
    private int _at;
    private Vector2 _pointer;

    public InputTapeReader(byte[] tape, int frameCount)
    {
        _tape = tape;
        FrameCount = frameCount;
    }

    public int FrameCount { get; }

    /// <summary>Frames read so far.</summary>
    public int Position { get; private set; }

    /// <summary>
    /// Goes by the frame count, not by bytes; only Verify compares the cursor with the tape's
    /// length.
    /// </summary>
    public bool AtEnd => Position >= FrameCount;

    /// <summary>Where on the tape the next frame begins.</summary>
    public int Offset => _at;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Starts from the held state the game had when the recording began.</summary>
    public void Begin(InputState state, int width, int height)
    {
        // This must equal the state the writer's Begin copied, since the first frame holds only
        // differences from it.
        state.CopyRaw(_keys, _buttons, _pad, _padAxes);
        _padConnected = state.PadConnected;
        _pointer = state.MousePosition;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Reads the whole tape once, so a damaged one is refused before it is played rather than part-way through;
    /// throws <see cref="ReplayFormatException"/>.
    /// </summary>
    public static void Verify(byte[] tape, int frameCount)
    {
        // Begin is not needed here: the checks look at counts, indexes and ranges, never at which
        // keys are down.
        var reader = new InputTapeReader(tape, frameCount);
        var scratch = new InputFrame();
        while (!reader.AtEnd)
        {
            // ReadFingers appends and ReadPresses sets only the entries listed, so a reused frame
            // has to be cleared between reads.
            scratch.ClearTransient();
            reader.Read(scratch);
        }
        if (reader._at != tape.Length) throw new ReplayFormatException("The replay is damaged: its input runs on past its last frame.");
    }

    /// <summary>The step of the next frame, without reading past it.</summary>
    public float PeekDelta()
    {
        if (AtEnd) throw new InvalidOperationException("the tape has no more frames");
        Need(4);
        var delta = BinaryPrimitives.ReadSingleLittleEndian(_tape.AsSpan(_at, 4));
        // A zero step is accepted; negative, infinite and NaN steps are not.
        if (!float.IsFinite(delta) || delta < 0f) throw Damaged();
        return delta;
    }

    /// <summary>Reads the next frame into <paramref name="frame"/> (cleared of its per-frame parts by the caller).</summary>
    public void Read(InputFrame frame)
    {
        // Called for its checks alone; the step is dropped, so a caller that wants it must peek
        // before reading.
        PeekDelta();
        _at += 4;
        var flags = (TapeFlags)ReadVarint();
        // Sections carry no length, so one with an unknown flag could not be skipped.
        if ((flags & ~TapeFlags.All) != 0) throw Damaged();
        if ((flags & TapeFlags.Keys) != 0) ReadHeldChanges(_keys);
        // Copied even without the flag, because a missing section means unchanged, not released.
        for (var i = 0; i < _keys.Length; i++) frame.KeysHeld[i] = _keys[i];
        if ((flags & TapeFlags.KeyPresses) != 0) ReadPresses(frame.KeyPresses);
        if ((flags & TapeFlags.Buttons) != 0) ReadHeldChanges(_buttons);
        for (var i = 0; i < _buttons.Length; i++) frame.ButtonsHeld[i] = _buttons[i];
        if ((flags & TapeFlags.ButtonPresses) != 0) ReadPresses(frame.ButtonPresses);
        if ((flags & TapeFlags.Pointer) != 0) _pointer = ReadVector();
        frame.PointerPosition = _pointer;
        // Unlike the position, movement and wheel do not carry over: no flag means zero.
        frame.PointerDelta = (flags & TapeFlags.PointerDelta) != 0 ? ReadVector() : Vector2.Zero;
        frame.Wheel = (flags & TapeFlags.Wheel) != 0 ? ReadVector() : Vector2.Zero;
        // One flag covers both lists; an empty one is still there as a count of 0.
        if ((flags & TapeFlags.Touches) != 0)
        {
            ReadFingers(frame.Contacts);
            ReadFingers(frame.Taps);
        }
        frame.CancelTouches = (flags & TapeFlags.Cancel) != 0;
        if ((flags & TapeFlags.Viewport) != 0)
        {
            var width = ReadVarint();
            var height = ReadVarint();
            if (width is < 1 or > 16384 || height is < 1 or > 16384) throw Damaged();
            Width = (int)width;
            Height = (int)height;
        }
        if ((flags & TapeFlags.PadButtons) != 0) ReadHeldChanges(_pad);
        for (var i = 0; i < _pad.Length; i++) frame.PadHeld[i] = _pad[i];
        if ((flags & TapeFlags.PadPresses) != 0) ReadPresses(frame.PadPresses);
        if ((flags & TapeFlags.PadAxes) != 0)
        {
            // When any axis changes the tape holds all of them, as values rather than flips.
            for (var i = 0; i < _padAxes.Length; i++) frame.SetPadAxis((PadAxis)i, _padAxes[i] = ReadFloat());
        }
        else
        {
            for (var i = 0; i < _padAxes.Length; i++) frame.PadAxes[i] = _padAxes[i];
        }
        if ((flags & TapeFlags.PadConnection) != 0) _padConnected = !_padConnected;
        frame.PadConnected = _padConnected;
        // Counted last, so Damaged names the frame being read. A throw before this may leave the
        // cursor and held state part-way through the frame, so the read can't be retried.
        Position++;
    }

    private void ReadHeldChanges(bool[] held)
    {
        var count = ReadVarint();
        if (count > held.Length) throw Damaged();
        for (var i = 0; i < count; i++)
        {
            var index = ReadVarint();
            if (index >= held.Length) throw Damaged();
            // With 3 held, the list 3, 7 releases 3 and presses 7. The writer lists an index once
            // per frame; a second flip would undo the first.
            held[index] = !held[index];
        }
    }

    private void ReadPresses(int[] presses)
    {
        var count = ReadVarint();
        if (count > presses.Length) throw Damaged();
        for (var i = 0; i < count; i++)
        {
            var index = ReadVarint();
            var times = ReadVarint();
            // The writer skips zero counts and caps the rest at 255, so 300 presses come back as
            // 255.
            if (index >= presses.Length || times is 0 or > 255) throw Damaged();
            presses[index] = (int)times;
        }
    }

    private void ReadFingers(List<(int FingerId, Vector2 Position)> fingers)
    {
        var count = ReadVarint();
        if (count > 10) throw Damaged();
        for (var i = 0; i < count; i++)
        {
            // Ids travel as their raw 32 bits, so -1 takes five bytes and returns as -1.
            var id = unchecked((int)ReadVarint());
            fingers.Add((id, ReadVector()));
        }
    }

    private float ReadFloat()
    {
        Need(4);
        var value = BinaryPrimitives.ReadSingleLittleEndian(_tape.AsSpan(_at, 4));
        _at += 4;
        // The -1 to 1 range suits pad axes, the one use of this method; steps and vectors are read
        // elsewhere without it.
        if (!float.IsFinite(value) || value is < -1f or > 1f) throw Damaged();
        return value;
    }

    private Vector2 ReadVector()
    {
        Need(8);
        var x = BinaryPrimitives.ReadSingleLittleEndian(_tape.AsSpan(_at, 4));
        var y = BinaryPrimitives.ReadSingleLittleEndian(_tape.AsSpan(_at + 4, 4));
        _at += 8;
        if (!float.IsFinite(x) || !float.IsFinite(y)) throw Damaged();
        return new Vector2(x, y);
    }

    private uint ReadVarint()
    {
        uint value = 0;
        // Seven bits per byte, lowest first, with the top bit set while more follow: 0xAC 0x02
        // gives 44 + (2 << 7) = 300. Shifts run from 0 to 28, so a fifth byte that still asks for
        // more is refused.
        for (var shift = 0; shift < 35; shift += 7)
        {
            Need(1);
            var b = _tape[_at++];
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw Damaged();
    }

    private void Need(int bytes)
    {
        if (_at + bytes > _tape.Length) throw Damaged();
    }

    private ReplayFormatException Damaged() => new($"The replay is damaged: its input ends or breaks off at frame {Position + 1} of {FrameCount}.");
}
