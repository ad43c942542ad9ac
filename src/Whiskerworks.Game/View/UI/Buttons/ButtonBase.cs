using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;

namespace Whiskerworks.Game.View.UI.Buttons;

/// <summary>
/// A game button over an engine button: a tap raises <see cref="onClick"/> when the button can be pressed, and
/// is ignored while auto-tap is pressing another button.
/// </summary>
public class ButtonBase : SceneBehaviour
{
    private bool _interactable = true;
    private bool _forbidInteraction;
    private bool _routed;

    /// <summary>The button auto-tap is pressing now, or none; process-wide, cleared by <see cref="Reset"/>.</summary>
    public static ButtonBase? PressedNow { get; protected set; }

    /// <summary>The engine button; by default the one on this object.</summary>
    public Button? ActualButton { get; set; }

    public UiEvent onClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateInteractable();
        }
    }

    /// <summary>Whether a tap would do something now.</summary>
    public virtual bool CanPress => Interactable;

    /// <summary>Whether interaction is forbidden (the tutorial's lock).</summary>
    public bool InteractionForbidden => _forbidInteraction;

    /// <summary>Empties the shared list of money buttons and forgets the auto-tapped button; called before the scene reloads.</summary>
    public static void Reset()
    {
        MoneyButtonBase.ClearRegistry();
        PressedNow = null;
    }

    public void ForbidInteraction(bool forbid)
    {
        _forbidInteraction = forbid;
        UpdateInteractable();
    }

    /// <summary>A tap on the button, routed from the engine button.</summary>
    public virtual void OnClick()
    {
        if (!CanPress)
        {
            InactiveClickSound();
            return;
        }

        if (PressedNow is not null && !ReferenceEquals(PressedNow, this))
        {
            return;
        }

        OnClickImplementation();
        ClickSound();
    }

    /// <summary>Makes the engine button usable exactly when this button can be pressed.</summary>
    public virtual void UpdateInteractable()
    {
        var button = Resolve();
        if (button is null)
        {
            return;
        }

        if (_forbidInteraction)
        {
            button.interactable = false;
        }
        else if (enabled)
        {
            button.interactable = CanPress;
        }
    }

    protected override void Awake()
    {
        Resolve();
        UpdateInteractable();
    }

    protected virtual void OnClickImplementation() => onClick.Invoke();

    protected virtual void ClickSound() => AudioTriggers.CallTrigger(AudioTriggers.AnyButtonClickTrigger);

    protected virtual void InactiveClickSound() => AudioTriggers.CallTrigger(AudioTriggers.InactiveButtonClickTrigger);

    /// <summary>The engine button, with its click routed here the first time it is found.</summary>
    protected Button? Resolve()
    {
        if (IsDestroyed)
        {
            return null;
        }

        ActualButton ??= GetComponent<Button>();
        if (!_routed && ActualButton is not null)
        {
            ActualButton.onClick.AddListener(OnClick);
            _routed = true;
        }

        return ActualButton;
    }
}
