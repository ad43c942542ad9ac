namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>Runs an action and finishes at once; the inverted form finishes first and runs the action after.</summary>
public sealed class CustomActionCommand : TutorialCommandBase
{
    private readonly Action? _customAction;
    private readonly bool _isInvertedCall;

    public CustomActionCommand(Action? executeCallback, Action? customAction, bool isInvertedCall = false)
        : base(executeCallback)
    {
        _customAction = customAction;
        _isInvertedCall = isInvertedCall;
    }

    public override void Execute()
    {
        if (_isInvertedCall)
        {
            Finish();
            _customAction?.Invoke();
            return;
        }

        _customAction?.Invoke();
        Finish();
    }
}
