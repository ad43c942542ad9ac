using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.Economy;

/// <summary>The stations' figures the offline income reads: one price for every product and a settable full-speed income.</summary>
internal sealed class StationIncome : IProductionStats
{
    public double Price { get; set; }

    public double PerSecond { get; set; }

    public double GetProductCost(ProductType productType) => Price;

    public double GetTotalIncomePerSecond() => PerSecond;

    public double GetTotalIncomePerProduct() => 0;

    public float GetProductionTimeSeconds(ProductType productType) => 0;

    public bool AreAllStationsMaximumLevel() => false;

    public float AllStationsLevelingProgress() => 0;

    public Sprite? GetProductIcon(ProductType productType) => null;
}

/// <summary>Sales of the first product, one order each, raised when a test calls <see cref="Sell"/>.</summary>
internal sealed class OneProductSales : ICustomerOrders
{
    public event Action<ProductType>? ProductSold;

    public event Action? OrderCompleted;

    public bool IsFirstOrderCompleted => true;

    public void Sell()
    {
        ProductSold?.Invoke(ProductType.ProductType1);
        OrderCompleted?.Invoke();
    }

    public void StartAcceptingCustomerOrder(Guid orderID)
    {
    }

    public void AcceptCustomerOrder(Guid orderID)
    {
    }

    public void CollectProduct(Guid orderID, ProductType productType)
    {
    }

    public ProductType GetProductTypeForOrder(Guid orderID) => ProductType.ProductType1;
}
