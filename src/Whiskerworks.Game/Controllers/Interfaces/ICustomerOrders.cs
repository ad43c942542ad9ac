using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The customers' orders as workers and the economy see them.</summary>
public interface ICustomerOrders
{
    event Action<ProductType>? ProductSold;

    event Action? OrderCompleted;

    bool IsFirstOrderCompleted { get; }

    /// <summary>The worker has begun taking the order: the customer starts talking.</summary>
    void StartAcceptingCustomerOrder(Guid orderID);

    /// <summary>The worker has finished taking the order: its products become jobs.</summary>
    void AcceptCustomerOrder(Guid orderID);

    /// <summary>A worker hands over one product of the order; it is paid at the price of this moment.</summary>
    void CollectProduct(Guid orderID, ProductType productType);

    /// <summary>The order's product type; <see cref="ProductType.ProductType1"/> for an unknown order.</summary>
    ProductType GetProductTypeForOrder(Guid orderID);
}
