/*
 * Exercises the day arithmetic of DayChecker: comparing two dates, choosing between UTC and local
 * time, and counting to midnight. The comparison test passes its dates in directly. The others set
 * the fake wall clock first and then call GameTime.Cache, so that the cached timestamp is taken
 * from those settings.
 */
using System.Globalization;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Clock;

public sealed class DayCheckerTests : ClockTest
{
    /// <summary>
    /// The rows cross day, month and year ends. 2027-01-01 follows 2026-12-31 although its month
    /// and day numbers are smaller, so the year has to decide first. A later time on the same day
    /// is neither a next day nor invalid.
    /// </summary>
    [Theory]
    [InlineData("2027-01-01T00:00:01", "2026-12-31T23:59:59", true, false)]
    [InlineData("2026-12-31T23:59:59", "2026-12-31T00:00:00", false, false)]
    [InlineData("2026-12-30T10:00:00", "2026-12-31T09:00:00", false, true)]
    [InlineData("2026-12-31T10:00:00", "2027-01-01T09:00:00", false, true)]
    [InlineData("2027-02-01T00:00:00", "2027-01-31T00:00:00", true, false)]
    [InlineData("2027-01-31T00:00:00", "2027-02-01T00:00:00", false, true)]
    [InlineData("2027-03-16T00:00:00", "2027-03-15T23:00:00", true, false)]
    public void Calendar_days_compare_field_by_field(string now, string previous, bool nextDay, bool invalid)
    {
        var n = DateTime.Parse(now, CultureInfo.InvariantCulture);
        var p = DateTime.Parse(previous, CultureInfo.InvariantCulture);

        Assert.Equal(nextDay, DayChecker.IsNextDay(n, p));
        Assert.Equal(invalid, DayChecker.IsDateInvalid(n, p));
    }

    [Fact]
    public void With_the_cheat_on_the_clock_follows_the_device_and_the_day_is_local()
    {
        // 22:00 UTC with a three-hour offset is 01:00 on 1 January locally, so the two readings
        // disagree about the day.
        Host.Clock.SetWallClock(new DateTime(2026, 12, 31, 22, 0, 0, DateTimeKind.Utc));
        Host.Clock.SetLocalOffset(TimeSpan.FromHours(3));
        GameTime.Cache();

        Assert.Equal(new DateTime(2026, 12, 31, 22, 0, 0), DayChecker.GetNowTime());
        Assert.False(DayChecker.IsNextDayNow(new DateTime(2026, 12, 31)));

        DayChecker.SetCheating(true);
        Assert.True(DayChecker.Cheat);
        Assert.Equal(new DateTime(2027, 1, 1, 1, 0, 0), DayChecker.GetNowTime());
        Assert.True(DayChecker.IsNextDayNow(new DateTime(2026, 12, 31)));

        // No Cache call follows: with the cheat on, Now reads the device clock afresh.
        Host.Clock.ShiftWallClock(TimeSpan.FromDays(3));
        Assert.Equal(Host.Clock.UtcNow, GameTime.Now.ToDateTime());
    }

    [Fact]
    public void Seconds_until_the_next_day_count_to_midnight_of_the_game_clock()
    {
        Host.Clock.SetWallClock(new DateTime(2026, 12, 31, 23, 59, 0, 500, DateTimeKind.Utc));
        GameTime.Cache();

        // 59.5 seconds remain until midnight; the half second is dropped, not rounded up.
        Assert.Equal(59, DayChecker.GetSecondsUntilNextDay());
    }

    [Fact]
    public void Next_day_timestamps_are_the_coming_midnights_in_UTC_and_ignore_the_cheat()
    {
        // At nine hours ahead it is already 03:30 on 1 January locally, so a midnight worked out
        // from local time would differ. UTC midnight is 5.5 hours away.
        Host.Clock.SetWallClock(new DateTime(2026, 12, 31, 18, 30, 0, DateTimeKind.Utc));
        Host.Clock.SetLocalOffset(TimeSpan.FromHours(9));
        GameTime.Cache();
        var now = GameTime.Now;

        var tomorrow = DayChecker.GetNextDayTimestamp();
        var dayAfter = DayChecker.GetDayAfterTomorrowTimestamp();

        Assert.Equal(new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc), tomorrow.ToDateTime());
        Assert.Equal(new DateTime(2027, 1, 2, 0, 0, 0, DateTimeKind.Utc), dayAfter.ToDateTime());
        Assert.Equal(TimeSpan.FromHours(5.5).Ticks, now.TicksUntil(tomorrow));
        Assert.Equal(now.TargetOSStartTime + TimeSpan.FromHours(5.5).Ticks, tomorrow.TargetOSStartTime);
    }
}
