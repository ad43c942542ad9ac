using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.LocationTasks;

namespace Whiskerworks.Content.Interface;

/// <summary>The views of the HUD, as the builder made them.</summary>
internal sealed record Hud(
    RectTransform Column,
    CurrencyPanel Currency,
    HUDButtonsHolder TopButtons,
    HUDButtonsHolder BottomButtons,
    LocationTaskTopButton TaskButton,
    LocationTasksProgressBar TaskBar,
    LocationUpgradesButton UpgradesButton,
    PrestigeButton PrestigeButton,
    SettingsButton SettingsButton);
