/*
 * Builds the two panels that open beside a station, each with its component's fields filled. Both
 * follow the same order: an animated root from WindowShell, the press catcher, the body above it,
 * the tail on the body, then the window component on the root. BuildStationWindow leaves the
 * progress row to BuildMacroRow and the bonus ribbons to BuildBanners, which write straight into
 * the component they are given; Stat, Tail, Catcher and Banner return what they made instead.
 * Icons and texts that depend on the station are created empty, and alternatives to a control
 * shown at first start inactive.
 */
using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Utility;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// The windows next to a station: the station window (level, price, time, stars, the upgrade button and its two
/// banners) and the purchase window of a station not yet bought. Both sit over a transparent press catcher.
/// </summary>
internal static class StationWindowBuilder
{
    /// <summary>
    /// The star strip ends at 388 + 64 = 452 from the top, while the upgrade button, placed from
    /// the bottom, begins at 640 - 36 - 140 = 464. Only 12 units are spare, so a lower Height
    /// pushes the button into the stars.
    /// </summary>
    public const float Width = 820f;
    public const float Height = 640f;
    public const float PurchaseWidth = 720f;
    public const float PurchaseHeight = 560f;

    public static StationWindow BuildStationWindow(RectTransform parent)
    {
        var root = WindowShell.Animated(parent, "Station Window");
        // Made before the body, so that it lies behind it: a press on the panel meets the panel
        // first, and only a press beside it reaches the catcher.
        var catcher = Catcher(root);
        var body = UiKit.Panel(root, "Panel", UiKit.Cream).rectTransform;
        body.At(0.5f, 0.5f, 0f, 120f, Width, Height);
        WindowShell.Attach(root, body);
        var tail = Tail(body);

        var window = root.gameObject.AddComponent<StationWindow>();
        // Read from the HUD's builder instead of repeated as a number, so the clearance follows
        // the currency panel when that is moved.
        window.TopClearance = HudBuilder.CurrencyPanelBottom;
        window.Panel = body;
        window.PanelTailRectTransform = tail;
        window.TransparentBackground = catcher;

        var iconBack = UiKit.Panel(body, "Product Badge", UiKit.Parchment);
        iconBack.raycastTarget = false;
        iconBack.rectTransform.Pin(Pin.TopLeft, offset: new Vector2(36f, -34f), size: new Vector2(150f, 150f));
        window.ProductIcon = UiKit.Icon(iconBack.rectTransform, "Product Icon", null, 118f);
        window.ProductIcon.rectTransform.At(0.5f, 0.5f, 0f, 4f, 118f, 118f);

        window.HeaderText = UiKit.Label(body, "Header", "", 50f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        // Stretched along the top edge: it starts at 210, past the badge that ends at 186, and is
        // 240 narrower than the body, so on 820 it runs to 790.
        window.HeaderText.rectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), new Vector2(210f, -40f), new Vector2(-240f, 66f));
        window.LevelText = UiKit.Label(body, "Level", "", UiKit.BodySize, UiKit.SoftInk, TextAnchor.MiddleLeft);
        window.LevelText.rectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), new Vector2(210f, -110f), new Vector2(-240f, 54f));

        var price = Stat(body, "Price", UiSprites.SoftCurrency, 0f);
        window.ProductPriceText = price;
        var time = Stat(body, "Time", WindowSprites.Hourglass, 0.5f);
        window.ProductionTimeText = time;

        BuildMacroRow(body, window);

        var upgrade = MoneyButtons.Soft<AutoTapSoftMoneyButton>(body, "Upgrade Button", LocalizationKeys.StationUpgrade, new Vector2(600f, 140f));
        upgrade.PressedSprite = WindowSprites.ButtonGreenPressed;
        ((RectTransform)upgrade.transform).Pin(Pin.Bottom, offset: new Vector2(0f, 36f), size: new Vector2(600f, 140f));
        // Relies on MoneyButtons.Soft putting a Button on the same object; the "!" only quiets the
        // compiler, and without that component this line fails with a null reference.
        upgrade.GetComponent<Button>()!.focusOnEnable = true;
        window.UpgradeButton = upgrade;

        // Stands in the upgrade button's place, 40 to 170 from the bottom against the button's 36
        // to 176, so only one of them should show. It starts hidden, which leaves the button.
        var maxLabel = UiKit.Panel(body, "Max Level", UiKit.Parchment);
        maxLabel.raycastTarget = false;
        maxLabel.rectTransform.Pin(Pin.Bottom, offset: new Vector2(0f, 40f), size: new Vector2(600f, 130f));
        var cup = UiKit.Icon(maxLabel.rectTransform, "Cup", UiSprites.Cup, 76f);
        cup.rectTransform.At(0f, 0.5f, 70f, 4f, 76f, 76f);
        UiKit.Localized(maxLabel.rectTransform, "Text", LocalizationKeys.StationMaximumLevel, UiKit.ButtonSize, UiKit.Ink, bold: true).rectTransform.Fill(12f);
        maxLabel.gameObject.SetActive(false);
        window.MaximumLevelLabel = maxLabel.gameObject;

        // Comes last so that the banners are later children of the body and draw over the header
        // and the stats.
        BuildBanners(body, window);
        return window;
    }

    /// <summary>
    /// Has the same skeleton as the station window on a smaller body. The name fills 36 to 106 from
    /// the top, the glow 116 to 336, and the button begins at 560 - 40 - 140 = 380, so the height
    /// can shrink by 44 before the button meets the glow.
    /// </summary>
    public static StationPurchaseWindow BuildPurchaseWindow(RectTransform parent)
    {
        var root = WindowShell.Animated(parent, "Station Purchase Window");
        var catcher = Catcher(root);
        var body = UiKit.Panel(root, "Panel", UiKit.Cream).rectTransform;
        body.At(0.5f, 0.5f, 0f, 120f, PurchaseWidth, PurchaseHeight);
        WindowShell.Attach(root, body);
        var tail = Tail(body);

        var window = root.gameObject.AddComponent<StationPurchaseWindow>();
        window.TopClearance = HudBuilder.CurrencyPanelBottom;
        window.Panel = body;
        window.PanelTailRectTransform = tail;
        window.TransparentBackground = catcher;

        window.StationNameText = UiKit.Label(body, "Name", "", 52f, UiKit.Ink, bold: true);
        window.StationNameText.rectTransform.Row(36f, 70f, 40f);

        var glow = UiKit.Icon(body, "Glow", UiSprites.Circle, 220f, new Color(1f, 0.92f, 0.7f));
        glow.rectTransform.Pin(Pin.Top, offset: new Vector2(0f, -116f), size: new Vector2(220f, 220f));
        // A child of the glow, so it stays centred on the circle when the glow is moved.
        window.ProductIcon = UiKit.Icon(glow.rectTransform, "Product Icon", null, 170f);
        window.ProductIcon.rectTransform.At(0.5f, 0.5f, 0f, 6f, 170f, 170f);

        var buy = MoneyButtons.Soft<SoftMoneyButton>(body, "Purchase Button", LocalizationKeys.StationBuy, new Vector2(520f, 140f));
        ((RectTransform)buy.transform).Pin(Pin.Bottom, offset: new Vector2(0f, 40f), size: new Vector2(520f, 140f));
        buy.GetComponent<Button>()!.focusOnEnable = true;
        window.PurchaseButton = buy;
        return window;
    }

    /// <summary>A transparent full-screen image that catches presses outside the panel.</summary>
    private static InputView Catcher(RectTransform root)
    {
        var image = UiObject.Create<Image>("Outside", root);
        image.rectTransform.Stretch();
        // Nothing is to be seen, but the image is still needed: it is the surface that presses
        // land on before InputView can report them.
        image.color = Color.Clear;
        var catcher = image.gameObject.AddComponent<InputView>();
        catcher.InputType = InputType.Other;
        return catcher;
    }

    private static RectTransform Tail(RectTransform body)
    {
        var tail = UiKit.Icon(body, "Tail", WindowSprites.Tail, 64f, UiKit.Cream);
        // The tail's top edge is pinned 8 above the body's bottom edge, so 38 of its 46 units hang
        // out below. The overlap and the shared cream colour hide the joint, and as a child of the
        // body it moves with the panel.
        tail.rectTransform.Pin(Pin.Bottom, offset: new Vector2(0f, 8f), size: new Vector2(72f, 46f), origin: Pin.Top);
        return tail.rectTransform;
    }

    /// <summary>An icon and a value on the stats row; <paramref name="x"/> is the start of its half of the panel.</summary>
    private static Text Stat(RectTransform body, string name, Sprite icon, float x)
    {
        var row = UiKit.Panel(body, name + " Row", UiKit.Parchment);
        row.raycastTarget = false;
        // Each row is 60 narrower than its half of the body and shifted 10 towards the middle. On
        // 820 the halves are 410 wide, so the rows are 350 wide and cover 40 to 390 and 430 to
        // 780: margins of 40 outside and between them.
        row.rectTransform.Place(new Vector2(x, 1f), new Vector2(x + 0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x == 0f ? 10f : -10f, -208f), new Vector2(-60f, 96f));
        var glyph = UiKit.Icon(row.rectTransform, "Icon", icon, 66f);
        glyph.rectTransform.At(0f, 0.5f, 56f, 4f, 66f, 66f);
        var value = UiKit.Label(row.rectTransform, "Value", "", 44f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        value.horizontalOverflow = HorizontalWrapMode.Overflow;
        value.rectTransform.Fill();
        // Set after Fill, which would undo it. The icon ends at 56 + 33 = 89, so the value starts
        // 15 past it.
        value.rectTransform.offsetMin = new Vector2(104f, 4f);
        return value;
    }

    private static void BuildMacroRow(RectTransform body, StationWindow window)
    {
        var track = UiKit.Panel(body, "Macro Track", UiKit.Parchment, UiSprites.RoundedBar);
        track.raycastTarget = false;
        // The bar runs from 336 to 376 from the top, so its middle is at 356, the height at which
        // the icons at both its ends are centred. Move them together.
        track.rectTransform.Band(Pin.Top, inset: 336f, height: 40f, left: 140f, right: 160f);
        var fill = UiObject.Create<Image>("Macro Fill", track.rectTransform);
        fill.sprite = UiSprites.RoundedBar;
        fill.color = UiKit.Leaf;
        // A filled image shows progress by how much of it is drawn, so its rectangle can stay 4
        // inside the track at any progress.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        fill.rectTransform.Fill(4f);
        window.MacroLevelProgress = fill;

        var workstation = UiKit.Icon(body, "Workstation Icon", null, 84f);
        workstation.rectTransform.Pin(Pin.TopLeft, offset: new Vector2(78f, -356f), size: new Vector2(84f, 84f), origin: Pin.Centre);
        window.WorkstationIcon = workstation;

        var reward = UiKit.Icon(body, "Macro Reward", UiSprites.HardCurrency, 76f);
        reward.rectTransform.Pin(Pin.TopRight, offset: new Vector2(-104f, -356f), size: new Vector2(76f, 76f), origin: Pin.Centre);
        window.MacroLevelRewardIcon = reward.gameObject;
        // Placed on the same centre as the reward icon and hidden at first; the window holds both
        // objects, so that one can be shown in place of the other.
        var maximum = UiKit.Icon(body, "Max Macro", UiSprites.Cup, 80f);
        maximum.rectTransform.Pin(Pin.TopRight, offset: new Vector2(-104f, -356f), size: new Vector2(80f, 80f), origin: Pin.Centre);
        maximum.gameObject.SetActive(false);
        window.MaximumMacroLevelIcon = maximum.gameObject;

        var stars = UiObject.Create("Stars", body);
        stars.Band(Pin.Top, inset: 388f, height: 64f, left: 140f, right: 160f);
        // The group only places the stars: they keep their own 58 by 58 size and sit centred, 10
        // apart. The strip is 820 - 140 - 160 = 520 wide, so seven stars fit (7 x 58 + 6 x 10 =
        // 466) and eight, at 534, stick out.
        var row = stars.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        window.MacroLevelStarRoot = stars;
        // Takes Star as a method, not as a finished object; this builder itself puts no star in
        // the row.
        window.StarTemplate = new Prefab("Prefabs/UI/MacroLevelStar", Star);
    }

    private static GameObject Star()
    {
        // Created without a parent, so the size has to be its own; both pictures then fill it, and
        // changing this one size resizes the star.
        var rt = UiObject.Create("Star");
        rt.sizeDelta = new Vector2(58f, 58f);
        var star = rt.gameObject.AddComponent<StationWindowMacroLevelStar>();
        star.EmptyStar = UiKit.Icon(rt, "Empty", WindowSprites.StarEmpty, 58f).gameObject;
        star.PurchasedStar = UiKit.Icon(rt, "Full", WindowSprites.StarFull, 58f).gameObject;
        ((RectTransform)star.EmptyStar.transform).Fill();
        ((RectTransform)star.PurchasedStar.transform).Fill();
        // The full star is made after the empty one and so covers it when switched on; a new star
        // therefore starts as not purchased, and the empty picture never needs hiding.
        star.PurchasedStar.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>
    /// For each banner the window gets three handles on one object: the GameObject to switch it,
    /// the RectTransform to move it and the CanvasGroup to fade it.
    /// </summary>
    private static void BuildBanners(RectTransform body, StationWindow window)
    {
        var income = Banner(body, "Income Bonus", UiKit.Ribbon, UiSprites.SoftCurrency, 0f);
        window.IncomeBonusObject = income.Group.gameObject;
        window.IncomeBonusPanel = (RectTransform)income.Group.transform;
        window.IncomeBonusPanelAlpha = income.Group;
        window.IncomeBonusText = income.Text;

        var workstations = Banner(body, "Workstation Bonus", UiKit.Plum, WindowSprites.Plus, 1f);
        window.WorkstationCountBonusObject = workstations.Group.gameObject;
        window.WorkstationCountBonusPanel = (RectTransform)workstations.Group.transform;
        window.WorkstationCountBonusPanelAlpha = workstations.Group;
        window.WorkstationCountBonusText = workstations.Text;
    }

    /// <summary>A ribbon across the top of the panel (the second under the first), hidden until an upgrade reaches a new macro level; inside the panel it is on screen wherever the panel is.</summary>
    private static (CanvasGroup Group, Text Text) Banner(RectTransform body, string name, Color colour, Sprite icon, float slot)
    {
        var banner = UiKit.Panel(body, name, colour, UiSprites.Button);
        banner.raycastTarget = false;
        // Slot 0 covers 18 to 128 from the top and slot 1 covers 136 to 246, so the ribbons are 8
        // apart and can show together.
        banner.rectTransform.Pin(Pin.Top, offset: new Vector2(0f, -18f - slot * 118f), size: new Vector2(700f, 110f));
        var group = banner.gameObject.AddComponent<CanvasGroup>();
        // The ribbons lie over other parts of the panel, so presses have to pass through them.
        group.blocksRaycasts = false;
        var glyph = UiKit.Icon(banner.rectTransform, "Icon", icon, 70f);
        glyph.rectTransform.At(0f, 0.5f, 66f, 6f, 70f, 70f);
        var text = UiKit.Label(banner.rectTransform, "Text", "", 48f, Color.White, bold: true);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.rectTransform.Fill();
        text.rectTransform.offsetMin = new Vector2(100f, 14f);
        banner.gameObject.SetActive(false);
        return (group, text);
    }
}
