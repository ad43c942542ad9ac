/*
 * Moves a content rectangle within a view in answer to drags, the wheel and the normalized
 * position setters. The pointer handlers place the content directly, while LateUpdate does what
 * needs time: springing back, coasting, measuring the speed of a drag and raising onValueChanged.
 * These paths share the cached view and content bounds, both in the view's local space, which
 * UpdateBounds must refresh before CalculateOffset compares them. Velocity links the phases: it is
 * sampled during a drag and spent after the release.
 */
using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (put a <see cref="RectMask2D"/>
/// on the viewport to clip to it), a released list coasts and slows, and with elastic movement it can be pulled
/// past its ends and springs back. Either axis can be switched off, or the whole view with <c>enabled</c>.
/// </summary>
public sealed class ScrollRect : SceneBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Taken together when a drag begins. Each drag event computes the position afresh from this
    /// pair, so corrections at the ends do not add up from event to event.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _previousPosition;
    /// <summary>
    /// Both bounds are only as recent as the last UpdateBounds call.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    private bool _dragging;
    private bool _hasPrevious;
    /// <summary>
    /// NaN marks that no position has been recorded yet; see NotifyIfMoved.
    /// </summary>
    private Vector2 _lastNotified = new(float.NaN, float.NaN);

    public RectTransform? content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>About how many seconds an elastic end takes to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The fraction of its speed a coasting list keeps after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Reference pixels per step of the mouse wheel.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>The content's speed in reference pixels per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> onValueChanged { get; } = new();

    public bool isDragging => _dragging;

    /// <summary>
    /// With no viewport set, the object's own transform must be a RectTransform or the cast throws.
    /// </summary>
    private RectTransform ViewRect => viewport ?? (RectTransform)transform;

    /// <summary>0 when the content's left end is in view, 1 when its right end is.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 when the content's bottom is in view, 1 when its top is.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>Stops coasting at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null)
        {
            return;
        }

        // From the press, not from where the drag threshold was passed, so the content stays under the finger.
        UpdateBounds();
        _pointerStartLocal = ToViewLocal(eventData.pressPosition);
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !isActiveAndEnabled || content is null)
        {
            return;
        }

        UpdateBounds();
        var pointerDelta = ToViewLocal(eventData.position) - _pointerStartLocal;
        var position = _contentStartPosition + pointerDelta;
        // The bounds describe where the content is now, so the planned move is passed as a
        // difference. Adding the offset puts the content exactly at the end it would have passed.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // Gives back part of the pull past the end. With a view 400 wide, pulling 100 too far
        // right gives an offset of -100 and a rubber delta of about -48, so the content rests
        // about 48 past the end.
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= ScrollPhysics.RubberDelta(offset.X, _viewBounds.width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= ScrollPhysics.RubberDelta(offset.Y, _viewBounds.height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is left as last sampled, and LateUpdate coasts on from it.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null)
        {
            return;
        }

        UpdateBounds();
        var amount = eventData.scrollDelta.Y * scrollSensitivity;
        var position = content.anchoredPosition;
        // The wheel drives one axis: vertical when that is on, otherwise horizontal. A step of +1
        // at sensitivity 40 lowers the content by 40, bringing its upper part into view.
        if (vertical)
        {
            position.Y -= amount;
        }
        else if (horizontal)
        {
            position.X += amount;
        }

        // Only clamped movement is corrected here; an elastic view may pass its end and is sprung
        // back by LateUpdate.
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }

        SetContentAnchoredPosition(position);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
        // Keeps a move made while disabled from being measured as drag speed later.
        _hasPrevious = false;
    }

    protected internal override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        UpdateBounds();
        var dt = gameObject.Context.FrameClock.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // An offset alone is enough to enter, so content left outside its limits, for instance
        // after a resize, is brought back even at rest.
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var p = position.Get(axis);
                var speed = v.Get(axis);
                var off = offset.Get(axis);
                // The axes are handled separately: one can spring back from its end while the
                // other still coasts.
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    (p, speed) = ScrollPhysics.SpringBack(p, off, speed, elasticity, dt);
                }
                else if (inertia)
                {
                    (p, speed) = ScrollPhysics.Coast(p, speed, decelerationRate, dt);
                }
                else
                {
                    speed = 0f;
                }

                position = position.With(axis, p);
                v = v.With(axis, speed);
            }

            velocity = v;
            if (movementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - content.anchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        // Blends towards the speed measured since the last frame, which evens out jerky input. At
        // dt 0.02 the blend is 0.2, so holding still takes 1000 down to 800 in one frame, and a
        // pause before release weakens the fling. From dt 0.1 up the new speed is taken whole.
        if (_dragging && inertia && dt > 0f && _hasPrevious)
        {
            var newVelocity = (content.anchoredPosition - _previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        _previousPosition = content.anchoredPosition;
        _hasPrevious = true;
        NotifyIfMoved();
    }

    /// <summary>
    /// Brings a screen point into the view's local units, the ones the bounds use.
    /// </summary>
    private Vector2 ToViewLocal(Vector2 screenPoint) => Vector2.Transform(screenPoint, ViewRect.worldToLocalMatrix);

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null)
        {
            return;
        }

        var current = content.anchoredPosition;
        // A switched-off axis keeps its present position, whatever the caller worked out for it.
        if (!horizontal)
        {
            position.X = current.X;
        }

        if (!vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    private void NotifyIfMoved()
    {
        var now = normalizedPosition;
        // NaN never equals anything, so the first call gets here and only records a starting value
        // without raising the event. Later calls compare with the last value raised, so several
        // moves within a frame give one event.
        if (now != _lastNotified)
        {
            var first = float.IsNaN(_lastNotified.X);
            _lastNotified = now;
            if (!first)
            {
                onValueChanged.Invoke(now);
            }
        }
    }

    /// <summary>
    /// The correction that would bring the content back to its limits after a further move by
    /// delta, 0 on a switched-off axis. With a view from 0 to 400 and content from 0 to 1000, a
    /// delta of 50 gives -50 and one of -650 gives 50.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        var x = horizontal ? ScrollPhysics.CalculateOffset(_viewBounds.xMin, _viewBounds.xMax, _contentBounds.xMin, _contentBounds.xMax, delta.X) : 0f;
        var y = vertical ? ScrollPhysics.CalculateOffset(_viewBounds.yMin, _viewBounds.yMax, _contentBounds.yMin, _contentBounds.yMax, delta.Y) : 0f;
        return new Vector2(x, y);
    }

    /// <summary>The view and the content in the view's local space; content smaller than the view counts as the view's size.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.rect;
        if (content is null)
        {
            _contentBounds = _viewBounds;
            return;
        }

        // System.Numerics transforms row vectors, so the left matrix applies first: content to
        // world, then world to view. Min and Max below put the corners back in order if an axis is
        // mirrored.
        var toView = content.localToWorldMatrix * view.worldToLocalMatrix;
        var r = content.rect;
        var p0 = Vector2.Transform(new Vector2(r.xMin, r.yMin), toView);
        var p1 = Vector2.Transform(new Vector2(r.xMax, r.yMax), toView);
        var min = Vector2.Min(p0, p1);
        var max = Vector2.Max(p0, p1);
        var pivot = content.pivot;
        // The pivot decides where small content rests: 100 high in a view of 400 with pivot 1, it
        // gains all 300 below, so its top is held to the view's top.
        var (xMin, xMax) = ScrollPhysics.FitContentToView(_viewBounds.width, min.X, max.X, pivot.X);
        var (yMin, yMax) = ScrollPhysics.FitContentToView(_viewBounds.height, min.Y, max.Y, pivot.Y);
        _contentBounds = Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = _contentBounds.size.Get(axis);
        var viewSize = _viewBounds.size.Get(axis);
        var contentMin = _contentBounds.position.Get(axis);
        var viewMin = _viewBounds.position.Get(axis);
        // Nothing to scroll, and the division below would be by about zero, so the answer is just
        // one end or the other.
        if (contentSize <= viewSize + 0.0001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // Not clamped, so it leaves 0 to 1 while the content is pulled past an end. Content of
        // 1000 starting 150 before a view of 400 gives 150 / 600 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (content is null || !float.IsFinite(value))
        {
            return;
        }

        UpdateBounds();
        var contentSize = _contentBounds.size.Get(axis);
        var viewSize = _viewBounds.size.Get(axis);
        var contentMin = _contentBounds.position.Get(axis);
        var viewMin = _viewBounds.position.Get(axis);
        // The inverse of GetNormalized: 0.25 with 600 to spare puts the content's start 150 before
        // the view's.
        var newMin = viewMin - value * (contentSize - viewSize);
        var shift = newMin - contentMin;
        if (MathF.Abs(shift) > 0.001f)
        {
            // Written directly rather than through SetContentAnchoredPosition, so it also moves an
            // axis that is switched off for scrolling.
            content.anchoredPosition = content.anchoredPosition.With(axis, content.anchoredPosition.Get(axis) + shift);
            UpdateBounds();
        }

        // Otherwise leftover speed would carry the content away from the position just set.
        velocity = velocity.With(axis, 0f);
    }
}
