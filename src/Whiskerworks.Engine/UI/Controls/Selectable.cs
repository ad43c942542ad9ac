using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// The base of every control: whether it can be used (its own flag and the canvas groups above it), the state
/// it is in (normal, highlighted under the pointer, pressed, selected, disabled) and how that state shows on
/// its target graphic: a colour tint, a sprite swap, and optionally a shift of the graphic while pressed.
/// </summary>
public class Selectable : SceneBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Vector2 _appliedOffset;
    private RectTransform? _offsetTarget;
    private SelectionState? _shownState;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintElapsed;
    private float _tintDuration;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;

            Refresh(instant: false);
        }
    }

    public SelectableTransition transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SpriteState spriteState { get; set; }

    /// <summary>How far the target graphic moves while pressed, in reference pixels (y up; the game's buttons sink 4 pixels).</summary>
    public Vector2 pressedOffset { get; set; }

    /// <summary>The graphic that shows the state; by default the graphic on the control's own object.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic ??= IsDestroyed ? null : GetComponent<Graphic>();
        set
        {
            RestoreLooks();
            _targetGraphic = value;
            Refresh(instant: true);
        }
    }

    public Image? image => targetGraphic as Image;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on \"{gameObject.name}\" needs a RectTransform.");

    public bool isPointerInside { get; private set; }

    public bool isPointerDown { get; private set; }

    public bool hasSelection { get; private set; }

    /// <summary>The state the control is in now.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (isPointerDown)
            {
                return SelectionState.Pressed;
            }

            if (hasSelection)
            {
                return SelectionState.Selected;
            }

            return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    private GameObject? gameObjectOrNull => IsDestroyed ? null : gameObject;

    private EventSystem? EventSystemOrNull => IsDestroyed ? null : gameObject.Context.Ui.EventSystem;

    /// <summary>Whether the control can be used: its own flag, the canvas groups above it, and being active.</summary>
    public bool IsInteractable() => _interactable && !IsDestroyed && CanvasGroup.AllowsInteraction(transform);

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Makes this the selected object of the event system.</summary>
    public virtual void Select()
    {
        var events = EventSystemOrNull;
        if (events is null || events.alreadySelecting)
        {
            return;
        }

        events.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }

        Select();
        isPointerDown = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        Refresh(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Refresh(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        Refresh(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        Refresh(instant: false);
    }

    /// <summary>Whether the keyboard's focus comes here when the control is shown: the main control of a window.</summary>
    public bool focusOnEnable { get; set; }

    protected internal override void OnEnable()
    {
        Refresh(instant: true);
        if (focusOnEnable)
        {
            EventSystemOrNull?.focus.Request(this);
        }
    }

    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        hasSelection = false;
        RestoreLooks();
    }

    protected internal override void Update()
    {
        // Canvas groups and the interactable flag can change without telling the control.
        if (_shownState != currentSelectionState)
        {
            Refresh(instant: false);
        }

        if (_tintElapsed < _tintDuration && targetGraphic is { } graphic)
        {
            _tintElapsed += gameObject.Context.FrameClock.unscaledDeltaTime;
            graphic.tintColor = Color.Lerp(_tintFrom, _tintTo, _tintDuration > 0f ? _tintElapsed / _tintDuration : 1f);
        }
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void Refresh(bool instant)
    {
        if (IsDestroyed || !isActiveAndEnabled)
        {
            return;
        }

        var state = currentSelectionState;
        _shownState = state;
        var graphic = targetGraphic;
        if (graphic is null)
        {
            return;
        }

        switch (transition)
        {
            case SelectableTransition.ColorTint:
                var block = colors;
                var target = block.For(state);
                target = new Color(target.r * block.colorMultiplier, target.g * block.colorMultiplier, target.b * block.colorMultiplier, target.a * block.colorMultiplier);
                StartTint(graphic, target, instant ? 0f : block.fadeDuration);
                break;
            case SelectableTransition.SpriteSwap when graphic is Image swapped:
                swapped.overrideSprite = spriteState.For(state);
                break;
        }

        ApplyPressedOffset(graphic, state == SelectionState.Pressed);
        OnStateShown(state);
    }

    /// <summary>Called after the control showed a new state; subclasses add their own looks.</summary>
    protected virtual void OnStateShown(SelectionState state)
    {
    }

    private void StartTint(Graphic graphic, Color target, float duration)
    {
        if (duration <= 0f)
        {
            graphic.tintColor = target;
            _tintElapsed = _tintDuration = 0f;
            return;
        }

        _tintFrom = graphic.tintColor;
        _tintTo = target;
        _tintElapsed = 0f;
        _tintDuration = duration;
    }

    private void ApplyPressedOffset(Graphic graphic, bool pressed)
    {
        var wanted = pressed ? pressedOffset : Vector2.Zero;
        var rt = graphic.transform as RectTransform;
        if (_offsetTarget is not null && !ReferenceEquals(_offsetTarget, rt))
        {
            RemoveOffset();
        }

        if (rt is null || wanted == _appliedOffset)
        {
            return;
        }

        rt.anchoredPosition += wanted - _appliedOffset;
        _appliedOffset = wanted;
        _offsetTarget = rt;
    }

    private void RemoveOffset()
    {
        if (_offsetTarget is { IsDestroyed: false } rt && _appliedOffset != Vector2.Zero)
        {
            rt.anchoredPosition -= _appliedOffset;
        }

        _appliedOffset = Vector2.Zero;
        _offsetTarget = null;
    }

    private void RestoreLooks()
    {
        RemoveOffset();
        if (_targetGraphic is { IsDestroyed: false } graphic)
        {
            graphic.tintColor = Color.White;
            if (graphic is Image swapped && transition == SelectableTransition.SpriteSwap)
            {
                swapped.overrideSprite = null;
            }
        }

        _tintElapsed = _tintDuration = 0f;
        _shownState = null;
    }
}
