/*
 * Shows or hides one HUD button and finishes within the same Execute call, so it needs no tick or
 * tap; a missing button still lets the step finish.
 */
using Whiskerworks.Game.View.UI.Buttons.HUD;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

public sealed class SetHUDButtonVisibleCommand : TutorialCommandBase
{
    private readonly HUDButton? _button;
    private readonly bool _isVisible;

    public SetHUDButtonVisibleCommand(Action? executeCallback, HUDButton? button, bool isVisible)
        : base(executeCallback)
    {
        _button = button;
        _isVisible = isVisible;
    }

    public override void Execute()
    {
        _button?.SetVisible(_isVisible);
        Finish();
    }
}
