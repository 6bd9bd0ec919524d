using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.Settings;

/// <summary>
/// Makes one on-screen control draggable while the button layout mode is on: the pointer's movement, divided by
/// the canvas scale, moves the element's anchored position, and the end of a drag remembers where it came to
/// rest. An element is kept wholly on its parent's area, so a control can never be dragged out of reach.
/// </summary>
public sealed class MobileButtonPositionSetting : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _rectTransform;
    private Canvas? _canvas;
    private Vector2 _elementPosition;

    /// <summary>The anchored position after the last drag.</summary>
    public Vector2 ElementPosition => _elementPosition;

    protected override void OnCreate()
    {
        _rectTransform = SceneObject.GetComponent<RectTransform>();
        if (_rectTransform is not null) _elementPosition = _rectTransform.AnchoredPosition;
    }

    public void SetCanvas(Canvas canvas) => _canvas = canvas;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_rectTransform is null) return;
        var scale = _canvas?.ScaleFactor ?? 1f;
        if (!(scale > 0f) || !float.IsFinite(scale)) return;
        var delta = eventData.Delta / scale;
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) return;
        _rectTransform.AnchoredPosition = KeepInside(_rectTransform, _rectTransform.AnchoredPosition + delta);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_rectTransform is not null) _elementPosition = _rectTransform.AnchoredPosition;
    }

    /// <summary>The nearest anchored position that keeps the whole element inside its parent (as last laid out).</summary>
    public static Vector2 KeepInside(RectTransform rect, Vector2 position)
    {
        var parent = rect.ParentRect;
        if (parent is null) return position;
        var area = parent.Rect.Size;
        if (area.X <= 0f || area.Y <= 0f) return position;
        var size = rect.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f) size = rect.SizeDelta;
        var anchor = new Vector2(rect.AnchorMin.X * area.X, rect.AnchorMin.Y * area.Y);
        var min = rect.Pivot * size - anchor;
        var max = area - (Vector2.One - rect.Pivot) * size - anchor;
        return new Vector2(Clamp(position.X, min.X, max.X), Clamp(position.Y, min.Y, max.Y));
    }

    // An element larger than the area stays centred rather than flipping between the edges.
    private static float Clamp(float v, float min, float max) => min > max ? (min + max) / 2f : Math.Clamp(v, min, max);
}
