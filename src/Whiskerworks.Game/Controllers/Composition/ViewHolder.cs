using Whiskerworks.Engine;

namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>
/// The process-wide registry of scene views, keyed by exact runtime type and id, through which the container
/// hands views to controllers. Views register themselves when the engine creates them.
/// </summary>
public static class ViewHolder
{
    private static readonly Dictionary<Type, SortedList<int, SceneBehaviour>> PanelsHolder = new();
    private static readonly List<SceneBehaviour> InRegistrationOrder = new();

    /// <summary>Registers a view under its exact type and the first free id at or above <paramref name="id"/>; returns that id.</summary>
    public static int AddView(SceneBehaviour view, int id = 0)
    {
        ArgumentNullException.ThrowIfNull(view);
        var type = view.GetType();
        if (!PanelsHolder.TryGetValue(type, out var views))
        {
            views = new SortedList<int, SceneBehaviour>();
            PanelsHolder.Add(type, views);
        }

        while (views.ContainsKey(id))
        {
            id++;
        }

        views.Add(id, view);
        InRegistrationOrder.Add(view);
        return id;
    }

    /// <summary>The view registered under exactly (<typeparamref name="T"/>, <paramref name="id"/>), or none.</summary>
    public static T? GetView<T>(int id = 0)
        where T : SceneBehaviour => GetView(typeof(T), id) as T;

    /// <summary>The view registered under exactly (<paramref name="type"/>, <paramref name="id"/>), or none.</summary>
    public static SceneBehaviour? GetView(Type type, int id = 0) =>
        PanelsHolder.TryGetValue(type, out var views) && views.TryGetValue(id, out var view) ? view : null;

    /// <summary>Every view registered under exactly <typeparamref name="T"/>, by id.</summary>
    public static T[] GetAllViews<T>()
        where T : SceneBehaviour => (T[])GetAllViews(typeof(T));

    /// <summary>Every view registered under exactly <paramref name="type"/>, by id, as an array of that type.</summary>
    public static Array GetAllViews(Type type)
    {
        if (!PanelsHolder.TryGetValue(type, out var views))
        {
            return Array.CreateInstance(type, 0);
        }

        var result = Array.CreateInstance(type, views.Count);
        for (var i = 0; i < views.Count; i++)
        {
            result.SetValue(views.Values[i], i);
        }

        return result;
    }

    /// <summary>The first registered view, of any type, that is a <typeparamref name="T"/>; for views known by a role rather than a class.</summary>
    public static T? FindView<T>()
        where T : class
    {
        foreach (var view in InRegistrationOrder)
        {
            if (view is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Forgets every registered view; called before the scene is replaced.</summary>
    public static void Reset()
    {
        PanelsHolder.Clear();
        InRegistrationOrder.Clear();
    }
}
