using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.Options;

/// <summary>The shared measures and small builders of the options pages.</summary>
public static class OptionRows
{
    public const int LabelSize = 28;
    public const int HeadingSize = 26;
    public const float RowHeight = 72f;

    /// <summary>A small caps heading with an accent mark, over a group of rows.</summary>
    public static TextLabel Heading(Transform parent, float x, float y, float width)
    {
        var rect = Widgets.Rect("Heading", parent, Widgets.TopLeft, Widgets.TopLeft, new Vector2(x, y), new Vector2(width, 40f));
        Widgets.Panel(Widgets.Rect("Mark", rect.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(6f, 28f)), Palette.Accent);
        return Widgets.Label(Widgets.Rect("Text", rect.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(width - 20f, 40f)),
            "", HeadingSize, Palette.TextMuted, TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>A row element of <paramref name="width"/> × <see cref="RowHeight"/> with its top-left at (x, y).</summary>
    public static RectTransform Row(string name, Transform parent, float x, float y, float width, float height = RowHeight) =>
        Widgets.Rect(name, parent, Widgets.TopLeft, Widgets.TopLeft, new Vector2(x, y), new Vector2(width, height));

    /// <summary>The setting's name on the left and a switch on the right of a row.</summary>
    public static (TextLabel Label, ToggleSlider Toggle) Toggle(RectTransform row, float labelWidth)
    {
        var size = row.SizeDelta;
        var left = new Vector2(0f, 0.5f);
        var label = Widgets.Label(Widgets.Rect("Label", row.Transform, left, left, Vector2.Zero, new Vector2(labelWidth, size.Y)), "", LabelSize, Palette.Text, TextAnchor.MiddleLeft);
        var toggle = ToggleSlider.Create(Widgets.Rect("Switch", row.Transform, left, left, new Vector2(labelWidth, 0f), new Vector2(MathF.Max(260f, size.X - labelWidth), ToggleSlider.TrackSize.Y)), "", "");
        return (label, toggle);
    }

    /// <summary>Points a switch's state texts at the current language and shows them.</summary>
    public static void Relabel(ToggleSlider toggle, string on, string off)
    {
        toggle._onText = on;
        toggle._offText = off;
        toggle.Text.Text = toggle.IsOn ? on : off;
    }
}
