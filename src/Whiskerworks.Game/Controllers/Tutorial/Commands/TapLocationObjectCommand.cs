/*
 * Points at a scene object through a camera and finishes on the first tap the indicators report.
 * Execute places the pointer and registers OnPointerTap, which runs the tap action, takes the
 * pointer down and calls back to the step. Unlike TapAreaCommand it has no end condition, so one
 * tap is enough.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>Points at an object of the shop where the camera shows it and waits for a tap on the pointer.</summary>
public sealed class TapLocationObjectCommand : TutorialCommandBase
{
    private readonly TutorialIndicators? _tutorialIndicators;
    private readonly Camera? _camera;
    private readonly Transform? _transform;
    private readonly Vector2 _tapAreaSize;
    private readonly Action? _tapAction;
    private readonly float _angle;
    private readonly bool _isBlockingUI;

    public TapLocationObjectCommand(
        Action? executeCallback,
        TutorialIndicators? tutorialIndicators,
        Camera? camera,
        Transform? transform,
        Vector2 tapAreaSize,
        Action? tapAction,
        bool isBlockingUI,
        float? angle = null)
        : base(executeCallback)
    {
        _tutorialIndicators = tutorialIndicators;
        _camera = camera;
        _transform = transform;
        _tapAreaSize = tapAreaSize;
        _tapAction = tapAction;
        _isBlockingUI = isBlockingUI;
        _angle = angle ?? 0f;
    }

    public override void Execute()
    {
        if (_tutorialIndicators is not { } indicators)
        {
            return;
        }

        // Both the object and the camera are needed to place the pointer. If either is null the
        // pointer call is skipped, but the listener is still registered.
        if (_transform is not null && _camera is not null)
        {
            indicators.ShowPointer(_transform, _camera, _tapAreaSize, _angle, _isBlockingUI);
        }

        indicators.SetOnClickListener(OnPointerTap);
    }

    public override void Abort() => _tutorialIndicators?.HideDimmedScreenAndPointer();

    private void OnPointerTap()
    {
        _tapAction?.Invoke();
        // The listener and pointer go before Finish, since the next command may start inside that
        // call and set up its own.
        _tutorialIndicators?.SetOnClickListener(null);
        _tutorialIndicators?.HideDimmedScreenAndPointer();
        Finish();
    }
}
