using System.Globalization;

namespace Whiskerworks.Game.Timekeeping;

/// <summary>
/// Which network time answers the game's clock believes: only those dated after 2022. The client reads the 32-bit NTP
/// seconds in the window from 1968 to 2104 (seconds with the top bit clear count from 2036), so a server set past 2104
/// reads as 1968 or later and falls under the same rule.
/// </summary>
public static class NetworkTimePlausibility
{
    /// <summary>The last year whose answers are refused.</summary>
    public const int LastRefusedYear = 2022;

    /// <summary>The first instant the client can read: NTP seconds 2^31 of era 0.</summary>
    public static readonly DateTime EarliestReadable = NtpPacket.Era0.AddSeconds(0x8000_0000L);

    /// <summary>The first instant the client reads in the wrong era: NTP seconds 2^31 of era 1.</summary>
    public static readonly DateTime FirstMisread = NtpPacket.Era1.AddSeconds(0x8000_0000L);

    public static bool IsPlausible(DateTime utc) => utc.Year > LastRefusedYear;

    /// <summary>Why <paramref name="utc"/> is refused, in one line; none when it is believed.</summary>
    public static string? WhyRefused(DateTime utc)
    {
        if (IsPlausible(utc))
        {
            return null;
        }

        var reason = $"the answer {Show(utc)} is dated {LastRefusedYear} or earlier, which the game's clock never believes";
        return utc >= EarliestReadable
            ? $"{reason} (a server clock set to {Show(FirstMisread)} or later also reads this way: NTP seconds wrap every 136 years)"
            : reason;
    }

    private static string Show(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " UTC";
}
