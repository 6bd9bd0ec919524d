using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// Places the active children of its element (those with a rect transform and not ignoring layout), taking
/// over their anchors (the parent's top-left corner), positions and sizes every canvas pass.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size the children want together, padding included, given their sizes.</summary>
    internal abstract Vector2 Preferred(ReadOnlySpan<Vector2> childSizes, Vector2 ownSize);

    /// <summary>Decides each child's size and top-left corner (x right, y down from the element's top-left).</summary>
    internal abstract void Arrange(Vector2 size, Span<Vector2> childSizes, Span<Vector2> topLeft);

    internal float AlignX => (int)ChildAlignment % 3 * 0.5f;

    internal float AlignYFromTop => (int)ChildAlignment / 3 * 0.5f;
}
