/*
 * Reads the text on the task button against the real task list and stations. One test claims tasks
 * until a sale of one named product comes up; the other moves to the second location and watches
 * the text and progress change as the station is bought. The button is fetched only once the
 * wanted scene is loaded, because a location change replaces the scene.
 */
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.LocationTasks;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>The task button's text on the shipped data: it names what counts, and a station not bought yet is to be bought first.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TaskTextTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-task-text-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(CurrentLanguage.English, "Sell shields")]
    [InlineData(CurrentLanguage.Russian, "Продайте: щиты")]
    [InlineData(CurrentLanguage.Japanese, "盾を売ろう")]
    public void A_sell_task_of_one_product_names_that_product(CurrentLanguage language, string expected)
    {
        using var game = new TutorialHarness(_folder);
        LocalizationController.SetCurrentLanguage(language);
        var tasks = (LocationTaskController)TutorialHarness.Root!.GetDependency(typeof(ILocationTasks))!;
        // Passes over tasks that are not sales and sales of any product. A null task matches
        // neither pattern, so the loop also ends when the list runs out.
        while (tasks.CurrentTask is { Action: not LocationTaskController.SellProductAction } or { TargetObject: SellProductLocationTask.AnyProduct } && tasks.CurrentTask is { } done)
        {
            // The task is set to completed before it is claimed, which brings up the next one
            // without playing it.
            done.SetState(LocationTaskState.Completed);
            tasks.ClaimTask(done);
        }

        var task = tasks.CurrentTask!;
        Assert.Equal(nameof(ProductType.ProductType2), task.TargetObject);
        var button = ViewHolder.GetView<LocationTaskTopButton>()!;
        Assert.Equal(expected, button.DescriptionText!.text);
    }

    [Fact]
    public void The_harbours_first_task_asks_to_buy_its_forge_before_it_asks_to_upgrade_it()
    {
        using var game = new TutorialHarness(_folder);
        LocalizationController.SetCurrentLanguage(CurrentLanguage.English);
        game.Location.ChangeToLocation(2);
        // Changing location reloads the scene, which clears the process-wide links, so they are
        // set again before the new scene is stepped.
        game.Link();
        // Allows up to 300 frames, 20 seconds of game time, for the new root to load.
        Assert.True(game.Host.StepUntil(() => TutorialHarness.Root is { IsLoaded: true } && Whiskerworks.Game.DIContainer.EntryPoint.GameLoaded, 300, 1f / 15f));

        var tasks = (LocationTaskController)TutorialHarness.Root!.GetDependency(typeof(ILocationTasks))!;
        var button = ViewHolder.GetView<LocationTaskTopButton>()!;
        var task = tasks.CurrentTask!;
        var forge = game.Stations.GetStation(task.TargetObject)!;
        Assert.Equal(LocationTaskController.UpgradeStationAction, task.Action);
        Assert.False(forge.IsPurchased);
        Assert.Equal("Buy Harbour Forge first", button.DescriptionText!.text);
        // An unbought station counts as level zero; buying it alone brings the progress to 1/10
        // below, with no upgrade made.
        Assert.Equal("0/10", button.ProgressText!.text);

        game.Money.AddSoftCurrency(forge.PurchasePrice, false, []);
        game.Stations.TryPurchaseStationStation(forge.ProductType);
        Assert.True(forge.IsPurchased);
        Assert.Equal("Upgrade Harbour Forge", button.DescriptionText.text);
        Assert.Equal("1/10", button.ProgressText.text);
    }
}
