/*
 * Turns presses and drags into a number in a range and shows that number through the anchors of
 * two rectangles. Pointer input becomes a fraction of the track, then a value, and passes through
 * Set, which clamps it, stores it, moves the rectangles and only then tells listeners. Changes to
 * the range or to rounding take the same route, so they can raise the event too. Drawing works the
 * other way, from the stored value back to a fraction.
 */
using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching <see cref="fillRect"/>
/// and placing <see cref="handleRect"/>; pressing or dragging on it sets the value from the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    /// <summary>
    /// Set stores it already clamped, so narrowing the range loses the old value: 8 in 0 to 10
    /// becomes 5 when the maximum drops to 5, and stays 5 if it rises again.
    /// </summary>
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = Finite(value, 0f);
            Set(_value, notify: true);
            // Needed even after Set, which returns early when the value stays the same although
            // its fraction moved: 5 is half of 0 to 10 but none of 5 to 10.
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = Finite(value, 1f);
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float value
    {
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        // A range of no width has no meaningful fraction, so it counts as 0.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, value);
        // Here the bare name is the incoming fraction and this.value the property, so the result
        // is clamped, rounded if asked, and announced.
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    /// <summary>Changes the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method returns silently when the control is unusable, so the test is repeated
        // before the value moves.
        if (IsActive() && IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    /// <summary>Dragging a slider starts at once, without the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;

    private float Clamp(float input)
    {
        // The limits may be crossed while they are set one by one, and Math.Clamp throws if low
        // exceeds high. From 0 to 1, setting the minimum to 10 gives 1 to 10 until the maximum
        // follows.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        // NaN and both infinities land on the low end.
        var clamped = Math.Clamp(Finite(input, low), low, high);
        // Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4.
        return _wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void Set(float input, bool notify)
    {
        var next = Clamp(input);
        if (_value == next)
        {
            return;
        }

        _value = next;
        // Precedes the event, so listeners see rectangles that match the new value.
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }

    private bool IsReversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int AxisIndex => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = AxisIndex;
        if (_fillRect is { IsDestroyed: false } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.25, a reversed fill spans anchors 0.75 to 1 and the handle sits at 0.75;
            // otherwise they are 0 to 0.25 and 0.25.
            if (IsReversed)
            {
                min = min.With(axis, 1f - n);
            }
            else
            {
                max = max.With(axis, n);
            }

            fill.anchorMin = min;
            fill.anchorMax = max;
        }

        if (_handleRect is { IsDestroyed: false } handle)
        {
            var along = IsReversed ? 1f - n : n;
            var min = Vector2.Zero.With(axis, along);
            var max = Vector2.One.With(axis, along);
            handle.anchorMin = min;
            handle.anchorMax = max;
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        // Anchors are fractions of the parent, so the pointer is measured in the handle's parent
        // first, then the fill's.
        var area = (_handleRect?.parent ?? _fillRect?.parent ?? transform) as RectTransform;
        if (area is null)
        {
            return;
        }

        var local = Vector2.Transform(screenPoint, area.worldToLocalMatrix);
        var r = area.rect;
        var axis = AxisIndex;
        var size = r.size.Get(axis);
        if (size <= 0f)
        {
            return;
        }

        // With a left edge at -100 and a width of 200, local x 50 gives 0.75. A drag past either
        // end stays at that end.
        var fraction = Mathf.Clamp01((local.Get(axis) - r.position.Get(axis)) / size);
        normalizedValue = IsReversed ? 1f - fraction : fraction;
    }
}
