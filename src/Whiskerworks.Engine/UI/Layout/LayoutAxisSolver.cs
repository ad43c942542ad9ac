namespace Whiskerworks.Engine.UI;

/// <summary>
/// The arithmetic of a row or column layout along one axis. Along the main axis children follow one another
/// with spacing; they shrink from preferred towards minimum when room is short, and share any room beyond
/// their preferred sizes by flexibility (or, with no flexible child, the row is placed by the alignment).
/// Across it each child gets the inner size, kept between its minimum and (unless flexible) its preferred size.
/// </summary>
public static class LayoutAxisSolver
{
    /// <summary>What the children ask for along the axis, padding included.</summary>
    public static LayoutTotals Measure(ReadOnlySpan<LayoutItem> items, float combinedPadding, float spacing, bool mainAxis)
    {
        float min = combinedPadding, preferred = combinedPadding, flexible = 0f;
        foreach (var item in items)
        {
            var itemMin = item.Min * item.Scale;
            var itemPreferred = item.Preferred * item.Scale;
            var itemFlexible = item.Flexible * item.Scale;
            if (mainAxis)
            {
                min += itemMin + spacing;
                preferred += itemPreferred + spacing;
                flexible += itemFlexible;
            }
            else
            {
                min = MathF.Max(min, itemMin + combinedPadding);
                preferred = MathF.Max(preferred, itemPreferred + combinedPadding);
                flexible = MathF.Max(flexible, itemFlexible);
            }
        }

        if (mainAxis && items.Length > 0)
        {
            min -= spacing;
            preferred -= spacing;
        }

        return new LayoutTotals(min, MathF.Max(min, preferred), flexible);
    }

    /// <summary>
    /// Places the children in a container of <paramref name="size"/>. <paramref name="alignment"/> is 0 for the
    /// start edge, 0.5 for the middle and 1 for the end; without <paramref name="controlSize"/> each child keeps its
    /// current size and is aligned inside the slot it would have had.
    /// </summary>
    public static void Arrange(
        ReadOnlySpan<LayoutItem> items,
        LayoutTotals totals,
        float size,
        float paddingStart,
        float combinedPadding,
        float spacing,
        float alignment,
        bool mainAxis,
        bool controlSize,
        Span<LayoutSlot> slots)
    {
        if (!mainAxis)
        {
            var inner = size - combinedPadding;
            for (var i = 0; i < items.Length; i++)
            {
                var item = items[i];
                // The minimum wins when the container is smaller than it (or has no size at all).
                var required = MathF.Max(item.Min, MathF.Min(inner, item.Flexible > 0f ? size : item.Preferred));
                var start = StartOffset(required * item.Scale, size, paddingStart, combinedPadding, alignment);
                slots[i] = controlSize
                    ? new LayoutSlot(start, required)
                    : new LayoutSlot(start + (required - item.CurrentSize) * alignment, item.CurrentSize);
            }

            return;
        }

        var position = paddingStart;
        var flexibleMultiplier = 0f;
        var surplus = size - totals.Preferred;
        if (surplus > 0f)
        {
            if (totals.Flexible == 0f)
            {
                position = StartOffset(totals.Preferred - combinedPadding, size, paddingStart, combinedPadding, alignment);
            }
            else if (totals.Flexible > 0f)
            {
                flexibleMultiplier = surplus / totals.Flexible;
            }
        }

        var minToPreferred = 0f;
        if (totals.Min != totals.Preferred)
        {
            minToPreferred = Mathf.Clamp01((size - totals.Min) / (totals.Preferred - totals.Min));
        }

        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var childSize = Mathf.LerpUnclamped(item.Min, item.Preferred, minToPreferred) + item.Flexible * flexibleMultiplier;
            slots[i] = controlSize
                ? new LayoutSlot(position, childSize)
                : new LayoutSlot(position + (childSize - item.CurrentSize) * alignment, item.CurrentSize);
            position += childSize * item.Scale + spacing;
        }
    }

    /// <summary>Where a block needing <paramref name="required"/> (without padding) starts when aligned in the container.</summary>
    public static float StartOffset(float required, float size, float paddingStart, float combinedPadding, float alignment)
    {
        var surplus = size - (required + combinedPadding);
        return paddingStart + surplus * alignment;
    }
}
