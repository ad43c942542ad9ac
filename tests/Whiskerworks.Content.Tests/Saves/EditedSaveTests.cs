/*
 * Plays a game once to create a save, rewrites parts of it through the save system, and starts a
 * second game on the same folder to see what is believed. The task's reward must follow the design
 * data, and the purchased upgrades must be reduced to the valid one. The first harness has to quit
 * and be disposed before the files are edited, and the second is created only after both
 * containers are saved.
 */
using Whiskerworks.Content.Tests.Tutorial;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Saves;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Saves;

/// <summary>A save edited by hand: what it claims is checked against the design data.</summary>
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
            // Picks the first index with a real price, so the edited list contains one genuine
            // upgrade.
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
        // One unknown index, a genuine one listed twice and a negative one; only a single copy of
        // the genuine one may survive.
        lists.SetValue(LocationController.PurchasedUpgradesKey, [9999, upgrade, upgrade, -5]);
        lists.SaveThisContainer();

        using var game = new TutorialHarness(_folder);
        var controller = TutorialHarness.Root!.GetDependencies<ISavable>().OfType<Whiskerworks.Game.Controllers.LocationTasks.LocationTaskController>().Single();
        var task = controller.CurrentTask!;
        Assert.Equal(1, task.Number);
        Assert.Equal(LocationTaskState.Completed, task.State);
        var before = game.Money.SoftCurrencyBalance;
        controller.ClaimTask(task);

        // Bounds the payout at a million, far below the 1e308 written into the save.
        Assert.InRange(game.Money.SoftCurrencyBalance - before, 0, 1e6);
        Assert.Equal([upgrade], game.Location.PurchasedUpgradeIndexes);
    }
}
