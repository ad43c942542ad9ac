using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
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
        for (var i = 0; i < 15 * 90; i++)
        {
            game.Host.Step(TutorialPlayer.FrameSeconds);
            most = Math.Max(most, competitor.ActiveCustomerCount);
        }

        Assert.True(competitor.CompletedOrders >= 3, $"only {competitor.CompletedOrders} orders in 90 seconds");
        Assert.Equal(Math.Min(6, competitor.ServicePoints.Count), most);
        Assert.Equal(start, game.Money.SoftCurrencyBalance);
    }

    [Fact]
    public void Asked_for_by_the_tutorial_its_talking_cat_walks_to_its_spot_and_the_other_serves_alone()
    {
        using var game = new TutorialHarness(_folder);
        var competitor = game.Competitor;
        competitor.RequireForTutorial();
        Assert.True(game.Host.StepUntil(() => competitor.IsAvailableForTutorial, 15 * 30, TutorialPlayer.FrameSeconds), "the cat never reached its spot");

        var talker = competitor.Workers[0];
        var spot = game.Location.ProxyLocationView!.GetWorkerSpawnPoint(CompetitorController.TutorialSpotName)!;
        Assert.True(talker.IsAtLocation(spot));
        var served = competitor.CompletedOrders;
        for (var i = 0; i < 15 * 60; i++)
        {
            game.Host.Step(TutorialPlayer.FrameSeconds);
            Assert.False(talker.HasJob, "the talking cat took a job while the tutorial holds it");
        }

        Assert.True(competitor.CompletedOrders > served, "the second cat should go on serving");

        competitor.ReleaseFromTutorial();
        Assert.False(competitor.IsAvailableForTutorial);
        Assert.True(game.Host.StepUntil(() => talker.HasJob, 15 * 60, TutorialPlayer.FrameSeconds), "released, the cat goes back to work");
    }
}
