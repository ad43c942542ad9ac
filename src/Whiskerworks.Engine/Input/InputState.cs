/*
 * Turns device events into the pointer, key, text and wheel state that one frame reads. The Queue
 * methods only enqueue; readers see the effect once EngineLoop calls BeginFrame, which drains the
 * queue through ApplyPointer, ApplyMove and ApplyKey. An event that has to wait goes into a
 * carried list and is replayed ahead of newer ones in the next frame. Live pointers are kept by
 * id, and the sorted list that readers get is rebuilt from them at the end. The stick and mouse
 * setters bypass the queue and act at once.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// The raw input of one engine. Hosts queue events as they arrive; at the start of each frame the queue is
/// applied, at most one change per pointer or key per frame, so a press and a release queued together are
/// seen in two frames, as a real tap would be.
/// </summary>
public sealed class InputState
{
    private enum EventKind
    {
        PointerDown,
        PointerMove,
        PointerUp,
        PointerCancel,
        KeyDown,
        KeyUp,
        Text,
        Scroll,
    }

    /// <summary>
    /// Kind decides which fields count: a scroll carries its wheel delta in Position.Y, and the 0
    /// that key, text and scroll events have as Id does not mean pointer 0.
    /// </summary>
    private readonly record struct InputEvent(EventKind Kind, int Id, Vector2 Position, Key Key, char Character);

    /// <summary>
    /// Hosts may enqueue from other threads; the plain collections below are touched only by the
    /// frame's own thread or its readers.
    /// </summary>
    private readonly ConcurrentQueue<InputEvent> _queue = new();
    private readonly List<InputEvent> _carried = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    /// <summary>
    /// Pointers hands out this same list, so a reference kept across frames shows the newer frame's
    /// content.
    /// </summary>
    private readonly List<PointerState> _frame = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly System.Text.StringBuilder _typed = new();
    private readonly HashSet<int> _touchedPointers = new();
    private readonly List<InputEvent> _pending = new();
    private readonly HashSet<int> _carriedPointers = new();
    private readonly HashSet<Key> _carriedKeys = new();
    private readonly HashSet<Key> _touchedKeys = new();

    /// <summary>Where the mouse is, even when no button is held.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The pressed pointers of this frame, including those that ended this frame.</summary>
    public IReadOnlyList<PointerState> Pointers => _frame;

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    public void QueuePointerDown(int id, Vector2 position) => _queue.Enqueue(new(EventKind.PointerDown, id, position, Key.None, '\0'));

    public void QueuePointerMove(int id, Vector2 position) => _queue.Enqueue(new(EventKind.PointerMove, id, position, Key.None, '\0'));

    public void QueuePointerUp(int id, Vector2 position) => _queue.Enqueue(new(EventKind.PointerUp, id, position, Key.None, '\0'));

    public void QueuePointerCancel(int id) => _queue.Enqueue(new(EventKind.PointerCancel, id, default, Key.None, '\0'));

    public void QueueKeyDown(Key key) => _queue.Enqueue(new(EventKind.KeyDown, 0, default, key, '\0'));

    public void QueueKeyUp(Key key) => _queue.Enqueue(new(EventKind.KeyUp, 0, default, key, '\0'));

    public void QueueText(char character) => _queue.Enqueue(new(EventKind.Text, 0, default, Key.None, character));

    public void QueueScroll(float delta) => _queue.Enqueue(new(EventKind.Scroll, 0, new Vector2(0, delta), Key.None, '\0'));

    /// <summary>
    /// BeginFrame does not reset these, so a stick keeps its last value until SetStick changes it.
    /// </summary>
    private readonly Vector2[] _sticks = new Vector2[2];

    /// <summary>A gamepad stick now (0 left, 1 right), each axis -1 to 1, y up; zero without a pad.</summary>
    public Vector2 GetStick(int stick) => stick is 0 or 1 ? _sticks[stick] : Vector2.Zero;

    /// <summary>Sets where a gamepad stick is (0 left, 1 right), for hosts that poll the pad; values are clamped to -1..1.</summary>
    public void SetStick(int stick, Vector2 value)
    {
        // A NaN or infinite reading is dropped whole and the previous value stays. Each axis is
        // clamped by itself, so a full diagonal of (1, 1) is kept.
        if (stick is 0 or 1 && float.IsFinite(value.X) && float.IsFinite(value.Y))
        {
            _sticks[stick] = Vector2.Clamp(value, -Vector2.One, Vector2.One);
        }
    }

    /// <summary>Sets the mouse position directly, for hosts that poll it.</summary>
    public void SetMousePosition(Vector2 position) => MousePosition = position;

    /// <summary>
    /// Must run once per frame, before input is read: each call wipes the down, up, text and scroll
    /// results of the one before.
    /// </summary>
    internal void BeginFrame(double time)
    {
        // Pointers that ended last frame are gone; the rest are stationary until something moves them.
        foreach (var state in _frame)
        {
            if (state.Phase is PointerPhase.Ended or PointerPhase.Canceled)
            {
                _pointers.Remove(state.Id);
            }
            else
            {
                _pointers[state.Id] = state with { Phase = PointerPhase.Stationary, DeltaPosition = Vector2.Zero };
            }
        }

        _down.Clear();
        _up.Clear();
        _typed.Clear();
        _touchedPointers.Clear();
        _touchedKeys.Clear();
        ScrollDelta = 0;

        var pending = _pending;
        pending.Clear();
        // Held-over events arrived before anything now in the queue, so they go first. The carried
        // list is then emptied because the loop below refills it.
        pending.AddRange(_carried);
        _carried.Clear();
        while (_queue.TryDequeue(out var e))
        {
            pending.Add(e);
        }

        var carriedPointers = _carriedPointers;
        var carriedKeys = _carriedKeys;
        carriedPointers.Clear();
        carriedKeys.Clear();
        foreach (var e in pending)
        {
            switch (e.Kind)
            {
                case EventKind.PointerDown or EventKind.PointerUp or EventKind.PointerCancel:
                    // Add returns false for a pointer's second change, which then waits, as does
                    // everything after it for that pointer. Down, up, down queued together for one
                    // pointer apply as a down now, an up next frame and a down in the third.
                    if (carriedPointers.Contains(e.Id) || !_touchedPointers.Add(e.Id))
                    {
                        carriedPointers.Add(e.Id);
                        _carried.Add(e);
                        continue;
                    }

                    ApplyPointer(e, time);
                    break;
                case EventKind.PointerMove:
                    // A move does not use up the pointer's one change, so in down, move, up the
                    // move is applied along with the down. Behind a held-over event it must wait,
                    // or it would overtake that event.
                    if (carriedPointers.Contains(e.Id))
                    {
                        _carried.Add(e);
                        continue;
                    }

                    ApplyMove(e);
                    break;
                case EventKind.KeyDown or EventKind.KeyUp:
                    // A repeated KeyDown for a held key changes nothing but still counts as its
                    // one event, so a KeyUp right behind it waits a frame.
                    if (carriedKeys.Contains(e.Key) || !_touchedKeys.Add(e.Key))
                    {
                        carriedKeys.Add(e.Key);
                        _carried.Add(e);
                        continue;
                    }

                    ApplyKey(e);
                    break;
                case EventKind.Text:
                    // Text is not held over, so it lands in this frame even if the key event
                    // queued with it waits.
                    _typed.Append(e.Character);
                    break;
                case EventKind.Scroll:
                    ScrollDelta += e.Position.Y;
                    break;
            }
        }

        TypedText = _typed.Length == 0 ? "" : _typed.ToString();
        _frame.Clear();
        if (_pointers.Count > 0)
        {
            _frame.AddRange(_pointers.Values);
            // Dictionary order is not guaranteed; sorting by id keeps touch indexes predictable.
            _frame.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        }
    }

    private void ApplyKey(InputEvent e)
    {
        // The set's return value filters out non-changes: a repeat of a held key gives no second
        // down, and a release of a key not held gives no up.
        if (e.Kind == EventKind.KeyDown && _held.Add(e.Key))
        {
            _down.Add(e.Key);
        }
        else if (e.Kind == EventKind.KeyUp && _held.Remove(e.Key))
        {
            _up.Add(e.Key);
        }
    }

    private void ApplyMove(InputEvent e)
    {
        // Pointer 0 moves the mouse position even when it is not pressed.
        if (e.Id == 0)
        {
            MousePosition = e.Position;
        }

        if (_pointers.TryGetValue(e.Id, out var moving) && moving.Phase is not (PointerPhase.Ended or PointerPhase.Canceled))
        {
            // Began is kept so that a press that moves within its first frame is still reported as
            // a press.
            var phase = moving.Phase == PointerPhase.Began ? PointerPhase.Began : PointerPhase.Moved;
            // Deltas add up over the frame: moves from x 10 to 15 to 18 give 5 + 3 = 8.
            _pointers[e.Id] = moving with { Position = e.Position, DeltaPosition = moving.DeltaPosition + (e.Position - moving.Position), Phase = phase };
        }
    }

    private void ApplyPointer(InputEvent e, double time)
    {
        // A cancel is queued with a default position, which must not overwrite the mouse position.
        if (e.Id == 0 && e.Kind != EventKind.PointerCancel)
        {
            MousePosition = e.Position;
        }

        var exists = _pointers.TryGetValue(e.Id, out var current);
        switch (e.Kind)
        {
            case EventKind.PointerDown:
                _pointers[e.Id] = new PointerState(e.Id, e.Position, Vector2.Zero, PointerPhase.Began, time);
                break;
            // A release or cancel for a pointer that is not down creates no touch.
            case EventKind.PointerUp when exists:
                _pointers[e.Id] = current with { Position = e.Position, DeltaPosition = e.Position - current.Position, Phase = PointerPhase.Ended };
                break;
            case EventKind.PointerCancel when exists:
                _pointers[e.Id] = current with { Phase = PointerPhase.Canceled };
                break;
        }
    }
}
