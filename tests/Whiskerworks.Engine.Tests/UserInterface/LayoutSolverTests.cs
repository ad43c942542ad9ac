/*
 * Checks the layout arithmetic on plain numbers, without canvases or components. For rows and
 * columns, LayoutAxisSolver.Measure first adds up the items, and Arrange then needs those totals,
 * with the same padding, spacing and axis, to fill the caller's array with one slot per item. The
 * main axis puts children one after another, while the cross axis lays each out on its own. The
 * grid tests check separately how many columns and rows there are and which cell an index falls
 * in.
 */
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class LayoutSolverTests
{
    /// <summary>
    /// The items give minimum, preferred and flexible size in that order; only the second child can
    /// take spare room.
    /// </summary>
    private static readonly LayoutItem[] TwoChildren = [new(10f, 50f, 0f), new(20f, 70f, 1f)];

    /// <summary>
    /// Along the row sizes add up: 10 + 20 + 5 spacing + 8 padding = 43 at least, and 50 + 70 + 5 +
    /// 8 = 133 preferred. Across it the largest child counts: 20 + 8 = 28 and 70 + 8 = 78.
    /// </summary>
    public static TheoryData<string, LayoutItem[], bool, LayoutTotals> Measures => new()
    {
        { "two children along the row", TwoChildren, true, new LayoutTotals(43f, 133f, 1f) },
        { "two children across the row", TwoChildren, false, new LayoutTotals(28f, 78f, 1f) },
        { "one child along the row: no spacing", [new(10f, 50f, 0.5f)], true, new LayoutTotals(18f, 58f, 0.5f) },
        { "an empty row: its padding only", [], true, new LayoutTotals(8f, 8f, 0f) },
        { "an empty column across: its padding only", [], false, new LayoutTotals(8f, 8f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Measures))]
    public void A_row_measures_children_spacing_and_padding(string why, LayoutItem[] items, bool mainAxis, LayoutTotals expected)
    {
        var totals = LayoutAxisSolver.Measure(items, combinedPadding: 8f, spacing: 5f, mainAxis);

        Assert.True(expected == totals, $"{why}: {totals}");
    }

    /// <summary>
    /// The 228 case leaves 228 - 133 = 95 for the second child, 70 + 95 = 165. In the 88 case (88 -
    /// 43) / (133 - 43) = 0.5, so the children get 10 + 0.5 × 40 = 30 and 20 + 0.5 × 50 = 45. In
    /// the last case the 80 spare is split by each child's part of the total 0.5, 40 each.
    /// </summary>
    public static TheoryData<string, LayoutItem[], float, LayoutSlot[]> Shares => new()
    {
        { "room for the preferred sizes and 95 more: the flexible child takes all of it", TwoChildren, 228f, [new(0f, 50f), new(55f, 165f)] },
        { "room between minimum and preferred: both shrink the same fraction of the way", TwoChildren, 88f, [new(0f, 30f), new(35f, 45f)] },
        { "less than the minimum: minimum sizes, overflowing", TwoChildren, 20f, [new(0f, 10f), new(15f, 20f)] },
        { "flexibility adding up to less than 1 still shares all the spare room", [new(10f, 10f, 0.25f), new(10f, 10f, 0.25f)], 113f, [new(0f, 50f), new(55f, 50f)] },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void A_row_shares_its_room_by_minimum_preferred_and_flexible_sizes(string why, LayoutItem[] items, float size, LayoutSlot[] expected)
    {
        var totals = LayoutAxisSolver.Measure(items, 8f, 5f, true);
        var slots = new LayoutSlot[items.Length];

        LayoutAxisSolver.Arrange(items, totals, size, paddingStart: 0f, combinedPadding: 8f, spacing: 5f, alignment: 0f, mainAxis: true, controlSize: true, slots);

        // Zip stops at the shorter sequence, so a case must list one expected slot for each item
        // or the rest go unchecked.
        Assert.True(expected.Zip(slots).All(p => Near(p.First, p.Second)), $"{why}: {string.Join(", ", slots)}");
    }

    /// <summary>
    /// The position is the start padding plus the alignment times the room left in the slot. At 0.5
    /// that is 0.5 × (100 - 30) = 35 along the row, and 5 + 0.5 × (90 - 30) = 35 across it.
    /// </summary>
    [Theory]
    // A child of 30 that keeps its size in a slot of 100 along the row (it expands) or of 90 across it (padding 5 each side).
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 0.5f, 35f)]
    [InlineData(true, 1f, 70f)]
    [InlineData(false, 0f, 5f)]
    [InlineData(false, 0.5f, 35f)]
    [InlineData(false, 1f, 65f)]
    public void A_child_whose_size_the_group_does_not_set_is_aligned_inside_its_slot(bool mainAxis, float alignment, float position)
    {
        LayoutItem[] items = [new(30f, 30f, 1f, CurrentSize: 30f)];
        var padding = mainAxis ? 0f : 10f;
        var totals = LayoutAxisSolver.Measure(items, padding, 0f, mainAxis);
        var slots = new LayoutSlot[1];

        LayoutAxisSolver.Arrange(items, totals, 100f, padding / 2f, padding, 0f, alignment, mainAxis, controlSize: false, slots);

        Assert.Equal(position, slots[0].Position, 3);
        Assert.Equal(30f, slots[0].Size, 3);
    }

    /// <summary>
    /// The children and padding take 30 + 40 + 20 = 90 of 160. The 70 left over moves the whole
    /// block, so at 0.5 it starts at 10 + 35 = 45, and the second child follows 30 later.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 80f)]
    public void Without_flexible_children_the_block_is_placed_by_the_alignment(float alignment, float start)
    {
        LayoutItem[] items = [new(30f, 30f, 0f, 30f), new(40f, 40f, 0f, 40f)];
        var totals = LayoutAxisSolver.Measure(items, 20f, 0f, true);
        var slots = new LayoutSlot[2];

        LayoutAxisSolver.Arrange(items, totals, 160f, 10f, 20f, 0f, alignment, true, true, slots);

        Assert.Equal(start, slots[0].Position, 3);
        Assert.Equal(start + 30f, slots[1].Position, 3);
    }

    /// <summary>
    /// The inner room is 100 - 10 = 90. The first child is not flexible and stops at its preferred
    /// 40, while the second goes past its own 40 to fill all 90. Both start at the padding of 5, as
    /// children do not follow each other on this axis.
    /// </summary>
    [Fact]
    public void Across_the_row_children_fill_the_inner_room_up_to_their_preferred_size()
    {
        LayoutItem[] items = [new(10f, 40f, 0f), new(10f, 40f, 1f)];
        var totals = LayoutAxisSolver.Measure(items, 10f, 0f, false);
        var slots = new LayoutSlot[2];

        LayoutAxisSolver.Arrange(items, totals, 100f, 5f, 10f, 0f, 0f, false, true, slots);

        Assert.Equal(new LayoutSlot(5f, 40f), slots[0]);
        Assert.Equal(new LayoutSlot(5f, 90f), slots[1]);
    }

    private static bool Near(LayoutSlot a, LayoutSlot b) => MathF.Abs(a.Position - b.Position) < 1e-3f && MathF.Abs(a.Size - b.Size) < 1e-3f;

    /// <summary>
    /// The minimum wins over the room, so the child overflows and keeps 20 even when the room is
    /// negative.
    /// </summary>
    [Theory]
    // Narrower than the flexible child's minimum, and a container squeezed to a negative size.
    [InlineData(15f)]
    [InlineData(-100f)]
    public void Across_the_row_a_flexible_child_keeps_its_minimum_when_the_room_is_smaller(float size)
    {
        LayoutItem[] items = [new(20f, 40f, 1f)];
        var totals = LayoutAxisSolver.Measure(items, 0f, 0f, false);
        var slots = new LayoutSlot[1];

        LayoutAxisSolver.Arrange(items, totals, size, 0f, 0f, 0f, 0f, false, true, slots);

        Assert.Equal(20f, slots[0].Size);
    }

    /// <summary>
    /// Seven children in 3 fixed columns need 7 / 3 rounded up, 3 rows, although 450 has room for 4
    /// columns. Flexible takes what fits: 4 × 100 + 3 × 10 = 430 is within 450, and a fifth column
    /// would need 540.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 3, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, 7, 4, 2)]
    [InlineData(GridConstraint.Flexible, 1, 7, 4, 2)]
    public void A_grid_counts_its_cells(GridConstraint constraint, int count, int children, int columns, int rows)
    {
        var (c, r) = GridLayoutSolver.CellCounts(children, constraint, count, 450f, 230f, new(100f, 100f), new(10f, 10f), new RectOffset(0, 0, 0, 0));
        Assert.Equal((columns, rows), (c, r));
    }

    /// <summary>
    /// The grid has 3 columns and 2 rows, with row 0 at the top. Index 4 is column 4 % 3 = 1, row 4
    /// / 3 = 1 along the horizontal axis, but row 4 % 2 = 0, column 4 / 2 = 2 along the vertical
    /// one. A right or lower corner mirrors the column or row, so index 0 from the upper right is
    /// column 2.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridStartAxis.Horizontal, 4, 1, 1)]
    [InlineData(GridCorner.UpperRight, GridStartAxis.Horizontal, 4, 1, 1)]
    [InlineData(GridCorner.UpperLeft, GridStartAxis.Vertical, 4, 2, 0)]
    [InlineData(GridCorner.LowerLeft, GridStartAxis.Horizontal, 0, 0, 1)]
    [InlineData(GridCorner.UpperRight, GridStartAxis.Horizontal, 0, 2, 0)]
    public void Grid_cells_fill_from_the_start_corner_along_the_start_axis(GridCorner corner, GridStartAxis axis, int index, int column, int row) =>
        Assert.Equal((column, row), GridLayoutSolver.CellOf(index, 6, 3, 2, axis, corner));
}
