/*
 * Draws the icons, buttons and shop banners of the windows as vector sprites, each built once when
 * the class is initialised. The properties list shapes from back to front in a space whose origin
 * is the bottom left corner with y pointing up. Repeated figures come from the private helpers at
 * the end, which return either finished shapes or polygon outlines. Register passes the sprites
 * collected in All to the engine, so it has to run before anything looks an icon up by name.
 * Static initialisers run from top to bottom, which makes the order of declarations matter:
 * colours first, then sprites, then All.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Sprites;

/// <summary>
/// The icons of the windows and the HUD, drawn from shapes: products, stars, HUD symbols, upgrade kinds, the
/// clock of the welcome-back text, the coloured money buttons and the banners of the three shops.
/// </summary>
public static class WindowIconSprites
{
    public const string ClockWhiteName = "icon_clock_white";

    /// <summary>
    /// The colours have to stay above the sprites. Static initialisers run in the order they are
    /// written, so a sprite placed higher would read a colour that is not set yet.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(0x4A, 0x30, 0x1E);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.2f);
    /// <summary>
    /// Translucent white for highlights; it goes after the surface it lies on, or that surface
    /// would hide it.
    /// </summary>
    private static readonly Color Gloss = new(1f, 1f, 1f, 0.45f);
    private static readonly Color Steel = Color.FromBytes(0x7F, 0xA8, 0xD8);
    private static readonly Color SteelDark = Color.FromBytes(0x4A, 0x6F, 0x9E);
    private static readonly Color Gold = Color.FromBytes(0xF7, 0xC9, 0x3A);
    private static readonly Color GoldDark = Color.FromBytes(0xC8, 0x8A, 0x1A);
    private static readonly Color Wood = Color.FromBytes(0x9A, 0x62, 0x36);
    private static readonly Color WoodDark = Color.FromBytes(0x6E, 0x42, 0x22);

    /// <summary>The product of the sword station: a steel blade with a golden guard.</summary>
    public static Sprite Sword { get; } = new("icon_sword", 96, 96, new SpriteRecipe([
        new PolygonShape(Rotate([new(44, 30), new(52, 30), new(52, 84), new(48, 92), new(44, 84)], 48, 48, -45f), SteelDark),
        new PolygonShape(Rotate([new(45, 32), new(48, 32), new(48, 88), new(45, 83)], 48, 48, -45f), Steel),
        new PolygonShape(Rotate([new(32, 24), new(64, 24), new(64, 31), new(32, 31)], 48, 48, -45f), Gold, GoldDark),
        new PolygonShape(Rotate([new(44, 6), new(52, 6), new(52, 24), new(44, 24)], 48, 48, -45f), Wood, WoodDark),
        new EllipseShape(Rotated(new Vector2(48, 6), 48, 48, -45f), new Vector2(6, 6), Gold),
    ]));

    /// <summary>The product of the shield station: a red heater shield with a gold rim and boss.</summary>
    public static Sprite Shield { get; } = new("icon_shield", 96, 96, new SpriteRecipe([
        new PolygonShape(ShieldOutline(0f), GoldDark),
        new PolygonShape(ShieldOutline(6f), Color.FromBytes(0xD9, 0x45, 0x3A), Color.FromBytes(0xA8, 0x2A, 0x24)),
        new PolygonShape([new(46, 18), new(50, 18), new(50, 78), new(46, 78)], new Color(1f, 1f, 1f, 0.25f)),
        new EllipseShape(new Vector2(48, 54), new Vector2(11, 11), Gold, GoldDark),
        new EllipseShape(new Vector2(44, 58), new Vector2(4, 3), Gloss),
    ]));

    /// <summary>The product of the potion station: a round green flask with a cork.</summary>
    public static Sprite Potion { get; } = new("icon_potion", 96, 96, new SpriteRecipe([
        new EllipseShape(new Vector2(48, 36), new Vector2(30, 30), Color.FromBytes(0x3C, 0x6E, 0x5A)),
        new RoundedRectShape(new Rect(38, 58, 20, 22), 4f, Color.FromBytes(0xB8, 0xDD, 0xD4)),
        new EllipseShape(new Vector2(48, 35), new Vector2(27, 27), Color.FromBytes(0x6E, 0xE0, 0x7A), Color.FromBytes(0x2E, 0xA0, 0x4A)),
        new RoundedRectShape(new Rect(21, 38, 54, 6), 3f, new Color(1f, 1f, 1f, 0.3f)),
        new RoundedRectShape(new Rect(37, 78, 22, 12), 4f, Wood, WoodDark),
        new EllipseShape(new Vector2(36, 46), new Vector2(6, 9), Gloss),
    ]));

    /// <summary>A workstation: a small anvil on a stump.</summary>
    public static Sprite Workstation { get; } = new("icon_workstation", 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(30, 8, 36, 30), 6f, Wood, WoodDark),
        new PolygonShape([new(18, 58), new(78, 58), new(84, 70), new(60, 70), new(56, 78), new(22, 78), new(12, 66)], Color.FromBytes(0x5E, 0x66, 0x74), Color.FromBytes(0x3C, 0x42, 0x4E)),
        new PolygonShape([new(38, 38), new(58, 38), new(62, 58), new(34, 58)], Color.FromBytes(0x4A, 0x50, 0x5C)),
        new RoundedRectShape(new Rect(24, 72, 30, 4), 2f, Gloss),
    ]));

    /// <summary>
    /// The dark star sits 3 lower and is 4 larger than the bright one, so the rim is uneven: about
    /// 1 at the top tip (90 against 89) and about 6 under the lower tips. That gives the star its
    /// thickness. The small glossy star goes on last.
    /// </summary>
    public static Sprite StarFull { get; } = new("star_full", 96, 96, new SpriteRecipe([
        new PolygonShape(Star(new Vector2(48, 46), 44f, 20f), GoldDark),
        new PolygonShape(Star(new Vector2(48, 49), 40f, 18f), Gold, Color.FromBytes(0xF0, 0xA8, 0x20)),
        new PolygonShape(Star(new Vector2(42, 58), 10f, 5f), Gloss),
    ]));

    /// <summary>
    /// Uses the same two outlines as StarFull, so an empty star can be swapped for a full one
    /// without a shift in size or position. Change both together.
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
    /// Eight teeth reach out to radius 42 from a body of radius 33. The hub is a violet disc
    /// painted on top, not a hole, so the background does not show through it.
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
    /// The handle, the round head and the jaw are laid out upright and then turned together by 40
    /// degrees about the centre (48, 48). The jaw is a violet bar painted over the head, in the
    /// same colour as the hub of Gear. It runs to y 96 while the head ends at 92, so the opening
    /// breaks through the edge of the head.
    /// </summary>
    public static Sprite Wrench { get; } = new("icon_wrench", 96, 96, new SpriteRecipe([
        new PolygonShape(Rotate([new(42, 10), new(54, 10), new(54, 62), new(42, 62)], 48, 48, 40f), Color.White),
        new EllipseShape(Rotated(new Vector2(48, 72), 48, 48, 40f), new Vector2(20, 20), Color.White),
        new PolygonShape(Rotate([new(42, 74), new(54, 74), new(54, 96), new(42, 96)], 48, 48, 40f), Color.FromBytes(0x6B, 0x4A, 0x8A)),
    ]));

    /// <summary>
    /// One upright bar turned by 45 degrees both ways about the centre. The turned corners reach
    /// from about 9.4 to 54.6, so the cross stays inside the 64 units of the sprite.
    /// </summary>
    public static Sprite Close { get; } = new("icon_close", 64, 64, new SpriteRecipe([
        new PolygonShape(Rotate([new(26, 6), new(38, 6), new(38, 58), new(26, 58)], 32, 32, 45f), Color.White),
        new PolygonShape(Rotate([new(26, 6), new(38, 6), new(38, 58), new(26, 58)], 32, 32, -45f), Color.White),
    ]));

    /// <summary>
    /// Both bars are 48 by 12 and centred on (32, 32). They are opaque, so the square where they
    /// overlap does not stand out.
    /// </summary>
    public static Sprite Plus { get; } = new("icon_plus", 64, 64, new SpriteRecipe([
        new RoundedRectShape(new Rect(8, 26, 48, 12), 5f, Color.White),
        new RoundedRectShape(new Rect(26, 8, 12, 48), 5f, Color.White),
    ]));

    /// <summary>
    /// MusicOn and MusicOff take their note from the same helper, so the picture does not jump when
    /// the setting is switched.
    /// </summary>
    public static Sprite MusicOn { get; } = new("icon_music_on", 96, 96, new SpriteRecipe(MusicNote(Color.White)));

    /// <summary>
    /// The note is faded to 55% and the slash comes after it, so the red bar stays solid on top.
    /// </summary>
    public static Sprite MusicOff { get; } = new("icon_music_off", 96, 96, new SpriteRecipe([.. MusicNote(new Color(1f, 1f, 1f, 0.55f)), Slash()]));

    /// <summary>
    /// Both waves are 7 thick and share the centre (50, 48), just right of the speaker's edge at x
    /// 48. The outer one reaches x 84 and opens slightly wider, 110 degrees against 100.
    /// </summary>
    public static Sprite SoundOn { get; } = new("icon_sound_on", 96, 96, new SpriteRecipe([
        .. Speaker(Color.White),
        new PolygonShape(Arc(new Vector2(50, 48), 12f, 19f, -50f, 50f), Color.White),
        new PolygonShape(Arc(new Vector2(50, 48), 27f, 34f, -55f, 55f), Color.White),
    ]));

    /// <summary>
    /// The same speaker as SoundOn, faded and without its waves, with the slash on top.
    /// </summary>
    public static Sprite SoundOff { get; } = new("icon_sound_off", 96, 96, new SpriteRecipe([.. Speaker(new Color(1f, 1f, 1f, 0.55f)), Slash()]));

    /// <summary>
    /// Two rings form the rim and a meridian, and the straight bars form the axis and three
    /// parallels. The upper and lower bars run from x 18 to 78, which at their height ends just
    /// within the rim's thickness, so they neither stop short of it nor stick out.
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
    /// The shackle is a full ring and has to come first. The body, whose top is at y 38, then hides
    /// its lower part and leaves an arch.
    /// </summary>
    public static Sprite Lock { get; } = new("icon_lock", 64, 64, new SpriteRecipe([
        new EllipseShape(new Vector2(32, 40), new Vector2(15, 17), Color.FromBytes(0x8A, 0x7A, 0x6A), InnerScale: 0.62f),
        new RoundedRectShape(new Rect(12, 6, 40, 32), 6f, Color.FromBytes(0xB0, 0x9A, 0x80), Color.FromBytes(0x8A, 0x74, 0x5A)),
        new EllipseShape(new Vector2(32, 24), new Vector2(5, 5), Ink),
    ]));

    /// <summary>More customers: two cat heads.</summary>
    public static Sprite Customers { get; } = new("icon_customers", 96, 96, new SpriteRecipe([
        .. CatHead(new Vector2(34, 40), 22f, Color.FromBytes(0xE8, 0x89, 0x3C)),
        .. CatHead(new Vector2(62, 50), 22f, Color.FromBytes(0x4A, 0x4C, 0x56)),
    ]));

    /// <summary>Another worker: a cat head with an apron-coloured collar.</summary>
    public static Sprite Worker { get; } = new("icon_worker", 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(22, 6, 52, 22), 10f, Color.FromBytes(0x8E, 0x3F, 0x9E)),
        .. CatHead(new Vector2(48, 50), 30f, Color.FromBytes(0xF4, 0xF1, 0xEA)),
    ]));

    /// <summary>Faster walking: a boot with speed lines.</summary>
    public static Sprite Speed { get; } = new("icon_speed", 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(6, 58, 28, 7), 3.5f, Steel),
        new RoundedRectShape(new Rect(2, 42, 30, 7), 3.5f, Steel),
        new RoundedRectShape(new Rect(10, 26, 22, 7), 3.5f, Steel),
        new PolygonShape([new(40, 84), new(66, 84), new(66, 40), new(90, 30), new(90, 14), new(40, 14)], Color.FromBytes(0xB0, 0x6A, 0x3A), WoodDark),
        new RoundedRectShape(new Rect(40, 10, 50, 8), 3f, Color.FromBytes(0x4A, 0x30, 0x1E)),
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
    /// The colours are, in order, the top of the face, the bottom of the face and the lip, as in
    /// the other calls of ColouredButton.
    /// </summary>
    public static Sprite ButtonViolet { get; } = ColouredButton("button_violet", Color.FromBytes(0xA0, 0x72, 0xE8), Color.FromBytes(0x80, 0x52, 0xC8), Color.FromBytes(0x5A, 0x34, 0x96));

    public static Sprite ButtonOrange { get; } = ColouredButton("button_orange", Color.FromBytes(0xFF, 0xB2, 0x4A), Color.FromBytes(0xF0, 0x8C, 0x2A), Color.FromBytes(0xB8, 0x5E, 0x14));

    /// <summary>The first shop: warm wood and a red awning.</summary>
    public static Sprite ShopBanner1 { get; } = ShopBanner("banner_shop_1", Color.FromBytes(0xD9, 0x45, 0x3A), Color.FromBytes(0xC8, 0xA2, 0x7A));

    /// <summary>The second shop: a bigger house with a green awning.</summary>
    public static Sprite ShopBanner2 { get; } = ShopBanner("banner_shop_2", Color.FromBytes(0x3E, 0xA0, 0x5A), Color.FromBytes(0xB8, 0xC8, 0xD8));

    /// <summary>The third shop: a grand hall with a violet awning.</summary>
    public static Sprite ShopBanner3 { get; } = ShopBanner("banner_shop_3", Color.FromBytes(0x8E, 0x4F, 0xE0), Color.FromBytes(0xE8, 0xD8, 0xB8));

    /// <summary>
    /// Register walks this list, so a new sprite has to be added here to be registered. The list
    /// also has to stay below the sprites: its initialiser copies their references, and a sprite
    /// declared further down would still be null at that moment.
    /// </summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        Sword, Shield, Potion, Workstation, StarFull, StarEmpty, ClockWhite, Gear, Upgrade, Flag, Wrench, Close, Plus,
        MusicOn, MusicOff, SoundOn, SoundOff, Globe, Lock, Customers, Worker, Speed, Hourglass, Coins, Tail,
        ButtonGreen, ButtonGrey, ButtonGreenPressed, ButtonViolet, ButtonOrange, ShopBanner1, ShopBanner2, ShopBanner3,
    ];

    /// <summary>Registers every icon under "Sprites/{name}".</summary>
    public static void Register(EngineContext context)
    {
        foreach (var sprite in All)
        {
            sprite.Register(context.Resources);
        }
    }

    /// <summary>
    /// Layers a shadow, the lip, the face and a highlight. The lip starts at y 4 and the face at
    /// 12, so a strip of the lip 8 high shows at the bottom. The last vector is the nine-slice
    /// border: at the sides 32 clears the rounded corners, which end at 2 + 26 = 28, so they keep
    /// their shape when the button is stretched.
    /// </summary>
    private static Sprite ColouredButton(string name, Color top, Color bottom, Color lip) => new(name, 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(2, 0, 92, 92), 26f, new Color(0f, 0f, 0f, 0.22f)),
        new RoundedRectShape(new Rect(2, 4, 92, 90), 26f, lip),
        new RoundedRectShape(new Rect(2, 12, 92, 82), 26f, top, bottom),
        new RoundedRectShape(new Rect(14, 66, 68, 14), 7f, new Color(1f, 1f, 1f, 0.3f)),
    ]), new Vector4(32, 36, 32, 32));

    /// <summary>
    /// Paints from back to front: sky, sun, grass, wall, roof, awning, then door and windows. The
    /// wall starts at y 24, below the top of the grass at 30, so the house stands in it. The door
    /// and the pair of windows are centred on x 120. The default border means the picture is not
    /// nine-sliced.
    /// </summary>
    private static Sprite ShopBanner(string name, Color awning, Color wall) => new(name, 240, 150, new SpriteRecipe([
        new RoundedRectShape(new Rect(0, 0, 240, 150), 22f, Color.FromBytes(0x8C, 0xC8, 0xF0), Color.FromBytes(0xD8, 0xF0, 0xFF)),
        new EllipseShape(new Vector2(196, 118), new Vector2(16, 16), Color.FromBytes(0xFF, 0xE0, 0x7A)),
        new RoundedRectShape(new Rect(0, 0, 240, 30), 12f, Color.FromBytes(0x7C, 0xB8, 0x5A)),
        new RoundedRectShape(new Rect(40, 24, 160, 76), 6f, wall),
        new PolygonShape([new(30, 100), new(210, 100), new(196, 132), new(44, 132)], Color.FromBytes(0x8A, 0x4A, 0x2A)),
        .. Awning(awning),
        new RoundedRectShape(new Rect(104, 24, 32, 48), 4f, Color.FromBytes(0x7A, 0x4A, 0x2A)),
        new RoundedRectShape(new Rect(54, 40, 36, 28), 4f, Color.FromBytes(0x9C, 0xD4, 0xF0)),
        new RoundedRectShape(new Rect(150, 40, 36, 28), 4f, Color.FromBytes(0x9C, 0xD4, 0xF0)),
    ]), default);

    /// <summary>
    /// Returns the stripes from left to right, ready to be spread into a banner's shapes. They lie
    /// from y 84 to 104 and so cover the seam at 100 where wall and roof meet.
    /// </summary>
    private static SpriteShape[] Awning(Color colour)
    {
        var shapes = new List<SpriteShape>();
        for (var i = 0; i < 8; i++)
        {
            // Eight stripes of 21 run from x 36 to 204, which overhangs the wall (40 to 200) by 4
            // on both sides. Even stripes take the shop's colour, so the first is coloured and the
            // last is white.
            var x = 36f + i * 21f;
            shapes.Add(new RoundedRectShape(new Rect(x, 84, 21, 20), 8f, i % 2 == 0 ? colour : Color.White));
        }

        return [.. shapes];
    }

    /// <summary>
    /// Two note heads, their stems and a slanted beam. The beam has to cover the stem tops: it
    /// climbs by 12 from the left stem to the right one, and the right head sits 8 higher to follow
    /// it.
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
    /// The cone starts at x 24, inside the box that ends at 28, so no gap opens between them. It
    /// ends at x 48, which leaves the right half free for the waves of SoundOn.
    /// </summary>
    private static SpriteShape[] Speaker(Color colour) =>
    [
        new RoundedRectShape(new Rect(8, 34, 20, 28), 3f, colour),
        new PolygonShape([new(24, 36), new(48, 14), new(48, 82), new(24, 60)], colour),
    ];

    /// <summary>
    /// An upright bar 10 wide, turned counter-clockwise so that it runs from upper left to lower
    /// right. Its corners stay between about 10.5 and 85.5. Callers put it last, otherwise the
    /// symbol would be painted over it.
    /// </summary>
    private static SpriteShape Slash() =>
        new PolygonShape(Rotate([new(43, 0), new(53, 0), new(53, 96), new(43, 96)], 48, 48, 45f), Color.FromBytes(0xE0, 0x4A, 0x3A));

    /// <summary>
    /// Each measure is a fraction of the radius, so the head keeps its proportions at any size. The
    /// ears come before the head, which hides their base, and the eyes and nose come after it. The
    /// ear tips are 1.25 radii above the centre: for Worker, with centre y 50 and radius 30, that
    /// is 87.5, still within the 96 of the sprite.
    /// </summary>
    private static SpriteShape[] CatHead(Vector2 centre, float radius, Color fur) =>
    [
        new PolygonShape([centre + new Vector2(-radius * 0.95f, radius * 0.2f), centre + new Vector2(-radius * 0.8f, radius * 1.25f), centre + new Vector2(-radius * 0.15f, radius * 0.7f)], fur),
        new PolygonShape([centre + new Vector2(radius * 0.95f, radius * 0.2f), centre + new Vector2(radius * 0.8f, radius * 1.25f), centre + new Vector2(radius * 0.15f, radius * 0.7f)], fur),
        new EllipseShape(centre, new Vector2(radius, radius * 0.88f), fur),
        new EllipseShape(centre + new Vector2(-radius * 0.38f, radius * 0.12f), new Vector2(radius * 0.12f, radius * 0.16f), Ink),
        new EllipseShape(centre + new Vector2(radius * 0.38f, radius * 0.12f), new Vector2(radius * 0.12f, radius * 0.16f), Ink),
        new EllipseShape(centre + new Vector2(0, -radius * 0.2f), new Vector2(radius * 0.12f, radius * 0.08f), Color.FromBytes(0xE8, 0x8A, 0x9A)),
    ];

    /// <summary>
    /// Walks the outline clockwise from the top left corner. The inset moves it inwards, which lets
    /// Shield draw a gold outline with inset 0 and a red one with inset 6 over it, leaving a rim.
    /// The bottom tip rises by 1.2 times the inset, so inset 6 lifts it from y 4 to 11.2.
    /// </summary>
    private static Vector2[] ShieldOutline(float inset)
    {
        // The slightly peaked top edge, then the right side straight down to y 50, where the curve
        // begins.
        var points = new List<Vector2>
        {
            new(14 + inset, 86 - inset), new(48, 92 - inset), new(82 - inset, 86 - inset), new(82 - inset, 50),
        };
        // Curves from the right side down to the tip. The sine makes it drop fast at first and
        // flatten near the tip: with inset 0, halfway gives x 65 and y about 17.5. Step 0 lands on
        // the last point already in the list and adds no area.
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            var x = (82 - inset) + ((48f) - (82 - inset)) * t;
            var y = 50 + ((4 + inset * 1.2f) - 50) * MathF.Sin(t * MathF.PI / 2f);
            points.Add(new Vector2(x, y));
        }

        // Mirrors the right curve back up to y 50 on the left; halfway with inset 0 gives x 31 and
        // the same y of about 17.5. It starts at 1 because the tip is already in the list. The
        // polygon closes itself along the left side.
        for (var i = 1; i <= 8; i++)
        {
            var t = i / 8f;
            var x = 48f + ((14 + inset) - 48f) * t;
            var y = (4 + inset * 1.2f) + (50 - (4 + inset * 1.2f)) * (1f - MathF.Cos(t * MathF.PI / 2f));
            points.Add(new Vector2(x, y));
        }

        return [.. points];
    }

    /// <summary>
    /// Gives the ten corners of a five-pointed star, with tips on the outer radius and notches on
    /// the inner one. The inner radius has to be the smaller, or tips and notches change places.
    /// </summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Starting at 90 degrees puts the first tip straight up, and each step of 36 degrees
            // goes counter-clockwise. For centre (48, 49) with radii 40 and 18 the first point is
            // (48, 89) and the second, at 126 degrees, about (37.4, 63.6).
            var angle = (90f + i * 36f) * Mathf.Deg2Rad;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    /// <summary>
    /// Outlines a gear with four points per tooth, so eight teeth give 32 points. The first tooth
    /// points along +x and the rest follow counter-clockwise. Zero teeth give an empty outline.
    /// </summary>
    private static Vector2[] Cog(Vector2 centre, float outer, float inner, int teeth)
    {
        var points = new List<Vector2>();
        var step = 360f / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            // The offsets are fractions of one tooth's share of the circle. With eight teeth the
            // share is 45 degrees, so a tooth is 28.8 degrees wide at its base and 18 at its top.
            // They have to rise from first to last and stay within half a share, or neighbouring
            // teeth would cross.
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
        const int Steps = 12;
        // Twelve steps need thirteen points on each edge, 26 in all; the loop includes both ends
        // for that reason.
        var points = new Vector2[(Steps + 1) * 2];
        for (var i = 0; i <= Steps; i++)
        {
            // The multiplication is done in floating point before the division, so no step is
            // rounded away: from -50 to 50 degrees, step 6 gives 0 and step 12 gives 50.
            var angle = (from + (to - from) * i / Steps) * Mathf.Deg2Rad;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            points[i] = centre + direction * outer;
            // The inner edge is filled from the back, so the outline runs out along the outer edge
            // and returns along the inner one. Step 12 fills slots 12 and 13, which joins the
            // edges at the far end. In the same direction the two edges would make the polygon
            // cross itself.
            points[points.Length - 1 - i] = centre + direction * inner;
        }

        return points;
    }

    /// <summary>
    /// Turns a point about (cx, cy), counter-clockwise for positive degrees. The pommel of Sword at
    /// (48, 6), turned by -45 about (48, 48), lands at about (18.3, 18.3), so the blade points to
    /// the upper right. Circles are placed by turning just their centre, which is enough while both
    /// radii are equal.
    /// </summary>
    private static Vector2 Rotated(Vector2 p, float cx, float cy, float degrees)
    {
        var a = degrees * Mathf.Deg2Rad;
        var d = p - new Vector2(cx, cy);
        return new Vector2(cx + d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), cy + d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    /// <summary>
    /// Returns a new array in the same order, so the outline keeps its course and the input stays
    /// unchanged. Parts that belong together need the same centre and angle to stay aligned.
    /// </summary>
    private static Vector2[] Rotate(Vector2[] points, float cx, float cy, float degrees) =>
        points.Select(p => Rotated(p, cx, cy, degrees)).ToArray();
}
