/*
 * Puts a line of tutorial text in the shared dialogue view at the camera's centered position.
 * Execute shows it and returns without finishing; the script moves on when Proceed is called,
 * which the running step does for a matching command type.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>Shows the speech bubble near the top of the screen and waits for a tap anywhere.</summary>
public sealed class ShowTutorialDialogueCenteredCommand : TutorialCommandBase
{
    private readonly ICamera? _camera;
    private readonly TutorialDialogueView? _tutorialDialogueView;
    private readonly DialogueText _dialogueText;

    public ShowTutorialDialogueCenteredCommand(Action? executeCallback, ICamera? camera, TutorialDialogueView? tutorialDialogueView, string textKey, object[]? textParameters)
        : base(executeCallback)
    {
        _camera = camera;
        _tutorialDialogueView = tutorialDialogueView;
        _dialogueText = new DialogueText(textKey, textParameters);
    }

    public string Text => _dialogueText.Value;

    public string TextKey => _dialogueText.Key;

    public override void Execute()
    {
        // Without a view nothing is shown, yet the command stays current until Proceed.
        if (_tutorialDialogueView is not { } view)
        {
            return;
        }

        view.Enable();
        view.SetDialogueText(_dialogueText.Value);
        _camera?.SetDialogueViewCenteredPosition(view);
    }

    /// <summary>
    /// Leaves the bubble on screen; hiding it is up to a later command.
    /// </summary>
    public override void Proceed() => Finish();
}
