using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>One customer cat, known by its order's ID, and where it is on its way through the shop.</summary>
public sealed class Customer
{
    private readonly Action<Guid> _stateCheck;
    private readonly Action _arrived;

    public Customer(Guid orderID, CustomerView view, Action<Guid> stateCheck, IUpdateSubscription? updateSubscription)
    {
        OrderID = orderID;
        View = view;
        _stateCheck = stateCheck;
        UpdateSubscription = updateSubscription;
        _arrived = () => _stateCheck(OrderID);
        view.CharacterType = CharacterType.Customer;
        view.SetOrderInfoViewActive(false);
    }

    public Guid OrderID { get; }

    public CustomerState State { get; set; } = CustomerState.Spawned;

    public CustomerView View { get; }

    public IUpdateSubscription? UpdateSubscription { get; }

    /// <summary>The walk out of the shop, run once the jump after the last delivery is over; set by the controller.</summary>
    public Action? Leave { get; set; }

    public bool IsActive => State is CustomerState.HeadingToPlaceOrder or CustomerState.PlacingOrder or CustomerState.AwaitingOrder;

    /// <summary>Runs the state check for this customer: what walking calls on arrival.</summary>
    public Action Arrived => _arrived;
}
