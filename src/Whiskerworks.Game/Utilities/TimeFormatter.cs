using System.Globalization;
using Whiskerworks.Game.Controllers;

namespace Whiskerworks.Game.Utilities;

/// <summary>A number of seconds as text of days, hours, minutes and seconds in the player's language ("1d 2h 5m").</summary>
public static class TimeFormatter
{
    /// <summary>Which units a duration is split into; <see cref="Dynamic"/> picks them by the duration's length.</summary>
    public enum TimeType
    {
        Days = 0,
        Hours = 1,
        Minutes = 2,
        Seconds = 3,
        Dynamic = 4,
    }

    [LocalizationKey] public const string DayLocID = "days";
    [LocalizationKey] public const string HourLocID = "hours";
    [LocalizationKey] public const string MinLocID = "minutes";
    [LocalizationKey] public const string SecLocID = "seconds";

    public const int Minute = 60;
    public const int Hour = 3600;
    public const int Day = 86400;

    /// <summary>
    /// The duration as up to four space-separated parts, largest unit first. A negative duration (a clock that
    /// went back) reads as zero. <paramref name="limitElements"/> above 0 keeps only that many parts.
    /// </summary>
    public static string CreateTimeText(long seconds, TimeType timeType, bool showSeconds, int limitElements)
    {
        seconds = Math.Max(0, seconds);
        long days = 0, hours = 0, minutes = 0, rest;
        switch (timeType)
        {
            case TimeType.Days:
                days = seconds / Day;
                hours = seconds % Day / Hour;
                minutes = seconds % Hour / Minute;
                rest = seconds % Minute;
                break;
            case TimeType.Hours:
                hours = seconds / Hour;
                minutes = seconds % Hour / Minute;
                rest = seconds % Minute;
                break;
            case TimeType.Minutes:
                minutes = seconds / Minute;
                rest = seconds % Minute;
                break;
            case TimeType.Dynamic when seconds <= Hour:
                minutes = seconds / Minute;
                rest = seconds % Minute;
                break;
            case TimeType.Dynamic when seconds <= Day:
                hours = seconds / Hour;
                minutes = seconds % Hour / Minute;
                rest = seconds % Minute;
                break;
            case TimeType.Dynamic:
                days = seconds / Day;
                hours = seconds % Day / Hour;
                rest = seconds % Hour;
                break;
            default:
                rest = seconds;
                break;
        }

        var parts = new List<string>(4);
        if (days > 0)
        {
            parts.Add(AddTimeText(days, TimeType.Days));
        }

        if (hours > 0)
        {
            parts.Add(AddTimeText(hours, TimeType.Hours));
        }

        if (minutes > 0)
        {
            parts.Add(AddTimeText(minutes, TimeType.Minutes));
        }

        if (rest > 0 || parts.Count == 0)
        {
            if ((days == 0 && hours == 0) || (hours > 0 && rest > 0 && showSeconds))
            {
                parts.Add(AddTimeText(rest, TimeType.Seconds));
            }
        }

        if (limitElements > 0 && parts.Count > limitElements)
        {
            parts.RemoveRange(limitElements, parts.Count - limitElements);
        }

        return string.Join(' ', parts).Trim();
    }

    /// <summary>The number followed directly by the localized word of its unit ("5m").</summary>
    public static string AddTimeText(long timeValue, TimeType timeType)
    {
        var key = timeType switch
        {
            TimeType.Days => DayLocID,
            TimeType.Hours => HourLocID,
            TimeType.Minutes => MinLocID,
            _ => SecLocID,
        };
        return timeValue.ToString(CultureInfo.InvariantCulture) + (LocalizationController.Localize(key) ?? key);
    }
}
