using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>
/// Points at a button of an open window without holding the rest of the screen: a tap on it runs the tap action
/// and finishes; closing the window (its close button, the back key) finishes too, with the pointer gone and
/// the action not run, so that the player can decline and come back later.
/// </summary>
public sealed class PointInWindowCommand : TutorialCommandBase
{
    private readonly TutorialIndicators? _tutorialIndicators;
    private readonly PanelBase? _window;
    private readonly RectTransform? _rectTransform;
    private readonly Action? _tapAction;
    private readonly float _angle;
    private bool _running;

    public PointInWindowCommand(Action? executeCallback, TutorialIndicators? tutorialIndicators, PanelBase? window, RectTransform? rectTransform, Action? tapAction, float? angle = null)
        : base(executeCallback)
    {
        _tutorialIndicators = tutorialIndicators;
        _window = window;
        _rectTransform = rectTransform;
        _tapAction = tapAction;
        _angle = angle ?? 0f;
    }

    public override void Execute()
    {
        _running = true;
        if (_tutorialIndicators is { } indicators && _rectTransform is not null)
        {
            indicators.ShowPointer(_rectTransform, _angle, false);
            indicators.SetOnClickListener(OnPointerTap);
        }
    }

    public override void Tick()
    {
        if (_running && _window is not { Activated: true })
        {
            End();
        }
    }

    public override void Abort()
    {
        _running = false;
        _tutorialIndicators?.SetOnClickListener(null);
        _tutorialIndicators?.HideTutorialPointer();
    }

    private void OnPointerTap()
    {
        if (!_running)
        {
            return;
        }

        _tapAction?.Invoke();
        End();
    }

    private void End()
    {
        Abort();
        Finish();
    }
}
