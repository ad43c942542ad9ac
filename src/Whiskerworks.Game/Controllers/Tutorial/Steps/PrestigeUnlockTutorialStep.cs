/*
 * Introduces the prestige button: the script makes it visible, lifts the ban on its window and
 * waits for a tap that opens that window. It ends with that tap and says nothing about the move
 * itself, which is left to the prestige lesson that follows it.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>Shows the prestige button once the swords are past level 14 and opens its window.</summary>
public sealed class PrestigeUnlockTutorialStep : TutorialStepBase
{
    public const int LevelAbove = 14;

    private readonly TutorialStepDependencies _game;

    public PrestigeUnlockTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController)
    {
        _game = game;
        StepCommands.Add(CreateSetHUDButtonVisibleCommand(game.PrestigeButton, true));
        // The window is allowed before the pointer appears, because the tap opens it at once.
        StepCommands.Add(CreateSetWindowForbiddenOpenCommand(game.PrestigeWindow, false));
        StepCommands.Add(CreateDimScreenAndTapAreaCommand(game.PrestigeButton?.RectTransform, () => game.Location.ActivatePrestigeWindow(), 90f));
    }

    public override TutorialStep StepType => TutorialStep.PrestigeUnlock;

    public override IReadOnlyList<TutorialStep> Follows { get; } = [TutorialStep.Intro];

    public override int LocationID => FirstLocationID;

    /// <summary>
    /// Has no check of the current shop here; LocationID ties the step to the first one.
    /// </summary>
    public override bool CanStart => _game.StationLevelAbove(ProductType.ProductType1, LevelAbove);

    public override bool IsCompletedOnStart => true;
}
