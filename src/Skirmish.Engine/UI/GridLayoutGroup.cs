/*
 * Arranges children in equal cells and reports the size such a grid needs. Preferred and Arrange
 * both take their column count from Columns and round the rows up, so measuring and placing follow
 * the same rule. CanvasLayout calls them and applies the results.
 */
using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount
    {
        get => _constraintCount;
        // At least 1, because Columns divides by it.
        set => _constraintCount = Math.Max(1, value);
    }

    internal int Columns(int count, float width)
    {
        // Without this, the Clamp below would get a maximum of 0 under its minimum of 1 and throw.
        if (count == 0) return 1;
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => Math.Clamp((int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / (CellSize.X + Spacing.X)), 1, count),
        };
    }

    internal override Vector2 Preferred(ReadOnlySpan<Vector2> childSizes, Vector2 ownSize)
    {
        var n = childSizes.Length;
        // Capped at the child count, so two children under a fixed count of four reserve two
        // columns.
        var columns = Math.Min(Columns(n, ownSize.X), Math.Max(n, 1));
        var rows = n == 0 ? 0 : (n + columns - 1) / columns;
        return new Vector2(
            Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override void Arrange(Vector2 size, Span<Vector2> childSizes, Span<Vector2> topLeft)
    {
        var n = childSizes.Length;
        if (n == 0) return;
        var columns = Math.Min(Columns(n, size.X), n);
        var rows = (n + columns - 1) / columns;
        var block = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var startX = Padding.Left + (size.X - Padding.Horizontal - block.X) * AlignX;
        var startY = Padding.Top + (size.Y - Padding.Vertical - block.Y) * AlignYFromTop;
        for (var i = 0; i < n; i++)
        {
            childSizes[i] = CellSize;
            // Row-major order: with 3 columns, index 4 falls in column 1 of row 1.
            topLeft[i] = new Vector2(startX + i % columns * (CellSize.X + Spacing.X), startY + i / columns * (CellSize.Y + Spacing.Y));
        }
    }
}
