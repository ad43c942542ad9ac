/*
 * Times the step of a real game scene whose save was written beforehand. Setup starts the host on
 * a temporary folder, plants the save, then adds an EntryPoint that runs the default plan with its
 * own queue. Timing begins only when the root has loaded and two simulated minutes have passed.
 * OneFrame then steps that same living shop again and again, so its state moves on between
 * measurements rather than being rebuilt.
 */
using BenchmarkDotNet.Attributes;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Benchmarks.Production;

/// <summary>
/// One frame of the running game at the busiest shipped shop (the third): every station bought at its top level
/// with all its workstations, every location upgrade bought (every worker hired and working, the largest customer
/// limit), after two simulated minutes of trade. The frame is the engine's whole step: every controller's tick,
/// the update coroutines, the walking cats, animators and tweens.
/// </summary>
[MemoryDiagnoser]
public class ShopFrameBenchmark
{
    private const int Location = 3;

    /// <summary>
    /// The plan's other settings stay at their defaults; ShopStandIns supplies interfaces whose
    /// real controllers are left out of this queue.
    /// </summary>
    private static readonly Type[] Queue =
    [
        typeof(ShopStandIns), typeof(CurrencyController), typeof(CustomerController), typeof(ResourcesController),
        typeof(RewardController), typeof(LocationController), typeof(StationController), typeof(WorkerController),
    ];

    private string _folder = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("ww-bench-shop-").FullName;
        // The seed and the offline network state are fixed, so neither varies between runs.
        _host = HeadlessGame.Start(new GameStartOptions { Scene = ShowcaseScene.Name }, new HeadlessHostOptions
        {
            DataPath = _folder,
            RandomSeed = 3,
            Reachability = new FixedReachability(NetworkReachability.NotReachable),
        });
        CompositionLinks.Clock = GameTimeClock.Instance;
        // Must come before the root's first step, or the controllers would start without the
        // planted save.
        PlantBusiestShop();

        var root = new GameObject("EntryPoint").AddComponent<EntryPoint>();
        root.Plan = CompositionPlan.Default with { Queue = Queue };
        // Gives up after 120 frames, so a root that never loads fails here with the log instead of
        // hanging.
        if (!_host.StepUntil(() => root.IsLoaded && EntryPoint.GameLoaded, maxFrames: 120))
        {
            throw new InvalidOperationException("The shop did not start:\n" + string.Join("\n", _host.Logs.Messages));
        }

        _host.AdvanceSeconds(120f);

        var customers = (CustomerController)root.GetDependency(typeof(ICustomerOrders))!;
        var workers = (WorkerController)root.GetDependency(typeof(IJobQueue))!;
        var stations = (StationController)root.GetDependency(typeof(IStations))!;
        var location = (ILocation)root.GetDependency(typeof(ILocation))!;
        var workstations = stations.Stations.Sum(s => s.WorkStationCount);
        Console.WriteLine(
            $"// Shop {location.CurrentLocationID}: customer limit {location.CustomerLimit}, {customers.Customers.Count} customers in the shop, " +
            $"{workers.Workers.Count(w => w.IsActivated)} of {workers.Workers.Count} workers working, {stations.Stations.Count} stations, {workstations} workstations, " +
            $"income {stations.GetTotalIncomePerSecond():0} per second");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        // Deleted only after the host is disposed, as the host has this folder as its data path.
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void OneFrame() => _host.Step();

    /// <summary>Stores the third shop with everything bought, as a long-played save would hold it.</summary>
    private static void PlantBusiestShop()
    {
        var db = new DataBaseController(GameEventType.DefaultGame);
        // The 1 is only the default for a missing key; Save then stores 3.
        db.CreateValue(LocationController.CurrentLocationKey, 1, SaveType.DefaultGame).Save(Location);
        // Range(1, 12) gives the numbers 1 to 12, both included.
        db.CreateValue<List<int>?>(LocationController.PurchasedUpgradesKey, [], SaveType.DefaultGame).Save([.. Enumerable.Range(1, 12)]);
        db.CreateValue<Dictionary<string, bool>?>(WorkerController.ActivationKey, [], SaveType.DefaultGame)
            .Save(LocationLayouts.Workers.ToDictionary(id => id, _ => true));
        string[] stationIDs = ["swords_3", "shields_3", "potions_3", "scrolls_3", "wands_3"];
        // Five stations with four workstations set to true make 20 in all. This value is saved as
        // EventDependent, unlike the three DefaultGame values above.
        db.CreateValue<StationsSnapshot?>(StationController.SnapshotKey, null, SaveType.EventDependent).Save(new StationsSnapshot
        {
            Snapshots = [.. stationIDs.Select(id => new StationSnapshot { ID = id, IsPurchased = true, Level = 75, WorkstationsStatuses = [true, true, true, true] })],
        });
        // Written out before the process state is dropped, so that the game's own database can
        // find the save when the root starts.
        db.Flush();
        DataBaseController.ResetProcessState();
    }
}
