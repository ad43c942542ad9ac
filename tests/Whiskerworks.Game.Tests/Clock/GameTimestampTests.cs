/*
 * Pins down how GameTimestamp measures the span between two timestamps and how its arithmetic
 * moves them. Each timestamp holds three target readings (time since OS start, local wall clock,
 * network) and the two device clocks at its creation. Spans use the network readings when both
 * sides are synced, the OS-start readings when unsynced ones were created less than 10,000 seconds
 * apart, and the wall clock otherwise. The OrConst forms put a fixed span in place of that last
 * case. Some tests take timestamps from the fake host clock; others pass the fields to the
 * constructor to reach a case directly.
 */
using System.Globalization;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Clock;

public sealed class GameTimestampTests : ClockTest
{
    private const long TicksPerSecond = 10_000_000;
    /// <summary>
    /// The fixed span of the OrConst forms in ticks, while GameTime.CpuTime has the value each test
    /// starts with.
    /// </summary>
    private static readonly long FiveMinutes = TimeSpan.FromMinutes(5).Ticks;

    [Fact]
    public void Synced_timestamps_compare_by_network_time_even_if_the_device_clock_moved()
    {
        // Setting the flag by hand marks new timestamps as synced without a server.
        GameTime.TimeSynced = true;
        var a = GameTime.NowImpl;
        Host.Clock.Advance(TimeSpan.FromSeconds(60));
        Host.Clock.ShiftWallClock(TimeSpan.FromDays(-1));
        var b = GameTime.NowImpl;

        Assert.Equal(60, a.SecondsUntil(b));
        Assert.Equal(60, a.SecondsUntilOrConst(b));
        Assert.True(a.IsBefore(b));
        Assert.True(b.IsAfter(a));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Unsynced_timestamps_made_ten_minutes_apart_ignore_a_device_clock_jump_of_a_day(int direction)
    {
        var a = GameTime.NowImpl;
        Host.Clock.Advance(TimeSpan.FromMinutes(10));
        Host.Clock.ShiftWallClock(TimeSpan.FromDays(direction));
        var b = GameTime.NowImpl;

        Assert.Equal(600, a.SecondsUntil(b));
        Assert.Equal(600, a.SecondsUntilOrConst(b));
        Assert.Equal(-600, b.SecondsUntil(a));
        Assert.Equal(10, a.MinutesUntil(b));
    }

    [Theory]
    [InlineData(9_999, false)]
    [InlineData(10_000, true)]
    [InlineData(50_000, true)]
    public void Unsynced_timestamps_made_10000_seconds_or_more_apart_fall_back_to_the_wall_clock(int apartSeconds, bool byWallClock)
    {
        var a = GameTime.NowImpl;
        Host.Clock.Advance(TimeSpan.FromSeconds(apartSeconds));
        Host.Clock.ShiftWallClock(TimeSpan.FromDays(1));
        var b = GameTime.NowImpl;

        // At 10,000 seconds apart the monotonic span is 10,000 s and the wall span 10,000 + 86,400
        // = 96,400 s, so the one-day shift tells which clock was used.
        var monotonic = apartSeconds * TicksPerSecond;
        var wall = monotonic + TimeSpan.FromDays(1).Ticks;
        Assert.Equal(byWallClock ? wall : monotonic, a.TicksUntil(b));
        Assert.Equal(byWallClock ? FiveMinutes : monotonic, a.TicksUntilOrConst(b));
        // The fixed span is positive whichever side asks, so each timestamp then counts as after
        // the other.
        Assert.Equal(byWallClock ? FiveMinutes : -monotonic, b.TicksUntilOrConst(a));
        Assert.Equal(byWallClock, a.IsAfterOrConst(b) && b.IsAfterOrConst(a));
    }

    [Fact]
    public void A_stored_timestamp_from_before_a_reboot_counts_five_minutes_in_the_OrConst_forms()
    {
        // The uptime is ten hours when the timestamp is made and one minute after the second
        // reboot. The creation readings are therefore 35,940 seconds apart, past the 10,000-second
        // limit, although only two hours went by on the wall clock.
        Host.Clock.Reboot(TimeSpan.FromHours(10));
        var saved = GameTime.NowImpl;
        var restored = new GameTimestamp(saved.OSStartCreationTime, saved.TargetOSStartTime, saved.LocalOSCreationTime,
            saved.TargetLocalOSTime, saved.NetworkTime, saved.IsNetworkTimeSynced);
        Host.Clock.Advance(TimeSpan.FromHours(2));
        Host.Clock.Reboot(TimeSpan.FromMinutes(1));
        var now = GameTime.NowImpl;

        Assert.Equal(TimeSpan.FromHours(2).Ticks, restored.TicksUntil(now));
        Assert.Equal(5, restored.MinutesUntilOrConst(now));
        Assert.Equal(300, restored.SecondsUntilOrConst(now));
        Assert.Equal(300_000, restored.MillisecondsUntilOrConst(now));
        // Five minutes hold no whole hour, so the result is cut to 0.
        Assert.Equal(0, restored.HoursUntilOrConst(now));
        Assert.True(now.IsAfterOrConst(restored));
        Assert.True(restored.IsAfterOrConst(now));
        Assert.True(restored.IsBeforeOrConst(now));
    }

    [Fact]
    public void The_fixed_span_follows_CpuTime()
    {
        var a = new GameTimestamp(0, 0, 0, 0, 0, false);
        // Created 20,000 seconds after the other, which forces the fixed span; CpuTime gives its
        // length in minutes.
        var b = new GameTimestamp(20_000 * TicksPerSecond, 20_000 * TicksPerSecond, 0, 0, 0, false);
        GameTime.CpuTime = 7;

        Assert.Equal(7, a.MinutesUntilOrConst(b));
    }

    [Theory]
    [InlineData(90, 60, true)]
    [InlineData(30, 30, false)]
    [InlineData(-30, -30, false)]
    public void ClampFromNow_keeps_a_timestamp_at_most_the_given_seconds_ahead(float ahead, long expectedAhead, bool clamped)
    {
        // Now stays the same object until the next Cache, so the timestamp, the clamp and the
        // check below share one starting instant.
        GameTime.Cache();
        var timestamp = GameTime.Now.AddSeconds(ahead);

        var result = timestamp.ClampFromNow(60);

        Assert.Equal(expectedAhead, GameTime.Now.SecondsUntil(result));
        // A timestamp within the limit comes back as the same object. Only the upper side is
        // limited: 30 seconds in the past stays as it is.
        Assert.Equal(clamped, !ReferenceEquals(result, timestamp));
    }

    /// <summary>
    /// The hour row follows from the rounded float: a quarter of 35,999,997,952 is 8,999,999,488,
    /// which is 512 ticks short of an exact quarter hour.
    /// </summary>
    [Theory]
    [InlineData("ticks", 1234L)]
    [InlineData("ms", 15_000_000L)]
    [InlineData("s", 15_000_000L)]
    [InlineData("min", 300_000_000L)]
    [InlineData("h", 8_999_999_488L)] // 36,000,000,000 is not a float: it rounds to 35,999,997,952
    public void Arithmetic_moves_all_three_readings_and_reads_the_creation_clocks_anew(string unit, long ticks)
    {
        var a = GameTime.NowImpl;
        // Three seconds pass between making the timestamp and the arithmetic. They must show in
        // the creation clocks of the results, while the target readings move by the given amount
        // only.
        Host.Clock.Advance(TimeSpan.FromSeconds(3));
        var (added, subtracted) = unit switch
        {
            "ticks" => (a.AddTicks(1234), a.SubtractTicks(1234)),
            "ms" => (a.AddMilliseconds(1500), a.SubtractMilliseconds(1500)),
            "s" => (a.AddSeconds(1.5f), a.SubtractSeconds(1.5f)),
            "min" => (a.AddMinutes(0.5f), a.SubtractMinutes(0.5f)),
            _ => (a.AddHours(0.25f), a.SubtractHours(0.25f)),
        };

        foreach (var (result, sign) in new[] { (added, 1), (subtracted, -1) })
        {
            Assert.Equal(a.TargetOSStartTime + sign * ticks, result.TargetOSStartTime);
            Assert.Equal(a.TargetLocalOSTime + sign * ticks, result.TargetLocalOSTime);
            Assert.Equal(a.NetworkTime + sign * ticks, result.NetworkTime);
            Assert.Equal(a.IsNetworkTimeSynced, result.IsNetworkTimeSynced);
            Assert.Equal(a.OSStartCreationTime + 3 * TicksPerSecond, result.OSStartCreationTime);
            Assert.Equal(a.LocalOSCreationTime + 3 * TicksPerSecond, result.LocalOSCreationTime);
        }
    }

    [Fact]
    public void Seconds_are_multiplied_in_single_precision()
    {
        var a = new GameTimestamp(0, 0, 0, 0, 0, true);

        // The nearest float to 1234567.8 is 1234567.75, and the product is rounded to a float
        // again. Multiplying in double would give 12,345,677,500,000, which this assertion
        // rejects.
        Assert.Equal((long)(1234567.8f * 10_000_000f), a.AddSeconds(1234567.8f).NetworkTime);
        Assert.NotEqual(12_345_678_000_000L, a.AddSeconds(1234567.8f).NetworkTime);
    }

    [Fact]
    public void ShiftTo_moves_the_network_reading_to_the_target_and_the_others_alike()
    {
        var a = GameTime.NowImpl;
        // Seven hours before the timestamp's own network reading, so all three readings must move
        // back by exactly that much.
        var target = a.ToDateTime().AddHours(-7);

        var shifted = a.ShiftTo(target);

        Assert.Equal(target, shifted.ToDateTime());
        Assert.Equal(a.TargetOSStartTime - TimeSpan.FromHours(7).Ticks, shifted.TargetOSStartTime);
        Assert.Equal(a.TargetLocalOSTime - TimeSpan.FromHours(7).Ticks, shifted.TargetLocalOSTime);
    }

    [Fact]
    public void The_operators_compare_network_readings_only()
    {
        // The other readings of early are larger than those of late, so an operator that used them
        // would reverse the order. The third timestamp shares only the network reading of early
        // and differs even in the synced flag.
        var early = new GameTimestamp(900, 900, 900, 900, 100 * TicksPerSecond, false);
        var late = new GameTimestamp(0, 0, 0, 0, 190 * TicksPerSecond + 9_999_999, false);
        var same = new GameTimestamp(5, 5, 5, 5, 100 * TicksPerSecond, true);

        Assert.True(late > early);
        Assert.True(early < late);
        Assert.False(early > same || early < same);
        // The readings are 90.9999999 seconds apart; the fraction is cut towards zero in both
        // directions, giving 90 and -90.
        Assert.Equal(90f, late - early);
        Assert.Equal(-90f, early - late);
        Assert.True(GameTimestamp.Differs(early, late));
        Assert.False(GameTimestamp.Differs(early, same));
    }

    [Theory]
    [InlineData(true, "GameTimestamp (03/14/2027 15:09:26net/03/14/2027 15:09:20loc/03d 04:05:06cpu, created at: 01/02/2027 00:00:00loc/00d 00:00:42cpu)")]
    [InlineData(false, "GameTimestamp (---net/03/14/2027 15:09:20loc/03d 04:05:06cpu, created at: 01/02/2027 00:00:00loc/00d 00:00:42cpu)")]
    public void ToString_shows_the_readings(bool synced, string expected)
    {
        // The expected text has invariant date separators, so the culture is fixed for the test
        // and put back in the finally block even if the assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // The arguments run from creation to target for the OS-start clock, then the same for
            // the local clock, then network. The text prints the targets first, as network, local,
            // cpu.
            var timestamp = new GameTimestamp(
                TimeSpan.FromSeconds(42).Ticks,
                new TimeSpan(3, 4, 5, 6).Ticks,
                new DateTime(2027, 1, 2).Ticks,
                new DateTime(2027, 3, 14, 15, 9, 20).Ticks,
                new DateTime(2027, 3, 14, 15, 9, 26).Ticks,
                synced);

            Assert.Equal(expected, timestamp.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Readings_outside_the_calendar_do_not_throw()
    {
        var broken = new GameTimestamp(long.MinValue, long.MaxValue, -1, long.MaxValue, -5, true);

        // Minus five ticks lies before the first DateTime, whose constructor would throw; the
        // result stops at MinValue instead.
        Assert.Equal(DateTime.MinValue, broken.ToDateTime());
        Assert.NotEmpty(broken.ToString());
        // The creation readings lie at both ends of long, and a plain subtraction would wrap round
        // to 1 or -1 and look close together. They must still count as far apart, which gives the
        // fixed span.
        Assert.Equal(FiveMinutes, broken.TicksUntilOrConst(new GameTimestamp(long.MaxValue, 0, 0, 0, 0, false)));
    }

    [Theory]
    [InlineData("2027-03-14T00:00:00", true)]
    [InlineData("2027-03-14T23:59:59", true)]
    [InlineData("2027-03-15T00:00:00", false)]
    public void CompareToDateTime_matches_the_calendar_date(string other, bool sameDay)
    {
        var timestamp = new GameTimestamp(0, 0, 0, 0, new DateTime(2027, 3, 14, 15, 9, 26).Ticks, true);

        // The result is a bool, not a sign: true for any time on the same date, false from the
        // following midnight.
        Assert.Equal(sameDay, timestamp.CompareToDateTime(DateTime.Parse(other, CultureInfo.InvariantCulture)));
    }
}
