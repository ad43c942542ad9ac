/*
 * Execute shows the dimming and pointer and registers OnPointerTap, which then decides on each tap
 * whether the step is over. The end condition is tested only on a tap, not on each frame.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>Dims the screen around a rectangle, points at it and waits for a tap on the pointer's tap area.</summary>
public sealed class DimScreenAndTapAreaCommand : TutorialCommandBase
{
    private readonly TutorialIndicators? _tutorialIndicators;
    private readonly RectTransform? _rectTransform;
    private readonly float _angle;
    private readonly Action? _tapAction;
    private readonly Func<bool>? _endCondition;

    public DimScreenAndTapAreaCommand(
        Action? executeCallback,
        TutorialIndicators? tutorialIndicators,
        RectTransform? rectTransform,
        Action? tapAction,
        Func<bool>? endCondition,
        float? angle = null)
        : base(executeCallback)
    {
        _tutorialIndicators = tutorialIndicators;
        _rectTransform = rectTransform;
        _tapAction = tapAction;
        _endCondition = endCondition;
        _angle = angle ?? 0f;
    }

    public override void Execute()
    {
        if (_tutorialIndicators is not { } indicators)
        {
            return;
        }

        // Without a rectangle nothing is dimmed or pointed at, but the tap listener is still set.
        if (_rectTransform is not null)
        {
            indicators.ShowDimmedScreenAndPointer(_rectTransform, _angle);
        }

        indicators.SetOnClickListener(OnPointerTap);
    }

    public override void Abort() => _tutorialIndicators?.HideDimmedScreenAndPointer();

    private void OnPointerTap()
    {
        // Runs before the condition is tested, so the condition can see its effect. While the
        // condition is false the listener stays, and the action runs again on the next tap.
        _tapAction?.Invoke();
        if (_endCondition is null || _endCondition())
        {
            // Listener and dimming go before Finish, so that whatever Finish sets off does not
            // start under them.
            _tutorialIndicators?.SetOnClickListener(null);
            _tutorialIndicators?.HideDimmedScreenAndPointer();
            Finish();
        }
    }
}
