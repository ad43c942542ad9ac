/*
 * Builds the stations of a location and answers for their prices, icons, orders and workstations.
 * The database and the game data must be acquired before Initialize, which needs the location's
 * views and fills the one list that the lookups and totals read. Tick refreshes the affordability
 * hints, while a tap opens a window whose button leads back here to buy or upgrade. Both of those
 * take the money, change the station, raise an event and save inside one database change, and
 * touch the windows afterwards. Workers reach a workstation by order ID, which is resolved to a
 * product and then to a purchased station.
 */
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>
/// Owns the stations of the current location: builds them from the design data and the save, sells and upgrades
/// them, prices their products after the location's upgrades, invents customer orders and reserves workstations.
/// </summary>
[Controller]
[MustBeAfter(typeof(LocationController))]
public sealed class StationController : IStations, IProductionStats, ICustomerOrderProvider, IDatabaseUser, IGameDataConsumer,
    IInitialize, ITick, ISavable
{
    public const string SnapshotKey = "stations.snapshot";
    public const string StationBoughtTrigger = "StationBought";
    public const string TalkIconKey = "talk";
    public const float TaskHintTransitionSeconds = 0.15f;

    private readonly List<Station> _stations = new();

    [Inject]
    private ILocation _location = null!;

    [Inject]
    private ILocationUpgrades _locationUpgrades = null!;

    [Inject]
    private ICustomerOrders _customerOrders = null!;

    [Inject]
    private ISoftCurrency _softCurrency = null!;

    [Inject]
    private IRewardManager _rewardManager = null!;

    [Inject]
    private IAnalytics _analytics = null!;

    [Inject]
    private ICamera _camera = null!;

    [Inject]
    private ISpriteHolders _spriteHolders = null!;

    /// <summary>
    /// Both windows are optional. Without this one a tap on a purchased station does nothing, and
    /// an upgrade still goes through but refreshes no window.
    /// </summary>
    [Inject]
    private StationWindow? _stationWindow = null;

    [Inject]
    private StationPurchaseWindow? _stationPurchaseWindow = null;

    private IDbValue<StationsSnapshot?>? _snapshot;
    private IDataBase? _dataBase;
    private StationsControllerDataContainer? _data;

    public event Action<Station>? StationPurchased;

    public event Action<Station>? StationUpgraded;

    public Type ContainerType => typeof(StationsControllerDataContainer);

    /// <summary>The stations in the order of the location's stations table.</summary>
    public IReadOnlyList<Station> Stations => _stations;

    /// <summary>
    /// Initialize reads the value created here, so this has to run first; otherwise the stations
    /// are built without their saved state and Save does nothing.
    /// </summary>
    public void AcquireDatabase(IDataBase db)
    {
        _dataBase = db;
        _snapshot = db.CreateValue<StationsSnapshot?>(SnapshotKey, null, SaveType.EventDependent);
    }

    /// <summary>
    /// The cast throws on a container of another type than the one ContainerType names.
    /// </summary>
    public void AcquireGameData(IPartialGameDataContainer container) => _data = (StationsControllerDataContainer)container;

    public void Initialize()
    {
        var location = _location ?? throw new InvalidOperationException("StationController has no location");
        // Station data is keyed by the location ID as culture-independent text. A location without
        // an entry gets no stations and no window callbacks, and the list stays empty.
        if (_data?.StationsData.TryGetValue(location.CurrentLocationID.ToString(CultureInfo.InvariantCulture)) is not { } stationsData)
        {
            return;
        }

        _stationWindow?.SetUpgradeButtonCallback(TryUpgradeStation);
        _stationPurchaseWindow?.SetPurchaseButtonCallback(TryPurchaseStationStation);
        var saved = _snapshot?.Value?.Snapshots ?? [];
        foreach (var stationData in stationsData.Stations)
        {
            var macroLevels = _data.StationsMacroLevelData.TryGetValue(stationData.StationID);
            // Saved state is matched by station ID and not by position, so reordering the stations
            // table does not swap progress between stations. A station without a saved entry is
            // built with a null snapshot.
            var snapshot = Array.Find(saved, s => s is not null && s.ID == stationData.StationID);
            var view = location.GetStationView(stationData.ProductType);
            var station = new Station(stationData, macroLevels, view, location.MaximumStationLevel, snapshot);
            _stations.Add(station);
            // The callback keeps the product type and not the station, so a tap looks the station
            // up again through HandleStationTap.
            var productType = stationData.ProductType;
            view?.SetStationTapColliderCallback(() => HandleStationTap(productType));
        }
    }

    public void Tick()
    {
        if (_softCurrency is not { } money)
        {
            return;
        }

        foreach (var station in _stations)
        {
            if (station.StationView is not { } view)
            {
                continue;
            }

            if (!station.IsPurchased)
            {
                // The result is written every frame in both directions, so the sticker and the
                // jumping box also stop once the money has been spent elsewhere.
                var affordable = money.IsSoftCurrencyAvailable(station.PurchasePrice);
                view.SetStationStickerActive(affordable);
                view.SetStationBoxJumpingAnimationEnabled(affordable);
            }
            else
            {
                // Without the test for a cost above zero, a station that has no price for a next
                // level could still show the sticker.
                var cost = station.NextLevelCost;
                view.SetStationStickerActive(cost > 0 && money.IsSoftCurrencyAvailable(cost));
            }
        }
    }

    /// <summary>
    /// Each save replaces the whole array with the state of all stations. Purchases and upgrades
    /// call it inside their database change, so the payment and the new state belong together.
    /// </summary>
    public void Save()
    {
        if (_snapshot is null)
        {
            return;
        }

        _snapshot.Save(new StationsSnapshot { Snapshots = _stations.Select(s => s.GetSnapshot()).ToArray() });
    }

    /// <summary>
    /// Storing null makes a later Initialize start from an empty set of saved stations; the
    /// stations already in the list are not touched.
    /// </summary>
    public void Reset() => _snapshot?.Save(null);

    // The lookups below run several times a frame; loops keep them free of the closures a Find predicate would capture.
    public Station? GetStation(string id)
    {
        for (var i = 0; i < _stations.Count; i++)
        {
            if (_stations[i].StationID == id)
            {
                return _stations[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Finds the station whether it is purchased or not, which taps, icons and purchases rely on.
    /// If two stations share a product, the first in table order wins.
    /// </summary>
    public Station? GetStation(ProductType productType)
    {
        for (var i = 0; i < _stations.Count; i++)
        {
            if (_stations[i].ProductType == productType)
            {
                return _stations[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Unpurchased stations are passed over inside the loop, so a purchased one is found even
    /// behind an unpurchased one of the same product. Callers turn a null result into 0 or false.
    /// </summary>
    public Station? GetActiveStation(ProductType productType)
    {
        for (var i = 0; i < _stations.Count; i++)
        {
            if (_stations[i].IsPurchased && _stations[i].ProductType == productType)
            {
                return _stations[i];
            }
        }

        return null;
    }

    public bool StationHasFreeWorkStation(ProductType productType) => GetActiveStation(productType) is { HasFreeWorkStation: true };

    /// <summary>
    /// A worker knows only the order, so the station is found from the order's product. The result
    /// is false both when no purchased station makes that product and when the station refuses the
    /// reservation.
    /// </summary>
    public bool TryReserveWorkStation(Guid orderID, string workerID) =>
        StationForOrder(orderID) is { } station && station.TryReserveWorkStation(workerID);

    public bool TryLiftReservationOnWorkStation(Guid orderID, string workerID) =>
        StationForOrder(orderID) is { } station && station.TryLiftReservationOnWorkStation(workerID);

    public void SetIsWorking(Guid orderID, string workerID, bool isWorking) => StationForOrder(orderID)?.SetIsWorking(workerID, isWorking);

    public void HandleStationTap(ProductType productType)
    {
        if (GetStation(productType) is not { } station)
        {
            return;
        }

        // A station without a view still gets its window, anchored at the default position.
        var windowAnchor = station.StationView?.GetPositionForWindow() ?? default;
        if (station.IsPurchased)
        {
            if (_stationWindow is not { } window)
            {
                return;
            }

            // The window is filled and placed before it is activated, so it does not open with the
            // values of the station shown last.
            window.UpdateInfo(station, GetProductCost(productType), GetProductionTimeSeconds(productType), GetProductIcon(productType));
            _camera.SetStationWindowPosition(window, windowAnchor);
            window.Activate(GetWorkstationIcon(productType));
        }
        else
        {
            if (_stationPurchaseWindow is not { } window)
            {
                return;
            }

            window.UpdateInfo(station, GetProductIcon(productType));
            _camera.SetStationWindowPosition(window, windowAnchor);
            window.Activate();
        }
    }

    public void ShowLocationTaskHint(string stationID)
    {
        if (GetStation(stationID) is not { } station)
        {
            return;
        }

        var productType = station.ProductType;
        // The location's current view comes first, then the view the station was built with, then
        // the default position.
        var target = _location.GetStationView(productType)?.transform.position ?? station.StationView?.transform.position ?? default;
        if (_camera is { } camera)
        {
            // The tap is handed over as the callback of the camera move. Without a camera it is
            // handled at once, so the hint still opens the window.
            camera.LookAtPosition(target, TaskHintTransitionSeconds, true, true, () => HandleStationTap(productType));
        }
        else
        {
            HandleStationTap(productType);
        }
    }

    /// <summary>
    /// Gives 0 for a product whose station is not purchased, because the lookup returns null and
    /// ProductCost maps null to 0.
    /// </summary>
    public double GetProductCost(ProductType productType) => ProductCost(GetActiveStation(productType));

    public float GetProductionTimeSeconds(ProductType productType) => ProductionTime(GetActiveStation(productType));

    public double GetTotalIncomePerSecond()
    {
        var total = 0d;
        foreach (var station in _stations)
        {
            total += IncomePerSecond(station);
        }

        return total;
    }

    public double GetTotalIncomePerProduct()
    {
        var total = 0d;
        foreach (var station in _stations)
        {
            // ProductCost tests only for null, so unpurchased stations must be left out here.
            // GetTotalIncomePerSecond needs no such test, as IncomePerSecond returns 0 for them.
            if (station.IsPurchased)
            {
                total += ProductCost(station);
            }
        }

        return total;
    }

    /// <summary>
    /// Each station is measured against its own maximum. On an empty list TrueForAll gives true.
    /// </summary>
    public bool AreAllStationsMaximumLevel() => _stations.TrueForAll(s => s.Level >= s.MaximumLevel);

    public float AllStationsLevelingProgress()
    {
        var maximum = _location.MaximumStationLevel;
        if (_stations.Count == 0 || maximum <= 0)
        {
            return 0f;
        }

        // Two stations at levels 10 and 30 with a maximum of 50 give 40 / 100 = 0.4. The cast
        // keeps the fraction, and the check above rules out a division by zero.
        return (float)_stations.Sum(s => s.Level) / (maximum * _stations.Count);
    }

    public Sprite? GetProductIcon(ProductType productType)
    {
        // The None product stands for talking and has its own key. Otherwise the key joins the
        // station ID and the macro index, so a station "a" at index 2 asks for "a.2" and its icon
        // changes with the index.
        var key = productType == ProductType.None
            ? TalkIconKey
            : GetStation(productType) is { } station
                ? string.Format(CultureInfo.InvariantCulture, "{0}.{1}", station.StationID, station.ViewMacroIndex)
                : "";
        return _spriteHolders.GetProductIconSpritesHolder()?.GetSprite(key);
    }

    /// <summary>
    /// The key is the station ID alone, so unlike the product icon this one does not depend on the
    /// macro index.
    /// </summary>
    public Sprite? GetWorkstationIcon(ProductType productType) =>
        _spriteHolders.GetWorkstationIconSpritesHolder()?.GetSprite(GetStation(productType)?.StationID ?? "");

    /// <summary>
    /// An income of 5 per second gives 300; an unpurchased station gives 0.
    /// </summary>
    public double GetStationIncomePerMinute(ProductType productType) => IncomePerSecond(GetActiveStation(productType)) * 60;

    public CustomerOrder? GenerateOrder()
    {
        var offered = new List<ProductType>();
        foreach (var station in _stations)
        {
            // Each product is listed once, so two purchased stations with the same product do not
            // make it more likely to be drawn.
            if (station.IsPurchased && !offered.Contains(station.ProductType))
            {
                offered.Add(station.ProductType);
            }
        }

        // With nothing purchased the order falls back to ProductType1. That is why the station is
        // then looked up regardless of purchase, and null is returned only when no station has the
        // product.
        var productType = offered.Count == 0 ? ProductType.ProductType1 : offered.RandomElement();
        if (GetStation(productType) is not { } orderStation)
        {
            return null;
        }

        var count = GameRandom.Range(1, orderStation.WorkStationCount + 1);
        return new CustomerOrder(OrderID.New(), productType, count);
    }

    /// <summary>Buys the station of that product when it is not bought yet and the money is there.</summary>
    public void TryPurchaseStationStation(ProductType productType)
    {
        // An unknown product or a station already bought ends here, before any money is taken, so
        // a repeated press does not charge twice.
        if (GetStation(productType) is not { IsPurchased: false } station)
        {
            return;
        }

        // The money, the station and whatever the purchase moves on (a task, a tutorial step) are stored in one step.
        using (_dataBase?.BeginChange())
        {
            if (_softCurrency.TryPurchaseWithSoftCurrency(station.PurchasePrice, false, null) != true)
            {
                return;
            }

            // The station changes before the event and the save, so subscribers and the snapshot
            // both see it as purchased.
            station.Purchase();
            _analytics.LocationEntity(station.StationID);
            StationPurchased?.Invoke(station);
            Save();
        }

        // Reached only after a successful payment and once the change is closed; a refused payment
        // leaves the window open.
        _stationPurchaseWindow?.Close();
        AudioTriggers.CallTrigger(StationBoughtTrigger);
    }

    /// <summary>Raises the station of that product by one level when it is below the top and the money is there.</summary>
    public void TryUpgradeStation(ProductType productType)
    {
        if (GetStation(productType) is not { IsMaximumLevel: false } station)
        {
            return;
        }

        // Declared outside the change because the bonus panels read them after it has closed.
        int incomeBonus;
        int workstationCountBonus;
        using (_dataBase?.BeginChange())
        {
            // The cost has to be read before TryUpgrade, while it is still the price of the level
            // being bought.
            if (_softCurrency.TryPurchaseWithSoftCurrency(station.NextLevelCost, false, null) != true)
            {
                return;
            }

            // The crystals of a band are stored with the level that pays them, so a level lost to a crash pays none twice.
            station.TryUpgrade(out var macroReward, out incomeBonus, out workstationCountBonus);
            if (macroReward > 0)
            {
                _rewardManager.ClaimReward(RewardType.HardCurrency, macroReward, true,
                    ["item", station.StationID, station.Level.ToString(CultureInfo.InvariantCulture), "free"]);
            }

            StationUpgraded?.Invoke(station);
            Save();
        }

        // Price, time and icon are worked out again from the upgraded station before the bonus
        // panels are shown.
        _stationWindow?.UpdateInfo(station, GetProductCost(productType), GetProductionTimeSeconds(productType), GetProductIcon(productType));
        if (incomeBonus > 0)
        {
            _stationWindow?.ShowIncomeBonusPanel(incomeBonus);
        }

        if (workstationCountBonus > 0)
        {
            _stationWindow?.ShowWorkstationCountBonusPanel(workstationCountBonus);
        }
    }

    private Station? StationForOrder(Guid orderID) =>
        _customerOrders is { } orders ? GetActiveStation(orders.GetProductTypeForOrder(orderID)) : null;

    private double ProductCost(Station? station) =>
        station is null ? 0 : station.BaseProductCost * Modifier(LocationUpgradeType.Income, station);

    /// <summary>
    /// The speed modifier divides the time: 6 seconds with a modifier of 1.5 become 4.
    /// </summary>
    private float ProductionTime(Station? station) =>
        station is null ? 0 : station.BaseProductionTimeSeconds / Modifier(LocationUpgradeType.ProductionSpeed, station);

    private double IncomePerSecond(Station? station)
    {
        if (station is not { IsPurchased: true })
        {
            return 0;
        }

        var time = ProductionTime(station);
        // A product worth 20 that takes 4 seconds earns 5 per second. A time of zero or less gives
        // 0 instead of being divided by.
        return time > 0 ? ProductCost(station) / time : 0;
    }

    /// <summary>
    /// Asked for on every call, so a location upgrade shows in prices and times without a cached
    /// value to renew.
    /// </summary>
    private float Modifier(LocationUpgradeType type, Station station) =>
        _locationUpgrades.GetLocationModifier(type, station.StationID);
}
