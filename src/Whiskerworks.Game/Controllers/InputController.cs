using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Turns touches into game actions every frame: the back key closes the top panel, a one-finger drag pans the
/// camera (or swipes the open panel), a finger resting on an auto-tap button keeps auto-tap going, a short tap
/// on the empty screen is cast into the world. On the desktop the mouse wheel zooms the camera.
/// </summary>
[Controller]
public sealed class InputController : IInitialize, ITick
{
    /// <summary>The largest squared press-to-release movement, in pixels, that still counts as a tap.</summary>
    public const float DeltaDistance = 300f;

    public const float RayDistance = 1000f;

    /// <summary>The manual zoom one notch of the mouse wheel asks for.</summary>
    public const float WheelZoomStep = 10f;

    /// <summary>How long after the last wheel notch the zoom still counts as being set by hand, so the rubber band waits.</summary>
    public const float WheelZoomHoldSeconds = 0.25f;

    private readonly List<RaycastResult> _hits = new();
    private Camera? _camera;
    private Vector2 _lastDownPos;
    private Vector3 _lastMousePos;
    private Vector3 _currentMousePos;
    private bool _zoomActive = true;
    private bool _canSwipe;
    private bool _isSwipeCompleted;
    private int _touchCount;
    private float _wheelZoomHold;

    [Inject]
    private ICamera? _cameraController = null;

    [Inject]
    private ITutorial? _tutorial = null;

    [Inject]
    private IAutoTap? _autoTap = null;

    [Inject]
    private InputView? _inputView = null;

    [Inject]
    private IStations? _stations = null;

    [Inject]
    private ILocation? _location = null;

    private KeyboardAndPadInput? _keyboard;

    private bool Blocked => _tutorial?.IsTutorialBlockingActions == true;

    public void Initialize()
    {
        _camera = _cameraController?.MainCamera;
        _inputView?.SubToOnPointerUp(PointerUp);
        _keyboard = new KeyboardAndPadInput(_cameraController, _autoTap, _stations, _location, () => Blocked);
    }

    public void Tick()
    {
        if (Input.backKeyDown && !Blocked && _autoTap?.IsTapping != true && ViewHolder.CurrentPanel is { } panel)
        {
            panel.ProcessBackButtonPressed();
        }

        _keyboard?.Tick();
        _touchCount = Input.touchCount;
        var wheel = Input.mouseScrollDelta;
        _wheelZoomHold = wheel != 0f ? WheelZoomHoldSeconds : Math.Max(0f, _wheelZoomHold - Time.unscaledDeltaTime);
        _cameraController?.SetIsSettingZoom(_touchCount == 2 || _wheelZoomHold > 0f);
        if (wheel != 0f && !Blocked && ViewHolder.CurrentPanel is null)
        {
            _cameraController?.Zoom(wheel * WheelZoomStep);
        }

        TrackTouches();
        if (!Blocked && _canSwipe && !_isSwipeCompleted && _touchCount > 0)
        {
            Drag();
        }

        if (Input.GetMouseButtonUp(0))
        {
            _autoTap?.OnPointerUp();
        }
    }

    /// <summary>
    /// A release on the main screen's press catcher: a short tap is cast into the world. A touch whose gesture a
    /// panel took, or one taken away from the game (the window lost focus), is no tap even when it ends where it began.
    /// </summary>
    public void PointerUp(Vector2 upPos)
    {
        if (Vector2.DistanceSquared(_lastDownPos, upPos) >= DeltaDistance || _isSwipeCompleted || PrimaryPointerCanceled())
        {
            return;
        }

        var camera = _camera ?? _cameraController?.MainCamera;
        if (camera is null || !Physics.Raycast(camera.ScreenPointToRay(upPos), out var hit, RayDistance))
        {
            return;
        }

        if (hit.collider is { } collider && collider.gameObject.layer == TapCollider.TappableLayer
            && collider.GetComponent<TapCollider>() is { } tapCollider)
        {
            tapCollider.Tap();
        }
    }

    private static bool PrimaryPointerCanceled()
    {
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId == 0)
            {
                return touch.phase == PointerPhase.Canceled;
            }
        }

        return false;
    }

    private void TrackTouches()
    {
        if (_touchCount > 2)
        {
            EndTracking();
        }
        else if (_touchCount is 1 or 2 && !_canSwipe)
        {
            _canSwipe = true;
            _zoomActive = false;
            _isSwipeCompleted = false;
            _cameraController?.StartTouch();
            var position = Input.GetTouch(0).position;
            _lastDownPos = position;
            _lastMousePos = new Vector3(position, 0f);
        }
        else if (_touchCount == 2 || (_touchCount == 0 && _canSwipe))
        {
            EndTracking();
        }
    }

    private void EndTracking()
    {
        if (!_canSwipe)
        {
            return;
        }

        _canSwipe = false;
        _cameraController?.StopSwipe();
    }

    private void Drag()
    {
        _currentMousePos = new Vector3(Input.GetTouch(0).position, 0f);
        if (!_zoomActive && _lastMousePos != Vector3.Zero && _touchCount <= 1
            && _cameraController?.Swipe(new Vector2(_lastMousePos.X - _currentMousePos.X, _lastMousePos.Y - _currentMousePos.Y)) == true)
        {
            _isSwipeCompleted = true;
        }

        _lastMousePos = _currentMousePos;
        PressAutoTapButtons(new Vector2(_currentMousePos.X, _currentMousePos.Y));
    }

    private void PressAutoTapButtons(Vector2 position)
    {
        if (_autoTap is null)
        {
            return;
        }

        EventSystem.current.RaycastAll(new PointerEventData(EventSystem.current) { position = position }, _hits);
        var current = ViewHolder.CurrentPanel;
        foreach (var hit in _hits)
        {
            if (hit.gameObject?.GetComponent<AutoTapSoftMoneyButton>() is { IsAutoTapable: true, CanPress: true } button
                && ReferenceEquals(button.GetComponentInParent<PanelBase>(), current))
            {
                _autoTap.OnTap(button);
            }
        }
    }
}
