/*
 * Builds the window and HUD pictures once, as static sprites, each a name, a size and a list of
 * simple shapes. Shapes are painted in list order, so shadows and rims come first and highlights
 * last, in coordinates whose y grows upwards. Small helpers compute outlines (stars, cogs, bands,
 * rotated bars) or return whole recipes for buttons, panels and discs that differ only in colour.
 * The finished sprites are gathered in one list, and registration walks that list. Static
 * initialisers run from top to bottom, so colours must stay above the sprites and the list below
 * them.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Sprites;

/// <summary>
/// The pictures of the windows and the HUD, drawn from shapes: stars, HUD symbols, the clock of time texts,
/// the coloured money buttons, discs and task panels. Products, tasks, upgrades and shops have their icons in
/// the sprite holders of <see cref="IconSprites"/>.
/// </summary>
internal static class WindowSprites
{
    /// <summary>
    /// Shared with the declaration of ClockWhite, so the name others refer to and the name the
    /// sprite carries cannot drift apart.
    /// </summary>
    public const string ClockWhiteName = "icon_clock_white";

    /// <summary>
    /// These colours are read while the sprites below are initialised. Moved beneath them, they
    /// would still hold their default value when the recipes are built.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(0x4A, 0x30, 0x1E);
    /// <summary>
    /// Translucent, so the colour beneath a highlight still shows through.
    /// </summary>
    private static readonly Color Gloss = new(1f, 1f, 1f, 0.45f);
    private static readonly Color Gold = Color.FromBytes(0xF7, 0xC9, 0x3A);
    private static readonly Color GoldDark = Color.FromBytes(0xC8, 0x8A, 0x1A);
    private static readonly Color Wood = Color.FromBytes(0x9A, 0x62, 0x36);
    private static readonly Color WoodDark = Color.FromBytes(0x6E, 0x42, 0x22);

    /// <summary>
    /// The dark star is larger and sits 3 units lower than the gold one. Their top tips end at 90
    /// and 89, but the lower tips at about 10 and 17, so the dark edge shows mostly underneath and
    /// reads as thickness.
    /// </summary>
    public static Sprite StarFull { get; } = new("star_full", 96, 96, new SpriteRecipe([
        new PolygonShape(Star(new Vector2(48, 46), 44f, 20f), GoldDark),
        new PolygonShape(Star(new Vector2(48, 49), 40f, 18f), Gold, Color.FromBytes(0xF0, 0xA8, 0x20)),
        new PolygonShape(Star(new Vector2(42, 58), 10f, 5f), Gloss),
    ]));

    /// <summary>
    /// Uses the same two outlines as StarFull, so one can replace the other without the star
    /// seeming to move or change size. Change the geometry of both together.
    /// </summary>
    public static Sprite StarEmpty { get; } = new("star_empty", 96, 96, new SpriteRecipe([
        new PolygonShape(Star(new Vector2(48, 46), 44f, 20f), Color.FromBytes(0x9A, 0x84, 0x6E)),
        new PolygonShape(Star(new Vector2(48, 49), 40f, 18f), Color.FromBytes(0xE4, 0xD6, 0xC2)),
    ]));

    /// <summary>The white clock of time texts.</summary>
    public static Sprite ClockWhite { get; } = new(ClockWhiteName, 64, 64, new SpriteRecipe([
        new EllipseShape(new Vector2(32, 32), new Vector2(28, 28), Color.White, InnerScale: 0.8f),
        new RoundedRectShape(new Rect(29.5f, 30, 5, 18), 2.5f, Color.White),
        new PolygonShape([new(31, 29), new(46, 22), new(48, 26), new(33, 34)], Color.White),
    ]));

    /// <summary>
    /// The hub is an opaque disc painted over the cog, not a hole. Its colour equals the lower
    /// colour of DiscPlum, so it looks like an opening only on a background of about that colour.
    /// </summary>
    public static Sprite Gear { get; } = new("icon_gear", 96, 96, new SpriteRecipe([
        new PolygonShape(Cog(new Vector2(48, 48), 42f, 33f, 8), Color.White),
        new EllipseShape(new Vector2(48, 48), new Vector2(14, 14), Color.FromBytes(0x6B, 0x4A, 0x8A)),
    ]));

    /// <summary>A thick arrow pointing up: the shop's upgrades.</summary>
    public static Sprite Upgrade { get; } = new("icon_upgrade", 96, 96, new SpriteRecipe([
        new PolygonShape([new(48, 90), new(86, 50), new(64, 50), new(64, 8), new(32, 8), new(32, 50), new(10, 50)], Color.White),
    ]));

    /// <summary>A flag on a pole: the move to the next shop.</summary>
    public static Sprite Flag { get; } = new("icon_flag", 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(18, 6, 8, 84), 4f, Color.White),
        new PolygonShape([new(26, 88), new(84, 74), new(26, 52)], Color.White),
    ]));

    /// <summary>
    /// One upright bar of 12 by 52 is turned by 45 degrees each way about the centre (32, 32). The
    /// cross then spans about 9 to 55 on both axes, which leaves an even margin in the 64 unit
    /// picture.
    /// </summary>
    public static Sprite Close { get; } = new("icon_close", 64, 64, new SpriteRecipe([
        new PolygonShape(Rotate([new(26, 6), new(38, 6), new(38, 58), new(26, 58)], 32, 32, 45f), Color.White),
        new PolygonShape(Rotate([new(26, 6), new(38, 6), new(38, 58), new(26, 58)], 32, 32, -45f), Color.White),
    ]));

    /// <summary>
    /// Both bars have their middle at (32, 32): 8 + 48 / 2 and 26 + 12 / 2. Keep that when changing
    /// a length or thickness, or the plus becomes lopsided.
    /// </summary>
    public static Sprite Plus { get; } = new("icon_plus", 64, 64, new SpriteRecipe([
        new RoundedRectShape(new Rect(8, 26, 48, 12), 5f, Color.White),
        new RoundedRectShape(new Rect(26, 8, 12, 48), 5f, Color.White),
    ]));

    /// <summary>A spanner: the developer cheats of a sandbox run.</summary>
    public static Sprite Spanner { get; } = new("icon_spanner", 96, 96, new SpriteRecipe([
        new PolygonShape(Rotate([new(41, 10), new(55, 10), new(55, 60), new(41, 60)], 48, 48, -45f), Color.White),
        new EllipseShape(new Vector2(22, 22), new Vector2(10, 10), Color.White),
        new PolygonShape(Arc(new Vector2(64, 64), 10f, 24f, 85f, 365f), Color.White),
    ]));

    /// <summary>
    /// The opaque note; MusicOff takes its shapes from the same helper, so both states keep one
    /// outline.
    /// </summary>
    public static Sprite MusicOn { get; } = new("icon_music_on", 96, 96, new SpriteRecipe(MusicNote(Color.White)));

    /// <summary>
    /// The note is faded to 55% and the slash comes last so that it lies over the note. In the
    /// other order the note would tint the red bar.
    /// </summary>
    public static Sprite MusicOff { get; } = new("icon_music_off", 96, 96, new SpriteRecipe([.. MusicNote(new Color(1f, 1f, 1f, 0.55f)), Slash()]));

    /// <summary>
    /// The two bands share the centre (50, 48), just right of the cone's edge at x = 48. Their
    /// radii of 12 to 19 and 27 to 34 leave a gap of 8 between them, and the outer one ends at x =
    /// 84.
    /// </summary>
    public static Sprite SoundOn { get; } = new("icon_sound_on", 96, 96, new SpriteRecipe([
        .. Speaker(Color.White),
        new PolygonShape(Arc(new Vector2(50, 48), 12f, 19f, -50f, 50f), Color.White),
        new PolygonShape(Arc(new Vector2(50, 48), 27f, 34f, -55f, 55f), Color.White),
    ]));

    /// <summary>
    /// Leaves out the sound waves as well as fading the speaker, so the state can be told by shape
    /// and not only by the slash.
    /// </summary>
    public static Sprite SoundOff { get; } = new("icon_sound_off", 96, 96, new SpriteRecipe([.. Speaker(new Color(1f, 1f, 1f, 0.55f)), Slash()]));

    /// <summary>
    /// The outer ring and the narrow upright ring are open in the middle through InnerScale; filled
    /// ellipses would swallow the white lines. The crossbars at y = 64 and 27 are shorter than the
    /// one at 45 because the circle is narrower there.
    /// </summary>
    public static Sprite Globe { get; } = new("icon_globe", 96, 96, new SpriteRecipe([
        new EllipseShape(new Vector2(48, 48), new Vector2(40, 40), Color.White, InnerScale: 0.86f),
        new EllipseShape(new Vector2(48, 48), new Vector2(18, 40), Color.White, InnerScale: 0.74f),
        new RoundedRectShape(new Rect(10, 45, 76, 6), 2f, Color.White),
        new RoundedRectShape(new Rect(18, 64, 60, 5), 2f, Color.White),
        new RoundedRectShape(new Rect(18, 27, 60, 5), 2f, Color.White),
        new RoundedRectShape(new Rect(45, 8, 6, 80), 2f, Color.White),
    ]));

    /// <summary>
    /// The shackle is a ring from y = 23 to 57 and is painted first, so the body, which reaches up
    /// to y = 38, hides its lower part. The keyhole must follow the body to be seen.
    /// </summary>
    public static Sprite Lock { get; } = new("icon_lock", 64, 64, new SpriteRecipe([
        new EllipseShape(new Vector2(32, 40), new Vector2(15, 17), Color.FromBytes(0x8A, 0x7A, 0x6A), InnerScale: 0.62f),
        new RoundedRectShape(new Rect(12, 6, 40, 32), 6f, Color.FromBytes(0xB0, 0x9A, 0x80), Color.FromBytes(0x8A, 0x74, 0x5A)),
        new EllipseShape(new Vector2(32, 24), new Vector2(5, 5), Ink),
    ]));

    /// <summary>Faster making: an hourglass.</summary>
    public static Sprite Hourglass { get; } = new("icon_hourglass", 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(18, 80, 60, 10), 4f, Wood, WoodDark),
        new RoundedRectShape(new Rect(18, 6, 60, 10), 4f, Wood, WoodDark),
        new PolygonShape([new(26, 80), new(70, 80), new(52, 48), new(70, 16), new(26, 16), new(44, 48)], Color.FromBytes(0xD8, 0xEE, 0xF4)),
        new PolygonShape([new(32, 70), new(64, 70), new(48, 50)], Color.FromBytes(0xF0, 0xC0, 0x60)),
        new PolygonShape([new(30, 18), new(66, 18), new(48, 34)], Color.FromBytes(0xF0, 0xC0, 0x60)),
    ]));

    /// <summary>More income: a stack of coins.</summary>
    public static Sprite Coins { get; } = new("icon_coins", 96, 96, new SpriteRecipe([
        new EllipseShape(new Vector2(48, 20), new Vector2(32, 12), GoldDark),
        new EllipseShape(new Vector2(48, 24), new Vector2(32, 12), Gold),
        new EllipseShape(new Vector2(48, 38), new Vector2(32, 12), GoldDark),
        new EllipseShape(new Vector2(48, 42), new Vector2(32, 12), Gold),
        new EllipseShape(new Vector2(48, 56), new Vector2(32, 12), GoldDark),
        new EllipseShape(new Vector2(48, 60), new Vector2(32, 12), Color.FromBytes(0xFF, 0xDA, 0x5A)),
        new PolygonShape(Star(new Vector2(48, 60), 9f, 4f), GoldDark),
        new EllipseShape(new Vector2(72, 78), new Vector2(12, 12), Color.FromBytes(0x5D, 0xBB, 0x63)),
        new RoundedRectShape(new Rect(70, 70, 4, 16), 2f, Color.White),
        new RoundedRectShape(new Rect(64, 76, 16, 4), 2f, Color.White),
    ]));

    /// <summary>The pointer under a station window, tinted like the panel.</summary>
    public static Sprite Tail { get; } = new("panel_tail", 64, 40, new SpriteRecipe([
        new PolygonShape([new(6, 40), new(58, 40), new(32, 2)], new Color(0.8f, 0.8f, 0.8f)),
        new PolygonShape([new(12, 40), new(52, 40), new(32, 10)], Color.White),
    ]));

    /// <summary>A price button that can be pressed: green, with a darker lip.</summary>
    public static Sprite ButtonGreen { get; } = ColouredButton("button_green", Color.FromBytes(0x6C, 0xCB, 0x5F), Color.FromBytes(0x4C, 0xA8, 0x48), Color.FromBytes(0x2F, 0x7D, 0x32));

    /// <summary>A price button that cannot be pressed: grey.</summary>
    public static Sprite ButtonGrey { get; } = ColouredButton("button_grey", Color.FromBytes(0xB8, 0xB4, 0xAE), Color.FromBytes(0x9E, 0x9A, 0x94), Color.FromBytes(0x76, 0x72, 0x6C));

    /// <summary>An auto-tapped press: the green button sunk into its lip.</summary>
    public static Sprite ButtonGreenPressed { get; } = new("button_green_pressed", 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(2, 0, 92, 86), 26f, new Color(0f, 0f, 0f, 0.18f)),
        new RoundedRectShape(new Rect(2, 2, 92, 84), 26f, Color.FromBytes(0x2F, 0x7D, 0x32)),
        new RoundedRectShape(new Rect(2, 6, 92, 80), 26f, Color.FromBytes(0x5C, 0xBB, 0x50), Color.FromBytes(0x44, 0x98, 0x40)),
    ]), new Vector4(32, 30, 32, 32));

    /// <summary>
    /// The colours are given as top of the face, bottom of the face, then the darker lip.
    /// </summary>
    public static Sprite ButtonViolet { get; } = ColouredButton("button_violet", Color.FromBytes(0xA0, 0x72, 0xE8), Color.FromBytes(0x80, 0x52, 0xC8), Color.FromBytes(0x5A, 0x34, 0x96));

    public static Sprite ButtonOrange { get; } = ColouredButton("button_orange", Color.FromBytes(0xFF, 0xB2, 0x4A), Color.FromBytes(0xF0, 0x8C, 0x2A), Color.FromBytes(0xB8, 0x5E, 0x14));

    /// <summary>The task button's background while the task runs: a cream panel.</summary>
    public static Sprite TaskPanel { get; } = ColouredPanel("panel_task", Color.FromBytes(0xFB, 0xF3, 0xE2), Color.FromBytes(0xF0, 0xE0, 0xC4), Color.FromBytes(0xC8, 0xAE, 0x8A));

    /// <summary>The task button's background once the task is done: a green panel.</summary>
    public static Sprite TaskPanelDone { get; } = ColouredPanel("panel_task_done", Color.FromBytes(0x7A, 0xD4, 0x6A), Color.FromBytes(0x52, 0xB0, 0x4C), Color.FromBytes(0x2F, 0x7D, 0x32));

    /// <summary>The prestige button before the move is possible.</summary>
    public static Sprite DiscSky { get; } = Disc("disc_sky", Color.FromBytes(0x6A, 0xB6, 0xEE), Color.FromBytes(0x3A, 0x86, 0xC8), Color.FromBytes(0x25, 0x5E, 0x96));

    /// <summary>The prestige button once the move is possible.</summary>
    public static Sprite DiscGold { get; } = Disc("disc_gold", Color.FromBytes(0xFF, 0xD8, 0x50), Color.FromBytes(0xF0, 0xA8, 0x20), Color.FromBytes(0xB0, 0x70, 0x10));

    public static Sprite DiscPlum { get; } = Disc("disc_plum", Color.FromBytes(0x9A, 0x72, 0xC0), Color.FromBytes(0x6B, 0x4A, 0x8A), Color.FromBytes(0x48, 0x30, 0x62));

    /// <summary>
    /// Register goes by this list alone, so a new sprite must be added here as well as declared.
    /// The list must also stay below the sprites: an entry whose initialiser has not yet run would
    /// be stored as null.
    /// </summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        StarFull, StarEmpty, ClockWhite, Gear, Upgrade, Flag, Close, Plus, Spanner, MusicOn, MusicOff, SoundOn, SoundOff, Globe,
        Lock, Hourglass, Coins, Tail, ButtonGreen, ButtonGrey, ButtonGreenPressed, ButtonViolet, ButtonOrange,
        TaskPanel, TaskPanelDone, DiscSky, DiscGold, DiscPlum,
    ];

    /// <summary>Registers every icon under "Sprites/{name}".</summary>
    public static void Register(EngineContext context)
    {
        foreach (var sprite in All)
        {
            sprite.Register(context.ResourceRegistry);
        }
    }

    /// <summary>
    /// Layers a shadow, the lip, the face and a gloss strip. Lip and face both end at y = 94, but
    /// the lip starts at 4 and the face at 12, so 8 units of lip show below. ButtonGreenPressed
    /// repeats this geometry by hand with its face 8 units lower at the top and only 4 units of
    /// lip, so a change here needs a matching one there.
    /// </summary>
    private static Sprite ColouredButton(string name, Color top, Color bottom, Color lip) => new(name, 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(2, 0, 92, 92), 26f, new Color(0f, 0f, 0f, 0.22f)),
        new RoundedRectShape(new Rect(2, 4, 92, 90), 26f, lip),
        new RoundedRectShape(new Rect(2, 12, 92, 82), 26f, top, bottom),
        new RoundedRectShape(new Rect(14, 66, 68, 14), 7f, new Color(1f, 1f, 1f, 0.3f)),
    ]), new Vector4(32, 36, 32, 32));

    /// <summary>
    /// Two faint shadows of different size give a soft edge. The border runs from 4 to 92 across
    /// and 6 to 94 up, and the face is inset by 4 on each side, with its corner radius reduced from
    /// 26 to 22 by the same 4 so that the frame keeps an even width round the corners.
    /// </summary>
    private static Sprite ColouredPanel(string name, Color top, Color bottom, Color border) => new(name, 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(2, 0, 92, 90), 28f, new Color(0f, 0f, 0f, 0.08f)),
        new RoundedRectShape(new Rect(4, 1, 88, 88), 26f, new Color(0f, 0f, 0f, 0.2f)),
        new RoundedRectShape(new Rect(4, 6, 88, 88), 26f, border),
        new RoundedRectShape(new Rect(8, 10, 80, 80), 22f, top, bottom),
    ]), new Vector4(34, 34, 34, 34));

    /// <summary>
    /// Rim and face touch at the top (49 + 45 and 53 + 41 are both 94), while at the bottom the rim
    /// reaches 4 and the face 12. The rim is therefore 8 units thick below, 4 at the sides and
    /// nothing at the top, which makes the disc look raised.
    /// </summary>
    private static Sprite Disc(string name, Color top, Color bottom, Color rim) => new(name, 96, 96, new SpriteRecipe([
        new EllipseShape(new Vector2(48, 45), new Vector2(46, 45), new Color(0f, 0f, 0f, 0.22f)),
        new EllipseShape(new Vector2(48, 49), new Vector2(46, 45), rim),
        new EllipseShape(new Vector2(48, 53), new Vector2(42, 41), top, bottom),
        new EllipseShape(new Vector2(40, 74), new Vector2(20, 9), new Color(1f, 1f, 1f, 0.3f)),
    ]));

    /// <summary>
    /// Coordinates are fixed for a 96 unit picture. The slanted beam covers the tops of both stems,
    /// at y = 82 and 88, and spans from the left edge of one (38) to the right edge of the other
    /// (83), so stems and beam must be moved together.
    /// </summary>
    private static SpriteShape[] MusicNote(Color colour) =>
    [
        new EllipseShape(new Vector2(30, 24), new Vector2(14, 11), colour),
        new EllipseShape(new Vector2(68, 32), new Vector2(14, 11), colour),
        new RoundedRectShape(new Rect(38, 24, 7, 58), 3f, colour),
        new RoundedRectShape(new Rect(76, 32, 7, 56), 3f, colour),
        new PolygonShape([new(38, 72), new(83, 84), new(83, 94), new(38, 82)], colour),
    ];

    /// <summary>
    /// The box and the cone overlap between x = 24 and 28, which leaves no seam between them. The
    /// cone ends at x = 48, where the waves of SoundOn begin.
    /// </summary>
    private static SpriteShape[] Speaker(Color colour) =>
    [
        new RoundedRectShape(new Rect(8, 34, 20, 28), 3f, colour),
        new PolygonShape([new(24, 36), new(48, 14), new(48, 82), new(24, 60)], colour),
    ];

    /// <summary>
    /// Turns an upright bar of 10 by 96 counter-clockwise about (48, 48), so it runs from upper
    /// left to lower right. Centre and length are fixed, so it fits only pictures of 96 by 96; the
    /// turned bar spans about 10 to 86.
    /// </summary>
    private static SpriteShape Slash() =>
        new PolygonShape(Rotate([new(43, 0), new(53, 0), new(53, 96), new(43, 96)], 48, 48, 45f), Color.FromBytes(0xE0, 0x4A, 0x3A));

    /// <summary>
    /// Gives the outline of a five-pointed star with one tip straight up, going round
    /// counter-clockwise. A smaller inner radius makes the points sharper.
    /// </summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Tips and notches alternate, which needs an even number of points for the outline to
            // close properly.
            var radius = i % 2 == 0 ? outer : inner;
            // Ten points lie 36 degrees apart, starting at 90. Point 0 is the top tip, point 1 a
            // notch at 126 degrees and point 2 the next tip at 162.
            var angle = (90f + i * 36f) * Mathf.Deg2Rad;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    /// <summary>
    /// Gives a gear outline with four points for each tooth, the first tooth pointing along +x. The
    /// gaps between teeth are straight edges, from the last point of one tooth to the first of the
    /// next.
    /// </summary>
    private static Vector2[] Cog(Vector2 centre, float outer, float inner, int teeth)
    {
        var points = new List<Vector2>();
        var step = 360f / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            // Offsets are fractions of one tooth's step. With 8 teeth the step is 45 degrees, so
            // the tooth at 0 has its feet at -14.4 and 14.4 degrees and its top from -9 to 9. They
            // must rise and stay within half a step either way, or neighbouring teeth would cross.
            foreach (var (offset, radius) in new[] { (-0.32f, inner), (-0.2f, outer), (0.2f, outer), (0.32f, inner) })
            {
                var angle = (a + offset * step) * Mathf.Deg2Rad;
                points.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }
        }

        return [.. points];
    }

    /// <summary>A band between two radii from one angle to another (degrees, counter-clockwise from +x).</summary>
    private static Vector2[] Arc(Vector2 centre, float inner, float outer, float from, float to)
    {
        // The number of straight pieces along each edge, whatever the angle: a band of 100 degrees
        // gets pieces of about 8 degrees, one of 280 degrees pieces of about 23.
        const int Steps = 12;
        var points = new Vector2[(Steps + 1) * 2];
        for (var i = 0; i <= Steps; i++)
        {
            // An end angle may pass 360. The spanner's 85 to 365 sweeps 280 degrees and leaves its
            // jaw open between 5 and 85, towards the upper right.
            var angle = (from + (to - from) * i / Steps) * Mathf.Deg2Rad;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            points[i] = centre + direction * outer;
            // The inner edge is filled from the back, so the outline runs out along one edge and
            // returns along the other. At i = 0 the points go to 0 and 25, at i = 12 to 12 and 13;
            // filling both edges forwards would make the outline cross itself.
            points[points.Length - 1 - i] = centre + direction * inner;
        }

        return points;
    }

    /// <summary>
    /// Turns p about (cx, cy), counter-clockwise for positive degrees. For example (38, 58) about
    /// (32, 32) by 45 degrees has the offset (6, 26) and lands at about (17.9, 54.6).
    /// </summary>
    private static Vector2 Rotated(Vector2 p, float cx, float cy, float degrees)
    {
        var a = degrees * Mathf.Deg2Rad;
        var d = p - new Vector2(cx, cy);
        return new Vector2(cx + d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), cy + d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    /// <summary>
    /// Returns a new array in the same point order, so the outline stays intact and the points
    /// passed in are not changed.
    /// </summary>
    private static Vector2[] Rotate(Vector2[] points, float cx, float cy, float degrees) =>
        points.Select(p => Rotated(p, cx, cy, degrees)).ToArray();
}
