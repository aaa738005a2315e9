/*
 * Derives a column count from the constraint, then the rows, the size of the whole block and its
 * aligned corner, and places the children by index. Both axes are handled in this one pass, so the
 * rectangle's width and height must be settled before it runs.
 */
using System.Numerics;

namespace Engine;

/// <summary>Lays children out in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }
    /// <summary>
    /// Read only by the two fixed constraints; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    public override void SetLayoutHorizontal()
    {
        var kids = RectChildren;
        if (kids.Count == 0) return;
        var rect = RectTransform.Rect;
        var width = rect.width - Padding.Horizontal;
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                // Division rounded up: 7 children in 3 rows give (7 + 3 - 1) / 3 = 3 columns.
                columns = Math.Max(1, (kids.Count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount));
                break;
            default:
                // The last column needs no spacing after it, so one spacing is added to the width:
                // 320 wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The small extra
                // keeps float error from losing a column that just fits.
                columns = CellSize.X + Spacing.X <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((width + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X)));
                break;
        }
        // Unused columns must not count towards the block's width, or a short single row would be
        // misaligned.
        columns = Math.Min(columns, kids.Count);
        var rows = (kids.Count + columns - 1) / columns;
        var usedW = columns * CellSize.X + (columns - 1) * Spacing.X;
        var usedH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var startX = Padding.Left + (width - usedW) * AlignmentOnAxis(0);
        var startY = Padding.Top + (rect.height - Padding.Vertical - usedH) * AlignmentOnAxis(1);
        for (var i = 0; i < kids.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            PlaceChild(kids[i], startX + col * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
