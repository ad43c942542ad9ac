using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Content.Interface;

/// <summary>The game's screen canvas as <see cref="GameCanvasBuilder"/> made it: the holder, the HUD and every window.</summary>
internal sealed record GameCanvas(
    Canvas Canvas,
    PanelHolder Holder,
    Hud Hud,
    StationWindow StationWindow,
    StationPurchaseWindow StationPurchaseWindow,
    LocationUpgradesWindow LocationUpgradesWindow,
    OfflineIncomeWindow OfflineIncomeWindow,
    PrestigeWindow PrestigeWindow,
    SettingsWindow SettingsWindow,
    ChooseLanguageWindow ChooseLanguageWindow,
    ErrorPanel ErrorPanel,
    TutorialViews Tutorial);
