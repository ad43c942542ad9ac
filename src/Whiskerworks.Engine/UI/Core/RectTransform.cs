using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// The transform of a canvas element: anchors (fractions of the parent's rectangle), a pivot, an anchored
/// position of the pivot relative to the anchors and a size delta, in reference pixels. The plain transform's
/// local position follows them, so world positions and corners are in screen pixels under a screen canvas;
/// moving the transform directly (a tween on <c>position</c>, say) moves the anchored position with it.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenLocal;
    private Vector2 _writtenReference;
    private Rect _rect;
    private bool _rectValid;

    /// <summary>The canvas parts on this object, kept here so the canvas walk needs no component lookups.</summary>
    internal Graphic? Graphic { get; set; }

    internal CanvasGroup? Group { get; set; }

    internal RectMask2D? ClipMask { get; set; }

    internal Canvas? Canvas { get; set; }

    internal List<Component>? LayoutParts { get; set; }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value)
            {
                return;
            }

            SyncFromTransform();
            _anchorMin = value;
            OnGeometryChanged(sizeChanged: true);
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value)
            {
                return;
            }

            SyncFromTransform();
            _anchorMax = value;
            OnGeometryChanged(sizeChanged: true);
        }
    }

    /// <summary>The point of the rectangle, as fractions of its size, that it is positioned and rotated about.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value)
            {
                return;
            }

            SyncFromTransform();
            _pivot = value;
            OnGeometryChanged(sizeChanged: true);
        }
    }

    /// <summary>The pivot's offset from the point between the anchors that the pivot picks out.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            SyncFromTransform();
            return _anchoredPosition;
        }
        set
        {
            SyncFromTransform();
            if (_anchoredPosition == value)
            {
                return;
            }

            _anchoredPosition = value;
            ApplyLocalPosition();
        }
    }

    /// <summary>The anchored position with the transform's depth.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var local = localPosition;
            if (local.Z != value.Z)
            {
                localPosition = local with { Z = value.Z };
            }
        }
    }

    /// <summary>What the rectangle adds to the distance between its anchors; its size when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value)
            {
                return;
            }

            SyncFromTransform();
            _sizeDelta = value;
            OnGeometryChanged(sizeChanged: true);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => RectMath.OffsetMin(anchoredPosition, _sizeDelta, _pivot);
        set
        {
            var (position, size) = RectMath.FromOffsets(value, offsetMax, _pivot);
            SetPositionAndSize(position, size);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => RectMath.OffsetMax(anchoredPosition, _sizeDelta, _pivot);
        set
        {
            var (position, size) = RectMath.FromOffsets(offsetMin, value, _pivot);
            SetPositionAndSize(position, size);
        }
    }

    /// <summary>The rectangle in its own local space, the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            // Kept until this rectangle's own fields, its parent or (for anchors apart) the parent's size change.
            if (!_rectValid)
            {
                _rect = RectMath.LocalRect(ComputeSize(), _pivot);
                _rectValid = true;
            }

            return _rect;
        }
    }

    /// <summary>The parent's rectangle when the parent is a canvas element; a zero rectangle otherwise.</summary>
    internal Rect ParentRect => parent is RectTransform p ? p.rect : default;

    /// <summary>The four corners in world space (screen pixels under a screen canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var matrix = localToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], matrix);
        }
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("Corners need an array of four.", nameof(corners));
        }

        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The smallest screen rectangle holding the world corners.</summary>
    public Rect GetWorldRect() => BoundsUnder(rect, localToWorldMatrix);

    /// <summary>The smallest rectangle holding a local rectangle's corners taken through a matrix.</summary>
    internal static Rect BoundsUnder(Rect r, in Matrix4x4 m)
    {
        var p0 = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var p1 = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var p2 = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var p3 = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The rectangle on screen in pixels, origin bottom-left (the screen bounds of its world corners).</summary>
    public Rect GetScreenRect() => GetWorldRect();

    /// <summary>Makes the size along <paramref name="axis"/> equal to <paramref name="size"/> without touching the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRect.size;
        var delta = _sizeDelta.With(i, size - parentSize.Get(i) * (_anchorMax.Get(i) - _anchorMin.Get(i)));
        sizeDelta = delta;
    }

    /// <summary>Anchors the rectangle to one edge of its parent, <paramref name="inset"/> from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        SyncFromTransform();
        var min = _anchorMin.With(axis, anchor);
        var max = _anchorMax.With(axis, anchor);
        var delta = _sizeDelta.With(axis, size);
        var position = _anchoredPosition.With(axis, end
            ? -inset - size * (1f - _pivot.Get(axis))
            : inset + size * _pivot.Get(axis));
        if (min == _anchorMin && max == _anchorMax && delta == _sizeDelta && position == _anchoredPosition)
        {
            return;
        }

        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = delta;
        _anchoredPosition = position;
        OnGeometryChanged(sizeChanged: true);
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        SyncFromTransform();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        OnGeometryChanged(sizeChanged: true);
    }

    /// <summary>Sets anchors, pivot, anchored position and size delta in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        SyncFromTransform();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        OnGeometryChanged(sizeChanged: true);
    }

    /// <summary>Brings the local positions of this rectangle and everything below it up to date with their parents' sizes.</summary>
    public void ForceUpdateRectTransforms() => OnGeometryChanged(sizeChanged: true);

    private void SetPositionAndSize(Vector2 position, Vector2 size)
    {
        SyncFromTransform();
        if (position == _anchoredPosition && size == _sizeDelta)
        {
            return;
        }

        _anchoredPosition = position;
        _sizeDelta = size;
        OnGeometryChanged(sizeChanged: true);
    }

    private Vector2 ComputeSize() =>
        parent is RectTransform p ? RectMath.Size(p.rect, _anchorMin, _anchorMax, _sizeDelta) : _sizeDelta;

    private Vector2 AnchorReference() => RectMath.AnchorReference(ParentRect, _anchorMin, _anchorMax, _pivot);

    /// <summary>Takes over a local position that someone set on the transform directly.</summary>
    private void SyncFromTransform()
    {
        var local = localPosition;
        if (local.X != _writtenLocal.X || local.Y != _writtenLocal.Y)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - _writtenReference;
            _writtenLocal = new Vector2(local.X, local.Y);
        }
    }

    private void ApplyLocalPosition()
    {
        var reference = AnchorReference();
        var target = reference + _anchoredPosition;
        _writtenReference = reference;
        var local = localPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            localPosition = new Vector3(target, local.Z);
        }

        _writtenLocal = target;
    }

    private void OnGeometryChanged(bool sizeChanged)
    {
        if (sizeChanged)
        {
            _rectValid = false;
        }

        ApplyLocalPosition();
        if (sizeChanged)
        {
            if (GameObjectOrNull is { } owner)
            {
                owner.Context.SceneEdits++;
            }

            UiSystem.MarkLayoutDirty(this);
            var children = ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is RectTransform child)
                {
                    child.OnParentRectChanged();
                }
            }
        }
    }

    private void OnParentRectChanged()
    {
        SyncFromTransform();

        // With both anchors on one point the size does not follow the parent, so nothing below moves.
        OnGeometryChanged(sizeChanged: _anchorMin != _anchorMax);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        _writtenLocal = new Vector2(localPosition.X, localPosition.Y);
        _writtenReference = Vector2.Zero;
        _anchoredPosition = _writtenLocal;
    }

    protected override void OnParentChanged()
    {
        var local = localPosition;
        if (local.X != _writtenLocal.X || local.Y != _writtenLocal.Y)
        {
            // The transform kept its world position: read the anchored position off the new parent.
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        }

        OnGeometryChanged(sizeChanged: true);
        UiSystem.MarkHierarchyDirty(this);
    }

    protected override void OnSiblingOrderChanged() => UiSystem.MarkHierarchyDirty(this);
}
