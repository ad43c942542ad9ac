/*
 * Checks the order rules of controller queues, for the game's real queue and for small made-up
 * ones. FindOrderViolations gives one message for each broken rule and nothing for a good queue.
 * The real queue is also compared with a full list of names and MustBeAfter declarations, so a
 * change to either must be repeated here.
 */
using System.Reflection;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Tests.Composition.Fixtures;

namespace Whiskerworks.Game.Tests.Composition;

public sealed class ControllersQueueTests
{
    [Fact]
    public void The_game_queue_keeps_every_declaration()
    {
        Assert.Empty(ControllersQueue.FindOrderViolations(ControllersQueue.CurrentQueue));
    }

    [Fact]
    public void The_game_queue_holds_the_21_controllers_in_their_order_with_the_nine_declarations()
    {
        string[] order =
        [
            "AnalyticsController", "FacebookController", "AudioController", "CameraController", "CheatsController",
            "CurrencyController", "CustomerController", "InputController", "LocalizationController", "ResourcesController",
            "RewardController", "LocationController", "StationController", "WorkerController", "LocationTaskController",
            "CompetitorController", "TutorialController", "GameController", "OfflineIncomeController", "AutoTapController",
            "SettingsController",
        ];
        // Compares names and positions, so moving a controller fails here even when no declaration
        // is broken.
        Assert.Equal(order, ControllersQueue.CurrentQueue.Select(t => t.Name));

        // Controllers without the attribute give a null After and are dropped; the rest stay in
        // queue order, which the expected pairs must follow.
        var declared = ControllersQueue.CurrentQueue
            .Select(t => (Controller: t.Name, After: t.GetCustomAttribute<MustBeAfterAttribute>()?.InitAfter.Name))
            .Where(d => d.After is not null)
            .ToArray();
        (string, string?)[] expected =
        [
            ("FacebookController", "AnalyticsController"), ("StationController", "LocationController"),
            ("WorkerController", "StationController"), ("LocationTaskController", "WorkerController"),
            ("CompetitorController", "LocationTaskController"), ("GameController", "TutorialController"),
            ("OfflineIncomeController", "GameController"), ("AutoTapController", "OfflineIncomeController"),
            ("SettingsController", "AutoTapController"),
        ];
        Assert.Equal(expected, declared);
    }

    /// <summary>
    /// The cases are a good order, a declared predecessor that comes too late, one that is missing,
    /// a duplicate and an unmarked class. GammaController declares no predecessor, so its place is
    /// free.
    /// </summary>
    [Theory]
    [InlineData(new[] { typeof(AlphaController), typeof(BetaController), typeof(GammaController) }, new string[0])]
    [InlineData(new[] { typeof(BetaController), typeof(AlphaController) }, new[] { "BetaController must come after AlphaController" })]
    [InlineData(new[] { typeof(BetaController) }, new[] { "BetaController must come after AlphaController, which is not in the queue" })]
    [InlineData(new[] { typeof(AlphaController), typeof(AlphaController) }, new[] { "AlphaController is listed twice" })]
    [InlineData(new[] { typeof(Unmarked) }, new[] { "Unmarked is not marked as a controller" })]
    public void Order_violations_are_named(Type[] queue, string[] expected)
    {
        Assert.Equal(expected, ControllersQueue.FindOrderViolations(queue));
    }

    /// <summary>
    /// Carries no Controller attribute, which is the one rule it is here to break.
    /// </summary>
    public sealed class Unmarked
    {
    }
}
