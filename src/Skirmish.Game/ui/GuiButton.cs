using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;

namespace Source.Scripts.UI;

/// <summary>
/// An immediate-mode menu button drawn in the GUI pass: a panel with a label that lights up under the pointer
/// and reports a click (mouse press, or a finger's first touch in touch play) inside it.
/// </summary>
public static class GuiButton
{
    public static bool Draw(Gui gui, Rect rect, string text, GuiStyle style, bool enabled = true, bool accent = false)
    {
        var hover = enabled && Contains(rect, GameInput.MousePosition);
        gui.Color = !enabled ? Palette.Track : accent ? (hover ? Palette.Accent : Palette.AccentDark) : hover ? Palette.ButtonHover : Palette.Button;
        gui.Box(rect);
        if (hover && !accent)
        {
            gui.Color = Palette.Accent;
            gui.Box(new Rect(rect.X, rect.Y, 4f, rect.Height));
        }
        gui.Color = enabled ? Color.White : Palette.TextMuted;
        gui.Label(rect, text, style);
        gui.Color = Color.White;
        return enabled && Clicked(rect);
    }

    /// <summary>Whether <paramref name="rect"/> (screen pixels, top-left origin) holds an input point (bottom-left origin).</summary>
    public static bool Contains(Rect rect, Vector2 inputPoint)
    {
        var height = ScreenInfo.Current.Height;
        return rect.Contains(new Vector2(inputPoint.X, height - inputPoint.Y));
    }

    private static bool Clicked(Rect rect)
    {
        if (GameInput.GetMouseButtonDown(MouseButton.Left) && Contains(rect, GameInput.MousePosition)) return true;
        var touches = GameInput.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began && Contains(rect, touches[i].Position)) return true;
        }
        return false;
    }
}
