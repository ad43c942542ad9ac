/*
 * Exercises the station controller on the shipped design data, with real currency, reward and
 * database controllers and with recorders or fixtures for its other neighbours. The constructor
 * prepares the engine host, three station views and two hidden windows; Start then wires the
 * controllers, hands over the database and data, and initializes them in that order. Start also
 * replaces the database and currency fields, so a test calls it before touching either, and sets a
 * different location or data table before calling it. Restart closes the database and builds new
 * controllers, which is how saving and loading are tested. Tests then buy, upgrade or tap, and
 * compare balances, events, recorded calls and window states.
 */
using System.Numerics;
using Whiskerworks.Content.Tests.Data;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.CustomCollections;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Tests.Production;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.View.Production;
using Whiskerworks.Game.View.UI.Windows.Production;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Production;

/// <summary>The station controller over the shipped stations of the first shop (swords, shields, potions; levels up to 25).</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StationControllerTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Start passes this same object to the controller; the level cap of 25 is what the tests
    /// expect as each station's MaximumLevel.
    /// </summary>
    private readonly LocationFixture _location = new() { CurrentLocationID = 1, MaximumStationLevel = 25 };
    private readonly UpgradesFixture _upgrades = new();
    private readonly OrdersFixture _orders = new();
    private readonly AnalyticsRecorder _analytics = new();
    private readonly CameraRecorder _camera = new();
    private readonly SpriteHoldersFixture _sprites = new();
    private readonly StationWindow _stationWindow;
    private readonly StationPurchaseWindow _purchaseWindow;
    /// <summary>
    /// Stays null until Start runs, which is why Dispose uses a null-conditional call.
    /// </summary>
    private DataBaseController _db = null!;
    private CurrencyController _currency = null!;
    /// <summary>
    /// Handed over by Start, so a test that needs a different table assigns it first.
    /// </summary>
    private StationsControllerDataContainer _data = Shipped();

    public StationControllerTests()
    {
        // Process-wide state is cleared before the host is made and again after it is disposed, so
        // nothing carries over between tests of the collection.
        ProcessState.Reset();
        _host = new HeadlessHost();
        foreach (var productType in new[] { ProductType.ProductType1, ProductType.ProductType2, ProductType.ProductType3 })
        {
            _location.StationViews[productType] = StationFixtures.Scene();
            // Each view stands at an x equal to its product's enum value, which lets the camera
            // test tell the stations apart: the second one is at <2, 0, 0>.
            _location.StationViews[productType].transform.position = new Vector3((int)productType, 0, 0);
        }

        _stationWindow = Window<StationWindow>();
        _purchaseWindow = Window<StationPurchaseWindow>();
    }

    public void Dispose()
    {
        // The database closes while the host still exists; the process state is reset last.
        _db?.Dispose();
        _host.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void The_stations_of_the_current_location_come_from_the_table_new_and_in_order()
    {
        var stations = Start();

        Assert.Equal(["swords_1", "shields_1", "potions_1"], stations.Stations.Select(s => s.StationID));
        Assert.All(stations.Stations, s => Assert.Equal((1, false, 25, 1), (s.Level, s.IsPurchased, s.MaximumLevel, s.WorkStationCount)));
        Assert.Same(_location.StationViews[ProductType.ProductType2], stations.GetStation(ProductType.ProductType2)!.StationView);
        // GetStation finds a station whether bought or not, while GetActiveStation gives null
        // until it is bought.
        Assert.Null(stations.GetActiveStation(ProductType.ProductType1));
        Assert.Null(stations.GetStation(ProductType.ProductType4));
        Assert.Same(stations.Stations[2], stations.GetStation("potions_1"));
        // Progress is the sum of levels over the sum of maximum levels: three stations at level 1
        // of 25 give 3 / 75.
        Assert.Equal(3f / 75f, stations.AllStationsLevelingProgress());
        Assert.False(stations.AreAllStationsMaximumLevel());
    }

    [Fact]
    public void A_location_without_stations_has_none()
    {
        // The location is read when the stations are loaded, so it has to change before Start.
        _location.CurrentLocationID = 9;

        var stations = Start();

        Assert.Empty(stations.Stations);
        Assert.Null(stations.GenerateOrder());
        // With no stations the maximum-level question is vacuously true, yet the progress below is
        // 0 and not the NaN that 0 / 0 would give.
        Assert.True(stations.AreAllStationsMaximumLevel());
        Assert.Equal(0, stations.AllStationsLevelingProgress());
        Assert.Equal(0, stations.GetTotalIncomePerSecond());
    }

    [Fact]
    public void Before_anything_is_bought_orders_are_for_the_first_product_and_never_larger_than_its_workstations()
    {
        var stations = Start();

        // Orders vary from draw to draw, so a rule about them is checked over many; here one
        // workstation caps each count at 1.
        var orders = Enumerable.Range(0, 200).Select(_ => stations.GenerateOrder()!).ToList();

        Assert.All(orders, o => Assert.Equal((ProductType.ProductType1, 1, 0, false), (o.ProductType, o.ProductCount, o.ProductCollected, o.IsCompleted)));
        Assert.Equal(200, orders.Select(o => o.Guid).Distinct().Count());
        Assert.DoesNotContain(Guid.Empty, orders.Select(o => o.Guid));
    }

    [Fact]
    public void Orders_pick_among_the_bought_products_with_counts_up_to_every_workstation_activated_or_not()
    {
        var stations = Start(money: 1e9);
        stations.TryPurchaseStationStation(ProductType.ProductType2);
        stations.TryPurchaseStationStation(ProductType.ProductType3);
        // Taking the second product to level 25 gives it three workstations, while the third
        // product stays at level 1 with one.
        UpgradeTo(stations, ProductType.ProductType2, 25);

        // Enough draws for both bought products and each count from 1 to 3 to turn up; the first
        // product is absent because it was not bought.
        var orders = Enumerable.Range(0, 400).Select(_ => stations.GenerateOrder()!).ToList();

        Assert.Equal(3, stations.GetStation(ProductType.ProductType2)!.WorkStationCount);
        Assert.Equal([ProductType.ProductType2, ProductType.ProductType3], orders.Select(o => o.ProductType).Distinct().Order());
        // Upgrades add workstations without activating them, so a count of 3 shows that orders are
        // sized by WorkStationCount and not by the activated ones.
        Assert.Equal([1, 2, 3], orders.Where(o => o.ProductType == ProductType.ProductType2).Select(o => o.ProductCount).Distinct().Order());
        Assert.All(orders.Where(o => o.ProductType == ProductType.ProductType3), o => Assert.Equal(1, o.ProductCount));
    }

    [Fact]
    public void Without_a_station_for_the_first_product_no_customer_is_sent_until_something_is_bought()
    {
        var table = ShippedData.Game.GetAll<StationsData>().Single(l => l.LocationID == 1);
        // Cuts the first station from the location's list and keeps the shipped macro levels, so
        // the remaining stations behave as usual.
        _data = new StationsControllerDataContainer
        {
            StationsData = new StringKeyArray<StationsData>([new StationsData { LocationID = 1, Stations = table.Stations[1..] }]),
            StationsMacroLevelData = Shipped().StationsMacroLevelData,
        };
        var stations = Start(money: 250);

        // The fallback before any purchase is the first product, which has no station here, so
        // there is no order to give.
        Assert.Null(stations.GenerateOrder());
        stations.TryPurchaseStationStation(ProductType.ProductType2);
        Assert.Equal(ProductType.ProductType2, stations.GenerateOrder()!.ProductType);
    }

    [Fact]
    public void Buying_with_too_little_money_changes_nothing_and_shows_nothing()
    {
        // The first station costs 20, so 19 is the largest whole amount that must be refused.
        var stations = Start(money: 19);
        var bought = 0;
        stations.StationPurchased += _ => bought++;
        // Opened by hand so that the last assertion can tell a refused purchase, which leaves the
        // window open, from a successful one, which closes it.
        _purchaseWindow.Activate();

        stations.TryPurchaseStationStation(ProductType.ProductType1);

        Assert.False(stations.GetStation(ProductType.ProductType1)!.IsPurchased);
        Assert.Equal(19, _currency.SoftCurrencyBalance);
        Assert.Equal(0, bought);
        Assert.Empty(_analytics.Events);
        Assert.True(_purchaseWindow.gameObject.activeSelf);
    }

    [Fact]
    public void Buying_pays_the_price_opens_the_first_workstation_reports_once_and_closes_the_window()
    {
        // Paying 20 out of 25 leaves the 5 asserted below.
        var stations = Start(money: 25);
        var bought = new List<Station>();
        stations.StationPurchased += bought.Add;
        _purchaseWindow.Activate();

        stations.TryPurchaseStationStation(ProductType.ProductType1);
        // Buying the same station again, and then a product without a station, must neither
        // charge, raise the event nor report to analytics.
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        stations.TryPurchaseStationStation(ProductType.ProductType4);

        var swords = stations.GetStation(ProductType.ProductType1)!;
        Assert.True(swords.IsPurchased);
        Assert.Same(swords, stations.GetActiveStation(ProductType.ProductType1));
        Assert.Equal(5, _currency.SoftCurrencyBalance);
        Assert.Equal([swords], bought);
        Assert.Equal(["LocationEntity swords_1"], _analytics.Events);
        Assert.True(swords.WorkStations[0].IsActivated);
        Assert.False(_purchaseWindow.gameObject.activeSelf);
    }

    [Fact]
    public void Upgrading_into_the_second_band_pays_its_crystals_raises_the_event_once_and_flashes_both_banners()
    {
        var stations = Start(money: 1e6);
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        UpgradeTo(stations, ProductType.ProductType1, 9);
        // Cleared, and the event subscribed only now, so that the purchase and the climb to level
        // 9 do not count among the results of the single upgrade to level 10.
        _analytics.Events.Clear();
        var upgraded = new List<Station>();
        stations.StationUpgraded += upgraded.Add;
        var before = _currency.SoftCurrencyBalance;
        // Read before the upgrade, since afterwards the property gives the price of the following
        // level.
        var price = stations.GetStation(ProductType.ProductType1)!.NextLevelCost;

        stations.TryUpgradeStation(ProductType.ProductType1);
        _host.Step();

        var swords = stations.GetStation(ProductType.ProductType1)!;
        Assert.Equal(10, swords.Level);
        Assert.Equal(before - price, _currency.SoftCurrencyBalance);
        Assert.Equal(5, _currency.HardCurrencyBalance);
        Assert.Equal(["HardCurrencyAcquired item swords_1 10 free 5"], _analytics.Events);
        Assert.Equal([swords], upgraded);
        Assert.Equal(2, swords.WorkStationCount);
        // The workstation gained with the second band exists but is not activated; only the one
        // opened by the purchase is.
        Assert.Equal([true, false], swords.WorkStations.Select(w => w.IsActivated));
        Assert.True(_stationWindow.IsIncomeBonusShowing);
        Assert.True(_stationWindow.IsWorkstationCountBonusShowing);
    }

    /// <summary>
    /// Going from level 1 to 2 stays inside the first band, the opposite case to the step from 9 to
    /// 10: the upgrade event is still raised, but no crystals are paid.
    /// </summary>
    [Fact]
    public void An_upgrade_within_a_band_pays_no_crystals_and_shows_no_banner()
    {
        var stations = Start(money: 1e6);
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        var upgraded = 0;
        stations.StationUpgraded += _ => upgraded++;

        stations.TryUpgradeStation(ProductType.ProductType1);
        _host.Step();

        Assert.Equal(2, stations.GetStation(ProductType.ProductType1)!.Level);
        Assert.Equal(0, _currency.HardCurrencyBalance);
        Assert.Equal(1, upgraded);
        Assert.False(_stationWindow.IsIncomeBonusShowing);
        Assert.False(_stationWindow.IsWorkstationCountBonusShowing);
    }

    [Fact]
    public void Upgrades_that_cannot_be_paid_or_go_past_the_top_change_nothing()
    {
        // Exactly the price of the station, so the purchase leaves 0 and the next upgrade cannot
        // be paid.
        var stations = Start(money: 20);
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        var upgraded = 0;
        stations.StationUpgraded += _ => upgraded++;

        stations.TryUpgradeStation(ProductType.ProductType1);
        // No station of this location makes this product, so the call has nothing to upgrade and
        // must return quietly.
        stations.TryUpgradeStation(ProductType.ProductType4);
        Assert.Equal((1, 0d, 0), (stations.GetStation(ProductType.ProductType1)!.Level, _currency.SoftCurrencyBalance, upgraded));

        _currency.AddSoftCurrency(1e9, false, null);
        UpgradeTo(stations, ProductType.ProductType1, 25);
        var balance = _currency.SoftCurrencyBalance;
        // The climb to level 25 raised the event many times; the counter restarts so that only the
        // attempt past the top is measured.
        upgraded = 0;
        stations.TryUpgradeStation(ProductType.ProductType1);

        Assert.Equal((25, balance, 0), (stations.GetStation(ProductType.ProductType1)!.Level, _currency.SoftCurrencyBalance, upgraded));
        // At the top level the next cost is -1, a marker and not a price, so code that compares it
        // with a balance has to handle it separately.
        Assert.Equal(-1, stations.GetStation(ProductType.ProductType1)!.NextLevelCost);
    }

    [Fact]
    public void Location_upgrades_raise_one_station_price_and_speed_and_the_income_follows()
    {
        var stations = Start(money: 300);
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        stations.TryPurchaseStationStation(ProductType.ProductType2);
        // The float 1.1f is widened to double before multiplying, giving about 6.60000014. Writing
        // 1.1 * 6 would differ in the seventh decimal and fail the comparison to 12 places.
        var swordsPrice = (double)1.1f * 6f;
        var shieldsPrice = (double)1.1f * 25f;
        Assert.Equal(swordsPrice, stations.GetProductCost(ProductType.ProductType1), 12);
        Assert.Equal(2.5f, stations.GetProductionTimeSeconds(ProductType.ProductType1));

        // Totals are changed after Start and without a reload, so the controller must ask for them
        // each time it works out a price or a time.
        _upgrades.Totals[(LocationUpgradeType.Income, "swords_1")] = 1.5f;
        _upgrades.Totals[(LocationUpgradeType.ProductionSpeed, "swords_1")] = 2f;

        Assert.Equal(swordsPrice * 1.5, stations.GetProductCost(ProductType.ProductType1), 12);
        // Speed divides the time: 2.5 seconds / 2 = 1.25.
        Assert.Equal(1.25f, stations.GetProductionTimeSeconds(ProductType.ProductType1));
        Assert.Equal(shieldsPrice, stations.GetProductCost(ProductType.ProductType2), 12);
        Assert.Equal(3.5f, stations.GetProductionTimeSeconds(ProductType.ProductType2));
        // Income per second is price over production time, summed over bought stations: about 9.9
        // / 1.25 + 27.5 / 3.5, or 15.78.
        var expected = swordsPrice * 1.5 / 1.25 + shieldsPrice / 3.5;
        Assert.Equal(expected, stations.GetTotalIncomePerSecond(), 9);
        Assert.Equal(swordsPrice * 1.5 + shieldsPrice, stations.GetTotalIncomePerProduct(), 12);
        Assert.Equal(swordsPrice * 1.5 / 1.25 * 60, stations.GetStationIncomePerMinute(ProductType.ProductType1), 9);
        // An unbought station reports 0 for price and time, and its income is 0 too instead of the
        // result of dividing by that zero time.
        Assert.Equal(0, stations.GetProductCost(ProductType.ProductType3));
        Assert.Equal(0, stations.GetProductionTimeSeconds(ProductType.ProductType3));
        Assert.Equal(0, stations.GetStationIncomePerMinute(ProductType.ProductType3));
    }

    [Fact]
    public void Workstations_are_reserved_by_the_product_of_the_order()
    {
        var stations = Start(money: 25);
        var order = Guid.NewGuid();
        // The controller is given only the order's ID and the worker's; this fixture entry tells
        // it which product, and so which station, the order needs.
        _orders.Products[order] = ProductType.ProductType1;

        Assert.False(stations.TryReserveWorkStation(order, "cat1"));
        Assert.False(stations.StationHasFreeWorkStation(ProductType.ProductType1));
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        Assert.True(stations.StationHasFreeWorkStation(ProductType.ProductType1));

        Assert.True(stations.TryReserveWorkStation(order, "cat1"));
        // At level 1 the station has a single workstation, so a second worker is turned away even
        // for the same order.
        Assert.False(stations.TryReserveWorkStation(order, "cat2"));
        Assert.False(stations.StationHasFreeWorkStation(ProductType.ProductType1));
        stations.SetIsWorking(order, "cat1", true);
        // Only the worker holding the reservation can lift it, and the holder can do so even after
        // being marked as working.
        Assert.False(stations.TryLiftReservationOnWorkStation(order, "cat2"));
        Assert.True(stations.TryLiftReservationOnWorkStation(order, "cat1"));
        Assert.True(stations.StationHasFreeWorkStation(ProductType.ProductType1));

        var shieldsOrder = Guid.NewGuid();
        _orders.Products[shieldsOrder] = ProductType.ProductType2;
        Assert.False(stations.TryReserveWorkStation(shieldsOrder, "cat1"));
        // The second station is not bought and nothing is reserved there; the call passes if it
        // does not throw.
        stations.SetIsWorking(shieldsOrder, "cat1", true);
    }

    [Fact]
    public void Saved_stations_come_back_and_a_reset_makes_them_new_at_the_next_load()
    {
        var stations = Start(money: 1e6);
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        UpgradeTo(stations, ProductType.ProductType1, 12);
        // The index counts from 0, so this is the second workstation, which level 12 provides but
        // does not activate.
        stations.GetStation(ProductType.ProductType1)!.ActivateWorkstation(1);
        stations.Save();

        // The variable is reassigned because the earlier controller belongs to a database that
        // Restart has closed.
        stations = Restart();

        var swords = stations.GetStation(ProductType.ProductType1)!;
        Assert.Equal((12, true), (swords.Level, swords.IsPurchased));
        Assert.Equal([true, true], swords.WorkStations.Select(w => w.IsActivated));
        Assert.False(stations.GetStation(ProductType.ProductType2)!.IsPurchased);

        // No Save follows, so the reset itself has to reach the stored data for the next load to
        // find new stations.
        stations.Reset();
        stations = Restart();

        Assert.All(stations.Stations, s => Assert.Equal((1, false), (s.Level, s.IsPurchased)));
    }

    [Fact]
    public void A_saved_station_the_data_no_longer_has_is_ignored_and_one_without_a_saved_entry_starts_new()
    {
        Start();
        // Writes the snapshot under the controller's own key, bypassing its Save, to store an ID
        // that the design data lacks and leave out two that it has.
        _db.CreateValue<StationsSnapshot?>(StationController.SnapshotKey, null, SaveType.EventDependent).Save(new StationsSnapshot
        {
            Snapshots =
            [
                new StationSnapshot { ID = "cannons_1", IsPurchased = true, Level = 7, WorkstationsStatuses = [true] },
                new StationSnapshot { ID = "potions_1", IsPurchased = true, Level = 3, WorkstationsStatuses = [true] },
            ],
        });

        var stations = Restart();

        // Expected in table order: swords and shields start new, potions return bought at level 3,
        // and the unknown cannons add no station.
        Assert.Equal([(1, false), (1, false), (3, true)], stations.Stations.Select(s => (s.Level, s.IsPurchased)));
    }

    [Fact]
    public void Stickers_mark_what_the_money_buys_now()
    {
        var stations = Start(money: 19);
        var swordsView = _location.StationViews[ProductType.ProductType1];
        var crate = new GameObject("crate").AddComponent<NotPurchasedMeshAnimations>();
        swordsView.NotPurchasedMesh = crate;
        // The idle animation starts switched on, so the first Tick must actively turn it off for
        // the assertion to hold.
        crate.SetPlayIdle(true);

        stations.Tick();
        Assert.False(swordsView.StationSticker!.activeSelf);
        Assert.False(crate.PlayIdle);

        // Brings the balance to exactly 20, which shows that money equal to the price is enough.
        _currency.AddSoftCurrency(1, false, null);
        stations.Tick();
        Assert.True(swordsView.StationSticker!.activeSelf);
        Assert.True(crate.PlayIdle);

        stations.TryPurchaseStationStation(ProductType.ProductType1);
        // The purchase spent the whole balance, so the sticker goes out until the next level can
        // be paid.
        stations.Tick();
        Assert.False(swordsView.StationSticker!.activeSelf);

        _currency.AddSoftCurrency(stations.GetStation(ProductType.ProductType1)!.NextLevelCost, false, null);
        stations.Tick();
        Assert.True(swordsView.StationSticker!.activeSelf);

        _currency.AddSoftCurrency(1e9, false, null);
        UpgradeTo(stations, ProductType.ProductType1, 25);
        // Money is plentiful here, but at the top level there is nothing left to buy, so the
        // sticker stays off.
        stations.Tick();
        Assert.False(swordsView.StationSticker!.activeSelf);
    }

    [Fact]
    public void Tapping_a_station_opens_the_purchase_window_before_it_is_bought_and_the_station_window_after()
    {
        var stations = Start(money: 25);
        // Product icons are keyed by station ID, a dot and the look's number; workstation icons by
        // station ID alone.
        _sprites.ProductIcons.Add("swords_1.1", new Sprite("sword", 8, 8, new SpriteRecipe([])));
        _sprites.WorkstationIcons.Add("swords_1", new Sprite("anvil", 8, 8, new SpriteRecipe([])));
        var view = _location.StationViews[ProductType.ProductType1];

        view.StationTapCollider!.Tap();

        Assert.True(_purchaseWindow.gameObject.activeSelf);
        Assert.Equal(ProductType.ProductType1, _purchaseWindow.CurrentStationProductType);
        Assert.Equal([$"Place StationPurchaseWindow {view.GetPositionForWindow()}"], _camera.Calls);

        stations.TryPurchaseStationStation(ProductType.ProductType1);
        // Drops the call recorded for the purchase window, so the last assertion sees only what
        // the second tap did.
        _camera.Calls.Clear();
        view.StationTapCollider!.Tap();

        Assert.True(_stationWindow.gameObject.activeSelf);
        Assert.Equal(ProductType.ProductType1, _stationWindow.CurrentStationProductType);
        Assert.Equal("anvil", _stationWindow.WorkstationIcon!.sprite!.name);
        Assert.Equal([$"Place StationWindow {view.GetPositionForWindow()}"], _camera.Calls);
    }

    [Fact]
    public void A_task_hint_moves_the_camera_to_the_station_and_then_opens_its_window()
    {
        var stations = Start();

        stations.ShowLocationTaskHint("shields_1");
        // A hint for a station the location does not have must leave the camera alone; the count
        // of two calls below covers only the valid hint.
        stations.ShowLocationTaskHint("cannons_1");

        Assert.Equal("LookAt <2, 0, 0> 0.15 True True", _camera.Calls[0]);
        Assert.Equal(2, _camera.Calls.Count);
        Assert.True(_purchaseWindow.gameObject.activeSelf);
        Assert.Equal(ProductType.ProductType2, _purchaseWindow.CurrentStationProductType);
    }

    [Fact]
    public void Product_icons_follow_the_band_look_and_the_order_bubble_has_its_own()
    {
        var stations = Start(money: 1e6);
        var talk = new Sprite("talk", 8, 8, new SpriteRecipe([]));
        var first = new Sprite("sword1", 8, 8, new SpriteRecipe([]));
        var second = new Sprite("sword2", 8, 8, new SpriteRecipe([]));
        // The key talk serves ProductType.None, and the two sword keys differ only in the number
        // of the look.
        _sprites.ProductIcons.Add("talk", talk).Add("swords_1.1", first).Add("swords_1.2", second);

        Assert.Same(talk, stations.GetProductIcon(ProductType.None));
        Assert.Same(first, stations.GetProductIcon(ProductType.ProductType1));
        // The second product has a station but no registered sprite, and the fifth has no station;
        // both give null instead of throwing.
        Assert.Null(stations.GetProductIcon(ProductType.ProductType2));
        Assert.Null(stations.GetProductIcon(ProductType.ProductType5));
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        UpgradeTo(stations, ProductType.ProductType1, 10);
        // Level 10 begins the second band, so the icon changes from swords_1.1 to swords_1.2.
        Assert.Same(second, stations.GetProductIcon(ProductType.ProductType1));
    }

    private static StationsControllerDataContainer Shipped() =>
        (StationsControllerDataContainer)ShippedData.Game.PrepareContainer(typeof(StationsControllerDataContainer));

    /// <summary>
    /// Builds a window of the given type with just the parts the tests look at. The window and its
    /// banners start inactive, so finding one active proves that the controller showed it.
    /// </summary>
    private static T Window<T>()
        where T : StationWindowBase, new()
    {
        var window = new GameObject(typeof(T).Name).AddComponent<T>();
        if (window is StationWindow stationWindow)
        {
            stationWindow.WorkstationIcon = new GameObject("icon").AddComponent<Image>();
            stationWindow.IncomeBonusObject = new GameObject("income banner");
            stationWindow.WorkstationCountBonusObject = new GameObject("workstation banner");
            stationWindow.IncomeBonusObject.SetActive(false);
            stationWindow.WorkstationCountBonusObject.SetActive(false);
        }

        window.gameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Raises a bought station one level at a time and needs enough money for each step; a station
    /// already at or above the level is left as it is.
    /// </summary>
    private static void UpgradeTo(StationController stations, ProductType productType, int level)
    {
        while (stations.GetStation(productType)!.Level < level)
        {
            var before = stations.GetStation(productType)!.Level;
            stations.TryUpgradeStation(productType);
            // Also ends the loop: without it, an upgrade that is refused would leave the level
            // unchanged and repeat forever.
            Assert.Equal(before + 1, stations.GetStation(productType)!.Level);
        }
    }

    private StationController Start(double money = 0)
    {
        _db = new DataBaseController(GameEventType.DefaultGame);
        // The starting balance travels in a LocationFixture of its own, so the one the stations
        // use is not altered.
        _currency = Wiring.Inject(new CurrencyController(), new LocationFixture { StartingSoftBalance = money }, _analytics, new CheatsController());
        _currency.AcquireDatabase(_db);
        _currency.Initialize();
        _currency.LateInitialize();
        var rewards = Wiring.Inject(new RewardController(), _currency);
        var stations = Wiring.Inject(new StationController(), _location, _upgrades, _orders, _currency, rewards, _analytics, _camera,
            _sprites, _stationWindow, _purchaseWindow);
        // Database and design data must both be handed over before Initialize, which builds the
        // stations from them.
        stations.AcquireDatabase(_db);
        stations.AcquireGameData(_data);
        stations.Initialize();
        return stations;
    }

    /// <summary>
    /// Closes the old database before Start opens another, then returns a new controller; the
    /// starting balance passed on is 0.
    /// </summary>
    private StationController Restart()
    {
        _db.Dispose();
        return Start();
    }
}
