/*
 * Supplies stations, production figures and customer orders to the shop's controllers from values
 * a test sets. Add builds a Station with its scene, opens its workstations if it is purchased, and
 * records price and time by product type. Reservation calls arrive with an order ID, which is
 * turned into a product type through Orders and then into the purchased station of that type.
 * Without such a station, those calls return false and the cost and time are zero.
 */
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.Production.Shop;

/// <summary>
/// Real stations behind a small stand-in of the station controller: a price and a production time that a test
/// sets, and orders of a count the test chooses.
/// </summary>
internal sealed class FixtureStations : IStations, IProductionStats, ICustomerOrderProvider
{
    private readonly List<Station> _stations = [];

    public event Action<Station>? StationPurchased;

    public event Action<Station>? StationUpgraded;

    /// <summary>
    /// Set after construction, since the customer controller and this class each need the other.
    /// While it is null, OrderType takes every order to be for ProductType1.
    /// </summary>
    public ICustomerOrders? Orders { get; set; }

    public Dictionary<ProductType, double> Prices { get; } = [];

    public Dictionary<ProductType, float> ProductionTimes { get; } = [];

    /// <summary>The count of the next orders; each new order takes the next entry, the last one repeats.</summary>
    public Queue<int> OrderCounts { get; } = new();

    public int LastOrderCount { get; private set; } = 1;

    public List<CustomerOrder> Generated { get; } = [];

    public bool AllStationsAtMaximum { get; set; }

    public IReadOnlyList<Station> Stations => _stations;

    /// <summary>
    /// Prices and times are keyed by product type, so a second station of the same type overwrites
    /// them, while GetStation by type still finds the one added first.
    /// </summary>
    public Station Add(ProductType productType, int workstations, double price, float productionTime, bool purchased = true)
    {
        var id = "fixture_" + productType;
        var view = StationFixtures.Scene(workstations);
        for (var i = 0; i < workstations; i++)
        {
            var bench = view.WorkStationViews[i]!;
            // Spaces the worker spots 3 units apart so that they do not coincide: x is 4, 7 and 10
            // for three benches.
            bench.WorkerAccessPoint = ShopScene.Spot("bench " + i, new System.Numerics.Vector3(4 + (3 * i), 0, 15), bench.transform);
        }

        var station = new Station(
            StationFixtures.Table(id, productType),
            StationFixtures.Bands(id, StationFixtures.Band(1, modifier: 1, local: 1, workstations: workstations, reward: 0, look: 1)),
            view,
            10,
            null);
        if (purchased)
        {
            station.Purchase();
            // Starts at 1, leaving the first workstation to Purchase(); a workstation refuses
            // reservations until it is activated.
            for (var i = 1; i < workstations; i++)
            {
                station.ActivateWorkstation(i);
            }

            // Raised before the station joins the list and its price is recorded, so a handler has
            // to use the station passed to it and not look it up.
            StationPurchased?.Invoke(station);
        }

        _stations.Add(station);
        Prices[productType] = price;
        ProductionTimes[productType] = productionTime;
        return station;
    }

    public Station? GetStation(string id) => _stations.Find(s => s.StationID == id);

    public Station? GetStation(ProductType productType) => _stations.Find(s => s.ProductType == productType);

    public Station? GetActiveStation(ProductType productType) => _stations.Find(s => s.IsPurchased && s.ProductType == productType);

    public bool StationHasFreeWorkStation(ProductType productType) => GetActiveStation(productType)?.HasFreeWorkStation == true;

    public bool TryReserveWorkStation(Guid orderID, string workerID) =>
        GetActiveStation(OrderType(orderID))?.TryReserveWorkStation(workerID) == true;

    public bool TryLiftReservationOnWorkStation(Guid orderID, string workerID) =>
        GetActiveStation(OrderType(orderID))?.TryLiftReservationOnWorkStation(workerID) == true;

    public void SetIsWorking(Guid orderID, string workerID, bool isWorking) =>
        GetActiveStation(OrderType(orderID))?.SetIsWorking(workerID, isWorking);

    public void HandleStationTap(ProductType productType)
    {
    }

    public void ShowLocationTaskHint(string stationID)
    {
    }

    /// <summary>
    /// An unpurchased station costs 0 here even though its price is already recorded.
    /// </summary>
    public double GetProductCost(ProductType productType) =>
        GetActiveStation(productType) is null ? 0d : Prices.GetValueOrDefault(productType);

    public double GetTotalIncomePerSecond() => 0d;

    public double GetTotalIncomePerProduct() => 0d;

    public float GetProductionTimeSeconds(ProductType productType) =>
        GetActiveStation(productType) is null ? 0f : ProductionTimes.GetValueOrDefault(productType);

    public bool AreAllStationsMaximumLevel() => AllStationsAtMaximum;

    public float AllStationsLevelingProgress() => 0f;

    public Sprite? GetProductIcon(ProductType productType) => null;

    public CustomerOrder? GenerateOrder()
    {
        // Orders go to the first purchased station in the order of adding. With none purchased, no
        // order is made and the queued counts are left untouched.
        var station = _stations.Find(s => s.IsPurchased);
        if (station is null)
        {
            return null;
        }

        // With 2 and 1 queued, orders get 2, 1, 1, 1; with nothing queued, the initial
        // LastOrderCount of 1 applies.
        if (OrderCounts.Count > 0)
        {
            LastOrderCount = OrderCounts.Dequeue();
        }

        var order = new CustomerOrder(Guid.NewGuid(), station.ProductType, LastOrderCount);
        Generated.Add(order);
        return order;
    }

    /// <summary>
    /// An event can be raised only from within its declaring class, so tests go through this
    /// method.
    /// </summary>
    public void RaiseUpgraded(Station station) => StationUpgraded?.Invoke(station);

    private ProductType OrderType(Guid orderID) => Orders?.GetProductTypeForOrder(orderID) ?? ProductType.ProductType1;
}
