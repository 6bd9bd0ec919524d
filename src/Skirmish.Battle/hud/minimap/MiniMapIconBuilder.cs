/*
 * Assembles one minimap icon under the given content: Build creates the rects, picture and caption
 * first, then stores references to them in a MiniMapIcon component on the outer object.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.UI;

namespace Source.Scripts.UI.MiniMaps;

/// <summary>The minimap's icon: an outer rect placed on the map, the turning arrow inside it and a caption under it.</summary>
public static class MiniMapIconBuilder
{
    public static readonly Vector2 IconSize = new(22f, 22f);

    public static MiniMapIcon Build(Transform content)
    {
        var outer = Widgets.Rect("Icon", content, Widgets.Middle, Widgets.Middle, Vector2.Zero, IconSize);
        var inner = Widgets.Rect("Picture", outer.Transform);
        var image = Widgets.Panel(inner, Color.White);
        image.Sprite = MiniMapSprites.Arrow;
        image.PreserveAspect = true;
        // The caption is a child of the outer rect, not of the picture, so turning the picture
        // leaves the text upright; its top edge hangs 2 units below the icon's bottom edge.
        var caption = Widgets.Label(Widgets.Rect("Text", outer.Transform, new Vector2(0.5f, 0f), Widgets.TopMiddle, new Vector2(0f, -2f), new Vector2(120f, 16f)),
            "", 10, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        caption.Wrap = false;
        caption.SceneObject.SetActive(false);
        var icon = outer.SceneObject.AddComponent<MiniMapIcon>();
        icon.Image = image;
        icon.Text = caption;
        icon.RectTransform = outer;
        icon.IconRectTransform = inner;
        return icon;
    }
}
