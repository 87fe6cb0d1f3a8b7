/*
 * Arranges children in equal cells, filling each row from the left before starting the next. Shape
 * turns the child count and current width into columns and rows, and both preferred sizes and
 * SetLayout use it, so the reported size and the arrangement agree. Children are given CellSize
 * whatever size they report.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Places the children in cells of one size, row by row from the upper-left corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.Flexible;
    /// <summary>
    /// Ignored in Flexible mode; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount = 2;

    public override float PreferredWidth
    {
        get
        {
            var (cols, _) = Shape(LayoutChildren().Count, RectTransform.Rect.Width);
            return Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        }
    }

    /// <summary>
    /// Depends on the current width in Flexible mode, so the width must be settled first, as
    /// ContentSizeFitter does by fitting horizontally before vertically.
    /// </summary>
    public override float PreferredHeight
    {
        get
        {
            var (_, rows) = Shape(LayoutChildren().Count, RectTransform.Rect.Width);
            return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
    }

    public override void SetLayout()
    {
        var children = LayoutChildren();
        var (cols, rows) = Shape(children.Count, RectTransform.Rect.Width);
        var blockW = cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        var blockH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        // The whole block is aligned, not each row, so a partly filled last row still starts at
        // the left column.
        var x0 = AlignmentOffset(RectAxis.Horizontal, blockW);
        var y0 = AlignmentOffset(RectAxis.Vertical, blockH);
        for (var i = 0; i < children.Count; i++)
        {
            // Shape returns at least one column, so the division is sound.
            var col = i % cols;
            var row = i / cols;
            PlaceChild(children[i], new Vector2(x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }

    private (int Columns, int Rows) Shape(int count, float width)
    {
        int cols;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var fixedRows = Math.Max(1, ConstraintCount);
                // Rounds up: 7 children in 3 rows need (7 + 2) / 3 = 3 columns.
                cols = Math.Max(1, (count + fixedRows - 1) / fixedRows);
                break;
            default:
                // One spacing is added because n columns have only n - 1 gaps. Width 320 with
                // cells of 100 and spacing 10 gives 330 / 110 = 3 columns; the 0.001 keeps
                // rounding from losing an exact fit.
                var fit = (width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X);
                cols = Math.Max(1, (int)MathF.Floor(fit));
                break;
        }
        var rows = count == 0 ? 0 : (count + cols - 1) / cols;
        // Keeps the requested rows even when fewer are filled: 4 children with 3 fixed rows take 2
        // columns and fill 2 rows, yet height is reserved for 3.
        if (Constraint == GridConstraint.FixedRowCount) rows = Math.Max(1, ConstraintCount);
        return (cols, rows);
    }
}

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
