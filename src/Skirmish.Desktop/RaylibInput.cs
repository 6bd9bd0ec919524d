using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using EngineButton = Skirmish.Engine.Input.MouseButton;
using RaylibButton = Raylib_cs.MouseButton;

namespace Skirmish.Desktop;

/// <summary>
/// Feeds the engine's input from the window: keys, mouse buttons, pointer, wheel, the gamepad, focus and minimising. Raylib
/// measures from the top-left with y down; the engine wants the bottom-left with y up, so y is flipped here.
/// In touch play the left mouse button is one finger instead of a button. Every press counts, also one that
/// was released before the frame began: keys from Raylib's queue of pressed keys, mouse buttons from
/// <see cref="MouseButtonHook"/>; the engine then shows each as a press and a release.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    private static readonly (EngineButton Button, RaylibButton Raylib)[] Buttons =
    [
        (EngineButton.Left, RaylibButton.Left),
        (EngineButton.Right, RaylibButton.Right),
        (EngineButton.Middle, RaylibButton.Middle),
    ];

    private readonly PlatformServices _platform;
    private readonly bool _mouseAsTouch;
    private readonly bool _scripted;
    private readonly int[] _keyPresses = new int[Enum.GetValues<Key>().Length];
    private readonly GamepadReader _pad;

    /// <summary>Call once the window is open: the press counting hooks into it.</summary>
    public RaylibInput(PlatformServices platform, bool mouseAsTouch, IGamepadDevice? pad = null)
    {
        _pad = new GamepadReader(pad ?? new RaylibGamepad());
        _platform = platform;
        _mouseAsTouch = mouseAsTouch;
        _scripted = pad is ScriptedGamepad;
        MouseButtonHook.TryInstall();
    }

    public void Poll(InputFrame frame)
    {
        var focused = Raylib.IsWindowFocused();
        _platform.NotifyFocus(focused);
        _platform.NotifyPause(Raylib.IsWindowMinimized());
        if (!focused) frame.CancelTouches = true;

        Array.Clear(_keyPresses);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyOf.TryGetValue((KeyboardKey)code, out var pressed)) _keyPresses[(int)pressed]++;
        foreach (var (key, raylib) in Keys)
        {
            frame.SetKey(key, Raylib.IsKeyDown(raylib));
            for (var i = 0; i < _keyPresses[(int)key]; i++) frame.PressKey(key);
        }

        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        var delta = Raylib.GetMouseDelta();
        frame.PointerPosition = position;
        frame.PointerDelta = new Vector2(delta.X, -delta.Y);
        frame.Wheel = Raylib.GetMouseWheelMoveV();

        foreach (var (button, raylib) in Buttons)
        {
            var held = Raylib.IsMouseButtonDown(raylib);
            var presses = MouseButtonHook.Installed ? MouseButtonHook.TakePresses((int)raylib) : Raylib.IsMouseButtonPressed(raylib) ? 1 : 0;
            if (_mouseAsTouch && button == EngineButton.Left)
            {
                if (focused) Finger(frame, position, held, presses);
                continue;
            }
            frame.SetButton(button, held);
            for (var i = 0; i < presses; i++) frame.PressButton(button);
        }

        // A pretend pad plays its script whether or not the window has the focus (a virtual display may give none).
        if (focused || _scripted) _pad.Poll(frame);
        else frame.PadConnected = false;
    }

    /// <summary>The mouse as finger 0: presses already let go are taps, a press still held is the finger on the screen.</summary>
    public static void Finger(InputFrame frame, Vector2 position, bool held, int presses)
    {
        var taps = held ? Math.Max(0, presses - 1) : presses;
        for (var i = 0; i < taps; i++) frame.TapTouch(0, position);
        if (held) frame.AddTouch(0, position);
    }

    public void ApplyCursor(CursorLockMode lockMode, bool visible)
    {
        if (lockMode == CursorLockMode.Locked) Raylib.DisableCursor();
        else
        {
            Raylib.EnableCursor();
            if (visible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 10; i++) map.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
        ]);
        return [.. map];
    }
}
