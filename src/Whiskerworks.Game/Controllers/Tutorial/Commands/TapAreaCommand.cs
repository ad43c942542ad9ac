/*
 * Shows the tutorial pointer and finishes once a tap on it is accepted. The constructors choose
 * between two placements, a rectangle or a screen anchor with offset and size, and Execute picks
 * the matching ShowPointer call before registering OnPointerTap. Each tap runs the action and then
 * checks the end condition, so the command can stay current over several taps.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>Shows the pointer (on a rectangle, or from a screen anchor) and waits for a tap on its tap area.</summary>
public sealed class TapAreaCommand : TutorialCommandBase
{
    private readonly TutorialIndicators? _tutorialIndicators;
    private readonly HandAnchor _handAnchor;
    private readonly Vector2 _handPosition;
    private readonly Vector2 _tapAreaSize;
    private readonly RectTransform? _rectTransform;
    private readonly float _angle;
    private readonly Action? _tapAction;
    private readonly Func<bool>? _endCondition;
    private readonly bool _isBlockingUI;

    public TapAreaCommand(
        Action? executeCallback,
        TutorialIndicators? tutorialIndicators,
        HandAnchor handAnchor,
        Vector2 handPosition,
        Vector2 tapAreaSize,
        Action? tapAction,
        Func<bool>? endCondition,
        bool isBlockingUI,
        float? angle = null)
        : base(executeCallback)
    {
        _tutorialIndicators = tutorialIndicators;
        _handAnchor = handAnchor;
        _handPosition = handPosition;
        _tapAreaSize = tapAreaSize;
        _tapAction = tapAction;
        _endCondition = endCondition;
        _isBlockingUI = isBlockingUI;
        // A null angle picks the anchor's default, while an explicit 0 is kept: BottomLeft with
        // null gives 180, with 0 gives 0.
        _angle = angle ?? DefaultAngle(handAnchor);
    }

    public TapAreaCommand(
        Action? executeCallback,
        TutorialIndicators? tutorialIndicators,
        RectTransform? rectTransform,
        Action? tapAction,
        Func<bool>? endCondition,
        bool isBlockingUI,
        float? angle = null)
        : base(executeCallback)
    {
        _tutorialIndicators = tutorialIndicators;
        // The hand position and tap area size stay zero in this form. They are read only when the
        // rectangle is null, and Execute then shows the pointer at the center anchor with those
        // zero values.
        _handAnchor = HandAnchor.Center;
        _rectTransform = rectTransform;
        _tapAction = tapAction;
        _endCondition = endCondition;
        _isBlockingUI = isBlockingUI;
        _angle = angle ?? DefaultAngle(HandAnchor.Center);
    }

    public float Angle => _angle;

    /// <summary>A hand at the bottom of the screen points up at what it shows; one at the bottom right points left.</summary>
    public static float DefaultAngle(HandAnchor anchor) => anchor switch
    {
        HandAnchor.BottomLeft or HandAnchor.BottomCenter => 180f,
        HandAnchor.BottomRight => -90f,
        _ => 0f,
    };

    public override void Execute()
    {
        // Without indicators no listener is set, so no tap can finish the command.
        if (_tutorialIndicators is not { } indicators)
        {
            return;
        }

        if (_rectTransform is not null)
        {
            indicators.ShowPointer(_rectTransform, _angle, _isBlockingUI);
        }
        else
        {
            indicators.ShowPointer(_handAnchor, _handPosition, _angle, _tapAreaSize, _isBlockingUI);
        }

        indicators.SetOnClickListener(OnPointerTap);
    }

    public override void Abort() => _tutorialIndicators?.HideTutorialPointer();

    private void OnPointerTap()
    {
        // The action runs before the condition is checked, so the condition sees what this tap has
        // changed. While it returns false, the pointer and listener stay and the next tap repeats
        // the action.
        _tapAction?.Invoke();
        if (_endCondition is null || _endCondition())
        {
            // Clean up before Finish: it may start the next command in the same call, and clearing
            // afterwards would remove that command's own listener and pointer.
            _tutorialIndicators?.SetOnClickListener(null);
            _tutorialIndicators?.HideTutorialPointer();
            Finish();
        }
    }
}
