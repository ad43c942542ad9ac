/*
 * Points at the upgrades button when the second upgrade becomes affordable, without blocking the
 * rest of the interface. The script allows the window and waits for one tap that opens it. If no
 * tap comes, the base class's Tick gives up after the timeout. The button is not made visible
 * here, as the earlier LocationUpgrades step has that command.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>A hint, not a lesson: the hand shows the upgrades button for a few seconds without holding the player up.</summary>
public sealed class SecondLocationUpgradeTutorialStep : TutorialStepBase
{
    public const int UpgradeIndex = 2;

    private readonly TutorialStepDependencies _game;

    public SecondLocationUpgradeTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController)
    {
        _game = game;
        StepCommands.Add(CreateSetWindowForbiddenOpenCommand(game.LocationUpgradesWindow, false));
        StepCommands.Add(CreateTapAreaCommand(game.LocationUpgradesButton?.RectTransform, () => game.LocationUpgrades.ActivateLocationUpgradesWindow(), -90f));
    }

    public override TutorialStep StepType => TutorialStep.SecondLocationUpgrade;

    public override IReadOnlyList<TutorialStep> Follows { get; } = [TutorialStep.LocationUpgrades];

    public override int LocationID => FirstLocationID;

    public override bool CanStart => _game.LocationUpgrades is { } upgrades && _game.CanAfford(upgrades.GetFirstUpgradeCostByIndex(UpgradeIndex));

    /// <summary>
    /// Read by the command factories while the base constructor's caller is still building the
    /// script, so it must not depend on _game.
    /// </summary>
    public override bool BlocksUI => false;

    public override bool IsCompletedOnStart => true;

    /// <summary>
    /// With 10, the first tick more than ten seconds after the start aborts the hint and removes
    /// its pointer.
    /// </summary>
    public override int TimeoutSeconds => 10;
}
