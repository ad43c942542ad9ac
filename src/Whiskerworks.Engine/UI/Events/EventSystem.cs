using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// Routes pointer input to canvas objects. Each frame, after Update, every pointer is raycast against the
/// canvases; the topmost hit receives enter and exit, down, up and click (a press and a release on the same
/// object with no movement beyond <see cref="pixelDragThreshold"/> in between), and drag events go to the first
/// object up from the hit that handles drags. The selected object gets a call every frame for keyboard entry.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly Dictionary<int, GameObject?> _lastPress = new();
    private readonly BaseEventData _baseEvent;
    private GameObject? _selected;
    private bool _selecting;
    private Vector2 _lastMouse;
    private bool _walkBeforeRaycast;

    /// <summary>How long two presses may be apart to count as a double click, in seconds.</summary>
    public const float MultiClickSeconds = 0.3f;

    internal EventSystem(UiSystem ui)
    {
        _ui = ui;
        _baseEvent = new BaseEventData(this);
        focus = new FocusNavigator(ui, this);
    }

    /// <summary>The keyboard's and the gamepad's focus.</summary>
    public FocusNavigator focus { get; }

    /// <summary>The event system of the engine running on this thread.</summary>
    public static EventSystem current => EngineContext.Current.Ui.EventSystem;

    /// <summary>Whether pointer and keyboard events are delivered at all.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Screen pixels a pointer must move from its press before a drag starts and the press stops counting as a click.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public GameObject? currentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    public bool alreadySelecting => _selecting;

    /// <summary>Moves the selection, telling the old object it was deselected and the new one it was selected.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting)
        {
            Log.Error("Selection changed while it was changing; the second change is ignored.");
            return;
        }

        if (ReferenceEquals(selected, currentSelectedGameObject))
        {
            return;
        }

        _selecting = true;
        try
        {
            ExecuteEvents.Execute(currentSelectedGameObject, Fresh(), ExecuteEvents.deselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(selected, Fresh(), ExecuteEvents.selectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Every canvas object under the pointer's position that takes raycasts, front to back.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(raycastResults);
        raycastResults.Clear();
        _ui.UpdateCanvases();
        _ui.Raycast(eventData.position, raycastResults);
    }

    /// <summary>Every canvas object under <paramref name="screenPoint"/> (pixels, origin bottom-left) that takes raycasts, front to back.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(new PointerEventData(this) { position = screenPoint }, results);
        return results;
    }

    /// <summary>Whether the pointer was over a canvas object at the last event pass.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) =>
        _pointers.TryGetValue(pointerId, out var data) && data.pointerEnter is { IsDestroyed: false };

    /// <summary>The tracked state of a pointer, or none when it has not been seen.</summary>
    public PointerEventData? GetPointerData(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    internal void Process()
    {
        if (!enabled)
        {
            return;
        }

        var input = _ui.Context.InputState;
        focus.Process(input);
        var pointers = input.Pointers;
        var anyPointer = pointers.Count > 0;
        var mouseMoved = input.MousePosition != _lastMouse;
        if (!anyPointer && !mouseMoved && input.ScrollDelta == 0f && currentSelectedGameObject is null)
        {
            return;
        }

        // The canvases are laid out now, as for any reader; the walk that raycasts read is brought up to date only
        // when this pass raycasts, once, before the first handler runs, so a frame that merely keeps a selection
        // walks nothing.
        _ui.LayOut();
        _walkBeforeRaycast = true;
        try
        {
            Deliver(input, pointers, mouseMoved);
        }
        finally
        {
            _walkBeforeRaycast = false;
        }
    }

    private void Deliver(InputState input, IReadOnlyList<PointerState> pointers, bool mouseMoved)
    {
        var mousePressed = false;
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            mousePressed |= pointer.Id == 0;
            ProcessPointer(pointer);
        }

        if (!mousePressed && mouseMoved)
        {
            ProcessHover(input.MousePosition);
        }

        _lastMouse = input.MousePosition;
        if (input.ScrollDelta != 0f)
        {
            ProcessScroll(input.MousePosition, input.ScrollDelta);
        }

        if (currentSelectedGameObject is { } selected)
        {
            ExecuteEvents.Execute(selected, Fresh(), ExecuteEvents.updateSelectedHandler);
        }
    }

    private BaseEventData Fresh()
    {
        _baseEvent.Reset();
        return _baseEvent;
    }

    private PointerEventData DataFor(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var data))
        {
            data = new PointerEventData(this) { pointerId = pointerId };
            _pointers[pointerId] = data;
        }

        data.Reset();
        return data;
    }

    private GameObject? RaycastTop(PointerEventData data)
    {
        if (_walkBeforeRaycast)
        {
            _walkBeforeRaycast = false;
            _ui.WalkIfStale();
        }

        _hits.Clear();
        _ui.Raycast(data.position, _hits);
        var top = _hits.Count > 0 ? _hits[0] : default;
        data.pointerCurrentRaycast = top;
        return top.gameObject;
    }

    private void ProcessPointer(PointerState pointer)
    {
        var data = DataFor(pointer.Id);
        data.delta = pointer.Phase == PointerPhase.Began ? Vector2.Zero : pointer.Position - data.position;
        data.position = pointer.Position;
        var target = RaycastTop(data);

        if (pointer.Phase == PointerPhase.Began)
        {
            ProcessPress(data, target);
        }

        HandleEnterExit(data, target);
        ProcessDrag(data);

        if (pointer.Phase is PointerPhase.Ended or PointerPhase.Canceled)
        {
            ProcessRelease(data, target, pointer.Phase == PointerPhase.Canceled);
        }
    }

    private void ProcessHover(Vector2 position)
    {
        var data = DataFor(0);
        data.delta = position - data.position;
        data.position = position;
        HandleEnterExit(data, RaycastTop(data));
    }

    private void ProcessScroll(Vector2 position, float amount)
    {
        var data = DataFor(0);
        data.position = position;
        data.scrollDelta = new Vector2(0f, amount);
        var target = RaycastTop(data);
        ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.scrollHandler);
        data.scrollDelta = Vector2.Zero;
    }

    private void ProcessPress(PointerEventData data, GameObject? target)
    {
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        // Pressing anything that is not the selected object (or inside it) clears the selection.
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(target);
        if (!ReferenceEquals(selectHandler, currentSelectedGameObject))
        {
            SetSelectedGameObject(null);
        }

        HandleEnterExit(data, target);
        var pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);

        var now = _ui.Context.FrameClock.unscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, _lastPress.GetValueOrDefault(data.pointerId)) && now - data.clickTime < MultiClickSeconds)
        {
            data.clickCount++;
        }
        else
        {
            data.clickCount = 1;
        }

        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = target;
        _lastPress[data.pointerId] = pressed;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.pointerDrag is not null)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.pointerPress is null && data.pointerDrag is null)
        {
            return;
        }

        var threshold = (float)pixelDragThreshold;
        var beyond = (data.position - data.pressPosition).LengthSquared() >= threshold * threshold;
        if (beyond)
        {
            data.eligibleForClick = false;
        }

        if (data.pointerDrag is null)
        {
            return;
        }

        var startedNow = false;
        if (!data.dragging && (beyond || !data.useDragThreshold))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
            startedNow = true;
        }

        if (!data.dragging)
        {
            return;
        }

        // The drag belongs to another object than the press: the press ends here, without a click.
        if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }

        if (startedNow || data.IsPointerMoving())
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
        }
    }

    private void ProcessRelease(PointerEventData data, GameObject? target, bool canceled)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (!canceled && data.pointerPress is not null && ReferenceEquals(data.pointerPress, clickHandler) && data.eligibleForClick)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        }
        else if (!canceled && data.pointerDrag is not null && data.dragging)
        {
            ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.dropHandler);
        }

        if (data.pointerDrag is not null && data.dragging)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        }

        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;

        // A finger that lifts leaves whatever it was over.
        HandleEnterExit(data, null);
    }

    private void HandleEnterExit(PointerEventData data, GameObject? target)
    {
        if (target is null || data.pointerEnter is null || data.pointerEnter.IsDestroyed)
        {
            // Innermost first, as when the pointer leaves them one by one.
            var hoveredNow = data.hovered.ToArray();
            for (var i = hoveredNow.Length - 1; i >= 0; i--)
            {
                ExecuteEvents.Execute(hoveredNow[i], data, ExecuteEvents.pointerExitHandler);
            }

            data.hovered.Clear();
            if (target is null)
            {
                data.pointerEnter = null;
                return;
            }
        }

        if (ReferenceEquals(data.pointerEnter, target))
        {
            return;
        }

        var commonRoot = CommonRoot(data.pointerEnter, target);
        if (data.pointerEnter is { IsDestroyed: false } previous)
        {
            for (var t = previous.transform; t is not null; t = t.parent)
            {
                if (commonRoot is not null && ReferenceEquals(commonRoot.transform, t))
                {
                    break;
                }

                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }

        data.pointerEnter = target;
        for (var t = target.transform; t is not null && !ReferenceEquals(t.gameObject, commonRoot); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null || a.IsDestroyed)
        {
            return null;
        }

        for (var t = a.transform; t is not null; t = t.parent)
        {
            if (b.transform.IsChildOf(t))
            {
                return t.gameObject;
            }
        }

        return null;
    }
}
