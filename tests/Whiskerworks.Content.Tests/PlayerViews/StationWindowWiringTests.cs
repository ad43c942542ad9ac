/*
 * Joins the station window from StationWindowBuilder to a real StationController, a real currency
 * and the shipped station data, with fixtures for the rest. The constructor builds and initializes
 * the windows; Start then wires the controllers to those same windows, so it must be called before
 * anything is tapped. The test buys a station, taps it, presses the upgrade button and compares
 * the texts shown before and after.
 */
using System.Numerics;
using Whiskerworks.Content.Interface;
using Whiskerworks.Content.Tests.Data;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Production;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Windows.Production;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.PlayerViews;

/// <summary>The station window the game builds, opened by a tap and used by the player, over the real station controller and the shipped stations.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StationWindowWiringTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly LocationFixture _location = new() { CurrentLocationID = 1, MaximumStationLevel = 25 };
    private readonly AnalyticsRecorder _analytics = new();
    private readonly StationWindow _window;
    private readonly StationPurchaseWindow _purchaseWindow;
    /// <summary>
    /// Created in Start and not in the constructor, so it is null until then and Dispose has to
    /// allow for that.
    /// </summary>
    private DataBaseController? _db;

    public StationWindowWiringTests()
    {
        // The state shared across the process is reset before the host is created and again after
        // it is disposed, so a test neither inherits it nor leaves its own behind.
        ProcessState.Reset();
        _host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        _location.StationViews[ProductType.ProductType1] = StationFixtures.Scene();
        _location.StationViews[ProductType.ProductType1].transform.position = Vector3.Zero;
        using (_host.Context.BeginConstruction())
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var root = (RectTransform)canvas.transform;
            _window = StationWindowBuilder.BuildStationWindow(root);
            _purchaseWindow = StationWindowBuilder.BuildPurchaseWindow(root);
        }

        // Both windows are initialized only after the construction scope has closed, when their
        // objects are complete.
        _window.Initialize();
        _purchaseWindow.Initialize();
    }

    public void Dispose()
    {
        // The database goes first, while the host it was created under still exists.
        _db?.Dispose();
        _host.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void An_upgrade_bought_from_the_open_window_shows_the_new_level_price_and_cost_in_it()
    {
        var (stations, currency) = Start(money: 1e6);
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        var view = _location.StationViews[ProductType.ProductType1];
        view.StationTapCollider!.Tap();
        Assert.True(_window.gameObject.activeSelf);
        var swords = stations.GetStation(ProductType.ProductType1)!;
        // The texts are copied out as strings here, so they keep the old values for comparison
        // after the window changes.
        var shownBefore = Shown();
        Assert.Contains(StringUtilities.ShortString(swords.NextLevelCost), shownBefore.Cost);

        // NextLevelCost moves on to the following level with the upgrade, so the price to be paid
        // has to be read before the click.
        var paid = swords.NextLevelCost;
        var before = currency.SoftCurrencyBalance;
        _window.UpgradeButton!.onClick.Invoke();

        Assert.Equal(2, swords.Level);
        // No frame is stepped between the two readings, so the price is the only difference: from
        // a balance of 1000 and a price of 40, exactly 960 must remain.
        Assert.Equal(before - paid, currency.SoftCurrencyBalance);
        var shownAfter = Shown();
        Assert.NotEqual(shownBefore.Level, shownAfter.Level);
        Assert.Contains("2", shownAfter.Level);
        Assert.Equal(StringUtilities.ShortString(stations.GetProductCost(ProductType.ProductType1)), shownAfter.Price);
        // The button must now offer the cost of the level after this one, read afresh from the
        // station.
        Assert.Contains(StringUtilities.ShortString(swords.NextLevelCost), shownAfter.Cost);
        Assert.NotEqual(shownBefore.Cost, shownAfter.Cost);
    }

    private (string Level, string Price, string Cost) Shown() =>
        (_window.LevelText!.text, _window.ProductPriceText!.text, _window.UpgradeButton!.PriceText!.text);

    private (StationController Stations, CurrencyController Currency) Start(double money)
    {
        // The shipped texts are registered before any controller is created, so they are in place
        // when the window needs them.
        _host.Context.ResourceRegistry.Register("Data/localizationData", new TextAsset("localizationData", GameDataFile.Write(ShippedData.Texts)));
        _db = new DataBaseController(GameEventType.DefaultGame);
        // This separate location fixture only carries the starting balance; the stations below use
        // the shared _location with its views.
        var currency = Wiring.Inject(new CurrencyController(), new LocationFixture { StartingSoftBalance = money }, _analytics, new CheatsController());
        currency.AcquireDatabase(_db);
        currency.Initialize();
        currency.LateInitialize();
        var rewards = Wiring.Inject(new RewardController(), currency);
        // The controller receives the very windows the constructor built, which is why the test
        // can read its results from _window.
        var stations = Wiring.Inject(new StationController(), _location, new UpgradesFixture(), new OrdersFixture(), currency, rewards, _analytics,
            new CameraRecorder(), new SpriteHoldersFixture(), _window, _purchaseWindow);
        stations.AcquireDatabase(_db);
        // Database and game data are handed over before Initialize, which starts the controller on
        // them.
        stations.AcquireGameData((StationsControllerDataContainer)ShippedData.Game.PrepareContainer(typeof(StationsControllerDataContainer)));
        stations.Initialize();
        return (stations, currency);
    }
}
