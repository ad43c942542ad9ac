/*
 * Runs the location the player is in. AcquireDatabase reads the saved location number, prestige
 * flag and bought upgrade indexes and instantiates the scene view; AcquireGameData supplies the
 * design data; Initialize needs both before it picks the data rows and wires buttons, windows,
 * service points and cheats. The list of bought indexes is the one source from which the modifier
 * totals, the upgrades window and the button sticker are worked out. Moving on spends soft
 * currency, saves and resets the game, stores the new number and reloads the scene, and the raised
 * prestige flag makes a later Initialize pay the move rewards.
 */
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.SpriteHolders;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The location the player plays: its design data, its scene view and service points, the location upgrades
/// and the modifiers they add up to, and the prestige that pays to move on to the next location.
/// </summary>
[Controller]
public sealed class LocationController : IDatabaseUser, IGameDataConsumer, IInitialize, ISavable, IProxyLocationView, ILocation, ILocationUpgrades
{
    public const string CurrentLocationKey = "location.currentLocationID";
    public const string PrestigePerformedKey = "location.prestigePerformed";
    public const string PurchasedUpgradesKey = "location.purchasedUpgradeIndexes";
    public const string CheatTabName = "Location level";
    public const string UniversalWorkers = "WorkerUniversal";
    /// <summary>
    /// Station levels are polled at this interval, since only the soft currency balance is listened
    /// to here.
    /// </summary>
    public const float PrestigeCheckSeconds = 0.5f;

    /// <summary>Locations are numbered from 1 up; a repair looks for shops up to this number.</summary>
    private const int HighestLocationProbed = 64;

    private static readonly string[] SoftPurchase = [];
    private static readonly string[] MoveRewardAnalytics = ["location", "moving", "moving", "free"];

    /// <summary>
    /// Working copy of the stored list. A change here reaches the database only through Save, and
    /// the totals only through RefreshTotalUpgrades.
    /// </summary>
    private readonly List<int> _purchasedUpgradeIndexes = [];
    private readonly LocationUpgradeTotals _totals = new();
    private readonly List<CustomerServicePoint> _servicePoints = [];
    private readonly Dictionary<ProductType, StationView> _stationViews = [];
    private LocationControllerDataContainer _data = new();
    /// <summary>
    /// Null until Initialize has run, and after it when the design data has no rows. The properties
    /// that read it then fall back: a move cost of 0, a customer limit of 1, a maximum station
    /// level of -1 and an empty type.
    /// </summary>
    private LocationData? _currentLocationData;
    private LocationData? _nextLocationData;
    private LocationUpgradesData? _currentUpgradesData;
    private IDbValue<int>? _currentLocationID;
    private IDbValue<bool>? _prestigePerformed;
    private IDbValue<List<int>?>? _purchasedUpgrades;
    private LocationView? _locationView;
    private int _selectedCheatLocationID;

    [Inject]
    private ISoftCurrency _softCurrency = null!;

    [Inject]
    private IRewardManager _rewardManager = null!;

    [Inject]
    private IWorkers _workers = null!;

    [Inject]
    private IProductionStats _productionStats = null!;

    [Inject]
    private IUpdateSubscription _updateSubscription = null!;

    [Inject]
    private IGameSaver _gameSaver = null!;

    [Inject]
    private ILocationTasks _locationTasks = null!;

    [Inject]
    private IDataBase _dataBase = null!;

    [Inject]
    private ISceneReload _sceneReload = null!;

    [Inject]
    private IAddCheatTab _cheats = null!;

    [Inject]
    private ILocationPrefabs _locationPrefabs = null!;

    [Inject]
    private IStationViewPrefabs _stationViewPrefabs = null!;

    [Inject]
    private ISpriteHolders _spriteHolders = null!;

    [Inject]
    private IAnalytics _analytics = null!;

    [Inject]
    private LocationUpgradesButton? _locationUpgradesButton = null;

    [Inject]
    private LocationUpgradesWindow? _locationUpgradesWindow = null;

    [Inject]
    private PrestigeButton? _prestigeButton = null;

    [Inject]
    private PrestigeWindow? _prestigeWindow = null;

    public Type ContainerType => typeof(LocationControllerDataContainer);

    public LocationView? LocationView => _locationView;

    public LocationView? ProxyLocationView => _locationView?.ProxyLocationView;

    public IReadOnlyList<CustomerServicePoint> ServicePoints => _servicePoints;

    /// <summary>The indexes of the upgrades bought here, in purchase order.</summary>
    public IReadOnlyList<int> PurchasedUpgradeIndexes => _purchasedUpgradeIndexes;

    public LocationData? CurrentLocationData => _currentLocationData;

    public LocationData? NextLocationData => _nextLocationData;

    /// <summary>
    /// Read live from the stored value, so it changes as soon as a new number is saved, while the
    /// data rows picked by SelectLocationData stay as they were until the next Initialize.
    /// </summary>
    public int CurrentLocationID => _currentLocationID?.Value ?? 1;

    public string CurrentLocationType => _currentLocationData?.LocationType ?? "";

    /// <summary>
    /// Looks the row up by number without the first-row fallback of SelectLocationData, so a
    /// location with no row of its own starts with 0.
    /// </summary>
    public double StartingSoftBalance =>
        _data.LocationsData.ContainsIndex(CurrentLocationID) ? _data.LocationsData[CurrentLocationID].StartingSoftCurrency : 0d;

    public double UpgradeSoftCurrencyCost => _currentLocationData?.MoveSoftCurrencyCost ?? 0d;

    /// <summary>
    /// The cast applies to the modifier alone and drops its fraction: a base of 3 with a modifier
    /// of 1.9 gives 4.
    /// </summary>
    public int CustomerLimit => _currentLocationData is { } data
        ? data.BaseMaximumClientCount + (int)GetLocationModifier(LocationUpgradeType.AdditionalClient)
        : 1;

    public int MaximumStationLevel => _currentLocationData?.MaximumStationLevel ?? -1;

    public bool HasFreeServicePoint => GetFreeServicePoint() is not null;

    public bool IsCustomerAreaSeparate => false;

    /// <summary>Every station at the top, the money for the move, and a shop to move to (the last shop has none).</summary>
    public bool IsReadyToPrestige =>
        _nextLocationData is not null
        && _productionStats.AreAllStationsMaximumLevel() == true
        && _softCurrency.IsSoftCurrencyAvailable(UpgradeSoftCurrencyCost) == true;

    /// <summary>
    /// True from the move until GrantPendingMoveRewards lowers the flag near the end of Initialize,
    /// so a reader that wants to know about the move has to ask before then.
    /// </summary>
    public bool WasPrestigePerformed => _prestigePerformed?.Value == true;

    public PathNode? CustomerSpawnNode => _locationView?.CustomerSpawnNode;

    public PathNode? ShopEntranceNode => _locationView?.ShopEntranceNode;

    public PathNode? CustomerDespawnNode => _locationView?.CustomerDespawnNode;

    public int PurchasedUpgradesCount => _purchasedUpgradeIndexes.Count;

    public void AcquireDatabase(IDataBase db)
    {
        _currentLocationID = db.CreateValue(CurrentLocationKey, 1, SaveType.DefaultGame);
        // Has to come before the prefab lookup below, which throws for a number without a prefab.
        RepairUnknownLocation(_currentLocationID);
        _prestigePerformed = db.CreateValue(PrestigePerformedKey, false, SaveType.DefaultGame);
        _purchasedUpgrades = db.CreateValue<List<int>?>(PurchasedUpgradesKey, [], SaveType.DefaultGame);
        // Cleared first so that a second call does not double the list. The entries are copied,
        // and a stored null counts as no upgrades.
        _purchasedUpgradeIndexes.Clear();
        _purchasedUpgradeIndexes.AddRange(_purchasedUpgrades.Value ?? []);

        var template = _locationPrefabs.GetLocationPrefab(CurrentLocationID);
        // A missing prefab and a prefab without a LocationView end in the same exception, because
        // the null-conditional skips the rest of the chain.
        _locationView = template?.Instantiate().GetComponent<LocationView>()
            ?? throw new InvalidOperationException("Unable to instantiate location view");
    }

    /// <summary>
    /// A null container and one of another type both fail the cast and throw, and the data held
    /// before stays in place.
    /// </summary>
    public void AcquireGameData(IPartialGameDataContainer container) =>
        _data = container as LocationControllerDataContainer
            ?? throw new ArgumentException($"Expected a {nameof(LocationControllerDataContainer)}.", nameof(container));

    public void Initialize()
    {
        // Comes first because FindUpgrade searches the upgrade data chosen here. Without it,
        // DropUnknownUpgrades would find no upgrade known and would save an empty list over the
        // player's purchases.
        SelectLocationData();
        // Comes before the totals are added up, as an index listed twice would have its value
        // counted twice.
        DropUnknownUpgrades();
        _analytics.Prestige(CurrentLocationID, CurrentLocationType, false);
        RefreshTotalUpgrades();

        _locationUpgradesButton?.SetCallback(ActivateLocationUpgradesWindow);
        _softCurrency.AddSoftCurrencyListener(CheckButtonStickerVisibility);
        RebuildUpgradesWindow();
        // Sets the sticker for the starting balance, without relying on the listener being called
        // when it is added.
        CheckButtonStickerVisibility(_softCurrency.SoftCurrencyBalance);

        _prestigeButton?.SetCallback(ActivatePrestigeWindow);
        _prestigeButton?.SetNextLocationText((CurrentLocationID + 1).ToString(CultureInfo.InvariantCulture));
        // The next number and banner are passed in the last location too; the third argument is
        // true there, to mark that nothing follows.
        _prestigeWindow?.SetInfo(
            CurrentLocationID,
            CurrentLocationID + 1,
            _nextLocationData is null,
            MaximumStationLevel,
            _currentLocationData?.LocationMoveRewards ?? [],
            UpgradeLocation,
            LocationBanner(CurrentLocationID),
            UpgradeSoftCurrencyCost,
            LocationBanner(CurrentLocationID + 1));
        _prestigeWindow?.SetMoveTerms(_nextLocationData?.StartingSoftCurrency ?? 0d);

        CreateServicePoints();
        _updateSubscription.Every(PrestigeCheckSeconds, CheckPrestigeAccessibilityStatus);
        GrantPendingMoveRewards();
        RegisterCheats();
    }

    /// <summary>
    /// Stores a fresh copy, so a later purchase does not alter the stored list before it is saved
    /// itself.
    /// </summary>
    public void Save() => _purchasedUpgrades?.Save([.. _purchasedUpgradeIndexes]);

    /// <summary>
    /// Empties the stored value only. The working list keeps its entries, so a Save after a Reset
    /// would write the old upgrades back; ChangeToLocation therefore calls SaveAll before ResetAll.
    /// </summary>
    public void Reset() => _purchasedUpgrades?.Save([]);

    /// <summary>
    /// Returns the first unreserved point in the order of the scene's views and does not reserve
    /// it: until the caller does, the next call gives the same point.
    /// </summary>
    public CustomerServicePoint? GetFreeServicePoint()
    {
        foreach (var point in _servicePoints)
        {
            if (!point.IsReserved)
            {
                return point;
            }
        }

        return null;
    }

    public CustomerServicePoint? GetServicePoint(Guid orderID)
    {
        foreach (var point in _servicePoints)
        {
            // The id counts only while the point is reserved, so an empty Guid cannot match a free
            // point.
            if (point.IsReserved && point.CurrentReservation == orderID)
            {
                return point;
            }
        }

        return null;
    }

    public Transform? GetWorkerSpawnPoint(string workerID) => _locationView?.GetWorkerSpawnPoint(workerID);

    public void ActivatePrestigeWindow() => _prestigeWindow?.Activate();

    public void ActivateLocationUpgradesWindow() => _locationUpgradesWindow?.Activate();

    public void UpgradeLocation()
    {
        if (_nextLocationData is not { } next)
        {
            return;
        }

        // The price of the move is stored in the same step as the move itself.
        using (_dataBase.BeginChange())
        {
            // The price comes from the row of the location being left, the destination from the
            // row of the next one. A refused purchase returns before anything is saved or reset.
            if (_softCurrency.TryPurchaseWithSoftCurrency(UpgradeSoftCurrencyCost, false, SoftPurchase) != true)
            {
                return;
            }

            ChangeToLocation(next.LocationID);
        }
    }

    public StationView? GetStationView(ProductType productType)
    {
        if (_stationViews.TryGetValue(productType, out var cached))
        {
            return cached;
        }

        // A missing prefab is not remembered, so a later request looks for it again; only a view
        // that was found goes into the cache.
        var template = _stationViewPrefabs.GetStationView(CurrentLocationID, productType);
        if (template is null)
        {
            return null;
        }

        var view = template.Instantiate(_locationView?.GetStationRoot(productType)).GetComponent<StationView>();
        if (view is not null)
        {
            _stationViews[productType] = view;
        }

        return view;
    }

    public float GetLocationModifier(LocationUpgradeType upgradeType) => _totals.Get(upgradeType);

    public float GetLocationModifier(LocationUpgradeType upgradeType, string objectID) => _totals.Get(upgradeType, objectID);

    /// <summary>
    /// An unknown index also gives 0, so 0 alone does not prove that the upgrade exists and is
    /// free.
    /// </summary>
    public double GetFirstUpgradeCostByIndex(int index) => FindUpgrade(index)?.UpgradePrice ?? 0d;

    /// <summary>Buys the upgrade with that index when the money is there; one already bought is not sold again.</summary>
    public void TryPurchaseUpgrade(int index)
    {
        // The window hands this method out as a callback, so a second click on the same item ends
        // here before any money is spent.
        if (_purchasedUpgradeIndexes.Contains(index))
        {
            return;
        }

        if (FindUpgrade(index) is not { } upgrade)
        {
            return;
        }

        // The money and the upgrade (a hired worker among them) are stored in one step.
        using (_dataBase.BeginChange())
        {
            if (_softCurrency.TryPurchaseWithSoftCurrency(upgrade.UpgradePrice, false, SoftPurchase) != true)
            {
                return;
            }

            // Has to precede both calls below: RefreshTotalUpgrades adds up this list and Save
            // copies it.
            _purchasedUpgradeIndexes.Add(index);
            _analytics.LocationUpgrade(index, upgrade.UpgradeType, "soft");
            RefreshTotalUpgrades();
            Save();
        }

        RebuildUpgradesWindow();

        // The spend told the sticker of the new balance while this upgrade still counted as not bought.
        CheckButtonStickerVisibility(_softCurrency.SoftCurrencyBalance);
    }

    public bool IsAnyPurchased() => _purchasedUpgradeIndexes.Count > 0;

    /// <summary>Saves and resets everything, moves to that location and rebuilds the scene for it.</summary>
    public void ChangeToLocation(int locationID)
    {
        // The save of the old shop, its reset and the new location are one step: a crash in the middle leaves the
        // player either in the old shop as it was or in the new one with the move's rewards still to come. The
        // tasks done but not claimed are paid first, in the same step.
        using (_dataBase.BeginChange())
        {
            _locationTasks.ClaimCompletedTasks();
            // Carries the move across the reload: GrantPendingMoveRewards finds the flag raised,
            // pays the rewards and lowers it.
            _prestigePerformed?.Save(true);
            _gameSaver.SaveAll();
            _gameSaver.ResetAll();
            _currentLocationID?.Save(locationID);
        }

        // Flushed before the reload because ReloadScene may have no reloader to call; the move
        // then waits in the store for the next start.
        _dataBase.Flush();
        ReloadScene();
    }

    /// <summary>Wipes the whole save and starts again from the first location.</summary>
    public void FullReset()
    {
        using (_dataBase.BeginChange())
        {
            _prestigePerformed?.Save(true);
            _dataBase.Wipe();
        }

        _dataBase.Flush();
        ReloadScene();
    }

    /// <summary>
    /// The window is told about levels and the button about money as well. With all stations at the
    /// top but too little money, the window gets true and true and the button false; in the last
    /// location the window gets false and true.
    /// </summary>
    public void CheckPrestigeAccessibilityStatus()
    {
        var levelingFulfilled = _productionStats.AreAllStationsMaximumLevel() == true;
        var interactable = _nextLocationData is not null && levelingFulfilled;
        _prestigeWindow?.SetPrestigePrerequisiteFulfilled(interactable, levelingFulfilled);
        _prestigeButton?.SetPrestigePrerequisiteFulfilled(
            interactable && _softCurrency.IsSoftCurrencyAvailable(UpgradeSoftCurrencyCost) == true);
    }

    /// <summary>Shows the upgrades button's sticker exactly when some upgrade not yet bought is affordable.</summary>
    public void CheckButtonStickerVisibility(double softCurrencyBalance) =>
        _locationUpgradesButton?.SetStickerActive(AnyAffordableUpgrade(softCurrencyBalance));

    private bool AnyAffordableUpgrade(double balance)
    {
        if (_currentUpgradesData is null)
        {
            return false;
        }

        foreach (var upgrade in _currentUpgradesData.UpgradeList)
        {
            // A price equal to the balance counts as affordable.
            if (!_purchasedUpgradeIndexes.Contains(upgrade.UpgradeIndex) && upgrade.UpgradePrice <= balance)
            {
                return true;
            }
        }

        return false;
    }

    private void SelectLocationData()
    {
        var id = CurrentLocationID;
        var locations = _data.LocationsData;
        // For location 9 with rows 1 to 3 only, the first row is used while CurrentLocationID
        // stays 9. With no rows at all the result is null.
        _currentLocationData = locations.ContainsIndex(id) ? locations[id] : locations.Array.FirstOrDefault();
        // Gets no fallback on purpose of meaning: null is what marks the last location, and
        // UpgradeLocation and IsReadyToPrestige both refuse on it.
        _nextLocationData = locations.ContainsIndex(id + 1) ? locations[id + 1] : null;
        var upgrades = _data.LocationUpgradesData;
        _currentUpgradesData = upgrades.ContainsIndex(id) ? upgrades[id] : upgrades.Array.FirstOrDefault();
        if (!locations.ContainsIndex(id))
        {
            Log.Warning($"No data for location {id}; the first location's data stands in");
        }
    }

    /// <summary>Upgrades the save names twice, or that this shop does not have, are dropped (a damaged or edited save).</summary>
    private void DropUnknownUpgrades()
    {
        var kept = _purchasedUpgradeIndexes.Distinct().Where(index => FindUpgrade(index) is not null).ToList();
        // The kept list is only ever a reduction of the saved one, so equal counts mean that
        // nothing was dropped. A saved 2, 2, 9 with 9 unknown leaves just 2.
        if (kept.Count == _purchasedUpgradeIndexes.Count)
        {
            return;
        }

        Log.Warning($"The saved upgrades {string.Join(",", _purchasedUpgradeIndexes)} name unknown or repeated ones; {string.Join(",", kept)} are kept");
        _purchasedUpgradeIndexes.Clear();
        _purchasedUpgradeIndexes.AddRange(kept);
        Save();
    }

    /// <summary>
    /// Matches the index written in the data item, not its position in the list, so reordering the
    /// design data does not change what a save refers to.
    /// </summary>
    private LocationUpgradesDataItem? FindUpgrade(int index)
    {
        if (_currentUpgradesData is null)
        {
            return null;
        }

        foreach (var upgrade in _currentUpgradesData.UpgradeList)
        {
            if (upgrade.UpgradeIndex == index)
            {
                return upgrade;
            }
        }

        return null;
    }

    private void RefreshTotalUpgrades()
    {
        // The totals are rebuilt from nothing each time; adding to the old ones would count
        // earlier purchases again after every new one.
        _totals.Clear();
        foreach (var index in _purchasedUpgradeIndexes)
        {
            if (FindUpgrade(index) is not { } upgrade)
            {
                continue;
            }

            // A hired worker is no number to add up, so it goes to the workers instead of the
            // totals. Each refresh repeats the call for workers bought earlier, so what AddWorker
            // does with a repeated id matters here.
            if (upgrade.UpgradeType == LocationUpgradeType.AdditionalWorker)
            {
                _workers.AddWorker(upgrade.Object);
                continue;
            }

            _totals.Add(upgrade.UpgradeType, upgrade.Object, upgrade.UpgradeValue);
        }

        // Stands after the loop because the speed total is complete only then. It is passed on
        // even when no speed upgrade is owned.
        _workers.SetMovementSpeedModifier(UniversalWorkers, GetLocationModifier(LocationUpgradeType.MovementSpeed, UniversalWorkers));
    }

    private void RebuildUpgradesWindow()
    {
        if (_locationUpgradesWindow is not { } window)
        {
            return;
        }

        // Emptied first, since the loops below add every item again. Items on offer follow the
        // order of the data, bought ones the order of purchase.
        window.ResetContent();
        foreach (var upgrade in _currentUpgradesData?.UpgradeList ?? [])
        {
            if (!_purchasedUpgradeIndexes.Contains(upgrade.UpgradeIndex))
            {
                window.AddAvailableLocationUpgradeItem(upgrade, UpgradeIcon(upgrade), TryPurchaseUpgrade);
            }
        }

        foreach (var index in _purchasedUpgradeIndexes)
        {
            if (FindUpgrade(index) is { } upgrade)
            {
                window.AddPurchasedLocationUpgradeItem(upgrade, UpgradeIcon(upgrade));
            }
        }
    }

    /// <summary>
    /// The sprite name joins type and object with a dot: MovementSpeed for WorkerUniversal asks for
    /// "MovementSpeed.WorkerUniversal".
    /// </summary>
    private Sprite? UpgradeIcon(LocationUpgradesDataItem upgrade) =>
        _spriteHolders.GetLocationUpgradeIconSpritesHolder()?.GetSprite(upgrade.UpgradeType + "." + upgrade.Object);

    private Sprite? LocationBanner(int locationID) =>
        _spriteHolders.GetLocationBannerSpritesHolder()?.GetSprite(locationID.ToString(CultureInfo.InvariantCulture));

    private void CreateServicePoints()
    {
        _servicePoints.Clear();
        foreach (var view in _locationView?.CustomerServicePointViews ?? [])
        {
            _servicePoints.Add(new CustomerServicePoint(view));
        }
    }

    private void GrantPendingMoveRewards()
    {
        // Leaves both when the flag is down and when no database value has been acquired yet.
        if (_prestigePerformed is not { Value: true } performed)
        {
            return;
        }

        // Paid and marked paid in one step, so a crash neither pays them twice nor loses them.
        using (_dataBase.BeginChange())
        {
            performed.Save(false);
            // The rewards are those of the location left behind, taken as the one numbered just
            // below: arriving in 3 pays the rewards of row 2. Where no such row exists, the flag
            // is lowered and nothing is paid.
            var previous = CurrentLocationID - 1;
            if (_data.LocationsData.ContainsIndex(previous))
            {
                _rewardManager.ClaimMultipleRewards(_data.LocationsData[previous].LocationMoveRewards, true, MoveRewardAnalytics);
            }
        }
    }

    /// <summary>
    /// A saved location that this build has no shop for (a damaged save, or one from a later version) is set to the
    /// nearest shop there is, so the start goes on instead of waiting for a shop that never comes.
    /// </summary>
    private void RepairUnknownLocation(IDbValue<int> saved)
    {
        if (_locationPrefabs.GetLocationPrefab(saved.Value) is not null)
        {
            return;
        }

        // Every number is tried, so gaps between locations do no harm.
        var known = Enumerable.Range(1, HighestLocationProbed).Where(id => _locationPrefabs.GetLocationPrefab(id) is not null).ToArray();
        // With no prefab found, the saved number is left alone and AcquireDatabase throws right
        // after.
        if (known.Length == 0)
        {
            return;
        }

        // The long keeps the subtraction from overflowing for a damaged number: 1 minus
        // -2147483648 is 2147483649, too big for an int. On a tie the lower number wins, as the
        // candidates ascend: a saved 3 with shops 2 and 4 gives 2.
        var nearest = known.MinBy(id => Math.Abs((long)id - saved.Value));
        Log.Warning($"The saved location {saved.Value} has no shop in this version; location {nearest} is used");
        saved.Save(nearest);
    }

    private void RegisterCheats()
    {
        if (_cheats is null)
        {
            return;
        }

        var ids = _data.LocationsData.Array.Select(l => l.LocationID.ToString(CultureInfo.InvariantCulture)).ToArray();
        // Starts at the current location, so the reset button restarts this one until another is
        // selected.
        _selectedCheatLocationID = CurrentLocationID;
        // The button's lambda reads the selected number when clicked, not when registered. A
        // current location missing from the options makes IndexOf return -1, which Max turns into
        // the first option.
        _cheats.RegisterTab(new CheatTab(
            CheatTabName,
            new ButtonCheatItem { Name = "Reset to selected", Color = new Color(0f, 0f, 1f, 1f), OnClick = () => ChangeToLocation(_selectedCheatLocationID) },
            new SelectorCheatItem
            {
                Name = "Index",
                Options = ids,
                StartIndex = Math.Max(0, Array.IndexOf(ids, CurrentLocationID.ToString(CultureInfo.InvariantCulture))),
                OnValueChanged = SelectCheatLocation,
            },
            new ButtonCheatItem { Name = "Full Reset", Color = new Color(1f, 0f, 0f, 1f), OnClick = FullReset }));
    }

    private void SelectCheatLocation(string option)
    {
        // Text that is not a whole number leaves the earlier selection in force.
        if (int.TryParse(option, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            _selectedCheatLocationID = id;
        }
    }

    private void ReloadScene()
    {
        if (_sceneReload is null)
        {
            Log.Error("No scene reload is wired: the move to another location waits for the next start");
            return;
        }

        _sceneReload.ReloadScene();
    }
}
