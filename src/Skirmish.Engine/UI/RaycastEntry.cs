namespace Skirmish.Engine.UI;

/// <summary>A pointer target recorded by the canvas pass, in screen pixels (origin bottom-left).</summary>
internal readonly record struct RaycastEntry(Graphic Graphic, Rect ScreenRect, bool Clipped, Rect Clip)
{
    public bool Contains(System.Numerics.Vector2 point) => ScreenRect.Contains(point) && (!Clipped || Clip.Contains(point));
}
