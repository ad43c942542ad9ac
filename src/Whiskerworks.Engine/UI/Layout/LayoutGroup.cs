/*
 * Base for components that arrange child rectangles: it selects the children, keeps the size
 * totals for both axes and converts edge distances into anchored positions.
 * CalculateLayoutInputHorizontal has to run first, as it rebuilds the child list that derived
 * classes read in the later steps. Derived classes store their totals through
 * SetLayoutInputForAxis, and the ILayoutElement properties expose them to whatever lays out the
 * group itself. Property changes, enabling and disabling mark the layout dirty, while
 * ChildrenChanged detects a different set of children by comparing signatures.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// Places the active children of its object (except those whose layout element ignores layout) and reports
/// the size they need. Children are anchored to the top-left corner of the group while it controls them.
/// </summary>
public abstract class LayoutGroup : SceneBehaviour, ILayoutElement, ILayoutController
{
    /// <summary>
    /// Refilled only in the horizontal calculation; a child added or hidden after that is not
    /// reflected until the next one.
    /// </summary>
    private readonly List<RectTransform> _rectChildren = new();
    /// <summary>
    /// Index 0 holds the horizontal totals and index 1 the vertical ones, matching the axis numbers
    /// used throughout.
    /// </summary>
    private readonly LayoutTotals[] _totals = new LayoutTotals[2];
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private int _signature;

    public RectOffset padding
    {
        get => _padding;
        set => Change(ref _padding, value);
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set => Change(ref _childAlignment, value);
    }

    /// <summary>
    /// The cast throws on an object with another kind of transform; ComputeSignature tests the type
    /// instead and so can run there.
    /// </summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The children this group places, in sibling order.</summary>
    protected List<RectTransform> rectChildren => _rectChildren;

    public float minWidth => _totals[0].Min;

    public float preferredWidth => _totals[0].Preferred;

    public float flexibleWidth => _totals[0].Flexible;

    public float minHeight => _totals[1].Min;

    public float preferredHeight => _totals[1].Preferred;

    public float flexibleHeight => _totals[1].Flexible;

    public int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        // Derived overrides call this base method before using rectChildren. The signature is
        // taken at the same moment, so it describes the list just collected.
        CollectChildren();
        _signature = ComputeSignature();
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Whether the set of children this group would place differs from the last layout.</summary>
    internal bool ChildrenChanged() => ComputeSignature() != _signature;

    /// <summary>
    /// Raises the preferred size to the minimum if it is lower: a minimum of 120 with a preferred
    /// size of 80 is stored as 120 and 120.
    /// </summary>
    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis) =>
        _totals[axis] = new LayoutTotals(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);

    protected LayoutTotals GetTotals(int axis) => _totals[axis];

    /// <summary>0, 0.5 or 1: where the children's block sits along the axis (measured from the left, or from the top).</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? _childAlignment.HorizontalFraction() : _childAlignment.VerticalFractionFromTop();

    /// <summary>
    /// The size passed in excludes padding, which is added here. In a group 400 wide with padding
    /// 10 on each side, a centred block of 320 leaves a surplus of 60 and starts at 10 + 30 = 40.
    /// </summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding) =>
        LayoutAxisSolver.StartOffset(
            requiredSpaceWithoutPadding,
            rectTransform.rect.size.Get(axis),
            axis == 0 ? _padding.left : _padding.top,
            axis == 0 ? _padding.horizontal : _padding.vertical,
            GetAlignmentOnAxis(axis));

    /// <summary>Puts a child <paramref name="position"/> from the group's left (axis 0) or top (axis 1) edge, with the given size along that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null, float scaleFactor = 1f)
    {
        var pivot = child.pivot;
        var sizeDelta = child.sizeDelta;
        // Without a given size the child keeps its own along this axis; the other axis is left
        // untouched either way.
        var along = size ?? sizeDelta.Get(axis);
        sizeDelta = sizeDelta.With(axis, along);
        var anchored = child.anchoredPosition;
        // The anchored position refers to the pivot, not the edge. At position 40 with size 100,
        // pivot 0.5 and scale 1, x becomes 90 and y becomes -90, since y grows upwards while the
        // distance is measured down from the top.
        anchored = anchored.With(axis, axis == 0
            ? position + along * pivot.X * scaleFactor
            : -position - along * (1f - pivot.Y) * scaleFactor);
        var topLeft = new Vector2(0f, 1f);
        // Written only on a difference, so repeating a layout that is already correct does not
        // touch the child.
        if (child.anchorMin != topLeft || child.anchorMax != topLeft || child.sizeDelta != sizeDelta || child.anchoredPosition != anchored)
        {
            child.Set(topLeft, topLeft, pivot, anchored, sizeDelta);
        }
    }

    protected void SetDirty()
    {
        if (!IsDestroyed)
        {
            UiSystem.MarkLayoutDirty(this);
        }
    }

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }

    protected internal override void OnEnable()
    {
        gameObject.Context.Ui.RegisterLayoutGroup(this);
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        // Unregistering mirrors OnEnable, and the dirty mark lets the surrounding layout react to
        // the group dropping out.
        gameObject.Context.Ui.UnregisterLayoutGroup(this);
        SetDirty();
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        LayoutParts.Attach(this);
    }

    internal override void OnDetached()
    {
        // Undone in the reverse order of OnAttached: the layout part goes first, then the base
        // class.
        LayoutParts.Detach(this);
        base.OnDetached();
    }

    private void CollectChildren()
    {
        _rectChildren.Clear();
        var children = rectTransform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && IsPlaced(child))
            {
                _rectChildren.Add(child);
            }
        }
    }

    private static bool IsPlaced(RectTransform child)
    {
        // Tests the whole hierarchy, so a child that is itself active is also skipped under an
        // inactive ancestor.
        if (!child.gameObject.activeInHierarchy)
        {
            return false;
        }

        var components = child.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A disabled behaviour loses its say, so its ignoreLayout is disregarded; an ignorer
            // that is not a SceneBehaviour has no such state and counts whenever it asks. One such
            // component is enough to leave the child out.
            if (components[i] is ILayoutIgnorer { ignoreLayout: true } && components[i] is not SceneBehaviour { isActiveAndEnabled: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Hashes the identities of the placed children in sibling order, so adding, hiding or
    /// reordering them changes the result, but resizing them does not. It applies the same IsPlaced
    /// test as CollectChildren; if the two differed, ChildrenChanged would report the wrong set.
    /// </summary>
    private int ComputeSignature()
    {
        var hash = new HashCode();
        if (transform is RectTransform rt)
        {
            var children = rt.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is RectTransform child && IsPlaced(child))
                {
                    hash.Add(RuntimeHelpers.GetHashCode(child));
                }
            }
        }

        return hash.ToHashCode();
    }
}
