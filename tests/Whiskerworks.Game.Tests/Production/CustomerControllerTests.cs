using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Production.Shop;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Production;

[Collection(ProcessStateCollection.Name)]
public sealed class CustomerControllerTests
{
    private static ShopOptions OneStation(int workstations = 3, double price = 10, float time = 1f, int orderCount = 1, int limit = 1) => new()
    {
        CustomerLimit = limit,
        Stations = s =>
        {
            s.Add(ProductType.ProductType1, workstations, price, time);
            s.OrderCounts.Enqueue(orderCount);
        },
    };

    [Fact]
    public void A_customer_orders_is_served_pays_each_product_and_leaves_freeing_its_counter_place()
    {
        using var shop = new ShopFixture(OneStation(orderCount: 3));
        var sold = new List<ProductType>();
        var completed = 0;
        shop.Customers.ProductSold += sold.Add;
        shop.Customers.OrderCompleted += () => completed++;

        Assert.True(shop.StepUntil(() => completed >= 1), "no order was completed");

        Assert.Equal([ProductType.ProductType1, ProductType.ProductType1, ProductType.ProductType1], sold.Take(3));
        Assert.Equal([10d, 10d, 10d], shop.Purse.Added.Take(3));
        var first = shop.Stations.Generated[0];
        Assert.Null(shop.Location.GetServicePoint(first.Guid));
        Assert.True(shop.StepUntil(() => !shop.Customers.Orders.ContainsKey(first.Guid)), "the customer never left");
        Assert.Empty(shop.Errors);
    }
}
