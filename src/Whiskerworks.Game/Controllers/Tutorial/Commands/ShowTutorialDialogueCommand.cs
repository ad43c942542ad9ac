/*
 * Puts a line of tutorial text in the shared dialogue view, placed by the camera from a world
 * position and an offset. Execute shows the bubble and returns at once, leaving the command
 * current; Proceed, reached through the step, calls back and starts the next command. Several of
 * these in a row reuse the same view, each replacing the text of the one before.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>Shows the speech bubble over a point of the world and waits for a tap anywhere.</summary>
public sealed class ShowTutorialDialogueCommand : TutorialCommandBase
{
    private readonly ICamera? _camera;
    private readonly TutorialDialogueView? _tutorialDialogueView;
    private readonly SceneBehaviour? _coroutineRoot;
    private readonly Vector3 _bubbleObjectPosition;
    private readonly Vector3 _bubbleOffset;
    private readonly DialogueText _dialogueText;

    public ShowTutorialDialogueCommand(
        Action? executeCallback,
        ICamera? camera,
        TutorialDialogueView? tutorialDialogueView,
        SceneBehaviour? coroutineRoot,
        Vector3 bubbleObjectPosition,
        Vector3 bubbleOffset,
        string textKey,
        object[]? textParameters)
        : base(executeCallback)
    {
        _camera = camera;
        _tutorialDialogueView = tutorialDialogueView;
        _coroutineRoot = coroutineRoot;
        _bubbleObjectPosition = bubbleObjectPosition;
        _bubbleOffset = bubbleOffset;
        _dialogueText = new DialogueText(textKey, textParameters);
    }

    public string Text => _dialogueText.Value;

    public string TextKey => _dialogueText.Key;

    public SceneBehaviour? CoroutineRoot => _coroutineRoot;

    public override void Execute()
    {
        // Without a view nothing is drawn, but Proceed still finishes the command.
        if (_tutorialDialogueView is not { } view)
        {
            return;
        }

        view.Enable();
        view.SetDialogueText(_dialogueText.Value);
        // Without a camera the text is still shown, at whatever place the view already has.
        _camera?.SetDialogueViewPosition(view, _bubbleObjectPosition, _bubbleOffset);
    }

    /// <summary>
    /// Does not hide the view, so a script needs a hide command after its last line.
    /// </summary>
    public override void Proceed() => Finish();
}
