using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>The state of one pointer as the event system tracks it: where it is and was pressed, what it entered, pressed and drags.</summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public int pointerId { get; set; }

    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>The object the pointer is over (the topmost hit).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (its pointer-down or click handler).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object that was hit at the press, whether or not it handles presses.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that takes the drag.</summary>
    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Every object the pointer is inside, from the topmost hit up through its parents.</summary>
    public List<GameObject> hovered { get; } = new();

    /// <summary>Whether releasing now would count as a click: set by the press, cleared by moving beyond the drag threshold.</summary>
    public bool eligibleForClick { get; set; }

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    public bool dragging { get; set; }

    /// <summary>Whether a drag waits for the drag threshold; a potential-drag handler may clear it.</summary>
    public bool useDragThreshold { get; set; } = true;

    public Vector2 scrollDelta { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() => $"Pointer {pointerId} at {position} (press {pointerPress?.name ?? "none"}, drag {pointerDrag?.name ?? "none"})";
}
