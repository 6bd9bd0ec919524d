using Raylib_cs;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop;

/// <summary>
/// "--pad-script": a pretend gamepad for looking at pad play where no pad is plugged in (a screenshot under a
/// virtual display). The script is a comma-separated list: a pad button's name ("A", "DpadDown") presses it for
/// one frame and leaves 15 frames before the next step; "wait:N" waits N frames. The pad counts as plugged in from
/// the start; after the last step it stays idle.
/// </summary>
public sealed class ScriptedGamepad : IGamepadDevice
{
    private const int Gap = 15;

    private readonly List<(PadButton? Button, int Frames)> _steps;
    private int _step;
    private int _left;
    private GamepadButton? _down;

    private ScriptedGamepad(List<(PadButton?, int)> steps) => _steps = steps;

    /// <summary>Reads a script; false with a message naming the first step it cannot read.</summary>
    public static bool TryParse(string text, out ScriptedGamepad? pad, out string error)
    {
        pad = null;
        error = "";
        var steps = new List<(PadButton?, int)>();
        foreach (var raw in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw.StartsWith("wait:", StringComparison.Ordinal) && int.TryParse(raw.AsSpan(5), out var frames) && frames is >= 0 and <= 100_000)
                steps.Add((null, frames));
            else if (Enum.TryParse<PadButton>(raw, ignoreCase: false, out var button) && Enum.IsDefined(button) && !char.IsDigit(raw[0]))
                steps.Add((button, Gap));
            else
            {
                error = $"--pad-script: '{raw}' is neither a pad button ({string.Join(", ", Enum.GetNames<PadButton>())}) nor wait:FRAMES.";
                return false;
            }
        }
        pad = new ScriptedGamepad(steps);
        return true;
    }

    public void BeginFrame()
    {
        _down = null;
        if (_left > 0)
        {
            _left--;
            return;
        }
        if (_step >= _steps.Count) return;
        var (button, frames) = _steps[_step++];
        _left = frames;
        if (button is { } pressed) _down = GamepadReader.RaylibButtonOf(pressed);
    }

    public bool IsAvailable(int pad) => pad == 0;

    public bool IsButtonDown(int pad, GamepadButton button) => pad == 0 && _down == button;

    public bool IsButtonPressed(int pad, GamepadButton button) => IsButtonDown(pad, button);

    public float GetAxis(int pad, GamepadAxis axis) => axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;
}
