using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Game.View.UI;

/// <summary>
/// Owns the windows of the scene: sets every panel up when it starts, owns the shared dark backdrop and the two
/// HUD button bars, and hides the bottom bar while any panel is open.
/// </summary>
public sealed class PanelHolder : SceneBehaviour
{
    private readonly List<Action<bool>> _onVisibleStatusChanged = new();
    private bool _enabledHUD = true;
    private bool _mainButtonsEnabled = true;

    /// <summary>The panels, set on the scene object; they are set up in this order.</summary>
    public List<PanelBase> Panels { get; set; } = new();

    /// <summary>The dark backdrop every panel shares; a tap on it closes the current panel.</summary>
    public Button? DarkBackground { get; set; }

    /// <summary>The canvas group whose interactivity <see cref="ToggleButtonsAccess"/> switches.</summary>
    public CanvasGroup? Canvas { get; set; }

    /// <summary>The component that fits the screen canvas to the display's safe area.</summary>
    public CanvasHelper? CanvasHelper { get; set; }

    public HUDButtonsHolder? TopButtonHolder { get; set; }

    public HUDButtonsHolder? BottomButtonHolder { get; set; }

    /// <summary>The state last given to the bottom bar.</summary>
    public bool MainButtonsEnabled => _mainButtonsEnabled;

    /// <summary>The state last given through <see cref="SetEnabledAllMainHUDButtons"/>.</summary>
    public bool EnabledHUD => _enabledHUD;

    protected override void Awake()
    {
        foreach (var panel in Panels)
        {
            panel.SetPanelHolder(this);
            panel.Initialize();
        }

        TopButtonHolder?.Initialize();
        BottomButtonHolder?.Initialize();
        if (DarkBackground is not null)
        {
            DarkBackground.onClick.AddListener(CloseCurrentPanel);
        }

        ViewHolder.AddView(this);
    }

    /// <summary>Shows or hides every button of the bottom bar and tells the visible-status listeners.</summary>
    public void SetActiveAllMainHUDButtons(bool state)
    {
        BottomButtonHolder?.SetActiveAll(state);
        _mainButtonsEnabled = state;
        foreach (var listener in _onVisibleStatusChanged.ToArray())
        {
            listener(state);
        }
    }

    public void SetEnabledAllMainHUDButtons(bool state)
    {
        _enabledHUD = state;
        SetActiveAllMainHUDButtons(state);
    }

    /// <summary>Switches whether anything on the canvas can be used.</summary>
    public void ToggleButtonsAccess(bool state)
    {
        if (Canvas is not null)
        {
            Canvas.interactable = state;
        }
    }

    public void SetOnVisibleStatusListener(Action<bool> listener) => _onVisibleStatusChanged.Add(listener);

    private static void CloseCurrentPanel() => ViewHolder.CurrentPanel?.Close();
}
