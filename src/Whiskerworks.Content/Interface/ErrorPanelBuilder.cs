/*
 * Builds the error panel from a centred shell without a close button, leaving the accept button as
 * its one control. The message starts empty, and the panel component receives it together with the
 * button and its two captions, to fill and switch at run time.
 */
using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Content.Interface;

/// <summary>The error panel: a message and one button, with no close button of its own.</summary>
internal static class ErrorPanelBuilder
{
    public static ErrorPanel Build(RectTransform parent)
    {
        var shell = WindowShell.Centred(parent, "Error Panel", 840f, 700f, LocalizationKeys.ErrorTitle, UiKit.Coral, closeButton: false);
        var panel = shell.GameObject.AddComponent<ErrorPanel>();
        panel.DarkBackgroundWanted = true;
        var body = shell.Body;

        panel.Content = UiKit.Label(body, "Content", "", 42f, UiKit.Ink);
        panel.Content.rectTransform.Row(140f, 300f, 70f);

        var accept = UiKit.Button(body, "Accept", WindowSprites.ButtonGreen, Color.White);
        accept.rectTransform.Pin(Pin.Bottom, offset: new Vector2(0f, 60f), size: new Vector2(460f, 150f));
        var ok = UiKit.Localized(accept.rectTransform, "Accept Label", LocalizationKeys.PopupAccept, 56f, Color.White, bold: true);
        ok.rectTransform.Fill(12f).offsetMin = new System.Numerics.Vector2(12f, 26f);
        // Both captions occupy the same rectangle on the one button, so only one may be active at
        // a time. Accept is the starting state; the panel gets the two objects, not their texts,
        // so it can swap them by activation.
        var retry = UiKit.Localized(accept.rectTransform, "Retry Label", LocalizationKeys.PopupRetry, 56f, Color.White, bold: true);
        retry.rectTransform.Fill(12f).offsetMin = new System.Numerics.Vector2(12f, 26f);
        retry.gameObject.SetActive(false);
        accept.focusOnEnable = true;
        panel.AcceptButton = accept;
        panel.AcceptButtonText = ok.gameObject;
        panel.RetryButtonText = retry.gameObject;
        return panel;
    }
}
