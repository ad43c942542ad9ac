/*
 * Adds the competitor's scene about the swords, scripted by the base class from two text keys. It
 * follows the shop upgrades scene and comes before the out of business one, so changing its place
 * in Follows shifts the later story.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>The competitor admires the player's swords once their station is past level 9.</summary>
public sealed class CompetitorSwordsUpgradedTutorialStep : CompetitorTalkStep
{
    public const int LevelAbove = 9;

    private readonly TutorialStepDependencies _game;

    public CompetitorSwordsUpgradedTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController, game, "tutor.text6", "tutor.text7") => _game = game;

    public override TutorialStep StepType => TutorialStep.CompetitorSwordsUpgraded;

    public override IReadOnlyList<TutorialStep> Follows { get; } = [TutorialStep.CompetitorLocationUpgraded];

    public override int LocationID => FirstLocationID;

    /// <summary>
    /// Needs both the first shop and the sword station's level, with LevelAbove as the bound handed
    /// to the check.
    /// </summary>
    public override bool CanStart => _game.Location.CurrentLocationID == 1 && _game.StationLevelAbove(ProductType.ProductType1, LevelAbove);

    public override bool IsCompletedOnStart => true;
}
