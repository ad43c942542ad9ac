namespace Whiskerworks.Engine.UI;

/// <summary>Makes canvas objects from code.</summary>
public static class UiObject
{
    /// <summary>A new object with a <see cref="RectTransform"/> under <paramref name="parent"/> (keeping its local values), active.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        if (parent is not null)
        {
            rt.SetParent(parent, worldPositionStays: false);
        }

        return rt;
    }

    /// <summary>A new object under <paramref name="parent"/> with a component of type <typeparamref name="T"/>.</summary>
    public static T Create<T>(string name, Transform? parent = null)
        where T : Component, new() => Create(name, parent).gameObject.AddComponent<T>();
}
