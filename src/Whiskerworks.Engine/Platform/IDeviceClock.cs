namespace Whiskerworks.Engine;

/// <summary>
/// The device's clocks: the wall clock in UTC and local time, which the user can change,
/// and the boot-relative monotonic clock, which keeps counting through sleep and restarts at boot.
/// </summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }

    /// <summary>Time since the device booted, counting through suspend.</summary>
    TimeSpan SinceBoot { get; }
}
