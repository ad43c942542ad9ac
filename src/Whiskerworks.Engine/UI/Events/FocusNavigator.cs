using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// The keyboard's and the gamepad's focus over what a pointer could press: every interactable control whose
/// centre a tap would reach (so a window over the screen, or the tutorial's dimming, keeps the controls under it
/// out of reach), and the <see cref="IFocusTarget"/>s the game adds while it wants them. Tab and Shift+Tab move in
/// reading order, the arrows and the pad's D-pad by direction; Enter, Space and the pad's A press the focused one
/// (down when the key goes down, the click when it comes up, as a held mouse button). The ring shows only while a
/// key or the pad is in use: the mouse's first move or press hides it again.
/// </summary>
public sealed class FocusNavigator
{
    private readonly UiSystem _ui;
    private readonly EventSystem _events;
    private readonly List<RaycastResult> _hits = new();
    private readonly List<Candidate> _candidates = new();
    private readonly List<Rect> _rects = new();
    private readonly HashSet<Selectable> _seen = new();
    private readonly PointerEventData _press;
    private Selectable? _requested;
    private Selectable? _pressed;
    private IFocusTarget? _target;
    private Vector2 _lastMouse = new(float.NaN);

    internal FocusNavigator(UiSystem ui, EventSystem events)
    {
        _ui = ui;
        _events = events;
        _press = new PointerEventData(events) { pointerId = KeyboardPointerId };
    }

    /// <summary>The pointer id of the presses the keyboard and the pad make.</summary>
    public const int KeyboardPointerId = -1;

    /// <summary>Whether the ring is to be shown: a key or the pad moved or pressed since the mouse last did.</summary>
    public bool ringVisible { get; private set; }

    /// <summary>The focused control, or none (a focus target or nothing has the focus).</summary>
    public Selectable? focused => _events.currentSelectedGameObject?.GetComponent<Selectable>();

    /// <summary>The focused target outside the canvases, or none.</summary>
    public IFocusTarget? focusedTarget => _target is { CanTakeFocus: true } ? _target : null;

    /// <summary>Where the focus is on screen (pixels, origin bottom-left), when anything has it.</summary>
    public Rect? focusRect => focused is { } control && !control.IsDestroyed && control.isActiveAndEnabled
        ? control.rectTransform.GetScreenRect()
        : focusedTarget?.FocusRect;

    /// <summary>The targets outside the canvases that may take the focus now; the game sets it (null for none).</summary>
    public Func<IReadOnlyList<IFocusTarget>>? targets { get; set; }

    /// <summary>Whether Enter, Space or A is held down on the focus now.</summary>
    public bool pressHeld { get; private set; }

    /// <summary>
    /// While set, Enter, Space and A press nothing here: the game has taken them this frame for a press of its own
    /// (moving a speech bubble on). The navigator clears it after each frame.
    /// </summary>
    public bool pressTaken { get; set; }

    /// <summary>
    /// Puts the focus on <paramref name="control"/> as soon as a tap could reach it (a window that opens asks
    /// for its main control so, while it still fades in).
    /// </summary>
    public void Request(Selectable control) => _requested = control;

    /// <summary>Puts the focus on a target outside the canvases.</summary>
    public void Focus(IFocusTarget target)
    {
        _events.SetSelectedGameObject(null);
        _target = target;
        target.OnFocused();
    }

    /// <summary>Puts the focus on a control.</summary>
    public void Focus(Selectable control)
    {
        _target = null;
        _events.SetSelectedGameObject(control.gameObject);
    }

    /// <summary>Shows the ring, as a key or pad press does (a shortcut that moves the focus calls it).</summary>
    public void ShowRing() => ringVisible = true;

    /// <summary>What the focus can go to now, in reading order: the controls a tap reaches and the game's targets.</summary>
    public IReadOnlyList<object> Reachable()
    {
        Collect();
        var order = FocusOrder.ReadingOrder(_rects);
        return order.Select(i => _candidates[i].Item).ToArray();
    }

    /// <summary>Moves the focus to the next (or, backwards, the previous) in reading order; true when it moved.</summary>
    public bool MoveNext(bool backward)
    {
        Collect();
        if (_candidates.Count == 0)
        {
            return false;
        }

        var order = FocusOrder.ReadingOrder(_rects);
        var at = Array.FindIndex(order, i => IsFocused(_candidates[i]));
        var next = at < 0 ? (backward ? order.Length - 1 : 0) : (at + (backward ? order.Length - 1 : 1)) % order.Length;
        Take(_candidates[order[next]]);
        return true;
    }

    /// <summary>Moves the focus to the nearest in <paramref name="direction"/> (y up); true when it moved.</summary>
    public bool Move(Vector2 direction)
    {
        Collect();
        var at = _candidates.FindIndex(IsFocused);
        if (at < 0)
        {
            return FocusDefault();
        }

        var next = FocusOrder.Nearest(_rects[at], _rects, direction);
        if (next < 0)
        {
            return false;
        }

        Take(_candidates[next]);
        return true;
    }

    /// <summary>Presses the focus as a tap would (down and up at once).</summary>
    public void Press()
    {
        PressDown();
        PressUp(canceled: false);
    }

    internal void Process(InputState input)
    {
        if (input.Pointers.Count > 0 || (input.MousePosition != _lastMouse && !float.IsNaN(_lastMouse.X)))
        {
            ringVisible = false;
        }

        _lastMouse = input.MousePosition;

        // A field being typed in keeps its keys: the arrows move its caret, Enter ends the edit.
        if (focused is InputField { isFocused: true })
        {
            return;
        }

        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var moved = false;
        var used = false;
        if (input.GetKeyDown(Key.Tab))
        {
            used = true;
            moved = MoveNext(shift) || moved;
        }

        var direction = Vector2.Zero;
        if (Down(input, Key.UpArrow, Key.PadUp)) direction = Vector2.UnitY;
        else if (Down(input, Key.DownArrow, Key.PadDown)) direction = -Vector2.UnitY;
        else if (Down(input, Key.LeftArrow, Key.PadLeft)) direction = -Vector2.UnitX;
        else if (Down(input, Key.RightArrow, Key.PadRight)) direction = Vector2.UnitX;
        direction = direction != Vector2.Zero ? direction : StickStep(input);
        if (direction != Vector2.Zero)
        {
            used = true;
            moved = Move(direction) || moved;
        }

        var pressDown = Down(input, Key.Enter, Key.Space) || input.GetKeyDown(Key.PadA);
        var pressUp = input.GetKeyUp(Key.Enter) || input.GetKeyUp(Key.Space) || input.GetKeyUp(Key.PadA);
        used |= pressDown || input.GetKeyDown(Key.PadB) || input.GetKeyDown(Key.PadStart);

        if (_requested is { } requested)
        {
            if (requested.IsDestroyed || !requested.isActiveAndEnabled)
            {
                _requested = null;
            }
            else if (!moved && Reaches(requested))
            {
                _requested = null;
                Focus(requested);
            }
        }

        if (used)
        {
            ringVisible = true;
        }

        // The focus left with its window (or under a new one): it goes to what is in front now.
        if ((ringVisible || pressDown) && !HasReachableFocus())
        {
            FocusDefault();
        }

        if (pressTaken)
        {
            pressTaken = false;
            if (pressHeld)
            {
                PressUp(canceled: true);
            }
        }
        else if (pressDown)
        {
            PressDown();
        }
        else if (pressUp)
        {
            PressUp(canceled: false);
        }
        else if (pressHeld && !(input.GetKey(Key.Enter) || input.GetKey(Key.Space) || input.GetKey(Key.PadA)))
        {
            PressUp(canceled: true);
        }
    }

    /// <summary>How far the left stick must lean to move the focus, and how often a held lean moves it again.</summary>
    public const float StickThreshold = 0.5f;

    public const float StickRepeatSeconds = 0.3f;

    private float _stickWait;

    /// <summary>The left stick's lean as one step of the focus: at once when it leans, then again every repeat while held.</summary>
    private Vector2 StickStep(InputState input)
    {
        var stick = input.GetStick(0);
        if (stick.Length() < StickThreshold)
        {
            _stickWait = 0f;
            return Vector2.Zero;
        }

        _stickWait -= _ui.Context.FrameClock.unscaledDeltaTime;
        if (_stickWait > 0f)
        {
            return Vector2.Zero;
        }

        _stickWait = StickRepeatSeconds;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    private static bool Down(InputState input, Key a, Key b) => input.GetKeyDown(a) || input.GetKeyDown(b);

    private bool FocusDefault()
    {
        Collect();
        if (_candidates.Count == 0)
        {
            return false;
        }

        // Where the game offers targets of its own (the shop's stations with no window open), the focus starts among
        // them: that is what the player came to play; the HUD is a Tab away.
        var order = FocusOrder.ReadingOrder(_rects);
        var first = Array.FindIndex(order, i => _candidates[i].Target is not null);
        Take(_candidates[order[first < 0 ? 0 : first]]);
        return true;
    }

    private bool HasReachableFocus()
    {
        if (focused is { } control)
        {
            return Reaches(control);
        }

        return focusedTarget is not null && targets?.Invoke().Contains(_target!) == true;
    }

    private void PressDown()
    {
        pressHeld = true;
        if (focused is { } control && Reaches(control))
        {
            _pressed = control;
            Aim(control);
            ExecuteEvents.ExecuteHierarchy(control.gameObject, _press, ExecuteEvents.pointerDownHandler);
        }
        else if (focusedTarget is { } target)
        {
            _pressed = null;
            target.PressFocused();
        }
    }

    private void PressUp(bool canceled)
    {
        pressHeld = false;
        if (_pressed is not { } control)
        {
            return;
        }

        _pressed = null;
        if (control.IsDestroyed)
        {
            return;
        }

        Aim(control);
        ExecuteEvents.ExecuteHierarchy(control.gameObject, _press, ExecuteEvents.pointerUpHandler);
        if (!canceled && control.isActiveAndEnabled && control.IsInteractable())
        {
            ExecuteEvents.ExecuteHierarchy(control.gameObject, _press, ExecuteEvents.pointerClickHandler);
        }
    }

    private void Aim(Selectable control)
    {
        _press.Reset();
        _press.position = control.rectTransform.GetScreenRect().center;
        _press.pressPosition = _press.position;
        _press.eligibleForClick = true;
        _press.pointerPress = control.gameObject;
        _press.clickCount = 1;
    }

    private bool IsFocused(Candidate candidate) =>
        candidate.Control is { } control ? ReferenceEquals(control, focused) : _target is not null && ReferenceEquals(candidate.Target, _target);

    private void Take(Candidate candidate)
    {
        if (candidate.Control is { } control)
        {
            Focus(control);
        }
        else if (candidate.Target is { } target)
        {
            Focus(target);
        }
    }

    private void Collect()
    {
        _candidates.Clear();
        _rects.Clear();
        _seen.Clear();
        _ui.LayOut();
        _ui.WalkIfStale();
        foreach (var entry in _ui.Entries)
        {
            var graphic = entry.Graphic;
            if (!entry.BlocksRaycasts || entry.Alpha <= 0f || graphic.IsDestroyed || !graphic.isActiveAndEnabled)
            {
                continue;
            }

            var control = graphic.GetComponentInParent<Selectable>();
            if (control is null || !_seen.Add(control) || !Reaches(control))
            {
                continue;
            }

            _candidates.Add(new Candidate(control, null));
            _rects.Add(control.rectTransform.GetScreenRect());
        }

        if (targets?.Invoke() is { } extra)
        {
            foreach (var target in extra)
            {
                if (target.CanTakeFocus)
                {
                    _candidates.Add(new Candidate(null, target));
                    _rects.Add(target.FocusRect);
                }
            }
        }
    }

    /// <summary>Whether the focus could go to <paramref name="control"/> now: a tap at its centre reaches it.</summary>
    public bool CanReach(Selectable control) => Reaches(control);

    /// <summary>
    /// Whether a tap at the control's centre would reach it: nothing is over it and no canvas group above it
    /// shuts it off. A control that is switched off itself (a price the player cannot pay yet) still takes the
    /// focus, so the player sees it; pressing it does nothing.
    /// </summary>
    private bool Reaches(Selectable control)
    {
        if (control.IsDestroyed || !control.isActiveAndEnabled || !CanvasGroup.AllowsInteraction(control.transform))
        {
            return false;
        }

        _ui.LayOut();
        _ui.WalkIfStale();
        var rect = control.rectTransform.GetScreenRect();
        var screen = new Rect(0f, 0f, _ui.Context.ScreenState.Width, _ui.Context.ScreenState.Height);
        if (!screen.Contains(rect.center))
        {
            return false;
        }

        _hits.Clear();
        _ui.Raycast(rect.center, _hits);
        return _hits.Count > 0 && ReferenceEquals(_hits[0].gameObject?.GetComponentInParent<Selectable>(), control);
    }

    private readonly record struct Candidate(Selectable? Control, IFocusTarget? Target)
    {
        public object Item => (object?)Control ?? Target!;
    }
}
