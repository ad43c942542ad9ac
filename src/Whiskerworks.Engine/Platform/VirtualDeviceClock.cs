namespace Whiskerworks.Engine;

/// <summary>
/// Device clocks that a test drives: the headless host advances them with every frame,
/// and a test may move the wall clock alone, change the time zone or "reboot" the monotonic clock.
/// The game reads them several times a frame, from any thread: a reading is one atomic load; the changes,
/// rare and from the thread that drives the clock, are serialised among themselves.
/// </summary>
public sealed class VirtualDeviceClock : IDeviceClock
{
    private readonly object _gate = new();
    private long _utcTicks;
    private long _localOffsetTicks;
    private long _sinceBootTicks;

    public VirtualDeviceClock(DateTime? utcStart = null, TimeSpan? localOffset = null, TimeSpan? sinceBoot = null)
    {
        _utcTicks = (utcStart ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)).Ticks;
        _localOffsetTicks = (localOffset ?? TimeSpan.Zero).Ticks;
        _sinceBootTicks = (sinceBoot ?? TimeSpan.FromHours(1)).Ticks;
    }

    public DateTime UtcNow => new(Volatile.Read(ref _utcTicks), DateTimeKind.Utc);

    public DateTime LocalNow
    {
        get { lock (_gate) { return DateTime.SpecifyKind(new DateTime(_utcTicks, DateTimeKind.Utc) + new TimeSpan(_localOffsetTicks), DateTimeKind.Local); } }
    }

    public TimeSpan SinceBoot => new(Volatile.Read(ref _sinceBootTicks));

    /// <summary>Real time passes: both the wall clock and the monotonic clock move on.</summary>
    public void Advance(TimeSpan elapsed)
    {
        lock (_gate)
        {
            Volatile.Write(ref _utcTicks, (new DateTime(_utcTicks, DateTimeKind.Utc) + elapsed).Ticks);
            Volatile.Write(ref _sinceBootTicks, (new TimeSpan(_sinceBootTicks) + elapsed).Ticks);
        }
    }

    /// <summary>The user sets the device clock: only the wall clock moves.</summary>
    public void ShiftWallClock(TimeSpan shift)
    {
        lock (_gate)
        {
            Volatile.Write(ref _utcTicks, (new DateTime(_utcTicks, DateTimeKind.Utc) + shift).Ticks);
        }
    }

    /// <summary>Sets the wall clock to an exact UTC time without touching the monotonic clock.</summary>
    public void SetWallClock(DateTime utc)
    {
        lock (_gate)
        {
            Volatile.Write(ref _utcTicks, utc.Ticks);
        }
    }

    public void SetLocalOffset(TimeSpan offset)
    {
        lock (_gate)
        {
            Volatile.Write(ref _localOffsetTicks, offset.Ticks);
        }
    }

    /// <summary>The device restarts: the monotonic clock begins again near zero.</summary>
    public void Reboot(TimeSpan? uptimeAfterBoot = null)
    {
        lock (_gate)
        {
            Volatile.Write(ref _sinceBootTicks, (uptimeAfterBoot ?? TimeSpan.FromSeconds(30)).Ticks);
        }
    }
}
