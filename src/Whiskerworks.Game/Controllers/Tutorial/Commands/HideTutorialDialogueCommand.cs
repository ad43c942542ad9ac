using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>Takes the speech bubble away; it finishes on the next tap anywhere, which the last bubble's tap already is.</summary>
public sealed class HideTutorialDialogueCommand : TutorialCommandBase
{
    private readonly TutorialDialogueView? _tutorialDialogueView;

    public HideTutorialDialogueCommand(Action? executeCallback, TutorialDialogueView? tutorialDialogueView)
        : base(executeCallback) => _tutorialDialogueView = tutorialDialogueView;

    public override void Execute()
    {
        _tutorialDialogueView?.Disable();
        _tutorialDialogueView?.ClearDialogueText();
    }

    public override void Proceed() => Finish();
}
