using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View.UI.Buttons.HUD;

/// <summary>A bar of HUD buttons (the top bar or the bottom bar).</summary>
public sealed class HUDButtonsHolder : PanelBase
{
    public List<HUDButtonBase> ActivateButtons { get; set; } = new();

    /// <summary>Whether the bar shows its buttons now; the panel holder hides them while a window is open.</summary>
    public bool ButtonsShown { get; private set; } = true;

    /// <summary>Set on the scene; not used by the game's code.</summary>
    public GameObject? CheatsButtonProtection { get; set; }

    /// <summary>Set on the scene; not used by the game's code.</summary>
    public GameObject? PrestigeMedalsTooltipImage { get; set; }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        foreach (var button in ActivateButtons)
        {
            button.Initialize();
        }
    }

    /// <summary>Shows or hides every button that may be shown, from last to first.</summary>
    public void SetActiveAll(bool state)
    {
        ButtonsShown = state;
        for (var i = ActivateButtons.Count - 1; i >= 0; i--)
        {
            var button = ActivateButtons[i];
            if (button.CanBeEnabled)
            {
                button.SetActive(state);
            }
        }
    }
}
