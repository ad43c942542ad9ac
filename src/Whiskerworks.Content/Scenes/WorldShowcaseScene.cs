/*
 * Builds a small walled floor in code and sets three cats walking on it, with a canvas button over
 * the view. Register stores Build as the scene's callback; Build lays out the camera, walls and
 * counter, then the walkable area, then the cats, and finally the canvas. Cat gives each animal an
 * agent and a walker with its points, after which Build switches on carrying or jumping for two of
 * them. Floor, walls, walkable rectangle and walking points are separate numbers that have to
 * agree, so resizing the room means changing them together.
 */
using System.Numerics;
using Whiskerworks.Content.Characters;
using Whiskerworks.Content.Components;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// A shop floor for checking the world facilities: three cats walk between points around a counter (one carries
/// a crate, one jumps at every stop) on the navigation mesh, seen from the game's camera angle, with a pulsing
/// button on the canvas.
/// </summary>
public static class WorldShowcaseScene
{
    public const string Name = "world-showcase";

    public static readonly Color FloorColor = Color.FromBytes(0xC8, 0xA2, 0x7A);
    public static readonly Color WallColor = Color.FromBytes(0xF1, 0xE6, 0xD2);
    public static readonly Color CounterColor = Color.FromBytes(0x3E, 0x6F, 0xC4);
    public static readonly Color CrateColor = Color.FromBytes(0xC9, 0x3B, 0x34);
    public static readonly Color ButtonColor = Color.FromBytes(0x4C, 0xAF, 0x50);
    public static readonly Color BackgroundColor = Color.FromBytes(0x6E, 0x86, 0x96);

    public static readonly CatLook Ginger = new(Color.FromBytes(0xE8, 0x89, 0x3C), Color.FromBytes(0xF6, 0xD9, 0xB8), Apron: Color.FromBytes(0x8E, 0x3F, 0x9E));
    public static readonly CatLook Charcoal = new(Color.FromBytes(0x4A, 0x4C, 0x56), Color.FromBytes(0xD8, 0xD6, 0xD0), Apron: Color.FromBytes(0x2F, 0x8F, 0x6A));
    public static readonly CatLook Snow = new(Color.FromBytes(0xF4, 0xF1, 0xEA), Color.FromBytes(0xFF, 0xFF, 0xFF), Hat: Color.FromBytes(0xD9, 0x3A, 0x6A));

    /// <summary>The counter the cats walk around: centre on the floor and size.</summary>
    public static readonly Vector3 CounterCenter = new(0f, 0.5f, 0.5f);
    /// <summary>
    /// The centre's height is half the box's, which stands it on the floor; a taller counter needs
    /// a higher centre. It covers x from -1.2 to 1.2 and z from -0.2 to 1.2.
    /// </summary>
    public static readonly Vector3 CounterSize = new(2.4f, 1f, 1.4f);

    public static void Register(EngineContext context) => context.Scenes.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = BackgroundColor;
        camera.fieldOfView = 35f;
        // From 12.5 up and pitched 50 degrees down, the line of sight meets the floor about 10.5
        // further on (12.5 / tan 50°), which is almost exactly the middle of the room. Changing
        // height, distance or pitch alone moves the view off centre.
        camera.transform.position = new Vector3(0f, 12.5f, -10.5f);
        camera.transform.localEulerAngles = new Vector3(50f, 0f, 0f);
        camera.gameObject.AddComponent<AudioListener>();

        ShowcaseParts.Primitive("Floor", PrimitiveType.Plane, FloorColor, Vector3.Zero, new Vector3(10f, 1f, 13f));
        // The walls' inner faces meet the floor's edges: 6.65 less half of 0.3 is 6.5, and for the
        // side walls 5.15 less 0.15 is 5. The sides are 13.6 long, so they also cover the ends of
        // the back wall.
        ShowcaseParts.Primitive("Back wall", PrimitiveType.Box, WallColor, new Vector3(0f, 1f, 6.65f), new Vector3(10f, 2f, 0.3f));
        ShowcaseParts.Primitive("Left wall", PrimitiveType.Box, WallColor, new Vector3(-5.15f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 13.6f));
        ShowcaseParts.Primitive("Right wall", PrimitiveType.Box, WallColor, new Vector3(5.15f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 13.6f));

        var counter = ShowcaseParts.Primitive("Counter", PrimitiveType.Box, CounterColor, CounterCenter, CounterSize);
        // The obstacle is what makes the cats go round: the paths of Ginger and Charcoal cross the
        // counter if drawn straight.
        counter.AddComponent<NavMeshObstacle>();
        counter.AddComponent<BoxCollider>();
        var counterShadow = counter.AddComponent<BlobShadow>();
        // The corners of the counter are about 1.39 from its middle, so a radius of 1.6 lets the
        // shadow show all round it.
        counterShadow.radius = 1.6f;
        counterShadow.opacity = 0.22f;

        var surface = new GameObject("Walkable floor").AddComponent<NavMeshSurface>();
        // The rectangle repeats the 10 by 13 floor as corners, from (-5, -6.5) to (5, 6.5).
        surface.area = new WalkableArea { AgentRadius = 0.35f, CellSize = 0.1f }.AddFloorRectangle(-5f, -6.5f, 5f, 6.5f);

        // The far point is listed first, because the cat already stands at the last one. The stops
        // at x = ±2.3 are 1.1 clear of the counter, more than the agent radius of 0.35.
        Cat("Ginger", Ginger, new Vector3(-2.3f, 0, 0.5f), speed: 1.8f, [new(2.3f, 0, 0.5f), new(-2.3f, 0, 0.5f)]);
        var carrier = Cat("Charcoal", Charcoal, new Vector3(0.6f, 0, -2.6f), speed: 1.4f, [new(0.4f, 0, 3.4f), new(-0.6f, 0, -2.6f)]);
        // Cat always adds a ShowcaseWalker, so the lookup cannot come back null. The flag is
        // separate from the crate itself, which is attached below.
        carrier.GetComponent<ShowcaseWalker>()!.Carrying = true;
        var crate = ShowcaseParts.Primitive("Crate", PrimitiveType.Box, CrateColor, Vector3.Zero, new Vector3(0.3f, 0.26f, 0.26f));
        // The crate hangs from the cat's item holder and so moves with it. Its local position is
        // then zero, which puts it at the holder's own origin.
        crate.transform.SetParent(carrier.transform.Find(CatParts.ItemHolder), worldPositionStays: false);
        crate.transform.localPosition = Vector3.Zero;
        var jumper = Cat("Snow", Snow, new Vector3(-1.8f, 0, -4.2f), speed: 1.6f, [new(1.8f, 0, -4.2f), new(-1.8f, 0, -4.2f)]);
        jumper.GetComponent<ShowcaseWalker>()!.JumpsAtStops = true;

        BuildCanvas();
    }

    /// <summary>
    /// Places the cat before adding the agent, so the agent starts from the cat's real position and
    /// not from the world's origin.
    /// </summary>
    private static GameObject Cat(string name, CatLook look, Vector3 at, float speed, Vector3[] points)
    {
        var cat = CatBuilder.Build(name, look);
        cat.transform.position = at;
        var agent = cat.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 6f;
        agent.angularSpeed = 540f;
        var walker = cat.AddComponent<ShowcaseWalker>();
        walker.Points = points;
        return cat;
    }

    private static void BuildCanvas()
    {
        var canvas = ShowcaseParts.ScreenCanvas();

        // Created with a RectTransform from the start, which is what lets the cast below succeed.
        var button = new GameObject("Buy button", typeof(RectTransform));
        button.transform.SetParent(canvas.transform, false);
        var rect = (RectTransform)button.transform;
        rect.anchorMin = new Vector2(0.5f, 0f);
        rect.anchorMax = new Vector2(0.5f, 0f);
        // Anchored to the middle of the bottom edge but pivoted at its own centre, so scaling
        // leaves the centre in place. With a height of 130 and the centre at 150, it spans 85 to
        // 215 above the edge.
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(360f, 130f);
        rect.anchoredPosition = new Vector2(0f, 150f);
        button.AddComponent<Image>().color = ButtonColor;
        button.AddComponent<ButtonPulse>();

        var label = new GameObject("Label", typeof(RectTransform));
        label.transform.SetParent(button.transform, false);
        var labelRect = (RectTransform)label.transform;
        labelRect.Stretch();
        // With stretched anchors the size is relative to the parent: 360 by 130 less 200 and 60
        // leaves 160 by 70 for the text. It is set after Stretch, so that call cannot overwrite
        // it.
        labelRect.sizeDelta = new Vector2(-200f, -60f);
        var text = label.AddComponent<Text>();
        text.text = "BUY";
        text.fontSize = 64f;
        text.color = Color.White;
    }
}
