/*
 * Lays out a fixed shop around the world origin from literal positions and colours. Build sets up
 * the camera, then the floor and walls, then the furniture through ShowcaseParts.Primitive, and
 * last the cats through the Cat helper. Nothing is returned or remembered, so a second call would
 * add a second set of objects. The pieces are tied together by their numbers alone: moving one
 * means moving whatever rests on it too.
 */
using System.Numerics;
using Whiskerworks.Content.Characters;
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// A simple shop for the window scenes to sit over: floor, walls, counter, a forge with its anvil, a shield
/// rack, a cauldron, a crate of a station not yet bought and three cats, seen from the game's camera.
/// </summary>
internal static class ShopBackdrop
{
    public static readonly Color Floor = Color.FromBytes(0xC8, 0xA2, 0x7A);
    public static readonly Color Wall = Color.FromBytes(0xF1, 0xE6, 0xD2);
    public static readonly Color Sky = Color.FromBytes(0x6E, 0x86, 0x96);
    private static readonly Color Wood = Color.FromBytes(0x9A, 0x62, 0x36);
    private static readonly Color Stone = Color.FromBytes(0x6A, 0x66, 0x70);
    private static readonly Color Steel = Color.FromBytes(0x7F, 0xA8, 0xD8);
    private static readonly Color Ember = Color.FromBytes(0xF0, 0x7A, 0x2A);
    private static readonly Color ShieldRed = Color.FromBytes(0xD9, 0x45, 0x3A);
    private static readonly Color PotionGreen = Color.FromBytes(0x5C, 0xC8, 0x6A);

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fieldOfView = 35f;
        camera.transform.position = new Vector3(0f, 12.5f, -10.5f);
        // Pitched 50 degrees down from height 12.5, the middle of the view meets the floor 12.5 /
        // tan 50° = about 10.5 units ahead, which from z = -10.5 is close to the origin. Change
        // position and pitch together to keep the shop centred.
        camera.transform.localEulerAngles = new Vector3(50f, 0f, 0f);

        ShowcaseParts.Primitive("Floor", PrimitiveType.Plane, Floor, Vector3.Zero, new Vector3(10f, 1f, 13f));
        // The walls stand just outside the floor: its back edge is at z = 6.5, and this wall's
        // inner face is 6.65 - 0.15 = 6.5. The side walls meet x = ±5 in the same way, and their
        // 13.6 depth reaches z = 6.8 to close the corners.
        ShowcaseParts.Primitive("Back Wall", PrimitiveType.Box, Wall, new Vector3(0f, 1f, 6.65f), new Vector3(10f, 2f, 0.3f));
        ShowcaseParts.Primitive("Left Wall", PrimitiveType.Box, Wall, new Vector3(-5.15f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 13.6f));
        ShowcaseParts.Primitive("Right Wall", PrimitiveType.Box, Wall, new Vector3(5.15f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 13.6f));
        ShowcaseParts.Primitive("Counter", PrimitiveType.Box, Color.FromBytes(0x3E, 0x6F, 0xC4), new Vector3(0f, 0.5f, -2.2f), new Vector3(3.2f, 1f, 1.1f));

        // The forge: a stone hearth with embers and an anvil on a stump in front of it.
        ShowcaseParts.Primitive("Forge", PrimitiveType.Box, Stone, new Vector3(-3f, 0.7f, 4.6f), new Vector3(1.8f, 1.4f, 1.2f));
        // The hearth's top is at 1.4 and this slab spans 1.38 to 1.46, so it is sunk in slightly
        // and its glowing top stays visible.
        ShowcaseParts.Primitive("Embers", PrimitiveType.Box, Ember, new Vector3(-3f, 1.42f, 4.5f), new Vector3(1.2f, 0.08f, 0.7f));
        ShowcaseParts.Primitive("Stump", PrimitiveType.Cylinder, Wood, new Vector3(-3f, 0.35f, 2.9f), new Vector3(0.7f, 0.35f, 0.7f));
        ShowcaseParts.Primitive("Anvil", PrimitiveType.Box, Color.FromBytes(0x4A, 0x50, 0x5C), new Vector3(-3f, 0.85f, 2.9f), new Vector3(1f, 0.3f, 0.45f));
        ShowcaseParts.Primitive("Sword", PrimitiveType.Box, Steel, new Vector3(-3f, 1.04f, 2.9f), new Vector3(0.9f, 0.04f, 0.1f));

        // The shield rack: two posts and three shields.
        ShowcaseParts.Primitive("Rack", PrimitiveType.Box, Wood, new Vector3(0.4f, 0.9f, 5.6f), new Vector3(2.2f, 1.8f, 0.25f));
        // The shields centre on x = -0.3, 0.4 and 1.1, evenly about the rack's own 0.4, and z =
        // 5.4 puts them before its front face at 5.475.
        for (var i = 0; i < 3; i++)
        {
            var shield = ShowcaseParts.Primitive($"Shield {i + 1}", PrimitiveType.Cylinder, ShieldRed, new Vector3(-0.3f + i * 0.7f, 1.05f, 5.4f), new Vector3(0.55f, 0.05f, 0.55f));
            // A cylinder's round face points up, so a quarter turn about x stands the disc upright
            // to face the camera.
            shield.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        }

        // The cauldron: a dark pot with green brew.
        ShowcaseParts.Primitive("Cauldron", PrimitiveType.Cylinder, Color.FromBytes(0x3A, 0x34, 0x40), new Vector3(3.1f, 0.5f, 3.6f), new Vector3(1.3f, 0.5f, 1.3f));
        ShowcaseParts.Primitive("Brew", PrimitiveType.Cylinder, PotionGreen, new Vector3(3.1f, 1.0f, 3.6f), new Vector3(1.1f, 0.03f, 1.1f));

        // A station not yet bought: a wrapped crate.
        ShowcaseParts.Primitive("Crate", PrimitiveType.Box, Color.FromBytes(0xC9, 0x8A, 0x4A), new Vector3(3.2f, 0.5f, -0.6f), new Vector3(1.1f, 1f, 1.1f));
        // Slightly larger than the crate in width and height, so the band stands 0.02 proud of its
        // sides and top instead of sharing their surfaces.
        ShowcaseParts.Primitive("Ribbon", PrimitiveType.Box, ShieldRed, new Vector3(3.2f, 0.5f, -0.6f), new Vector3(1.14f, 1.04f, 0.18f));

        Cat("Worker", WorldShowcaseScene.Ginger, new Vector3(-2.2f, 0f, 2.2f), 200f);
        Cat("Helper", WorldShowcaseScene.Charcoal, new Vector3(2.3f, 0f, 2.6f), 130f);
        Cat("Customer", WorldShowcaseScene.Snow, new Vector3(0.2f, 0f, -3.6f), 0f);
    }

    /// <summary>
    /// The heading is in degrees about the vertical axis; 0 leaves the cat's forward axis on +z,
    /// which points the customer at the counter.
    /// </summary>
    private static void Cat(string name, CatLook look, Vector3 at, float heading)
    {
        var cat = CatBuilder.Build(name, look);
        cat.transform.position = at;
        cat.transform.localEulerAngles = new Vector3(0f, heading, 0f);
    }
}
