using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Animations.UI.TweenComponents;
using Whiskerworks.Game.Components;

namespace Whiskerworks.Content.Interface;

/// <summary>The look of the screen (palette, text sizes) and the small builders every window and the HUD use.</summary>
internal static class UiKit
{
    public static readonly Color Cream = Color.FromBytes(0xF6, 0xEC, 0xD8);
    public static readonly Color Parchment = Color.FromBytes(0xEC, 0xDC, 0xBE);
    public static readonly Color Ink = Color.FromBytes(0x4A, 0x30, 0x1E);
    public static readonly Color SoftInk = Color.FromBytes(0x7A, 0x5A, 0x40);
    public static readonly Color Ribbon = Color.FromBytes(0xC8, 0x6A, 0x32);
    public static readonly Color RibbonDark = Color.FromBytes(0x8E, 0x44, 0x1E);
    public static readonly Color Plum = Color.FromBytes(0x6B, 0x4A, 0x8A);
    public static readonly Color Leaf = Color.FromBytes(0x5D, 0xBB, 0x63);
    public static readonly Color Sky = Color.FromBytes(0x4A, 0x9A, 0xD8);
    public static readonly Color Coral = Color.FromBytes(0xE0, 0x5A, 0x4A);
    public static readonly Color HudPill = new(0.17f, 0.11f, 0.07f, 0.72f);
    public static readonly Color Dim = new(0.1f, 0.06f, 0.03f, 0.62f);

    /// <summary>Body text; never smaller on the reference canvas.</summary>
    public const float BodySize = 38f;
    public const float SmallSize = 34f;
    public const float TitleSize = 60f;
    public const float ButtonSize = 46f;

    /// <summary>
    /// Pins <paramref name="rt"/> to the point <paramref name="at"/> of its parent, <paramref name="offset"/> from it,
    /// <paramref name="size"/> big. Its own point that sits there is <paramref name="origin"/>, the same point as
    /// <paramref name="at"/> unless given: pinned to the top, its top edge hangs from the parent's.
    /// </summary>
    public static RectTransform Pin(this RectTransform rt, Pin at, Vector2 offset, Vector2 size, Pin? origin = null)
    {
        var anchor = PointOf(at);
        rt.Set(anchor, anchor, PointOf(origin ?? at), offset, size);
        return rt;
    }

    /// <summary>
    /// Stretches <paramref name="rt"/> across its parent's width as a row along the edge <paramref name="at"/>
    /// (<see cref="Interface.Pin.Top"/>, <see cref="Interface.Pin.Centre"/> or <see cref="Interface.Pin.Bottom"/>):
    /// <paramref name="inset"/> in from that edge (up from the middle for the centre), <paramref name="height"/>
    /// tall, <paramref name="left"/> and <paramref name="right"/> short of the parent's sides.
    /// </summary>
    public static RectTransform Band(this RectTransform rt, Pin at, float inset, float height, float left = 0f, float right = 0f)
    {
        var y = at switch
        {
            Interface.Pin.Top => 1f,
            Interface.Pin.Centre => 0.5f,
            Interface.Pin.Bottom => 0f,
            _ => throw new ArgumentOutOfRangeException(nameof(at), at, "A band runs along the top, the middle or the bottom."),
        };
        var up = at == Interface.Pin.Top ? 0f - inset : inset;
        rt.Set(new Vector2(0f, y), new Vector2(1f, y), new Vector2(0.5f, y), new Vector2((left - right) / 2f, up), new Vector2(0f - (left + right), height));
        return rt;
    }

    /// <summary>Where <paramref name="pin"/> lies in a rectangle, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public static Vector2 PointOf(Pin pin) => pin switch
    {
        Interface.Pin.TopLeft => new Vector2(0f, 1f),
        Interface.Pin.Top => new Vector2(0.5f, 1f),
        Interface.Pin.TopRight => new Vector2(1f, 1f),
        Interface.Pin.Left => new Vector2(0f, 0.5f),
        Interface.Pin.Centre => new Vector2(0.5f, 0.5f),
        Interface.Pin.Right => new Vector2(1f, 0.5f),
        Interface.Pin.BottomLeft => new Vector2(0f, 0f),
        Interface.Pin.Bottom => new Vector2(0.5f, 0f),
        Interface.Pin.BottomRight => new Vector2(1f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(pin), pin, "Not a point of a rectangle."),
    };

    /// <summary>
    /// Places <paramref name="rt"/> with the given anchors, pivot, position and size: for the odd case that
    /// <see cref="Pin(RectTransform, Interface.Pin, Vector2, Vector2, Interface.Pin?)"/> and
    /// <see cref="Band"/> do not cover, such as a part that stretches over a share of its parent.
    /// </summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rt.Set(anchorMin, anchorMax, pivot, position, size);
        return rt;
    }

    /// <summary>Anchored at one point of its parent (0..1 each way), pivot at its centre.</summary>
    public static RectTransform At(this RectTransform rt, float ax, float ay, float x, float y, float width, float height) =>
        rt.Place(new Vector2(ax, ay), new Vector2(ax, ay), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));

    /// <summary>Across the parent's width, <paramref name="top"/> below its top edge, with margins.</summary>
    public static RectTransform Row(this RectTransform rt, float top, float height, float margin = 40f) =>
        rt.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(-2f * margin, height));

    public static RectTransform Fill(this RectTransform rt, float inset = 0f)
    {
        rt.Stretch();
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>The smallest share of its size a label's text shrinks to when it does not fit its box.</summary>
    public const float SmallestFitShare = 0.6f;

    public static Text Label(RectTransform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = UiObject.Create<Text>(name, parent);
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.raycastTarget = false;

        // A text that a language makes longer shrinks to fit its box, to no less than this share of its size.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = MathF.Round(size * SmallestFitShare);
        return label;
    }

    /// <summary>A label that shows the text of a localization key and follows the language.</summary>
    public static Text Localized(RectTransform parent, string name, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Label(parent, name, key, size, color, alignment, bold);
        label.gameObject.AddComponent<TextLocalizationComponent>().LocaleId = key;
        return label;
    }

    public static Image Panel(RectTransform? parent, string name, Color color, Sprite? sprite = null)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.sprite = sprite ?? UiSprites.Panel;
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    public static Image Icon(RectTransform parent, string name, Sprite? sprite, float size, Color? color = null)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.sprite = sprite;
        image.preserveAspect = true;
        image.color = color ?? Color.White;
        image.raycastTarget = false;
        image.rectTransform.sizeDelta = new Vector2(size, size);
        return image;
    }

    /// <summary>A button that sinks 4 pixels and shrinks a little while pressed.</summary>
    public static Button Button(RectTransform parent, string name, Sprite sprite, Color color)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        image.color = color;
        var button = image.gameObject.AddComponent<Button>();
        button.pressedOffset = new Vector2(0f, -4f);
        button.colors = button.colors with { disabledColor = new Color(0.85f, 0.85f, 0.85f, 1f) };
        image.gameObject.AddComponent<ButtonClickTweenScaleComponent>();
        return button;
    }

    /// <summary>A round button showing an icon, for the HUD and the close buttons.</summary>
    public static Button RoundButton(RectTransform parent, string name, Sprite icon, Color color, float size, float iconScale = 0.56f)
    {
        var button = Button(parent, name, UiSprites.Circle, color);
        var image = (Image)button.targetGraphic!;
        image.type = ImageType.Simple;
        image.rectTransform.sizeDelta = new Vector2(size, size);
        var glyph = Icon(image.rectTransform, "Icon", icon, size * iconScale);
        glyph.rectTransform.At(0.5f, 0.5f, 0f, 3f, size * iconScale, size * iconScale);
        return button;
    }

    /// <summary>A thin full-width rule between sections.</summary>
    public static Image Rule(RectTransform parent, float top, float margin = 60f)
    {
        var rule = UiObject.Create<Image>("Rule", parent);
        rule.color = SoftInk with { a = 0.25f };
        rule.raycastTarget = false;
        rule.rectTransform.Row(top, 4f, margin);
        return rule;
    }

    /// <summary>
    /// A clipped viewport over <paramref name="parent"/> (inset by <paramref name="inset"/>, <paramref name="top"/>
    /// more from the top and <paramref name="bottom"/> more from the bottom) with a vertically scrolling column whose height follows its rows; its two objects are named
    /// <paramref name="name"/> + "Viewport" and + "Content".
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollColumn(RectTransform parent, float inset, float top, float spacing, RectOffset padding = default, string name = "", float bottom = 0f)
    {
        var viewport = UiObject.Create<Image>(name + "Viewport", parent);
        viewport.color = Color.Clear;
        viewport.rectTransform.Fill(inset);
        viewport.rectTransform.offsetMin = new Vector2(inset, inset + bottom);
        viewport.rectTransform.offsetMax = new Vector2(-inset, -top);
        viewport.gameObject.AddComponent<RectMask2D>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;

        var content = UiObject.Create(name + "Content", viewport.rectTransform);
        content.Band(Interface.Pin.Top, inset: 0f, height: 0f);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing;
        column.padding = padding;
        column.childControlWidth = true;
        column.childControlHeight = false;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = viewport.rectTransform;
        return (scroll, content);
    }
}
