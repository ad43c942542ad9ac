using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>
/// The customer cats: spawns them up to the location's limit, walks each through ordering, waiting and leaving,
/// turns their orders into jobs for the workers and pays for every product handed over.
/// </summary>
[Controller]
public sealed class CustomerController : IDatabaseUser, IGameDataConsumer, IInitialize, ITick, ISavable, ICustomerViews, ICustomerOrders
{
    public const string FirstOrderCompletedKey = "customers.isFirstOrderCompleted";
    public const string PoolRootName = "Pooled customers";
    public const int PoolSize = 3;
    public const float JumpSeconds = 0.8f;

    private static readonly string[] NoAnalytics = [];

    private readonly Dictionary<Guid, CustomerOrder> _orders = [];
    private readonly Dictionary<Guid, Customer> _customers = [];
    private readonly List<Customer> _customerList = [];
    private readonly List<ObjectPool<CustomerView>> _pools = [];
    private readonly Action<Guid> _stateCheck;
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

    public CustomerController() => _stateCheck = AdvanceCustomer;

    public event Action<ProductType>? ProductSold;

    public event Action? OrderCompleted;

    public Type ContainerType => typeof(BasicGameDataContainer);

    public bool IsFirstOrderCompleted => _isFirstOrderCompleted?.Value == true;

    /// <summary>The customers in the shop, in arrival order.</summary>
    public IReadOnlyList<Customer> Customers => _customerList;

    /// <summary>The open orders by order ID.</summary>
    public IReadOnlyDictionary<Guid, CustomerOrder> Orders => _orders;

    /// <summary>The pools of customer views, one per template.</summary>
    public IReadOnlyList<ObjectPool<CustomerView>> Pools => _pools;

    private ILocation Location => _location ?? throw Missing(nameof(ILocation));

    public void AcquireDatabase(IDataBase db) =>
        _isFirstOrderCompleted = db.CreateValue(FirstOrderCompletedKey, false, SaveType.EventDependent);

    public void AcquireGameData(IPartialGameDataContainer container) =>
        _data = container as BasicGameDataContainer
            ?? throw new ArgumentException($"Expected a {nameof(BasicGameDataContainer)}.", nameof(container));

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
        var active = 0;
        for (var i = 0; i < _customerList.Count; i++)
        {
            var customer = _customerList[i];
            if (customer.State == CustomerState.Spawned)
            {
                AdvanceCustomer(customer.OrderID);
            }

            if (customer.IsActive)
            {
                active++;
            }
        }

        if (active < Location.CustomerLimit)
        {
            TrySpawnCustomer();
        }
    }

    public CustomerView? GetCustomerView() =>
        _pools.Count == 0 ? null : _pools[GameRandom.Range(0, _pools.Count)].GetItem();

    public void StartAcceptingCustomerOrder(Guid orderID)
    {
        if (_customers.TryGetValue(orderID, out var customer))
        {
            customer.View.StartActionAnimation(CharacterActionType.Talk);
        }
    }

    public void AcceptCustomerOrder(Guid orderID)
    {
        if (!_customers.TryGetValue(orderID, out var customer)
            || !_orders.TryGetValue(orderID, out var order)
            || customer.State != CustomerState.PlacingOrder)
        {
            return;
        }

        AdvanceCustomer(orderID);
        customer.View.SetOrderInfoValue(order.ProductCount - order.ProductCollected);
    }

    public void CollectProduct(Guid orderID, ProductType productType)
    {
        if (!_orders.TryGetValue(orderID, out var order) || order.ProductType != productType)
        {
            return;
        }

        order.ProductCollected++;

        var amount = _productionStats.GetProductCost(productType);
        _softCurrency.AddSoftCurrency(amount, false, NoAnalytics);
        Location.GetServicePoint(orderID)?.EnableMoneyTextEffect(amount);
        ProductSold?.Invoke(productType);

        if (order.IsCompleted)
        {
            AdvanceCustomer(orderID);
        }

        if (_customers.TryGetValue(orderID, out var customer))
        {
            customer.View.SetOrderInfoValue(order.ProductCount - order.ProductCollected);
        }
    }

    public ProductType GetProductTypeForOrder(Guid orderID) =>
        _orders.TryGetValue(orderID, out var order) ? order.ProductType : ProductType.ProductType1;

    public void Save() => _isFirstOrderCompleted?.Save();

    public void Reset() => _isFirstOrderCompleted?.Save(false);

    private void TrySpawnCustomer()
    {
        var location = Location;
        if (!location.HasFreeServicePoint || _orderProvider.GenerateOrder() is not { } order)
        {
            return;
        }

        // An order without an ID, or with the ID of an order in the shop, could not be told apart from it.
        if (order.Guid == Guid.Empty || _customers.ContainsKey(order.Guid))
        {
            return;
        }

        if (location.GetFreeServicePoint() is not { } servicePoint || !servicePoint.TryReserve(order.Guid))
        {
            return;
        }

        var view = GetCustomerView();
        if (view is null)
        {
            servicePoint.TryLiftReservation(order.Guid);
            return;
        }

        if (location.CustomerSpawnNode is { } spawnNode)
        {
            view.transform.position = spawnNode.transform.position;
        }

        view.gameObject.SetActive(true);
        var customer = new Customer(order.Guid, view, _stateCheck, _updateSubscription);
        customer.Leave = () => WalkOut(customer);
        view.SetMovementSpeed(_data.Default.ClientsData.BaseMovementSpeed);
        _orders[order.Guid] = order;
        _customers[order.Guid] = customer;
        _customerList.Add(customer);
    }

    private void AdvanceCustomer(Guid orderID)
    {
        if (!_customers.TryGetValue(orderID, out var customer))
        {
            return;
        }

        switch (customer.State)
        {
            case CustomerState.Spawned:
                HeadForServicePoint(customer);
                break;
            case CustomerState.HeadingToPlaceOrder:
                _jobQueue.CreateJob(orderID, JobType.TakeCustomerOrder);
                customer.View.StopAnimation();
                customer.State = CustomerState.PlacingOrder;
                break;
            case CustomerState.PlacingOrder:
                WaitForProducts(customer);
                break;
            case CustomerState.AwaitingOrder:
                FinishOrder(customer);
                break;
            case CustomerState.Leaving:
                RemoveCustomer(customer);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(orderID), customer.State, "Unknown customer state.");
        }

        customer.View.SetOrderInfoViewActive(customer.State == CustomerState.AwaitingOrder);
        customer.View.IsWaitingAtBar = customer.State is CustomerState.PlacingOrder or CustomerState.AwaitingOrder;
    }

    private void HeadForServicePoint(Customer customer)
    {
        var location = Location;
        var destination = location.GetServicePoint(customer.OrderID)?.CustomerAccessPoint;
        var start = location.CustomerSpawnNode;
        var entrance = location.ShopEntranceNode;
        if (destination is null || start is null || entrance is null)
        {
            return;
        }

        if (customer.View.SetDestination(destination, start, entrance, customer.Arrived))
        {
            customer.State = CustomerState.HeadingToPlaceOrder;
        }
    }

    private void WaitForProducts(Customer customer)
    {
        if (!_orders.TryGetValue(customer.OrderID, out var order))
        {
            return;
        }

        for (var i = 0; i < order.ProductCount; i++)
        {
            _jobQueue.CreateJob(customer.OrderID, JobType.MakeAndDeliverItem);
        }

        customer.View.SetOrderInfoIcon(_productionStats.GetProductIcon(order.ProductType));
        customer.View.StopAnimation();
        customer.State = CustomerState.AwaitingOrder;
    }

    private void FinishOrder(Customer customer)
    {
        if (!_orders.TryGetValue(customer.OrderID, out var order) || !order.IsCompleted)
        {
            return;
        }

        Location.GetServicePoint(customer.OrderID)?.TryLiftReservation(customer.OrderID);
        customer.View.StopAnimation();
        customer.View.StartActionAnimation(CharacterActionType.Jump);
        if (customer.Leave is { } leave)
        {
            customer.UpdateSubscription?.OnceAfter(JumpSeconds, leave);
        }

        if (_isFirstOrderCompleted is { Value: false } flag)
        {
            flag.Save(true);
        }

        customer.State = CustomerState.Leaving;
        OrderCompleted?.Invoke();
    }

    private void WalkOut(Customer customer)
    {
        if (!_customers.ContainsKey(customer.OrderID))
        {
            return;
        }

        customer.View.StopAnimation();
        var location = Location;
        if (location.ShopEntranceNode is { } entrance && location.CustomerDespawnNode is { } despawn)
        {
            customer.View.SetDestination(entrance, despawn, customer.Arrived);
        }
    }

    private void RemoveCustomer(Customer customer)
    {
        _customers.Remove(customer.OrderID);
        _orders.Remove(customer.OrderID);
        _customerList.Remove(customer);
        customer.View.gameObject.SetActive(false);
    }

    private static InvalidOperationException Missing(string name) => new($"{nameof(CustomerController)} needs an {name}.");
}
