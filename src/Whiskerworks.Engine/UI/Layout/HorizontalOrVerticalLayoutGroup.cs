/*
 * Lays children out in a row or a column, with IsVertical deciding which axis is the main one. For
 * each axis a calculate step turns the children into LayoutItem values and stores their totals,
 * and a later set step gathers them again and lets LayoutAxisSolver turn items and totals into
 * slots. The set step relies on the totals of the same axis, so the calculation has to come first.
 * Both steps work on the child list that the horizontal calculation collects.
 */
namespace Whiskerworks.Engine.UI;

/// <summary>A row or a column of children with spacing; it may set the children's sizes and let them grow into spare room.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childScaleWidth;
    private bool _childScaleHeight;
    private bool _reverseArrangement;
    /// <summary>
    /// Both buffers are reused between passes and grow but do not shrink. Entries beyond the
    /// current child count are leftovers, so the code works on slices cut to that count.
    /// </summary>
    private LayoutItem[] _items = new LayoutItem[16];
    private LayoutSlot[] _slots = new LayoutSlot[16];

    public float spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    /// <summary>Children count as flexible (at least 1) horizontally, so they share spare width.</summary>
    public bool childForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Change(ref _childForceExpandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Change(ref _childForceExpandHeight, value);
    }

    /// <summary>The group sets the children's widths from their layout sizes; otherwise they keep theirs.</summary>
    public bool childControlWidth
    {
        get => _childControlWidth;
        set => Change(ref _childControlWidth, value);
    }

    public bool childControlHeight
    {
        get => _childControlHeight;
        set => Change(ref _childControlHeight, value);
    }

    public bool childScaleWidth
    {
        get => _childScaleWidth;
        set => Change(ref _childScaleWidth, value);
    }

    public bool childScaleHeight
    {
        get => _childScaleHeight;
        set => Change(ref _childScaleHeight, value);
    }

    /// <summary>Places the last child first.</summary>
    public bool reverseArrangement
    {
        get => _reverseArrangement;
        set => Change(ref _reverseArrangement, value);
    }

    /// <summary>Whether the children follow one another downwards rather than to the right.</summary>
    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    /// <summary>
    /// A row (IsVertical false) has axis 0 as its main axis, and a column has axis 1; on the other
    /// axis the children overlap in extent instead of adding up.
    /// </summary>
    private bool IsMainAxis(int axis) => IsVertical == (axis == 1);

    private void CalculateAlongAxis(int axis)
    {
        var items = GatherItems(axis);
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var totals = LayoutAxisSolver.Measure(items, combinedPadding, _spacing, IsMainAxis(axis));
        SetLayoutInputForAxis(totals.Min, totals.Preferred, totals.Flexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        // Gathered afresh because _items is shared by both axes and may still hold the values of
        // the other one.
        var items = GatherItems(axis);
        var count = items.Length;
        if (_slots.Length < count)
        {
            _slots = new LayoutSlot[Math.Max(count, _slots.Length * 2)];
        }

        var slots = _slots.AsSpan(0, count);
        var size = rectTransform.rect.size.Get(axis);
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        // With no padding, spacing 10 and size 300, two controlled children preferring 100 with
        // flexibility 1 have a preferred total of 210. The surplus of 90 gives each 45 more, so
        // the slots are 145 long and start at 0 and 155.
        LayoutAxisSolver.Arrange(
            items,
            GetTotals(axis),
            size,
            axis == 0 ? padding.left : padding.top,
            axis == 0 ? padding.horizontal : padding.vertical,
            _spacing,
            GetAlignmentOnAxis(axis),
            IsMainAxis(axis),
            controlSize,
            slots);

        var children = rectChildren;
        for (var i = 0; i < count; i++)
        {
            // Uses the same index mapping as GatherItems, so slot i meets the child that item i
            // was measured from. In reverse with 3 children, slot 0 belongs to child 2.
            var child = children[ArrangedIndex(i, count)];
            SetChildAlongAxis(child, axis, slots[i].Position, slots[i].Size, items[i].Scale);
        }
    }

    /// <summary>The child that takes slot <paramref name="slot"/>.</summary>
    private int ArrangedIndex(int slot, int count) => _reverseArrangement ? count - 1 - slot : slot;

    private ReadOnlySpan<LayoutItem> GatherItems(int axis)
    {
        var children = rectChildren;
        var count = children.Count;
        if (_items.Length < count)
        {
            // At least doubles, so adding children one by one does not reallocate each time: 17
            // children give a buffer of 32.
            _items = new LayoutItem[Math.Max(count, _items.Length * 2)];
        }

        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        for (var i = 0; i < count; i++)
        {
            var child = children[ArrangedIndex(i, count)];
            float min, preferred, flexible;
            var current = child.sizeDelta.Get(axis);
            if (controlSize)
            {
                min = LayoutUtility.GetMinSize(child, axis);
                preferred = LayoutUtility.GetPreferredSize(child, axis);
                flexible = LayoutUtility.GetFlexibleSize(child, axis);
            }
            else
            {
                // Minimum equal to preferred means an uncontrolled child cannot be shrunk when
                // room is short.
                min = current;
                preferred = current;
                flexible = 0f;
            }

            // Applies to uncontrolled children too: their slot then grows with the spare room,
            // while the child keeps its size and is aligned inside the slot.
            if (forceExpand)
            {
                flexible = MathF.Max(flexible, 1f);
            }

            var scale = useScale ? (axis == 0 ? child.localScale.X : child.localScale.Y) : 1f;
            _items[i] = new LayoutItem(min, preferred, flexible, current, scale);
        }

        // The span is a view of _items, so it has to be used up before GatherItems runs again.
        return _items.AsSpan(0, count);
    }
}
