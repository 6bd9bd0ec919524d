namespace Skirmish.Engine.UI;

/// <summary>Text measurement in screen pixels. The desktop supplies its font's; headless runs use <see cref="FixedWidthFontMetrics"/>.</summary>
public interface IFontMetrics
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    float LineHeight(float fontSize);
}
