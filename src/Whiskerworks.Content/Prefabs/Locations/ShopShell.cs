/*
 * Builds the visible body of a shop from primitives, in the local space of the parent it is given,
 * with the street at low Z and the back wall at high Z. LocationPrefabs calls Build and Counter
 * for both kinds of shop, and Street and Decorate for the player's shops. Decorate also marks its
 * plants and barrels as obstacles; the floor rectangles and the counter's obstacle are added by
 * the caller, so a change of size here has to be matched there. Block takes the bottom of a piece
 * and Mesh its centre, which explains the differing heights.
 */
using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Prefabs.Locations;

/// <summary>
/// The building of a shop: a plank floor, a tall back wall with windows, low side and front walls so the
/// camera sees in, a door, the street outside, the counter, and a few things that make it lived in.
/// </summary>
internal static class ShopShell
{
    /// <summary>
    /// A target, not the final width: Build stretches the planks so that a whole number fills the
    /// floor.
    /// </summary>
    private const float PlankWidth = 0.55f;
    /// <summary>
    /// These colours are not part of LocationStyle, so they are the same in every town.
    /// </summary>
    private static readonly Color Glass = Color.FromBytes(0xA8, 0xD4, 0xE6);
    private static readonly Color Leaf = Color.FromBytes(0x5E, 0x9E, 0x4E);
    private static readonly Color LeafDark = Color.FromBytes(0x44, 0x7E, 0x3C);
    private static readonly Color Pot = Color.FromBytes(0xB8, 0x5E, 0x3C);
    private static readonly Color Barrel = Color.FromBytes(0x8E, 0x5E, 0x36);
    private static readonly Color Hoop = Color.FromBytes(0x4A, 0x4F, 0x5A);
    private static readonly Color Lamp = Color.FromBytes(0xFF, 0xD8, 0x7A);

    /// <summary>
    /// The bounds are the inner faces of the walls, which stand outside them. The door opening must
    /// lie between minX and maxX, or a front wall piece gets a negative length.
    /// </summary>
    public static void Build(Transform parent, LocationStyle style, float minX, float maxX, float frontZ, float backZ, float doorX)
    {
        var shell = PrefabParts.Pivot(parent, "Shop " + style.Name, Vector3.Zero).transform;
        var w = LocationLayout.WallThickness;
        var width = maxX - minX;
        var depth = backZ - frontZ;
        var centreX = (minX + maxX) / 2f;

        // This plane shows through as every second plank, so the loop below lays just the even
        // ones.
        PrefabParts.Mesh(shell, "Floor", PrimitiveType.Plane, style.FloorAlternate, new Vector3(centreX, 0f, (frontZ + backZ) / 2f), new Vector3(width, 1f, depth));
        var planks = (int)MathF.Floor(width / PlankWidth);
        for (var i = 0; i < planks; i += 2)
        {
            // The rival's width of 5.0 gives 9 planks of about 0.556, of which 0, 2, 4, 6 and 8
            // are laid. An odd count ends in the Floor colour at both sides.
            var x = minX + (i + 0.5f) * width / planks;
            PrefabParts.Mesh(shell, "Plank", PrimitiveType.Box, style.Floor, new Vector3(x, 0.004f, (frontZ + backZ) / 2f), new Vector3(width / planks, 0.008f, depth));
        }

        // Back wall, tall, with two windows and a trim.
        PrefabParts.Block(shell, "Back wall", style.Wall, new Vector3(centreX, 0f, backZ + w / 2f), new Vector3(width + 2f * w, 2.4f, w));
        // Reaches 0.01 into the room, so its face does not coincide with the wall's.
        PrefabParts.Block(shell, "Back skirting", style.WallTrim, new Vector3(centreX, 0f, backZ + 0.02f), new Vector3(width, 0.16f, 0.06f));
        PrefabParts.Block(shell, "Back cornice", style.WallTrim, new Vector3(centreX, 2.4f, backZ + w / 2f), new Vector3(width + 2f * w + 0.1f, 0.12f, w + 0.1f));
        foreach (var x in new[] { minX + width * 0.22f, maxX - width * 0.22f })
        {
            // Frame, glass and bar reach 0.015, 0.04 and 0.05 into the room, so each shows in
            // front of the one before.
            PrefabParts.Block(shell, "Window frame", style.WallTrim, new Vector3(x, 1.45f, backZ + 0.01f), new Vector3(1.0f, 0.8f, 0.05f));
            PrefabParts.Block(shell, "Window", Glass, new Vector3(x, 1.5f, backZ - 0.02f), new Vector3(0.86f, 0.68f, 0.04f));
            PrefabParts.Block(shell, "Window bar", style.WallTrim, new Vector3(x, 1.5f, backZ - 0.04f), new Vector3(0.05f, 0.68f, 0.02f));
        }

        // Low side walls.
        foreach (var x in new[] { minX - w / 2f, maxX + w / 2f })
        {
            // Shifted by half a wall and lengthened by one, it runs from frontZ - w to backZ: it
            // closes the front corner and stops at the back wall.
            PrefabParts.Block(shell, "Side wall", style.Wall, new Vector3(x, 0f, (frontZ + backZ) / 2f - w / 2f), new Vector3(w, 0.7f, depth + w));
            PrefabParts.Block(shell, "Side cap", style.WallTrim, new Vector3(x, 0.7f, (frontZ + backZ) / 2f - w / 2f), new Vector3(w + 0.06f, 0.08f, depth + w + 0.06f));
        }

        // Low front wall with the door opening.
        var doorHalf = LocationLayout.DoorWidth / 2f;
        // Both lengths run from the outer face of a side wall to the edge of the door, so they
        // differ when the door is off centre.
        var leftLength = doorX - doorHalf - (minX - w);
        var rightLength = maxX + w - (doorX + doorHalf);
        PrefabParts.Block(shell, "Front wall", style.Wall, new Vector3(minX - w + leftLength / 2f, 0f, frontZ - w / 2f), new Vector3(leftLength, 0.45f, w));
        PrefabParts.Block(shell, "Front wall", style.Wall, new Vector3(doorX + doorHalf + rightLength / 2f, 0f, frontZ - w / 2f), new Vector3(rightLength, 0.45f, w));
        // The base of 0.45 is the front wall's height; change the two together.
        PrefabParts.Block(shell, "Front cap", style.WallTrim, new Vector3(minX - w + leftLength / 2f, 0.45f, frontZ - w / 2f), new Vector3(leftLength + 0.04f, 0.07f, w + 0.06f));
        PrefabParts.Block(shell, "Front cap", style.WallTrim, new Vector3(doorX + doorHalf + rightLength / 2f, 0.45f, frontZ - w / 2f), new Vector3(rightLength + 0.04f, 0.07f, w + 0.06f));
        PrefabParts.Block(shell, "Door mat", style.Rug, new Vector3(doorX, 0f, frontZ + 0.35f), new Vector3(1.4f, 0.015f, 0.6f));
        foreach (var x in new[] { doorX - doorHalf - 0.08f, doorX + doorHalf + 0.08f })
        {
            // A post 0.16 wide, centred 0.08 beyond the opening, has its inner face on the
            // opening's edge and leaves the full door width free.
            PrefabParts.Block(shell, "Door post", style.WallTrim, new Vector3(x, 0f, frontZ - w / 2f), new Vector3(0.16f, 0.9f, w + 0.04f));
            // Centred at 1.0 and 0.2 tall, it rests on the post's top at 0.9.
            PrefabParts.Mesh(shell, "Lantern", PrimitiveType.Sphere, Lamp, new Vector3(x, 1.0f, frontZ - w / 2f), new Vector3(0.16f, 0.2f, 0.16f));
        }
    }

    public static void Street(Transform parent, LocationStyle style, float minX, float maxX, float minZ, float maxZ)
    {
        var street = PrefabParts.Pivot(parent, "Street", Vector3.Zero).transform;
        var width = maxX - minX + 8f;
        // The road runs 4 past each end and 3 past minZ, beyond the walkable strip, but stops at
        // maxZ by the shop front. It lies 0.01 lower than the shop floor.
        PrefabParts.Mesh(street, "Road", PrimitiveType.Plane, style.Street, new Vector3((minX + maxX) / 2f, -0.01f, (minZ + maxZ) / 2f - 1.5f), new Vector3(width, 1f, maxZ - minZ + 3f));
        PrefabParts.Mesh(street, "Kerb", PrimitiveType.Box, PrefabParts.Shade(style.Street, 0.18f), new Vector3((minX + maxX) / 2f, 0.02f, minZ - 0.1f), new Vector3(width, 0.06f, 0.2f));
        var stones = (int)(width / 1.1f);
        for (var i = 0; i < stones; i++)
        {
            // Starts from the road's left edge, minX - 4, and spreads the stones evenly over the
            // widened road.
            var x = minX - 4f + (i + 0.5f) * width / stones;
            var z = (minZ + maxZ) / 2f + (i % 3 - 1) * 0.6f;
            // The turn comes from the index, so every build looks alike: stones 0 to 3 turn by
            // -15, 2, -11 and 6 degrees, within -15 to 15.
            PrefabParts.Mesh(street, "Cobble", PrimitiveType.Box, PrefabParts.Shade(style.Street, i % 2 == 0 ? -0.07f : 0.07f), new Vector3(x, 0f, z), new Vector3(0.5f, 0.01f, 0.32f), new Vector3(0f, i * 17f % 30f - 15f, 0f));
        }
    }

    /// <summary>Plants and barrels in the front corners, a rug before the counter.</summary>
    public static void Decorate(Transform parent, LocationStyle style, WalkableArea area, float minX, float maxX, float frontZ, float counterZ)
    {
        var decor = PrefabParts.Pivot(parent, "Decor", Vector3.Zero).transform;
        foreach (var x in new[] { minX + 0.45f, maxX - 0.45f })
        {
            Plant(decor, new Vector3(x, 0f, frontZ + 0.45f));
            // The area takes X and Z without the parent's transform, so the parent must sit
            // unturned at the area's origin.
            area.AddObstacleBox(new Vector2(x, frontZ + 0.45f), new Vector2(0.5f, 0.5f));
        }

        // Centred on x = 0, which suits bounds that mirror each other, such as the -h and h passed
        // by LocationPrefabs. The border is wider but lower, so the rug covers its middle.
        PrefabParts.Block(decor, "Rug", style.Rug, new Vector3(0f, 0f, counterZ - 1.9f), new Vector3(maxX - minX - 2.6f, 0.012f, 1.7f));
        PrefabParts.Block(decor, "Rug border", PrefabParts.Shade(style.Rug, 0.35f), new Vector3(0f, 0f, counterZ - 1.9f), new Vector3(maxX - minX - 2.3f, 0.008f, 1.95f));
        foreach (var x in new[] { minX + 0.4f, maxX - 0.4f })
        {
            var barrel = PrefabParts.Pivot(decor, "Barrel", new Vector3(x, 0f, frontZ + 1.15f)).transform;
            PrefabParts.Mesh(barrel, "Staves", PrimitiveType.Cylinder, Barrel, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.5f));
            PrefabParts.Mesh(barrel, "Hoop", PrimitiveType.Cylinder, Hoop, new Vector3(0f, 0.48f, 0f), new Vector3(0.52f, 0.05f, 0.52f));
            PrefabParts.Mesh(barrel, "Hoop", PrimitiveType.Cylinder, Hoop, new Vector3(0f, 0.12f, 0f), new Vector3(0.52f, 0.05f, 0.52f));
            // Slightly wider than the 0.52 hoops, so walkers keep clear of the whole barrel.
            area.AddObstacleBox(new Vector2(x, frontZ + 1.15f), new Vector2(0.55f, 0.55f));
        }
    }

    /// <summary>The counter: a wooden block with a lighter top and a front panel; returns its transform, at its centre on the floor.</summary>
    public static Transform Counter(Transform parent, LocationStyle style, float x, float z, float length)
    {
        // The pivot stays unscaled and the sizes go on the pieces, because service points are
        // later hung under it and a scale here would stretch their offsets.
        var counter = PrefabParts.Pivot(parent, "Counter", new Vector3(x, 0f, z)).transform;
        PrefabParts.Block(counter, "Body", style.Counter, Vector3.Zero, new Vector3(length, 0.82f, LocationLayout.CounterDepth));
        // The top ends at 0.9, just under the bell mats that ServicePoint places at 0.92.
        PrefabParts.Block(counter, "Top", style.CounterTop, new Vector3(0f, 0.82f, 0f), new Vector3(length + 0.1f, 0.08f, LocationLayout.CounterDepth + 0.1f));
        // The customers' side is negative Z. The panel ends at 0.68, below the trim that starts at
        // 0.72.
        PrefabParts.Block(counter, "Panel", PrefabParts.Shade(style.Counter, -0.18f), new Vector3(0f, 0.12f, -LocationLayout.CounterDepth / 2f - 0.01f), new Vector3(length - 0.2f, 0.56f, 0.02f));
        PrefabParts.Block(counter, "Trim", style.Trim, new Vector3(0f, 0.72f, -LocationLayout.CounterDepth / 2f - 0.015f), new Vector3(length, 0.06f, 0.03f));
        // An oval as long as the counter and a little deeper than its foot.
        var shadowRadius = LocationLayout.CounterDepth / 2f + 0.35f;
        // Radius times stretch comes to length / 2 + 0.3, so the rival's 4.0 counter gets 2.3 to
        // each side.
        PrefabParts.Shadow(counter.gameObject, shadowRadius, 0.22f, stretch: (length / 2f + 0.3f) / shadowRadius);
        return counter;
    }

    /// <summary>
    /// Pot, leaves and crown overlap in height, so no gap shows between them; the obstacle is added
    /// by Decorate.
    /// </summary>
    private static void Plant(Transform parent, Vector3 at)
    {
        var plant = PrefabParts.Pivot(parent, "Plant", at).transform;
        PrefabParts.Mesh(plant, "Pot", PrimitiveType.Cylinder, Pot, new Vector3(0f, 0.17f, 0f), new Vector3(0.36f, 0.34f, 0.36f));
        PrefabParts.Mesh(plant, "Leaves", PrimitiveType.Sphere, Leaf, new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 0.45f, 0.5f));
        PrefabParts.Mesh(plant, "Leaves top", PrimitiveType.Sphere, LeafDark, new Vector3(0.05f, 0.78f, -0.02f), new Vector3(0.3f, 0.3f, 0.3f));
        PrefabParts.Shadow(plant.gameObject, 0.3f, 0.22f);
    }
}
