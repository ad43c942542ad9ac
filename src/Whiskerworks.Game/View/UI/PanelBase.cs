using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View.UI;

/// <summary>
/// The base of every window: opening onto the panel stack, closing with or without its close animation, the
/// shared dark backdrop, open and close callbacks, and the two locks the tutorial uses. Refused opens and closes
/// are silent.
/// </summary>
public abstract class PanelBase : SceneBehaviour, IAnimationEventReceiver
{
    /// <summary>The trigger of the close animation.</summary>
    public static readonly int AnimatorCloseTrigger = Animator.StringToHash("close");

    /// <summary>The animation event that ends every close animation.</summary>
    public const string AnimatedCloseEvent = "AnimatedClose";

    private readonly List<Action> _onCloseCalled = new();
    private readonly List<Action> _onClose = new();
    private readonly List<Action> _onOpen = new();
    private readonly List<Action<int, int>> _onSwipe = new();
    private PanelHolder? _panelHolder;
    private bool _closeButtonLocked;
    private Animator? _animator;
    private bool _canSwipe = true;
    private int _indexInHierarchy;
    private bool _closeWithReplaced;
    private bool _closeWithMute;

    /// <summary>Whether the panel wants the shared dark backdrop behind it; set on the scene object.</summary>
    public bool DarkBackgroundWanted { get; set; }

    /// <summary>Whether opening this panel closes every open panel first; set on the scene object.</summary>
    public bool ReplaceOthers { get; set; } = true;

    /// <summary>An animated close takes a full-screen panel off the stack at once, not when the animation ends.</summary>
    public bool IsFullScreenWindow { get; set; } = true;

    public bool OpenForbidden { get; private set; }

    /// <summary>Whether closing is forbidden.</summary>
    public bool CloseForbidden => _closeButtonLocked;

    /// <summary>The panel's object is active: open, or still showing its close animation.</summary>
    public bool Activated => !IsDestroyed && gameObject.activeSelf;

    public bool UsesDarkBackground => DarkBackgroundWanted;

    public bool UseDarkBackground => DarkBackgroundWanted;

    /// <summary>The holder that owns the panel, or none.</summary>
    public PanelHolder? Holder => _panelHolder;

    /// <summary>The panel's own animation state machine, or none.</summary>
    protected Animator? PanelAnimator => _animator;

    /// <summary>Sets the panel up once, when its holder starts; windows register themselves here.</summary>
    public abstract void Initialize();

    public void SetPanelHolder(PanelHolder holder)
    {
        _panelHolder = holder;
        _animator = GetComponent<Animator>();
    }

    /// <summary>Opens the panel; nothing when it is open already or opening is forbidden.</summary>
    public virtual void Activate()
    {
        if (IsDestroyed || gameObject.activeSelf || OpenForbidden)
        {
            return;
        }

        _indexInHierarchy = transform.GetSiblingIndex();
        if (ReplaceOthers)
        {
            while (ViewHolder.PopPanel() is { } open)
            {
                open.TrueQuietClose(true);
            }
        }

        ViewHolder.PushPanel(this);
        gameObject.SetActive(true);
        _animator?.Rebind();
        if (UsesDarkBackground)
        {
            SetDarkBackgroundActive(true);
        }

        _panelHolder?.SetActiveAllMainHUDButtons(false);
        Run(_onOpen);
        AudioTriggers.CallTrigger(AudioTriggers.PanelOpenTrigger);
    }

    public virtual void Close() => Close(false, false, false);

    public virtual void CloseInstant() => CloseInstant(false, false, false);

    /// <summary>The back key on the current panel.</summary>
    public virtual void ProcessBackButtonPressed() => Close();

    /// <summary>Asks the panel to close: at once, or through its close animation when it has one.</summary>
    public virtual void Close(bool replaced, bool mute, bool skipIntersTrigger)
    {
        if (!AcceptsClose())
        {
            return;
        }

        _closeWithReplaced = replaced;
        _closeWithMute = mute;
        Run(_onCloseCalled);
        if (skipIntersTrigger || _animator is null)
        {
            CloseImplementation(replaced, mute, skipIntersTrigger);
            return;
        }

        StartCloseAnimation();
    }

    /// <summary>Closes at once, whatever the animation.</summary>
    public virtual void CloseInstant(bool replaced, bool mute, bool skipIntersTrigger)
    {
        if (!AcceptsClose())
        {
            return;
        }

        _closeWithReplaced = replaced;
        _closeWithMute = mute;
        Run(_onCloseCalled);
        CloseImplementation(replaced, mute, skipIntersTrigger);
    }

    /// <summary>Closes without callbacks, as when another panel replaces this one.</summary>
    public virtual void TrueQuietClose(bool skipIntersTrigger)
    {
        if (!AcceptsClose())
        {
            return;
        }

        if (_animator is not null)
        {
            StartCloseAnimation();
            return;
        }

        CloseImplementation(_closeWithReplaced, _closeWithMute, skipIntersTrigger);
    }

    public virtual void SetOnCloseCalledCallBack(Action callback) => _onCloseCalled.Add(callback);

    public virtual void SetOnCloseCallBack(Action callback) => _onClose.Add(callback);

    public virtual void RemoveOnCloseCallBack(Action callback) => _onClose.Remove(callback);

    public virtual void SetOnOpenCallBack(Action callback) => _onOpen.Add(callback);

    public virtual void RemoveOnOpenCallBack(Action callback) => _onOpen.Remove(callback);

    public virtual void ClearOnOpenCallback() => _onOpen.Clear();

    public virtual void ClearOnCloseCallback() => _onClose.Clear();

    public virtual void SetOnSwipeCallBack(Action<int, int> callback) => _onSwipe.Add(callback);

    public virtual void RemoveOnSwipeCallBack(Action<int, int> callback) => _onSwipe.Remove(callback);

    /// <summary>A swipe forwarded by the camera; reaches the handlers unless closing is forbidden.</summary>
    public virtual void OnSwipe(int horizontal, int vertical)
    {
        if (!_canSwipe)
        {
            return;
        }

        foreach (var handler in _onSwipe.ToArray())
        {
            handler(horizontal, vertical);
        }
    }

    public virtual void ForbidClose(bool status)
    {
        _closeButtonLocked = status;
        _canSwipe = !status;
    }

    public virtual void ForbidOpen(bool status) => OpenForbidden = status;

    /// <summary>Lets the opening animation end almost at once.</summary>
    public void OpenFast()
    {
        if (_animator is not null)
        {
            _animator.speed = 666f;
        }
    }

    /// <summary>Closes at once and without sounds.</summary>
    public void CloseQuiet() => Close(false, true, true);

    /// <summary>Called by the end of the close animation; finishes the close with the flags of the last request.</summary>
    public void AnimatedClose(bool skipIntersTrigger) => CloseImplementation(_closeWithReplaced, _closeWithMute, skipIntersTrigger);

    /// <summary>Shows the shared backdrop directly beneath this panel, or hides it.</summary>
    public void SetDarkBackgroundActive(bool value)
    {
        var backdrop = _panelHolder?.DarkBackground;
        if (backdrop is null || backdrop.IsDestroyed)
        {
            return;
        }

        if (!value)
        {
            backdrop.gameObject.SetActive(false);
            return;
        }

        var backdropTransform = backdrop.transform;
        var parent = transform.parent;
        if (!ReferenceEquals(backdropTransform.parent, parent))
        {
            backdropTransform.SetParent(parent, false);
        }

        var index = transform.GetSiblingIndex();
        if (backdropTransform.GetSiblingIndex() < index)
        {
            index--;
        }

        backdropTransform.SetSiblingIndex(index);
        backdrop.gameObject.SetActive(true);
    }

    void IAnimationEventReceiver.OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.functionName == AnimatedCloseEvent && Activated)
        {
            AnimatedClose(false);
        }
    }

    private bool AcceptsClose() => !IsDestroyed && gameObject.activeSelf && !_closeButtonLocked;

    private void StartCloseAnimation()
    {
        _animator!.SetTrigger(AnimatorCloseTrigger);
        if (IsFullScreenWindow)
        {
            ViewHolder.PopPanel(this);
        }
    }

    /// <summary>Ends the close: hides the panel, takes it off the stack, and hands the backdrop and the HUD on.</summary>
    private void CloseImplementation(bool replaced, bool mute, bool skipIntersTrigger)
    {
        gameObject.SetActive(false);
        ViewHolder.PopPanel(this);
        Run(_onClose);
        if (!replaced)
        {
            if (ViewHolder.CurrentPanel is null)
            {
                _panelHolder?.SetActiveAllMainHUDButtons(true);
            }

            if (!mute)
            {
                AudioTriggers.CallTrigger(AudioTriggers.AnyButtonClickTrigger);
                AudioTriggers.CallTrigger(AudioTriggers.PanelCloseTrigger);
            }
        }

        if (ViewHolder.CurrentPanel is { UsesDarkBackground: true } current)
        {
            current.SetDarkBackgroundActive(true);
        }
        else
        {
            SetDarkBackgroundActive(false);
        }

        transform.SetSiblingIndex(_indexInHierarchy);
        if (_animator is not null)
        {
            _animator.speed = 1f;
        }
    }

    private static void Run(List<Action> callbacks)
    {
        if (callbacks.Count == 0)
        {
            return;
        }

        foreach (var callback in callbacks.ToArray())
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
