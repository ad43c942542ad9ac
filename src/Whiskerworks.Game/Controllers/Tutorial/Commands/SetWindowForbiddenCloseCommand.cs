/*
 * Sets or lifts the ban on closing a window and finishes at once; the ban outlasts this command,
 * so a second one with false has to lift it.
 */
using Whiskerworks.Game.View.UI;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

public sealed class SetWindowForbiddenCloseCommand : TutorialCommandBase
{
    private readonly PanelBase? _window;
    private readonly bool _isForbiddenClose;

    public SetWindowForbiddenCloseCommand(Action? executeCallback, PanelBase? window, bool isForbiddenClose)
        : base(executeCallback)
    {
        _window = window;
        _isForbiddenClose = isForbiddenClose;
    }

    public override void Execute()
    {
        _window?.ForbidClose(_isForbiddenClose);
        Finish();
    }
}
