/*
 * Tests the task controller together with its real button and bar, built by hand under the UI
 * harness. Start creates both views, injects them into a new controller with the station, order
 * and reward doubles, and returns the three as a Shop. A test then sells, buys or raises, taps
 * through onClick, and reads both the controller and the views. Restart opens a new database and
 * calls Start again, so task state can reach the second session only through the save. The doubles
 * are not replaced, so stations keep their levels and the recorded payments cover both sessions.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.LocationTasks;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.CustomCollections;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.DesignData;
using Whiskerworks.Game.Tests.Production;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Tests.UserInterface;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Game.View.UI.Utility;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.LocationTasks;

/// <summary>
/// The task controller with the task button and the task bar it drives, as the player meets them: sales and
/// stations raise their events, the player taps the button, and a later session reads the save folder afresh.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TaskViewsWiringTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly TaskStations _stations = new();
    private readonly TaskOrders _orders = new();
    private readonly TaskRewards _rewards = new();
    private readonly LocationFixture _location = new() { CurrentLocationID = 2 };
    /// <summary>
    /// Not readonly, because Restart puts a new database here for the next session.
    /// </summary>
    private DataBaseController _db;

    public TaskViewsWiringTests()
    {
        _ui.UseTexts(Samples.Text("sell", "Sell products"), Samples.Text("buy", "Buy {0}"), Samples.Text("increase", "Raise {0}"), Samples.Text("reward", "Reward"));
        _db = new DataBaseController(GameEventType.DefaultGame);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Two tasks of one sale each. The rewards differ, 5 and 7, so the recorded amounts show which
    /// task was paid and in what order.
    /// </summary>
    private static readonly Data.LocationTask[] TwoSales = [Task(1, "sell", "any", 1, 5), Task(2, "sell", "any", 1, 7)];

    [Fact]
    public void On_the_first_shop_the_task_bar_appears_with_the_first_finished_order_without_a_restart()
    {
        // The other tests stay on location 2. On location 1 the bar starts hidden and waits for
        // the first finished order, so the number must be set before Start reads it.
        _location.CurrentLocationID = 1;
        var shop = Start(TwoSales);
        Assert.False(shop.Bar.gameObject.activeSelf);

        _orders.Sell(ProductType.ProductType1);

        Assert.True(shop.Bar.gameObject.activeSelf);
    }

    [Fact]
    public void The_slider_of_the_task_bar_follows_each_sale_of_the_current_task()
    {
        var shop = Start(Task(1, "sell", "any", 4, 5), Task(2, "sell", "any", 4, 5));
        // The value is the share of the target: 0 of 4 is 0, and each sale adds a quarter. The
        // last argument is the number of decimals compared.
        Assert.Equal(0f, shop.Bar.ProgressBar!.value, 3);

        _orders.Sell(ProductType.ProductType1);
        Assert.Equal(0.25f, shop.Bar.ProgressBar.value, 3);
        _orders.Sell(ProductType.ProductType1);
        Assert.Equal(0.5f, shop.Bar.ProgressBar.value, 3);
    }

    [Fact]
    public void Claiming_the_last_task_from_the_button_hides_it_shows_the_prestige_line_and_a_fresh_read_of_the_folder_keeps_it()
    {
        var shop = Start(TwoSales);
        Assert.True(shop.Button.gameObject.activeSelf);

        _orders.Sell(ProductType.ProductType1);
        shop.Button.Button!.onClick.Invoke();
        _ui.Host.AdvanceFrames(5);
        // One task is claimed and one is left, so the button must stay and the prestige line must
        // still be hidden; both switch over only after the second claim.
        Assert.True(shop.Button.gameObject.activeSelf);
        Assert.False(shop.Bar.PrestigeProgressBar!.gameObject.activeSelf);
        Assert.Contains(shop.Bar.Sockets, s => ReferenceEquals(s.Task, shop.Tasks.Tasks[0]) && s.IsShownClaimed);
        _orders.Sell(ProductType.ProductType1);
        shop.Button.Button.onClick.Invoke();

        Assert.Equal([5d, 7d], _rewards.Amounts);
        Assert.False(shop.Button.gameObject.activeSelf);
        Assert.True(shop.Bar.PrestigeProgressBar.gameObject.activeSelf);
        Assert.False(shop.Bar.ProgressBar!.gameObject.activeSelf);

        // The new views have seen neither claim, so what they show here has to follow from the
        // states the new controller loaded.
        var again = Restart(TwoSales);
        Assert.True(again.Tasks.AllTasksClaimed);
        Assert.Equal([LocationTaskState.Claimed, LocationTaskState.Claimed], again.Tasks.Tasks.Select(t => t.State));
        Assert.False(again.Button.gameObject.activeSelf);
        Assert.True(again.Bar.PrestigeProgressBar!.gameObject.activeSelf);
        Assert.False(again.Bar.ProgressBar!.gameObject.activeSelf);

        // With every task claimed the prestige line fills as the stations are raised.
        _stations.LevelingProgress = 0.4f;
        // Setting LevelingProgress raises no event. The purchase and upgrade events from RaiseTo
        // give the controller its cause to read the new value and pass it to the bar.
        _stations.RaiseTo("swords_1", 2);
        Assert.Equal(0.4f, again.Bar.PrestigeProgressBar.value, 3);
    }

    [Fact]
    public void A_claim_is_on_disk_at_once_so_the_next_session_cannot_pay_it_again()
    {
        var shop = Start(TwoSales);
        _orders.Sell(ProductType.ProductType1);
        shop.Button.Button!.onClick.Invoke();

        // Nothing advances the host or closes the first database after the tap, so the claim must
        // have been saved during the tap itself.
        var again = Restart(TwoSales);
        Assert.Equal(1, again.Tasks.ClaimedTasksCount);
        Assert.Same(again.Tasks.Tasks[1], again.Tasks.CurrentTask);
        Assert.False(again.Button.CanClaim);
        // The current task has no sales yet, so this tap must pay nothing. Had the first claim
        // been lost, it would be paid twice and Amounts would hold 5 and 5.
        again.Button.Button!.onClick.Invoke();

        Assert.Equal([5d], _rewards.Amounts);
    }

    [Fact]
    public void A_completed_task_is_on_disk_at_once_and_the_next_session_can_claim_its_reward()
    {
        // A soft reward is the income per product times the modifier, here 3 × 10 = 30. Hard
        // currency rewards in these tests pay the modifier itself.
        _stations.IncomePerProduct = 3;
        Start(Task(1, "sell", "any", 1, 10, RewardType.SoftCurrency), Task(2, "sell", "any", 1, 5));
        _orders.Sell(ProductType.ProductType1);

        var again = Restart(Task(1, "sell", "any", 1, 10, RewardType.SoftCurrency), Task(2, "sell", "any", 1, 5));
        Assert.Equal(LocationTaskState.Completed, again.Tasks.Tasks[0].State);
        Assert.True(again.Button.CanClaim);
        again.Button.Button!.onClick.Invoke();

        Assert.Equal([30d], _rewards.Amounts);
    }

    [Fact]
    public void Progress_short_of_the_target_is_on_disk_after_each_sale()
    {
        Start(Task(1, "sell", "any", 3, 5), Task(2, "sell", "any", 1, 5));
        _orders.Sell(ProductType.ProductType1);
        _orders.Sell(ProductType.ProductType1);

        // The same records are passed again because the save holds the progress of the tasks,
        // while their targets and rewards come from the data given to Start.
        var again = Restart(Task(1, "sell", "any", 3, 5), Task(2, "sell", "any", 1, 5));
        Assert.Equal(2, again.Tasks.Tasks[0].Progress);
        Assert.Equal(LocationTaskState.Active, again.Tasks.Tasks[0].State);
        Assert.Equal("2/3", again.Button.ProgressText!.text);
    }

    /// <summary>
    /// The first row sells only the other product and counts 0. The second has two matching sales
    /// out of three and stays active, the third reaches 3 despite a stray sale, and the fourth
    /// sells one too many, which must not raise the count to 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { ProductType.ProductType1, ProductType.ProductType1, ProductType.ProductType1 }, 0, LocationTaskState.Active)]
    [InlineData(new[] { ProductType.ProductType2, ProductType.ProductType1, ProductType.ProductType2 }, 2, LocationTaskState.Active)]
    [InlineData(new[] { ProductType.ProductType2, ProductType.ProductType2, ProductType.ProductType1, ProductType.ProductType2 }, 3, LocationTaskState.Completed)]
    [InlineData(new[] { ProductType.ProductType2, ProductType.ProductType2, ProductType.ProductType2, ProductType.ProductType2 }, 3, LocationTaskState.Completed)]
    public void A_sell_task_for_one_product_never_counts_another_and_completes_at_its_target(ProductType[] sold, double counted, LocationTaskState state)
    {
        var shop = Start(Task(1, "sell", "ProductType2", 3, 5), Task(2, "sell", "any", 1, 5));

        foreach (var productType in sold)
        {
            _orders.Sell(productType);
        }

        Assert.Equal(counted, shop.Tasks.Tasks[0].Progress);
        Assert.Equal(state, shop.Tasks.Tasks[0].State);
        Assert.Equal(state == LocationTaskState.Completed, shop.Button.CanClaim);
        // The finishing sound is counted, not just looked for: in the row with four matching sales
        // it must not play again for the fourth.
        Assert.Equal(state == LocationTaskState.Completed ? 1 : 0, _ui.Sounds.Fired.Count(f => f == AudioTriggers.TaskFinishedTrigger));
    }

    [Fact]
    public void A_buy_task_that_is_not_retroactive_ignores_its_station_bought_before_it_became_current()
    {
        // The station is bought while the sell task is current. The sale then completes task 1 and
        // the tap claims it, so the buy task gets its turn with the station already owned and, not
        // being retroactive, must wait.
        var shop = Start(Task(1, "sell", "any", 1, 5), Task(2, "buy", "swords_1", 1, 5, retroactive: false), Task(3, "sell", "any", 1, 5));
        _stations.Buy("swords_1");
        _orders.Sell(ProductType.ProductType1);

        shop.Button.Button!.onClick.Invoke();

        Assert.Same(shop.Tasks.Tasks[1], shop.Tasks.CurrentTask);
        Assert.Equal(LocationTaskState.Active, shop.Tasks.Tasks[1].State);
        Assert.False(shop.Button.CanClaim);
    }

    [Theory]
    [InlineData("shields_1", LocationTaskState.Active)]
    [InlineData("swords_1", LocationTaskState.Completed)]
    public void A_buy_task_completes_only_with_its_own_station(string bought, LocationTaskState state)
    {
        // Without the retroactive flag, completion has to come from the purchase event raised
        // while the task is current. Only the event for swords_1 may count.
        var shop = Start(Task(1, "buy", "swords_1", 1, 5, retroactive: false), Task(2, "sell", "any", 1, 5));

        _stations.Buy(bought);

        Assert.Equal(state, shop.Tasks.Tasks[0].State);
        Assert.Equal(state == LocationTaskState.Completed, shop.Button.CanClaim);
    }

    [Theory]
    [InlineData(4, LocationTaskState.Active)]
    [InlineData(5, LocationTaskState.Completed)]
    [InlineData(6, LocationTaskState.Completed)]
    public void A_retroactive_raise_task_that_becomes_current_counts_the_level_already_reached(int reached, LocationTaskState state)
    {
        // Task 1 asks for shields_1, so raising swords_1, which also buys it, leaves the turn
        // where it is. Buying the shields and tapping then makes the raise task current with the
        // level already reached.
        var shop = Start(Task(1, "buy", "shields_1", 1, 5), Task(2, "increase", "swords_1", 5, 5), Task(3, "sell", "any", 1, 5));
        _stations.RaiseTo("swords_1", reached);
        _stations.Buy("shields_1");

        shop.Button.Button!.onClick.Invoke();

        var raise = shop.Tasks.Tasks[1];
        Assert.Same(raise, shop.Tasks.CurrentTask);
        // A task that becomes current late takes the level as it stands, so with a target of 5 and
        // a station at level 6 its progress is 6, not capped at 5.
        Assert.Equal(reached, raise.Progress);
        Assert.Equal(state, raise.State);
        Assert.Equal(state == LocationTaskState.Completed, shop.Button.CanClaim);
    }

    [Theory]
    [InlineData(4, LocationTaskState.Active)]
    [InlineData(5, LocationTaskState.Completed)]
    [InlineData(6, LocationTaskState.Completed)]
    public void A_raise_task_completes_when_the_station_reaches_its_level(int reached, LocationTaskState state)
    {
        var shop = Start(Task(1, "increase", "swords_1", 5, 5), Task(2, "sell", "any", 1, 5));

        _stations.RaiseTo("swords_1", reached);

        // Here the task follows the levels one by one. It completes at 5 and the step to 6 no
        // longer moves it, hence the minimum: 4 gives 4, while 5 and 6 both give 5.
        Assert.Equal(Math.Min(reached, 5), shop.Tasks.Tasks[0].Progress);
        Assert.Equal(state, shop.Tasks.Tasks[0].State);
    }

    /// <summary>
    /// The views come first because they are injected into the controller. The records are filed
    /// under the location that is current at this moment, so a test must set CurrentLocationID
    /// before calling.
    /// </summary>
    private Shop Start(params Data.LocationTask[] records)
    {
        var button = Button();
        var bar = Bar();
        var tasks = Wiring.Inject(new LocationTaskController(), _location, _stations, _orders, _rewards, new AnalyticsRecorder(), new SpriteHoldersFixture(), button, bar);
        tasks.AcquireDatabase(_db);
        var data = new LocationTasksData { LocationID = _location.CurrentLocationID, Tasks = records };
        tasks.AcquireGameData(new LocationTaskControllerDataContainer { LocationTasksData = new StringKeyArray<LocationTasksData>([data]) });
        tasks.Initialize();
        return new Shop(tasks, button, bar);
    }

    /// <summary>A later session: a new database reads the same save folder; the views and the controller are new.</summary>
    private Shop Restart(params Data.LocationTask[] records)
    {
        // Start hands the controller whatever _db holds, so the field has to be replaced before
        // the call.
        _db = new DataBaseController(GameEventType.DefaultGame);
        return Start(records);
    }

    /// <summary>
    /// The two numbers side by side are the target and then the reward modifier: 1, 5 means one
    /// sale for a reward of 5. Tasks are retroactive unless a test says otherwise.
    /// </summary>
    private static Data.LocationTask Task(int number, string action, string target, double taskTarget, double modifier, RewardType rewardType = RewardType.HardCurrency, bool retroactive = true) =>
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

    private LocationTaskTopButton Button()
    {
        // The batch stays open until the method returns, so every text, object and bar below is
        // assigned before construction ends.
        using var batch = _ui.Host.Context.BeginConstruction();
        var image = UiObject.Create<Image>("Task button", _ui.Root);
        // Sits on the same object as the LocationTaskTopButton. Nothing here assigns that
        // component's own Button property, through which the tests tap.
        image.gameObject.AddComponent<Button>();
        var top = image.gameObject.AddComponent<LocationTaskTopButton>();
        top.DescriptionText = UiObject.Create<Text>("Description", image.rectTransform);
        top.ProgressText = UiObject.Create<Text>("Progress", image.rectTransform);
        top.RewardText = UiObject.Create<Text>("Reward", image.rectTransform);
        top.RewardLabel = UiObject.Create<Text>("Reward label", image.rectTransform);
        top.ProgressObject = UiObject.Create("Progress object", image.rectTransform).gameObject;
        top.CompletedObject = UiObject.Create("Completed object", image.rectTransform).gameObject;
        var bar = UiObject.Create("Bar", image.rectTransform);
        // The fill is a child of the bar, and the bar's own rectangle is the full width that the
        // fill is measured against.
        var fill = UiObject.Create("Fill", bar);
        top.ProgressBar = bar.gameObject.AddComponent<ProgressBar>();
        top.ProgressBar.FillParentRectTransform = bar;
        top.ProgressBar.FillRectTransform = fill;
        return top;
    }

    private LocationTasksProgressBar Bar()
    {
        using var batch = _ui.Host.Context.BeginConstruction();
        var root = UiObject.Create("Task bar", _ui.Root);
        root.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 100f));
        var bar = root.gameObject.AddComponent<LocationTasksProgressBar>();
        bar.ProgressBar = UiObject.Create("Slider", root).gameObject.AddComponent<Slider>();
        bar.PrestigeProgressBar = UiObject.Create("Prestige", root).gameObject.AddComponent<Slider>();
        var icons = UiObject.Create("Icons", root);
        icons.Stretch();
        // Sockets in use and sockets in the pool share one parent here, so being a child of it
        // does not tell whether a socket is shown.
        bar.TaskIconsRoot = icons;
        bar.TaskIconsPoolRoot = icons;
        // The method itself is passed, not a socket it has made, so the prefab can build a
        // separate object for each one it needs.
        bar.SocketTemplate = new Prefab("Test/Socket", Socket);
        return bar;
    }

    private static GameObject Socket()
    {
        var rt = UiObject.Create("Socket");
        rt.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        var icon = rt.gameObject.AddComponent<LocationTaskProgressBarTaskIcon>();
        icon.RewardIcon = UiObject.Create<Image>("Reward", rt);
        icon.ClaimedIcon = UiObject.Create("Claimed", rt).gameObject;
        return rt.gameObject;
    }

    /// <summary>
    /// One session: the controller and the two views injected into it. Holding them together lets a
    /// test keep an earlier session beside a later one.
    /// </summary>
    private sealed record Shop(LocationTaskController Tasks, LocationTaskTopButton Button, LocationTasksProgressBar Bar);
}

/// <summary>Stations of the fixture table that a test buys and levels, raising the station events.</summary>
internal sealed class TaskStations : IStations, IProductionStats
{
    /// <summary>
    /// One Station for each id, made on first use. They live here and not in the save folder, so
    /// purchases and levels outlast a Restart.
    /// </summary>
    private readonly Dictionary<string, Station> _stations = new(StringComparer.Ordinal);

    public event Action<Station>? StationPurchased;

    public event Action<Station>? StationUpgraded;

    public double IncomePerProduct { get; set; }

    public void Buy(string id)
    {
        var station = Station(id);
        // The station is bought before the event goes out, so a handler that looks at it finds it
        // purchased.
        station.Purchase();
        StationPurchased?.Invoke(station);
    }

    /// <summary>Buys the station first when it is not bought, as a player must.</summary>
    public void RaiseTo(string id, int level)
    {
        var station = Station(id);
        if (!station.IsPurchased)
        {
            Buy(id);
        }

        // One event for each level gained. A station already at or above the level raises none,
        // and a refused upgrade ends the loop early.
        while (station.Level < level && station.TryUpgrade(out _, out _, out _))
        {
            StationUpgraded?.Invoke(station);
        }
    }

    /// <summary>
    /// Makes the station if it is new, so a lookup by id does not return null; a station nobody
    /// bought comes back unpurchased. The lookups by product below find nothing.
    /// </summary>
    public Station? GetStation(string id) => Station(id);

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

    /// <summary>
    /// Set by the test and not worked out from the stations, so raising a station does not change
    /// it.
    /// </summary>
    public float LevelingProgress { get; set; }

    public float AllStationsLevelingProgress() => LevelingProgress;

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

/// <summary>Sales as the counter reports them: the product sold, then the order finished.</summary>
internal sealed class TaskOrders : ICustomerOrders
{
    public event Action<ProductType>? ProductSold;

    public event Action? OrderCompleted;

    public bool IsFirstOrderCompleted { get; private set; }

    public void Sell(ProductType productType)
    {
        // During the first sale a ProductSold handler still sees IsFirstOrderCompleted as false;
        // it is true by the time OrderCompleted is raised, which is the moment the bar of the
        // first shop waits for.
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

/// <summary>The rewards paid, by amount.</summary>
internal sealed class TaskRewards : IRewardManager
{
    /// <summary>
    /// In order of payment. The reward type and the analytics parameters are dropped, so a test has
    /// to tell rewards apart by amount.
    /// </summary>
    public List<double> Amounts { get; } = [];

    public void ClaimReward(RewardType rewardType, double rewardAmount, bool sendAnalytics, string[]? analyticsParameters) => Amounts.Add(rewardAmount);

    public void ClaimMultipleRewards(IEnumerable<(RewardType Type, double Amount)> rewards, bool sendAnalytics, string[]? analyticsParameters)
    {
        // Goes through ClaimReward for each reward, so a batch adds one amount for each of its
        // entries and not their sum.
        foreach (var (type, amount) in rewards)
        {
            ClaimReward(type, amount, sendAnalytics, analyticsParameters);
        }
    }
}
