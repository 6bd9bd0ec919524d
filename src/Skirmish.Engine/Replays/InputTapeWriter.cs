using System.Buffers.Binary;
using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.Replays;

/// <summary>
/// Writes each frame's step and raw input onto a byte tape, as changes from the frame before: held keys and
/// buttons only when they change, presses, pointer, wheel and fingers only when there are any. The buffer is
/// made once and doubled when full, up to <see cref="MaxBytes"/>, so a frame writes into memory it already has.
/// </summary>
public sealed class InputTapeWriter
{
    /// <summary>More than a long battle at any frame rate needs; a tape that reaches it stops taking frames.</summary>
    public const int MaxBytes = 24 * 1024 * 1024;

    private readonly bool[] _keys = new bool[InputFrame.KeyCount];
    private readonly bool[] _buttons = new bool[InputFrame.ButtonCount];
    private readonly bool[] _pad = new bool[InputFrame.PadButtonCount];
    private readonly float[] _padAxes = new float[InputFrame.PadAxisCount];
    private bool _padConnected;
    private byte[] _buffer;
    private int _length;
    private Vector2 _pointer;
    private int _width;
    private int _height;

    public InputTapeWriter(int initialBytes = 256 * 1024) => _buffer = new byte[Math.Clamp(initialBytes, 64, MaxBytes)];

    public int FrameCount { get; private set; }

    public int Length => _length;

    /// <summary>The tape reached <see cref="MaxBytes"/>; later frames are not on it.</summary>
    public bool Full { get; private set; }

    public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(0, _length);

    /// <summary>Starts from what the game already holds, so the first frame writes only what changed.</summary>
    public void Begin(InputState state, int width, int height)
    {
        state.CopyRaw(_keys, _buttons, _pad, _padAxes);
        _padConnected = state.PadConnected;
        _pointer = state.MousePosition;
        _width = width;
        _height = height;
    }

    /// <summary>Adds one frame; false when the tape is full and the frame was not kept.</summary>
    public bool Write(float delta, InputFrame frame, int width, int height)
    {
        if (Full) return false;
        // The longest frame: every key and button changed and pressed, ten fingers and their taps.
        const int worst = 64 + 16 * 8 + 10 * 24 + 8 * 24;
        var need = worst + 6 * (InputFrame.KeyCount + InputFrame.ButtonCount + InputFrame.PadButtonCount) + 4 * InputFrame.PadAxisCount;
        if (_length + need > _buffer.Length && !Grow(_length + need))
        {
            Full = true;
            return false;
        }
        var flags = TapeFlags.None;
        if (Changed(frame.KeysHeld, _keys)) flags |= TapeFlags.Keys;
        if (Any(frame.KeyPresses)) flags |= TapeFlags.KeyPresses;
        if (Changed(frame.ButtonsHeld, _buttons)) flags |= TapeFlags.Buttons;
        if (Any(frame.ButtonPresses)) flags |= TapeFlags.ButtonPresses;
        if (frame.PointerPosition != _pointer) flags |= TapeFlags.Pointer;
        if (frame.PointerDelta != Vector2.Zero) flags |= TapeFlags.PointerDelta;
        if (frame.Wheel != Vector2.Zero) flags |= TapeFlags.Wheel;
        if (frame.Contacts.Count > 0 || frame.Taps.Count > 0) flags |= TapeFlags.Touches;
        if (frame.CancelTouches) flags |= TapeFlags.Cancel;
        if (width != _width || height != _height) flags |= TapeFlags.Viewport;
        if (Changed(frame.PadHeld, _pad)) flags |= TapeFlags.PadButtons;
        if (Any(frame.PadPresses)) flags |= TapeFlags.PadPresses;
        if (!frame.PadAxes.AsSpan().SequenceEqual(_padAxes)) flags |= TapeFlags.PadAxes;
        if (frame.PadConnected != _padConnected) flags |= TapeFlags.PadConnection;

        WriteFloat(delta);
        WriteVarint((uint)flags);
        if ((flags & TapeFlags.Keys) != 0) WriteHeldChanges(frame.KeysHeld, _keys);
        if ((flags & TapeFlags.KeyPresses) != 0) WritePresses(frame.KeyPresses);
        if ((flags & TapeFlags.Buttons) != 0) WriteHeldChanges(frame.ButtonsHeld, _buttons);
        if ((flags & TapeFlags.ButtonPresses) != 0) WritePresses(frame.ButtonPresses);
        if ((flags & TapeFlags.Pointer) != 0) WriteVector(_pointer = frame.PointerPosition);
        if ((flags & TapeFlags.PointerDelta) != 0) WriteVector(frame.PointerDelta);
        if ((flags & TapeFlags.Wheel) != 0) WriteVector(frame.Wheel);
        if ((flags & TapeFlags.Touches) != 0)
        {
            WriteFingers(frame.Contacts);
            WriteFingers(frame.Taps);
        }
        if ((flags & TapeFlags.Viewport) != 0)
        {
            WriteVarint((uint)(_width = width));
            WriteVarint((uint)(_height = height));
        }
        if ((flags & TapeFlags.PadButtons) != 0) WriteHeldChanges(frame.PadHeld, _pad);
        if ((flags & TapeFlags.PadPresses) != 0) WritePresses(frame.PadPresses);
        if ((flags & TapeFlags.PadAxes) != 0)
        {
            for (var i = 0; i < _padAxes.Length; i++) WriteFloat(_padAxes[i] = frame.PadAxes[i]);
        }
        // A change flips the connection, so the flag alone says it.
        if ((flags & TapeFlags.PadConnection) != 0) _padConnected = frame.PadConnected;
        FrameCount++;
        return true;
    }

    private bool Grow(int need)
    {
        if (need > MaxBytes) return false;
        var size = _buffer.Length;
        while (size < need) size = Math.Min(size * 2, MaxBytes);
        Array.Resize(ref _buffer, size);
        return true;
    }

    private static bool Changed(bool[] now, bool[] before)
    {
        for (var i = 0; i < now.Length; i++) if (now[i] != before[i]) return true;
        return false;
    }

    private static bool Any(int[] counts)
    {
        for (var i = 0; i < counts.Length; i++) if (counts[i] != 0) return true;
        return false;
    }

    private void WriteHeldChanges(bool[] now, bool[] before)
    {
        var count = 0;
        for (var i = 0; i < now.Length; i++) if (now[i] != before[i]) count++;
        WriteVarint((uint)count);
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] == before[i]) continue;
            // A change flips the held state, so the index alone says it.
            WriteVarint((uint)i);
            before[i] = now[i];
        }
    }

    private void WritePresses(int[] counts)
    {
        var count = 0;
        for (var i = 0; i < counts.Length; i++) if (counts[i] != 0) count++;
        WriteVarint((uint)count);
        for (var i = 0; i < counts.Length; i++)
        {
            if (counts[i] == 0) continue;
            WriteVarint((uint)i);
            WriteVarint((uint)Math.Min(counts[i], 255));
        }
    }

    private void WriteFingers(List<(int FingerId, Vector2 Position)> fingers)
    {
        var count = Math.Min(fingers.Count, 10);
        WriteVarint((uint)count);
        for (var i = 0; i < count; i++)
        {
            WriteVarint(unchecked((uint)fingers[i].FingerId));
            WriteVector(fingers[i].Position);
        }
    }

    private void WriteVector(Vector2 v)
    {
        WriteFloat(v.X);
        WriteFloat(v.Y);
    }

    private void WriteFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length, 4), value);
        _length += 4;
    }

    private void WriteVarint(uint value)
    {
        while (value >= 0x80)
        {
            _buffer[_length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _buffer[_length++] = (byte)value;
    }
}
