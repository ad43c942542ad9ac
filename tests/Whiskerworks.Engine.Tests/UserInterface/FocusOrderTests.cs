using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class FocusOrderTests
{
    // Screen pixels, origin bottom-left: a title row with a close button a little higher, two rows of two, one centred below.
    private static readonly Rect[] Window =
    [
        new(200f, 100f, 140f, 60f), // 0: the centred button at the bottom
        new(80f, 300f, 180f, 80f),  // 1: second row, left
        new(280f, 300f, 180f, 80f), // 2: second row, right
        new(80f, 400f, 180f, 80f),  // 3: first row, left
        new(290f, 405f, 180f, 70f), // 4: first row, right, a little off the row's line
        new(450f, 520f, 60f, 60f),  // 5: the close button, top right
    ];

    [Fact]
    public void Reading_order_goes_row_by_row_from_the_top_and_each_row_from_the_left()
    {
        Assert.Equal([5, 3, 4, 1, 2, 0], FocusOrder.ReadingOrder(Window));
    }

    [Theory]
    [InlineData(3, 1f, 0f, 4)]
    [InlineData(4, -1f, 0f, 3)]
    [InlineData(3, 0f, -1f, 1)]
    [InlineData(2, 0f, -1f, 0)]
    [InlineData(1, 0f, 1f, 3)]
    [InlineData(4, 0f, 1f, 5)]
    [InlineData(0, 0f, -1f, -1)]
    [InlineData(2, 1f, 0f, -1)]
    public void An_arrow_goes_to_the_nearest_control_that_way_or_nowhere(int from, float x, float y, int expected)
    {
        Assert.Equal(expected, FocusOrder.Nearest(Window[from], Window, new Vector2(x, y)));
    }

    [Fact]
    public void A_control_straight_ahead_wins_over_a_nearer_one_off_to_the_side()
    {
        Rect[] rects = [new(0f, 0f, 50f, 50f), new(60f, 70f, 50f, 50f), new(0f, 150f, 50f, 50f)];
        Assert.Equal(2, FocusOrder.Nearest(rects[0], rects, Vector2.UnitY));
    }
}
