using Skirmish.Engine.UI;

namespace Skirmish.Desktop;

/// <summary>The UI toolkit's text measurement from the fonts the renderer draws with, so wrapping and alignment match what is shown.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly TextPainter _text;

    public RaylibFontMetrics(TextPainter text)
    {
        _text = text;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.IsEmpty || fontSize <= 0f ? 0f : _text.Measure(text, fontSize, bold).X;

    public float LineHeight(float fontSize) => TextPainter.LineHeight(fontSize);
}
