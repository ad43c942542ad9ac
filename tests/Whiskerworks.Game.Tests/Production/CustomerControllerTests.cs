/*
 * Drives the customer controller through ShopFixture and checks a customer's path from spawning
 * through ordering and waiting to leaving. Where a test needs exact control, it stops the worker
 * ticks and calls AcceptCustomerOrder and then CollectProduct itself; otherwise the workers run
 * and StepUntil waits for the outcome. Sales are observed through the controller's events and the
 * purse's list of added amounts. The last test replaces the order source with ScriptedOrders to
 * play out refusals frame by frame.
 */
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Production.Shop;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Production;

[Collection(ProcessStateCollection.Name)]
public sealed class CustomerControllerTests
{
    /// <summary>
    /// Builds a shop with one purchased station. The single queued count serves for every order,
    /// because FixtureStations repeats the last count once its queue is empty: an orderCount of 3
    /// gives orders of 3, 3, 3 and so on.
    /// </summary>
    private static ShopOptions OneStation(int workstations = 3, double price = 10, float time = 1f, int orderCount = 1, int limit = 1) => new()
    {
        CustomerLimit = limit,
        Stations = s =>
        {
            s.Add(ProductType.ProductType1, workstations, price, time);
            s.OrderCounts.Enqueue(orderCount);
        },
    };

    [Fact]
    public void A_customer_orders_is_served_pays_each_product_and_leaves_freeing_its_counter_place()
    {
        using var shop = new ShopFixture(OneStation(orderCount: 3));
        var sold = new List<ProductType>();
        var completed = 0;
        shop.Customers.ProductSold += sold.Add;
        shop.Customers.OrderCompleted += () => completed++;

        Assert.True(shop.StepUntil(() => completed >= 1), "no order was completed");

        Assert.Equal([ProductType.ProductType1, ProductType.ProductType1, ProductType.ProductType1], sold.Take(3));
        Assert.Equal([10d, 10d, 10d], shop.Purse.Added.Take(3));
        var first = shop.Stations.Generated[0];
        // The place is given up at the last delivery, before the customer is out of the shop, so
        // leaving is awaited separately.
        Assert.Null(shop.Location.GetServicePoint(first.Guid));
        Assert.True(shop.StepUntil(() => !shop.Customers.Orders.ContainsKey(first.Guid)), "the customer never left");
        Assert.Empty(shop.Errors);
    }

    private static Customer Only(ShopFixture shop) => Assert.Single(shop.Customers.Customers);

    /// <summary>
    /// The count is checked first because StepUntil may evaluate this before a customer has
    /// spawned, when indexing would throw.
    /// </summary>
    private static bool Reached(ShopFixture shop, CustomerState state) =>
        shop.Customers.Customers.Count > 0 && shop.Customers.Customers[0].State == state;

    [Fact]
    public void No_third_customer_comes_while_two_are_in_the_shop_and_the_next_comes_in_the_first_frame_one_leaves()
    {
        using var shop = new ShopFixture(OneStation(limit: 2, orderCount: 1));
        // Without worker ticks nobody accepts an order, so the customers stay in PlacingOrder and
        // the test decides when one is served.
        shop.TickWorkers = false;
        shop.Step(200);
        Assert.Equal(2, shop.Customers.Customers.Count);
        Assert.All(shop.Customers.Customers, c => Assert.Equal(CustomerState.PlacingOrder, c.State));
        // A counter place is still free, so it is the limit of two that keeps the third customer
        // out.
        Assert.NotNull(shop.Location.GetFreeServicePoint());

        var first = shop.Customers.Customers[0];
        shop.Customers.AcceptCustomerOrder(first.OrderID);
        shop.Customers.CollectProduct(first.OrderID, ProductType.ProductType1);
        Assert.Equal(CustomerState.Leaving, first.State);
        Assert.Equal(2, shop.Customers.Customers.Count);

        // The leaving customer is still listed but no longer counts toward the limit: one leaving,
        // one placing an order and one just spawned make 3. The second step adds nobody, since two
        // customers again fill the limit.
        shop.Step();
        Assert.Equal(3, shop.Customers.Customers.Count);
        Assert.Equal(CustomerState.Spawned, shop.Customers.Customers[2].State);
        shop.Step();
        Assert.Equal(3, shop.Customers.Customers.Count);
    }

    [Fact]
    public void An_order_of_three_makes_three_jobs_after_the_talk_pays_three_times_and_the_customer_leaves_after_the_third()
    {
        using var shop = new ShopFixture(OneStation(orderCount: 3, price: 10));
        shop.TickWorkers = false;
        Assert.True(shop.StepUntil(() => Reached(shop, CustomerState.PlacingOrder)));
        var customer = Only(shop);
        // Before acceptance the one job is taking the order; the making jobs appear on acceptance,
        // one for each product.
        Assert.Equal([new Job(customer.OrderID, JobType.TakeCustomerOrder)], shop.Workers.Jobs);

        shop.Customers.AcceptCustomerOrder(customer.OrderID);
        Assert.Equal(CustomerState.AwaitingOrder, customer.State);
        Assert.Equal(3, shop.Workers.Jobs.Count(j => j == new Job(customer.OrderID, JobType.MakeAndDeliverItem)));
        Assert.True(customer.View.CustomerOrderInfoViewObject!.activeSelf);

        shop.Customers.CollectProduct(customer.OrderID, ProductType.ProductType1);
        // The price is read at each delivery and not fixed when the order is placed, so this
        // change between deliveries gives 10, then 25 and 25.
        shop.Stations.Prices[ProductType.ProductType1] = 25;
        shop.Customers.CollectProduct(customer.OrderID, ProductType.ProductType1);
        Assert.Equal(CustomerState.AwaitingOrder, customer.State);
        Assert.NotNull(shop.Location.GetServicePoint(customer.OrderID));

        shop.Customers.CollectProduct(customer.OrderID, ProductType.ProductType1);
        Assert.Equal(CustomerState.Leaving, customer.State);
        Assert.Equal([10d, 25d, 25d], shop.Purse.Added);
        Assert.Null(shop.Location.GetServicePoint(customer.OrderID));
        Assert.False(customer.View.CustomerOrderInfoViewObject!.activeSelf);
    }

    [Fact]
    public void A_product_of_another_type_or_for_an_unknown_order_pays_nothing()
    {
        using var shop = new ShopFixture(OneStation(orderCount: 2));
        shop.TickWorkers = false;
        Assert.True(shop.StepUntil(() => Reached(shop, CustomerState.PlacingOrder)));
        var customer = Only(shop);
        shop.Customers.AcceptCustomerOrder(customer.OrderID);
        var sold = 0;
        shop.Customers.ProductSold += _ => sold++;

        // Both calls must be ignored: the first names a known order but the wrong product, the
        // second the right product but an unknown order.
        shop.Customers.CollectProduct(customer.OrderID, ProductType.ProductType2);
        shop.Customers.CollectProduct(Guid.NewGuid(), ProductType.ProductType1);

        Assert.Empty(shop.Purse.Added);
        Assert.Equal(0, sold);
        Assert.Equal(0, shop.Customers.Orders[customer.OrderID].ProductCollected);
        // An unknown order still yields a product type, ProductType1, and not an error.
        Assert.Equal(ProductType.ProductType1, shop.Customers.GetProductTypeForOrder(Guid.NewGuid()));
    }

    [Fact]
    public void The_first_completed_order_sets_the_stored_flag_once_and_later_orders_leave_it_set()
    {
        using var shop = new ShopFixture(OneStation(orderCount: 1, limit: 2));
        var completions = new List<bool>();
        // Reading the flag inside the handler shows that it is already set when OrderCompleted is
        // raised, even for the first order.
        shop.Customers.OrderCompleted += () => completions.Add(shop.Customers.IsFirstOrderCompleted);
        Assert.False(shop.Customers.IsFirstOrderCompleted);

        Assert.True(shop.StepUntil(() => completions.Count >= 3));

        Assert.All(completions, Assert.True);
        // The default passed here, and the one after the reset, is the opposite of the expected
        // value, so a missing entry would fail the check: the flag must really be stored as true,
        // and later as false.
        Assert.True(shop.Database.GetValue(CustomerController.FirstOrderCompletedKey, false, SaveType.EventDependent));
        shop.Customers.Reset();
        Assert.False(shop.Database.GetValue(CustomerController.FirstOrderCompletedKey, true, SaveType.EventDependent));
    }

    [Fact]
    public void The_customer_jumps_for_0_8_seconds_before_walking_out_and_its_place_is_free_from_the_last_delivery()
    {
        using var shop = new ShopFixture(OneStation(orderCount: 1));
        shop.TickWorkers = false;
        Assert.True(shop.StepUntil(() => Reached(shop, CustomerState.PlacingOrder)));
        var customer = Only(shop);
        shop.Customers.AcceptCustomerOrder(customer.OrderID);
        shop.Customers.CollectProduct(customer.OrderID, ProductType.ProductType1);
        // From here the views and coroutines alone carry the customer out. With no customer tick
        // no replacement spawns, so both collections can be checked for being empty at the end.
        shop.TickCustomers = false;

        Assert.Null(shop.Location.GetServicePoint(customer.OrderID));
        Assert.Equal(CharacterActionType.Jump, customer.View.CharacterActionType);
        // At 0.75 seconds the customer is still inside the 0.8 second jump; the further 0.1 brings
        // the total to 0.85, past its end.
        shop.Host.AdvanceSeconds(0.75f);
        Assert.False(customer.View.IsMoving);
        Assert.Equal(CharacterActionType.Jump, customer.View.CharacterActionType);
        shop.Host.AdvanceSeconds(0.1f);
        Assert.True(customer.View.IsMoving);
        Assert.Equal(CharacterActionType.None, customer.View.CharacterActionType);

        Assert.True(shop.StepUntil(() => !customer.View.gameObject.activeSelf));
        Assert.Empty(shop.Customers.Customers);
        Assert.Empty(shop.Customers.Orders);
    }

    [Fact]
    public void A_spawn_whose_order_or_counter_place_cannot_be_had_sends_nobody_and_the_next_frame_tries_again()
    {
        var provider = new ScriptedOrders();
        using var shop = new ShopFixture(OneStation(limit: 3));
        // Injecting again over the finished fixture makes the controller ask this provider instead
        // of FixtureStations.
        Whiskerworks.Game.Tests.TestSupport.Wiring.Inject(shop.Customers, provider);
        shop.TickWorkers = false;

        // One attempt is made per frame: no order, an order with the empty ID, a usable order,
        // then an order whose ID is already in use. Only the third brings a customer, and the
        // fourth must not replace its count of 1 with 2.
        provider.Next.Enqueue(null);
        provider.Next.Enqueue(new CustomerOrder(Guid.Empty, ProductType.ProductType1, 1));
        var repeated = Guid.NewGuid();
        provider.Next.Enqueue(new CustomerOrder(repeated, ProductType.ProductType1, 1));
        provider.Next.Enqueue(new CustomerOrder(repeated, ProductType.ProductType1, 2));
        shop.Step(4);

        var customer = Only(shop);
        Assert.Equal(repeated, customer.OrderID);
        Assert.Equal(1, shop.Customers.Orders[repeated].ProductCount);
        // Refused attempts must not hold on to a counter place.
        Assert.Equal(2, shop.Location.ServicePoints.Count(p => !p.IsReserved));
        Assert.Equal(4, provider.Calls);

        // Every counter place taken: the controller does not even ask for an order.
        foreach (var point in shop.Location.ServicePoints.Where(p => !p.IsReserved))
        {
            point.TryReserve(Guid.NewGuid());
        }

        // With one customer present the limit of 3 still has room, so the full counter is what
        // stops the spawning here.
        shop.Step(3);
        Assert.Equal(4, provider.Calls);
        Assert.Single(shop.Customers.Customers);
    }

    private sealed class ScriptedOrders : ICustomerOrderProvider
    {
        /// <summary>
        /// A queued null is a refusal for that call. An empty queue refuses as well, so frames
        /// beyond the script bring nobody.
        /// </summary>
        public Queue<CustomerOrder?> Next { get; } = new();

        /// <summary>
        /// Counts refusals too, which lets a test tell a refused order from one that was not asked
        /// for.
        /// </summary>
        public int Calls { get; private set; }

        public CustomerOrder? GenerateOrder()
        {
            Calls++;
            return Next.Count > 0 ? Next.Dequeue() : null;
        }
    }
}
