/*
 * Adds the competitor's reaction to shop upgrades: the base class builds the whole scene from two
 * text keys, and this class supplies the conditions. It waits for both the Competitor and
 * LocationUpgrades steps, and the swords scene follows it in turn.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>The competitor notices its customers going next door once the player has bought two shop upgrades.</summary>
public sealed class CompetitorLocationUpgradedTutorialStep : CompetitorTalkStep
{
    private readonly TutorialStepDependencies _game;

    public CompetitorLocationUpgradedTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController, game, "tutor.text4", "tutor.text5") => _game = game;

    public override TutorialStep StepType => TutorialStep.CompetitorLocationUpgraded;

    public override IReadOnlyList<TutorialStep> Follows { get; } = [TutorialStep.Competitor, TutorialStep.LocationUpgrades];

    public override int LocationID => FirstLocationID;

    /// <summary>
    /// More than 1 means the second purchase opens the scene; one upgrade is not enough.
    /// </summary>
    public override bool CanStart => _game.Location.CurrentLocationID == 1 && _game.LocationUpgrades.PurchasedUpgradesCount > 1;

    /// <summary>
    /// Counted as done before its first line is shown.
    /// </summary>
    public override bool IsCompletedOnStart => true;
}
