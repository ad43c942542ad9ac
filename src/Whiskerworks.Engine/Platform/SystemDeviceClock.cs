/*
 * Takes wall time from DateTime and uptime from libc's clock_gettime, with Stopwatch as the
 * fallback. A probe runs once, when the type is initialised, and its result gates each later
 * uptime read, so systems other than Linux don't attempt the native call.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Whiskerworks.Engine;

/// <summary>The real clocks of this machine. On Linux the monotonic clock is CLOCK_BOOTTIME.</summary>
public sealed partial class SystemDeviceClock : IDeviceClock
{
    private const int ClockBootTime = 7;

    private static readonly bool HasBootTime = ProbeBootTime();

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;

    /// <summary>
    /// A read that fails after a successful probe also falls back to Stopwatch, measured from
    /// timestamp 0.
    /// </summary>
    public TimeSpan SinceBoot => HasBootTime && TryReadBootTime(out var t) ? t : Stopwatch.GetElapsedTime(0);

    private static bool ProbeBootTime() => OperatingSystem.IsLinux() && TryReadBootTime(out _);

    private static bool TryReadBootTime(out TimeSpan value)
    {
        value = TimeSpan.Zero;
        try
        {
            if (clock_gettime(ClockBootTime, out var spec) != 0)
            {
                return false;
            }

            // One tick is 100 ns and the division truncates: 5 s and 250 ns give 50,000,002 ticks.
            value = TimeSpan.FromTicks(spec.Seconds * TimeSpan.TicksPerSecond + spec.Nanoseconds / 100);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int clock_gettime(int clockId, out TimeSpec spec);
}
