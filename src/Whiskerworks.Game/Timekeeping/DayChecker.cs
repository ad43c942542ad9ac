using Whiskerworks.Engine;

namespace Whiskerworks.Game.Timekeeping;

/// <summary>Calendar-day questions on top of the game clock, with the developer cheat that follows the device clock.</summary>
public static class DayChecker
{
    private const long TicksPerDay = 864_000_000_000;
    private const long TicksPerSecond = 10_000_000;

    private static volatile bool _cheat;

    /// <summary>When on, the clock follows the device wall clock (developer cheat).</summary>
    public static bool Cheat
    {
        get => _cheat;
        set => _cheat = value;
    }

    public static void SetCheating(bool cheating) => Cheat = cheating;

    /// <summary>With the cheat on, the device's local wall-clock time; otherwise the game clock's network reading in UTC.</summary>
    public static DateTime GetNowTime() => Cheat ? DeviceClock.LocalNow : GameTime.NowCached.ToDateTime();

    public static bool IsNextDayNow(DateTime previous) => IsNextDay(GetNowTime(), previous);

    /// <summary>True when <paramref name="now"/> lies on a later calendar day than <paramref name="previous"/>.</summary>
    public static bool IsNextDay(DateTime now, DateTime previous)
    {
        if (IsDateInvalid(now, previous))
        {
            return false;
        }

        if (now.Year > previous.Year)
        {
            return true;
        }

        if (now.Year == previous.Year && now.Month > previous.Month)
        {
            return true;
        }

        return now.Day > previous.Day;
    }

    /// <summary>True when <paramref name="now"/> lies on an earlier calendar day than <paramref name="previous"/>.</summary>
    public static bool IsDateInvalid(DateTime now, DateTime previous) =>
        now.Year < previous.Year
        || (now.Year == previous.Year && now.Month < previous.Month)
        || (now.Year == previous.Year && now.Month == previous.Month && now.Day < previous.Day);

    public static long GetSecondsUntilNextDay() => (TicksPerDay - GetNowTime().TimeOfDay.Ticks) / TicksPerSecond;

    /// <summary>The coming midnight (UTC) of the game clock.</summary>
    public static GameTimestamp GetNextDayTimestamp() => MidnightAfter(1);

    /// <summary>The midnight (UTC) after the coming one.</summary>
    public static GameTimestamp GetDayAfterTomorrowTimestamp() => MidnightAfter(2);

    internal static void ResetProcessState() => _cheat = false;

    private static GameTimestamp MidnightAfter(int days)
    {
        var now = GameTime.Now;
        return now.ShiftTo(now.ToDateTime().AddDays(days).Date);
    }
}
