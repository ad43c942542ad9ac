/*
 * Creates the loading canvas with its scaling, backdrop, texts and progress bar, then adds the
 * three windows and passes all the parts to a LoadCanvas component. Children are drawn in the
 * order they are made, so the backdrop comes first and the windows last. The texts made here go
 * through the private Localized helper, which attaches the load-time localisation component
 * instead of using the UiKit version.
 */
using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Components;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI.GameLoading;
using Whiskerworks.Game.View.UI.Utility;
using Color = Whiskerworks.Engine.Color;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// The loading overlay: a warm full-screen card with the game's name, a line of text, a tip and the progress
/// bar, over which the language, privacy-policy and connection-error windows open.
/// </summary>
internal static class LoadCanvasBuilder
{
    public static readonly Color Backdrop = Color.FromBytes(0x3B, 0x2A, 0x22);
    public static readonly Color BarBack = Color.FromBytes(0x24, 0x18, 0x12);
    public static readonly Color BarFill = Color.FromBytes(0xF0, 0xB4, 0x3C);

    /// <summary>
    /// Assembles the overlay and returns its view. The LoadCanvas component is added once the
    /// graphics exist, and the windows are then built under the same root, which puts them above
    /// everything else on it.
    /// </summary>
    public static LoadCanvas Build()
    {
        var go = new GameObject("Load Canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        // Canvases with a lower sorting order are drawn beneath this one, so the overlay covers
        // them while it is up.
        canvas.sortingOrder = 100;
        var scaler = go.AddComponent<CanvasScaler>();
        var group = go.AddComponent<CanvasGroup>();
        var root = (RectTransform)go.transform;
        var helper = go.AddComponent<CanvasHelper>();
        helper.Scaler = scaler;
        helper.WideReferenceHeight = GameCanvasBuilder.WideReferenceHeight;

        var backdrop = UiObject.Create<Image>("Backdrop", root);
        backdrop.rectTransform.Stretch();
        backdrop.color = Backdrop;
        // The input view sits on the backdrop, which spans the whole canvas, so it can receive
        // touches anywhere that nothing above takes them.
        var input = backdrop.gameObject.AddComponent<InputView>();

        var title = UiKit.Label(root, "Title", "Whiskerworks", 120f, UiKit.Cream, bold: true);
        title.rectTransform.At(0.5f, 0.62f, 0f, 0f, 1000f, 200f);
        var loading = Localized(root, "Loading Text", LocalizationKeys.LoadingText, 56f, UiKit.Parchment);
        // Loading text, bar and tip share the anchor at 0.3 of the height, so they move as one
        // group. The bar reaches 28 either side of that line, the text starts 35 above it and the
        // tip begins 40 below it.
        loading.rectTransform.At(0.5f, 0.3f, 0f, 80f, 900f, 90f);

        var bar = UiKit.Panel(root, "Progress Bar", BarBack, UiSprites.RoundedBar);
        bar.type = ImageType.Sliced;
        bar.rectTransform.At(0.5f, 0.3f, 0f, 0f, 760f, 56f);
        var fill = UiKit.Panel(bar.rectTransform, "Fill", BarFill, UiSprites.RoundedBar);
        fill.rectTransform.Fill(8f);
        // A filled image is cut off at its fill amount rather than resized, so the rounded shape
        // is not squeezed at low values. The amount runs from 0 to 1 and starts at 0, an empty
        // bar.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        // Colours multiply channel by channel, so this keeps the parchment tone and lowers only
        // its opacity to 0.8.
        var tip = Localized(root, "Tip", LocalizationKeys.LoadingTip, 40f, UiKit.Parchment * new Color(1f, 1f, 1f, 0.8f));
        tip.rectTransform.At(0.5f, 0.3f, 0f, -110f, 860f, 140f);

        var overlay = go.AddComponent<LoadCanvas>();
        overlay.CanvasGroup = group;
        overlay.InputView = input;
        overlay.ProgressBarObject = bar.gameObject;
        overlay.ProgressBarFill = fill;
        overlay.LanguageWindow = ChooseLanguageWindowBuilder.Build(root);
        overlay.PrivacyPolicyWindow = BuildPrivacyWindow(root);
        overlay.InternetErrorWindow = BuildConnectionErrorWindow(root);
        return overlay;
    }

    /// <summary>
    /// The shell gets no title and no close button. The heading is made here so that it has the
    /// load-time localisation too, and Accept is the only button this method adds.
    /// </summary>
    private static PrivacyPolicyWindow BuildPrivacyWindow(RectTransform parent)
    {
        var shell = WindowShell.Centred(parent, "Privacy Policy Window", 880f, 900f, null, closeButton: false);
        var window = shell.GameObject.AddComponent<PrivacyPolicyWindow>();
        var heading = Localized(shell.Body, "Title", LocalizationKeys.PrivacyTitle, 64f, UiKit.Ribbon, bold: true);
        heading.rectTransform.Row(50f, 110f);
        var text = Localized(shell.Body, "Text", LocalizationKeys.PrivacyText, 42f, UiKit.Ink);
        text.rectTransform.Row(190f, 420f, 70f);

        var accept = UiKit.Button(shell.Body, "Accept", WindowSprites.ButtonGreen, Color.White);
        accept.rectTransform.Pin(Pin.Bottom, offset: new Vector2(0f, 70f), size: new Vector2(500f, 150f));
        var label = Localized(accept.rectTransform, "Accept Label", LocalizationKeys.PrivacyAccept, 56f, Color.White, bold: true);
        // Fill insets every side by 12, then the bottom is raised to 26, which moves the middle of
        // the text 7 above the middle of the button. The assignment has to follow Fill.
        label.rectTransform.Fill(12f).offsetMin = new Vector2(12f, 26f);
        accept.focusOnEnable = true;
        window.AcceptButton = accept;
        return window;
    }

    /// <summary>
    /// Laid out like the privacy window, with Retry as its one button and an extra line for the
    /// time a new attempt is running.
    /// </summary>
    private static ConnectionErrorWindow BuildConnectionErrorWindow(RectTransform parent)
    {
        var shell = WindowShell.Centred(parent, "Connection Error Window", 860f, 760f, null, closeButton: false);
        var window = shell.GameObject.AddComponent<ConnectionErrorWindow>();
        var heading = Localized(shell.Body, "Title", LocalizationKeys.ConnectionTitle, 64f, UiKit.Coral, bold: true);
        heading.rectTransform.Row(50f, 110f);
        var text = Localized(shell.Body, "Text", LocalizationKeys.ConnectionText, 42f, UiKit.Ink);
        text.rectTransform.Row(180f, 300f, 70f);

        var retry = UiKit.Button(shell.Body, "Retry", WindowSprites.ButtonGreen, Color.White);
        retry.rectTransform.Pin(Pin.Bottom, offset: new Vector2(0f, 70f), size: new Vector2(500f, 150f));
        var label = Localized(retry.rectTransform, "Retry Label", LocalizationKeys.ConnectionRetry, 52f, Color.White, bold: true);
        label.rectTransform.Fill(12f).offsetMin = new Vector2(12f, 26f);
        var reconnecting = Localized(shell.Body, "Reconnecting", LocalizationKeys.ConnectionReconnecting, 40f, UiKit.SoftInk);
        reconnecting.rectTransform.Row(500f, 70f);
        // Hidden at first. The window is given the object rather than the text, so it can switch
        // the whole line on and off.
        reconnecting.gameObject.SetActive(false);
        retry.focusOnEnable = true;
        window.RetryButton = retry;
        window.ReconnectText = reconnecting.gameObject;
        return window;
    }

    /// <summary>A text the overlay fills itself, in the language of the moment.</summary>
    private static Text Localized(RectTransform parent, string name, string key, float size, Color color, bool bold = false)
    {
        // The key itself serves as the first text, so a label whose component has not yet filled
        // it shows the key and not a blank.
        var label = UiKit.Label(parent, name, key, size, color, bold: bold);
        label.gameObject.AddComponent<TextLocalizationAtLoadComponent>().LocaleId = key;
        return label;
    }
}
