namespace Whiskerworks.Engine.UI;

/// <summary>Keeps the layout groups and fitters of an object on its <see cref="RectTransform"/>, where the layout pass finds them.</summary>
internal static class LayoutParts
{
    public static void Attach(Component part)
    {
        if (part.transform is not RectTransform rt)
        {
            Log.Error($"{part.GetType().Name} on \"{part.gameObject.name}\" needs a RectTransform; create the object with typeof(RectTransform).");
            return;
        }

        rt.LayoutParts ??= new List<Component>(2);

        // Self-sizing parts run before the groups of the same object.
        if (part is ILayoutSelfController)
        {
            rt.LayoutParts.Insert(0, part);
        }
        else
        {
            rt.LayoutParts.Add(part);
        }
    }

    public static void Detach(Component part)
    {
        if (part.transform is RectTransform { LayoutParts: { } parts })
        {
            parts.Remove(part);
        }
    }
}
