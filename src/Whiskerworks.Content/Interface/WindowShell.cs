using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Animations.UI;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// The frame every window shares: a full-screen, switched-off root that fades, a cream body that scales in
/// and out, a ribbon with the title over its top edge and a round close button at its corner.
/// </summary>
internal sealed class WindowShell
{
    private WindowShell(RectTransform root, RectTransform body, Button? close, Text? title)
    {
        Root = root;
        Body = body;
        CloseButton = close;
        Title = title;
    }

    public RectTransform Root { get; }

    public RectTransform Body { get; }

    public Button? CloseButton { get; }

    public Text? Title { get; }

    public GameObject GameObject => Root.gameObject;

    /// <summary>A window of <paramref name="width"/> × <paramref name="height"/> centred on the screen.</summary>
    public static WindowShell Centred(RectTransform parent, string name, float width, float height, string? titleKey, Color? ribbon = null, bool closeButton = true)
    {
        var root = Animated(parent, name);
        var body = UiKit.Panel(root, "Body", UiKit.Cream);
        body.rectTransform.At(0.5f, 0.5f, 0f, -20f, width, height);
        Attach(root, body.rectTransform);

        Text? title = null;
        if (titleKey is not null)
        {
            var band = UiKit.Panel(body.rectTransform, "Ribbon", ribbon ?? UiKit.Ribbon, UiSprites.Button);
            band.raycastTarget = false;
            band.rectTransform.Pin(Pin.Top, offset: new Vector2(0f, -6f), size: new Vector2(MathF.Min(width - 100f, 820f), 132f), origin: Pin.Centre);
            title = UiKit.Localized(band.rectTransform, "Title", titleKey, UiKit.TitleSize * 0.8f, Color.White, bold: true);
            title.rectTransform.Fill(18f);
            title.rectTransform.offsetMin = new Vector2(30f, 22f);
        }

        Button? close = null;
        if (closeButton)
        {
            close = UiKit.RoundButton(body.rectTransform, "Close", WindowSprites.Close, UiKit.Coral, 112f, 0.48f);
            close.rectTransform.Pin(Pin.TopRight, offset: new Vector2(-24f, -16f), size: new Vector2(112f, 112f), origin: Pin.Centre);
        }

        return new WindowShell(root, body.rectTransform, close, title);
    }

    /// <summary>A full-screen, switched-off window root whose <paramref name="body"/> is set later by <see cref="Attach"/>.</summary>
    public static RectTransform Animated(RectTransform parent, string name)
    {
        var root = UiObject.Create(name, parent);
        root.Stretch();
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<CanvasGroup>();
        root.gameObject.AddComponent<Animator>().runtimeAnimatorController = PanelAnimations.Create();
        return root;
    }

    /// <summary>Makes <paramref name="body"/> the part of the window that scales as it opens and closes.</summary>
    public static void Attach(RectTransform root, RectTransform body) =>
        root.gameObject.AddComponent<PanelOpenCloseAnimation>().Body = body;
}
