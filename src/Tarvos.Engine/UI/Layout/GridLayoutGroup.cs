/*
 * Turns each child's index into a cell by division and remainder, then into a position inside the
 * padded rectangle. Apply and PreferredSize both refresh the child list through Gather and take
 * their column and row counts from Shape. Apply then aligns the block of used cells as a whole and
 * gives each child the cell size, whatever size it had before.
 */
namespace Tarvos.Engine;

/// <summary>Children in equal cells, filling rows (or columns) from a corner; the column or row count can be fixed.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns and rows for <paramref name="n"/> children in a rectangle of the given inner size.</summary>
    (int Cols, int Rows) Shape(int n, Vector2 inner)
    {
        // A count of zero or less would divide by zero below, so it is raised to 1.
        int count = Math.Max(1, ConstraintCount);
        int cols, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                // The division rounds up so that a partly filled line still counts: 7 children in
                // 3 columns give (7 + 2) / 3 = 3 rows.
                cols = count; rows = (n + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = count; cols = (n + rows - 1) / rows;
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    // N cells need N - 1 gaps, so one spacing is added to the width before
                    // dividing: 320 wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The
                    // 0.001 keeps an exact fit from losing a column to float rounding.
                    cols = Math.Max(1, (int)((inner.X + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                    rows = (n + cols - 1) / cols;
                }
                else
                {
                    rows = Math.Max(1, (int)((inner.Y + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                    cols = (n + rows - 1) / rows;
                }
                break;
        }
        return (Math.Max(1, cols), Math.Max(1, rows));
    }

    public override Vector2 PreferredSize
    {
        get
        {
            Gather();
            var pad = Padding;
            var r = RectTransform.Rect;
            var (cols, rows) = Shape(Children.Count, new Vector2(r.Width - pad.Horizontal, r.Height - pad.Vertical));
            // Shape returns at least 1 by 1, so an empty group is reset here to need only its
            // padding.
            if (Children.Count == 0) { cols = 0; rows = 0; }
            return new Vector2(pad.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
                               pad.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    public override void Apply()
    {
        Gather();
        int n = Children.Count;
        if (n == 0) return;
        var pad = Padding;
        var r = RectTransform.Rect;
        var inner = new Vector2(r.Width - pad.Horizontal, r.Height - pad.Vertical);
        var (cols, rows) = Shape(n, inner);
        // With a fixed count along the filling axis, only as many lines as needed are used.
        int usedCols = StartAxis == GridAxis.Horizontal ? Math.Min(cols, n) : (n + rows - 1) / rows;
        int usedRows = StartAxis == GridAxis.Horizontal ? (n + cols - 1) / cols : Math.Min(rows, n);
        var block = new Vector2(usedCols * CellSize.X + (usedCols - 1) * Spacing.X, usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y);
        var align = AlignmentFraction();
        // The spare space is not clamped: a centred block larger than the rectangle sticks out
        // equally on both sides.
        float x0 = pad.Left + (inner.X - block.X) * align.X, y0 = pad.Top + (inner.Y - block.Y) * align.Y;
        bool flipX = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool flipY = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (StartAxis == GridAxis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            // Mirroring within the used cells, not the full shape, keeps the block where the
            // alignment put it.
            if (flipX) col = usedCols - 1 - col;
            if (flipY) row = usedRows - 1 - row;
            SetChild(Children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
