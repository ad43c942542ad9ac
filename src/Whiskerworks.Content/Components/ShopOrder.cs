using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Components;

/// <summary>One customer's order in a content scene: where it stands, what it wants and how much is still to come.</summary>
internal sealed class ShopOrder(int servicePoint, CustomerView customer, ProductType product, int count)
{
    public int ServicePoint { get; } = servicePoint;

    public CustomerView Customer { get; } = customer;

    public ProductType Product { get; } = product;

    public int Count { get; } = count;

    /// <summary>Products not yet being made.</summary>
    public int Unclaimed { get; set; } = count;

    /// <summary>Products not yet handed over.</summary>
    public int Remaining { get; set; } = count;

    /// <summary>Whether the customer stands at the counter.</summary>
    public bool Arrived { get; set; }

    /// <summary>Whether a worker has taken (or is taking) the order.</summary>
    public bool Taken { get; set; }

    /// <summary>Whether the talk is over and the products can be made.</summary>
    public bool Accepted { get; set; }
}
