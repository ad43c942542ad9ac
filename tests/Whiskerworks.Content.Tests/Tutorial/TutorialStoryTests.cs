/*
 * Tests how the rival's story depends on progress rather than on money, and what becomes of it
 * when the player changes town early. Each test opens a harness on an empty save, moves the game
 * on with Play, MoveTo or direct purchases, and then reads the tutorial's flags, the competitor,
 * the log or the analytics. MoveTo has to finish before the game is used again, because a move
 * reloads the scene and the harness must be linked anew.
 */
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.LocationTasks;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>The rival's story in the order it is told, whatever the player's purse, and what is left of the first town's story once the player has moved on.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TutorialStoryTests : IDisposable
{
    /// <summary>
    /// The order matters: it is compared item by item with the order in which the steps were
    /// started.
    /// </summary>
    private static readonly TutorialStep[] RivalStory =
        [TutorialStep.Competitor, TutorialStep.CompetitorLocationUpgraded, TutorialStep.CompetitorSwordsUpgraded, TutorialStep.CompetitorOutOfBusiness];

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-tutorial-story-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(70_000d)]
    [InlineData(12_000_000d)]
    public void A_rich_player_hears_the_rival_close_only_after_the_rest_of_its_story_and_its_shop_then_serves_nobody(double coins)
    {
        using var game = new TutorialHarness(_folder);
        // The player makes no purchases of its own choice, so the test controls how far the
        // upgrades and the anvil get.
        var player = new TutorialPlayer(game) { BuysOnItsOwn = false };
        game.Money.AddSoftCurrency(coins, false, []);

        // Enough for the move from the start, but one customer upgrade and a low anvil: the rival has not lost
        // its customers nor seen the player's swords yet, so it does not close.
        Play(game, player, minutes: 4f);
        Assert.True(game.Tutorial.IsTutorialStepCompleted(TutorialStep.Competitor), "the rival never introduced itself");
        Assert.False(game.Tutorial.IsTutorialStepCompleted(TutorialStep.CompetitorOutOfBusiness), "the rival closed before the rest of its story");
        Assert.False(game.Competitor.IsClosed);
        Assert.True(game.Competitor.ActiveCustomerCount > 0, "the rival's shop is empty before it closed");

        // The second customer upgrade and an anvil past level 9 tell the rest, in order.
        game.Money.AddSoftCurrency(game.Location.GetFirstUpgradeCostByIndex(2), false, []);
        game.Location.TryPurchaseUpgrade(2);
        var anvil = game.Stations.GetActiveStation(ProductType.ProductType1)!;
        // Each pass adds the price of the next level and then buys it. An anvil at level 8 takes
        // two passes and stops at 10, the first level past 9.
        while (anvil.Level < 10)
        {
            game.Money.AddSoftCurrency(anvil.NextLevelCost, false, []);
            game.Stations.TryUpgradeStation(ProductType.ProductType1);
        }

        Play(game, player, minutes: 3f);
        // Started reads the whole log, so steps outside the rival's story are filtered out. What
        // remains must match in order, with no step started twice.
        Assert.Equal(RivalStory, Started(game).Where(RivalStory.Contains));
        Assert.True(game.Competitor.IsClosed);
        Assert.True(game.Competitor.CustomerLimit == 0);

        // Closed, it sends away whoever it has not served and lets nobody in again.
        Assert.True(game.Host.StepUntil(() => game.Competitor.Customers.Count == 0, 15 * 60, TutorialPlayer.FrameSeconds), "the closed rival still has customers");
        var served = game.Competitor.CompletedOrders;
        Play(game, player, minutes: 1f);
        Assert.Empty(game.Competitor.Customers);
        Assert.Equal(served, game.Competitor.CompletedOrders);
    }

    [Fact]
    public void Moved_on_before_the_rival_closed_the_player_meets_no_step_of_the_first_town_and_the_tutorial_ends()
    {
        using var game = new TutorialHarness(_folder);
        var player = new TutorialPlayer(game);
        Play(game, player, minutes: 1f);
        Assert.False(game.Tutorial.IsTutorialStepCompleted(TutorialStep.CompetitorOutOfBusiness));

        // A move (here the cheats' one) before the rival's story is told.
        var seen = game.Host.Logs.Entries.Count;
        MoveTo(game, 2);
        // The cost is read after the move and therefore belongs to the second location.
        game.Money.AddSoftCurrency(game.Location.UpgradeSoftCurrencyCost * 2, false, []);
        Play(game, player, minutes: 4f);

        var tutorial = game.Tutorial;
        Assert.All(tutorial.Steps, s => Assert.True(tutorial.IsTutorialStepCompleted(s.StepType), $"{s.StepType} is not finished at the harbour"));
        Assert.False(game.Competitor.IsRequiredForTutorial, "a step waits for the rival at the harbour");
        Assert.Null(tutorial.CurrentStep);
        Assert.False(tutorial.IsTutorialInProgress);
        var startedHere = game.Host.Logs.Entries.Skip(seen).Select(e => e.Message).Where(m => m.StartsWith("Start tutorial: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Start tutorial: LocationTasks"], startedHere);
        Assert.Equal(2, game.Location.CurrentLocationID);
    }

    [Fact]
    public void A_move_pays_the_task_that_is_done_but_not_claimed()
    {
        using var game = new TutorialHarness(_folder);
        var tasks = (LocationTaskController)TutorialHarness.Root!.GetDependency(typeof(ILocationTasks))!;
        var analytics = (AnalyticsRecorder)TutorialHarness.Root!.GetDependency(typeof(IAnalytics))!;
        // Completes and claims tasks until the current one pays hard currency, since that is the
        // reward whose analytics event is checked. The loop relies on a claim bringing up the next
        // task.
        while (tasks.CurrentTask is { RewardType: not RewardType.HardCurrency } easy)
        {
            easy.SetState(Whiskerworks.Game.Data.LocationTaskState.Completed);
            tasks.ClaimTask(easy);
        }

        var task = tasks.CurrentTask!;
        task.SetState(Whiskerworks.Game.Data.LocationTaskState.Completed);
        // The cast drops any fraction. With task number 3 and a modifier of 5, the expected event
        // ends in "3 free 5".
        var crystals = (int)task.RewardModifier;

        MoveTo(game, 2);

        // This recorder was fetched before the move, so the payment has to be reported there and
        // not to one looked up afterwards.
        Assert.Contains($"HardCurrencyAcquired achievement achievement {task.Number} free {crystals}", analytics.Events);
    }

    /// <summary>
    /// Expects exactly one reload by the time ChangeToLocation returns, then links the harness
    /// again and waits up to 300 frames until both the root and the entry point report that they
    /// are loaded.
    /// </summary>
    private static void MoveTo(TutorialHarness game, int locationID)
    {
        var reloads = game.Reloads;
        game.Location.ChangeToLocation(locationID);
        Assert.Equal(reloads + 1, game.Reloads);
        game.Link();
        Assert.True(game.Host.StepUntil(() => TutorialHarness.Root is { IsLoaded: true } && Whiskerworks.Game.DIContainer.EntryPoint.GameLoaded, 300, TutorialPlayer.FrameSeconds));
    }

    /// <summary>
    /// Turns minutes into calls of Act and has no early exit: one minute is 60 divided by
    /// FrameSeconds calls.
    /// </summary>
    private static void Play(TutorialHarness game, TutorialPlayer player, float minutes)
    {
        for (var i = 0; i < minutes * 60f / TutorialPlayer.FrameSeconds; i++)
        {
            player.Act();
        }
    }

    /// <summary>
    /// Parse throws if the text after the prefix is not a step name, so an unexpected message fails
    /// the test instead of being skipped.
    /// </summary>
    private static IEnumerable<TutorialStep> Started(TutorialHarness game) =>
        game.Host.Logs.Entries
            .Select(e => e.Message)
            .Where(m => m.StartsWith("Start tutorial: ", StringComparison.Ordinal))
            .Select(m => Enum.Parse<TutorialStep>(m["Start tutorial: ".Length..]));
}
