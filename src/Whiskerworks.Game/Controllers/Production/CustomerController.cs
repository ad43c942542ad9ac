/*
 * Feeds customers into the player's shop and settles what they buy, while CustomerFlow holds the
 * customers and orders and moves their states. The class hands itself to that flow twice, as shop
 * (path nodes, counter places, jobs) and as policy (payment, icon, events), so a call goes into
 * the flow and comes back through the explicit interface members. Tick brings customers in;
 * StartAcceptingCustomerOrder, AcceptCustomerOrder and CollectProduct then carry an order forward.
 * Injection and Initialize have to come before the first Tick. Of all this state, Save and Reset
 * touch only the first-order flag.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>
/// The customer cats: spawns them up to the location's limit, walks each through ordering, waiting and leaving,
/// turns their orders into jobs for the workers and pays for every product handed over.
/// </summary>
[Controller]
public sealed class CustomerController : IDatabaseUser, IGameDataConsumer, IInitialize, ITick, ISavable, ICustomerViews, ICustomerOrders, ICustomerShop, ICustomerPolicy
{
    public const string FirstOrderCompletedKey = "customers.isFirstOrderCompleted";
    public const string PoolRootName = "Pooled customers";
    /// <summary>
    /// Given to each template's pool separately, not shared between them.
    /// </summary>
    public const int PoolSize = 3;
    /// <summary>
    /// CustomerFlow waits this long between starting the jump and the walk out.
    /// </summary>
    public const float JumpSeconds = 0.8f;

    private static readonly string[] NoAnalytics = [];

    private readonly List<ObjectPool<CustomerView>> _pools = [];
    /// <summary>
    /// Made once in the constructor, so a spawn needs no new delegate.
    /// </summary>
    private readonly Func<CustomerView?> _takeView;
    private CustomerFlow? _flow;
    private IDbValue<bool>? _isFirstOrderCompleted;
    private BasicGameDataContainer _data = new();

    [Inject]
    private ILocation _location = null!;

    [Inject]
    private IJobQueue _jobQueue = null!;

    [Inject]
    private IProductionStats _productionStats = null!;

    [Inject]
    private ICustomerOrderProvider _orderProvider = null!;

    [Inject]
    private ISoftCurrency _softCurrency = null!;

    [Inject]
    private IUpdateSubscription _updateSubscription = null!;

    [Inject]
    private ICharacterPrefabs _characterPrefabs = null!;

    public CustomerController() => _takeView = GetCustomerView;

    public event Action<ProductType>? ProductSold;

    public event Action? OrderCompleted;

    public Type ContainerType => typeof(BasicGameDataContainer);

    public bool IsFirstOrderCompleted => _isFirstOrderCompleted?.Value == true;

    /// <summary>The customers in the shop, in arrival order.</summary>
    public IReadOnlyList<Customer> Customers => Flow.Customers;

    /// <summary>The open orders by order ID.</summary>
    public IReadOnlyDictionary<Guid, CustomerOrder> Orders => Flow.Orders;

    /// <summary>The pools of customer views, one per template.</summary>
    public IReadOnlyList<ObjectPool<CustomerView>> Pools => _pools;

    bool ICustomerPolicy.ShowsOrderBubble => true;

    PathNode? ICustomerShop.CustomerSpawnNode => Location.CustomerSpawnNode;

    PathNode? ICustomerShop.ShopEntranceNode => Location.ShopEntranceNode;

    PathNode? ICustomerShop.CustomerDespawnNode => Location.CustomerDespawnNode;

    /// <summary>
    /// Built on first use because the injected fields are still null in the constructor. The flow
    /// keeps the subscription it gets here: built before injection it would hold null, and finished
    /// customers would never be sent walking out.
    /// </summary>
    private CustomerFlow Flow => _flow ??= new CustomerFlow(this, this, _updateSubscription);

    private ILocation Location => _location ?? throw Missing(nameof(ILocation));

    public void AcquireDatabase(IDataBase db) =>
        _isFirstOrderCompleted = db.CreateValue(FirstOrderCompletedKey, false, SaveType.EventDependent);

    /// <summary>
    /// A null container fails the cast too and throws.
    /// </summary>
    public void AcquireGameData(IPartialGameDataContainer container) =>
        _data = container as BasicGameDataContainer
            ?? throw new ArgumentException($"Expected a {nameof(BasicGameDataContainer)}.", nameof(container));

    /// <summary>
    /// Pools are only ever added, so a second call would double them.
    /// </summary>
    public void Initialize()
    {
        var root = new GameObject(PoolRootName).transform;
        foreach (var template in _characterPrefabs.GetCustomerPrefabs() ?? [])
        {
            _pools.Add(new ObjectPool<CustomerView>(template, root, PoolSize));
        }
    }

    public void Tick()
    {
        var location = Location;
        // The order of the tests matters. StartArrivals runs on every tick, even in a full shop,
        // and sets off customers spawned on an earlier one. An order is generated last, once there
        // is room for it. With a limit of 3, two active customers and one leaving still let a new
        // one in if a counter place is free.
        if (Flow.StartArrivals() < location.CustomerLimit && location.HasFreeServicePoint && _orderProvider.GenerateOrder() is { } order)
        {
            Flow.TrySpawn(order, _takeView, _data.Default.ClientsData.BaseMovementSpeed);
        }
    }

    /// <summary>
    /// Picks a template's pool at random; with no pools the answer is null and TrySpawn gives the
    /// reserved place back.
    /// </summary>
    public CustomerView? GetCustomerView() =>
        _pools.Count == 0 ? null : _pools[GameRandom.Range(0, _pools.Count)].GetItem();

    /// <summary>
    /// Only the animation starts here; the customer stays in PlacingOrder until
    /// AcceptCustomerOrder.
    /// </summary>
    public void StartAcceptingCustomerOrder(Guid orderID) =>
        Flow.GetCustomer(orderID)?.View.StartActionAnimation(CharacterActionType.Talk);

    public void AcceptCustomerOrder(Guid orderID)
    {
        // False unless the customer is in PlacingOrder, so a repeated call queues no second set of
        // product jobs.
        if (Flow.AcceptOrder(orderID) && Flow.Orders.TryGetValue(orderID, out var order))
        {
            Flow.GetCustomer(orderID)?.View.SetOrderInfoValue(order.ProductCount - order.ProductCollected);
        }
    }

    /// <summary>
    /// The flow counts the product, then calls OnProductHandedOver, and OnOrderCompleted only after
    /// that, so the last product is paid before the order completes.
    /// </summary>
    public void CollectProduct(Guid orderID, ProductType productType) => Flow.HandOver(orderID, productType);

    /// <summary>
    /// An unknown order gives ProductType1, which looks the same as a real order for it.
    /// </summary>
    public ProductType GetProductTypeForOrder(Guid orderID) =>
        Flow.Orders.TryGetValue(orderID, out var order) ? order.ProductType : ProductType.ProductType1;

    public void Save() => _isFirstOrderCompleted?.Save();

    public void Reset() => _isFirstOrderCompleted?.Save(false);

    CustomerServicePoint? ICustomerShop.GetFreeServicePoint() => Location.GetFreeServicePoint();

    CustomerServicePoint? ICustomerShop.GetServicePoint(Guid orderID) => Location.GetServicePoint(orderID);

    void ICustomerShop.CreateJob(Guid orderID, JobType jobType) => _jobQueue.CreateJob(orderID, jobType);

    Sprite? ICustomerPolicy.GetOrderIcon(ProductType productType) => _productionStats.GetProductIcon(productType);

    /// <summary>Each product is paid on its own, at the price it has when it is handed over.</summary>
    void ICustomerPolicy.OnProductHandedOver(Guid orderID, ProductType productType)
    {
        var amount = _productionStats.GetProductCost(productType);
        _softCurrency.AddSoftCurrency(amount, false, NoAnalytics);
        // The counter place is still found by order ID here, because the flow lifts the
        // reservation only after this call.
        Location.GetServicePoint(orderID)?.EnableMoneyTextEffect(amount);
        ProductSold?.Invoke(productType);
    }

    void ICustomerPolicy.OnOrderCompleted(Guid orderID)
    {
        // Skipped when no database was acquired or the flag is already set; the event below is
        // raised for every order regardless.
        if (_isFirstOrderCompleted is { Value: false } flag)
        {
            flag.Save(true);
        }

        OrderCompleted?.Invoke();
    }

    private static InvalidOperationException Missing(string name) => new($"{nameof(CustomerController)} needs an {name}.");
}
