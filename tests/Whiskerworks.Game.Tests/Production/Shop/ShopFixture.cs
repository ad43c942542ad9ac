/*
 * Assembles a shop around real controllers and runs it frame by frame. The constructor resets
 * static state, starts the host, builds the scene, injects dependencies and then takes the
 * controllers in use through database, game data and initialization, in that order. A ShopDriver
 * in the scene calls Frame from the engine's update, so Step and StepUntil advance engine and
 * controllers together. ShopOptions decides whether money and stations come from the real
 * controllers or from the fixtures; both kinds are constructed either way. Dispose flushes the
 * database, ends the host and resets the statics.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.View.UI.Buttons.HUD;

namespace Whiskerworks.Game.Tests.Production.Shop;

/// <summary>
/// The customer, worker and location controllers over the fixture shop, with the real save database in a data
/// folder of its own and small stand-ins for the station controller, the money and the resources. Every frame
/// runs the controllers' ticks and the update coroutines in the engine's frame, on the host's virtual clocks.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    /// <summary>
    /// True when no folder was passed in. Such a folder is deleted in Dispose, while a caller's
    /// folder is kept, so a later fixture can open the same save.
    /// </summary>
    private readonly bool _ownsFolder;

    public ShopFixture(ShopOptions? options = null, string? dataFolder = null)
    {
        Options = options ?? new ShopOptions();
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("ww-shop-").FullName;
        // Must come before the clock is linked below, because a reset sets CompositionLinks.Clock
        // back to null.
        ProcessState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { DataPath = DataFolder, RandomSeed = 7 });
        CompositionLinks.Clock = GameTimeClock.Instance;
        using (Host.Context.BeginConstruction())
        {
            ShopScene.BuildFloor();
        }

        Resources = new FixtureResources(Options.ServicePoints, Options.CustomerTemplates);
        // Each product in the station tables needs a template here, or GetStationView returns null
        // for it.
        foreach (var station in Options.StationTables.SelectMany(t => t.Stations))
        {
            Resources.StationTemplates[station.ProductType] = ShopScene.Station(4);
        }
        Coroutines = new CoroutinesCaller(static () => Time.time);
        Recorders.Purse = Purse;
        Purse.SoftCurrencyBalance = Options.StartingMoney;

        Database = new DataBaseController(GameEventType.DefaultGame);
        UpgradesButton = new GameObject("upgrades button").AddComponent<LocationUpgradesButton>();
        UpgradesButton.Sticker = new GameObject("sticker");
        PrestigeButton = new GameObject("prestige button").AddComponent<PrestigeButton>();
        // Offers one source of money and one of stations, so the injected controllers are not
        // given the real and the fixture version together.
        object[] money = Options.RealMoney ? [Currency, Reward] : [Purse];
        object[] stations = Options.RealStations ? [RealStations] : [Stations];
        // The controllers are listed as dependencies too, since they use one another. Their
        // property initializers created them before this body ran.
        object[] dependencies = [.. money, .. stations, Resources, Coroutines, Recorders, Customers, Workers, Location, UpgradesButton, PrestigeButton, Database];
        Wiring.Inject(Currency, dependencies);
        Wiring.Inject(Reward, dependencies);
        Wiring.Inject(Customers, dependencies);
        Wiring.Inject(Workers, dependencies);
        Wiring.Inject(Location, dependencies);
        Wiring.Inject(RealStations, dependencies);
        // FixtureStations does not go through Wiring.Inject, so its order lookup is set by hand.
        Stations.Orders = Customers;
        Recorders.Savables.AddRange(Options.RealMoney ? [Currency, Customers, Location, Workers] : [Customers, Location, Workers]);
        if (Options.RealStations)
        {
            Recorders.Savables.Add(RealStations);
        }

        // Lets a test seed the save database before the controllers receive it.
        Options.BeforeStart?.Invoke(Database);
        var data = Options.GameData();
        if (Options.RealMoney)
        {
            Currency.AcquireDatabase(Database);
        }

        Customers.AcquireDatabase(Database);
        Location.AcquireDatabase(Database);
        Workers.AcquireDatabase(Database);
        Customers.AcquireGameData(data.PrepareContainer<BasicGameDataContainer>());
        Location.AcquireGameData(data.PrepareContainer<LocationControllerDataContainer>());
        Workers.AcquireGameData(data.PrepareContainer<WorkerControllerDataContainer>());
        if (Options.RealStations)
        {
            RealStations.AcquireDatabase(Database);
            RealStations.AcquireGameData(data.PrepareContainer<StationsControllerDataContainer>());
        }

        // Time is cached before the controllers initialize, just as Frame caches it before their
        // ticks.
        GameTime.Cache();
        if (Options.RealMoney)
        {
            Currency.Initialize();
        }

        Customers.Initialize();
        Location.Initialize();
        if (Options.RealStations)
        {
            RealStations.Initialize();
        }

        // Runs after the location is initialized and before the workers are, so stations added by
        // a test are present when the workers start.
        Options.Stations?.Invoke(Stations);
        Workers.Initialize();
        if (Options.RealMoney)
        {
            Currency.LateInitialize();
        }

        // The driver comes last, so no frame can tick a controller that is not yet initialized.
        var driver = new GameObject("driver").AddComponent<ShopDriver>();
        driver.Frame = Frame;
    }

    public ShopOptions Options { get; }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public DataBaseController Database { get; }

    public FixtureResources Resources { get; }

    public FixtureStations Stations { get; } = new();

    public FixturePurse Purse { get; } = new();

    /// <summary>The real station controller, in use when the options ask for real stations.</summary>
    public StationController RealStations { get; } = new();

    /// <summary>The real money and reward controllers, in use when the options ask for real money.</summary>
    public CurrencyController Currency { get; } = new();

    public RewardController Reward { get; } = new();

    public ShopRecorders Recorders { get; } = new();

    public CoroutinesCaller Coroutines { get; }

    public CustomerController Customers { get; } = new();

    public WorkerController Workers { get; } = new();

    public LocationController Location { get; } = new();

    /// <summary>When false, frames run without the customer controller's tick (views and coroutines still run).</summary>
    public bool TickCustomers { get; set; } = true;

    /// <summary>When false, frames run without the worker controller's tick.</summary>
    public bool TickWorkers { get; set; } = true;

    public LocationUpgradesButton UpgradesButton { get; }

    public PrestigeButton PrestigeButton { get; }

    public void Frame()
    {
        // Time is cached first so that the ticks below follow a fresh reading. Customers go before
        // workers, real stations come after both, and coroutines run when the ticks are done;
        // disposed coroutines are removed after the calls.
        GameTime.Cache();
        if (TickCustomers)
        {
            Customers.Tick();
        }

        if (TickWorkers)
        {
            Workers.Tick();
        }

        if (Options.RealStations)
        {
            RealStations.Tick();
        }

        Coroutines.Call();
        Coroutines.CleanDisposed();
    }

    public void Step(int frames = 1) => Host.AdvanceFrames(frames);

    /// <summary>
    /// The result tells whether the condition was met within maxFrames. A test has to assert it, or
    /// running out of frames goes unnoticed.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 3000) => Host.StepUntil(condition, maxFrames);

    /// <summary>Lines logged at error level.</summary>
    public IEnumerable<string> Errors => Host.Logs.Entries
        .Where(e => e.Level == LogLevel.Error)
        .Select(e => e.Message);

    public void Dispose()
    {
        // Flushing comes first, while the host and the data folder still exist. The folder is
        // deleted last, once the host that uses it as its data path is disposed.
        Database.Flush();
        Host.Dispose();
        ProcessState.Reset();
        if (_ownsFolder)
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
