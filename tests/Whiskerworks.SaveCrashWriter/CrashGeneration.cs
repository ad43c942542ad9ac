using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.SaveCrashWriter;

/// <summary>
/// The content of every container at one generation, shaped so that a file torn between two generations, or of any
/// other content, is told apart: each value is derived from the generation, and the list and the snapshot change length.
/// </summary>
public static class CrashGeneration
{
    /// <summary>The number of containers one generation writes, in the order <see cref="Write"/> writes them.</summary>
    public const int Containers = 4;

    /// <summary>Writes every container at <paramref name="generation"/>, calling <paramref name="written"/> with 1 to <see cref="Containers"/> after each.</summary>
    public static void Write(SaveSystem save, int generation, Action<int>? written = null)
    {
        var ints = save.GetContainer<int>(null);
        ints.SetValue("generation", generation);
        ints.SetValue("check", generation * 7);
        ints.SaveThisContainer();
        written?.Invoke(1);

        var list = save.GetContainer<List<int>?>(null);
        list.SetValue("items", Enumerable.Repeat(generation, ListLength(generation)).ToList());
        list.SaveThisContainer();
        written?.Invoke(2);

        var stations = save.GetContainer<StationsSnapshot?>(null);
        stations.SetValue("stations.snapshot", new StationsSnapshot
        {
            Snapshots = Enumerable.Range(0, StationCount(generation))
                .Select(i => new StationSnapshot { ID = "s" + i, Level = generation, IsPurchased = true, WorkstationsStatuses = [true, false] })
                .ToArray(),
        });
        stations.SaveThisContainer();
        written?.Invoke(3);

        var doubles = save.GetContainer<double>(null);
        doubles.SetValue("soft", generation);
        doubles.SaveThisContainer();
        written?.Invoke(4);
    }

    /// <summary>The generation each container holds, or none for an empty container; fails for content of no generation.</summary>
    public static IReadOnlyList<int?> Read(SaveSystem save)
    {
        var ints = save.GetContainer<int>(null);
        int? a = null;
        if (ints.Exist("generation"))
        {
            a = ints.GetValue("generation");
            Require(ints.GetValue("check") == a * 7, "sInt32.sa mixes generations");
        }

        var list = save.GetContainer<List<int>?>(null);
        int? b = null;
        if (list.Exist("items"))
        {
            var items = list.GetValue("items")!;
            b = items[0];
            Require(items.Count == ListLength(b.Value) && items.All(i => i == b), "the list mixes generations");
        }

        var stations = save.GetContainer<StationsSnapshot?>(null);
        int? c = null;
        if (stations.Exist("stations.snapshot"))
        {
            var snapshots = stations.GetValue("stations.snapshot")!.Snapshots;
            c = snapshots[0].Level;
            Require(snapshots.Length == StationCount(c.Value) && snapshots.All(s => s.Level == c), "the stations mix generations");
        }

        var doubles = save.GetContainer<double>(null);
        int? d = doubles.Exist("soft") ? (int)doubles.GetValue("soft") : null;
        return [a, b, c, d];
    }

    private static int ListLength(int generation) => 1 + (generation % 50);

    private static int StationCount(int generation) => 1 + (generation % 7);

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidDataException(message);
        }
    }
}
