/*
 * Builds one static page that exercises the toolkit's images, labels, scrolling, buttons, toggle,
 * slider and masks. Register hands Build to the scene registry; Build registers the sprites, sets
 * the canvas scaling, and then calls one helper per section, each adding its own children to the
 * shared panel body. The sections don't measure one another: each has a fixed distance from the
 * panel's top. The buy button is the only control handed back, because the dimming mask added at
 * the end is fitted to it.
 */
using System.Globalization;
using System.Numerics;
using Whiskerworks.Content.Interface;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// A page of the screen toolkit: a shop panel with a header, a scrolling list of 20 wares whose prices carry
/// the coin sprite, a toggle, a slider, a bar filled to one half, and a dimmed screen with a cut-out around
/// the buy button.
/// </summary>
public static class UiShowcaseScene
{
    public const string Name = "ui-showcase";

    public const int ItemCount = 20;
    public const float ItemHeight = 110f;
    public const float ItemSpacing = 14f;
    public const float SliderValue = 0.6f;
    public const float FillAmount = 0.5f;

    public static readonly Color BackgroundColor = Color.FromBytes(0xC8, 0xA2, 0x7A);
    public static readonly Color PanelColor = Color.FromBytes(0xF4, 0xE8, 0xD0);
    public static readonly Color HeaderColor = Color.FromBytes(0x7A, 0x4A, 0x2A);
    public static readonly Color RowColor = Color.FromBytes(0xE6, 0xCC, 0xA4);
    public static readonly Color InkColor = Color.FromBytes(0x4A, 0x30, 0x1E);
    public static readonly Color AffordableColor = Color.FromBytes(0x5D, 0xBB, 0x63);
    public static readonly Color UnaffordableColor = Color.FromBytes(0x9A, 0x9A, 0x9A);
    public static readonly Color TrackColor = Color.FromBytes(0x8A, 0x6A, 0x4E);
    public static readonly Color FillColor = Color.FromBytes(0xF0, 0xA0, 0x30);
    /// <summary>
    /// Its alpha of 0.6 lets the page show through where the mask dims it.
    /// </summary>
    public static readonly Color DimColor = new(0.08f, 0.05f, 0.03f, 0.6f);

    private static readonly string[] Wares = ["Sword", "Shield", "Potion", "Bow", "Helmet"];
    private static readonly string[] Materials = ["Wooden", "Copper", "Iron", "Silver"];
    /// <summary>
    /// Indexed by how many times Short has divided by 1000, so the order matters and the first
    /// entry stays empty for plain numbers.
    /// </summary>
    private static readonly string[] ShortUnits = ["", "K", "M", "B"];

    /// <summary>One line in Latin, Cyrillic, Chinese, Japanese and Korean letters, for the font fallback.</summary>
    public const string Greeting = "Hello · Привет · 你好 · こんにちは · 안녕";

    public static void Register(EngineContext context) => context.Scenes.RegisterScene(Name, Build);

    /// <summary>The soft currency price of ware <paramref name="index"/>.</summary>
    public static double Price(int index) => 25 * Math.Pow(1.9, index);

    /// <summary>Wares up to this index are affordable in the showcase (their buttons are green).</summary>
    public const int AffordableBelow = 6;

    private static void Build(Scene scene)
    {
        // Comes first because the sections below use these sprites, and the price texts refer to
        // the coin by its registered name.
        UiSprites.Register(EngineContext.Current);

        var scaler = ShowcaseParts.ScreenCanvas();

        // A screen wider than the reference fits its height, a narrower one its width, so the whole page shows.
        var screen = EngineContext.Current.ScreenState;
        // Compares the two aspect ratios by cross-multiplying instead of dividing. With a 1000 ×
        // 2000 reference, a 1000 × 1600 screen gives 2,000,000 > 1,600,000, so height decides (1);
        // at 1000 × 2400 the width decides (0).
        scaler.matchWidthOrHeight = screen.Width * scaler.referenceResolution.Y > screen.Height * scaler.referenceResolution.X ? 1f : 0f;
        var root = (RectTransform)scaler.transform;

        // A child of the root and not of the safe area, so the colour also reaches the screen
        // edges that the safe area may leave out.
        var background = UiObject.Create<Image>("Background", root);
        background.rectTransform.Stretch();
        background.color = BackgroundColor;

        var safe = UiObject.Create("Safe Area", root);
        safe.Stretch();
        safe.gameObject.AddComponent<SafeAreaFitter>();

        var panel = UiObject.Create<Image>("Panel", safe);
        panel.sprite = UiSprites.Panel;
        panel.type = ImageType.Sliced;
        panel.color = PanelColor;
        panel.rectTransform.Stretch();
        // Set after Stretch, these inset the panel by 40 at the left and right, 60 at the bottom
        // and 80 at the top.
        panel.rectTransform.offsetMin = new Vector2(40f, 60f);
        panel.rectTransform.offsetMax = new Vector2(-40f, -80f);
        var body = panel.rectTransform;

        // Tops and heights, in units below the panel's top: header 16 to 166, list 190 to 1090,
        // toggle 1120 to 1210, slider 1250 to 1330, progress bar 1370 to 1440, buy button 1490 to
        // 1640, greeting 1680 to 1750. Making one taller means shifting those after it by hand.
        BuildHeader(body);
        BuildList(body);
        BuildToggle(body);
        BuildSlider(body);
        BuildFillBar(body);
        var buy = BuildBuyButton(body);

        var greeting = UiKit.Label(body, "Greeting", Greeting, 40f, InkColor, TextAnchor.MiddleCenter);
        greeting.rectTransform.Row(1680f, 70f);
        greeting.horizontalOverflow = HorizontalWrapMode.Overflow;

        // Added last and directly under the root, so it lies over the whole page and not just the
        // panel.
        var dim = UiObject.Create<CutoutMask>("Dim", root);
        dim.rectTransform.Stretch();
        dim.color = DimColor;
        dim.padding = new Vector2(16f, 16f);
        // Needs the finished buy button, whose rectangle becomes the hole; the padding widens it
        // by 16 on each side.
        dim.FitTo(buy.rectTransform);
    }

    private static void BuildHeader(RectTransform body)
    {
        var header = UiObject.Create<Image>("Header", body);
        header.sprite = UiSprites.Panel;
        header.type = ImageType.Sliced;
        header.color = HeaderColor;
        header.rectTransform.Row(16f, 150f, 16f);

        var title = UiKit.Label(header.rectTransform, "Title", "<b>The Whisker Shop</b>", 64f, Color.White, TextAnchor.MiddleCenter);
        title.rectTransform.Stretch();
        title.rectTransform.offsetMin = new Vector2(24f, 14f);
        title.rectTransform.offsetMax = new Vector2(-24f, -10f);
    }

    private static void BuildList(RectTransform body)
    {
        // Twenty rows of 110 with 19 gaps of 14 come to 2466 units against a 900-unit view, so the
        // list has to scroll; about seven rows show at once.
        var (scroll, content) = UiKit.ScrollColumn(body, 0f, 0f, ItemSpacing, name: "List ");
        ((RectTransform)scroll.transform).Row(190f, 900f);

        for (var i = 0; i < ItemCount; i++)
        {
            BuildItem(content, i);
        }
    }

    private static void BuildItem(RectTransform content, int index)
    {
        var row = UiObject.Create<Image>($"Item {index + 1}", content);
        row.sprite = UiSprites.Panel;
        row.type = ImageType.Sliced;
        row.color = RowColor;
        row.rectTransform.sizeDelta = new Vector2(0f, ItemHeight);

        // The ware changes with each row and the material after every five: index 7 gives 7 / 5 =
        // 1, Copper, and 7 % 5 = 2, Potion. Five wares by four materials make 20 pairs, so
        // ItemCount rows show each pair once.
        var name = $"{Materials[index / Wares.Length % Materials.Length]} {Wares[index % Wares.Length]}";
        var label = UiKit.Label(row.rectTransform, "Name", name, 40f, InkColor, TextAnchor.MiddleLeft);
        // Covers the left 60% of the row. Being 32 narrower and moved 16 to the right puts the
        // whole inset on the left, and the label ends exactly at the 60% line.
        label.rectTransform.Set(Vector2.Zero, new Vector2(0.6f, 1f), new Vector2(0.5f, 0.5f), new Vector2(16f, 0f), new Vector2(-32f, 0f));
        label.horizontalOverflow = HorizontalWrapMode.Overflow;

        // Decided by position alone, not by comparing the price with a balance: indexes 0 to 5 are
        // affordable and 6 is the first that isn't.
        var affordable = index < AffordableBelow;
        var price = UiObject.Create<Image>("Price Button", row.rectTransform);
        price.sprite = UiSprites.Button;
        price.type = ImageType.Sliced;
        price.color = affordable ? AffordableColor : UnaffordableColor;
        // Hangs 14 in from the row's right edge. At 88 high in a 110 row and raised by 2, it has
        // 13 units below it, room for the 4-unit drop when pressed.
        price.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 2f), new Vector2(300f, 88f));
        var button = price.gameObject.AddComponent<Button>();
        button.interactable = affordable;
        // A white disabled tint leaves the grey already chosen for the image as it is. The with
        // expression makes a changed copy, so it has to be assigned back.
        button.colors = button.colors with { disabledColor = Color.White };
        button.pressedOffset = new Vector2(0f, -4f);

        // The tag draws the coin inline with the text. Prices run from 25 at index 0 to about 4.95
        // million at index 19, shown as 4.9M.
        var priceText = UiKit.Label(price.rectTransform, "Price", $"<sprite=\"{UiSprites.SoftCurrencyName}\" index=0> {Short(Price(index))}", 40f, Color.White, TextAnchor.MiddleCenter);
        priceText.rectTransform.Stretch();
        priceText.rectTransform.offsetMin = new Vector2(8f, 8f);
        priceText.rectTransform.offsetMax = new Vector2(-8f, -4f);
        priceText.horizontalOverflow = HorizontalWrapMode.Overflow;
    }

    private static void BuildToggle(RectTransform body)
    {
        var row = UiObject.Create("Toggle Row", body);
        row.Row(1120f, 90f);
        var box = UiObject.Create<Image>("Toggle", row);
        box.sprite = UiSprites.Panel;
        box.type = ImageType.Sliced;
        box.color = Color.White;
        box.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        var toggle = box.gameObject.AddComponent<Toggle>();
        var check = UiObject.Create<Image>("Checkmark", box.rectTransform);
        check.sprite = UiSprites.Checkmark;
        check.color = AffordableColor;
        // Presses pass through the mark to the box beneath, which carries the Toggle.
        check.raycastTarget = false;
        check.rectTransform.Stretch();
        check.rectTransform.offsetMin = new Vector2(14f, 14f);
        check.rectTransform.offsetMax = new Vector2(-14f, -14f);
        toggle.graphic = check;
        // The mark is assigned before the state is set, so the toggle has a graphic to show;
        // listeners aren't called for this starting value.
        toggle.SetIsOnWithoutNotify(true);

        var label = UiKit.Label(row, "Label", "Music", 44f, InkColor, TextAnchor.MiddleLeft);
        label.rectTransform.Stretch();
        // The box is 90 wide, so starting at 120 leaves a gap of 30.
        label.rectTransform.offsetMin = new Vector2(120f, 0f);
    }

    /// <summary>A row with a caption at its left; the control goes to the right of it.</summary>
    private static RectTransform CaptionedRow(RectTransform body, string name, string caption, float top, float height)
    {
        var row = UiObject.Create(name, body);
        row.Row(top, height);
        var label = UiKit.Label(row, "Label", caption, 44f, InkColor, TextAnchor.MiddleLeft);
        // Pinned to the left edge at full row height and 220 wide; the controls' own insets have
        // to clear that width.
        label.rectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(220f, 0f));
        return row;
    }

    private static void BuildSlider(RectTransform body)
    {
        var row = CaptionedRow(body, "Slider Row", "Volume", 1250f, 80f);

        var track = UiObject.Create<Image>("Slider", row);
        track.sprite = UiSprites.RoundedBar;
        track.type = ImageType.Sliced;
        track.color = TrackColor;
        // Being 300 narrower than the row and moved 130 to the right, the track starts at 150 +
        // 130 = 280, past the 220-wide caption, and ends 150 - 130 = 20 before the right edge.
        track.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(130f, 0f), new Vector2(-300f, 32f));
        var slider = track.gameObject.AddComponent<Slider>();

        var fillArea = UiObject.Create("Fill Area", track.rectTransform);
        fillArea.Stretch();
        var fill = UiObject.Create<Image>("Fill", fillArea);
        fill.sprite = UiSprites.RoundedBar;
        fill.type = ImageType.Sliced;
        fill.color = AffordableColor;
        fill.raycastTarget = false;
        // No extra size, so the fill covers just the span that the slider gives it through its
        // anchors.
        fill.rectTransform.sizeDelta = Vector2.Zero;

        var handleArea = UiObject.Create("Handle Area", track.rectTransform);
        handleArea.Stretch();
        var handle = UiObject.Create<Image>("Handle", handleArea);
        handle.sprite = UiSprites.Circle;
        handle.color = Color.White;
        handle.rectTransform.sizeDelta = new Vector2(72f, 0f);
        // Only Y is replaced, which keeps the 72 width set above. Reaching 20 past the 32-high
        // track at top and bottom makes the handle 72 high, so the circle has a square to fill.
        handle.rectTransform.offsetMin = handle.rectTransform.offsetMin with { Y = -20f };
        handle.rectTransform.offsetMax = handle.rectTransform.offsetMax with { Y = 20f };
        handle.preserveAspect = true;

        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        // Comes after the rects are assigned, so that the starting value can place both the fill
        // and the handle.
        slider.SetValueWithoutNotify(SliderValue);
    }

    private static void BuildFillBar(RectTransform body)
    {
        var row = CaptionedRow(body, "Fill Row", "Progress", 1370f, 70f);

        var track = UiObject.Create<Image>("Fill Track", row);
        track.color = TrackColor;
        // Same horizontal insets as the slider's track, so the two line up.
        track.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(130f, 0f), new Vector2(-300f, 44f));

        var fill = UiObject.Create<Image>("Fill Bar", track.rectTransform);
        fill.color = FillColor;
        // A filled image shows only part of itself according to fillAmount, so its rectangle can
        // stretch over the whole track and stay there.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = FillAmount;
        fill.rectTransform.Stretch();
    }

    private static Button BuildBuyButton(RectTransform body)
    {
        var image = UiObject.Create<Image>("Buy Button", body);
        image.sprite = UiSprites.Button;
        image.type = ImageType.Sliced;
        image.color = AffordableColor;
        image.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -1490f), new Vector2(440f, 150f));
        var button = image.gameObject.AddComponent<Button>();
        button.pressedOffset = new Vector2(0f, -4f);

        // The 250 is fixed text and isn't taken from Price.
        var label = UiKit.Label(image.rectTransform, "Label", $"<b>Buy</b>  <sprite=\"{UiSprites.SoftCurrencyName}\" index=0> 250", 52f, Color.White, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch();
        label.rectTransform.offsetMin = new Vector2(12f, 14f);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return button;
    }

    /// <summary>A price in at most four characters: 950, 1.5K, 12K, 3.4M.</summary>
    private static string Short(double value)
    {
        var unit = 0;
        // Stopping at the last unit keeps the index inside ShortUnits, however large the value.
        while (value >= 1000 && unit < ShortUnits.Length - 1)
        {
            value /= 1000;
            unit++;
        }

        // One decimal only for scaled values under 10, dropped when it is zero: 1176 becomes 1.2K,
        // 2000 becomes 2K and 12,000 becomes 12K. The invariant culture keeps the decimal point
        // the same in any locale.
        var format = value < 10 && unit > 0 ? "0.#" : "0";
        return value.ToString(format, CultureInfo.InvariantCulture) + ShortUnits[unit];
    }
}
