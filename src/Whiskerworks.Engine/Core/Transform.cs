/*
 * Keeps an object's local pose and its links in the hierarchy, and builds its world matrices on
 * demand. Setters store local values and call MarkDirty, which flags the branch below;
 * localToWorldMatrix later rebuilds a flagged matrix from the parent's, and worldToLocalMatrix
 * inverts that result when it is first asked for. World positions and rotations are converted
 * through the parent before they are stored as local values. SetParent reads the world pose,
 * relinks, converts the pose if asked and only then flags the branch. The flags rest on one rule:
 * a transform whose world matrix is clean has clean ancestors.
 */
using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, its place among its siblings,
/// and its world matrix, recomputed only after something above or at it changed.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order; SetParent appends, and SetSiblingIndex moves an entry.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private bool _worldDirty = true;
    /// <summary>
    /// Kept apart from _worldDirty so that the inversion is paid for only when worldToLocalMatrix
    /// is read.
    /// </summary>
    private bool _inverseDirty = true;

    /// <summary>Raised when this transform or one above it moved; used by caches such as layouts.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// The live list, not a copy: reparenting or reordering a child while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    internal List<Transform> ChildList => _children;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IEnumerable<Transform> Children => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalized on every write, so that repeated multiplication, as in Rotate, does not
            // let rounding build up into a scale.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y), each in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // Only the parent's inverse is needed, since this object's own rotation and scale do not
        // affect where its origin lies.
        set => localPosition = _parent is null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        // World is parent times local, so local is the parent's inverse times world: under a
        // parent turned 90 degrees about Y, a world turn of 120 about Y is stored as 30.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalMatrix.Compose(_localPosition, _localRotation, _localScale);
                // System.Numerics transforms row vectors, so the local matrix comes first. Reading
                // the parent's property cleans the ancestors before this flag is cleared, which
                // keeps the rule MarkBranchDirty relies on.
                _localToWorld = _parent is null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
                _inverseDirty = true;
            }

            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Read before the flag is tested, because rebuilding the world matrix is what sets
            // _inverseDirty.
            var world = localToWorldMatrix;
            if (_inverseDirty)
            {
                // A matrix with no inverse, such as one with a zero scale on an axis, yields the
                // identity here.
                _worldToLocal = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
                _inverseDirty = false;
            }

            return _worldToLocal;
        }
    }

    /// <summary>
    /// Applies scale, rotation and position: at position (1, 0, 0) with scale 2 and no turn, the
    /// point (1, 0, 0) becomes (3, 0, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>
    /// Uses the rotation alone, so neither scale nor position changes the vector and its length is
    /// kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void Translate(Vector3 worldOffset) => position += worldOffset;

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * EulerAngles.ToQuaternion(eulerDegrees);

    /// <summary>Turns so that <see cref="forward"/> points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var look = LookRotation(target - position, worldUp ?? Vector3.UnitY);
        // When the target lies at this position there is no direction to face, and the rotation
        // stays as it was.
        if (look is { } q)
        {
            rotation = q;
        }
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>; none for a zero direction.</summary>
    public static Quaternion? LookRotation(Vector3 forward, Vector3 up)
    {
        // Compares the squared length, so anything shorter than about 1e-6 counts as no direction.
        if (forward.LengthSquared() < 1e-12f)
        {
            return null;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Up is zero or parallel to forward, so the cross product gives no right axis. Another
            // axis stands in: for forward (0, 1, 0), Y is parallel too, so X is used and right
            // becomes (0, 0, 1).
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of the X, Y and Z axes, matching the row-vector convention; a
        // basis laid out in columns would give the inverse rotation.
        var basis = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Moves under a new parent (none for the scene root), by default keeping the world pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent))
        {
            return;
        }

        // The walk begins at newParent itself, so parenting to oneself is refused as well. It runs
        // before anything changes, so a throw leaves the hierarchy intact.
        for (var t = newParent; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, this))
            {
                throw new InvalidOperationException($"{name} cannot become a child of its own descendant {newParent!.name}.");
            }
        }

        // Taken while _parent still names the old parent; after the relink these getters would mix
        // the new parent with the old local values.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;

        DetachFromParent();
        _parent = newParent;
        var go = gameObject;
        if (newParent is null)
        {
            // An object that already has a scene becomes a root of that scene; otherwise it joins
            // the one for new objects.
            var scene = go._scene ?? go.Context.Scenes.SceneForNewObjects;
            go.MoveToScene(scene);
            scene.AddRoot(go);
        }
        else
        {
            newParent._children.Add(this);
            go.Context.HierarchyEdits++;
            go.MoveToScene(newParent.gameObject._scene);
        }

        if (worldPositionStays)
        {
            // The fields are written directly, without the setters, because the single MarkDirty
            // below covers all three.
            _localRotation = newParent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // Divides per axis: a world scale of 6 under a parent scale of 2 is stored as 3. A
            // zero parent axis stores 0 instead of dividing by zero.
            _localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
            _localPosition = newParent is null ? worldPosition : Vector3.Transform(worldPosition, newParent.worldToLocalMatrix);
        }

        // Needed even when the local values are kept, since the cached matrix was built from the
        // old parent.
        MarkDirty();
        OnParentChanged();
        go.RefreshActiveInHierarchy();
    }

    /// <summary>Called after the parent changed; layout-aware transforms override it.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>
    /// Removes this from the list that holds it but leaves _parent set; both callers assign it
    /// straight afterwards.
    /// </summary>
    private void DetachFromParent()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            gameObject.Context.HierarchyEdits++;
        }
        else
        {
            gameObject._scene?.RemoveRoot(gameObject);
        }
    }

    /// <summary>
    /// Only unlinks: the pose is not converted, no matrix is flagged and OnParentChanged is not
    /// called.
    /// </summary>
    internal void DetachForDestroy()
    {
        DetachFromParent();
        _parent = null;
    }

    /// <summary>The place among the siblings (or among the scene's root objects).</summary>
    public int GetSiblingIndex() => _parent is not null
        ? _parent._children.IndexOf(this)
        : gameObject._scene?.RootList.IndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            MoveWithin(_parent._children, this, index);
        }
        else if (gameObject._scene is { } scene)
        {
            MoveWithin(scene.RootList, gameObject, index);
        }

        // Order affects no matrix, so the edit counters are raised here and MarkDirty is not
        // called.
        gameObject.Context.SceneEdits++;
        gameObject.Context.HierarchyEdits++;

        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// MoveWithin clamps the index to the end of the list.
    /// </summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called after this transform or a sibling moved in the order; drawing order follows it.</summary>
    protected virtual void OnSiblingOrderChanged()
    {
    }

    private static void MoveWithin<T>(List<T> list, T item, int index)
    {
        list.Remove(item);
        // The index counts places after the removal: moving A to 2 in A B C D gives B C A D.
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Head").</summary>
    public Transform? Find(string path)
    {
        // A path with no names, such as an empty one, returns this transform.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    // The first child of that name is taken and later namesakes are not tried,
                    // even if the rest of the path then fails.
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Code that writes the pose fields or _parent directly must call this afterwards, or cached
    /// matrices stay stale. Without an owner only the branch is flagged.
    /// </summary>
    protected void MarkDirty()
    {
        // One edit for the whole branch: what reads the count only asks whether it moved.
        if (GameObjectOrNull is { } owner)
        {
            owner.Context.SceneEdits++;
        }

        MarkBranchDirty();
    }

    private void MarkBranchDirty()
    {
        Version++;
        // A dirty transform has no clean descendants, because reading a descendant's matrix would
        // have cleaned this one first. The branch below is therefore flagged already and the walk
        // can stop.
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkBranchDirty();
        }
    }
}
