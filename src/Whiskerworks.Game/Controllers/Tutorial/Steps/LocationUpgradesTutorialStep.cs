/*
 * Teaches the first shop upgrade in one guarded sequence. The script reveals the button, allows
 * the window, waits for the tap that opens it, then holds the window open and still while the
 * player taps the upgrade's button. The last two commands lift those holds. The panel's rectangle
 * is looked up while the step is built, but the panel to click is looked up again at the tap.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>Shows the shop upgrades button and walks the player through buying the first upgrade.</summary>
public sealed class LocationUpgradesTutorialStep : TutorialStepBase
{
    public const int UpgradeIndex = 1;

    private readonly TutorialStepDependencies _game;

    public LocationUpgradesTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController)
    {
        _game = game;
        var window = game.LocationUpgradesWindow;
        StepCommands.Add(CreateSetHUDButtonVisibleCommand(game.LocationUpgradesButton, true));
        // Must come before the tap command, whose action opens this window.
        StepCommands.Add(CreateSetWindowForbiddenOpenCommand(window, false));
        StepCommands.Add(CreateDimScreenAndTapAreaCommand(game.LocationUpgradesButton?.RectTransform, () => game.LocationUpgrades.ActivateLocationUpgradesWindow(), -90f));
        StepCommands.Add(CreateSetWindowForbiddenCloseCommand(window, true));
        // Scrolling is held while the pointer rests on one item of the list.
        StepCommands.Add(CreateCustomActionCommand(() => window?.SetScrollLocked(true)));

        // The window was filled by the location controller before the tutorial was built, so the panel is there now.
        StepCommands.Add(CreateTapAreaCommand(
            window?.GetItemPanelWithUpgradeIndex(UpgradeIndex)?.ButtonRectTransform,
            () => window?.GetItemPanelWithUpgradeIndex(UpgradeIndex)?.Click()));
        // Closing and scrolling are given back only after the upgrade tap, as the script runs
        // strictly in order.
        StepCommands.Add(CreateSetWindowForbiddenCloseCommand(window, false));
        StepCommands.Add(CreateCustomActionCommand(() => window?.SetScrollLocked(false)));
    }

    public override TutorialStep StepType => TutorialStep.LocationUpgrades;

    public override IReadOnlyList<TutorialStep> Follows { get; } = [TutorialStep.Intro];

    public override int LocationID => FirstLocationID;

    /// <summary>
    /// Uses the same index as the script, so the step starts once the very upgrade it points at can
    /// be paid for.
    /// </summary>
    public override bool CanStart => _game.LocationUpgrades is { } upgrades && _game.CanAfford(upgrades.GetFirstUpgradeCostByIndex(UpgradeIndex));

    public override bool IsCompletedOnStart => true;
}
