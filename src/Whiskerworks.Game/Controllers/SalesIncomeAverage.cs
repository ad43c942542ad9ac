namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The coins that sales brought a second over the last <see cref="WindowSeconds"/> of play, in ten-second buckets.
/// Until it has seen a whole window, the part it has not seen counts at the rate recorded before (the last session's),
/// so a short session neither forgets nor overstates what the shop sells.
/// </summary>
public sealed class SalesIncomeAverage
{
    public const double WindowSeconds = 300;
    private const double BucketSeconds = 10;
    private const int BucketCount = (int)(WindowSeconds / BucketSeconds);

    private readonly double[] _buckets = new double[BucketCount];
    private readonly double _earlierRate;
    private double _start = double.NaN;
    private long _bucket;

    /// <param name="earlierRate">The rate recorded before this one started (0 when none, or unusable).</param>
    public SalesIncomeAverage(double earlierRate) =>
        _earlierRate = double.IsFinite(earlierRate) && earlierRate > 0 ? earlierRate : 0;

    /// <summary>Starts the measuring at <paramref name="now"/> (seconds on a clock that only goes forward); later calls do nothing.</summary>
    public void Begin(double now)
    {
        if (double.IsNaN(_start))
        {
            _start = now;
            _bucket = BucketOf(now);
        }
    }

    /// <summary>A sale of <paramref name="coins"/> at <paramref name="now"/>.</summary>
    public void Add(double coins, double now)
    {
        Begin(now);
        MoveTo(now);
        if (double.IsFinite(coins) && coins > 0)
        {
            _buckets[_bucket % BucketCount] += coins;
        }
    }

    /// <summary>Coins a second over the window that ends at <paramref name="now"/>.</summary>
    public double PerSecond(double now)
    {
        if (double.IsNaN(_start))
        {
            return _earlierRate;
        }

        MoveTo(now);
        var coins = 0d;
        foreach (var bucket in _buckets)
        {
            coins += bucket;
        }

        // The buckets hold the sales since the start of the oldest one kept, or since the measuring began; once the
        // oldest buckets are dropped they cover between the window less a bucket and the whole window.
        var elapsed = Math.Max(0, now - _start);
        if (elapsed < WindowSeconds - BucketSeconds)
        {
            return (coins + (_earlierRate * (WindowSeconds - elapsed))) / WindowSeconds;
        }

        var oldestKept = (_bucket - BucketCount + 1) * BucketSeconds;
        return coins / Math.Max(BucketSeconds, now - Math.Max(_start, oldestKept));
    }

    private static long BucketOf(double now) => (long)Math.Floor(now / BucketSeconds);

    private void MoveTo(double now)
    {
        var target = BucketOf(now);
        if (target <= _bucket)
        {
            return;
        }

        for (var b = Math.Max(_bucket + 1, target - BucketCount + 1); b <= target; b++)
        {
            _buckets[b % BucketCount] = 0;
        }

        _bucket = target;
    }
}
