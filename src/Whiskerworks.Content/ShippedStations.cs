using Whiskerworks.Game.Data;

namespace Whiskerworks.Content;

/// <summary>
/// The stations of the design data this assembly carries, read once for the process: the icon tables and the
/// shop scenes are built from them, so a station added to the sheet gets its icons without a second list.
/// </summary>
internal static class ShippedStations
{
    private static readonly Lazy<IReadOnlyList<ShippedStation>> Stations = new(Read);

    /// <summary>Every station of every location, in the order of the sheet.</summary>
    public static IReadOnlyList<ShippedStation> All => Stations.Value;

    /// <summary>The station of <paramref name="locationID"/> that makes <paramref name="type"/>; throws, naming both, when there is none.</summary>
    public static StationData Get(int locationID, ProductType type) =>
        All.FirstOrDefault(s => s.LocationID == locationID && s.Data.ProductType == type)?.Data
            ?? throw new KeyNotFoundException($"Location {locationID} has no station that makes {type} in the design data.");

    private static IReadOnlyList<ShippedStation> Read()
    {
        var bytes = DataResources.ReadEmbedded(GameDataBase.GameDataID)
            ?? throw new InvalidOperationException($"The Content assembly carries no {GameDataBase.GameDataID} data file.");
        return [.. GameDataFile.Read<GameData>(bytes).GetAll<StationsData>().SelectMany(l => l.Stations.Select(s => new ShippedStation(l.LocationID, s)))];
    }
}
