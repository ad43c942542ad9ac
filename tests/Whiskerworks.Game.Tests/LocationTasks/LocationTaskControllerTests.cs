/*
 * Runs a LocationTaskController with a real database and real Station objects, but with
 * hand-written station, order and reward services. A test passes task records to Start, which
 * wires the controller up and initializes it. From then on the test acts through Buy, RaiseTo and
 * Sell, whose events move the current task. ClaimTask pays into RewardRecorder and makes the next
 * task current. The services are fields of the test class, so a purchase made before Start is
 * already there when the controller begins.
 */
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.LocationTasks;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.CustomCollections;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Economy;
using Whiskerworks.Game.Tests.Production;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.LocationTasks;

[Collection(ProcessStateCollection.Name)]
public sealed class LocationTaskControllerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Stations _stations = new();
    private readonly Orders _orders = new();
    private readonly RewardRecorder _rewards = new();
    /// <summary>
    /// Matches the LocationID of 1 that Start writes into its data; a test that changes it leaves
    /// those records belonging to a shop that is not current.
    /// </summary>
    private readonly LocationFixture _location = new() { CurrentLocationID = 1 };
    private readonly DataBaseController _db;

    public LocationTaskControllerTests()
    {
        ProcessState.Reset();
        _host = new HeadlessHost();
        _db = new DataBaseController(GameEventType.DefaultGame);
    }

    public void Dispose()
    {
        // The host is closed before the process-wide state is cleared, the reverse of the order in
        // the constructor.
        _host.Dispose();
        ProcessState.Reset();
    }

    /// <summary>
    /// Five rounds of two products make ten sales. "any" counts all 10 and completes, while
    /// "ProductType2" counts 5 of the 10 needed and stays active.
    /// </summary>
    [Theory]
    [InlineData("any", new[] { ProductType.ProductType1, ProductType.ProductType2 }, 5, 10)]
    [InlineData("ProductType2", new[] { ProductType.ProductType1, ProductType.ProductType2 }, 5, 5)]
    public void A_sell_task_counts_the_sales_of_its_product_and_completes_at_its_target(string target, ProductType[] sold, int rounds, int counted)
    {
        var tasks = Start(Task(1, "sell", target, 10, RewardType.HardCurrency, 3));

        for (var i = 0; i < rounds; i++)
        {
            foreach (var productType in sold)
            {
                _orders.Sell(productType);
            }
        }

        var task = tasks.Tasks[0];
        Assert.Equal(counted, task.Progress);
        Assert.Equal(counted >= 10 ? LocationTaskState.Completed : LocationTaskState.Active, task.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sell_task_never_counts_sales_made_before_it_became_current(bool retroactive)
    {
        // The buy task comes first to hold the sell task back, so both sales below happen while
        // the sell task is not yet current. Buying the anvil and claiming then hands it the turn
        // with a count of 0, whatever its retroactive flag says.
        var tasks = Start(Task(1, "buy", "anvil", 1, RewardType.HardCurrency, 1), Task(2, "sell", "any", 3, RewardType.HardCurrency, 1, retroactive));
        _orders.Sell(ProductType.ProductType1);
        _orders.Sell(ProductType.ProductType1);

        _stations.Buy("anvil");
        tasks.ClaimTask(tasks.Tasks[0]);

        Assert.Same(tasks.Tasks[1], tasks.CurrentTask);
        Assert.Equal(0, tasks.Tasks[1].Progress);
    }

    /// <summary>
    /// The station stops at level 25. A target of 25.05 is 0.05 away and counts as reached; 25.2 is
    /// 0.2 away, outside the tenth allowed.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(25.05, true)]
    [InlineData(25.2, false)]
    public void An_increase_task_completes_within_a_tenth_of_its_target_level(double target, bool completed)
    {
        var tasks = Start(Task(1, "increase", "anvil", target, RewardType.HardCurrency, 2));

        // RaiseTo in this class does not buy the station, so the purchase has to come first.
        _stations.Buy("anvil");
        _stations.RaiseTo("anvil", 25);

        Assert.Equal(25, tasks.Tasks[0].Progress);
        Assert.Equal(completed ? LocationTaskState.Completed : LocationTaskState.Active, tasks.Tasks[0].State);
    }

    [Theory]
    [InlineData(true, LocationTaskState.Completed)]
    [InlineData(false, LocationTaskState.Active)]
    public void A_buy_task_for_a_station_bought_earlier_completes_at_once_only_when_retroactive(bool retroactive, LocationTaskState expected)
    {
        // Bought before the controller exists, so its purchase event reaches nobody; the task can
        // learn of it only by looking at the station when it starts.
        _stations.Buy("anvil");

        var tasks = Start(Task(1, "buy", "anvil", 1, RewardType.HardCurrency, 2, retroactive));

        Assert.Equal(expected, tasks.Tasks[0].State);
        // Progress stays 0 even in the completed case, so the state, not the count, tells whether
        // a retroactive buy task is done.
        Assert.Equal(0, tasks.Tasks[0].Progress);
    }

    [Fact]
    public void A_soft_reward_is_fixed_when_the_task_completes_and_paid_on_claim()
    {
        _stations.IncomePerProduct = 12;
        var tasks = Start(Task(1, "sell", "any", 1, RewardType.SoftCurrency, 30));

        _orders.Sell(ProductType.ProductType1);
        // The income changes between completion and claim. The reward expected is 12 × 30 = 360,
        // fixed at completion; working it out at the claim would give 1000 × 30 = 30000.
        _stations.IncomePerProduct = 1000;
        tasks.ClaimTask(tasks.Tasks[0]);

        Assert.Equal([(RewardType.SoftCurrency, 360d, "achievement,achievement,1,free")], _rewards.Claims);
    }

    [Fact]
    public void Unknown_actions_are_skipped_and_a_location_without_tasks_counts_as_all_claimed()
    {
        // Record 2 has an action the controller does not know and is dropped without stopping the
        // load, so task 1 is the one left.
        var tasks = Start(Task(2, "dance", "any", 1, RewardType.HardCurrency, 1), Task(1, "sell", "any", 1, RewardType.HardCurrency, 1));
        Assert.Equal([1], tasks.Tasks.Select(t => t.Number));

        _location.CurrentLocationID = 2;
        tasks.Reset();
        // Location 2 is current now, while Start still files its data under location 1 and gets no
        // records here. The empty list must count as finished, not as waiting for a first task.
        var none = Start();
        Assert.Empty(none.Tasks);
        Assert.True(none.AllTasksClaimed);
    }

    /// <summary>
    /// Wires one controller in the order it needs: services first, then the database and the task
    /// data, and Initialize last, since that is where it starts work on what it was given.
    /// </summary>
    private LocationTaskController Start(params Data.LocationTask[] records)
    {
        var tasks = Wiring.Inject(new LocationTaskController(), _location, _stations, _orders, _rewards, new AnalyticsRecorder());
        tasks.AcquireDatabase(_db);
        var data = new LocationTasksData { LocationID = 1, Tasks = records };
        tasks.AcquireGameData(new LocationTaskControllerDataContainer { LocationTasksData = new StringKeyArray<LocationTasksData>([data]) });
        tasks.Initialize();
        return tasks;
    }

    private static Data.LocationTask Task(int number, string action, string target, double taskTarget, RewardType rewardType, double modifier, bool retroactive = true) =>
        new()
        {
            TaskNumber = number,
            Action = action,
            Object = target,
            TaskTarget = taskTarget,
            RewardType = rewardType,
            RewardModifier = modifier,
            IsRetroactive = retroactive,
        };

    /// <summary>Real stations that a test buys and levels, raising the station events.</summary>
    private sealed class Stations : IStations, IProductionStats
    {
        private readonly Dictionary<string, Station> _stations = new(StringComparer.Ordinal);

        public event Action<Station>? StationPurchased;

        public event Action<Station>? StationUpgraded;

        public double IncomePerProduct { get; set; }

        public void Buy(string id)
        {
            var station = Station(id);
            station.Purchase();
            StationPurchased?.Invoke(station);
        }

        /// <summary>
        /// Raises the event once for each level gained, so the controller sees every step. The loop
        /// also ends when TryUpgrade refuses, so the level asked for is not guaranteed.
        /// </summary>
        public void RaiseTo(string id, int level)
        {
            var station = Station(id);
            while (station.Level < level && station.TryUpgrade(out _, out _, out _))
            {
                StationUpgraded?.Invoke(station);
            }
        }

        /// <summary>
        /// Creates the station on first request, so this overload does not return null, unlike the
        /// lookups by product below. The controller and the test get the same instance for an id.
        /// </summary>
        public Station? GetStation(string id) => _stations.GetValueOrDefault(id) ?? Station(id);

        public Station? GetStation(ProductType productType) => null;

        public Station? GetActiveStation(ProductType productType) => null;

        public bool StationHasFreeWorkStation(ProductType productType) => false;

        public bool TryReserveWorkStation(Guid orderID, string workerID) => false;

        public bool TryLiftReservationOnWorkStation(Guid orderID, string workerID) => false;

        public void SetIsWorking(Guid orderID, string workerID, bool isWorking)
        {
        }

        public void HandleStationTap(ProductType productType)
        {
        }

        public void ShowLocationTaskHint(string stationID)
        {
        }

        public double GetProductCost(ProductType productType) => 0;

        public double GetTotalIncomePerSecond() => 0;

        public double GetTotalIncomePerProduct() => IncomePerProduct;

        public float GetProductionTimeSeconds(ProductType productType) => 0;

        public bool AreAllStationsMaximumLevel() => false;

        public float AllStationsLevelingProgress() => 0;

        public Sprite? GetProductIcon(ProductType productType) => null;

        private Station Station(string id)
        {
            if (!_stations.TryGetValue(id, out var station))
            {
                station = new Station(StationFixtures.Table(id), StationFixtures.Bands(id), null, 40, null);
                _stations.Add(id, station);
            }

            return station;
        }
    }

    private sealed class Orders : ICustomerOrders
    {
        public event Action<ProductType>? ProductSold;

        public event Action? OrderCompleted;

        public bool IsFirstOrderCompleted { get; private set; }

        public void Sell(ProductType productType)
        {
            // The product is reported before the flag is set, so during the first sale a
            // ProductSold handler still sees IsFirstOrderCompleted as false, while an
            // OrderCompleted handler sees it as true.
            ProductSold?.Invoke(productType);
            IsFirstOrderCompleted = true;
            OrderCompleted?.Invoke();
        }

        public void StartAcceptingCustomerOrder(Guid orderID)
        {
        }

        public void AcceptCustomerOrder(Guid orderID)
        {
        }

        public void CollectProduct(Guid orderID, ProductType productType)
        {
        }

        public ProductType GetProductTypeForOrder(Guid orderID) => ProductType.ProductType1;
    }

    private sealed class RewardRecorder : IRewardManager
    {
        public List<(RewardType, double, string)> Claims { get; } = [];

        /// <summary>
        /// The parameters are joined into one string so that a whole claim can be compared by
        /// value; arrays in the tuple would compare by reference. Null parameters are recorded like
        /// an empty list.
        /// </summary>
        public void ClaimReward(RewardType rewardType, double rewardAmount, bool sendAnalytics, string[]? analyticsParameters) =>
            Claims.Add((rewardType, rewardAmount, string.Join(",", analyticsParameters ?? [])));

        public void ClaimMultipleRewards(IEnumerable<(RewardType Type, double Amount)> rewards, bool sendAnalytics, string[]? analyticsParameters)
        {
            // Each reward goes through ClaimReward, so a batch of two leaves two entries in
            // Claims.
            foreach (var (type, amount) in rewards)
            {
                ClaimReward(type, amount, sendAnalytics, analyticsParameters);
            }
        }
    }
}
