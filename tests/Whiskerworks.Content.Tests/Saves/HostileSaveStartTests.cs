/*
 * Plants a bad value in a save container on disk, then starts the whole game on that folder and
 * checks that it comes up with a usable value and a logged warning. The container has to be saved
 * before the TutorialHarness is built, because the harness reads the folder as it starts. Writer
 * and harness share one temporary folder, which Dispose deletes after the harness is gone.
 */
using Whiskerworks.Content.Tests.Tutorial;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Saves;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Saves;

/// <summary>Starts on saves that name what this build does not have: the game comes up, repaired, with a warning.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HostileSaveStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-hostile-save-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 1)]
    [InlineData(4, 3)]
    [InlineData(int.MaxValue, 3)]
    [InlineData(int.MinValue, 1)]
    public void A_save_naming_a_shop_that_does_not_exist_starts_in_the_nearest_shop(int saved, int expected)
    {
        var saves = new SaveSystem(Path.Combine(_folder, SaveFileNames.FolderName));
        var ints = saves.GetContainer<int>(null);
        ints.SetValue(LocationController.CurrentLocationKey, saved);
        ints.SaveThisContainer();

        using var game = new TutorialHarness(_folder);

        // Numbers below the first shop land on 1 and numbers above the last land on 3, so 4 and
        // int.MaxValue give the same shop.
        Assert.Equal(expected, game.Location.CurrentLocationID);
        Assert.Contains(game.Host.Logs.Messages, m => m.Contains($"The saved location {saved} has no shop", StringComparison.Ordinal));
        Assert.NotEmpty(game.Stations.Stations);
    }

    [Theory]
    [InlineData(99, TutorialStep.Shop)]
    [InlineData(-1, TutorialStep.None)]
    public void An_unknown_tutorial_step_in_the_save_becomes_the_nearest_known_one_and_the_welcome_back_offer_still_comes(int saved, TutorialStep expected)
    {
        var saves = new SaveSystem(Path.Combine(_folder, SaveFileNames.FolderName));
        var steps = saves.GetContainer<TutorialStep>(null);
        // A C# enum cast does not check its range, so 99 reaches the save as it is.
        steps.SetValue(TutorialController.CurrentStepKey, (TutorialStep)saved);
        steps.SaveThisContainer();

        using var game = new TutorialHarness(_folder);
        var offer = TutorialHarness.Root!.GetDependencies<ISavable>().OfType<OfflineIncomeController>().Single();
        // An offer already taken or skipped counts as well as one still pending; the last twenty
        // log messages explain a timeout.
        Assert.True(game.Host.StepUntil(() => offer.IsOfflineIncomeTakenOrSkipped || offer.IsRewardPending, 300), string.Join("\n", game.Host.Logs.Messages.TakeLast(20)));

        Assert.Contains($"The saved tutorial step {saved} is unknown; {expected} is used", game.Host.Logs.Messages);
        Assert.True(Enum.IsDefined(game.Tutorial.SavedCurrentStep));
        Assert.DoesNotContain(game.Host.Logs.Entries, e => e.Message.Contains("Exception", StringComparison.Ordinal));
    }
}
