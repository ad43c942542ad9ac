/*
 * Checks when ClockJumpWatch calls the time between two tick readings a jump. Each test feeds one
 * watch a row of readings, and the watch compares each with the one before, so their order
 * matters.
 */
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.Tests.Composition;

public sealed class ClockJumpWatchTests
{
    [Theory]
    [InlineData(1.0 / 30, false)]
    [InlineData(5, false)]
    [InlineData(60, false)]
    [InlineData(60.5, true)]
    [InlineData(2 * 3600, true)]
    public void Only_a_gap_between_two_frames_longer_than_a_minute_is_a_jump(double seconds, bool jumps)
    {
        var watch = new ClockJumpWatch();
        var start = TimeSpan.FromHours(3).Ticks;
        Assert.False(watch.Jumped(start, out _));

        var jumped = watch.Jumped(start + TimeSpan.FromSeconds(seconds).Ticks, out var gap);

        Assert.Equal(jumps, jumped);
        Assert.Equal(TimeSpan.FromSeconds(seconds), gap);
        // This reading is 0.1 s after the last one but up to two hours after the start, so it
        // passes only if a jump moves the base forward.
        Assert.False(watch.Jumped(start + TimeSpan.FromSeconds(seconds + 0.1).Ticks, out _));
    }

    [Fact]
    public void The_first_reading_and_a_clock_that_went_back_only_start_the_watch_again()
    {
        var watch = new ClockJumpWatch();
        Assert.False(watch.Jumped(TimeSpan.FromDays(2).Ticks, out _));

        // Going back from two days to 30 s gives a zero gap and makes 30 s the new base, hence 200
        // - 30 = 170 below.
        Assert.False(watch.Jumped(TimeSpan.FromSeconds(30).Ticks, out var gap));
        Assert.Equal(TimeSpan.Zero, gap);
        Assert.True(watch.Jumped(TimeSpan.FromSeconds(200).Ticks, out gap));
        Assert.Equal(TimeSpan.FromSeconds(170), gap);
    }
}
