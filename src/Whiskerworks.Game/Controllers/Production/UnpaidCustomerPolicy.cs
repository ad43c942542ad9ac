using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>The rival's customers: nobody pays the player, no sale or order is raised or saved, and no bubble shows.</summary>
public sealed class UnpaidCustomerPolicy : ICustomerPolicy
{
    /// <summary>Orders whose last product was handed over.</summary>
    public int CompletedOrders { get; private set; }

    public bool ShowsOrderBubble => false;

    public Sprite? GetOrderIcon(ProductType productType) => null;

    public void OnProductHandedOver(Guid orderID, ProductType productType)
    {
    }

    public void OnOrderCompleted(Guid orderID) => CompletedOrders++;
}
