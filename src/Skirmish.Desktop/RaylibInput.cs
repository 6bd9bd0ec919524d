using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using EngineButton = Skirmish.Engine.Input.MouseButton;
using RaylibButton = Raylib_cs.MouseButton;

namespace Skirmish.Desktop;

/// <summary>
/// Feeds the engine's input from the window: keys, mouse buttons, pointer, wheel, focus and minimising. Raylib
/// measures from the top-left with y down; the engine wants the bottom-left with y up, so y is flipped here.
/// In touch play the left mouse button is one finger instead of a button.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    private static readonly (EngineButton Button, RaylibButton Raylib)[] Buttons =
    [
        (EngineButton.Left, RaylibButton.Left),
        (EngineButton.Right, RaylibButton.Right),
        (EngineButton.Middle, RaylibButton.Middle),
    ];

    private readonly PlatformServices _platform;
    private readonly bool _mouseAsTouch;

    public RaylibInput(PlatformServices platform, bool mouseAsTouch)
    {
        _platform = platform;
        _mouseAsTouch = mouseAsTouch;
    }

    public void Poll(InputFrame frame)
    {
        var focused = Raylib.IsWindowFocused();
        _platform.NotifyFocus(focused);
        _platform.NotifyPause(Raylib.IsWindowMinimized());
        if (!focused) frame.CancelTouches = true;

        foreach (var (key, raylib) in Keys)
        {
            var held = Raylib.IsKeyDown(raylib);
            frame.SetKey(key, held);
            if (!held && Raylib.IsKeyPressed(raylib)) frame.TapKey(key);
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
            if (_mouseAsTouch && button == EngineButton.Left)
            {
                if (Raylib.IsMouseButtonDown(raylib) && focused) frame.AddTouch(0, position);
                continue;
            }
            var held = Raylib.IsMouseButtonDown(raylib);
            frame.SetButton(button, held);
            if (!held && Raylib.IsMouseButtonPressed(raylib)) frame.TapButton(button);
        }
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
