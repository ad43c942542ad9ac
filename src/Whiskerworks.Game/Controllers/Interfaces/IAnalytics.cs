/*
 * Declares the calls by which game code reports launches, prestige, tutorial steps, upgrades,
 * tasks and hard currency changes; each returns void, so a caller learns nothing of the outcome
 * and cannot branch on it.
 */
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The analytics events the controllers report.</summary>
public interface IAnalytics
{
    void InitializeAnalytics();

    void FirstLaunch(bool isPrestige);

    void GameLaunch();

    void Prestige(int locationID, string locationType, bool sendEvent);

    void LocationEntity(string entityID);

    void TutorialStart(TutorialStep tutorialStep);

    void TutorialComplete(TutorialStep tutorialStep);

    void LocationUpgrade(int locationUpgradeIndex, LocationUpgradeType locationUpgradeType, string by);

    /// <summary>
    /// The four labels are all strings, so arguments passed in the wrong order still compile and
    /// only distort the reported data.
    /// </summary>
    void HardCurrencyAcquired(string actionGroup, string actionName, string objectName, string by, int amount);

    void HardCurrencySpent(string actionGroup, string actionName, string objectName, string by, int amount);

    void LocationTaskCompleted(int taskNumber);
}
