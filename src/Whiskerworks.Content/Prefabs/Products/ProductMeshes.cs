/*
 * Builds product models from coloured primitives placed under a parent the caller supplies. Build
 * looks the product up in ProductLooks and hands its Piece function the parent, an accent, a trim
 * and the band; Sword, Shield, Potion, Scroll and Wand have the signature that call needs. The
 * accent grows lighter with the band unless the caller passes its own, and the trim comes from a
 * table with one entry per band. The piece methods turn the band into sizes, material swaps and
 * extra parts. The class holds fixed colours only, so nothing carries over between calls.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Prefabs.Products;

/// <summary>
/// The goods as small primitive models, about a third of a unit tall: swords in steel blue, shields in red,
/// potions in green, scrolls in cream and wands in violet. A higher macro band gives a finer piece: brighter
/// metal, a gilded trim, finally a gem.
/// </summary>
public static class ProductMeshes
{
    public static readonly Color Steel = Color.FromBytes(0x6C, 0x8E, 0xBF);
    public static readonly Color ShieldRed = Color.FromBytes(0xC8, 0x45, 0x3A);
    /// <summary>
    /// Also colours the brew and bubbles of the cauldron workstation, so a change here reaches both
    /// the bottle and the pot.
    /// </summary>
    public static readonly Color PotionGreen = Color.FromBytes(0x4C, 0xB0, 0x50);
    public static readonly Color Parchment = Color.FromBytes(0xF0, 0xE2, 0xB6);
    public static readonly Color WandViolet = Color.FromBytes(0x8E, 0x5C, 0xD8);

    private static readonly Color Leather = Color.FromBytes(0x6B, 0x42, 0x26);
    private static readonly Color Glass = Color.FromBytes(0xCF, 0xE8, 0xEE);
    private static readonly Color Cork = Color.FromBytes(0xA8, 0x7B, 0x4F);

    /// <summary>The trim of each band: bronze, iron, silver, gold, and a glowing rose gold.</summary>
    private static readonly Color[] Trims =
    [
        Color.FromBytes(0xB0, 0x7A, 0x3C),
        Color.FromBytes(0x9A, 0xA0, 0xA8),
        Color.FromBytes(0xD6, 0xDC, 0xE4),
        Color.FromBytes(0xF2, 0xC2, 0x3A),
        Color.FromBytes(0xFF, 0x9E, 0x8A),
    ];

    /// <summary>
    /// Takes the place of the trim on sword pommel, shield boss and scroll ribbon from band 4, and
    /// makes the scroll's seal from band 3.
    /// </summary>
    private static readonly Color Gem = Color.FromBytes(0xE8, 0x3A, 0x7A);

    /// <summary>The accent colour of a product, as its station and its icons show it.</summary>
    public static Color AccentOf(ProductType type) => ProductLooks.Of(type).Accent;

    /// <summary>
    /// Bands count from 1 and the table from 0. Clamping first keeps the index valid: band 0 gives
    /// bronze, band 3 gives silver at index 2, band 9 gives the last entry.
    /// </summary>
    public static Color TrimOf(int macroIndex) => Trims[Math.Clamp(macroIndex, 1, Trims.Length) - 1];

    /// <summary>Builds the model of a product under <paramref name="parent"/>, its base at the parent's origin.</summary>
    public static void Build(Transform parent, ProductType type, int macroIndex, Color? accent = null)
    {
        var look = ProductLooks.Of(type);
        // A given accent is used as it is, without the brightening by band, so a caller who wants
        // its bands to differ must pass a different colour for each. The band itself goes on
        // unclamped, so the piece methods see the number the caller gave.
        look.Piece(parent, accent ?? Shade(look.Accent, macroIndex), TrimOf(macroIndex), macroIndex);
    }

    /// <summary>Each band a little brighter than the one before.</summary>
    private static Color Shade(Color colour, int macroIndex) => PrefabParts.Shade(colour, 0.06f * (Math.Clamp(macroIndex, 1, 5) - 1));

    /// <summary>
    /// The origin lies in the grip: the blade runs from 0.05 to 0.35 with the tip on top up to 0.4,
    /// while the pommel hangs to about -0.07. The guard widens from 0.17 at band 1 to 0.21 at band
    /// 5.
    /// </summary>
    internal static void Sword(Transform p, Color blade, Color trim, int band)
    {
        PrefabParts.Mesh(p, "Blade", PrimitiveType.Box, blade, new Vector3(0f, 0.2f, 0f), new Vector3(0.06f, 0.3f, 0.02f));
        PrefabParts.Mesh(p, "Tip", PrimitiveType.Cone, blade, new Vector3(0f, 0.375f, 0f), new Vector3(0.06f, 0.05f, 0.02f));
        PrefabParts.Mesh(p, "Guard", PrimitiveType.Box, trim, new Vector3(0f, 0.05f, 0f), new Vector3(0.16f + 0.01f * band, 0.03f, 0.04f));
        PrefabParts.Mesh(p, "Grip", PrimitiveType.Cylinder, Leather, new Vector3(0f, 0.0f, 0f), new Vector3(0.03f, 0.08f, 0.03f));
        PrefabParts.Mesh(p, "Pommel", PrimitiveType.Sphere, band >= 4 ? Gem : trim, new Vector3(0f, -0.05f, 0f), new Vector3(0.045f, 0.045f, 0.045f));
    }

    internal static void Shield(Transform p, Color face, Color trim, int band)
    {
        // Centre of the disc. With a rim 0.3 across, the lowest point is 0.02 above the origin.
        // The quarter turn about x stands the cylinders on edge so that they face along z.
        var face3 = new Vector3(0f, 0.17f, 0f);
        PrefabParts.Mesh(p, "Rim", PrimitiveType.Cylinder, trim, face3, new Vector3(0.3f, 0.03f, 0.3f), new Vector3(90f, 0f, 0f));
        // Rim and face are equally thick, so the small step towards -z brings the face out in
        // front of the rim; without it the two front surfaces would share a plane.
        PrefabParts.Mesh(p, "Face", PrimitiveType.Cylinder, face, face3 + new Vector3(0f, 0f, -0.008f), new Vector3(0.25f, 0.03f, 0.25f), new Vector3(90f, 0f, 0f));
        PrefabParts.Mesh(p, "Boss", PrimitiveType.Sphere, band >= 4 ? Gem : trim, face3 + new Vector3(0f, 0f, -0.03f), new Vector3(0.07f, 0.07f, 0.04f));
        if (band >= 2)
        {
            // The strip's front lies at z -0.031, ahead of the face at -0.023 and behind the boss
            // at -0.05, so the layers stay visible in that order.
            PrefabParts.Mesh(p, "Band", PrimitiveType.Box, trim, face3 + new Vector3(0f, 0f, -0.026f), new Vector3(0.04f, 0.24f, 0.01f));
        }
    }

    internal static void Potion(Transform p, Color liquid, Color trim, int band)
    {
        // Diameter of the bottle, from 0.192 at band 1 to 0.24 at band 5. The other heights are
        // derived from it, so the neck, cork and shine follow the glass as it grows.
        var size = 0.18f + 0.012f * band;
        PrefabParts.Mesh(p, "Glass", PrimitiveType.Sphere, Glass, new Vector3(0f, size / 2f, 0f), new Vector3(size, size, size));
        PrefabParts.Mesh(p, "Liquid", PrimitiveType.Sphere, liquid, new Vector3(0f, size * 0.44f, 0f), new Vector3(size * 0.86f, size * 0.78f, size * 0.86f));
        PrefabParts.Mesh(p, "Neck", PrimitiveType.Cylinder, Glass, new Vector3(0f, size + 0.03f, 0f), new Vector3(0.06f, 0.07f, 0.06f));
        // The cork's lower edge is at size + 0.0575 and the neck's top at size + 0.065, so the two
        // overlap and leave no gap.
        PrefabParts.Mesh(p, "Cork", PrimitiveType.Cylinder, band >= 3 ? trim : Cork, new Vector3(0f, size + 0.075f, 0f), new Vector3(0.065f, 0.035f, 0.065f));
        PrefabParts.Mesh(p, "Shine", PrimitiveType.Sphere, Color.White, new Vector3(-size * 0.22f, size * 0.68f, -size * 0.3f), new Vector3(0.035f, 0.05f, 0.02f));
    }

    internal static void Scroll(Transform p, Color paper, Color trim, int band)
    {
        // The quarter turn about z lays the cylinder along x, from -0.15 to 0.15. The end caps
        // need the same turn and start at 0.145, just inside the roll.
        PrefabParts.Mesh(p, "Roll", PrimitiveType.Cylinder, paper, new Vector3(0f, 0.08f, 0f), new Vector3(0.11f, 0.3f, 0.11f), new Vector3(0f, 0f, 90f));
        PrefabParts.Mesh(p, "EndLeft", PrimitiveType.Cylinder, Leather, new Vector3(-0.165f, 0.08f, 0f), new Vector3(0.05f, 0.04f, 0.05f), new Vector3(0f, 0f, 90f));
        PrefabParts.Mesh(p, "EndRight", PrimitiveType.Cylinder, Leather, new Vector3(0.165f, 0.08f, 0f), new Vector3(0.05f, 0.04f, 0.05f), new Vector3(0f, 0f, 90f));
        // Slightly thicker than the roll, 0.12 against 0.11, or it would vanish inside the paper.
        PrefabParts.Mesh(p, "Ribbon", PrimitiveType.Cylinder, band >= 4 ? Gem : trim, new Vector3(0f, 0.08f, 0f), new Vector3(0.12f, 0.035f, 0.12f), new Vector3(0f, 0f, 90f));
        if (band >= 3)
        {
            PrefabParts.Mesh(p, "Seal", PrimitiveType.Sphere, Gem, new Vector3(0f, 0.08f, -0.065f), new Vector3(0.05f, 0.05f, 0.02f));
        }
    }

    internal static void Wand(Transform p, Color glow, Color trim, int band)
    {
        PrefabParts.Mesh(p, "Shaft", PrimitiveType.Cylinder, Color.FromBytes(0x5A, 0x3A, 0x2A), new Vector3(0f, 0.15f, 0f), new Vector3(0.03f, 0.3f, 0.03f));
        PrefabParts.Mesh(p, "Collar", PrimitiveType.Cylinder, trim, new Vector3(0f, 0.3f, 0f), new Vector3(0.05f, 0.025f, 0.05f));
        // The star grows from 0.076 at band 1 to 0.1 at band 5, and the spark above it is placed
        // by this size so that it rises with the star.
        var star = 0.07f + 0.006f * band;
        PrefabParts.Mesh(p, "Star", PrimitiveType.Sphere, glow, new Vector3(0f, 0.35f, 0f), new Vector3(star, star, star));
        PrefabParts.Mesh(p, "SparkUp", PrimitiveType.Cone, PrefabParts.Shade(glow, 0.4f), new Vector3(0f, 0.35f + star * 0.8f, 0f), new Vector3(0.03f, 0.05f, 0.03f));
    }
}
