namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>
/// Watches the gap between two frames on the monotonic clock that counts through sleep. A gap longer than
/// <see cref="Threshold"/> is time the program could not run (the machine slept, the process was stopped) and
/// counts as an absence; a shorter one is only a late frame, which the frame loop clamps as any other.
/// </summary>
public sealed class ClockJumpWatch
{
    /// <summary>A gap between two frames longer than this is an absence.</summary>
    public static readonly TimeSpan Threshold = TimeSpan.FromSeconds(60);

    private long _lastTicks;
    private bool _started;

    /// <summary>
    /// Takes this frame's reading of the monotonic clock (ticks of 100 ns); true when the gap since the frame before
    /// is longer than <see cref="Threshold"/>, with that gap. The first reading, and a clock that went back (a new
    /// boot), only start the watch again.
    /// </summary>
    public bool Jumped(long ticks, out TimeSpan gap)
    {
        gap = TimeSpan.Zero;
        var started = _started;
        var last = _lastTicks;
        _lastTicks = ticks;
        _started = true;
        if (!started || ticks <= last)
        {
            return false;
        }

        gap = new TimeSpan(ticks - last);
        return gap > Threshold;
    }
}
