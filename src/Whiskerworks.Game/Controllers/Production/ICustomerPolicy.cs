using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>
/// What a shop does with its customers beyond walking them through the counter: the player's shop is paid for
/// every product, raises its sales and completed orders, keeps its first-order flag and shows the order bubble;
/// the rival's leaves all of that out (<see cref="UnpaidCustomerPolicy"/>).
/// </summary>
public interface ICustomerPolicy
{
    /// <summary>A waiting customer shows what it ordered over its head.</summary>
    bool ShowsOrderBubble { get; }

    /// <summary>The icon in the order bubble of that product.</summary>
    Sprite? GetOrderIcon(ProductType productType);

    /// <summary>A worker has handed over one product of the order; the order already counts it.</summary>
    void OnProductHandedOver(Guid orderID, ProductType productType);

    /// <summary>The order's last product was handed over and its customer starts to leave.</summary>
    void OnOrderCompleted(Guid orderID);
}
