using Whiskerworks.Engine;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>A game's save folder read the way the game reads it, for what a run left behind.</summary>
public sealed class SaveFolder
{
    private readonly Dictionary<string, object?> _values = new();

    private SaveFolder(string dataFolder) => Folder = Path.Combine(dataFolder, "Save");

    public string Folder { get; }

    /// <summary>Why a file could not be read: a file name and the reason, one per file.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Files the game set aside because it could not read them.</summary>
    public IReadOnlyList<string> SetAside => Directory.Exists(Folder)
        ? Directory.GetFiles(Folder).Select(Path.GetFileName).Where(n => n!.Contains(".corrupt-", StringComparison.Ordinal)).Select(n => n!).ToList()
        : [];

    public double SoftCurrency => Number("currency.soft");

    /// <summary>A saved number (0 when there is none).</summary>
    public double Number(string key) => _values.TryGetValue(key, out var v) && v is double d ? d : 0;

    /// <summary>The saved stations (none when there is no snapshot).</summary>
    public IReadOnlyList<StationSnapshot> Stations =>
        _values.TryGetValue("stations.snapshot", out var v) && v is StationsSnapshot s ? s.Snapshots : [];

    /// <summary>The location upgrades bought at the current location, by index, in buying order.</summary>
    public IReadOnlyList<int> PurchasedLocationUpgrades =>
        _values.TryGetValue("location.purchasedUpgradeIndexes", out var v) && v is IEnumerable<int> indexes ? [.. indexes] : [];

    public bool IsPurchased(string stationID) =>
        _values.TryGetValue("stations.snapshot", out var v) && v is StationsSnapshot s
        && s.Snapshots.Any(station => station.ID == stationID && station.IsPurchased);

    public static SaveFolder Read(string dataFolder)
    {
        var read = new SaveFolder(dataFolder);
        using var context = new EngineContext(new EngineOptions
        {
            PersistentDataPath = Path.GetTempPath(),
            Reachability = new FixedReachability(),
            LogToConsole = false,
            LogToFile = false,
        });
        using var scope = context.Enter();
        if (!Directory.Exists(read.Folder))
        {
            return read;
        }

        foreach (var path in Directory.GetFiles(read.Folder, "*.sa"))
        {
            var name = Path.GetFileName(path);
            if (SaveFileCatalog.Find(name) is not { } kind)
            {
                continue;
            }

            try
            {
                var content = kind.Read(File.ReadAllBytes(path));
                foreach (var (key, reason) in content.UnreadableKeys)
                {
                    read.Problems.Add($"{name}: {key}: {reason}");
                }

                foreach (var (key, value) in content.Values)
                {
                    read._values[key] = value;
                }
            }
            catch (Exception e)
            {
                read.Problems.Add($"{name}: {e.GetType().Name}: {e.Message}");
            }
        }

        return read;
    }
}
