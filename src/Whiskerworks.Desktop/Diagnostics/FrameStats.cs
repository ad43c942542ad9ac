using System.Globalization;

namespace Whiskerworks.Desktop.Diagnostics;

/// <summary>Collects per-frame timings and GPU work, and reports mean, median and 99th percentile.</summary>
public sealed class FrameStats
{
    private readonly List<double> _update = new();
    private readonly List<double> _render = new();
    private readonly List<double> _frame = new();
    private long _drawCalls;
    private long _triangles;
    private long _allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);

    public int Frames => _frame.Count;

    /// <summary>Milliseconds from the process start to the first frame on which the shop took input; none until then.</summary>
    public long? StartupMilliseconds { get; set; }

    /// <summary>Forgets the frames so far, so that the report covers what follows (the shop, not its loading).</summary>
    public void Restart()
    {
        _update.Clear();
        _render.Clear();
        _frame.Clear();
        _drawCalls = 0;
        _triangles = 0;
        _allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
    }

    /// <summary>Room for <paramref name="frames"/> frames, so that keeping the timings allocates nothing while they are taken.</summary>
    public void Reserve(int frames)
    {
        _update.EnsureCapacity(frames);
        _render.EnsureCapacity(frames);
        _frame.EnsureCapacity(frames);
    }

    /// <summary>Adds one frame: its timings, and the draw calls and triangles it sent to the GPU.</summary>
    public void Add(double updateMs, double renderMs, double frameMs, int drawCalls = 0, long triangles = 0)
    {
        _update.Add(updateMs);
        _render.Add(renderMs);
        _frame.Add(frameMs);
        _drawCalls += drawCalls;
        _triangles += triangles;
    }

    /// <summary>
    /// "frames=N update_ms mean=… p50=… p99=… render_ms … frame_ms … draw_calls=… triangles=… alloc_bytes=…
    /// peak_rss_mb=…" on one line; the draw calls, triangles and managed bytes allocated (on every thread) are
    /// per-frame means, the peak resident memory is the process's so far (0 where the system does not say);
    /// " startup_ms=…" follows once the shop has taken input.
    /// </summary>
    public string Report()
    {
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - _allocatedAtStart;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames={Frames} update_ms {Summary(_update)} render_ms {Summary(_render)} frame_ms {Summary(_frame)} draw_calls={PerFrame(_drawCalls):0.#} triangles={PerFrame(_triangles):0} alloc_bytes={PerFrame(allocated):0} peak_rss_mb={PeakResidentMegabytes():0.#}")
            + (StartupMilliseconds is { } startup ? string.Create(CultureInfo.InvariantCulture, $" startup_ms={startup}") : "");
    }

    /// <summary>The most resident memory the process has had (VmHWM on Linux), in MiB; 0 where it cannot be read.</summary>
    public static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var kilobytes))
                {
                    return kilobytes / 1024.0;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return 0;
    }

    private double PerFrame(long total) => Frames == 0 ? 0 : (double)total / Frames;

    private static string Summary(List<double> samples)
    {
        if (samples.Count == 0)
        {
            return "mean=0 p50=0 p99=0";
        }

        var sorted = samples.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"mean={samples.Average():0.###} p50={Percentile(sorted, 0.50):0.###} p99={Percentile(sorted, 0.99):0.###}");
    }

    /// <summary>Nearest-rank percentile of sorted samples.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double fraction)
    {
        var rank = (int)Math.Ceiling(fraction * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
