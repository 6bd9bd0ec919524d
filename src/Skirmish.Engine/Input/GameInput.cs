/*
 * Forwards input queries and cursor settings to the InputState of GameHost.Current, so callers
 * need not hold a host. State is looked up again on each access, and a host without input gets an
 * InputState with no back end. Key, axis and touch values change when InputState polls at the
 * start of a frame.
 */
using System.Numerics;

namespace Skirmish.Engine.Input;

/// <summary>The current host's input (see <see cref="InputState"/>).</summary>
public static class GameInput
{
    public static InputState State => InputState.For(GameHost.Current);

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);
    /// <summary>
    /// Eased for key axes: at sensitivity 3 and a 1/60 s frame, a held key adds 0.05 per frame. An
    /// unknown name throws ArgumentException.
    /// </summary>
    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);
    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);
    public static Vector2 MousePosition => State.MousePosition;
    public static Vector2 MouseDelta => State.MouseDelta;
    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;
    public static bool AnyKey => State.AnyKey;
    public static bool AnyKeyDown => State.AnyKeyDown;
    public static bool BackPressed => State.BackPressed;
    public static int TouchCount => State.TouchCount;
    public static IReadOnlyList<Touch> Touches => State.Touches;
    /// <summary>
    /// The index is a position in Touches, from 0 to TouchCount - 1, not a finger id.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static CursorLockMode CursorLock
    {
        get => State.CursorLock;
        set => State.CursorLock = value;
    }

    public static bool CursorVisible
    {
        get => State.CursorVisible;
        set => State.CursorVisible = value;
    }
}
