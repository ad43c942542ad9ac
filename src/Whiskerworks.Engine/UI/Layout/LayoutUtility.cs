/*
 * Works out the size an object asks for by polling the layout elements among its own components.
 * The width and height readers call GetProperty with a different getter, so priority is settled
 * separately for each size: one component may decide the minimum and another the preferred.
 * Nothing is cached; each call walks the component list and reads what the elements report at that
 * moment.
 */
namespace Whiskerworks.Engine.UI;

/// <summary>Reads the layout sizes of an element: among its enabled layout elements, those of the highest priority with an opinion decide (the largest value wins a tie).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetProperty(rect, static e => e.minWidth, 0f);

    /// <summary>
    /// Never below the minimum: a minimum of 80 with a preferred width of 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetProperty(rect, static e => e.minWidth, 0f), GetProperty(rect, static e => e.preferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetProperty(rect, static e => e.flexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetProperty(rect, static e => e.minHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetProperty(rect, static e => e.minHeight, 0f), GetProperty(rect, static e => e.preferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => GetProperty(rect, static e => e.flexibleHeight, 0f);

    private static float GetProperty(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var value = fallback;
        var bestPriority = int.MinValue;
        var components = rect.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i].IsDestroyed
                || (components[i] is SceneBehaviour behaviour && !behaviour.isActiveAndEnabled))
            {
                continue;
            }

            var priority = element.layoutPriority;
            if (priority < bestPriority)
            {
                continue;
            }

            var property = read(element);
            // A negative or non-finite value means no opinion. It is skipped before bestPriority
            // is raised, so an element of priority 1 answering -1 leaves the decision to one of
            // priority 0 answering 30.
            if (property < 0f || !float.IsFinite(property))
            {
                continue;
            }

            // A higher priority replaces the value even when its own is smaller; size matters only
            // between equals.
            if (priority > bestPriority)
            {
                value = property;
                bestPriority = priority;
            }
            else if (property > value)
            {
                value = property;
            }
        }

        return value;
    }
}
