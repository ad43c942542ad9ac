/*
 * Reports the size a grid of equal cells needs and then places the children in it, leaving the
 * cell arithmetic to GridLayoutSolver. The four layout methods depend on their order: the
 * horizontal calculation collects the children that the others read, and the vertical calculation
 * may derive the row count from the width already set. The horizontal set step gives children only
 * their size, and the vertical one positions them on both axes. Property setters go through
 * Change, which asks for a new layout only when the value differs.
 */
using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>Places its children in a grid of equal cells, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridStartAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 cellSize
    {
        get => _cellSize;
        set => Change(ref _cellSize, value);
    }

    public Vector2 spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public GridCorner startCorner
    {
        get => _startCorner;
        set => Change(ref _startCorner, value);
    }

    public GridStartAxis startAxis
    {
        get => _startAxis;
        set => Change(ref _startAxis, value);
    }

    public GridConstraint constraint
    {
        get => _constraint;
        set => Change(ref _constraint, value);
    }

    /// <summary>The number of columns or rows a fixed constraint keeps (at least 1).</summary>
    public int constraintCount
    {
        get => _constraintCount;
        // Clamped before the comparison, so setting 0 or -3 stores 1, and the divisions by this
        // count below cannot divide by zero.
        set => Change(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 2.333 and so 3 columns.
                // The small subtraction keeps an exact quotient such as 6 / 3 from being rounded
                // up to 3 by float error.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 7 children have a root of about 2.65, so 3
                // columns. The minimum stays at one column, which lets a parent squeeze the grid
                // down to a single stack.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // Spacing lies only between cells, so one is taken off again: 3 columns of 100 with
        // spacing 10 and no padding need 110 * 3 - 10 = 320. The flexible size of -1 means no
        // opinion.
        SetLayoutInputForAxis(
            padding.horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            padding.horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = rectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                // Reads the actual width, so the widths must be final before this runs. With 320
                // of inner room, cells of 100 and spacing 10, 3 columns fit, and 7 children then
                // need 3 rows.
                var columns = GridLayoutSolver.Fit(rectTransform.rect.width - padding.horizontal, _cellSize.X, _spacing.X);
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }

        var space = padding.vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = rectChildren;
        var count = children.Count;
        if (axis == 0)
        {
            // Widths first: every cell gets the cell size; positions follow with the heights.
            foreach (var child in children)
            {
                var topLeft = new Vector2(0f, 1f);
                if (child.anchorMin != topLeft || child.anchorMax != topLeft || child.sizeDelta != _cellSize)
                {
                    child.Set(topLeft, topLeft, child.pivot, child.anchoredPosition, _cellSize);
                }
            }

            return;
        }

        // Positions on both axes wait until now because the cell counts of a flexible grid depend
        // on width and height together.
        var r = rectTransform.rect;
        var (columns, rows) = GridLayoutSolver.CellCounts(count, _constraint, _constraintCount, r.width, r.height, _cellSize, _spacing, padding);
        var (usedColumns, usedRows) = GridLayoutSolver.UsedCells(count, columns, rows, _startAxis);
        // The extent of the occupied cells without padding, which GetStartOffset expects; counting
        // only used cells lets a partly filled grid be aligned by what it shows.
        var required = new Vector2(
            usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X,
            usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            var (column, row) = GridLayoutSolver.CellOf(i, count, columns, rows, _startAxis, _startCorner);
            SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * column, _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * row, _cellSize.Y);
        }
    }
}
