using System.Globalization;
using BenchmarkDotNet.Attributes;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Benchmarks.Numbers;

/// <summary>
/// Formatting 1,000 amounts spread over every magnitude, from small change to the largest double, the way the
/// HUD, prices and money pop-ups format them. One operation is the whole batch of 1,000.
/// </summary>
[MemoryDiagnoser]
public class ShortStringBenchmark
{
    private const int Amounts = 1000;
    private readonly double[] _amounts = new double[Amounts];

    [GlobalSetup]
    public void Setup()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var random = new Random(7);
        for (var i = 0; i < Amounts; i++)
        {
            // Exponents from 0 to 308, mantissas from 1 to 10: every suffix and both decimal patterns.
            _amounts[i] = (1 + 9 * random.NextDouble()) * Math.Pow(10, random.Next(0, 308));
        }
    }

    [Benchmark(OperationsPerInvoke = Amounts)]
    public int ShortString()
    {
        var length = 0;
        foreach (var amount in _amounts)
        {
            length += StringUtilities.ShortString(amount).Length;
        }

        return length;
    }

    [Benchmark(OperationsPerInvoke = Amounts)]
    public int ShortStringWithDot()
    {
        var length = 0;
        foreach (var amount in _amounts)
        {
            length += StringUtilities.ShortStringWithDot(amount).Length;
        }

        return length;
    }
}
