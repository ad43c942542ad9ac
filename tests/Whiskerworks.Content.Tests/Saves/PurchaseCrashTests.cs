/*
 * Runs purchases, a task claim, a prestige and the welcome-back reward under
 * SaveFolderState.AtEveryReplace, which copies the save folder before each file replacement, so
 * that each copy shows what a kill at that moment leaves. Each test reads the state before the
 * action, collects the states during it and accepts only those that match a whole outcome. The
 * first two tests drop the last visit with WithoutVisit, since SaveAll stamps it anew; the
 * welcome-back test compares full states.
 */
using Whiskerworks.Content.Tests.Tutorial;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.LocationTasks;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Saves;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Saves;

/// <summary>
/// A kill just before each file replacement of a purchase, a claim, a prestige and its rewards: the next start finds
/// either the step done or not done, never the money gone without what it bought, or paid twice.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PurchaseCrashTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-purchase-crash-").FullName;

    private string SaveFolder => Path.Combine(_folder, SaveFileNames.FolderName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Purchases => ["buy a station", "upgrade a station to its next band", "buy a shop upgrade", "claim a task"];

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_kill_at_any_replacement_of_a_purchase_leaves_it_whole_or_undone(string purchase)
    {
        using var game = new TutorialHarness(_folder);
        game.Money.AddSoftCurrency(1e9, false, null);
        // Steps plays its setup on the game at once and hands back only the actions to test, so it
        // has to run before the first state is read.
        var steps = Steps(game, purchase);
        Assert.NotEmpty(steps);
        foreach (var step in steps)
        {
            // Puts the setup, or the step before this one, on disk in full, so that a difference
            // found later comes from this step alone.
            SaveAll(game);
            var before = SaveFolderState.Read(SaveFolder).WithoutVisit();
            // Holds one state per replacement plus the state after the step: three replacements
            // give four entries, of which index 0 to 2 are kills and index 3 is the finished step.
            var states = SaveFolderState.AtEveryReplace(SaveFolder, step).Select(s => s.WithoutVisit()).ToList();
            // Writes out whatever the step left only in memory, so that the state read next is its
            // full result. A step that put just its cost on disk then matches neither side.
            SaveAll(game);
            var after = SaveFolderState.Read(SaveFolder).WithoutVisit();
            // A step that did nothing would make each comparison below pass, so it has to change
            // the save.
            Assert.NotEqual(before, after);
            for (var n = 0; n < states.Count; n++)
            {
                var state = states[n];
                Assert.True(state == before || state == after,
                    $"{purchase}: a kill {(n < states.Count - 1 ? $"before replacement {n + 1} of {states.Count - 1}" : "after the last replacement")} leaves\n{state}\nbefore: {before}\nafter:  {after}");
            }
        }
    }

    [Fact]
    public void A_kill_at_any_replacement_of_a_prestige_and_of_its_rewards_leaves_the_old_shop_or_the_new_one_with_the_rewards_paid_once()
    {
        using var game = new TutorialHarness(_folder);
        game.Money.AddSoftCurrency(1e9, false, null);
        game.Stations.TryPurchaseStationStation(ProductType.ProductType1);
        // Read before the move, because CurrentLocationData follows the current shop and would
        // then give another shop's rewards.
        var rewards = game.Location.CurrentLocationData!.LocationMoveRewards;
        var rewardMoney = rewards.Where(r => r.Type == RewardType.SoftCurrency).Sum(r => r.Amount);
        var rewardCrystals = (int)rewards.Where(r => r.Type == RewardType.HardCurrency).Sum(r => r.Amount);
        Assert.True(rewardMoney > 0 && rewardCrystals > 0, "the first shop's move pays money and crystals");
        SaveAll(game);
        var before = SaveFolderState.Read(SaveFolder).WithoutVisit();
        // The root of the old shop, kept so that the wait below can tell the new root from it.
        var first = TutorialHarness.Root;

        // The wait for the new root belongs to the measured step, so that replacements made while
        // the next shop loads are caught too.
        var states = SaveFolderState.AtEveryReplace(SaveFolder, () =>
        {
            game.Location.UpgradeLocation();
            game.Link();
            Assert.True(game.Host.StepUntil(() => TutorialHarness.Root is { IsLoaded: true } root && root != first, 300));
        }).Select(s => s.WithoutVisit()).ToList();
        var starting = game.Location.StartingSoftBalance;
        Assert.Equal(2, game.Location.CurrentLocationID);
        // The last entry is not a replacement, so more than ten entries mean at least ten
        // replacements.
        Assert.True(states.Count > 10, $"only {states.Count - 1} replacements");

        for (var n = 0; n < states.Count; n++)
        {
            var s = states[n];
            // The move is saved and the payment is not: the rewards are still marked as due, money
            // is at zero and the crystals are untouched, so the next start can still pay.
            var movedAndDue = s is { Location: 2, MoveRewardsDue: true, Money: 0, StartingMoneyDue: true, Upgrades: "" } && s.Crystals == before.Crystals;
            // The rewards are paid exactly once. The starting money comes as a separate step: with
            // rewards of 100 and a starting balance of 50, money is 100 while the starting money
            // is due and 150 afterwards.
            var movedAndPaid = s is { Location: 2, MoveRewardsDue: false, Upgrades: "" }
                && s.Crystals == before.Crystals + rewardCrystals
                && s.Money == rewardMoney + (s.StartingMoneyDue ? 0 : starting);
            Assert.True(s == before || movedAndDue || movedAndPaid,
                $"a kill {(n < states.Count - 1 ? $"before replacement {n + 1} of {states.Count - 1}" : "after the last replacement")} leaves\n{s}\nbefore: {before}");
        }

        // The loop alone would accept states that are all alike, so both the old shop and the paid
        // new one must turn up.
        Assert.Contains(states, s => s == before);
        Assert.Contains(states, s => s is { Location: 2, MoveRewardsDue: false });
    }

    [Fact]
    public void A_kill_at_any_replacement_of_taking_the_welcome_back_reward_leaves_it_taken_or_still_on_offer()
    {
        // The first session has to quit and be disposed before the second one opens the same
        // folder.
        using (var first = new TutorialHarness(_folder))
        {
            first.Money.AddSoftCurrency(1e6, false, null);
            first.Stations.TryPurchaseStationStation(ProductType.ProductType1);
            // The offer pays what the shop sold, so the shop sells a few swords first.
            var sold = 0;
            ((ICustomerOrders)TutorialHarness.Root!.GetDependency(typeof(ICustomerOrders))!).ProductSold += _ => sold++;
            Assert.True(first.Host.StepUntil(() => sold >= 3, 30 * 300));
            var db = (IDataBase)TutorialHarness.Root!.GetDependency(typeof(IDataBase))!;
            db.CreateValue(OfflineIncomeController.NoCooldownKey, false, SaveType.EventIndependent).Save(true);
            first.Host.Quit();
        }

        // An hour later on the same machine.
        using var game = new TutorialHarness(_folder, clock: new VirtualDeviceClock(new DateTime(2026, 6, 1, 13, 0, 0, DateTimeKind.Utc), sinceBoot: TimeSpan.FromHours(2)));
        var offer = TutorialHarness.Root!.GetDependencies<ISavable>().OfType<OfflineIncomeController>().Single();
        // A reward of zero would leave the money as it was and prove nothing, so the wait also
        // asks for a positive amount.
        Assert.True(game.Host.StepUntil(() => offer.IsRewardPending && offer.CurrentReward > 0, 120));
        var before = SaveFolderState.Read(SaveFolder);

        var states = SaveFolderState.AtEveryReplace(SaveFolder, offer.AcceptNormalAmount);
        // No SaveAll follows here, so accepting the offer must itself have written the result to
        // disk.
        var after = states[^1];
        // Ties the final state to the paid amount; without this, an acceptance that paid nothing
        // would pass the loop below.
        Assert.Equal(before.Money + offer.CurrentReward, after.Money, 6);
        for (var n = 0; n < states.Count; n++)
        {
            Assert.True(states[n] == before || states[n] == after,
                $"a kill before replacement {n + 1} of {states.Count - 1} leaves\n{states[n]}\nbefore: {before}\nafter:  {after}");
        }
    }

    /// <summary>
    /// Brings the game to the point just before the named purchase and returns the purchase as
    /// actions that have not run yet, one for each state comparison. An unknown name throws.
    /// </summary>
    private static List<Action> Steps(TutorialHarness game, string purchase)
    {
        var stations = game.Stations;
        switch (purchase)
        {
            case "buy a station":
                return [() => stations.TryPurchaseStationStation(ProductType.ProductType1)];
            case "upgrade a station to its next band":
                stations.TryPurchaseStationStation(ProductType.ProductType1);
                var station = stations.GetStation(ProductType.ProductType1)!;
                var band = station.NextMacroLevelData!.Level;
                // One action for each missing level, counted now: a station at level 1 with its
                // next band at 10 gives nine actions, and the last one reaches the band.
                return [.. Enumerable.Range(station.Level, band - station.Level).Select(_ => (Action)(() => stations.TryUpgradeStation(ProductType.ProductType1)))];
            case "buy a shop upgrade":
                // Takes the first of the indexes 0 to 49 with a positive cost, so that the
                // purchase really moves money; First throws when there is none.
                var index = Enumerable.Range(0, 50).First(i => game.Location.GetFirstUpgradeCostByIndex(i) > 0);
                return [() => game.Location.TryPurchaseUpgrade(index)];
            case "claim a task":
                var tasks = TutorialHarness.Root!.GetDependencies<ISavable>().OfType<LocationTaskController>().Single();
                stations.TryPurchaseStationStation(ProductType.ProductType1);
                // The task is completed by the station bought above, and a few frames let the task
                // controller catch up before the state is checked.
                game.Host.AdvanceFrames(5, 1f / 30f);
                Assert.Equal(LocationTaskState.Completed, tasks.CurrentTask!.State);
                return [() => tasks.ClaimTask(tasks.CurrentTask!)];
            default:
                throw new ArgumentOutOfRangeException(nameof(purchase), purchase, null);
        }
    }

    /// <summary>
    /// Looks up the saver in the current root on each call, so it still works after a new root has
    /// replaced the old one.
    /// </summary>
    private static void SaveAll(TutorialHarness game) =>
        ((IGameSaver)TutorialHarness.Root!.GetDependency(typeof(IGameSaver))!).SaveAll();
}
