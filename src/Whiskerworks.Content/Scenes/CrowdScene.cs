/*
 * Sets up a fixed, repeatable load for the renderer: the layout comes from index arithmetic and
 * not from random numbers, so the same two counts give the same scene each time. Registering only
 * ties a scene name to a call of Build with its counts; the objects are made when that callback
 * runs. Build goes from the camera and room to the shelves and stations, then the walkable floor,
 * then the cats and last the money texts. Station, Product and Cat each take an index and derive
 * side, kind, colours, path and timing from it by remainders and fractions. The methods share only
 * constants and colour tables, and what moves afterwards is left to the components they attach.
 */
using System.Globalization;
using System.Numerics;
using Whiskerworks.Content.Characters;
using Whiskerworks.Content.Components;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// A stress scene for the renderer: a shop floor seen from the game's camera with a counter, a number of
/// stations (anvil, shield rack or cauldron), shelves of small goods, a number of cats walking loops (customers
/// with an order bubble, workers with a filling progress bar) and money texts popping over the counter. Named
/// "crowd" (30 cats, 10 stations) or "crowd-CATS" and "crowd-CATS-STATIONS".
/// </summary>
internal static class CrowdScene
{
    public const string Name = "crowd";
    public const int DefaultCats = 30;
    public const int DefaultStations = 10;
    /// <summary>
    /// Upper limit for a count read from a scene name; Build itself does not check its arguments.
    /// </summary>
    public const int MaxCats = 200;
    /// <summary>
    /// Sixteen stations make eight rows per wall, the last at z = 3 - 7 * 1.3 = -6.1. A ninth row
    /// would stand at -7.4, past the floor's edge at -6.5.
    /// </summary>
    public const int MaxStations = 16;
    /// <summary>
    /// Split evenly over two shelves by integer division, so an odd number would lose one. Keep it
    /// at 4 or more: with a single item per shelf the spacing in Shelves divides by zero.
    /// </summary>
    public const int Products = 40;

    /// <summary>Half the floor's width: the camera sees it from wall to wall.</summary>
    private const float HalfWidth = 3.8f;

    /// <summary>World units per canvas unit of the floating widgets.</summary>
    public const float WidgetScale = 0.0042f;

    public static readonly Color FloorColor = Color.FromBytes(0xC8, 0xA2, 0x7A);
    public static readonly Color WallColor = Color.FromBytes(0xF1, 0xE6, 0xD2);
    public static readonly Color CounterColor = Color.FromBytes(0x8A, 0x5A, 0x36);
    public static readonly Color CounterTopColor = Color.FromBytes(0xE9, 0xD5, 0xB0);
    public static readonly Color SteelColor = Color.FromBytes(0x5C, 0x7C, 0xA8);
    public static readonly Color ShieldColor = Color.FromBytes(0xC9, 0x3B, 0x34);
    public static readonly Color PotionColor = Color.FromBytes(0x3F, 0xA8, 0x5A);
    public static readonly Color DarkWoodColor = Color.FromBytes(0x6B, 0x45, 0x2A);
    public static readonly Color IronColor = Color.FromBytes(0x4A, 0x4C, 0x56);
    public static readonly Color EmberColor = Color.FromBytes(0xF2, 0x8A, 0x2E);
    public static readonly Color BubbleColor = Color.FromBytes(0xFF, 0xFB, 0xF2);
    public static readonly Color ProgressColor = Color.FromBytes(0x4C, 0xAF, 0x50);
    public static readonly Color BackgroundColor = Color.FromBytes(0x6E, 0x86, 0x96);

    /// <summary>Where the money texts pop: above the middle of the counter.</summary>
    public static readonly Vector3 MoneyPoint = new(0f, 1.6f, 4.4f);

    /// <summary>
    /// Cat picks from this table by remainder, so looks can be added without other changes, but the
    /// table must not be empty. Workers are told apart by an apron, customers by a hat.
    /// </summary>
    private static readonly CatLook[] Workers =
    [
        new(Color.FromBytes(0xE8, 0x89, 0x3C), Color.FromBytes(0xF6, 0xD9, 0xB8), Apron: Color.FromBytes(0x8E, 0x3F, 0x9E)),
        new(Color.FromBytes(0x4A, 0x4C, 0x56), Color.FromBytes(0xD8, 0xD6, 0xD0), Apron: Color.FromBytes(0x2F, 0x8F, 0x6A)),
        new(Color.FromBytes(0x9A, 0x7B, 0x5F), Color.FromBytes(0xEE, 0xE2, 0xD0), Apron: Color.FromBytes(0x3E, 0x6F, 0xC4)),
    ];

    private static readonly CatLook[] Customers =
    [
        new(Color.FromBytes(0xF4, 0xF1, 0xEA), Color.FromBytes(0xFF, 0xFF, 0xFF), Hat: Color.FromBytes(0xD9, 0x3A, 0x6A)),
        new(Color.FromBytes(0x8C, 0x8F, 0x99), Color.FromBytes(0xE6, 0xE6, 0xE6), Hat: Color.FromBytes(0x3E, 0x9E, 0xC4)),
        new(Color.FromBytes(0xD8, 0xB0, 0x78), Color.FromBytes(0xF8, 0xEC, 0xD8), Hat: Color.FromBytes(0x6A, 0xA8, 0x3A)),
        new(Color.FromBytes(0x3A, 0x32, 0x2E), Color.FromBytes(0xC8, 0xBC, 0xB0), Hat: Color.FromBytes(0xE8, 0xC0, 0x3A)),
    ];

    /// <summary>
    /// The order matters: Product draws a sword for remainder 0, a shield for 1 and a potion for
    /// anything else. A fourth colour would therefore come out as another potion. Crates and order
    /// icons take their colours from here too.
    /// </summary>
    private static readonly Color[] ProductColors = [SteelColor, ShieldColor, PotionColor];

    /// <summary>
    /// The plain name carries no counts and TryParse refuses it, so it is registered here with the
    /// defaults.
    /// </summary>
    public static void Register(EngineContext context) =>
        context.Scenes.RegisterScene(Name, _ => Build(DefaultCats, DefaultStations));

    /// <summary>Registers "crowd-CATS" or "crowd-CATS-STATIONS" when <paramref name="name"/> is one; false otherwise.</summary>
    public static bool TryRegister(EngineContext context, string name)
    {
        if (!TryParse(name, out var cats, out var stations))
        {
            return false;
        }

        // Registered under the name exactly as given, so a caller can load the scene by the same
        // string. The callback keeps the parsed counts.
        context.Scenes.RegisterScene(name, _ => Build(cats, stations));
        return true;
    }

    /// <summary>Reads the counts from a crowd scene's name; they must be within 0 to <see cref="MaxCats"/> and <see cref="MaxStations"/>.</summary>
    public static bool TryParse(string name, out int cats, out int stations)
    {
        // Defaults go in first, so a name with only a cat count keeps the default stations:
        // "crowd-50" gives 50 and 10, "crowd-50-4" gives 50 and 4. The outputs mean something only
        // when the result is true, as a failed parse can leave 0 or a number over the limit in
        // them.
        cats = DefaultCats;
        stations = DefaultStations;
        var parts = name.Split('-');
        // A bare "crowd" has one part and fails here, as does a name with a third dash-separated
        // count.
        if (parts.Length is < 2 or > 3 || parts[0] != Name)
        {
            return false;
        }

        // NumberStyles.None allows digits only, with no sign or spaces, so a negative count cannot
        // get through and only the upper limit needs a check. An empty part, as in "crowd--5",
        // fails as well.
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out cats) || cats > MaxCats)
        {
            return false;
        }

        return parts.Length == 2
            || (int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out stations) && stations <= MaxStations);
    }

    private static void Build(int cats, int stations)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = BackgroundColor;
        camera.fieldOfView = 35f;
        // From 15.5 up and tilted down 50 degrees, the view's centre line meets the floor 15.5 /
        // tan 50 = 13.0 further on, at about z = 0, the middle of the floor. Height, distance and
        // tilt have to change together to keep it there.
        camera.transform.position = new Vector3(0f, 15.5f, -13f);
        camera.transform.localEulerAngles = new Vector3(50f, 0f, 0f);

        ShowcaseParts.Primitive("Floor", PrimitiveType.Plane, FloorColor, Vector3.Zero, new Vector3(HalfWidth * 2f, 1f, 13f));
        // The walls are 0.3 thick and set half of that outside the floor, so their inner faces
        // stand exactly on its edges: 6.65 - 0.15 = 6.5 here, and 3.8 at the sides.
        ShowcaseParts.Primitive("Back wall", PrimitiveType.Box, WallColor, new Vector3(0f, 1f, 6.65f), new Vector3(HalfWidth * 2f, 2f, 0.3f));
        ShowcaseParts.Primitive("Left wall", PrimitiveType.Box, WallColor, new Vector3(-HalfWidth - 0.15f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 13.6f));
        ShowcaseParts.Primitive("Right wall", PrimitiveType.Box, WallColor, new Vector3(HalfWidth + 0.15f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 13.6f));

        var counter = ShowcaseParts.Primitive("Counter", PrimitiveType.Box, CounterColor, new Vector3(0f, 0.45f, 4.4f), new Vector3(3.6f, 0.9f, 0.8f));
        counter.AddComponent<NavMeshObstacle>();
        Shadow(counter, 2f, 0.2f);
        // The slab is 0.06 thick and centred at 0.93, so its underside rests on the counter's top
        // at 0.9.
        ShowcaseParts.Primitive("Counter top", PrimitiveType.Box, CounterTopColor, new Vector3(0f, 0.93f, 4.4f), new Vector3(3.8f, 0.06f, 0.9f));

        Shelves();
        for (var i = 0; i < stations; i++)
        {
            Station(i);
        }

        var surface = new GameObject("Walkable floor").AddComponent<NavMeshSurface>();
        // The same rectangle as the floor, 7.6 by 13, so the two must be resized together. The
        // counter and stations, which carry the obstacles, are already in place, and the cats,
        // whose agents walk here, come after.
        surface.area = new WalkableArea { AgentRadius = 0.3f, CellSize = 0.1f }.AddFloorRectangle(-HalfWidth, -6.5f, HalfWidth, 6.5f);

        for (var i = 0; i < cats; i++)
        {
            Cat(i);
        }

        MoneyPops();
    }

    private static void Shadow(GameObject on, float radius, float opacity)
    {
        var shadow = on.AddComponent<BlobShadow>();
        shadow.radius = radius;
        shadow.opacity = opacity;
    }

    /// <summary>Two shelves along the back wall holding the small goods: swords, shields and potions in turn.</summary>
    private static void Shelves()
    {
        for (var row = 0; row < 2; row++)
        {
            var y = 0.7f + row * 0.55f;
            ShowcaseParts.Primitive("Shelf", PrimitiveType.Box, DarkWoodColor, new Vector3(0f, y, 6.3f), new Vector3(HalfWidth * 2f - 0.4f, 0.06f, 0.4f));
            for (var i = 0; i < Products / 2; i++)
            {
                // Spreads the goods from -3.4 to 3.4 with one at each end, which is why the
                // division is by one less than the count: 6.8 / 19 gives steps of about 0.36.
                var x = -HalfWidth + 0.4f + i * ((HalfWidth - 0.4f) * 2f / (Products / 2 - 1));
                // Half the board's thickness is added, so the goods get a point on its upper face
                // to stand on.
                var at = new Vector3(x, y + 0.03f, 6.3f);
                // Numbering runs on from the first shelf to the second. The upper one starts at
                // 20, and 20 % 3 = 2, so it opens with a potion above the lower shelf's sword.
                Product(i + row * (Products / 2), at);
            }
        }
    }

    private static void Product(int index, Vector3 shelfPoint)
    {
        // Each offset below is measured from the shelf's surface to the shape's centre, so a sword
        // 0.4 tall is raised by 0.2 to stand on it.
        var color = ProductColors[index % ProductColors.Length];
        switch (index % ProductColors.Length)
        {
            case 0:
                ShowcaseParts.Primitive("Sword", PrimitiveType.Box, color, shelfPoint + new Vector3(0, 0.2f, 0), new Vector3(0.06f, 0.4f, 0.03f));
                break;
            case 1:
                var shield = ShowcaseParts.Primitive("Shield", PrimitiveType.Cylinder, color, shelfPoint + new Vector3(0, 0.16f, 0), new Vector3(0.3f, 0.04f, 0.3f));
                // A cylinder stands on its flat end; this tips the thin disc up to show its face,
                // 10 degrees short of upright.
                shield.transform.localEulerAngles = new Vector3(-80f, 0, 0);
                break;
            default:
                ShowcaseParts.Primitive("Potion", PrimitiveType.Sphere, color, shelfPoint + new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.2f, 0.2f));
                // The neck reaches from 0.19 to 0.27 above the shelf, sinking slightly into the
                // sphere, whose top is at 0.2, so no gap shows.
                ShowcaseParts.Primitive("Neck", PrimitiveType.Cylinder, CounterTopColor, shelfPoint + new Vector3(0, 0.23f, 0), new Vector3(0.07f, 0.08f, 0.07f));
                break;
        }
    }

    /// <summary>Stations down the two side walls: an anvil with its forge, a shield rack or a cauldron.</summary>
    private static void Station(int index)
    {
        // Even indices go to the left wall and odd ones to the right, and each pair shares a row.
        // Station 5 stands on the right in row 2, at z = 3 - 2 * 1.3 = 0.4, and is a cauldron as 5
        // % 3 = 2. Since sides repeat by two and kinds by three, both walls get all the kinds.
        var side = index % 2 == 0 ? -1f : 1f;
        var row = index / 2;
        var at = new Vector3(side * (HalfWidth - 0.8f), 0f, 3f - row * 1.3f);
        var root = new GameObject("Station " + index);
        root.transform.position = at;
        Shadow(root, 0.75f, 0.22f);
        // The root is an empty object without a shape of its own, so the footprint is given by
        // hand. It is a little shallower than the 1.3 between rows, which keeps neighbours from
        // overlapping.
        root.AddComponent<NavMeshObstacle>().size = new Vector3(1.2f, 1f, 1.1f);
        switch (index % 3)
        {
            case 0:
                // Multiplying by the side mirrors the layout, so that on both walls the forge is
                // nearest the wall and the anvil faces the middle of the shop.
                Part(root, "Forge", PrimitiveType.Box, IronColor, new Vector3(side * 0.25f, 0.35f, 0.3f), new Vector3(0.55f, 0.7f, 0.5f));
                Part(root, "Embers", PrimitiveType.Box, EmberColor, new Vector3(side * 0.25f, 0.71f, 0.3f), new Vector3(0.4f, 0.03f, 0.35f));
                Part(root, "Anvil base", PrimitiveType.Cylinder, DarkWoodColor, new Vector3(-side * 0.2f, 0.2f, -0.2f), new Vector3(0.35f, 0.4f, 0.35f));
                Part(root, "Anvil", PrimitiveType.Box, SteelColor, new Vector3(-side * 0.2f, 0.47f, -0.2f), new Vector3(0.5f, 0.14f, 0.24f));
                // Only the anvil's centre is mirrored; the horn's own 0.33 is not, so it points to
                // the right on both walls.
                Part(root, "Horn", PrimitiveType.Cone, SteelColor, new Vector3(-side * 0.2f + 0.33f, 0.47f, -0.2f), new Vector3(0.14f, 0.18f, 0.14f), new Vector3(0, 0, -90f));
                break;
            case 1:
                Part(root, "Rack", PrimitiveType.Box, DarkWoodColor, new Vector3(0, 0.5f, 0.1f), new Vector3(0.9f, 1f, 0.12f));
                for (var i = 0; i < 2; i++)
                {
                    var shield = Part(root, "Shield", PrimitiveType.Cylinder, ShieldColor, new Vector3(-0.22f + i * 0.44f, 0.6f, -0.0f), new Vector3(0.34f, 0.05f, 0.34f));
                    shield.transform.localEulerAngles = new Vector3(-90f, 0, 0);
                }

                Part(root, "Bench", PrimitiveType.Box, CounterColor, new Vector3(0, 0.25f, -0.35f), new Vector3(0.8f, 0.5f, 0.35f));
                break;
            default:
                Part(root, "Cauldron", PrimitiveType.Sphere, IronColor, new Vector3(0, 0.38f, 0), new Vector3(0.8f, 0.7f, 0.8f));
                Part(root, "Brew", PrimitiveType.Cylinder, PotionColor, new Vector3(0, 0.62f, 0), new Vector3(0.62f, 0.04f, 0.62f));
                Part(root, "Fire", PrimitiveType.Cone, EmberColor, new Vector3(0, 0.08f, 0), new Vector3(0.5f, 0.16f, 0.5f));
                break;
        }
    }

    private static GameObject Part(GameObject root, string name, PrimitiveType type, Color color, Vector3 local, Vector3 scale, Vector3? euler = null)
    {
        var part = ShowcaseParts.Primitive(name, type, color, Vector3.Zero, scale);
        // The station is already at its place, so the part must take its position relative to it
        // and not keep its world position.
        part.transform.SetParent(root.transform, worldPositionStays: false);
        part.transform.localPosition = local;
        if (euler is { } e)
        {
            part.transform.localEulerAngles = e;
        }

        return part;
    }

    /// <summary>A cat walking a loop of three points spread over the middle of the floor, evenly but not in a grid.</summary>
    private static void Cat(int index)
    {
        // Workers have even indices and customers odd ones. Halving the index first makes each
        // group step through its table in order: workers 0, 2, 4 and 6 get looks 0, 1, 2 and 0.
        var worker = index % 2 == 0;
        var look = worker ? Workers[index / 2 % Workers.Length] : Customers[index / 2 % Customers.Length];
        var points = new Vector3[3];
        for (var k = 0; k < points.Length; k++)
        {
            // Multiples of these irrational-like steps, cut to their fractions, fall evenly over 0
            // to 1 without lining up. Cat 0 gets u = 0, 0.37 and 0.74 for its three points, so x =
            // -1.9, about -0.49 and about 0.91.
            var u = Fraction(index * 0.618034f + k * 0.37f);
            var v = Fraction(index * 0.414214f + k * 0.29f);
            // Points stay within 1.9 of the middle line and below z = 3.4. That leaves them clear
            // of the stations' footprints, which begin at 2.4, and of the counter's front at 4.0;
            // widening the range could put a point inside an obstacle.
            points[k] = new Vector3(-1.9f + 3.8f * u, 0f, -5.8f + 9.2f * v);
        }

        var cat = CatBuilder.Build((worker ? "Worker " : "Customer ") + index, look);
        // Placed before the agent is added, on the last point of its loop.
        cat.transform.position = points[^1];
        var agent = cat.AddComponent<NavMeshAgent>();
        // Speeds range from 1.2 up to 2.0, differing by index so that the cats do not move in
        // step.
        agent.speed = 1.2f + Fraction(index * 0.7548f) * 0.8f;
        agent.acceleration = 6f;
        agent.angularSpeed = 540f;
        var walker = cat.AddComponent<ShowcaseWalker>();
        walker.Points = points;
        // Every second worker carries goods: 0, 4, 8 and so on.
        walker.Carrying = worker && index % 4 == 0;
        if (walker.Carrying)
        {
            var crate = ShowcaseParts.Primitive("Goods", PrimitiveType.Box, ProductColors[index % ProductColors.Length], Vector3.Zero, new Vector3(0.3f, 0.22f, 0.22f));
            // Takes the holder's place and keeps its own local offset of zero, so the crate moves
            // with the holder. The cat must have a child at that path.
            crate.transform.SetParent(cat.transform.Find(CatParts.ItemHolder), worldPositionStays: false);
        }

        if (worker)
        {
            ProgressBar(cat, index);
        }
        else
        {
            OrderBubble(cat, index);
        }
    }

    /// <summary>
    /// Gives the part after the decimal point, from 0 up to but not including 1: 1.53 becomes 0.53.
    /// </summary>
    private static float Fraction(float x) => x - MathF.Floor(x);

    /// <summary>A world-space canvas above a cat that turns to the camera.</summary>
    private static RectTransform Widget(GameObject cat, string name, Vector2 size, float height)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(cat.transform, worldPositionStays: false);
        var canvas = go.AddComponent<Canvas>();
        // Set before the rectangle, since a canvas starts out covering the screen and keeps its
        // own size only once it stands in the world.
        canvas.renderMode = RenderMode.WorldSpace;
        var rect = (RectTransform)go.transform;
        // With both anchors at one point, sizeDelta is the full size and not an addition to the
        // parent's.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        // The pivot is at the bottom centre, so the height passed in is where the lower edge sits
        // and a taller widget grows upward, away from the cat. An order bubble of 150 by 84 units
        // comes to 0.63 by 0.35 in the world.
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = size;
        rect.localPosition = new Vector3(0f, height, 0f);
        rect.localScale = new Vector3(WidgetScale, WidgetScale, WidgetScale);
        go.AddComponent<FaceCamera>().alignWithView = true;
        return rect;
    }

    private static void OrderBubble(GameObject cat, int index)
    {
        var bubble = Widget(cat, "Order bubble", new Vector2(150f, 84f), 1.2f);
        var back = Child(bubble, "Back", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var image = back.gameObject.AddComponent<Image>();
        image.sprite = UiSprites.Panel;
        image.type = ImageType.Sliced;
        image.pixelsPerUnitMultiplier = 2.5f;
        image.color = BubbleColor;

        // Anchored to the middle of the left edge: centred 44 units in and 48 wide, it covers 20
        // to 68 of the bubble's 150, leaving the right half to the count.
        var icon = Child(bubble, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(48f, 48f));
        var iconImage = icon.gameObject.AddComponent<Image>();
        iconImage.sprite = UiSprites.Circle;
        iconImage.color = ProductColors[index % ProductColors.Length];

        var count = Child(bubble, "Count", new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(-6f, 2f), Vector2.Zero);
        var text = count.gameObject.AddComponent<Text>();
        // Uses the same remainder as the icon's colour, so the two always go together: customer 1
        // shows a shield-coloured icon with x2, customer 3 a steel one with x1.
        text.text = string.Create(CultureInfo.InvariantCulture, $"x{1 + index % 3}");
        text.fontSize = 40f;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.FromBytes(0x5A, 0x3A, 0x22);
    }

    private static void ProgressBar(GameObject cat, int index)
    {
        var bar = Widget(cat, "Action progress", new Vector2(120f, 26f), 1.15f);
        var back = Child(bar, "Back", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var backImage = back.gameObject.AddComponent<Image>();
        backImage.sprite = UiSprites.RoundedBar;
        backImage.type = ImageType.Sliced;
        backImage.pixelsPerUnitMultiplier = 1.3f;
        backImage.color = new Color(0.15f, 0.12f, 0.1f, 0.8f);

        // Stretched over the whole bar, then made 8 units smaller each way, which leaves a dark
        // rim of 4 on every side.
        var fill = Child(bar, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -8f));
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = UiSprites.RoundedBar;
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.color = ProgressColor;
        var loop = bar.gameObject.AddComponent<WorkProgressLoop>();
        loop.Fill = fillImage;
        // Gives each worker another starting phase so that the bars do not fill in unison: worker
        // 2 gets about 0.76, worker 4 about 0.53.
        loop.Offset = Fraction(index * 0.381966f);
    }

    private static void MoneyPops()
    {
        var go = new GameObject("Money texts", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rect = (RectTransform)go.transform;
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(300f, 200f);
        // This canvas has no parent, so it is placed in world space, unlike a cat's widget.
        rect.position = MoneyPoint;
        rect.localScale = new Vector3(WidgetScale, WidgetScale, WidgetScale);
        go.AddComponent<FaceCamera>().alignWithView = true;
        var texts = new List<Text>();
        for (var i = 0; i < 4; i++)
        {
            // All the texts share one strip along the canvas's bottom edge, full width and 64
            // high. No amount is written here; the loop component receives the list once it is
            // complete.
            var pop = Child(rect, "Money text", new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 64f));
            pop.pivot = new Vector2(0.5f, 0f);
            var text = pop.gameObject.AddComponent<Text>();
            text.fontSize = 48f;
            text.fontStyle = FontStyle.Bold;
            text.alignment = TextAnchor.MiddleCenter;
            text.color = Color.FromBytes(0xFF, 0xE0, 0x5A);
            texts.Add(text);
        }

        go.AddComponent<MoneyPopLoop>().Texts = texts;
    }

    /// <summary>
    /// Where the anchors differ, sizeDelta is added to the span between them, so zero fills it
    /// exactly; where they coincide, it is the size itself. Callers rely on both.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, worldPositionStays: false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.anchoredPosition = position;
        rect.sizeDelta = sizeDelta;
        return rect;
    }
}
