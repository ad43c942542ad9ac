using System.Collections.Concurrent;
using System.Globalization;
using CsCheck;
using Xunit.Abstractions;

namespace Whiskerworks.Engine.Tests.Serialization;

/// <summary>
/// Checks a generator's inputs from a fixed seed, so every run checks the same inputs and a failure can be replayed:
/// input i is drawn from stream i of the seed. <see cref="SeedVariable"/> (hexadecimal) picks another seed and
/// <see cref="InputsVariable"/> another number of inputs, for longer runs by hand.
/// </summary>
internal static class FuzzRun
{
    public const string SeedVariable = "WHISKERWORKS_FUZZ_SEED";

    public const string InputsVariable = "WHISKERWORKS_FUZZ_INPUTS";

    public static void Check<T>(ITestOutputHelper output, ulong defaultSeed, int defaultInputs, Gen<T> inputs, Func<T, byte[]> bytesOf, Action<T> check)
    {
        var seed = Environment.GetEnvironmentVariable(SeedVariable) is { Length: > 0 } seedText
            ? ulong.Parse(seedText.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? seedText[2..] : seedText, NumberStyles.HexNumber, CultureInfo.InvariantCulture)
            : defaultSeed;
        var count = Environment.GetEnvironmentVariable(InputsVariable) is { Length: > 0 } countText
            ? int.Parse(countText, CultureInfo.InvariantCulture)
            : defaultInputs;
        output.WriteLine($"Fuzz seed {seed:X}, {count} inputs (set {SeedVariable} and {InputsVariable} to change them).");

        var failures = new ConcurrentBag<(int Index, T Input, Exception Error)>();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, (index, loop) =>
        {
            var input = inputs.Generate(new PCG((uint)index, seed), null, out _);
            try
            {
                check(input);
            }
            catch (Exception error)
            {
                failures.Add((index, input, error));
                loop.Stop();
            }
        });

        if (!failures.IsEmpty)
        {
            var (index, input, error) = failures.MinBy(f => f.Index);
            var bytes = bytesOf(input);
            Assert.Fail($"Input {index} of fuzz seed {seed:X} ({bytes.Length} bytes: {Convert.ToHexString(bytes)}) failed: {error}");
        }
    }
}
