using Whiskerworks.Engine;

namespace Whiskerworks.Game.Timekeeping;

/// <summary>
/// The monotonic clock that counts from device boot and keeps counting through sleep (on Linux the
/// boot-time clock; elsewhere the system's monotonic clock since start). The user cannot change it,
/// but it restarts at every boot.
/// </summary>
public static class OSTime
{
    private static readonly object _platformGate = new();

    /// <summary>Time since boot in ticks of 100 ns, read in whole milliseconds.</summary>
    public static long Ticks
    {
        get
        {
            lock (_platformGate)
            {
                var sinceBoot = DeviceClock.SinceBoot;
                return sinceBoot.Ticks / TimeSpan.TicksPerMillisecond * TimeSpan.TicksPerMillisecond;
            }
        }
    }
}
