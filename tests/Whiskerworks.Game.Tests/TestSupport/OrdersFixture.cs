using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.TestSupport;

/// <summary>Customer orders known only by their product; an unknown order is for the first product, as in the game.</summary>
internal sealed class OrdersFixture : ICustomerOrders
{
    public Dictionary<Guid, ProductType> Products { get; } = new();

    public event Action<ProductType>? ProductSold
    {
        add { }
        remove { }
    }

    public event Action? OrderCompleted
    {
        add { }
        remove { }
    }

    public bool IsFirstOrderCompleted => false;

    public void StartAcceptingCustomerOrder(Guid orderID)
    {
    }

    public void AcceptCustomerOrder(Guid orderID)
    {
    }

    public void CollectProduct(Guid orderID, ProductType productType)
    {
    }

    public ProductType GetProductTypeForOrder(Guid orderID) => Products.GetValueOrDefault(orderID, ProductType.ProductType1);
}
