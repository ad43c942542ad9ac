using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>
/// The one way a customer goes through a shop, the player's and the rival's alike: spawned at the street, it
/// walks to its counter place, orders, waits for its products, jumps and walks out. The shop gives the places
/// and takes the jobs; the policy says what else happens (payment, events, the saved flag, the order bubble).
/// </summary>
public sealed class CustomerFlow
{
    private readonly ICustomerShop _shop;
    private readonly ICustomerPolicy _policy;
    private readonly IUpdateSubscription? _updateSubscription;
    private readonly Dictionary<Guid, CustomerOrder> _orders = [];
    private readonly Dictionary<Guid, Customer> _customers = [];
    private readonly List<Customer> _customerList = [];
    private readonly Action<Guid> _stateCheck;

    public CustomerFlow(ICustomerShop shop, ICustomerPolicy policy, IUpdateSubscription? updateSubscription)
    {
        _shop = shop ?? throw new ArgumentNullException(nameof(shop));
        _policy = policy ?? throw new ArgumentNullException(nameof(policy));
        _updateSubscription = updateSubscription;
        _stateCheck = Advance;
    }

    /// <summary>The customers in the shop, in arrival order.</summary>
    public IReadOnlyList<Customer> Customers => _customerList;

    /// <summary>The open orders by order ID.</summary>
    public IReadOnlyDictionary<Guid, CustomerOrder> Orders => _orders;

    /// <summary>Customers on their way in, ordering or waiting; leaving ones do not count.</summary>
    public int ActiveCount
    {
        get
        {
            var active = 0;
            foreach (var customer in _customerList)
            {
                if (customer.IsActive)
                {
                    active++;
                }
            }

            return active;
        }
    }

    /// <summary>Starts the walk of every customer spawned since the last frame; answers how many are then active.</summary>
    public int StartArrivals()
    {
        var active = 0;
        for (var i = 0; i < _customerList.Count; i++)
        {
            var customer = _customerList[i];
            if (customer.State == CustomerState.Spawned)
            {
                Advance(customer.OrderID);
            }

            if (customer.IsActive)
            {
                active++;
            }
        }

        return active;
    }

    /// <summary>
    /// Brings in a customer with that order: reserves the first free counter place, takes a view and puts it at
    /// the street. Nothing happens (and the order is dropped) without a free place or a view, or for an order
    /// without an ID or with the ID of one in the shop, which could not be told apart from it.
    /// </summary>
    public bool TrySpawn(CustomerOrder order, Func<CustomerView?> takeView, float movementSpeed)
    {
        ArgumentNullException.ThrowIfNull(order);
        ArgumentNullException.ThrowIfNull(takeView);
        if (order.Guid == Guid.Empty || _customers.ContainsKey(order.Guid))
        {
            return false;
        }

        if (_shop.GetFreeServicePoint() is not { } servicePoint || !servicePoint.TryReserve(order.Guid))
        {
            return false;
        }

        if (takeView() is not { } view)
        {
            servicePoint.TryLiftReservation(order.Guid);
            return false;
        }

        if (_shop.CustomerSpawnNode is { } spawnNode)
        {
            view.transform.position = spawnNode.transform.position;
        }

        view.gameObject.SetActive(true);
        var customer = new Customer(order.Guid, view, _stateCheck, _updateSubscription);
        customer.Leave = () => WalkOut(customer);
        view.SetMovementSpeed(movementSpeed);
        _orders[order.Guid] = order;
        _customers[order.Guid] = customer;
        _customerList.Add(customer);
        return true;
    }

    public Customer? GetCustomer(Guid orderID) => _customers.GetValueOrDefault(orderID);

    /// <summary>A worker has finished taking the order: the customer waits for its products. False when it was not ordering.</summary>
    public bool AcceptOrder(Guid orderID)
    {
        if (!_customers.TryGetValue(orderID, out var customer) || !_orders.ContainsKey(orderID) || customer.State != CustomerState.PlacingOrder)
        {
            return false;
        }

        Advance(orderID);
        return true;
    }

    /// <summary>
    /// A worker hands over one product: an unknown order or another product counts nothing (false). The policy
    /// hears of it before a completed order sends its customer off.
    /// </summary>
    public bool HandOver(Guid orderID, ProductType productType)
    {
        if (!_orders.TryGetValue(orderID, out var order) || order.ProductType != productType)
        {
            return false;
        }

        order.ProductCollected++;
        _policy.OnProductHandedOver(orderID, productType);
        if (order.IsCompleted)
        {
            Advance(orderID);
        }

        if (_customers.TryGetValue(orderID, out var customer))
        {
            customer.View.SetOrderInfoValue(order.ProductCount - order.ProductCollected);
        }

        return true;
    }

    /// <summary>
    /// Sends up to <paramref name="count"/> customers who have had nothing yet out of the shop at once, the last to
    /// come first; answers their orders, whose jobs the shop drops.
    /// </summary>
    public IReadOnlyList<Guid> SendAway(int count)
    {
        var sent = new List<Guid>();
        for (var i = _customerList.Count - 1; i >= 0 && sent.Count < count; i--)
        {
            var customer = _customerList[i];
            if (!customer.IsActive || _orders[customer.OrderID].ProductCollected > 0)
            {
                continue;
            }

            _shop.GetServicePoint(customer.OrderID)?.TryLiftReservation(customer.OrderID);
            customer.State = CustomerState.Leaving;
            ShowState(customer);
            WalkOut(customer);
            sent.Add(customer.OrderID);
        }

        return sent;
    }

    /// <summary>The state check: moves the customer on from where it is (nothing for an unknown order).</summary>
    public void Advance(Guid orderID)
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
                _shop.CreateJob(orderID, JobType.TakeCustomerOrder);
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
                Remove(customer);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(orderID), customer.State, "Unknown customer state.");
        }

        ShowState(customer);
    }

    private void ShowState(Customer customer)
    {
        customer.View.SetOrderInfoViewActive(_policy.ShowsOrderBubble && customer.State == CustomerState.AwaitingOrder);
        customer.View.IsWaitingAtBar = customer.State is CustomerState.PlacingOrder or CustomerState.AwaitingOrder;
    }

    private void HeadForServicePoint(Customer customer)
    {
        var destination = _shop.GetServicePoint(customer.OrderID)?.CustomerAccessPoint;
        var start = _shop.CustomerSpawnNode;
        var entrance = _shop.ShopEntranceNode;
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
            _shop.CreateJob(customer.OrderID, JobType.MakeAndDeliverItem);
        }

        if (_policy.ShowsOrderBubble)
        {
            customer.View.SetOrderInfoIcon(_policy.GetOrderIcon(order.ProductType));
            customer.View.SetOrderInfoValue(order.ProductCount - order.ProductCollected);
        }

        customer.View.StopAnimation();
        customer.State = CustomerState.AwaitingOrder;
    }

    private void FinishOrder(Customer customer)
    {
        if (!_orders.TryGetValue(customer.OrderID, out var order) || !order.IsCompleted)
        {
            return;
        }

        _shop.GetServicePoint(customer.OrderID)?.TryLiftReservation(customer.OrderID);
        customer.View.StopAnimation();
        customer.View.StartActionAnimation(CharacterActionType.Jump);
        if (customer.Leave is { } leave)
        {
            customer.UpdateSubscription?.OnceAfter(CustomerController.JumpSeconds, leave);
        }

        customer.State = CustomerState.Leaving;
        _policy.OnOrderCompleted(customer.OrderID);
    }

    private void WalkOut(Customer customer)
    {
        if (!_customers.ContainsKey(customer.OrderID))
        {
            return;
        }

        customer.View.StopAnimation();
        if (_shop.ShopEntranceNode is { } entrance && _shop.CustomerDespawnNode is { } despawn)
        {
            customer.View.SetDestination(entrance, despawn, customer.Arrived);
        }
    }

    private void Remove(Customer customer)
    {
        _customers.Remove(customer.OrderID);
        _orders.Remove(customer.OrderID);
        _customerList.Remove(customer);
        customer.View.gameObject.SetActive(false);
    }
}
