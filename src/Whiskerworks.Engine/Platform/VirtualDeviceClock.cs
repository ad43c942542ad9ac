namespace Whiskerworks.Engine;

/// <summary>
/// Device clocks that a test drives: the headless host advances them with every frame,
/// and a test may move the wall clock alone, change the time zone or "reboot" the monotonic clock.
/// </summary>
public sealed class VirtualDeviceClock : IDeviceClock
{
    private readonly object _gate = new();
    private DateTime _utc;
    private TimeSpan _localOffset;
    private TimeSpan _sinceBoot;

    public VirtualDeviceClock(DateTime? utcStart = null, TimeSpan? localOffset = null, TimeSpan? sinceBoot = null)
    {
        _utc = DateTime.SpecifyKind(utcStart ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), DateTimeKind.Utc);
        _localOffset = localOffset ?? TimeSpan.Zero;
        _sinceBoot = sinceBoot ?? TimeSpan.FromHours(1);
    }

    public DateTime UtcNow
    {
        get { lock (_gate) { return _utc; } }
    }

    public DateTime LocalNow
    {
        get { lock (_gate) { return DateTime.SpecifyKind(_utc + _localOffset, DateTimeKind.Local); } }
    }

    public TimeSpan SinceBoot
    {
        get { lock (_gate) { return _sinceBoot; } }
    }

    /// <summary>Real time passes: both the wall clock and the monotonic clock move on.</summary>
    public void Advance(TimeSpan elapsed)
    {
        lock (_gate)
        {
            _utc += elapsed;
            _sinceBoot += elapsed;
        }
    }

    /// <summary>The user sets the device clock: only the wall clock moves.</summary>
    public void ShiftWallClock(TimeSpan shift)
    {
        lock (_gate)
        {
            _utc += shift;
        }
    }

    /// <summary>Sets the wall clock to an exact UTC time without touching the monotonic clock.</summary>
    public void SetWallClock(DateTime utc)
    {
        lock (_gate)
        {
            _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        }
    }

    public void SetLocalOffset(TimeSpan offset)
    {
        lock (_gate)
        {
            _localOffset = offset;
        }
    }

    /// <summary>The device restarts: the monotonic clock begins again near zero.</summary>
    public void Reboot(TimeSpan? uptimeAfterBoot = null)
    {
        lock (_gate)
        {
            _sinceBoot = uptimeAfterBoot ?? TimeSpan.FromSeconds(30);
        }
    }
}
