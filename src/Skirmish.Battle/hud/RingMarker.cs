using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// An arrow on a ring round the aim point, pointing outwards to something off to the side: where a hit came
/// from, or a sound heard off screen. Made hidden and click-through; placed clockwise from the top by bearing.
/// </summary>
public static class RingMarker
{
    public static Image Create(string name, Transform parent, Vector2 size, Color color)
    {
        var rect = Widgets.Rect(name, parent, Widgets.Middle, Widgets.Middle, Vector2.Zero, size);
        var image = Widgets.Panel(rect, color);
        image.Sprite = DamageSprites.Arrow;
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    /// <summary>Puts <paramref name="image"/> at <paramref name="bearing"/> degrees (90 to the right), <paramref name="radius"/> canvas units out.</summary>
    public static void Place(Image image, float bearing, float radius)
    {
        var radians = bearing * MathF.PI / 180f;
        image.RectTransform.AnchoredPosition = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * radius;
        image.RectTransform.Transform.LocalRotation = GameMath.Euler(0f, 0f, -bearing);
    }
}
