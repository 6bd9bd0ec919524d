namespace Skirmish.Engine.UI;

/// <summary>Sizes its element to what its content wants (a layout group's children, or a text's lines).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }
}
