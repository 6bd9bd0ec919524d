namespace Skirmish.Engine.UI;

/// <summary>
/// A horizontal strip the player drags sideways to see content wider than itself. The content (a child,
/// usually with a horizontal layout group and a size fitter) is kept covering the strip; what lies outside the
/// strip is clipped.
/// </summary>
public sealed class ScrollStrip : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private bool _clip = true;

    public RectTransform? Content { get; set; }

    public bool ClipContent
    {
        get => _clip;
        set
        {
            _clip = value;
            SceneObject.GetComponent<RectTransform>()?.Invalidate();
        }
    }

    public bool IsDragging { get; private set; }

    /// <summary>0 shows the content's left end, 1 its right end (as of the last canvas pass).</summary>
    public float NormalizedPosition
    {
        get
        {
            var (offset, min) = Range();
            return min >= 0f ? 0f : GameMath.Clamp01(offset / min);
        }
        set
        {
            var (offset, min) = Range();
            Shift(min * GameMath.Clamp01(value) - offset);
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        var scale = Content.WorldScale.X;
        if (scale <= 0f) return;
        var (offset, min) = Range();
        var wanted = Math.Clamp(offset + eventData.Delta.X / scale, MathF.Min(min, 0f), 0f);
        Shift(wanted - offset);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>The content's left edge relative to the strip's (units, 0 or less) and the lowest it may go.</summary>
    private (float Offset, float Min) Range()
    {
        var view = SceneObject.GetComponent<RectTransform>();
        if (Content is null || view is null) return (0f, 0f);
        var scale = Content.WorldScale.X <= 0f ? 1f : Content.WorldScale.X;
        var offset = (Content.ScreenRect.X - view.ScreenRect.X) / scale;
        var min = (view.ScreenRect.Width - Content.ScreenRect.Width) / scale;
        return (offset, MathF.Min(min, 0f));
    }

    private void Shift(float units)
    {
        if (Content is null || units == 0f) return;
        Content.AnchoredPosition += new System.Numerics.Vector2(units, 0f);
        // Keep the rects in step so several drags in one frame see where the content is.
        Content.ScreenRect = Content.ScreenRect with { X = Content.ScreenRect.X + units * Content.WorldScale.X };
    }
}
