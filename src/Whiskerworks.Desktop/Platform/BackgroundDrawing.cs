using System.Diagnostics;

namespace Whiskerworks.Desktop.Platform;

/// <summary>
/// Which frames the window draws when it is not in front. The game steps every frame at its target rate wherever
/// the window is; only the drawing slows down: every frame in front, <see cref="UnfocusedFramesPerSecond"/> a second
/// while the window can be seen without the focus (the shop still moves), none while it is minimised or hidden.
/// </summary>
public sealed class BackgroundDrawing
{
    public const int UnfocusedFramesPerSecond = 10;

    // A tenth short of the interval: frames held to a rate come a hair early or late, and one that comes a hair
    // early must not wait for the next.
    private static readonly long UnfocusedInterval = Stopwatch.Frequency / UnfocusedFramesPerSecond * 9 / 10;

    private long _lastDrawn;
    private bool _drawnOnce;

    /// <summary>
    /// Whether the frame that starts at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> reading) is drawn;
    /// a <paramref name="required"/> frame (a screenshot) always is.
    /// </summary>
    public bool ShouldDraw(bool focused, bool minimized, long timestamp, bool required = false)
    {
        var draw = required
            || (!minimized && (focused || !_drawnOnce || timestamp - _lastDrawn >= UnfocusedInterval));
        if (draw)
        {
            _lastDrawn = timestamp;
            _drawnOnce = true;
        }

        return draw;
    }

    /// <summary>
    /// Holds an undrawn frame to <paramref name="framesPerSecond"/> (none: no hold), the way the drawing of a frame
    /// would: sleeps until one frame's time after <paramref name="frameStart"/>.
    /// </summary>
    public static void HoldUndrawnFrame(long frameStart, int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            return;
        }

        var remaining = TimeSpan.FromSeconds(1.0 / framesPerSecond) - Stopwatch.GetElapsedTime(frameStart);
        if (remaining > TimeSpan.Zero)
        {
            Thread.Sleep(remaining);
        }
    }
}
