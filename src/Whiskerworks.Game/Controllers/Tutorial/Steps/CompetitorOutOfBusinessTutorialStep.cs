/*
 * Plays the last of the competitor's scenes in the first shop, with the script built by the base
 * class from two text keys. It follows the swords scene, and the prestige lesson lists it among
 * the steps it follows.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>The competitor closes its doors once the player can afford the move to the next town.</summary>
public sealed class CompetitorOutOfBusinessTutorialStep : CompetitorTalkStep
{
    private readonly TutorialStepDependencies _game;

    public CompetitorOutOfBusinessTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController, game, "tutor.text8", "tutor.text9") => _game = game;

    public override TutorialStep StepType => TutorialStep.CompetitorOutOfBusiness;

    public override IReadOnlyList<TutorialStep> Follows { get; } = [TutorialStep.CompetitorSwordsUpgraded];

    public override int LocationID => FirstLocationID;

    /// <summary>
    /// Tests the price of the move against what the player can afford; with no location the step
    /// cannot start.
    /// </summary>
    public override bool CanStart => _game.Location is { } location && _game.CanAfford(location.UpgradeSoftCurrencyCost);

    public override bool IsCompletedOnStart => true;
}
