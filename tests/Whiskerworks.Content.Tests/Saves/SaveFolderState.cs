using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Saves;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Content.Tests.Saves;

/// <summary>
/// The progress a save folder holds as the next start reads it (a step a crash cut off finished first), in the values a
/// player can see: money, crystals, the shop, its stations, upgrades and tasks.
/// </summary>
internal sealed record SaveFolderState(
    double Money,
    int Crystals,
    bool StartingMoneyDue,
    int Location,
    bool MoveRewardsDue,
    string Upgrades,
    string Stations,
    int ClaimedTasks,
    string Tasks,
    long? LastVisit,
    double OfferedIncome)
{
    /// <summary>The progress without the last visit, which every save of the whole game stamps anew.</summary>
    public SaveFolderState WithoutVisit() => this with { LastVisit = null, OfferedIncome = 0 };

    /// <summary>Reads a copy of <paramref name="saveFolder"/>, so that the folder itself is left as it is.</summary>
    public static SaveFolderState Read(string saveFolder)
    {
        var copy = Directory.CreateTempSubdirectory("ww-save-state-").FullName;
        try
        {
            CopyFolder(saveFolder, copy);
            var saves = new SaveSystem(copy);
            var stations = Get<StationsSnapshot?>(saves, "stations.snapshot", null)?.Snapshots ?? [];
            var tasks = Get<LocationTasksSnapshot?>(saves, "locationTasks.snapshot", null);
            return new SaveFolderState(
                Get(saves, "currency.soft", 0d),
                Get(saves, "currency.hard", 0),
                Get(saves, "currency.firstInitRequired", true),
                Get(saves, "location.currentLocationID", 1),
                Get(saves, "location.prestigePerformed", false),
                string.Join(",", Get<List<int>?>(saves, "location.purchasedUpgradeIndexes", null) ?? []),
                string.Join(" ", stations.Select(s => $"{s.ID}:{(s.IsPurchased ? s.Level : 0)}")),
                tasks?.ClaimedTasksCount ?? 0,
                string.Join(" ", (tasks?.Snapshots ?? []).Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Number}:{t.State}:{t.Progress}"))),
                Get<GameTimestamp?>(saves, "offlineIncome.lastVisitTime", null)?.NetworkTime,
                Get(saves, "offlineIncome.currentMaxIncome", 0d));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// Runs <paramref name="step"/> on this thread and returns the save folder's progress as it stood just before each
    /// file replacement the step made in it (what a kill at that moment leaves), then as it stands after the step.
    /// </summary>
    public static List<SaveFolderState> AtEveryReplace(string saveFolder, Action step)
    {
        var copies = new List<string>();
        var folder = Path.GetFullPath(saveFolder);
        AtomicFile.BeforeReplaceOnThisThread = target =>
        {
            if (target.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                var copy = Directory.CreateTempSubdirectory("ww-kill-").FullName;
                CopyFolder(folder, copy);
                copies.Add(copy);
            }
        };
        try
        {
            step();
        }
        finally
        {
            AtomicFile.BeforeReplaceOnThisThread = null;
        }

        try
        {
            return [.. copies.Select(Read).Append(Read(folder))];
        }
        finally
        {
            foreach (var copy in copies)
            {
                Directory.Delete(copy, recursive: true);
            }
        }
    }

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    private static T Get<T>(SaveSystem saves, string key, T fallback)
    {
        var container = saves.GetContainer<T>(null);
        return container.Exist(key) ? container.GetValue(key) : fallback;
    }
}
