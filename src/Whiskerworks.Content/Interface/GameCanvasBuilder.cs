using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// Builds the game's screen canvas: the press catcher behind everything, the HUD in the safe area, the shared
/// backdrop, the windows of <see cref="GameWindows"/> with the tutorial's dimming, pointer and speech bubble
/// between its two lists, the frame-rate overlay, and the panel holder that owns the windows. Call it inside a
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

        var windows = new List<PanelBase>();
        Build(GameWindows.UnderTutorial, root, windows);
        var tutorial = TutorialViewsBuilder.Build(root);
        Build(GameWindows.OverTutorial, root, windows);
        FrameRateOverlayBuilder.Build(root);

        var holder = go.AddComponent<PanelHolder>();
        holder.Panels = windows;
        holder.DarkBackground = backdropButton;
        holder.Canvas = group;
        holder.CanvasHelper = helper;
        holder.TopButtonHolder = hud.TopButtons;
        holder.BottomButtonHolder = hud.BottomButtons;
        return new GameCanvas(canvas, holder, hud, tutorial, windows);
    }

    private static void Build(IEnumerable<WindowEntry> entries, RectTransform root, List<PanelBase> windows)
    {
        foreach (var entry in entries)
        {
            if (entry.Wanted())
            {
                windows.Add(entry.Build(root));
            }
        }
    }
}
