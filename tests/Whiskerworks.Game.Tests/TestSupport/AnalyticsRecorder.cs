/*
 * Turns each analytics call into a line of text made of the method name and its arguments,
 * separated by spaces. All methods append to the one Events list, so a test can compare both the
 * content and the order of calls across different events. Nothing is filtered or merged, and a
 * repeated call gives a repeated line.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.TestSupport;

/// <summary>Analytics that writes every event it is sent as one line.</summary>
internal sealed class AnalyticsRecorder : IAnalytics
{
    public List<string> Events { get; } = new();

    public void InitializeAnalytics() => Events.Add("InitializeAnalytics");

    public void FirstLaunch(bool isPrestige) => Events.Add($"FirstLaunch {isPrestige}");

    public void GameLaunch() => Events.Add("GameLaunch");

    /// <summary>
    /// The flag is written out, not obeyed: a call with sendEvent false still adds a line, ending
    /// in False.
    /// </summary>
    public void Prestige(int locationID, string locationType, bool sendEvent) => Events.Add($"Prestige {locationID} {locationType} {sendEvent}");

    public void LocationEntity(string entityID) => Events.Add($"LocationEntity {entityID}");

    public void TutorialStart(TutorialStep tutorialStep) => Events.Add($"TutorialStart {tutorialStep}");

    public void TutorialComplete(TutorialStep tutorialStep) => Events.Add($"TutorialComplete {tutorialStep}");

    public void LocationUpgrade(int locationUpgradeIndex, LocationUpgradeType locationUpgradeType, string by) =>
        Events.Add($"LocationUpgrade {locationUpgradeIndex} {locationUpgradeType} {by}");

    /// <summary>
    /// Null arguments are written as the word null, so they can be told from empty strings: a null
    /// by and an amount of 5 end the line with "null 5".
    /// </summary>
    public void HardCurrencyAcquired(string actionGroup, string actionName, string objectName, string by, int amount) =>
        Events.Add($"HardCurrencyAcquired {actionGroup ?? "null"} {actionName ?? "null"} {objectName ?? "null"} {by ?? "null"} {amount}");

    public void HardCurrencySpent(string actionGroup, string actionName, string objectName, string by, int amount) =>
        Events.Add($"HardCurrencySpent {actionGroup ?? "null"} {actionName ?? "null"} {objectName ?? "null"} {by ?? "null"} {amount}");

    public void LocationTaskCompleted(int taskNumber) => Events.Add($"LocationTaskCompleted {taskNumber}");
}
