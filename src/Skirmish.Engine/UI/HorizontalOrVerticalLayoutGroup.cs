/*
 * Measures and places children along one line, using Vertical to decide which axis is "along" and
 * which is "across". Preferred adds sizes along the line and takes the largest across it; Arrange
 * shares out free space, aligns the block and steps a cursor through the children. Incoming sizes
 * are already the children's own or preferred ones, chosen by CanvasLayout from the ChildControl
 * flags.
 */
using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>Children in one row or column, <see cref="Spacing"/> apart.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Size the children along the row (or column) instead of keeping their own size.</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>With control: share out the free space (along the row) or fill the span (across it).</summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    private protected abstract bool Vertical { get; }

    /// <summary>
    /// Widths 100 and 50 with spacing 10 and 20 of horizontal padding ask for a row 180 wide. With
    /// no children the result is the padding alone; ownSize is not used.
    /// </summary>
    internal override Vector2 Preferred(ReadOnlySpan<Vector2> childSizes, Vector2 ownSize)
    {
        float along = 0f, across = 0f;
        for (var i = 0; i < childSizes.Length; i++)
        {
            var s = childSizes[i];
            along += Vertical ? s.Y : s.X;
            across = MathF.Max(across, Vertical ? s.X : s.Y);
        }
        if (childSizes.Length > 1) along += Spacing * (childSizes.Length - 1);
        return Vertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    /// <summary>
    /// Writes final sizes back into childSizes as well as corners into topLeft, and the caller
    /// applies both.
    /// </summary>
    internal override void Arrange(Vector2 size, Span<Vector2> childSizes, Span<Vector2> topLeft)
    {
        var n = childSizes.Length;
        if (n == 0) return;
        var available = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var availableAlong = Vertical ? available.Y : available.X;
        var availableAcross = Vertical ? available.X : available.Y;
        var controlAlong = Vertical ? ChildControlHeight : ChildControlWidth;
        var expandAlong = Vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        var controlAcross = Vertical ? ChildControlWidth : ChildControlHeight;
        var expandAcross = Vertical ? ChildForceExpandWidth : ChildForceExpandHeight;

        var total = Spacing * (n - 1);
        for (var i = 0; i < n; i++) total += Vertical ? childSizes[i].Y : childSizes[i].X;
        // Expanding needs control of the same axis and never shrinks children. With 300 available
        // and children of 100 and 50 spaced by 10, the total is 160, so each gains 70 and they
        // become 170 and 120.
        if (controlAlong && expandAlong && total < availableAlong)
        {
            var extra = (availableAlong - total) / n;
            for (var i = 0; i < n; i++) childSizes[i] += Vertical ? new Vector2(0, extra) : new Vector2(extra, 0);
            total = availableAlong;
        }

        var alignAlong = Vertical ? AlignYFromTop : AlignX;
        var alignAcross = Vertical ? AlignX : AlignYFromTop;
        // After expansion the remainder is zero and alignment has no effect. When the children
        // overflow it is negative, so centred content sticks out equally at both ends of the
        // padded area.
        var cursor = (Vertical ? Padding.Top : Padding.Left) + (availableAlong - total) * alignAlong;
        for (var i = 0; i < n; i++)
        {
            var s = childSizes[i];
            var along = Vertical ? s.Y : s.X;
            var across = Vertical ? s.X : s.Y;
            // Filling the span happens before the offset is computed, which then comes to just the
            // padding.
            if (controlAcross && expandAcross) across = availableAcross;
            var acrossOffset = (Vertical ? Padding.Left : Padding.Top) + (availableAcross - across) * alignAcross;
            childSizes[i] = Vertical ? new Vector2(across, along) : new Vector2(along, across);
            topLeft[i] = Vertical ? new Vector2(acrossOffset, cursor) : new Vector2(cursor, acrossOffset);
            cursor += along + Spacing;
        }
    }
}
