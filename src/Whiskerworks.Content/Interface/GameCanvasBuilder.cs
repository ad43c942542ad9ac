using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// Builds the game's screen canvas: the HUD in the safe area, the shared backdrop, the station windows, the
/// full-screen windows, the tutorial's pointer and speech bubble over them and the error panel on top, and the panel holder that owns them. Call it inside a
/// scene builder or a construction batch, so the holder sets the windows up once everything is in place.
/// </summary>
internal static class GameCanvasBuilder
{
    /// <summary>On a landscape screen the canvas shows this many reference pixels top to bottom: the tallest window fits, texts stay large.</summary>
    public const float WideReferenceHeight = 1600f;

    public static GameCanvas Build()
    {
        var go = new GameObject("Game Canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        var scaler = go.AddComponent<CanvasScaler>();
        var group = go.AddComponent<CanvasGroup>();
        var root = (RectTransform)go.transform;

        // Behind everything else: a press here is a press on the world (a tap on a station, a drag of the camera).
        var catcher = UiObject.Create<Image>("Press Catcher", root);
        catcher.rectTransform.Stretch();
        catcher.color = Color.Clear;
        catcher.gameObject.AddComponent<InputView>().InputType = InputType.MainScreen;

        var safe = UiObject.Create("Safe Area", root);
        safe.Stretch();
        var fitter = safe.gameObject.AddComponent<SafeAreaFitter>();
        var helper = go.AddComponent<CanvasHelper>();
        helper.Scaler = scaler;
        helper.SafeArea = fitter;
        helper.WideReferenceHeight = WideReferenceHeight;

        var hud = HudBuilder.Build(safe);

        var backdrop = UiObject.Create<Image>("Dark Background", root);
        backdrop.rectTransform.Stretch();
        backdrop.color = UiKit.Dim;
        var backdropButton = backdrop.gameObject.AddComponent<Button>();
        backdropButton.transition = SelectableTransition.None;
        backdrop.gameObject.SetActive(false);

        var stationWindow = StationWindowBuilder.BuildStationWindow(root);
        var purchaseWindow = StationWindowBuilder.BuildPurchaseWindow(root);
        var upgrades = LocationUpgradesWindowBuilder.Build(root);
        var offline = OfflineIncomeWindowBuilder.Build(root);
        var prestige = PrestigeWindowBuilder.Build(root);
        var settings = SettingsWindowBuilder.Build(root);
        var language = ChooseLanguageWindowBuilder.Build(root);
        var tutorial = TutorialViewsBuilder.Build(root);
        var error = ErrorPanelBuilder.Build(root);
        var cheats = CheatsController.IsCheatsButtonActive ? CheatsWindowBuilder.Build(root) : null;
        FrameRateOverlayBuilder.Build(root);

        var holder = go.AddComponent<PanelHolder>();
        holder.Panels = cheats is null
            ? [stationWindow, purchaseWindow, upgrades, offline, prestige, settings, language, error]
            : [stationWindow, purchaseWindow, upgrades, offline, prestige, settings, language, error, cheats];
        holder.DarkBackground = backdropButton;
        holder.Canvas = group;
        holder.CanvasHelper = helper;
        holder.TopButtonHolder = hud.TopButtons;
        holder.BottomButtonHolder = hud.BottomButtons;
        return new GameCanvas(canvas, holder, hud, stationWindow, purchaseWindow, upgrades, offline, prestige, settings, language, error, tutorial);
    }
}
