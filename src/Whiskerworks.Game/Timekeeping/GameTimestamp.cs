using System.Globalization;

namespace Whiskerworks.Game.Timekeeping;

/// <summary>
/// One instant read on three clocks: the monotonic clock since boot, the device wall clock (UTC) and the
/// network-synchronised clock, with the moment it was made on the first two. Two timestamps are compared
/// with the most trustworthy reading both can support, so changing the device clock can neither speed up
/// timers nor inflate offline income. Immutable: every operation returns a new object.
/// </summary>
[Serializable]
public sealed class GameTimestamp
{
    /// <summary>
    /// The largest distance (10,000 s) between the creation moments of two timestamps, on the monotonic clock,
    /// for which their monotonic readings are compared with each other.
    /// </summary>
    private static readonly long _cpuTicksDelta = 100_000_000_000;

    private const long TicksPerMillisecond = 10_000;
    private const long TicksPerSecond = 10_000_000;
    private const long TicksPerMinute = 600_000_000;
    private const long TicksPerHour = 36_000_000_000;

    // The six fields, in this order, are the saved form of a timestamp.

    /// <summary>The monotonic clock when this object was made.</summary>
    public readonly long OSStartCreationTime;

    /// <summary>The instant this timestamp denotes, on the monotonic clock.</summary>
    public readonly long TargetOSStartTime;

    /// <summary>The device wall clock (UTC ticks) when this object was made.</summary>
    public readonly long LocalOSCreationTime;

    /// <summary>The instant this timestamp denotes, on the device wall clock (UTC ticks).</summary>
    public readonly long TargetLocalOSTime;

    /// <summary>The instant this timestamp denotes, on the network-synchronised clock (UTC ticks).</summary>
    public readonly long NetworkTime;

    /// <summary>Whether the clock had been synchronised with a time server when this value was made.</summary>
    public readonly bool IsNetworkTimeSynced;

    /// <summary>Makes a timestamp of the three target readings; the creation readings come from the clocks now.</summary>
    public GameTimestamp(long targetOSStartTime, long localOSTime, long networkTime, bool networkTimeSynced)
        : this(OSTime.Ticks, targetOSStartTime, Engine.DeviceClock.UtcNow.Ticks, localOSTime, networkTime, networkTimeSynced)
    {
    }

    /// <summary>Restores a timestamp with all six readings as they were stored.</summary>
    public GameTimestamp(
        long osStartCreationTime,
        long targetOSStartTime,
        long localOSCreationTime,
        long targetLocalOSTime,
        long networkTime,
        bool isNetworkTimeSynced)
    {
        OSStartCreationTime = osStartCreationTime;
        TargetOSStartTime = targetOSStartTime;
        LocalOSCreationTime = localOSCreationTime;
        TargetLocalOSTime = targetLocalOSTime;
        NetworkTime = networkTime;
        IsNetworkTimeSynced = isNetworkTimeSynced;
    }

    public static bool operator >(GameTimestamp x, GameTimestamp y) => x.NetworkTime > y.NetworkTime;

    public static bool operator <(GameTimestamp x, GameTimestamp y) => x.NetworkTime < y.NetworkTime;

    /// <summary>Whole seconds between the network readings, as a float.</summary>
    public static float operator -(GameTimestamp x, GameTimestamp y) => (x.NetworkTime - y.NetworkTime) / TicksPerSecond;

    /// <summary>True when the network readings differ.</summary>
    public static bool Differs(GameTimestamp x, GameTimestamp y) => x > y || y > x;

    public GameTimestamp AddTicks(long ticks) =>
        new(unchecked(TargetOSStartTime + ticks), unchecked(TargetLocalOSTime + ticks), unchecked(NetworkTime + ticks), IsNetworkTimeSynced);

    public GameTimestamp AddMilliseconds(int milliseconds) => AddTicks(milliseconds * TicksPerMillisecond);

    public GameTimestamp AddSeconds(float seconds) => AddTicks((long)(seconds * 10_000_000f));

    public GameTimestamp AddMinutes(float minutes) => AddTicks((long)(minutes * 600_000_000f));

    public GameTimestamp AddHours(float hours) => AddTicks((long)(hours * 36_000_000_000f));

    public GameTimestamp SubtractTicks(long ticks) => AddTicks(-ticks);

    public GameTimestamp SubtractMilliseconds(int milliseconds) => AddTicks(-(milliseconds * TicksPerMillisecond));

    public GameTimestamp SubtractSeconds(float seconds) => AddSeconds(-seconds);

    public GameTimestamp SubtractMinutes(float minutes) => AddMinutes(-minutes);

    public GameTimestamp SubtractHours(float hours) => AddHours(-hours);

    /// <summary>Moves all three readings so that the network reading equals <paramref name="target"/>.</summary>
    public GameTimestamp ShiftTo(DateTime target) => AddTicks(target.Ticks - NetworkTime);

    /// <summary>
    /// Ticks from this timestamp to <paramref name="b"/> (positive when <paramref name="b"/> is later): by network time
    /// when both are synced, else by the monotonic clock when they were made less than 10,000 s apart on it, else by
    /// the device wall clock.
    /// </summary>
    public long TicksUntil(GameTimestamp b) =>
        TicksBetween(IsNetworkTimeSynced, OSStartCreationTime, TargetOSStartTime, TargetLocalOSTime, NetworkTime, b);

    /// <summary>As <see cref="TicksUntil"/>, but gives the fixed <see cref="GameTime.CpuTime"/> minutes where only the wall clock could tell.</summary>
    public long TicksUntilOrConst(GameTimestamp b) =>
        TryTrustedTicksUntil(b, out var ticks) ? ticks : GameTime.CpuTime * TicksPerMinute;

    public long MillisecondsUntil(GameTimestamp b) => TicksUntil(b) / TicksPerMillisecond;

    public long SecondsUntil(GameTimestamp b) => TicksUntil(b) / TicksPerSecond;

    public long MinutesUntil(GameTimestamp b) => TicksUntil(b) / TicksPerMinute;

    public long HoursUntil(GameTimestamp b) => TicksUntil(b) / TicksPerHour;

    public long MillisecondsUntilOrConst(GameTimestamp b) => TicksUntilOrConst(b) / TicksPerMillisecond;

    public long SecondsUntilOrConst(GameTimestamp b) => TicksUntilOrConst(b) / TicksPerSecond;

    public long MinutesUntilOrConst(GameTimestamp b) => TicksUntilOrConst(b) / TicksPerMinute;

    public long HoursUntilOrConst(GameTimestamp b) => TicksUntilOrConst(b) / TicksPerHour;

    public bool IsBefore(GameTimestamp b) => TicksUntil(b) > 0;

    public bool IsAfter(GameTimestamp b) => b.TicksUntil(this) > 0;

    public bool IsBeforeOrConst(GameTimestamp b) => TicksUntilOrConst(b) > 0;

    public bool IsAfterOrConst(GameTimestamp b) => b.TicksUntilOrConst(this) > 0;

    /// <summary>This timestamp, or now plus <paramref name="maxSeconds"/> when it lies further than that in the future.</summary>
    public GameTimestamp ClampFromNow(long maxSeconds)
    {
        var now = GameTime.Now;
        return now.SecondsUntil(this) > maxSeconds ? now.AddSeconds(maxSeconds) : this;
    }

    /// <summary>The network reading as a UTC date-time (clamped to the range a date-time can hold).</summary>
    public DateTime ToDateTime() => AsDateTime(NetworkTime, DateTimeKind.Utc);

    /// <summary>True when the network reading falls on the calendar date of <paramref name="d"/>.</summary>
    public bool CompareToDateTime(DateTime d) => ToDateTime().Date == d.Date;

    public override string ToString()
    {
        var network = IsNetworkTimeSynced ? AsDateTime(NetworkTime, DateTimeKind.Utc).ToString(CultureInfo.CurrentCulture) : "---";
        var local = AsDateTime(TargetLocalOSTime, DateTimeKind.Utc).ToString(CultureInfo.CurrentCulture);
        var created = AsDateTime(LocalOSCreationTime, DateTimeKind.Utc).ToString(CultureInfo.CurrentCulture);
        return $"GameTimestamp ({network}net/{local}loc/{Span(TargetOSStartTime)}cpu, created at: {created}loc/{Span(OSStartCreationTime)}cpu)";
    }

    /// <summary><see cref="TicksUntil"/> from a timestamp given by its readings (the game clock's sample) to <paramref name="b"/>.</summary>
    internal static long TicksBetween(bool aSynced, long aOSCreation, long aOSTarget, long aLocalTarget, long aNetwork, GameTimestamp b) =>
        TryTrustedTicks(aSynced, aOSCreation, aOSTarget, aNetwork, b, out var ticks) ? ticks : b.TargetLocalOSTime - aLocalTarget;

    private bool TryTrustedTicksUntil(GameTimestamp b, out long ticks) =>
        TryTrustedTicks(IsNetworkTimeSynced, OSStartCreationTime, TargetOSStartTime, NetworkTime, b, out ticks);

    private static bool TryTrustedTicks(bool aSynced, long aOSCreation, long aOSTarget, long aNetwork, GameTimestamp b, out long ticks)
    {
        if (aSynced && b.IsNetworkTimeSynced)
        {
            ticks = b.NetworkTime - aNetwork;
            return true;
        }

        if (Int128.Abs((Int128)b.OSStartCreationTime - aOSCreation) < _cpuTicksDelta)
        {
            ticks = b.TargetOSStartTime - aOSTarget;
            return true;
        }

        ticks = 0;
        return false;
    }

    private static DateTime AsDateTime(long ticks, DateTimeKind kind) =>
        new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), kind);

    private static string Span(long ticks) => TimeSpan.FromTicks(ticks).ToString(@"dd\d\ hh\:mm\:ss", CultureInfo.InvariantCulture);
}
