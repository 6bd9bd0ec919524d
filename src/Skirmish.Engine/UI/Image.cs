namespace Skirmish.Engine.UI;

/// <summary>A coloured rectangle, optionally showing a sprite; a filled image shows only <see cref="FillAmount"/> of itself (bars, timers).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom, or top for radial), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : GameMath.Clamp01(value);
    }

    public bool PreserveAspect { get; set; }

    internal override UiDrawKind Kind => UiDrawKind.Image;

    /// <summary>The part of a draw rect a horizontal or vertical fill covers (drawing convention, y down).</summary>
    public Rect FilledPart(Rect drawRect)
    {
        if (Type != ImageType.Filled) return drawRect;
        var f = _fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal => FillOrigin == 0
                ? drawRect with { Width = drawRect.Width * f }
                : new Rect(drawRect.XMax - drawRect.Width * f, drawRect.Y, drawRect.Width * f, drawRect.Height),
            FillMethod.Vertical => FillOrigin == 0
                ? new Rect(drawRect.X, drawRect.YMax - drawRect.Height * f, drawRect.Width, drawRect.Height * f)
                : drawRect with { Height = drawRect.Height * f },
            _ => drawRect,
        };
    }
}
