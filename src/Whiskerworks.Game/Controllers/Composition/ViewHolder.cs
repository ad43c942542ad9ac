using Whiskerworks.Engine;
using Whiskerworks.Game.View.UI;

namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>
/// The process-wide registry of scene views, keyed by exact runtime type and id, through which the container
/// hands views to controllers, and the stack of open panels. Views register themselves when the engine creates them.
/// </summary>
public static class ViewHolder
{
    private static readonly Dictionary<Type, SortedList<int, SceneBehaviour>> PanelsHolder = new();
    private static readonly List<SceneBehaviour> InRegistrationOrder = new();
    private static readonly List<PanelBase> Stack = new();
    private static Action<PanelBase?>? _onFarPanelChange;

    /// <summary>The open panels in opening order: the last is the current panel, the first the far panel.</summary>
    public static IReadOnlyList<PanelBase> PanelsStack => Stack;

    /// <summary>Raised with the bottom panel of the stack (or none) when it may have changed.</summary>
    public static event Action<PanelBase?> OnFarPanelChange
    {
        add
        {
            Action<PanelBase?>? seen, wanted;
            do
            {
                seen = _onFarPanelChange;
                wanted = (Action<PanelBase?>?)Delegate.Combine(seen, value);
            }
            while (!ReferenceEquals(Interlocked.CompareExchange(ref _onFarPanelChange, wanted, seen), seen));
        }

        remove
        {
            Action<PanelBase?>? seen, wanted;
            do
            {
                seen = _onFarPanelChange;
                wanted = (Action<PanelBase?>?)Delegate.Remove(seen, value);
            }
            while (!ReferenceEquals(Interlocked.CompareExchange(ref _onFarPanelChange, wanted, seen), seen));
        }
    }

    /// <summary>The top of the stack, or none.</summary>
    public static PanelBase? CurrentPanel => Stack.Count > 0 ? Stack[^1] : null;

    /// <summary>The bottom of the stack, or none.</summary>
    public static PanelBase? FarPanel => Stack.Count > 0 ? Stack[0] : null;

    /// <summary>Whether some open panel wants the dark backdrop.</summary>
    public static bool IsAnyPanelRequireBackground
    {
        get
        {
            foreach (var panel in Stack)
            {
                if (panel.UsesDarkBackground)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Puts a panel on top of the stack.</summary>
    public static void PushPanel(PanelBase panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Stack.Add(panel);
        if (Stack.Count == 1)
        {
            _onFarPanelChange?.Invoke(Stack[0]);
        }
    }

    /// <summary>Takes the current panel off the stack and returns it; none when the stack is empty.</summary>
    public static PanelBase? PopPanel()
    {
        if (Stack.Count == 0)
        {
            return null;
        }

        var panel = Stack[^1];
        Stack.RemoveAt(Stack.Count - 1);
        AfterPop();
        return panel;
    }

    /// <summary>Takes <paramref name="panel"/> off the stack wherever it is; nothing when it is not there.</summary>
    public static PanelBase? PopPanel(PanelBase? panel)
    {
        if (panel is null || !Stack.Remove(panel))
        {
            return null;
        }

        AfterPop();
        return panel;
    }

    /// <summary>Takes the current panel off the stack and asks it to close.</summary>
    public static void PopNClose() => PopPanel()?.Close();

    private static void AfterPop()
    {
        if (Stack.Count <= 1)
        {
            _onFarPanelChange?.Invoke(FarPanel);
        }
    }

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

    /// <summary>Forgets every registered view, the panel stack and every far-panel handler; called before the scene is replaced.</summary>
    public static void Reset()
    {
        PanelsHolder.Clear();
        InRegistrationOrder.Clear();
        Stack.Clear();
        _onFarPanelChange = null;
    }
}
