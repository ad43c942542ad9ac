using Whiskerworks.Content.Tests.Tutorial;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;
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
        steps.SetValue(TutorialController.CurrentStepKey, (TutorialStep)saved);
        steps.SaveThisContainer();

        using var game = new TutorialHarness(_folder);
        var offer = TutorialHarness.Root!.GetDependencies<ISavable>().OfType<OfflineIncomeController>().Single();
        Assert.True(game.Host.StepUntil(() => offer.IsOfflineIncomeTakenOrSkipped || offer.IsRewardPending, 300), string.Join("\n", game.Host.Logs.Messages.TakeLast(20)));

        Assert.Contains($"The saved tutorial step {saved} is unknown; {expected} is used", game.Host.Logs.Messages);
        Assert.True(Enum.IsDefined(game.Tutorial.SavedCurrentStep));
        Assert.DoesNotContain(game.Host.Logs.Entries, e => e.Message.Contains("Exception", StringComparison.Ordinal));
    }
}

[Collection(ProcessStateCollection.Name)]
public sealed class EditedSaveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-edited-save-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_task_reward_edited_into_the_save_is_paid_as_the_design_data_says_and_unknown_or_repeated_upgrades_are_dropped()
    {
        int upgrade;
        using (var first = new TutorialHarness(_folder))
        {
            upgrade = Enumerable.Range(0, 50).First(i => first.Location.GetFirstUpgradeCostByIndex(i) > 0);
            first.Host.Quit();
        }

        var saves = new SaveSystem(Path.Combine(_folder, SaveFileNames.FolderName));
        var tasks = saves.GetContainer<Whiskerworks.Game.Data.Snapshots.LocationTasksSnapshot>(null);
        tasks.SetValue(Whiskerworks.Game.Controllers.LocationTasks.LocationTaskController.SnapshotKey, new Whiskerworks.Game.Data.Snapshots.LocationTasksSnapshot
        {
            ClaimedTasksCount = 0,
            Snapshots = [new() { ID = 1, State = LocationTaskState.Completed, Progress = 1, RewardType = RewardType.SoftCurrency, RewardModifier = 1e300, RewardAmount = 1e308, Action = "buy", Object = "swords_1", TaskTarget = 1 }],
        });
        tasks.SaveThisContainer();
        var lists = saves.GetContainer<List<int>?>(null);
        lists.SetValue(LocationController.PurchasedUpgradesKey, [9999, upgrade, upgrade, -5]);
        lists.SaveThisContainer();

        using var game = new TutorialHarness(_folder);
        var controller = TutorialHarness.Root!.GetDependencies<ISavable>().OfType<Whiskerworks.Game.Controllers.LocationTasks.LocationTaskController>().Single();
        var task = controller.CurrentTask!;
        Assert.Equal(1, task.Number);
        Assert.Equal(LocationTaskState.Completed, task.State);
        var before = game.Money.SoftCurrencyBalance;
        controller.ClaimTask(task);

        Assert.InRange(game.Money.SoftCurrencyBalance - before, 0, 1e6);
        Assert.Equal([upgrade], game.Location.PurchasedUpgradeIndexes);
    }
}

/// <summary>A save folder that cannot be written: what is in it loads, and the player is told that progress is not kept.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReadOnlySaveFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-read-only-").FullName;

    private string SaveFolder => Path.Combine(_folder, SaveFileNames.FolderName);

    public void Dispose()
    {
        Immutable(false);
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void An_immutable_save_folder_loads_the_progress_in_it_and_the_error_panel_says_progress_cannot_be_saved()
    {
        double money;
        using (var first = new TutorialHarness(_folder))
        {
            first.Money.AddSoftCurrency(1_000, false, null);
            first.Stations.TryPurchaseStationStation(ProductType.ProductType1);
            money = first.Money.SoftCurrencyBalance;
            first.Host.Quit();
        }

        Skip.IfNot(Immutable(true), "chattr +i is not available here (it needs root and a file system that keeps the flag)");
        using var game = new TutorialHarness(_folder);

        Assert.True(game.Stations.GetStation(ProductType.ProductType1)!.IsPurchased, "the bought anvil did not load");
        Assert.Equal(money, game.Money.SoftCurrencyBalance, 6);
        var panel = Whiskerworks.Game.Controllers.Composition.ViewHolder.FindView<Whiskerworks.Game.View.UI.Windows.ErrorPanel>()!;
        Assert.True(panel.Activated, "the player is not told");
        Assert.Equal(ErrorPanelType.SaveFailed, panel.CurrentErrorType);
    }

    /// <summary>Sets or clears the immutable flag on the save folder and its files; false when it cannot be set.</summary>
    private bool Immutable(bool on)
    {
        if (!Directory.Exists(SaveFolder))
        {
            return false;
        }

        var targets = Directory.GetFiles(SaveFolder).Append(SaveFolder).ToArray();
        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [on ? "+i" : "-i", .. targets])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (chattr is null)
            {
                return false;
            }

            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
