/*
 * Takes the calls the location makes to several collaborators and turns many of them into plain
 * strings in Calls, so a test can compare what happened and in which order. Saving and resetting
 * are noted and then passed on to the objects in Savables, and a group of rewards also pays its
 * soft currency into Purse. Cheat tabs are kept as objects in Tabs. Members with empty bodies
 * leave no trace.
 */
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.Production.Shop;

/// <summary>Records what the location hands to the reward manager, analytics, the saver, the reload, the cheat registry and the tasks.</summary>
internal sealed class ShopRecorders : IRewardManager, IAnalytics, IGameSaver, ISceneReload, IAddCheatTab, ILocationTasks
{
    public List<string> Calls { get; } = [];

    public List<CheatTab> Tabs { get; } = [];

    public List<ISavable> Savables { get; } = [];

    public ISoftCurrency? Purse { get; set; }

    /// <summary>
    /// Only records and leaves Purse alone. Null parameters become an empty tail, so the text ends
    /// in a space, as in "reward SoftCurrency 100 True ".
    /// </summary>
    public void ClaimReward(RewardType rewardType, double rewardAmount, bool sendAnalytics, string[]? analyticsParameters) =>
        Calls.Add($"reward {rewardType} {rewardAmount} {sendAnalytics} {string.Join(",", analyticsParameters ?? [])}");

    /// <summary>
    /// Records each reward through ClaimReward in the given order, so two rewards give two lines in
    /// Calls and no line for the group.
    /// </summary>
    public void ClaimMultipleRewards(IEnumerable<(RewardType Type, double Amount)> rewards, bool sendAnalytics, string[]? analyticsParameters)
    {
        foreach (var (type, amount) in rewards)
        {
            ClaimReward(type, amount, sendAnalytics, analyticsParameters);
            if (type == RewardType.SoftCurrency)
            {
                // With no purse set the amount is recorded but paid nowhere.
                Purse?.AddSoftCurrency(amount, sendAnalytics, analyticsParameters);
            }
        }
    }

    public void ClaimCompletedTasks() => Calls.Add("claim tasks");

    public void SaveAll()
    {
        // Noted before the savables run, so whatever they record while saving comes after this
        // entry.
        Calls.Add("save all");
        Savables.ForEach(s => s.Save());
    }

    public void ResetAll()
    {
        // As in SaveAll, the entry precedes anything the savables record while resetting.
        Calls.Add("reset all");
        Savables.ForEach(s => s.Reset());
    }

    public void ReloadScene() => Calls.Add("reload");

    public void AddOnOpenCheatsWindowCallback(Action callback)
    {
    }

    public void AddOnCertainTabOpenCallback(string tabName, Action callback)
    {
    }

    public void RegisterTab(CheatTab tab) => Tabs.Add(tab);

    public void AmendSelectorCheat(string cheatTab, string selectorCheatID, SelectorCheatItem newItem)
    {
    }

    public void ClearSelectorsExcept(string exception)
    {
    }

    public void InitializeAnalytics()
    {
    }

    public void FirstLaunch(bool isPrestige)
    {
    }

    public void GameLaunch()
    {
    }

    public void Prestige(int locationID, string locationType, bool sendEvent) => Calls.Add($"prestige {locationID} {locationType} {sendEvent}");

    public void LocationEntity(string entityID)
    {
    }

    public void TutorialStart(TutorialStep tutorialStep)
    {
    }

    public void TutorialComplete(TutorialStep tutorialStep)
    {
    }

    public void LocationUpgrade(int locationUpgradeIndex, LocationUpgradeType locationUpgradeType, string by) =>
        Calls.Add($"upgrade {locationUpgradeIndex} {locationUpgradeType} {by}");

    public void HardCurrencyAcquired(string actionGroup, string actionName, string objectName, string by, int amount) =>
        Calls.Add($"crystals {amount} {actionGroup},{actionName},{objectName},{by}");

    public void HardCurrencySpent(string actionGroup, string actionName, string objectName, string by, int amount)
    {
    }

    public void LocationTaskCompleted(int taskNumber)
    {
    }
}
