/*
 * Opens the competitor's story with three lines of dialogue, using the script the base class
 * builds. It follows the intro, and the scene about shop upgrades waits for it. It is not
 * completed on start, so it counts only once the script has ended.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>After the first sale the competitor introduces itself.</summary>
public sealed class CompetitorTutorialStep : CompetitorTalkStep
{
    private readonly TutorialStepDependencies _game;

    public CompetitorTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController, game, "tutor.text1", "tutor.text2", "tutor.text3") => _game = game;

    public override TutorialStep StepType => TutorialStep.Competitor;

    public override IReadOnlyList<TutorialStep> Follows { get; } = [TutorialStep.Intro];

    public override int LocationID => FirstLocationID;

    public override bool CanStart => _game.CustomerOrders.IsFirstOrderCompleted == true;
}
