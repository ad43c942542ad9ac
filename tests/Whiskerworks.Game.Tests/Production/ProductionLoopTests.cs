/*
 * Checks the money that flows through a running shop. One test lets a customer wait before the
 * station is bought and follows a single sale; the other upgrades the station first and checks
 * that the sale uses the new price. Both read the price from the station controller, compare it
 * with a product worked out by hand, then step frames until ProductSold fires and compare the
 * balances.
 */
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Production.Shop;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Production;

/// <summary>
/// The whole loop with the real money, reward, location, station, customer and worker controllers: a customer
/// orders, the station is bought, a worker makes and delivers, the sale pays the station's price.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ProductionLoopTests
{
    /// <summary>
    /// The first band starts at level 1 with one workstation; reaching level 3 enters the second,
    /// with two workstations and a reward of 5.
    /// </summary>
    private static ShopOptions Shop() => new()
    {
        RealMoney = true,
        RealStations = true,
        CustomerLimit = 1,
        StationTables =
        [
            new StationsData { LocationID = 1, Stations = [StationFixtures.Table("anvil", ProductType.ProductType1, purchasePrice: 20, income1: 4, income2: 1.25f, baseTime: 1f)] },
        ],
        MacroLevelTables =
        [
            StationFixtures.Bands("anvil",
                StationFixtures.Band(1, modifier: 1, local: 1, workstations: 1, reward: 0, look: 1),
                StationFixtures.Band(3, modifier: 2, local: 2, workstations: 2, reward: 5, look: 2)),
        ],
    };

    [Fact]
    public void A_bought_station_serves_the_waiting_customer_and_every_sale_pays_the_station_price()
    {
        using var shop = new ShopFixture(Shop());
        var stations = shop.RealStations;
        var sold = new List<ProductType>();
        shop.Customers.ProductSold += sold.Add;

        Assert.True(shop.StepUntil(() => shop.Customers.Orders.Count == 1), "no customer came");
        var firstOrder = shop.Customers.Orders.Values.Single();
        Assert.Equal((ProductType.ProductType1, 1), (firstOrder.ProductType, firstOrder.ProductCount));
        Assert.Equal(25, shop.Currency.SoftCurrencyBalance);
        // The customer has ordered but no station is owned, so 300 frames must pass without a
        // sale.
        shop.Step(300);
        Assert.Empty(sold);

        stations.TryPurchaseStationStation(ProductType.ProductType1);
        Assert.Equal(5, shop.Currency.SoftCurrencyBalance);
        var price = stations.GetProductCost(ProductType.ProductType1);
        // At level 1 the price is 1.25 × 4 = 5. The purchase took the balance from 25 to 5, so the
        // first sale brings it to 10.
        Assert.Equal(1.25 * 4, price, 12);

        Assert.True(shop.StepUntil(() => sold.Count == 1), "the bought station never delivered");
        Assert.Equal(5 + price, shop.Currency.SoftCurrencyBalance, 9);
        Assert.True(shop.StepUntil(() => !shop.Customers.Orders.ContainsKey(firstOrder.Guid)), "the customer never left");
        Assert.Empty(shop.Errors);
    }

    [Fact]
    public void An_upgrade_into_a_new_band_pays_crystals_and_the_next_sale_pays_the_higher_price()
    {
        using var shop = new ShopFixture(Shop());
        var stations = shop.RealStations;
        var sold = 0;
        shop.Customers.ProductSold += _ => sold++;
        stations.TryPurchaseStationStation(ProductType.ProductType1);
        // Tops up what the purchase left so that both upgrades can be afforded; each raises the
        // level by one, from 1 to 3.
        shop.Currency.AddSoftCurrency(1000, false, null);
        stations.TryUpgradeStation(ProductType.ProductType1);
        stations.TryUpgradeStation(ProductType.ProductType1);

        var station = stations.GetStation(ProductType.ProductType1)!;
        Assert.Equal((3, 2, 5), (station.Level, station.WorkStationCount, shop.Currency.HardCurrencyBalance));
        var price = stations.GetProductCost(ProductType.ProductType1);
        // Three factors of 1.25 at level 3, the base income of 4 and the second band's doubling:
        // 1.953125 × 8 = 15.625.
        Assert.Equal(1.25 * 1.25 * 1.25 * 4 * 2, price, 12);
        // Taken after the upgrades are paid for, so the difference measured below is the sale
        // alone.
        var before = shop.Currency.SoftCurrencyBalance;

        Assert.True(shop.StepUntil(() => sold == 1), "nothing was sold");
        Assert.Equal(before + price, shop.Currency.SoftCurrencyBalance, 9);
        Assert.All(shop.Customers.Orders.Values, o => Assert.InRange(o.ProductCount, 1, 2));
        Assert.Empty(shop.Errors);
    }
}
