/*
 * Gives tests a location whose ids, costs, limits and station views they set directly, with no
 * location behind it. The other members return false or null or do nothing, so code under test
 * sees no service points, path nodes or spawn points.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Tests.TestSupport;

/// <summary>A location with settable figures and station views by product; what the tests do not set is neutral.</summary>
internal sealed class LocationFixture : ILocation
{
    public Dictionary<ProductType, StationView> StationViews { get; } = new();

    public int CurrentLocationID { get; set; } = 1;

    public string CurrentLocationType { get; set; } = "village";

    public double StartingSoftBalance { get; set; }

    public double UpgradeSoftCurrencyCost { get; set; }

    public int CustomerLimit { get; set; } = 1;

    public int MaximumStationLevel { get; set; } = 25;

    public bool HasFreeServicePoint => false;

    public bool IsCustomerAreaSeparate => false;

    public bool IsReadyToPrestige => false;

    public bool WasPrestigePerformed { get; set; }

    public PathNode? CustomerSpawnNode => null;

    public PathNode? ShopEntranceNode => null;

    public PathNode? CustomerDespawnNode => null;

    /// <summary>
    /// Agrees with HasFreeServicePoint, which is false, so callers that check first and callers
    /// that ask directly see the same full counter.
    /// </summary>
    public CustomerServicePoint? GetFreeServicePoint() => null;

    public CustomerServicePoint? GetServicePoint(Guid orderID) => null;

    public Transform? GetWorkerSpawnPoint(string workerID) => null;

    public void ActivatePrestigeWindow()
    {
    }

    public void UpgradeLocation()
    {
    }

    /// <summary>
    /// Gives null for a product without a registered view instead of throwing.
    /// </summary>
    public StationView? GetStationView(ProductType productType) => StationViews.GetValueOrDefault(productType);
}
