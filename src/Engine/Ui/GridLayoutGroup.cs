/*
 * Lays children out as a grid of equal cells in two passes, width before height. The horizontal
 * pass reports minimum and preferred widths from the child count alone; the vertical pass derives
 * rows from the column count, which in flexible mode is read from the current width, so widths
 * must be set first. Both placing calls share one routine that recomputes the grid per axis.
 */
using System.Numerics;

namespace Rutfury.Engine.Ui;

/// <summary>Places its children in cells of <see cref="CellSize"/>, row by row from the upper-left, the block aligned by the child alignment.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell, canvas units. Default 100 × 100.</summary>
    public Vector2 CellSize = new(100f, 100f);

    /// <summary>Space between cells. Default none.</summary>
    public Vector2 Spacing;

    /// <summary>How the columns are decided. Default flexible.</summary>
    public GridConstraint Constraint = GridConstraint.Flexible;

    /// <summary>Columns or rows for a fixed constraint (at least 1). Default 2.</summary>
    public int ConstraintCount = 2;

    /// <inheritdoc/>
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = Children.Count;
        int minColumns, preferredColumns;
        var count = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = count;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up, so 7 children in 2 rows need 4 columns; the 0.001 stops float error
                // adding a column to an exact division.
                minColumns = preferredColumns = (int)Math.Ceiling(n / (float)count - 0.001f);
                break;
            default:
                minColumns = 1;
                preferredColumns = (int)Math.Ceiling(Math.Sqrt(n));
                break;
        }

        // Each column brings one spacing, so one is taken off: 3 columns of 100 with spacing 10
        // need 320 plus padding.
        SetTotals(0, Padding.Horizontal + ((CellSize.X + Spacing.X) * minColumns) - Spacing.X, Padding.Horizontal + ((CellSize.X + Spacing.X) * preferredColumns) - Spacing.X, -1f);
    }

    /// <inheritdoc/>
    public override void CalculateLayoutInputVertical()
    {
        var rows = Rows(Columns());
        var h = Padding.Vertical + ((CellSize.Y + Spacing.Y) * rows) - Spacing.Y;
        SetTotals(1, h, h, -1f);
    }

    /// <inheritdoc/>
    public override void SetLayoutHorizontal() => Place(0);

    /// <inheritdoc/>
    public override void SetLayoutVertical() => Place(1);

    /// <summary>
    /// Flexible mode adds one spacing to the inner width before dividing: 320 wide with cells of
    /// 100 and spacing 10 gives 330 / 110 = 3.
    /// </summary>
    private int Columns()
    {
        var n = Children.Count;
        var count = Math.Max(1, ConstraintCount);
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => count,
            GridConstraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(n / (float)count - 0.001f)),
            _ => Math.Max(1, (int)Math.Floor((Rect.Size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
    }

    private int Rows(int columns) => Constraint == GridConstraint.FixedRowCount ? Math.Max(1, ConstraintCount) : (int)Math.Ceiling(Children.Count / (float)columns - 0.001f);

    private void Place(int axis)
    {
        var n = Children.Count;
        // With no children the clamps below would get a maximum under their minimum, and
        // Math.Clamp throws on that.
        if (n == 0)
        {
            return;
        }

        // Only occupied columns and rows count towards the aligned block: 2 children with 5
        // columns allowed align as 2 columns.
        var columns = Math.Clamp(Columns(), 1, n);
        var rows = Math.Clamp(Rows(columns), 1, (int)Math.Ceiling(n / (float)columns - 0.001f));
        var required = axis == 0 ? (columns * CellSize.X) + ((columns - 1) * Spacing.X) : (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        var start = GetStartOffset(axis, required);
        for (var i = 0; i < n; i++)
        {
            // With 3 columns, child 5 lands in column 2, row 1, both counted from 0.
            var cell = axis == 0 ? i % columns : i / columns;
            SetChildAlongAxis(Children[i], axis, start + ((CellSize[axis] + Spacing[axis]) * cell), CellSize[axis]);
        }
    }
}
