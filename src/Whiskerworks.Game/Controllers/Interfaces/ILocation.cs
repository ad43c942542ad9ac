using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The current location (shop) as the simulation sees it: limits, paths, service points and station views.</summary>
public interface ILocation
{
    int CurrentLocationID { get; }

    string CurrentLocationType { get; }

    /// <summary>The money a fresh save starts with here; 0 without data.</summary>
    double StartingSoftBalance { get; }

    /// <summary>The price of moving on to the next location.</summary>
    double UpgradeSoftCurrencyCost { get; }

    int CustomerLimit { get; }

    /// <summary>The highest level a station reaches here; -1 without data.</summary>
    int MaximumStationLevel { get; }

    bool HasFreeServicePoint { get; }

    bool IsCustomerAreaSeparate { get; }

    bool IsReadyToPrestige { get; }

    bool WasPrestigePerformed { get; }

    /// <summary>A random one of the customer spawn nodes, drawn anew at every read.</summary>
    PathNode? CustomerSpawnNode { get; }

    PathNode? ShopEntranceNode { get; }

    PathNode? CustomerDespawnNode { get; }

    CustomerServicePoint? GetFreeServicePoint();

    CustomerServicePoint? GetServicePoint(Guid orderID);

    Transform? GetWorkerSpawnPoint(string workerID);

    void ActivatePrestigeWindow();

    void UpgradeLocation();

    /// <summary>The station view of that product, created on first request and then kept.</summary>
    StationView? GetStationView(ProductType productType);
}
