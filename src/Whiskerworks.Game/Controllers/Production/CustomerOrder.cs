using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>One customer's order: which product, how many, and how many have been handed over.</summary>
public sealed class CustomerOrder
{
    public CustomerOrder(Guid guid, ProductType productType, int productCount)
    {
        Guid = guid;
        ProductType = productType;
        ProductCount = productCount;
    }

    public Guid Guid { get; }

    public ProductType ProductType { get; }

    public int ProductCount { get; }

    public int ProductCollected { get; set; }

    public bool IsCompleted => ProductCollected >= ProductCount;
}
