/*
 * Checks how often BackgroundDrawing lets a frame be drawn, depending on focus and minimising. The
 * tests pass in time stamps of their own, so no real time goes by.
 */
using System.Diagnostics;
using Whiskerworks.Desktop.Platform;
using Xunit;

namespace Whiskerworks.Desktop.Tests.Platform;

public sealed class BackgroundDrawingTests
{
    /// <summary>
    /// Length of one frame at 30 a second, in Stopwatch ticks, the unit ShouldDraw takes.
    /// </summary>
    private static readonly long FrameTicks = Stopwatch.Frequency / 30;

    [Theory]
    [InlineData(true, false, 30)]
    [InlineData(false, false, 10)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 0)]
    public void A_second_of_frames_at_30_a_second_draws_every_frame_in_front_ten_without_the_focus_and_none_minimised(bool focused, bool minimized, int drawn)
    {
        var drawing = new BackgroundDrawing();
        var count = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            // One instance sees all 30 frames, as it has to remember its last draw: unfocused, 10
            // of 30 is every third frame.
            count += drawing.ShouldDraw(focused, minimized, frame * FrameTicks) ? 1 : 0;
        }

        Assert.Equal(drawn, count);
    }

    [Fact]
    public void A_screenshot_frame_is_drawn_even_minimised()
    {
        var drawing = new BackgroundDrawing();

        Assert.False(drawing.ShouldDraw(focused: false, minimized: true, 0));
        Assert.True(drawing.ShouldDraw(focused: false, minimized: true, FrameTicks, required: true));
    }
}
