/*
 * Hands a panel a fixed open permission and finishes in the same call, so the script moves
 * straight on. Without a window the panel call is skipped, but the command still finishes.
 */
using Whiskerworks.Game.View.UI;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

public sealed class SetWindowForbiddenOpenCommand : TutorialCommandBase
{
    private readonly PanelBase? _window;
    private readonly bool _isForbiddenOpen;

    public SetWindowForbiddenOpenCommand(Action? executeCallback, PanelBase? window, bool isForbiddenOpen)
        : base(executeCallback)
    {
        _window = window;
        _isForbiddenOpen = isForbiddenOpen;
    }

    public override void Execute()
    {
        _window?.ForbidOpen(_isForbiddenOpen);
        Finish();
    }
}
