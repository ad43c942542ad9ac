using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Components;

/// <summary>One shop of a content scene: its view, its stations, its workers and the order at each service point.</summary>
internal sealed class ShopFloor(LocationView view, IReadOnlyDictionary<ProductType, StationView> stations, int stationLocationID)
{
    public LocationView View { get; } = view;

    public IReadOnlyDictionary<ProductType, StationView> Stations { get; } = stations;

    /// <summary>The location whose station ids and goods this shop shows.</summary>
    public int StationLocationID { get; } = stationLocationID;

    /// <summary>The design data of each station: its id, its production time and the worker's work animation.</summary>
    public IReadOnlyDictionary<ProductType, StationData> StationData { get; } =
        stations.Keys.ToDictionary(type => type, type => ShippedStations.Get(stationLocationID, type));

    public List<ShopWorker> Workers { get; } = [];

    /// <summary>The order at each service point, none where the place is free.</summary>
    public ShopOrder?[] Slots { get; } = new ShopOrder?[view.CustomerServicePointViews.Count];

    /// <summary>Seconds until a free place gets its next customer.</summary>
    public float[] Cooldowns { get; } = new float[view.CustomerServicePointViews.Count];

    /// <summary>Whether its sales pay the player (and pop up as money); the rival's earn the player nothing.</summary>
    public bool PaysMoney { get; init; } = true;

    /// <summary>The place whose order is served next.</summary>
    public int NextSlot { get; set; }

    /// <summary>Which workstations are taken, by station.</summary>
    public Dictionary<StationView, bool[]> Busy { get; } = stations.Values.ToDictionary(s => s, s => new bool[s.WorkStationSlotCount]);
}
