/*
 * Arranges children in equal cells by first settling how many cells make a line, from the
 * constraint or the room, then centring or otherwise aligning the occupied block inside the
 * padding. Child order alone decides each cell, and a child's own size is ignored.
 */
using System.Numerics;

namespace Stowaway.Engine.UI;

/// <summary>Lays its children out in equal cells, from the upper left, the block placed by the child alignment.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);

    public Vector2 Spacing;

    public GridAxis StartAxis = GridAxis.Horizontal;

    public GridConstraint Constraint = GridConstraint.Flexible;

    /// <summary>Columns or rows, for a fixed constraint (at least 1).</summary>
    public int ConstraintCount = 2;

    protected override void Arrange(List<RectTransform> children, float innerWidth, float innerHeight)
    {
        int count = children.Count;
        if (count == 0) return;
        // A count below 1 becomes 1, which keeps the divisions below from dividing by zero.
        int fixedCount = Math.Max(1, ConstraintCount);
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = fixedCount;
                // Rounds up so a partial row counts: 7 children in 3 columns give (7 + 2) / 3 = 3
                // rows.
                rows = (count + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = fixedCount;
                columns = (count + rows - 1) / rows;
                break;
            default:
                columns = CellsThatFit(innerWidth, CellSize.X, Spacing.X);
                rows = CellsThatFit(innerHeight, CellSize.Y, Spacing.Y);
                break;
        }

        int perLine = StartAxis == GridAxis.Horizontal ? columns : rows;
        int lines = (count + perLine - 1) / perLine;
        // Counts only occupied cells, so 2 children where 4 fit are aligned as a block 2 wide.
        int usedColumns = StartAxis == GridAxis.Horizontal ? Math.Min(perLine, count) : lines;
        int usedRows = StartAxis == GridAxis.Horizontal ? lines : Math.Min(perLine, count);

        float blockWidth = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        float blockHeight = usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y;
        float left = Padding.Left + (innerWidth - blockWidth) * AlignmentOnAxis(0);
        float top = Padding.Top + (innerHeight - blockHeight) * AlignmentOnAxis(1);

        for (int i = 0; i < count; i++)
        {
            // With 3 per line, child 5 lands in column 2, row 1 horizontally, or column 1, row 2
            // vertically.
            int column = StartAxis == GridAxis.Horizontal ? i % perLine : i / perLine;
            int row = StartAxis == GridAxis.Horizontal ? i / perLine : i % perLine;
            Place(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private static int CellsThatFit(float room, float cell, float spacing)
    {
        if (cell + spacing <= 0f) return 1;
        // n cells have n - 1 gaps, hence the extra spacing: room 320, cell 100, spacing 10 gives
        // 330 / 110 = 3. The 0.001 keeps float error from dropping an exact fit.
        return Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / (cell + spacing)));
    }
}
