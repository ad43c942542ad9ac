/*
 * Builds the offline income window from top to bottom: text, coins, amount, time away and a bar
 * for the time limit, with two buttons at the foot. The amount, the time and the price of doubling
 * start as empty labels, which are handed to OfflineIncomeWindow along with the bar and the
 * buttons.
 */
using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Content.Interface;

/// <summary>The welcome-back window: what the cats earned while the player was away, and for how long.</summary>
internal static class OfflineIncomeWindowBuilder
{
    public static OfflineIncomeWindow Build(RectTransform parent)
    {
        // There is no close button, so the window offers two ways on, Accept and Double.
        var shell = WindowShell.Centred(parent, "Offline Income Window", 900f, 1060f, LocalizationKeys.OfflineTitle, UiKit.Sky, closeButton: false);
        var window = shell.GameObject.AddComponent<OfflineIncomeWindow>();
        window.DarkBackgroundWanted = true;
        var body = shell.Body;

        var text = UiKit.Localized(body, "Text", LocalizationKeys.OfflineText, UiKit.BodySize, UiKit.SoftInk);
        text.rectTransform.Row(120f, 130f, 70f);

        var glow = UiKit.Icon(body, "Glow", UiSprites.Circle, 260f, new Color(1f, 0.93f, 0.72f));
        // The rows are placed by their distance from the top, each clear of the last: text 120 to
        // 250, glow 262 to 522, amount 540 to 650, time 674 to 750 and the bar 774 to 808. A
        // taller row means moving those below it.
        glow.rectTransform.Pin(Pin.Top, offset: new Vector2(0f, -262f), size: new Vector2(260f, 260f));
        UiKit.Icon(glow.rectTransform, "Coins", WindowSprites.Coins, 200f).rectTransform.At(0.5f, 0.5f, 0f, 6f, 200f, 200f);

        window.IncomeAmountText = UiKit.Label(body, "Amount", "", 86f, UiKit.Ink, bold: true);
        window.IncomeAmountText.horizontalOverflow = HorizontalWrapMode.Overflow;
        window.IncomeAmountText.rectTransform.Row(540f, 110f);

        var timePill = UiKit.Panel(body, "Time", UiKit.HudPill, UiSprites.RoundedBar);
        timePill.raycastTarget = false;
        timePill.rectTransform.Pin(Pin.Top, offset: new Vector2(0f, -674f), size: new Vector2(640f, 76f));
        window.AbsentTimeText = UiKit.Label(timePill.rectTransform, "Text", "", UiKit.BodySize, Color.White);
        window.AbsentTimeText.horizontalOverflow = HorizontalWrapMode.Overflow;
        window.AbsentTimeText.rectTransform.Fill(6f);

        var track = UiKit.Panel(body, "Limit Track", UiKit.Parchment, UiSprites.RoundedBar);
        track.raycastTarget = false;
        track.rectTransform.Pin(Pin.Top, offset: new Vector2(0f, -774f), size: new Vector2(640f, 34f));
        // Made as a bare image, so sprite, type and colour are all set here. A filled image needs
        // a sprite to cut; the 4 inset leaves a rim of the track visible around it.
        var fill = UiObject.Create<Image>("Limit Fill", track.rectTransform);
        fill.sprite = UiSprites.RoundedBar;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.color = UiKit.Sky;
        fill.raycastTarget = false;
        fill.rectTransform.Fill(4f);
        window.AbsentTimeLimitProgressBar = fill;

        // Side by side: the offer as it is, and the offer doubled for crystals.
        var accept = UiKit.Button(body, "Accept", WindowSprites.ButtonGreen, Color.White);
        // Centres 200 either side of the middle with buttons 380 wide leave a gap of 20 and take
        // up 780 of the window's 900.
        accept.rectTransform.Pin(Pin.Bottom, offset: new Vector2(-200f, 56f), size: new Vector2(380f, 150f));
        UiKit.Localized(accept.rectTransform, "Label", LocalizationKeys.OfflineAccept, 56f, Color.White, bold: true).rectTransform.Fill(12f).offsetMin = new Vector2(12f, 26f);
        // Of the two buttons only this one asks for focus, so the choice that costs crystals is
        // not the one selected at the start.
        accept.focusOnEnable = true;
        window.AcceptButton = accept;

        var twice = UiKit.Button(body, "Double", WindowSprites.ButtonViolet, Color.White);
        twice.rectTransform.Pin(Pin.Bottom, offset: new Vector2(200f, 56f), size: new Vector2(380f, 150f));
        // The button has no fixed caption, so this text is its only label and stays blank until a
        // price is written into it. It may run past its box, so a long price is not wrapped.
        window.DoublePriceText = UiKit.Label(twice.rectTransform, "Price", "", 52f, Color.White, bold: true);
        window.DoublePriceText.horizontalOverflow = HorizontalWrapMode.Overflow;
        window.DoublePriceText.rectTransform.Fill(12f).offsetMin = new Vector2(12f, 26f);
        window.DoubleButton = twice;
        return window;
    }
}
