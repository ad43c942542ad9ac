using CsCheck;
using Whiskerworks.Engine.Serialization;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.Tests.Utilities;

/// <summary>Damaged container files of every value type read as a map or fail with the format error, nothing else.</summary>
public sealed class SaveFileFuzzTests
{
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

        inputs.Sample(
            input =>
            {
                try
                {
                    input.Item2.Read(input.Item1);
                }
                catch (NrbfFormatException)
                {
                }
            },
            iter: 20_000,
            threads: 4);
    }

    private static byte[] Mutate(byte[] seed, (int Where, int Kind, byte Value)[] edits)
    {
        var data = seed.ToList();
        foreach (var (where, kind, value) in edits)
        {
            if (data.Count == 0)
            {
                break;
            }

            var at = (int)((uint)where % (uint)data.Count);
            switch ((uint)kind % 4)
            {
                case 0:
                    data[at] = value;
                    break;
                case 1:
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
