using Whiskerworks.Content.Scenes;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// Every window of the screen canvas, in the order they are drawn: the ones under the tutorial's dimming,
/// pointer and bubble, then the ones over it. <see cref="GameCanvasBuilder"/> builds them and hands them to the
/// panel holder in this order; <see cref="WindowScenes"/> gives each one with a scene name its scene.
/// </summary>
internal static class GameWindows
{
    /// <summary>The windows the tutorial may point at, drawn under its layer.</summary>
    public static IReadOnlyList<WindowEntry> UnderTutorial { get; } =
    [
        WindowEntry.Of(StationWindowBuilder.BuildStationWindow, WindowScenes.Station, WindowScenes.ShowStation),
        WindowEntry.Of(StationWindowBuilder.BuildPurchaseWindow, WindowScenes.StationPurchase, WindowScenes.ShowStationPurchase),
        WindowEntry.Of(LocationUpgradesWindowBuilder.Build, WindowScenes.LocationUpgrades, WindowScenes.ShowLocationUpgrades),
        WindowEntry.Of(OfflineIncomeWindowBuilder.Build, WindowScenes.WelcomeBack, WindowScenes.ShowWelcomeBack),
        WindowEntry.Of(PrestigeWindowBuilder.Build, WindowScenes.Prestige, WindowScenes.ShowPrestige),
        WindowEntry.Of(SettingsWindowBuilder.Build, WindowScenes.Settings, WindowScenes.ShowSettings),
        WindowEntry.Of(ChooseLanguageWindowBuilder.Build, WindowScenes.Language, WindowScenes.ShowLanguage),
    ];

    /// <summary>The windows over the tutorial's layer: the error panel, and the cheat window on top in a sandbox run.</summary>
    public static IReadOnlyList<WindowEntry> OverTutorial { get; } =
    [
        WindowEntry.Of(ErrorPanelBuilder.Build, WindowScenes.Error, panel => panel.ActivateWithType(ErrorPanelType.ErrorOnSceneLoad)),
        WindowEntry.Of(CheatsWindowBuilder.Build, wanted: () => CheatsController.IsCheatsButtonActive),
    ];

    /// <summary>Both lists, in drawing order.</summary>
    public static IEnumerable<WindowEntry> All => UnderTutorial.Concat(OverTutorial);
}
