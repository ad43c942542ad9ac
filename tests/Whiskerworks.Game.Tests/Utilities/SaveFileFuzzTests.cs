/*
 * Feeds damaged container files to the readers and checks how each read ends and what it costs. An
 * input pairs a valid file from Seeds, altered by Mutate, with one of Kinds, chosen independently,
 * so a file is often read as a value type it was not written for. The check then measures the
 * memory allocated around a single read, whether it succeeded or failed with the format error.
 */
using CsCheck;
using Whiskerworks.Engine.Serialization;
using Whiskerworks.Engine.Tests.Serialization;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Saves;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Timekeeping;
using Xunit.Abstractions;

namespace Whiskerworks.Game.Tests.Utilities;

/// <summary>
/// Damaged container files of every value type read as a map or fail with the format error, nothing else, and none
/// reaches the reader's memory budget or makes the read allocate more than a fixed cap.
/// </summary>
public sealed class SaveFileFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// 48 &lt;&lt; 20 is 50,331,648 bytes, the limit for one read and not for the whole run.
    /// </summary>
    private const long AllocationCap = 48L << 20;

    private static readonly SaveFileKind[] Kinds = SaveFileCatalog.Kinds.ToArray();

    private static readonly byte[][] Seeds =
    [
        new SaveMapFormat<bool>().Write(new Dictionary<string, bool> { ["a"] = true, ["b"] = false }),
        new SaveMapFormat<float>().Write(new Dictionary<string, float> { ["v"] = 0.5f }),
        new SaveMapFormat<TutorialStep>().Write(new Dictionary<string, TutorialStep> { ["s"] = TutorialStep.Shop, ["t"] = TutorialStep.Intro }),
        new SaveMapFormat<GameTimestamp?>().Write(new Dictionary<string, GameTimestamp?> { ["t"] = SaveSamples.Timestamp(), ["n"] = null }),
        new SaveMapFormat<List<int>?>().Write(new Dictionary<string, List<int>?> { ["l"] = [1, 2, 3] }),
        new SaveMapFormat<Dictionary<string, bool>?>().Write(new Dictionary<string, Dictionary<string, bool>?> { ["m"] = new() { ["x"] = true } }),
        new SaveMapFormat<StationsSnapshot?>().Write(new Dictionary<string, StationsSnapshot?> { ["s"] = SaveSamples.Stations() }),
        new SaveMapFormat<LocationTasksSnapshot?>().Write(new Dictionary<string, LocationTasksSnapshot?> { ["t"] = SaveSamples.Tasks() }),
        new SaveMapFormat<AnalyticsControllerSnapshot?>().Write(new Dictionary<string, AnalyticsControllerSnapshot?> { ["a"] = SaveSamples.Analytics() }),
    ];

    [Fact]
    public void Mutated_container_files_read_or_fail_with_the_format_error()
    {
        var inputs =
            from seed in Gen.Int[0, Seeds.Length - 1]
            from kind in Gen.Int[0, Kinds.Length - 1]
            from edits in Gen.Select(Gen.Int, Gen.Int, Gen.Byte).Array[1, 6]
            select (Mutate(Seeds[seed], edits), Kinds[kind]);

        FuzzRun.Check(output, 0x5EED_0010, 20_000, inputs, input => input.Item1, input =>
        {
            // The counter covers the current thread alone, so the cap means something only while
            // Read does its work on the calling thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                input.Item2.Read(input.Item1);
            }
            catch (NrbfFormatException error) when (error is not NrbfAllocationLimitException)
            {
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < AllocationCap, $"Reading {input.Item1.Length} bytes as {input.Item2.FileName} allocated {allocated} bytes.");
        });
    }

    /// <summary>
    /// Edits apply one after another, each to the result of the one before. ToList copies the seed,
    /// so the shared arrays stay intact for later inputs.
    /// </summary>
    private static byte[] Mutate(byte[] seed, (int Where, int Kind, byte Value)[] edits)
    {
        var data = seed.ToList();
        foreach (var (where, kind, value) in edits)
        {
            // A cut at position 0 leaves no bytes, and the remainder below would then divide by
            // zero.
            if (data.Count == 0)
            {
                break;
            }

            // The casts to uint keep negative numbers in range: -1 becomes 4294967295, which for
            // 10 bytes gives position 5.
            var at = (int)((uint)where % (uint)data.Count);
            switch ((uint)kind % 4)
            {
                case 0:
                    data[at] = value;
                    break;
                case 1:
                    // The low three bits of the value choose the bit to flip: 10 & 7 is 2, so the
                    // mask is 4.
                    data[at] ^= (byte)(1 << (value & 7));
                    break;
                case 2:
                    data.RemoveRange(at, data.Count - at);
                    break;
                default:
                    data.Insert(at, value);
                    break;
            }
        }

        return data.ToArray();
    }
}
