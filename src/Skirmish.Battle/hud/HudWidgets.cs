using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Battle;

/// <summary>Builders for the HUD's recurring pieces: see-through backings with an accent edge, bars, and labels.</summary>
public static class HudWidgets
{
    /// <summary>A backing panel with a coloured strip on one side (left when <paramref name="edgeLeft"/>).</summary>
    public static RectTransform Block(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color edge, bool edgeLeft = true)
    {
        var rect = Widgets.Rect(name, parent, anchor, anchor, position, size);
        Widgets.Panel(rect, HudColors.Backing);
        var side = edgeLeft ? 0f : 1f;
        var strip = Widgets.Rect("Edge", rect.Transform, new Vector2(side, 0.5f), new Vector2(side, 0.5f), Vector2.Zero, new Vector2(5f, 0f));
        strip.SetAnchors(new Vector2(side, 0f), new Vector2(side, 1f));
        Widgets.Panel(strip, edge);
        return rect;
    }

    /// <summary>A horizontal bar: a dark track and a fill that shows a fraction of it; returns the fill.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color fill)
    {
        var track = Widgets.Rect(name, parent, anchor, pivot, position, size);
        Widgets.Panel(track, Palette.Track);
        var fillImage = Widgets.Panel(Widgets.Rect("Fill", track.Transform), fill);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 1f;
        return fillImage;
    }

    /// <summary>A label of a fixed size placed like <see cref="Widgets.Rect(string, Transform, Vector2, Vector2, Vector2, Vector2)"/>.</summary>
    public static TextLabel Text(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment, bool bold = false)
    {
        var label = Widgets.Label(Widgets.Rect(name, parent, anchor, pivot, position, size), "", fontSize, color, alignment, bold);
        label.Wrap = false;
        return label;
    }

    /// <summary>A plus sign, the HUD's health mark.</summary>
    public static void Cross(Transform parent, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var thickness = size * 0.3f;
        Widgets.Panel(Widgets.Rect("CrossH", parent, anchor, Widgets.Middle, position, new Vector2(size, thickness)), color);
        Widgets.Panel(Widgets.Rect("CrossV", parent, anchor, Widgets.Middle, position, new Vector2(thickness, size)), color);
    }
}
