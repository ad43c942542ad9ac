/*
 * Turns an event into method calls on the components of a game object. A caller pairs a payload
 * with one of the static delegates, each of which calls a single interface method. Execute runs
 * the delegate on one object's live handlers; ExecuteHierarchy first climbs the parents with
 * GetEventHandler, then hands the object it finds to Execute. The climb and the delivery share the
 * IsLive test, so they agree on what counts as a handler.
 */
namespace Whiskerworks.Engine.UI;

/// <summary>Delivers events to the handlers on an object, or on the first object up its parents that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// The pointer delegates need a PointerEventData. With a plain BaseEventData the cast throws
    /// inside Execute, which logs it and still reports the event as handled.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = static (h, e) => h.OnPointerEnter((PointerEventData)e);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = static (h, e) => h.OnPointerExit((PointerEventData)e);
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = static (h, e) => h.OnPointerDown((PointerEventData)e);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = static (h, e) => h.OnPointerUp((PointerEventData)e);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = static (h, e) => h.OnPointerClick((PointerEventData)e);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = static (h, e) => h.OnBeginDrag((PointerEventData)e);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = static (h, e) => h.OnDrag((PointerEventData)e);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = static (h, e) => h.OnEndDrag((PointerEventData)e);
    public static readonly Action<IDropHandler, BaseEventData> dropHandler = static (h, e) => h.OnDrop((PointerEventData)e);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = static (h, e) => h.OnScroll((PointerEventData)e);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = static (h, e) => h.OnSelect(e);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = static (h, e) => h.OnDeselect(e);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> updateSelectedHandler = static (h, e) => h.OnUpdateSelected(e);

    /// <summary>Calls every live handler of type <typeparamref name="T"/> on <paramref name="target"/>; false when there was none.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, Action<T, BaseEventData> functor)
        where T : class, IEventSystemHandler
    {
        // Null is accepted so that EventSystem can pass an empty selection or press without
        // checking first.
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var components = target.Components;
        var handled = false;
        for (var i = 0; i < components.Count; i++)
        {
            // Liveness is tested just before each call: if the first of three handlers disables
            // the second, only the first and third run.
            if (components[i] is not T handler || !IsLive(components[i]))
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts.
            handled = true;
            try
            {
                functor(handler, eventData);
            }
            catch (Exception e)
            {
                // Caught for each handler, so the others still get the event and EventSystem's
                // pass goes on to clear its press and drag state.
                Log.Exception(e);
            }

            if (target.IsDestroyed)
            {
                break;
            }
        }

        return handled;
    }

    /// <summary>Delivers the event to the first object from <paramref name="root"/> upwards that handles it, and returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, Action<T, BaseEventData> functor)
        where T : class, IEventSystemHandler
    {
        // The event stops at this object, whatever its handlers do or throw; `used` is not
        // consulted. ProcessPress keeps the returned object as the pressed one.
        var handler = GetEventHandler<T>(root);
        if (handler is not null)
        {
            Execute(handler, eventData, functor);
        }

        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with a live handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root)
        where T : class, IEventSystemHandler
    {
        // Starts at the root itself. For a label without a click handler inside a button that has
        // one, the second step returns the button; a null root returns null.
        for (var t = root?.transform; t is not null; t = t.parent)
        {
            if (CanHandleEvent<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }

        return null;
    }

    public static bool CanHandleEvent<T>(GameObject gameObject)
        where T : class, IEventSystemHandler
    {
        if (gameObject.IsDestroyed)
        {
            return false;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A component that is not a SceneBehaviour is live until destroyed. A disabled behaviour is
    /// not, so the climb passes it and may reach a parent's handler.
    /// </summary>
    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is not SceneBehaviour behaviour || behaviour.isActiveAndEnabled);
}
