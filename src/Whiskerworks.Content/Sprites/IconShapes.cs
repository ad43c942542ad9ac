/*
 * Makes icons as lists of simple shapes in which later entries are painted over earlier ones, so
 * the order within a list is part of the drawing. Product looks up a good's colours and drawing by
 * type and band, and Tile puts a reduced Product on a coloured tile. Sword, Shield, Potion, Scroll
 * and Wand all take a main colour, a trim and a band, and add or recolour details as the band
 * rises. The badges share one corner of the canvas so they can be laid over another icon. Scaled,
 * Lighten, Along and Star are the common geometry and colour helpers, and none of them alters its
 * input.
 */
using System.Numerics;
using Whiskerworks.Content.Prefabs.Products;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Sprites;

/// <summary>
/// The shapes the icons are drawn from, on a 96 × 96 canvas with y up: the five goods (finer trim in higher
/// bands), cats' heads, and the small badges that say "buy", "more", "sell", "faster" and "income".
/// </summary>
internal static class IconShapes
{
    /// <summary>
    /// Scaled takes its fixed point from this value, but the coordinates below are written out for
    /// 96, so changing it alone would not resize the drawings.
    /// </summary>
    public const float Size = 96f;

    private static readonly Color Outline = Color.FromBytes(0x3A, 0x2E, 0x28);
    private static readonly Color Gold = Color.FromBytes(0xF7, 0xC9, 0x3A);
    private static readonly Color GoldDark = Color.FromBytes(0xC8, 0x8A, 0x1E);
    private static readonly Color Green = Color.FromBytes(0x4C, 0xAF, 0x50);
    private static readonly Color Blue = Color.FromBytes(0x3A, 0x86, 0xD8);
    private static readonly Color Bolt = Color.FromBytes(0xFF, 0xD0, 0x30);
    private static readonly Color Leather = Color.FromBytes(0x6B, 0x42, 0x26);
    private static readonly Color Glass = Color.FromBytes(0xCF, 0xE8, 0xEE);
    private static readonly Color Gem = Color.FromBytes(0xE8, 0x3A, 0x7A);

    /// <summary>
    /// The band acts three times: on the shade of the accent, on the trim colour and on the drawing
    /// itself. Only the shade limits it to 1 to 5; the other two get the number as it was passed.
    /// </summary>
    public static List<SpriteShape> Product(ProductType type, int band)
    {
        var look = ProductLooks.Of(type);
        return look.Icon(PrefabShade(look.Accent, band), ProductMeshes.TrimOf(band), band);
    }

    /// <summary>A tile in the product's colour with the product on it, for workstations.</summary>
    public static List<SpriteShape> Tile(ProductType type)
    {
        var accent = ProductMeshes.AccentOf(type);
        var shapes = new List<SpriteShape>
        {
            new RoundedRectShape(new Rect(4, 2, 88, 88), 20f, new Color(0f, 0f, 0f, 0.2f)),
            new RoundedRectShape(new Rect(4, 6, 88, 88), 20f, Lighten(accent, 0.55f), Lighten(accent, 0.3f)),
        };
        // Band 1 is used whatever the workstation's level. At 0.8 the 96-wide drawing shrinks to
        // between 9.6 and 86.4, inside the tile's 4 to 92. The translucent first rectangle is 4
        // lower than the tile, so it shows as a shadow under it.
        shapes.AddRange(Scaled(Product(type, 1), 0.8f));
        return shapes;
    }

    /// <summary>A cat's head: round, two ears, eyes; <paramref name="collar"/> draws an apron strap under it.</summary>
    public static List<SpriteShape> CatHead(Color fur, Color? collar)
    {
        // The ears come first, because the head has to cover their bases: the points at (18, 58)
        // and (42, 70) fall inside its ellipse and only the tips stand out. The right side mirrors
        // the left about x = 48, so move both together.
        var shapes = new List<SpriteShape>
        {
            new PolygonShape([new(18, 58), new(24, 88), new(42, 70)], fur),
            new PolygonShape([new(78, 58), new(72, 88), new(54, 70)], fur),
            new EllipseShape(new Vector2(48, 48), new Vector2(34, 30), fur, Lighten(fur, -0.15f)),
            new EllipseShape(new Vector2(36, 52), new Vector2(5, 7), Outline),
            new EllipseShape(new Vector2(60, 52), new Vector2(5, 7), Outline),
            new EllipseShape(new Vector2(48, 40), new Vector2(5, 3.5f), Color.FromBytes(0xE0, 0x8A, 0x96)),
        };
        // Null leaves the strap out. When drawn, it goes last and covers y 10 to 22, overlapping
        // the chin, which ends at 18, so no gap opens between them.
        if (collar is { } c)
        {
            shapes.Add(new RoundedRectShape(new Rect(26, 10, 44, 12), 6f, c));
        }

        return shapes;
    }

    /// <summary>
    /// The white disc of radius 20 shows as a ring 3 wide around the coloured one and separates the
    /// badge from the icon beneath. All four badges share it, filling x 54 to 94 and y 2 to 42, so
    /// append them after the main shapes.
    /// </summary>
    public static SpriteShape[] PlusBadge() =>
    [
        new EllipseShape(new Vector2(74, 22), new Vector2(20, 20), Color.White),
        new EllipseShape(new Vector2(74, 22), new Vector2(17, 17), Green),
        new RoundedRectShape(new Rect(64, 19, 20, 6), 2f, Color.White),
        new RoundedRectShape(new Rect(71, 12, 6, 20), 2f, Color.White),
    ];

    /// <summary>
    /// The arrow is one polygon of seven points, listed in order round its edge: a head from x 64
    /// to 84 with its tip at 34, and a shaft 8 wide below it. Reordering the points would make the
    /// outline cross itself.
    /// </summary>
    public static SpriteShape[] UpBadge() =>
    [
        new EllipseShape(new Vector2(74, 22), new Vector2(20, 20), Color.White),
        new EllipseShape(new Vector2(74, 22), new Vector2(17, 17), Blue),
        new PolygonShape([new(64, 22), new(74, 34), new(84, 22), new(78, 22), new(78, 11), new(70, 11), new(70, 22)], Color.White),
    ];

    /// <summary>
    /// The two discs have different centres to suggest thickness: the dark one reaches down to 4
    /// and the gold one to 8, while both end at 38 on top. The rim therefore shows at the bottom
    /// and vanishes at the top.
    /// </summary>
    public static SpriteShape[] CoinBadge() =>
    [
        new EllipseShape(new Vector2(74, 22), new Vector2(20, 20), Color.White),
        new EllipseShape(new Vector2(74, 21), new Vector2(17, 17), GoldDark),
        new EllipseShape(new Vector2(74, 23), new Vector2(15, 15), Gold),
        new EllipseShape(new Vector2(74, 23), new Vector2(8, 8), GoldDark, InnerScale: 0.6f),
    ];

    public static SpriteShape[] BoltBadge() =>
    [
        new EllipseShape(new Vector2(74, 22), new Vector2(20, 20), Color.White),
        new EllipseShape(new Vector2(74, 22), new Vector2(17, 17), Color.FromBytes(0xE0, 0x6A, 0x2A)),
        new PolygonShape([new(76, 36), new(66, 20), new(73, 20), new(70, 8), new(82, 25), new(75, 25)], Bolt),
    ];

    /// <summary>
    /// The lines stay within x 0 to 18 at the left edge, well clear of a badge, which begins at 54.
    /// </summary>
    public static SpriteShape[] SpeedLines(Color colour) =>
    [
        new RoundedRectShape(new Rect(2, 56, 16, 5), 2.5f, colour),
        new RoundedRectShape(new Rect(0, 44, 14, 5), 2.5f, colour),
        new RoundedRectShape(new Rect(2, 32, 16, 5), 2.5f, colour),
    ];

    /// <summary>A bag of coins: what "any product" means on a task.</summary>
    public static List<SpriteShape> CoinBag() =>
    [
        new EllipseShape(new Vector2(48, 36), new Vector2(32, 28), Color.FromBytes(0x9A, 0x6A, 0x3A), Color.FromBytes(0x7A, 0x50, 0x2A)),
        new PolygonShape([new(34, 62), new(62, 62), new(56, 74), new(40, 74)], Color.FromBytes(0x9A, 0x6A, 0x3A)),
        new RoundedRectShape(new Rect(34, 60, 28, 6), 3f, GoldDark),
        new EllipseShape(new Vector2(48, 34), new Vector2(13, 13), Gold),
        new EllipseShape(new Vector2(48, 34), new Vector2(7, 7), GoldDark, InnerScale: 0.6f),
    ];

    /// <summary>A speech bubble with three dots: the order-taking talk.</summary>
    public static List<SpriteShape> Talk() =>
    [
        new PolygonShape([new(24, 26), new(18, 8), new(40, 24)], Color.White),
        new EllipseShape(new Vector2(48, 52), new Vector2(40, 30), Color.White, Color.FromBytes(0xE8, 0xE4, 0xDC)),
        new EllipseShape(new Vector2(30, 52), new Vector2(6, 6), Outline),
        new EllipseShape(new Vector2(48, 52), new Vector2(6, 6), Outline),
        new EllipseShape(new Vector2(66, 52), new Vector2(6, 6), Outline),
    ];

    /// <summary>
    /// Scales about the middle of the canvas, so a centred drawing stays centred. With 0.8, the
    /// point (4, 6) goes to (12.8, 14.4). Positions go through S, but lengths such as radii, widths
    /// and heights are only multiplied, since they have no place to shift. Each known shape is
    /// copied; a new kind of shape needs its own arm here, or it keeps its size.
    /// </summary>
    public static List<SpriteShape> Scaled(IEnumerable<SpriteShape> shapes, float factor)
    {
        var centre = new Vector2(Size / 2f, Size / 2f);
        Vector2 S(Vector2 p) => centre + (p - centre) * factor;
        return shapes.Select<SpriteShape, SpriteShape>(s => s switch
        {
            PolygonShape p => p with { Points = p.Points.Select(S).ToArray() },
            EllipseShape e => e with { Center = S(e.Center), Radii = e.Radii * factor },
            RoundedRectShape r => r with { Rect = new Rect(S(new Vector2(r.Rect.x, r.Rect.y)).X, S(new Vector2(r.Rect.x, r.Rect.y)).Y, r.Rect.width * factor, r.Rect.height * factor), Radius = r.Radius * factor },
            _ => s,
        }).ToList();
    }

    /// <summary>
    /// Moves each channel a fraction of the way to white, or to black when the amount is negative,
    /// and keeps alpha. A channel of 0.6 becomes 0.8 with 0.5, and 0.48 with -0.2. Amounts from -1
    /// to 1 keep channels in range.
    /// </summary>
    public static Color Lighten(Color c, float amount) => amount >= 0f
        ? new Color(c.r + (1f - c.r) * amount, c.g + (1f - c.g) * amount, c.b + (1f - c.b) * amount, c.a)
        : new Color(c.r * (1f + amount), c.g * (1f + amount), c.b * (1f + amount), c.a);

    /// <summary>
    /// Band 1 keeps the colour as it is, and each band adds 0.06 up to 0.24 at band 5. Bands
    /// outside 1 to 5 take the shade of the nearer end.
    /// </summary>
    private static Color PrefabShade(Color c, int band) => Lighten(c, 0.06f * (Math.Clamp(band, 1, 5) - 1));

    /// <summary>
    /// The dark blade is longer and wider than the coloured one over it, which leaves an outline.
    /// The guard crosses at (34, 34), where grip meets blade, and is painted after the blade to
    /// cover its blunt end. From band 4 the pommel becomes a gem.
    /// </summary>
    internal static List<SpriteShape> Sword(Color blade, Color trim, int band)
    {
        // Drawn along the diagonal from the bottom-left hilt to the top-right tip.
        var shapes = new List<SpriteShape>
        {
            new PolygonShape(Along(new Vector2(34, 34), new Vector2(84, 84), 7f, taper: true), Outline),
            new PolygonShape(Along(new Vector2(36, 36), new Vector2(82, 82), 5f, taper: true), blade, Lighten(blade, -0.2f)),
            new PolygonShape(Along(new Vector2(22, 46), new Vector2(46, 22), 6f, taper: false), trim),
            new PolygonShape(Along(new Vector2(14, 14), new Vector2(34, 34), 4.5f, taper: false), Leather),
            new EllipseShape(new Vector2(14, 14), new Vector2(7, 7), band >= 4 ? Gem : trim),
        };
        return shapes;
    }

    internal static List<SpriteShape> Shield(Color face, Color trim, int band)
    {
        // Gives the shield's outline drawn in by the inset, so three nested copies make border,
        // rim and face. The side corners stay at y 48, and the tip rises 1.4 times the inset: with
        // 10, the top is at 72 and the tip at 24.
        Vector2[] Outer(float inset) =>
        [
            new(14 + inset, 82 - inset), new(82 - inset, 82 - inset), new(82 - inset, 48), new(48, 10 + inset * 1.4f), new(14 + inset, 48),
        ];
        var shapes = new List<SpriteShape>
        {
            new PolygonShape(Outer(0f), Outline),
            new PolygonShape(Outer(4f), trim),
            new PolygonShape(Outer(10f), face, Lighten(face, -0.2f)),
        };
        // The strip runs from y 24 to 74, slightly past the face's top at 72, and merges with the
        // rim because both use the trim colour.
        if (band >= 2)
        {
            shapes.Add(new RoundedRectShape(new Rect(44, 24, 8, 50), 3f, trim));
        }

        // Added after the optional strip so that it sits on top of it in every band.
        shapes.Add(new EllipseShape(new Vector2(48, 54), new Vector2(9, 9), band >= 4 ? Gem : trim));
        return shapes;
    }

    internal static List<SpriteShape> Potion(Color liquid, Color trim, int band)
    {
        // The flask grows with the band: at band 5 the radius is 31 and its outline 34, whose
        // lowest point is y 2. The liquid is sized from the same radius and keeps 4 units of glass
        // below it and 12 above. The stopper takes the trim from band 3.
        var r = 26f + band;
        return
        [
            new EllipseShape(new Vector2(48, 36), new Vector2(r + 3, r + 3), Outline),
            new EllipseShape(new Vector2(48, 36), new Vector2(r, r), Glass),
            new EllipseShape(new Vector2(48, 32), new Vector2(r - 5, r - 8), liquid, Lighten(liquid, -0.25f)),
            new RoundedRectShape(new Rect(39, 58, 18, 20), 4f, Glass),
            new RoundedRectShape(new Rect(37, 74, 22, 12), 4f, band >= 3 ? trim : Color.FromBytes(0xA8, 0x7B, 0x4F)),
            new EllipseShape(new Vector2(38, 44), new Vector2(5, 8), new Color(1f, 1f, 1f, 0.7f)),
        ];
    }

    internal static List<SpriteShape> Scroll(Color paper, Color trim, int band)
    {
        var shapes = new List<SpriteShape>
        {
            new RoundedRectShape(new Rect(20, 16, 56, 66), 6f, Outline),
            new RoundedRectShape(new Rect(23, 19, 50, 60), 4f, paper, Lighten(paper, -0.12f)),
            new RoundedRectShape(new Rect(14, 72, 68, 14), 7f, Leather),
            new RoundedRectShape(new Rect(14, 10, 68, 14), 7f, Leather),
            new RoundedRectShape(new Rect(30, 56, 36, 4), 2f, Lighten(Outline, 0.4f)),
            new RoundedRectShape(new Rect(30, 46, 30, 4), 2f, Lighten(Outline, 0.4f)),
            new RoundedRectShape(new Rect(30, 36, 34, 4), 2f, Lighten(Outline, 0.4f)),
            new RoundedRectShape(new Rect(44, 20, 8, 60), 3f, band >= 4 ? Gem : trim),
        };
        // The seal is a gem from band 3, while the ribbon turns to the same colour only from band
        // 4. It is added last, so it lies over the ribbon.
        if (band >= 3)
        {
            shapes.Add(new EllipseShape(new Vector2(48, 30), new Vector2(8, 8), Gem));
        }

        return shapes;
    }

    internal static List<SpriteShape> Wand(Color glow, Color trim, int band)
    {
        // At band 5 the star's radius is 23 and its outline's 26, which reaches 94 from the centre
        // at 68. That leaves 2 units before the canvas ends, so a larger step per band would cut
        // it off.
        var star = 18f + band;
        return
        [
            new PolygonShape(Along(new Vector2(14, 14), new Vector2(60, 60), 5f, taper: false), Outline),
            new PolygonShape(Along(new Vector2(16, 16), new Vector2(58, 58), 3.5f, taper: false), Color.FromBytes(0x7A, 0x52, 0x3A)),
            new PolygonShape(Along(new Vector2(52, 52), new Vector2(60, 60), 6f, taper: false), trim),
            new PolygonShape(Star(new Vector2(68, 68), star + 3f, star * 0.45f + 2f), Outline),
            new PolygonShape(Star(new Vector2(68, 68), star, star * 0.45f), glow, Lighten(glow, -0.2f)),
            new EllipseShape(new Vector2(64, 72), new Vector2(4, 4), new Color(1f, 1f, 1f, 0.8f)),
        ];
    }

    /// <summary>A band of half-width <paramref name="half"/> from a to b, pointed at b when tapered.</summary>
    private static Vector2[] Along(Vector2 a, Vector2 b, float half, bool taper)
    {
        // The two ends must differ, since a zero-length direction cannot be normalized.
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * half;
        // A tapered band narrows over its last two half-widths. For (36, 36) to (82, 82) with
        // half-width 5, the shoulders lie 10 before the tip, one of them near (71.4, 78.5). The
        // distance between the ends should therefore exceed twice the half-width.
        return taper ? [a + n, b - d * half * 2f + n, b, b - d * half * 2f - n, a - n] : [a + n, b + n, b - n, a - n];
    }

    /// <summary>
    /// Ten points make five tips: even ones lie on the outer radius and odd ones on the inner. The
    /// first is straight up at 90 degrees, and each next one is 36 degrees further round.
    /// </summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (90f + i * 36f) * Mathf.Deg2Rad;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }
}
