namespace Skirmish.Engine.Replays;

/// <summary>What a frame on an input tape carries beyond its step.</summary>
[Flags]
internal enum TapeFlags : uint
{
    None = 0,
    Keys = 1,
    KeyPresses = 2,
    Buttons = 4,
    ButtonPresses = 8,
    Pointer = 16,
    PointerDelta = 32,
    Wheel = 64,
    Touches = 128,
    Cancel = 256,
    Viewport = 512,
    PadButtons = 1024,
    PadPresses = 2048,
    PadAxes = 4096,
    PadConnection = 8192,
    All = 16383,
}
