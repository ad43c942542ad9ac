/*
 * Checks the arithmetic of scrolling without a scene: the offset that returns content to its view,
 * the resistance beyond an end, the fitting of short content, coasting and the spring. The last
 * two functions hold no state of their own; each call takes position and velocity and returns the
 * next pair, so the tests feed the results back in frame by frame.
 */
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class ScrollPhysicsTests
{
    /// <summary>
    /// Content spans -600..200 before the move. Moved by -50 its top is at 150, 50 short of the
    /// view's 200; moved by 650 its bottom is at 50, so it must go back 50. At 300 it still covers
    /// the view and needs nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-50f, 50f)]
    [InlineData(650f, -50f)]
    [InlineData(300f, 0f)]
    public void The_offset_brings_content_back_over_the_view(float delta, float expected) =>
        // A 200 px view over 800 px of content whose top is at the view's top, moved by delta.
        Assert.Equal(expected, ScrollPhysics.CalculateOffset(0f, 200f, -600f, 200f, delta), 3);

    [Fact]
    public void Rubber_banding_gives_less_the_further_it_is_pulled_and_never_a_whole_view()
    {
        var small = ScrollPhysics.RubberDelta(50f, 400f);
        var large = ScrollPhysics.RubberDelta(500f, 400f);
        var huge = ScrollPhysics.RubberDelta(50000f, 400f);

        Assert.InRange(small, 1f, 50f);
        Assert.True(large / 500f < small / 50f);
        Assert.InRange(huge, 390f, 400f);
        Assert.Equal(-small, ScrollPhysics.RubberDelta(-50f, 400f), 4);
    }

    [Fact]
    public void Content_smaller_than_the_view_is_grown_about_its_pivot()
    {
        // The missing 100 is shared out by the pivot: at 0.5 half goes to each end, at 1 it is
        // added below. Content of 300 already fills the view and is left as it is.
        Assert.Equal((-50f, 150f), ScrollPhysics.FitContentToView(200f, 0f, 100f, 0.5f));
        Assert.Equal((-100f, 100f), ScrollPhysics.FitContentToView(200f, 0f, 100f, 1f));
        Assert.Equal((0f, 300f), ScrollPhysics.FitContentToView(200f, 0f, 300f, 0.5f));
    }

    [Fact]
    public void A_flung_list_slows_by_the_deceleration_rate_per_second_and_stops()
    {
        var (position, velocity) = (0f, 1000f);
        for (var frame = 0; frame < 30; frame++)
        {
            (position, velocity) = ScrollPhysics.Coast(position, velocity, 0.135f, 1f / 30f);
        }

        // Thirty frames of 1/30 make one second, so 1000 × 0.135 = 135 is left.
        Assert.Equal(135f, velocity, 0);
        Assert.InRange(position, 400f, 500f);

        for (var frame = 0; frame < 300; frame++)
        {
            (position, velocity) = ScrollPhysics.Coast(position, velocity, 0.135f, 1f / 30f);
        }

        // Pure decay would only approach 0, so the exact comparison requires a cut-off that ends
        // the motion.
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void The_spring_back_reaches_the_end_without_overshooting()
    {
        var position = -80f;
        var velocity = 0f;
        var end = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            (position, velocity) = ScrollPhysics.SpringBack(position, end - position, velocity, 0.1f, 1f / 30f);
            // The distance left is measured anew each frame; the small allowance is for float
            // error only.
            Assert.True(position <= end + 1e-3f, $"overshot to {position}");
        }

        Assert.Equal(end, position, 1);
    }
}
