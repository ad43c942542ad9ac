/*
 * Runs a headless game whose composition plan is cut down to ten controllers, buys the first
 * station and lets customers and workers trade for three simulated minutes. The test fetches the
 * live controllers from the composition root, so it observes the same objects the loop drives.
 * Each frame is checked for reservations that outlive their holder, and each sale event adds its
 * price to an expected balance that the real balance must match at the end. The clock link and the
 * plan have to be in place before the first frame is stepped, because loading happens during those
 * frames.
 */
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Tests;
using Xunit.Abstractions;

namespace Whiskerworks.Content.Tests.Production;

/// <summary>The whole production loop of the first shop, on its real templates and design data, headless.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ProductionLoopTests : IDisposable
{
    /// <summary>
    /// The test resolves interfaces from the root and casts the results to controllers listed here,
    /// so dropping one breaks its cast or leaves a dependency unfilled.
    /// </summary>
    private static readonly Type[] Queue =
    [
        typeof(AnalyticsRecorder), typeof(CameraRecorder), typeof(LoopStandIns), typeof(CurrencyController), typeof(CustomerController),
        typeof(ResourcesController), typeof(RewardController), typeof(LocationController), typeof(StationController), typeof(WorkerController),
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-loop-").FullName;
    private readonly ITestOutputHelper _output;

    public ProductionLoopTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// The host is a using local of the test method, so it is already disposed when xUnit calls
    /// this and the folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Customers_are_served_at_the_first_shop_and_every_sale_pays_its_price_at_hand_over()
    {
        using var host = HeadlessGame.Start(new GameStartOptions { Scene = ShowcaseScene.Name }, new HeadlessHostOptions
        {
            DataPath = _folder,
            RandomSeed = 14,

            // Offline: the clock runs on the device clocks, and no time server is asked.
            Reachability = new FixedReachability(NetworkReachability.NotReachable),
        });
        // The game clock is linked by the scene that starts the game, which these tests do not load.
        CompositionLinks.Clock = GameTimeClock.Instance;
        var root = new GameObject("EntryPoint").AddComponent<EntryPoint>();
        // The with expression copies the default plan and swaps only its queue; it must run before
        // StepUntil steps the first frame.
        root.Plan = CompositionPlan.Default with { Queue = Queue };
        Assert.True(host.StepUntil(() => root.IsLoaded && EntryPoint.GameLoaded, maxFrames: 120), string.Join("\n", host.Logs.Messages));

        var money = (ISoftCurrency)root.GetDependency(typeof(ISoftCurrency))!;
        var stations = (StationController)root.GetDependency(typeof(IStations))!;
        var stats = (IProductionStats)stations;
        var location = (LocationController)root.GetDependency(typeof(ILocation))!;
        var customers = (CustomerController)root.GetDependency(typeof(ICustomerOrders))!;
        var workers = (WorkerController)root.GetDependency(typeof(IJobQueue))!;
        Assert.Equal(1, location.CurrentLocationID);

        stations.TryPurchaseStationStation(ProductType.ProductType1);
        Assert.NotNull(stations.GetActiveStation(ProductType.ProductType1));
        // Read after the purchase, so the station's price is not part of the expected sum.
        var expected = money.SoftCurrencyBalance;
        var sales = 0;
        customers.ProductSold += type =>
        {
            // The price is taken inside the event, at the moment of the sale, and not worked out
            // from totals afterwards.
            expected += stats.GetProductCost(type);
            sales++;
        };
        var completed = 0;
        customers.OrderCompleted += () => completed++;

        var violations = new List<string>();
        // 3 * 60 * 30 = 5400 frames, which is three minutes at 30 frames a second.
        for (var frame = 0; frame < 3 * 60 * 30; frame++)
        {
            host.Step();
            CheckReservations(location, stations, customers, workers, violations);
        }

        _output.WriteLine($"{completed} orders, {sales} products sold, balance {money.SoftCurrencyBalance}, {workers.Workers.Count} worker(s)");
        // A reservation that stays stuck is reported again on each frame; Distinct keeps the
        // failure text readable.
        Assert.Empty(violations.Distinct());
        Assert.True(completed >= 5, $"only {completed} orders were completed in three minutes; {customers.Customers.Count} customers: {string.Join(", ", customers.Customers.Select(c => c.State))}; jobs {workers.Jobs.Count}; worker {workers.Workers[0].Job} at {workers.Workers[0].View.transform.position}");
        // An order holds at least one product, so there cannot be fewer sales than completed
        // orders.
        Assert.True(sales >= completed);
        // Compared without tolerance: income or spending other than the recorded sales fails here.
        Assert.Equal(expected, money.SoftCurrencyBalance);
        Assert.True(customers.IsFirstOrderCompleted);
        var errors = host.Logs.Entries
            .Where(e => e.Level == LogLevel.Error)
            .Select(e => e.Message);
        Assert.Empty(errors);
    }

    /// <summary>Every counter place is held by a customer still in the shop, every workstation by a worker making that product for one.</summary>
    private static void CheckReservations(LocationController location, StationController stations, CustomerController customers, WorkerController workers, List<string> violations)
    {
        foreach (var point in location.ServicePoints)
        {
            // The ContainsKey test comes first so that First, which throws when nothing matches,
            // runs only for an order that is still known.
            if (point.IsReserved && (!customers.Orders.ContainsKey(point.CurrentReservation)
                || customers.Customers.First(c => c.OrderID == point.CurrentReservation).State == CustomerState.Leaving))
            {
                violations.Add($"a counter place is held for order {point.CurrentReservation}, whose customer has left or is leaving");
            }
        }

        // Only the first product is bought in this test, so its station is the one to check, and
        // it is not null here.
        var station = stations.GetActiveStation(ProductType.ProductType1)!;
        foreach (var workstation in station.WorkStations.Where(w => w.IsReserved))
        {
            // A workstation is reserved under a worker's ID, whereas a counter place is reserved
            // under an order's ID.
            var worker = workers.Workers.FirstOrDefault(w => w.WorkerID == workstation.CurrentReservation);
            // A missing worker or a worker without a job yields null, which fails the pattern and
            // counts as a violation; job is bound only when the pattern matches.
            if (worker?.Job is not { Type: JobType.MakeAndDeliverItem } job || !customers.Orders.ContainsKey(job.OrderID))
            {
                violations.Add($"a workstation is held by {workstation.CurrentReservation}, who makes nothing for a customer in the shop");
            }
        }
    }
}
