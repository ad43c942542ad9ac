using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.View.UI.Buttons.HUD;

/// <summary>A HUD button that runs callbacks when tapped.</summary>
public class HUDButton : HUDButtonBase
{
    private bool _initialized;

    /// <summary>The engine button; by default the one on this object.</summary>
    public Button? Button { get; set; }

    public override bool IsInteractable => Button?.interactable ?? false;

    public override RectTransform RectTransform => (RectTransform)transform;

    public override void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        Button ??= GetComponent<Button>();
        ViewHolder.AddView(this);
        Button?.onClick.AddListener(static () => AudioTriggers.CallTrigger(AudioTriggers.AnyButtonClickTrigger));
    }

    /// <summary>Adds a click handler.</summary>
    public void SetCallback(Action callback)
    {
        Button ??= GetComponent<Button>();
        Button?.onClick.AddListener(callback);
    }

    public override void SetInteractable(bool value)
    {
        if (Button is not null)
        {
            Button.interactable = value;
        }
    }

    public override void SetActive(bool value) => gameObject.SetActiveOptimize(value);

    /// <summary>
    /// Shows or hides the button for good: the bar no longer shows a hidden one. A button let back while its bar is
    /// hidden (a window is open) waits for the bar, instead of showing through the window's backdrop.
    /// </summary>
    public void SetVisible(bool value)
    {
        CanBeEnabled = value;
        SetActive(value && GetComponentInParent<HUDButtonsHolder>(includeInactive: true) is not { ButtonsShown: false });
    }
}
