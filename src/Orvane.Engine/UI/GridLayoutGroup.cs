/*
 * Counts the active RectTransform children, turns the constraint into a column count, then gives
 * each counted child a cell and records the space taken in PreferredSize. Both loops use the same
 * IsLaidOut test, so skipped children leave no empty cell. Cells fill row by row under every
 * constraint.
 */
using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>Places the children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Stored] Vector2 cellSize = new(100f, 100f);
    [Stored] Vector2 spacing;
    [Stored] GridConstraint constraint = GridConstraint.Flexible;
    [Stored] int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => cellSize = value; }
    public Vector2 Spacing { get => spacing; set => spacing = value; }
    public GridConstraint Constraint { get => constraint; set => constraint = value; }

    /// <summary>Columns (fixed column count) or rows (fixed row count); at least 1.</summary>
    public int ConstraintCount { get => constraintCount; set => constraintCount = Math.Max(1, value); }

    public override void Arrange()
    {
        RectTransform rt = RectTransform;
        int count = 0;
        for (int i = 0; i < rt.ChildCount; i++)
            if (IsLaidOut(rt.GetChild(i), out _)) count++;

        int columns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                // Division rounded up: 7 children in 3 rows give (7 + 3 - 1) / 3 = 3 columns.
                // Cells still fill by rows, so 4 children give 2 columns and use just 2 rows.
                columns = Math.Max(1, (count + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
                break;
            default:
                float inner = rt.Rect.Width - PaddingLeft - PaddingRight;
                // The last cell needs no gap after it, so one spacing is added to the width: 320
                // inside, cells of 100 and gaps of 10 give 330 / 110 = 3. The 0.001 keeps an exact
                // fit from rounding down.
                columns = Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                break;
        }

        int index = 0;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!IsLaidOut(rt.GetChild(i), out RectTransform child)) continue;
            int col = index % columns, row = index / columns;
            Place(child, PaddingLeft + col * (cellSize.X + spacing.X), PaddingTop + row * (cellSize.Y + spacing.Y), cellSize);
            index++;
        }
        int rows = count == 0 ? 0 : (count + columns - 1) / columns;
        int usedColumns = Math.Min(columns, count);
        PreferredSize = new Vector2(
            PaddingLeft + PaddingRight + usedColumns * cellSize.X + Math.Max(0, usedColumns - 1) * spacing.X,
            PaddingTop + PaddingBottom + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
    }
}
