using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>
/// A watch-an-ad button: the accent look, a play mark on its left and the amount it gives ("+2") as its caption.
/// </summary>
public static class AdOfferButton
{
    public static readonly Vector2 Size = new(220f, 60f);

    public static MenuButton Create(RectTransform rect, string amount)
    {
        var button = MenuButton.Create(rect, amount, accent: true);
        button.Caption.FontSize = 28;
        var left = new Vector2(0f, 0.5f);
        var mark = Widgets.Rect("PlayMark", rect.Transform, left, left, new Vector2(18f, 0f), new Vector2(40f, 34f));
        Widgets.Panel(mark, Palette.Background);
        PlayTriangle(Widgets.Rect("Play", mark.Transform, Widgets.Middle, Widgets.Middle, new Vector2(2f, 0f), new Vector2(10f, 20f)), Palette.Accent);
        return button;
    }

    /// <summary>A right-pointing triangle: the right half of a turned square, the rest clipped away.</summary>
    public static void PlayTriangle(RectTransform rect, Color color)
    {
        rect.SceneObject.AddComponent<RectMask>();
        var height = rect.SizeDelta.Y;
        var side = height / MathF.Sqrt(2f);
        var square = Widgets.Rect("Square", rect.Transform, new Vector2(0f, 0.5f), Widgets.Middle, Vector2.Zero, new Vector2(side, side));
        square.Transform.LocalRotation = GameMath.Euler(0f, 0f, 45f);
        Widgets.Panel(square, color);
    }
}
