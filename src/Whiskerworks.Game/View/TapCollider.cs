using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View;

/// <summary>
/// Makes a world object tappable: a tap cast into the world that hits its collision shape runs the callback. It
/// is also a place the keyboard's focus can go (a station, a box waiting for a tap), at its shape's place on screen.
/// </summary>
public sealed class TapCollider : SceneBehaviour, IFocusTarget
{
    private static readonly List<TapCollider> LiveColliders = new();

    /// <summary>The collision layer of tappable objects.</summary>
    public const int TappableLayer = 7;

    private Collider? _collider;
    private Action? _tapCallback;

    /// <summary>The shape a tap must hit; taken from the same object when none is set.</summary>
    public Collider? Collider
    {
        get => _collider;
        set => _collider = value;
    }

    public void SetTapCallback(Action? action) => _tapCallback = action;

    /// <summary>The tappable objects of the running scene, enabled ones only.</summary>
    public static IReadOnlyList<TapCollider> Live => LiveColliders;

    /// <summary>What is done when the keyboard's focus comes to a tappable object (the camera follows it); one at a time.</summary>
    public static Action<TapCollider>? FocusHandler { get; set; }

    public bool CanTakeFocus
    {
        get
        {
            if (IsDestroyed || !isActiveAndEnabled || _tapCallback is null || _collider is not { enabled: true } || Camera.main is not { } camera)
            {
                return false;
            }

            var rect = FocusRect;
            return rect.width > 0f && rect.center.X >= 0f && rect.center.Y >= 0f
                && rect.center.X <= camera.pixelWidth && rect.center.Y <= camera.pixelHeight;
        }
    }

    /// <summary>The screen rectangle around the shape's bounds as the main camera sees them.</summary>
    public Rect FocusRect
    {
        get
        {
            if (Camera.main is not { } camera)
            {
                return default;
            }

            var bounds = _collider?.bounds ?? new Bounds(transform.position, Vector3.One);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = bounds.center + bounds.extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var point = camera.WorldToScreenPoint(corner);
                if (point.Z <= 0f)
                {
                    return default;
                }

                min = Vector2.Min(min, new Vector2(point.X, point.Y));
                max = Vector2.Max(max, new Vector2(point.X, point.Y));
            }

            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    public void OnFocused() => FocusHandler?.Invoke(this);

    public void PressFocused() => Tap();

    internal static void ResetProcessState()
    {
        LiveColliders.Clear();
        FocusHandler = null;
    }

    protected override void OnEnable() => LiveColliders.Add(this);

    protected override void OnDisable() => LiveColliders.Remove(this);

    /// <summary>Runs the tap callback, if one is bound.</summary>
    public void Tap() => _tapCallback?.Invoke();

    /// <summary>Makes the object tappable or not by switching its collision shape.</summary>
    public void SetColliderEnabled(bool value)
    {
        if (_collider is not null)
        {
            _collider.enabled = value;
        }
    }

    /// <summary>The top of the shape's bounds at its nearest z, where a window about this object is placed.</summary>
    public Vector3 GetPositionForWindow()
    {
        if (_collider is null)
        {
            return transform.position;
        }

        var bounds = _collider.bounds;
        return new Vector3(bounds.center.X, bounds.center.Y + bounds.extents.Y, bounds.center.Z - bounds.extents.Z);
    }

    protected override void Awake() => _collider ??= GetComponent<Collider>();
}
