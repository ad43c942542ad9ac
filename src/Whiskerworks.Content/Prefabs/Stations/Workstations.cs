/*
 * Assembles the working mesh of a workstation under a new "Active" pivot. Build takes the
 * product's entry from ProductLooks, lets its Bench function add the furniture, then adds two
 * finished pieces and a shadow. Parts that move sit on named pivots or are meshes named from the
 * constants here, and WorkstationPoses reaches them by path. A pivot's place therefore decides
 * what a part scales or turns around. In these measures a Block stands on its position, while a
 * Mesh is centred on it.
 */
using System.Numerics;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Content.Prefabs.Products;
using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Prefabs.Stations;

/// <summary>
/// The working mesh of one workstation, by product: an anvil before a glowing forge for swords, a bench with a
/// shield on its stand, a bubbling cauldron over a fire for potions, a writing desk for scrolls, a stone
/// pedestal with a floating orb for wands. Each stands within 0.8 × 0.7 units, its worker in front at -z, and
/// shows two finished pieces beside it.
/// </summary>
internal static class Workstations
{
    /// <summary>
    /// These names are also path segments in WorkstationPoses, which picks up a change to them. The
    /// parent names "Forge", "Anvil", "Bench", "Cauldron", "Desk" and "Pedestal" are written out
    /// there and must be kept equal by hand.
    /// </summary>
    public const string Fire = "Fire";
    public const string Anvil = "Anvil";
    public const string Piece = "Piece";
    public const string Liquid = "Liquid";
    public const string Orb = "Orb";
    public const string Ring = "Ring";
    public const string Quill = "Quill";
    public const string Paper = "Paper";
    /// <summary>
    /// The length sets how many sparks are built and posed; the pose spaces them 120 degrees apart,
    /// which closes the circle with exactly three.
    /// </summary>
    public static readonly string[] Sparks = ["Spark0", "Spark1", "Spark2"];
    /// <summary>
    /// The pose staggers bubbles by thirds of a life, so a fourth would move in time with the
    /// first.
    /// </summary>
    public static readonly string[] Bubbles = ["Bubble0", "Bubble1", "Bubble2"];

    private static readonly Color Iron = Color.FromBytes(0x4A, 0x4F, 0x5A);
    private static readonly Color IronLight = Color.FromBytes(0x6E, 0x74, 0x80);
    private static readonly Color Brick = Color.FromBytes(0x9E, 0x4B, 0x3A);
    private static readonly Color Flame = Color.FromBytes(0xFF, 0x9A, 0x2E);
    /// <summary>
    /// Shared by the heart of the forge fire and the sparks of anvil and shield bench.
    /// </summary>
    private static readonly Color FlameCore = Color.FromBytes(0xFF, 0xE0, 0x6A);
    private static readonly Color Stone = Color.FromBytes(0xB8, 0xB2, 0xA8);
    private static readonly Color Ink = Color.FromBytes(0x2E, 0x3C, 0x7A);

    /// <summary>Builds the working mesh; the style gives the location's furniture wood.</summary>
    public static GameObject Build(Transform parent, ProductType type, LocationStyle style)
    {
        var look = ProductLooks.Of(type);
        // The returned object is where the caller puts the animator and pose rig, so the parts
        // below must keep their paths relative to it.
        var root = PrefabParts.Pivot(parent, "Active", Vector3.Zero);
        var t = root.transform;
        // Furniture is placed relative to this pivot, and the look also says where the finished
        // pieces go, since the free space differs with the furniture.
        look.Bench(t, style);
        Display(t, type, look.DisplayAt);
        PrefabParts.Shadow(root, 0.45f, 0.22f);
        return root;
    }

    internal static void Forge(Transform t)
    {
        // A squat round hearth with its coals glowing on top, so the fire reads from above.
        var forge = PrefabParts.Pivot(t, "Forge", new Vector3(-0.2f, 0f, 0.16f)).transform;
        PrefabParts.Mesh(forge, "Hearth", PrimitiveType.Cylinder, Brick, new Vector3(0f, 0.16f, 0f), new Vector3(0.44f, 0.32f, 0.44f));
        PrefabParts.Mesh(forge, "Rim", PrimitiveType.Cylinder, PrefabParts.Shade(Brick, -0.3f), new Vector3(0f, 0.325f, 0f), new Vector3(0.48f, 0.04f, 0.48f));
        PrefabParts.Mesh(forge, "Bellows", PrimitiveType.Box, Color.FromBytes(0x7A, 0x52, 0x32), new Vector3(-0.26f, 0.12f, 0.02f), new Vector3(0.12f, 0.1f, 0.2f), new Vector3(0f, 20f, 0f));
        // One pivot at the height of the coals carries all three fire meshes, so the flicker
        // scales them together and the flames grow from the top of the hearth, not from the floor.
        var fire = PrefabParts.Pivot(forge, Fire, new Vector3(0f, 0.35f, 0f)).transform;
        PrefabParts.Mesh(fire, "Coals", PrimitiveType.Sphere, Color.FromBytes(0x8A, 0x2A, 0x1A), Vector3.Zero, new Vector3(0.38f, 0.06f, 0.38f));
        PrefabParts.Mesh(fire, "Flame", PrimitiveType.Sphere, Flame, new Vector3(0f, 0.03f, 0f), new Vector3(0.28f, 0.1f, 0.28f));
        PrefabParts.Mesh(fire, "Core", PrimitiveType.Sphere, FlameCore, new Vector3(0f, 0.06f, 0f), new Vector3(0.14f, 0.08f, 0.14f));

        // A pivot beside the forge, not under it, so the fire's scaling never reaches the anvil or
        // its sparks.
        var anvil = PrefabParts.Pivot(t, Anvil, new Vector3(0.1f, 0f, -0.12f)).transform;
        PrefabParts.Mesh(anvil, "Stump", PrimitiveType.Cylinder, Color.FromBytes(0x7A, 0x52, 0x32), new Vector3(0f, 0.1f, 0f), new Vector3(0.26f, 0.2f, 0.26f));
        PrefabParts.Block(anvil, "Waist", Iron, new Vector3(0f, 0.2f, 0f), new Vector3(0.14f, 0.08f, 0.12f));
        // The parts stack without gaps: stump to 0.2, waist to 0.28, face to 0.37. The hot blade
        // lies at that last height, so a change to one part moves those above it.
        PrefabParts.Block(anvil, "Face", IronLight, new Vector3(0f, 0.28f, 0f), new Vector3(0.38f, 0.09f, 0.17f));
        // The quarter turn about z points the cone along -x, and its base reaches just inside the
        // end of the face at -0.19.
        PrefabParts.Mesh(anvil, "Horn", PrimitiveType.Cone, IronLight, new Vector3(-0.25f, 0.325f, 0f), new Vector3(0.09f, 0.13f, 0.09f), new Vector3(0f, 0f, 90f));
        var piece = PrefabParts.Pivot(anvil, Piece, new Vector3(0.02f, 0.37f, 0f)).transform;
        PrefabParts.Mesh(piece, "Hot blade", PrimitiveType.Box, Flame, Vector3.Zero, new Vector3(0.22f, 0.015f, 0.05f));
        for (var i = 0; i < Sparks.Length; i++)
        {
            // Sparks wait just above the face at 0.38, the point their flight is measured from.
            PrefabParts.Mesh(anvil, Sparks[i], PrimitiveType.Sphere, FlameCore, new Vector3(0f, 0.38f, 0f), new Vector3(0.035f, 0.035f, 0.035f));
        }
    }

    internal static void ShieldBench(Transform t, LocationStyle style)
    {
        var bench = PrefabParts.Pivot(t, "Bench", new Vector3(0.06f, 0f, 0.05f)).transform;
        PrefabParts.Block(bench, "Top", style.Counter, new Vector3(0f, 0.3f, 0f), new Vector3(0.56f, 0.06f, 0.34f));
        // Four corners of the top. The legs may share one name because no pose addresses them.
        foreach (var (x, z) in new[] { (-0.24f, -0.13f), (0.24f, -0.13f), (-0.24f, 0.13f), (0.24f, 0.13f) })
        {
            PrefabParts.Block(bench, "Leg", PrefabParts.Shade(style.Counter, -0.2f), new Vector3(x, 0f, z), new Vector3(0.05f, 0.3f, 0.05f));
        }

        // The pivot stands on the bench top, 0.3 + 0.06 = 0.36, so the tilt at each blow rocks the
        // shield about its foot and not about its middle.
        var piece = PrefabParts.Pivot(bench, Piece, new Vector3(0f, 0.36f, 0.06f)).transform;
        piece.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        // The plainest shield, enlarged by half through the pivot, so the piece being worked on is
        // larger than the finished ones beside it.
        ProductMeshes.Build(piece, ProductType.ProductType2, 1);
        PrefabParts.Mesh(bench, "Hammer head", PrimitiveType.Box, Iron, new Vector3(-0.16f, 0.37f, -0.08f), new Vector3(0.1f, 0.05f, 0.05f));
        PrefabParts.Mesh(bench, "Hammer grip", PrimitiveType.Cylinder, Color.FromBytes(0x7A, 0x52, 0x32), new Vector3(-0.06f, 0.35f, -0.08f), new Vector3(0.025f, 0.14f, 0.025f), new Vector3(0f, 0f, 90f));
        for (var i = 0; i < Sparks.Length; i++)
        {
            PrefabParts.Mesh(bench, Sparks[i], PrimitiveType.Sphere, FlameCore, new Vector3(0f, 0.5f, 0f), new Vector3(0.03f, 0.03f, 0.03f));
        }
    }

    internal static void Cauldron(Transform t)
    {
        var pot = PrefabParts.Pivot(t, "Cauldron", new Vector3(-0.04f, 0f, 0.04f)).transform;
        // The fire is a child of the pot but has its own pivot near the floor, so its flicker
        // leaves the pot's size alone.
        var fire = PrefabParts.Pivot(pot, Fire, new Vector3(0f, 0.05f, 0f)).transform;
        PrefabParts.Mesh(fire, "Flame", PrimitiveType.Sphere, Flame, Vector3.Zero, new Vector3(0.36f, 0.1f, 0.36f));
        PrefabParts.Mesh(pot, "Belly", PrimitiveType.Sphere, Color.FromBytes(0x2C, 0x2E, 0x36), new Vector3(0f, 0.27f, 0f), new Vector3(0.5f, 0.4f, 0.5f));
        PrefabParts.Mesh(pot, "Rim", PrimitiveType.Cylinder, Iron, new Vector3(0f, 0.44f, 0f), new Vector3(0.46f, 0.05f, 0.46f));
        // Only the surface heaves. Its top at 0.475 is just above the rim's at 0.465, so the brew
        // can be seen from the side as well.
        var liquid = PrefabParts.Pivot(pot, Liquid, new Vector3(0f, 0.465f, 0f)).transform;
        PrefabParts.Mesh(liquid, "Brew", PrimitiveType.Cylinder, ProductMeshes.PotionGreen, Vector3.Zero, new Vector3(0.38f, 0.02f, 0.38f));
        for (var i = 0; i < Bubbles.Length; i++)
        {
            // Bubbles hang on the pot rather than the liquid, so the heave isn't added to their
            // rise. They start at 0.48, right over the surface, and the pose keeps them 0.11 from
            // the centre, within the brew's radius of 0.19.
            PrefabParts.Mesh(pot, Bubbles[i], PrimitiveType.Sphere, PrefabParts.Shade(ProductMeshes.PotionGreen, 0.35f), new Vector3(0f, 0.48f, 0f), new Vector3(0.07f, 0.07f, 0.07f));
        }

        foreach (var x in new[] { -0.2f, 0.2f })
        {
            PrefabParts.Block(pot, "Foot", Iron, new Vector3(x, 0f, 0f), new Vector3(0.05f, 0.1f, 0.05f));
        }
    }

    internal static void Desk(Transform t, LocationStyle style)
    {
        var desk = PrefabParts.Pivot(t, "Desk", new Vector3(0f, 0f, 0.08f)).transform;
        // Top side at 0.42, where the paper's pivot and the foot of the ink pot are set; the two
        // sides reach up to its underside at 0.36.
        PrefabParts.Block(desk, "Top", style.Counter, new Vector3(0f, 0.36f, 0f), new Vector3(0.72f, 0.06f, 0.38f));
        PrefabParts.Block(desk, "Side left", PrefabParts.Shade(style.Counter, -0.2f), new Vector3(-0.3f, 0f, 0f), new Vector3(0.06f, 0.36f, 0.34f));
        PrefabParts.Block(desk, "Side right", PrefabParts.Shade(style.Counter, -0.2f), new Vector3(0.3f, 0f, 0f), new Vector3(0.06f, 0.36f, 0.34f));
        var paper = PrefabParts.Pivot(desk, Paper, new Vector3(-0.06f, 0.42f, -0.02f)).transform;
        PrefabParts.Mesh(paper, "Sheet", PrimitiveType.Box, ProductMeshes.Parchment, Vector3.Zero, new Vector3(0.3f, 0.012f, 0.22f));
        PrefabParts.Mesh(desk, "Ink pot", PrimitiveType.Cylinder, Ink, new Vector3(0.14f, 0.45f, 0.08f), new Vector3(0.07f, 0.06f, 0.07f));
        // The feather's middle is 0.1 above this pivot and the feather is 0.2 long, so the pivot
        // is near its lower end. Turning it swings the feather while the writing end stays almost
        // in place.
        var quill = PrefabParts.Pivot(desk, Quill, new Vector3(0.02f, 0.44f, -0.02f)).transform;
        PrefabParts.Mesh(quill, "Feather", PrimitiveType.Cone, Color.White, new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 0.2f, 0.02f), new Vector3(0f, 0f, -20f));
    }

    internal static void Pedestal(Transform t)
    {
        var stand = PrefabParts.Pivot(t, "Pedestal", new Vector3(0f, 0f, 0.05f)).transform;
        PrefabParts.Block(stand, "Plinth", Stone, Vector3.Zero, new Vector3(0.38f, 0.08f, 0.38f));
        PrefabParts.Mesh(stand, "Column", PrimitiveType.Cylinder, PrefabParts.Shade(Stone, 0.1f), new Vector3(0f, 0.24f, 0f), new Vector3(0.2f, 0.32f, 0.2f));
        PrefabParts.Block(stand, "Cap", Stone, new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.05f, 0.3f));
        // The orb floats 0.17 above the cap's top at 0.45, measured from its centre. The pose
        // lowers it by up to 0.04 and swells its radius to 0.115, which still leaves a small gap;
        // a larger bob would sink it into the cap.
        var orb = PrefabParts.Pivot(stand, Orb, new Vector3(0f, 0.62f, 0f)).transform;
        PrefabParts.Mesh(orb, "Crystal", PrimitiveType.Sphere, ProductMeshes.WandViolet, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        // Set off centre and breaking the surface, because a plain sphere would show no sign of
        // turning.
        PrefabParts.Mesh(orb, "Glint", PrimitiveType.Sphere, PrefabParts.Shade(ProductMeshes.WandViolet, 0.6f), new Vector3(-0.04f, 0.05f, -0.06f), new Vector3(0.05f, 0.05f, 0.04f));
        var ring = PrefabParts.Pivot(stand, Ring, new Vector3(0f, 0.62f, 0f)).transform;
        // The tilt is on the mesh and the turning on the pivot, so the slope travels round as the
        // ring spins. A level disc would seem to stand still.
        PrefabParts.Mesh(ring, "Halo", PrimitiveType.Cylinder, Color.FromBytes(0xF2, 0xC2, 0x3A), Vector3.Zero, new Vector3(0.34f, 0.012f, 0.34f), new Vector3(15f, 0f, 0f));
    }

    /// <summary>Two finished pieces stand beside the workstation.</summary>
    private static void Display(Transform t, ProductType type, Vector3 at)
    {
        for (var i = 0; i < 2; i++)
        {
            // The pair is centred on the given spot: the first at z -0.08 turned by -12 degrees,
            // the second at 0.08 turned by 13, so they don't look like copies.
            var spot = PrefabParts.Pivot(t, "Finished " + i, at + new Vector3(0f, 0f, i * 0.16f - 0.08f), yawDegrees: i * 25f - 12f).transform;
            // Scaling the pivot shrinks the whole piece, so the model itself needs no size of its
            // own for display.
            spot.localScale = new Vector3(0.75f, 0.75f, 0.75f);
            ProductMeshes.Build(spot, type, 1);
        }
    }
}
