namespace Skirmish.Engine.UI;

/// <summary>Overrides the size a layout group or size fitter uses for this element; a negative value means "not set".</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Left alone by the parent's layout group (placed by its own anchors).</summary>
    public bool IgnoreLayout { get; set; }
}
