using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.MiniMaps;

/// <summary>One icon on the minimap: the outer rect is placed on the map, the inner one turns with its object's heading.</summary>
public sealed class MiniMapIcon : Behaviour
{
    public Image Image { get; set; } = null!;

    /// <summary>Hidden unless the object has a text.</summary>
    public TextLabel? Text { get; set; }

    /// <summary>Positioned on the map content.</summary>
    public RectTransform RectTransform { get; set; } = null!;

    /// <summary>The rotated and scaled inner part carrying the picture.</summary>
    public RectTransform IconRectTransform { get; set; } = null!;

    /// <summary>The icon's own scale as built, before the shown object's <c>scale</c> multiplies it.</summary>
    public float BaseScale { get; set; } = 1f;
}
