/*
 * Supplies twenty empty types that serve only as type arguments: ControllerStartupBenchmark closes
 * BenchController over each entry of All, and each closed type then has its own IBenchService to
 * be looked up by.
 */
namespace Whiskerworks.Benchmarks.Composition;

/// <summary>Marker types that make 20 distinct controller types out of one generic class.</summary>
public static class Slots
{
    public sealed class S0;

    public sealed class S1;

    public sealed class S2;

    public sealed class S3;

    public sealed class S4;

    public sealed class S5;

    public sealed class S6;

    public sealed class S7;

    public sealed class S8;

    public sealed class S9;

    public sealed class S10;

    public sealed class S11;

    public sealed class S12;

    public sealed class S13;

    public sealed class S14;

    public sealed class S15;

    public sealed class S16;

    public sealed class S17;

    public sealed class S18;

    public sealed class S19;

    /// <summary>
    /// The order here is the queue order, S0 first. BenchController.IsWired expects 20 tickers, so
    /// removing an entry makes the startup check fail.
    /// </summary>
    public static readonly Type[] All =
    [
        typeof(S0), typeof(S1), typeof(S2), typeof(S3), typeof(S4), typeof(S5), typeof(S6), typeof(S7), typeof(S8), typeof(S9),
        typeof(S10), typeof(S11), typeof(S12), typeof(S13), typeof(S14), typeof(S15), typeof(S16), typeof(S17), typeof(S18), typeof(S19),
    ];
}
