/*
 * Builds a fixed test picture that puts lit-world shapes and screen elements in one frame.
 * Register hands Build to the engine's scene registry under Name, and Build then creates the
 * camera, the primitives, and a canvas holding a panel with a title inside it. The colours are
 * public, so other code can compare what is drawn with what was asked for.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Scenes;

/// <summary>A small diorama for checking the renderer: a wooden floor, a few primitives, a camera, a panel and a text.</summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    public static readonly Color FloorColor = Color.FromBytes(0xC8, 0xA2, 0x7A);
    public static readonly Color BoxColor = Color.FromBytes(0xD9, 0x3A, 0x3A);
    public static readonly Color SphereColor = Color.FromBytes(0x3F, 0xB5, 0x4E);
    public static readonly Color CylinderColor = Color.FromBytes(0x3A, 0x6E, 0xD9);
    public static readonly Color PanelColor = Color.FromBytes(0xF4, 0xE8, 0xD0);
    public static readonly Color HeaderColor = Color.FromBytes(0x7A, 0x4A, 0x2A);
    public static readonly Color BackgroundColor = Color.FromBytes(0x8F, 0xB3, 0xC9);

    public static void Register(EngineContext context) => context.Scenes.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = BackgroundColor;
        camera.transform.position = new Vector3(0, 12, -10);
        // The position has to be set first, because the direction to the target is worked out from
        // where the camera stands.
        camera.transform.LookAt(new Vector3(0, 0, 1.5f));

        ShowcaseParts.Primitive("Floor", PrimitiveType.Plane, FloorColor, new Vector3(0, 0, 0), new Vector3(12, 1, 12));
        // Shapes 1.5 high centred at y = 0.75 rest on the floor at y = 0. Centres 2.4 apart leave
        // gaps of 0.9, and the smaller shapes behind stand at x = ±1.2, in line with those gaps.
        ShowcaseParts.Primitive("Box", PrimitiveType.Box, BoxColor, new Vector3(0, 0.75f, 0), new Vector3(1.5f, 1.5f, 1.5f));
        ShowcaseParts.Primitive("Sphere", PrimitiveType.Sphere, SphereColor, new Vector3(-2.4f, 0.75f, 0), new Vector3(1.5f, 1.5f, 1.5f));
        ShowcaseParts.Primitive("Cylinder", PrimitiveType.Cylinder, CylinderColor, new Vector3(2.4f, 0.75f, 0), new Vector3(1.5f, 1.5f, 1.5f));
        ShowcaseParts.Primitive("Capsule", PrimitiveType.Capsule, Color.FromBytes(0xE8, 0x9A, 0x3C), new Vector3(-1.2f, 0.75f, 2.2f), new Vector3(0.7f, 0.7f, 0.7f));
        ShowcaseParts.Primitive("Cone", PrimitiveType.Cone, Color.FromBytes(0x9B, 0x59, 0xB6), new Vector3(1.2f, 0.5f, 2.2f), new Vector3(1, 1, 1));

        var canvas = ShowcaseParts.ScreenCanvas();

        // Created with a RectTransform from the start, which the cast below relies on.
        var panel = new GameObject("Panel", typeof(RectTransform));
        panel.transform.SetParent(canvas.transform, false);
        var panelRect = (RectTransform)panel.transform;
        // The anchors span the parent's top edge, so sizeDelta.X is relative to the canvas width:
        // -80 leaves 40 at each side. Y is a plain height of 260, and with the pivot on the top
        // edge the panel hangs 60 below the top of the canvas.
        panelRect.anchorMin = new Vector2(0, 1);
        panelRect.anchorMax = new Vector2(1, 1);
        panelRect.pivot = new Vector2(0.5f, 1);
        panelRect.sizeDelta = new Vector2(-80, 260);
        panelRect.anchoredPosition = new Vector2(0, -60);
        panel.AddComponent<Image>().color = PanelColor;

        var title = new GameObject("Title", typeof(RectTransform));
        title.transform.SetParent(panel.transform, false);
        var titleRect = (RectTransform)title.transform;
        titleRect.Stretch();
        // Set after Stretch so that it stands: 40 is taken off each side, leaving 260 - 80 = 180
        // units of height for the 96-unit text.
        titleRect.sizeDelta = new Vector2(-80, -80);
        var text = title.AddComponent<Text>();
        text.text = "Whiskerworks";
        text.fontSize = 96;
        text.color = HeaderColor;
    }
}
