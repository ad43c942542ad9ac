/*
 * Puts two jobs on one workstation with two workers in the shop and checks that the waiting worker
 * gets a job while the other still holds the finished product. Stepping stops as soon as either
 * worker has a product, so the result does not depend on which one was quicker.
 */
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Production.Shop;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Production;

/// <summary>Two orders for one workstation: the workstation is free again as soon as the first product is taken off it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WorkstationReleaseTests
{
    [Fact]
    public void The_second_order_gets_the_workstation_as_soon_as_the_first_product_is_taken_off_it()
    {
        using var shop = new ShopFixture(new ShopOptions
        {
            CustomerLimit = 0,
            InteractionSeconds = 2,
            Stations = s => s.Add(ProductType.ProductType1, 1, 10, 1.5f),
        });
        var first = shop.Workers.Workers[0];
        var second = shop.Workers.AddWorker("UniversalWorker2")!;
        second.Activate();
        shop.Step(30);

        shop.Workers.CreateJob(HoldCounterPlace(shop), JobType.MakeAndDeliverItem);
        shop.Workers.CreateJob(HoldCounterPlace(shop), JobType.MakeAndDeliverItem);
        Assert.True(shop.StepUntil(() => first.HasProduct || second.HasProduct));
        var (carrier, waiter) = first.HasProduct ? (first, second) : (second, first);

        // An empty job queue together with a job on the waiter shows that the second order was
        // handed out, not merely queued.
        Assert.True(waiter.HasJob && shop.Workers.Jobs.Count == 0, "the workstation is still held by the cat carrying its product away");
        Assert.True(carrier.HasProduct);
    }

    private static Guid HoldCounterPlace(ShopFixture shop)
    {
        var order = Guid.NewGuid();
        // Needs a free counter place, and the order id that reserves it is the one CreateJob
        // receives.
        Assert.True(shop.Location.GetFreeServicePoint()!.TryReserve(order));
        return order;
    }
}
