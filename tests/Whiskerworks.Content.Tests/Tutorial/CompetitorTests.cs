/*
 * Steps a TutorialHarness through seconds or minutes of play and samples the competitor controller
 * after each frame: its customers, orders, jobs and workers, next to the player's money and sales
 * events. Each test starts its own game in a temporary folder, and the game is disposed before
 * Dispose deletes that folder. The tests follow ordinary service, the tutorial borrowing one cat
 * and giving it back, the player's upgrades shrinking the rival's trade, and the lifetime of the
 * products its cats carry.
 */
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Production;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>The rival shop next door at the first town, on the real content, with nobody playing.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CompetitorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-competitor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_rival_serves_its_own_customers_with_its_two_cats_and_earns_the_player_nothing()
    {
        using var game = new TutorialHarness(_folder);
        var competitor = game.Competitor;
        var start = game.Money.SoftCurrencyBalance;
        Assert.True(competitor.IsActive);

        // Three customer upgrades at the first town, two customers each.
        Assert.Equal(6, competitor.CustomerLimit);
        Assert.Equal([CompetitorController.TalkingWorkerID, CompetitorController.SecondWorkerID], competitor.Workers.Select(w => w.WorkerID));
        var station = competitor.Station!;
        Assert.True(station.IsPurchased && station.IsMaximumLevel);
        Assert.Equal(ProductType.ProductType1, station.ProductType);

        var most = 0;
        // Loop lengths are written as 15 frames a second times the seconds, so 15 * 90 is 1350
        // frames, the 90 seconds named in the message below.
        for (var i = 0; i < 15 * 90; i++)
        {
            game.Host.Step(TutorialPlayer.FrameSeconds);
            most = Math.Max(most, competitor.ActiveCustomerCount);
        }

        Assert.True(competitor.CompletedOrders >= 3, $"only {competitor.CompletedOrders} orders in 90 seconds");
        // The peak must reach the limit of 6, or the number of service points if that is lower:
        // with 4 places the most is 4.
        Assert.Equal(Math.Min(6, competitor.ServicePoints.Count), most);
        Assert.Equal(start, game.Money.SoftCurrencyBalance);
    }

    [Fact]
    public void Asked_for_by_the_tutorial_its_talking_cat_walks_to_its_spot_and_the_other_serves_alone()
    {
        using var game = new TutorialHarness(_folder);
        var competitor = game.Competitor;
        competitor.RequireForTutorial();
        // The request does not take effect at once: the cat first has to walk to its spot, and it
        // counts as available only then, here within 30 seconds.
        Assert.True(game.Host.StepUntil(() => competitor.IsAvailableForTutorial, 15 * 30, TutorialPlayer.FrameSeconds), "the cat never reached its spot");

        var talker = competitor.Workers[0];
        var spot = game.Location.ProxyLocationView!.GetWorkerSpawnPoint(CompetitorController.TutorialSpotName)!;
        Assert.True(talker.IsAtLocation(spot));
        // Taken after the cat has reached its spot, so orders completed on the way do not count as
        // the second cat's work.
        var served = competitor.CompletedOrders;
        for (var i = 0; i < 15 * 60; i++)
        {
            game.Host.Step(TutorialPlayer.FrameSeconds);
            Assert.False(talker.HasJob, "the talking cat took a job while the tutorial holds it");
        }

        Assert.True(competitor.CompletedOrders > served, "the second cat should go on serving");

        competitor.ReleaseFromTutorial();
        // Release ends the availability at once, while the next job may take a while to turn up
        // and is given up to 60 seconds.
        Assert.False(competitor.IsAvailableForTutorial);
        Assert.True(game.Host.StepUntil(() => talker.HasJob, 15 * 60, TutorialPlayer.FrameSeconds), "released, the cat goes back to work");
    }

    [Fact]
    public void The_rivals_customers_walk_the_players_way_through_the_shop_but_pay_nothing_raise_nothing_and_show_no_bubble()
    {
        using var game = new TutorialHarness(_folder);
        var competitor = game.Competitor;
        var sold = 0;
        var completed = 0;
        game.Customers.ProductSold += _ => sold++;
        game.Customers.OrderCompleted += () => completed++;
        var start = game.Money.SoftCurrencyBalance;
        // Holds, for each order, the states its customer went through, in the order seen.
        var seen = new Dictionary<Guid, List<CustomerState>>();
        var bubbles = 0;
        for (var i = 0; i < 15 * 90; i++)
        {
            game.Host.Step(TutorialPlayer.FrameSeconds);
            foreach (var customer in competitor.Customers)
            {
                var states = seen.TryGetValue(customer.OrderID, out var known) ? known : seen[customer.OrderID] = [];
                // Adds a state only when it differs from the last one, so a customer who waits for
                // 200 frames has AwaitingOrder listed once.
                if (states.Count == 0 || states[^1] != customer.State)
                {
                    states.Add(customer.State);
                }

                bubbles += customer.View.CustomerOrderInfoViewObject is { activeSelf: true } ? 1 : 0;
            }
        }

        // Every rival customer who has gone went the whole way, in order, as the player's do.
        var gone = seen.Where(p => !competitor.Orders.ContainsKey(p.Key)).Select(p => p.Value).ToList();
        Assert.NotEmpty(gone);
        CustomerState[] whole = [CustomerState.HeadingToPlaceOrder, CustomerState.PlacingOrder, CustomerState.AwaitingOrder, CustomerState.Leaving];
        // Customers first seen in a later state are left out, since their early steps were not
        // recorded; the comparison depends on the order of the enum's values. Spawned is skipped
        // because it may or may not have been caught by a sample.
        Assert.All(gone.Where(states => states[0] <= CustomerState.HeadingToPlaceOrder), states => Assert.Equal(whole, states.SkipWhile(s => s == CustomerState.Spawned)));
        Assert.Equal(0, bubbles);
        Assert.Equal(start, game.Money.SoftCurrencyBalance);
        Assert.False(game.Customers.IsFirstOrderCompleted);

        // The player's own customers are the ones that raise sales; none of them was served, nobody plays.
        Assert.Equal(0, sold);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Each_customer_upgrade_sends_two_of_the_rivals_customers_out_at_once_until_its_shop_is_empty()
    {
        using var game = new TutorialHarness(_folder);
        var competitor = game.Competitor;
        // Without a place for every customer the count could never reach the limit, and the waits
        // below would run out.
        Assert.True(competitor.ServicePoints.Count >= competitor.CustomerLimit, $"{competitor.ServicePoints.Count} places for {competitor.CustomerLimit} customers");
        // These indices are the first town's customer upgrades. Each lowers the limit by
        // CustomersPerUpgrade, so with two per upgrade it goes from 6 to 4, 2 and 0.
        foreach (var index in new[] { 1, 2, 6 })
        {
            var limit = competitor.CustomerLimit;
            // Waits for a full shop, so that the lower limit has to send customers out and cannot
            // be met by empty places.
            Assert.True(game.Host.StepUntil(() => competitor.ActiveCustomerCount == limit, 15 * 60, TutorialPlayer.FrameSeconds), $"the rival never had {limit} customers");
            var inside = competitor.Customers.Where(c => c.IsActive).ToList();
            // Grants the price of the upgrade first, as the player has earned nothing from sales
            // in this game.
            game.Money.AddSoftCurrency(game.Location.GetFirstUpgradeCostByIndex(index), false, []);
            game.Location.TryPurchaseUpgrade(index);
            Assert.Equal(limit - CompetitorController.CustomersPerUpgrade, competitor.CustomerLimit);

            game.Host.Step(TutorialPlayer.FrameSeconds);
            // Being sent away shows as Leaving with an order still open; a customer who leaves
            // after being served has a completed order and is not counted.
            var sent = inside.Where(c => c.State == CustomerState.Leaving && competitor.Orders.TryGetValue(c.OrderID, out var order) && !order.IsCompleted).ToList();
            Assert.Equal(CompetitorController.CustomersPerUpgrade, sent.Count);
            Assert.Equal(limit - CompetitorController.CustomersPerUpgrade, competitor.ActiveCustomerCount);
            Assert.All(sent, c => Assert.True(c.View.IsMoving, "a customer sent away stands still"));
            // The orders of those sent away must leave no job behind, or a cat would go on working
            // for someone who has left.
            Assert.DoesNotContain(competitor.Jobs, j => sent.Any(c => c.OrderID == j.OrderID));
        }

        Assert.True(game.Host.StepUntil(() => competitor.Customers.Count == 0, 15 * 60, TutorialPlayer.FrameSeconds), "the rival's shop never emptied");
        // With the limit at 0 nobody new may come in, so the shop is watched for another 30
        // seconds after it empties.
        for (var i = 0; i < 15 * 30; i++)
        {
            game.Host.Step(TutorialPlayer.FrameSeconds);
            Assert.Empty(competitor.Customers);
        }
    }

    [Fact]
    public void Each_rival_cat_carries_a_product_view_of_its_own_that_outlives_the_players_pools()
    {
        using var game = new TutorialHarness(_folder);
        var competitor = game.Competitor;
        var views = competitor.Workers.Select(w => competitor.GetCarriedProductView(w.WorkerID)).ToList();
        Assert.All(views, Assert.NotNull);
        Assert.Equal(views.Count, views.Distinct().Count());

        // The player's swords change band twice: each time the pool before is removed a minute later.
        var pools = (IProductViews)TutorialHarness.Root!.GetDependency(typeof(IProductViews))!;
        var band = competitor.Station!.ViewMacroIndex;
        // Asks for the other band, the present one, then the other again. From band 0 that is 1,
        // 0, 1; from band 2 it is 0, 2, 0. Each change retires the pool before it.
        pools.GetProductView(1, ProductType.ProductType1, band == 0 ? 1 : 0);
        pools.GetProductView(1, ProductType.ProductType1, band);
        pools.GetProductView(1, ProductType.ProductType1, band == 0 ? 1 : 0);
        var carried = new HashSet<ProductView>();
        // 150 seconds is well past the minute after which a retired pool is removed, so a view
        // belonging to one would be gone by the end.
        for (var i = 0; i < 15 * 150; i++)
        {
            game.Host.Step(TutorialPlayer.FrameSeconds);
            foreach (var worker in competitor.Workers.Where(w => w.HasProduct))
            {
                Assert.Same(competitor.GetCarriedProductView(worker.WorkerID), worker.CarriedProductView);
                carried.Add(worker.CarriedProductView!);
            }
        }

        Assert.All(views, v => Assert.False(v!.gameObject.IsDestroyed, "a rival cat's product view was removed"));
        // Every cat must have carried its view at least once; otherwise the check on what is
        // carried would have passed without looking at that cat.
        Assert.Equal(views.Count, carried.Count);
    }
}
