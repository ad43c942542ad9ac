/*
 * Puts the shop-move window together and returns its component with its fields filled. Build takes
 * the body and close button from WindowShell, adds PrestigeWindow to the shell's object, then
 * hangs each control on the body and stores it in a field of the component; Shop runs twice, once
 * for each location. Texts that depend on the state of play are created empty. Most blocks are
 * placed from the body's top but the bottom controls from its lower edge, so the body's height
 * decides whether they meet.
 */
using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Content.Interface;

/// <summary>The move to the next shop: both shops' banners, the rewards of the move, what it resets and keeps, its requirement and price.</summary>
internal static class PrestigeWindowBuilder
{
    /// <summary>
    /// The prerequisites end at 940 + 190 = 1130 from the top, and the stub reaches 260 above the
    /// bottom. At 1410 the stub begins at 1150, just clear. At 1190 it begins at 930, which still
    /// clears the terms (745 + 175 = 920) but would cover the prerequisites, so the small height
    /// only works with that panel hidden.
    /// </summary>
    public const float HeightBig = 1410f;
    public const float HeightSmall = 1190f;

    public static PrestigeWindow Build(RectTransform parent)
    {
        var shell = WindowShell.Centred(parent, "Prestige Window", 960f, HeightBig, LocalizationKeys.PrestigeTitle, UiKit.Sky);
        var window = shell.GameObject.AddComponent<PrestigeWindow>();
        window.DarkBackgroundWanted = true;
        window.CloseButton = shell.CloseButton;
        window.PanelRectTransform = shell.Body;
        window.HeightBig = HeightBig;
        window.HeightSmall = HeightSmall;
        var body = shell.Body;

        (window.CurrentLocationBanner, window.CurrentLocationLabel) = Shop(body, "Current", -220f);
        (window.NextLocationBanner, window.NextLocationLabel) = Shop(body, "Next", 220f);
        var arrow = UiKit.Icon(body, "Arrow", WindowSprites.Upgrade, 92f, UiKit.Ribbon);
        arrow.rectTransform.Pin(Pin.Top, offset: new Vector2(0f, -270f), size: new Vector2(92f, 92f), origin: Pin.Centre);
        // Minus 90 degrees about Z is a clockwise quarter turn: what points up in the sprite
        // points right, from the current shop at x -220 to the next one at 220.
        arrow.rectTransform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

        var rewards = UiKit.Panel(body, "Rewards", UiKit.Parchment);
        rewards.raycastTarget = false;
        rewards.rectTransform.Row(510f, 220f, 60f);
        UiKit.Localized(rewards.rectTransform, "Header", LocalizationKeys.PrestigeRewards, 40f, UiKit.SoftInk, bold: true).rectTransform.Row(20f, 60f, 30f);
        window.RewardsText = UiKit.Label(rewards.rectTransform, "Text", "", 54f, UiKit.Ink, bold: true);
        window.RewardsText.horizontalOverflow = HorizontalWrapMode.Overflow;
        window.RewardsText.rectTransform.Row(90f, 100f, 30f);

        window.TermsText = UiKit.Label(body, "Terms", "", 34f, UiKit.SoftInk, TextAnchor.MiddleCenter);
        window.TermsText.horizontalOverflow = HorizontalWrapMode.Wrap;
        window.TermsText.rectTransform.Row(745f, 175f, 70f);

        var prerequisites = UiKit.Panel(body, "Prerequisites", new Color(1f, 0.93f, 0.86f));
        prerequisites.raycastTarget = false;
        prerequisites.rectTransform.Row(940f, 190f, 60f);
        UiKit.Icon(prerequisites.rectTransform, "Lock", WindowSprites.Lock, 96f).rectTransform.At(0f, 0.5f, 90f, 4f, 96f, 96f);
        window.RequirementsText = UiKit.Label(prerequisites.rectTransform, "Text", "", UiKit.BodySize, UiKit.Ink, TextAnchor.MiddleLeft);
        window.RequirementsText.rectTransform.Fill(20f);
        // Has to follow Fill, which sets the same edges: the left one moves from 20 to 170, past
        // the lock, whose 96 units centred on 90 end at 138.
        window.RequirementsText.rectTransform.offsetMin = new Vector2(170f, 20f);
        window.PrerequisitesPanel = prerequisites.gameObject;

        var move = MoneyButtons.Soft<SoftMoneyButton>(body, "Prestige Button", LocalizationKeys.PrestigeMove, new Vector2(600f, 160f));
        var moveRect = (RectTransform)move.transform;
        moveRect.Pin(Pin.Bottom, offset: new Vector2(0f, 60f), size: new Vector2(600f, 160f));
        move.GetComponent<Button>()!.focusOnEnable = true;
        window.PrestigeButton = move;
        window.PrestigeButtonRectTransform = moveRect;

        // Shares the button's place: the stub covers 50 to 260 from the bottom, the button 60 to
        // 220, so the two should not show together. It starts inactive, and the window gets the
        // object to switch it.
        var stub = UiKit.Panel(body, "Coming Soon", UiKit.Parchment);
        stub.raycastTarget = false;
        stub.rectTransform.Pin(Pin.Bottom, offset: new Vector2(0f, 50f), size: new Vector2(760f, 210f));
        UiKit.Localized(stub.rectTransform, "Soon", LocalizationKeys.PrestigeComingSoon, UiKit.BodySize, UiKit.SoftInk).rectTransform.Row(22f, 80f, 24f);
        window.StubButtonPriceText = UiKit.Label(stub.rectTransform, "Price", "", 50f, UiKit.Ink, bold: true);
        window.StubButtonPriceText.horizontalOverflow = HorizontalWrapMode.Overflow;
        window.StubButtonPriceText.rectTransform.Row(110f, 76f, 24f);
        stub.gameObject.SetActive(false);
        window.StubButtonObject = stub.gameObject;
        return window;
    }

    /// <summary>
    /// The x is measured from the body's centre line; at -220 and 220 the 370-wide frames leave 70
    /// between them. The label hangs on the body, not on the frame, and fills 400 to 500 from the
    /// top, ending just above the rewards at 510.
    /// </summary>
    private static (Image Banner, Text Label) Shop(RectTransform body, string name, float x)
    {
        var frame = UiKit.Panel(body, name + " Shop", Color.White);
        frame.raycastTarget = false;
        frame.rectTransform.Pin(Pin.Top, offset: new Vector2(x, -130f), size: new Vector2(370f, 260f));
        var banner = UiObject.Create<Image>("Banner", frame.rectTransform);
        banner.preserveAspect = true;
        banner.raycastTarget = false;
        banner.rectTransform.Fill(18f);
        banner.rectTransform.offsetMin = new Vector2(18f, 24f);
        var label = UiKit.Label(body, name + " Label", "", 36f, UiKit.Ink, TextAnchor.UpperCenter, bold: true);
        label.rectTransform.Pin(Pin.Top, offset: new Vector2(x, -400f), size: new Vector2(400f, 100f));
        return (banner, label);
    }
}
