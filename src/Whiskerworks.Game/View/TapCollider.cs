using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Game.View;

/// <summary>Makes a world object tappable: a tap cast into the world that hits its collision shape runs the callback.</summary>
public sealed class TapCollider : SceneBehaviour
{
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
