using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Effects;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Prefabs.Widgets;

/// <summary>
/// The small widgets that float in the shop, each a world-space canvas turned to the camera: the money that
/// pops up over a sale, a customer's speech bubble with its order, and the dial over a working cat.
/// </summary>
public static class WorldWidgets
{
    public const string MoneyTextPath = "Prefabs/Effects/MoneyText";

    /// <summary>World units per canvas unit: a 100-unit widget is 0.45 units across.</summary>
    public const float CanvasScale = 0.0045f;

    public static readonly Color MoneyGold = Color.FromBytes(0xFF, 0xD4, 0x3A);
    public static readonly Color BubbleWhite = Color.FromBytes(0xFF, 0xFC, 0xF4);
    public static readonly Color CountInk = Color.FromBytes(0x3A, 0x2E, 0x28);
    public static readonly Color DialBack = new(0.12f, 0.1f, 0.1f, 0.55f);
    public static readonly Color DialFill = Color.FromBytes(0x6C, 0xD0, 0x5A);

    /// <summary>One floating money text; a container makes copies of it as sales come.</summary>
    public static Prefab MoneyTextPrefab { get; } = new(MoneyTextPath, BuildMoneyText);

    public static void Register(EngineContext context) => context.ResourceRegistry.Register(MoneyTextPath, MoneyTextPrefab);

    /// <summary>The speech bubble over a customer: white, with the product's icon and "x3".</summary>
    public static (GameObject Root, CustomerOrderInfoView View) OrderBubble(Transform parent, Vector3 localPosition)
    {
        var (root, canvas) = WorldCanvas(parent, "Order bubble", localPosition, new Vector2(190f, 120f));
        var tail = Element(canvas, "Tail", new Vector2(0f, -58f), new Vector2(34f, 34f));
        tail.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        tail.AddComponent<Image>().color = BubbleWhite;
        var back = Element(canvas, "Back", Vector2.Zero, new Vector2(190f, 120f));
        var backImage = back.AddComponent<Image>();
        backImage.sprite = UiSprites.Panel;
        backImage.type = ImageType.Sliced;
        backImage.color = BubbleWhite;
        var icon = Element(canvas, "Product", new Vector2(-42f, 4f), new Vector2(84f, 84f)).AddComponent<Image>();
        icon.preserveAspect = true;
        var count = Element(canvas, "Count", new Vector2(44f, 2f), new Vector2(90f, 80f)).AddComponent<Text>();
        count.fontSize = 56f;
        count.fontStyle = FontStyle.Bold;
        count.color = CountInk;
        count.alignment = TextAnchor.MiddleCenter;
        count.text = "x1";
        var view = root.AddComponent<CustomerOrderInfoView>();
        view.ProductIcon = icon;
        view.ProductCountText = count;
        return (root, view);
    }

    /// <summary>The dial over a working cat: a dark disc, a green ring filling round, the action's icon inside.</summary>
    public static (GameObject Root, WorkerActionProgressView View) ProgressDial(Transform parent, Vector3 localPosition)
    {
        var (root, canvas) = WorldCanvas(parent, "Action progress", localPosition, new Vector2(120f, 120f));
        var back = Element(canvas, "Back", Vector2.Zero, new Vector2(120f, 120f)).AddComponent<Image>();
        back.sprite = UiSprites.Circle;
        back.color = DialBack;
        var fill = Element(canvas, "Fill", Vector2.Zero, new Vector2(112f, 112f)).AddComponent<Image>();
        fill.sprite = UiSprites.Circle;
        fill.color = DialFill;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        fill.fillAmount = 0f;
        var inner = Element(canvas, "Inner", Vector2.Zero, new Vector2(84f, 84f)).AddComponent<Image>();
        inner.sprite = UiSprites.Circle;
        inner.color = BubbleWhite;
        var icon = Element(canvas, "Icon", Vector2.Zero, new Vector2(64f, 64f)).AddComponent<Image>();
        icon.preserveAspect = true;
        icon.enabled = false;
        var view = root.AddComponent<WorkerActionProgressView>();
        view.ActionIcon = icon;
        view.ProgressImage = fill;
        return (root, view);
    }

    private static GameObject BuildMoneyText()
    {
        var (root, canvas) = WorldCanvas(null, "Money text", Vector3.Zero, new Vector2(340f, 90f));
        var text = Element(canvas, "Amount", Vector2.Zero, new Vector2(340f, 90f)).AddComponent<Text>();
        text.fontSize = 60f;
        text.fontStyle = FontStyle.Bold;
        text.color = MoneyGold;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.enabled = false;
        var effect = root.AddComponent<MoneyTextEffect>();
        effect.MoneyText = text;
        return root;
    }

    /// <summary>
    /// A pivot that turns to face the camera, holding a world-space canvas of <paramref name="size"/> canvas units
    /// turned half round, so that the camera sees the canvas's front. Elements go under the returned canvas.
    /// </summary>
    private static (GameObject Pivot, Transform Canvas) WorldCanvas(Transform? parent, string name, Vector3 localPosition, Vector2 size)
    {
        var pivot = PrefabParts.Pivot(parent, name, localPosition);
        pivot.AddComponent<Billboard>();
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.transform.SetParent(pivot.transform, worldPositionStays: false);

        // A canvas starts out covering the screen; it keeps its own rectangle once it stands in the world.
        go.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var rect = (RectTransform)go.transform;
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        rect.localPosition = Vector3.Zero;
        rect.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rect.localScale = new Vector3(CanvasScale, CanvasScale, CanvasScale);
        return (pivot, go.transform);
    }

    private static GameObject Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, worldPositionStays: false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return go;
    }
}
