namespace Whiskerworks.Engine.UI;

/// <summary>The arithmetic of a grid layout: how many cells fit per row and column, and which cell child i takes.</summary>
public static class GridLayoutSolver
{
    /// <summary>Cells across and down for <paramref name="count"/> children in a container of the given inner room.</summary>
    public static (int Columns, int Rows) CellCounts(
        int count,
        GridConstraint constraint,
        int constraintCount,
        float width,
        float height,
        System.Numerics.Vector2 cellSize,
        System.Numerics.Vector2 spacing,
        RectOffset padding)
    {
        constraintCount = Math.Max(1, constraintCount);
        int columns = 1, rows = 1;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                if (count > columns)
                {
                    rows = count / columns + (count % columns > 0 ? 1 : 0);
                }

                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                if (count > rows)
                {
                    columns = count / rows + (count % rows > 0 ? 1 : 0);
                }

                break;
            default:
                columns = Fit(width - padding.horizontal, cellSize.X, spacing.X);
                rows = Fit(height - padding.vertical, cellSize.Y, spacing.Y);
                break;
        }

        return (columns, rows);
    }

    /// <summary>How many cells of <paramref name="cell"/> with <paramref name="spacing"/> fit into <paramref name="room"/> (at least one).</summary>
    public static int Fit(float room, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / (cell + spacing)));

    /// <summary>The column and row of child <paramref name="index"/>, counted from the start corner.</summary>
    public static (int Column, int Row) CellOf(int index, int count, int columns, int rows, GridStartAxis startAxis, GridCorner startCorner)
    {
        var (usedColumns, usedRows) = UsedCells(count, columns, rows, startAxis);
        int column, row;
        if (startAxis == GridStartAxis.Horizontal)
        {
            var perRow = Math.Max(1, columns);
            column = index % perRow;
            row = index / perRow;
        }
        else
        {
            var perColumn = Math.Max(1, rows);
            column = index / perColumn;
            row = index % perColumn;
        }

        if ((int)startCorner % 2 == 1)
        {
            column = usedColumns - 1 - column;
        }

        if ((int)startCorner / 2 == 1)
        {
            row = usedRows - 1 - row;
        }

        return (column, row);
    }

    /// <summary>The columns and rows actually used by <paramref name="count"/> children.</summary>
    public static (int Columns, int Rows) UsedCells(int count, int columns, int rows, GridStartAxis startAxis)
    {
        if (startAxis == GridStartAxis.Horizontal)
        {
            var perMainAxis = Math.Max(1, columns);
            return (Math.Clamp(columns, 1, Math.Max(1, count)), Math.Clamp(rows, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis))));
        }

        var perColumn = Math.Max(1, rows);
        return (Math.Clamp(columns, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perColumn))), Math.Clamp(rows, 1, Math.Max(1, count)));
    }
}
