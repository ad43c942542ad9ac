/*
 * Pans, zooms and aims the camera rig, and converts world points into canvas positions for station
 * windows and speech bubbles. Swipes do not move the rig themselves: they compute a desired
 * position inside the limits, and LateTick copies it to the rig. SetPosition writes both at once
 * and locks swiping until the next touch or release. Initialize has to run first, as it sets the
 * limits, the zoom and the screen density. Zooming feeds back into movement through the zoom
 * ratio, which sets the swipe speed and the extra room for positions set by code.
 */
using System.Collections;
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Tutorial;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Drives the camera rig: swipe panning with smoothing and one coasting step inside the location's limits, the
/// zoom with its rubber band below 0, instant, timed and aimed moves, the placement of station windows next
/// to their stations, and swipes handed to the open panel as one of eight directions.
/// </summary>
[Controller]
public sealed class CameraController : IInitialize, IFixedTick, ILateTick, ICamera
{
    public const float SpeedMultiplier = 5f;
    public const float MinimumManualZoom = -10f;
    public const float MobileZoomMult = 0.5f;
    public const float ZoomOffset = 170f;
    /// <summary>
    /// Share of the gap to the newest swipe delta that the smoothed delta closes on each Swipe
    /// call.
    /// </summary>
    public const float T = 0.5f;
    /// <summary>
    /// Share of the smoothed delta that is lost on each StopSwipe call.
    /// </summary>
    public const float L = 0.2f;
    public const float SwipeScaleX = 0.37f;
    public const float SwipeScaleY = 0.47f;
    public const float DefaultDpi = 480f;
    public const int DefaultLocationID = 1;

    /// <summary>Above the station point, in canvas units, where its window's bottom edge goes.</summary>
    public const float StationWindowLift = 100f;

    private readonly SceneBehaviour _host;
    private readonly float _minimumSwipeDistance;
    private CameraLimits _currentLimits = CameraLimits.Pinned;
    private bool _swipeLocked;
    private bool _isManualSettingZoom;
    /// <summary>
    /// Lets one MoveSmooth run at a time.
    /// </summary>
    private bool _isSmoothMoving;
    private float _dpi = DefaultDpi;
    private float _zoomRatio;
    private Vector3 _desiredPosition;
    /// <summary>
    /// Finger travel gathered while a panel is open; cleared by a touch, a release or a swipe
    /// handed to the panel.
    /// </summary>
    private Vector2 _swipeAccumulator;
    /// <summary>
    /// Smoothed pan step kept between calls. StopSwipe coasts on it, and a swipe over a panel
    /// clears it so that no pan carries over.
    /// </summary>
    private Vector3 _cachedDeltaPos;
    /// <summary>
    /// The last placed window with the world point and canvas size used, which is what a resize
    /// check needs to repeat the placement.
    /// </summary>
    private (StationWindowBase Window, Vector3 Anchor, Vector2 Size)? _placedStationWindow;

    [Inject]
    private ILocation? _location = null;

    [Inject]
    private ITutorial? _tutorial = null;

    [Inject]
    private MainCameraView? _view = null;

    [Inject]
    private PanelHolder? _panelHolder = null;

    public CameraController(SceneBehaviour host)
    {
        _host = host;
        // A fifth of the screen width: at 1080 pixels a panel swipe needs more than 216.
        _minimumSwipeDistance = 0.2f * Screen.width;
    }

    public Camera? MainCamera => _view?.Camera;

    public float MaximumZoom => 75f;

    public float MinimumZoom => 0f;

    public float CurrentZoom { get; private set; }

    /// <summary>The zoom is springing back to 0 after a manual zoom below it.</summary>
    public bool IsZoomAnimating => !_isManualSettingZoom && CurrentZoom < 0f;

    public Vector3 MovingObjectPosition => Rig?.localPosition ?? Vector3.Zero;

    /// <summary>The limits in force at this location.</summary>
    public CameraLimits CurrentLimits => _currentLimits;

    /// <summary>The place the rig is heading for.</summary>
    public Vector3 DesiredPosition => _desiredPosition;

    /// <summary>Swipes are ignored until the finger is lifted, after a programmatic move.</summary>
    public bool IsSwipeLocked => _swipeLocked;

    public bool IsManualSettingZoom => _isManualSettingZoom;

    public float ZoomRatio => _zoomRatio;

    private Transform? Rig => _view?.MovingObject;

    private bool Blocked => _tutorial?.IsTutorialBlockingActions == true;

    public void Initialize()
    {
        Billboard.SetCamera(MainCamera);
        UseLimitsOf(_location?.CurrentLocationID ?? DefaultLocationID);
        SetZoom(0f);
        var dpi = Screen.dpi;
        // PanBy divides by this value, so a reported density of 0 or less is replaced.
        _dpi = dpi > 0f ? dpi : DefaultDpi;
    }

    /// <summary>Takes the pan limits of that location and puts the rig at their near left corner, at its height.</summary>
    public void UseLimitsOf(int locationID)
    {
        if (_view?.GetCameraLimits(locationID) is { } limits)
        {
            _currentLimits = limits;
        }
        else
        {
            _currentLimits = CameraLimits.Pinned;
            Log.Warning($"The camera has no limits for location {locationID}; it stays at x {_currentLimits.MinPositionX}, z {_currentLimits.MinPositionZ}.");
        }

        if (Rig is { } rig)
        {
            rig.localPosition = new Vector3(_currentLimits.MinPositionX, rig.localPosition.Y, _currentLimits.MinPositionZ);
        }

        // Read back after the rig has moved; a target left from the former location would make
        // LateTick pull the rig there.
        _desiredPosition = MovingObjectPosition;
    }

    /// <summary>
    /// The camera is registered for the fixed step with the other phases, but every move of the rig is made in
    /// the late frame, after the frame's input and tweens, so the fixed step has nothing to do.
    /// </summary>
    public void FixedTick()
    {
    }

    public void LateTick()
    {
        // Skips the write while a tutorial blocks, when the target is practically the origin,
        // which counts as no target, and when the rig is already within about 0.00001 of it.
        if (!Blocked && Rig is { } rig && _desiredPosition.LengthSquared() >= 1e-10f
            && Vector3.DistanceSquared(_desiredPosition, rig.localPosition) >= 1e-10f)
        {
            rig.localPosition = _desiredPosition;
        }

        // Springs back once manual zooming ends. Each frame covers deltaTime * 10 of the
        // remainder, so at 0.02 seconds -10 becomes -8. From -1 upwards it snaps to 0, which the
        // shrinking steps alone would only approach.
        if (!_isManualSettingZoom && CurrentZoom < 0f)
        {
            SetZoom(CurrentZoom >= -1f ? 0f : CurrentZoom + (0f - CurrentZoom) * Mathf.Clamp01(Time.deltaTime * 10f));
        }

        PlaceStationWindowAgainAfterResize();
    }

    /// <summary>
    /// Returns true when the lock swallowed the swipe or a panel received it, and false when it
    /// panned or is still gathering length.
    /// </summary>
    public bool Swipe(Vector2 delta)
    {
        if (_swipeLocked)
        {
            return true;
        }

        // Ratio 0 gives 2 and ratio 1 gives 1, so the same finger travel pans half as far at
        // maximum zoom.
        var speed = 2f - _zoomRatio;
        var scaled = new Vector3(delta.X * SwipeScaleX * speed, delta.Y * SwipeScaleY * speed, 0f);
        if (ViewHolder.CurrentPanel is not { } panel)
        {
            // Goes halfway to the newest delta: starting from 0, a steady delta of 8 yields 4, 6,
            // 7. The snap below ends the approach.
            _cachedDeltaPos += (scaled - _cachedDeltaPos) * T;
            if (Vector3.Distance(_cachedDeltaPos, scaled) <= 0.001f)
            {
                _cachedDeltaPos = scaled;
            }

            PanBy(_cachedDeltaPos);
            return false;
        }

        // Uses the raw delta, so the travel a panel swipe needs does not depend on the zoom.
        _swipeAccumulator += delta;
        _cachedDeltaPos = Vector3.Zero;
        if (_swipeAccumulator.Length() <= _minimumSwipeDistance)
        {
            return false;
        }

        var (horizontal, vertical) = Direction(_swipeAccumulator);
        panel.OnSwipe(horizontal, vertical);
        // Starts again from zero, so one long drag can send the panel several swipes.
        _swipeAccumulator = Vector2.Zero;
        return true;
    }

    /// <summary>
    /// Unlocks swiping and, with no panel open, pans by 80 percent of the last smoothed delta.
    /// Repeated calls shrink it from 10 to 8 to 6.4, until a length of 0.001 or less counts as
    /// rest.
    /// </summary>
    public void StopSwipe()
    {
        _swipeLocked = false;
        _swipeAccumulator = Vector2.Zero;
        if (ViewHolder.CurrentPanel is not null)
        {
            return;
        }

        _cachedDeltaPos += (Vector3.Zero - _cachedDeltaPos) * L;
        if (_cachedDeltaPos.Length() <= 0.001f)
        {
            _cachedDeltaPos = Vector3.Zero;
            return;
        }

        PanBy(_cachedDeltaPos);
    }

    public void StartTouch()
    {
        _swipeLocked = false;
        _swipeAccumulator = Vector2.Zero;
    }

    public void Zoom(float value)
    {
        if (Blocked || ViewHolder.CurrentPanel is not null)
        {
            return;
        }

        CurrentZoom = Math.Clamp(CurrentZoom + MobileZoomMult * value, MinimumManualZoom, MaximumZoom);
        ApplyZoom(CurrentZoom);
        // Spans 85 units because manual zoom reaches down to -10: -10 gives 0 and 75 gives 1.
        _zoomRatio = (CurrentZoom - 75f) / 85f + 1f;
        // A zero swipe halves the smoothed delta, so a pan in progress fades while zooming.
        Swipe(Vector2.Zero);
    }

    /// <summary>
    /// Takes the value unclamped and works even with a panel open or a tutorial blocking, unlike
    /// Zoom. Its ratio runs from 0 at zoom 0 to 1 at zoom 75.
    /// </summary>
    public void SetZoom(float zoom)
    {
        CurrentZoom = zoom;
        ApplyZoom(zoom);
        _zoomRatio = (zoom - 75f) / 75f + 1f;
    }

    public void SetIsSettingZoom(bool isSettingZoom)
    {
        if (!Blocked && ViewHolder.CurrentPanel is null)
        {
            _isManualSettingZoom = isSettingZoom;
        }
    }

    public void SetPosition(Vector3 position, bool useCameraLimits)
    {
        // Keeps a finger that is still down from dragging the rig away from its new place.
        _swipeLocked = true;
        if (useCameraLimits)
        {
            // At ratio 0 the plain limits hold; at ratio 1 each side gains 170 units.
            var a = ZoomOffset * _zoomRatio;
            position.X = ClampLikeEngine(position.X, _currentLimits.MinPositionX - a, _currentLimits.MaxPositionX + a);
            position.Z = ClampLikeEngine(position.Z, _currentLimits.MinPositionZ - a, _currentLimits.MaxPositionZ + a);
        }

        // Target and rig are set together; with the rig alone, LateTick would return it to the old
        // target.
        _desiredPosition = position;
        if (Rig is { } rig)
        {
            rig.localPosition = position;
        }
    }

    public void SetPositionSmooth(Vector3 position, float transitionTime, Action? callback) =>
        _host.StartCoroutine(MoveSmooth(position, transitionTime, callback));

    public void LookAtPosition(Vector3 position, float transitionTime, bool useCameraLimits, bool zoom, Action? callback)
    {
        if (zoom)
        {
            SetZoom(0f);
        }

        var target = GetCameraPositionToLookAtPosition(position, useCameraLimits);
        // Zero is how the calculation reports that it found no position, so nothing moves and the
        // callback does not run.
        if (target == Vector3.Zero)
        {
            return;
        }

        if (transitionTime > 0f)
        {
            SetPositionSmooth(target, transitionTime, callback);
        }
        else
        {
            SetPosition(target, useCameraLimits);
            callback?.Invoke();
        }
    }

    /// <summary>
    /// Goes from the point backwards along the view direction up to the rig's height, so that a
    /// view line from there meets the point. The result is in the coordinates of the rig's parent,
    /// ready for localPosition.
    /// </summary>
    public Vector3 GetCameraPositionToLookAtPosition(Vector3 position, bool useCameraLimits)
    {
        if (MainCamera is not { } camera || Rig is not { } rig)
        {
            return Vector3.Zero;
        }

        var back = -camera.transform.forward;
        var planeHeight = rig.position.Y;
        var denominator = back.Y;
        // A level view direction never reaches the rig's height, so it is turned away before the
        // division.
        if (MathF.Abs(denominator) < MathF.Max(1e-6f * MathF.Abs(denominator), 8f * float.Epsilon))
        {
            return Vector3.Zero;
        }

        // With the rig at height 50, the point at 0 and back.Y at 0.5, the distance is 100.
        var distance = (planeHeight - position.Y) / denominator;
        // Written as a negated comparison so that NaN, which fails every comparison, is rejected
        // too.
        if (!(distance > 0f) || !float.IsFinite(distance))
        {
            return Vector3.Zero;
        }

        var world = position + back * distance;
        var local = rig.parent is { } parent ? parent.InverseTransformPoint(world) : world;
        if (useCameraLimits)
        {
            local.X = ClampLikeEngine(local.X, _currentLimits.MinPositionX, _currentLimits.MaxPositionX);
            local.Z = ClampLikeEngine(local.Z, _currentLimits.MinPositionZ, _currentLimits.MaxPositionZ);
        }

        return local;
    }

    public void SetStationWindowPosition(StationWindowBase window, Vector3 stationViewPosition)
    {
        if (MainCamera is not { } camera || window.Panel is not { } panel)
        {
            return;
        }

        var size = SafeAreaSize(panel.parent as Engine.UI.RectTransform);
        var p = camera.WorldToScreenPoint(stationViewPosition);
        // Converts pixels to canvas units: with 1080 pixels across 540 units, pixel 400 becomes
        // 200.
        var x = p.X / (Screen.width / size.X);
        var width = window.PanelWidth;
        var height = window.PanelHeight;
        var corner = new Vector2(
            ClampLikeEngine(x - 0.5f * width, 0f, size.X - width),
            ClampLikeEngine(p.Y / (Screen.height / size.Y) + StationWindowLift, 0.1f * size.Y, size.Y - window.TopClearance - height));
        window.SetPanelPosition(AnchoredForCorner(panel, corner, size));
        // The tail keeps pointing at the station when the window was pushed inwards: with x at 50
        // and a width of 200 the corner stops at 0 and the tail sits at 50, not in the middle.
        window.SetPanelTailPosition(Math.Clamp(x - corner.X, 0f, width));
        _placedStationWindow = (window, stationViewPosition, size);
    }

    /// <summary>A station window open while the screen changes size is placed again once the canvas has the new size.</summary>
    private void PlaceStationWindowAgainAfterResize()
    {
        if (_placedStationWindow is not { } placed)
        {
            return;
        }

        // A closed or destroyed window is forgotten, which ends the check until the next
        // placement.
        if (placed.Window.IsDestroyed || !placed.Window.Activated)
        {
            _placedStationWindow = null;
            return;
        }

        // Placing the window stores the new size, so this runs once per change.
        if (placed.Window.Panel is { } panel && SafeAreaSize(panel.parent as Engine.UI.RectTransform) != placed.Size)
        {
            SetStationWindowPosition(placed.Window, placed.Anchor);
        }
    }

    public void SetDialogueViewPosition(TutorialDialogueView dialogueView, Vector3 bubbleObjectPosition, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(dialogueView);
        dialogueView.SetBubbleAnchoredPosition(GetDialoguePosition(bubbleObjectPosition, offset, dialogueView.PanelWidth, dialogueView.PanelHeight));
    }

    public void SetDialogueViewCenteredPosition(TutorialDialogueView dialogueView)
    {
        ArgumentNullException.ThrowIfNull(dialogueView);
        dialogueView.SetBubbleAnchoredPosition(GetDialogueCenteredPosition(dialogueView.PanelWidth, dialogueView.PanelHeight));
    }

    /// <summary>
    /// Where a speech bubble of that size goes, in safe-area canvas units from the bottom-left: next to the world
    /// point, moved by <paramref name="offset"/> screen pixels (its depth unused), kept on screen.
    /// </summary>
    public Vector2 GetDialoguePosition(Vector3 targetPosition, Vector3 offset, float bubbleWidth, float bubbleHeight)
    {
        var size = SafeAreaSize();
        var p = MainCamera?.WorldToScreenPoint(targetPosition) ?? Vector3.Zero;
        return ClampBubble(
            new Vector2(
                (offset.X + p.X) / (Screen.width / size.X) - 0.5f * bubbleWidth,
                (offset.Y + p.Y) / (Screen.height / size.Y)),
            size,
            bubbleWidth,
            bubbleHeight);
    }

    /// <summary>Where a speech bubble that belongs to no world object goes: near the top of the screen, kept on it.</summary>
    public Vector2 GetDialogueCenteredPosition(float bubbleWidth, float bubbleHeight)
    {
        var size = SafeAreaSize();
        var toCanvasX = Screen.width / size.X;
        var toCanvasY = Screen.height / size.Y;
        return ClampBubble(
            new Vector2((Screen.width - 0.5f * bubbleWidth) / toCanvasX - 0.5f * bubbleWidth, 0.15f * size.Y / toCanvasY),
            size,
            bubbleWidth,
            bubbleHeight);
    }

    /// <summary>One of eight directions, as (horizontal, vertical), by 45-degree sectors centred on the axes.</summary>
    public static (int Horizontal, int Vertical) Direction(Vector2 vector)
    {
        // Atan2 gives -180 to 180 degrees; negative angles gain 360 so that the sectors can be
        // tested in ascending order.
        var angle = MathF.Atan2(vector.Y, vector.X) * Mathf.Rad2Deg;
        if (angle < 0f)
        {
            angle += 360f;
        }

        // The first matching arm wins, so upper bounds are enough. The vector (10, -1) lies at
        // about 354 degrees and yields (1, 0).
        return angle switch
        {
            < 22.5f or >= 337.5f => (1, 0),
            < 67.5f => (1, 1),
            < 112.5f => (0, 1),
            < 157.5f => (-1, 1),
            < 202.5f => (-1, 0),
            < 247.5f => (-1, -1),
            < 292.5f => (0, -1),
            _ => (1, -1),
        };
    }

    /// <summary>
    /// Keeps the bubble between 10 and 85 percent of the height: in an area 1000 high, one of
    /// height 200 has its bottom edge between 100 and 650. Math.Clamp would throw when a bubble
    /// larger than the room leaves the maximum below the minimum.
    /// </summary>
    private static Vector2 ClampBubble(Vector2 position, Vector2 size, float width, float height) =>
        new(
            ClampLikeEngine(position.X, 0f, size.X - width),
            ClampLikeEngine(position.Y, 0.1f * size.Y, 0.85f * size.Y - height));

    /// <summary>Clamps the way the formulas expect when the range is empty: below the minimum gives the minimum.</summary>
    private static float ClampLikeEngine(float value, float min, float max) =>
        value < min ? min : value > max ? max : value;

    /// <summary>The anchored position that puts the panel's bottom-left corner at <paramref name="corner"/> of a parent of <paramref name="size"/>.</summary>
    private static Vector2 AnchoredForCorner(Engine.UI.RectTransform panel, Vector2 corner, Vector2 size)
    {
        var rect = panel.rect;
        // An anchored position is the pivot's offset from the anchor point. Corner 100, width 200,
        // pivot 0.5 and anchors in the middle of a parent 1000 wide give 100 + 100 - 500 = -300.
        var pivot = corner + new Vector2(panel.pivot.X * rect.width, panel.pivot.Y * rect.height);
        var anchor = (panel.anchorMin + panel.anchorMax) * 0.5f * size;
        return pivot - anchor;
    }

    /// <summary>The size of the screen canvas's safe area in canvas units; without one, that of <paramref name="fallback"/>, else the screen's.</summary>
    private Vector2 SafeAreaSize(Engine.UI.RectTransform? fallback = null)
    {
        foreach (var candidate in new[] { _panelHolder?.CanvasHelper?.SafeArea?.transform as Engine.UI.RectTransform, fallback })
        {
            // A rectangle without a positive size is passed over, because callers divide by the
            // result.
            if (candidate is { } rect && rect.rect.width > 0f && rect.rect.height > 0f)
            {
                return new Vector2(rect.rect.width, rect.rect.height);
            }
        }

        return new Vector2(Math.Max(1, Screen.width), Math.Max(1, Screen.height));
    }

    private void PanBy(Vector3 delta)
    {
        if (Rig is not { } rig)
        {
            return;
        }

        var turn = EulerAngles.ToQuaternion(_view!.CameraRotation);
        // Vertical finger travel becomes depth, and the camera's rotation turns the step to match
        // the view. Dividing by the density makes equal finger distances pan alike on different
        // screens.
        var turned = Vector3.Transform(new Vector3(delta.X / _dpi, 0f, delta.Y / _dpi), turn);
        // Starts from the rig and not from the desired position, so several calls before the next
        // LateTick replace each other and do not add up.
        var at = rig.localPosition;
        _desiredPosition = new Vector3(
            ClampLikeEngine(at.X + SpeedMultiplier * turned.X, _currentLimits.MinPositionX, _currentLimits.MaxPositionX),
            at.Y + SpeedMultiplier * turned.Y,
            ClampLikeEngine(at.Z + SpeedMultiplier * turned.Z, _currentLimits.MinPositionZ, _currentLimits.MaxPositionZ));
    }

    private void ApplyZoom(float zoom)
    {
        if (_view is null)
        {
            return;
        }

        if (_view.ZoomingObject is { } zooming)
        {
            zooming.localPosition = zooming.localPosition with { Z = zoom };
        }

        if (_view.Camera is { } camera)
        {
            // Zoom 0 takes the Y limits and 75 the X limits; a negative zoom extrapolates. The
            // floors below keep the near plane above 0 and the far plane beyond it.
            var t = zoom / 75f;
            camera.nearClipPlane = MathF.Max(0.01f, Mathf.LerpUnclamped(_view.ClipPlaneNearLimits.Y, _view.ClipPlaneNearLimits.X, t));
            camera.farClipPlane = MathF.Max(camera.nearClipPlane + 0.01f, Mathf.LerpUnclamped(_view.ClipPlaneFarLimits.Y, _view.ClipPlaneFarLimits.X, t));
        }
    }

    private IEnumerator MoveSmooth(Vector3 target, float transitionTime, Action? callback)
    {
        // A move requested while another runs ends here, without its callback.
        if (_isSmoothMoving)
        {
            yield break;
        }

        _isSmoothMoving = true;
        var start = MovingObjectPosition;
        var t = 0f;
        while (t < transitionTime)
        {
            t += Time.deltaTime;
            SetPosition(start + (target - start) * Mathf.Clamp01(t / transitionTime), true);
            // Leaves without yielding, so the final placement falls in the same frame.
            if (t >= transitionTime)
            {
                break;
            }

            yield return null;
        }

        SetPosition(target, true);
        // Released before the callback, so that the callback can start the next smooth move.
        _isSmoothMoving = false;
        callback?.Invoke();
    }
}
