namespace Skirmish.Engine.UI;

/// <summary>
/// One thing to draw, in order (back to front). Rects are screen pixels, origin top-left, y down.
/// Images: fill <see cref="Rect"/> with <see cref="Color"/> (and the image's sprite, fill amount and method).
/// Texts: draw every run of the label's <see cref="TextLabel.Layout"/> at <see cref="Rect"/>'s top-left plus
/// the run's offset, in the run's colour multiplied by <see cref="Color"/> (which carries group alpha and tint).
/// When <see cref="Clipped"/> is set, nothing outside <see cref="ClipRect"/> is drawn.
/// </summary>
public readonly record struct UiDrawItem(UiDrawKind Kind, Graphic Graphic, Rect Rect, Color Color, bool Clipped, Rect ClipRect, float RotationDegrees)
{
    public Image? Image => Graphic as Image;

    public TextLabel? Text => Graphic as TextLabel;
}
