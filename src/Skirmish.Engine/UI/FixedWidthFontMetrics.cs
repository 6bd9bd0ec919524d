namespace Skirmish.Engine.UI;

/// <summary>Every character takes the same advance (a share of the font size); bold is a little wider.</summary>
public sealed class FixedWidthFontMetrics(float advance = 0.5f, float boldAdvance = 0.55f, float lineSpacing = 1.2f) : IFontMetrics
{
    public static readonly FixedWidthFontMetrics Default = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? boldAdvance : advance);

    public float LineHeight(float fontSize) => fontSize * lineSpacing;
}
