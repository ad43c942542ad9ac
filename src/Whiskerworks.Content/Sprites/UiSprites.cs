using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Sprites;

/// <summary>
/// The vector sprites of the screen: panels and buttons drawn white so an image's colour tints them (their
/// border comes out one step darker than the fill, their shadow stays dark), and the coloured icons.
/// </summary>
internal static class UiSprites
{
    public const string PanelName = "panel";
    public const string ButtonName = "button";
    public const string SoftCurrencyName = "currency_soft";
    public const string HardCurrencyName = "currency_hard";
    public const string CupName = "icon_cup";
    public const string CheckmarkName = "checkmark";
    public const string CircleName = "circle";
    public const string RoundedBarName = "rounded_bar";

    private static readonly Color Border = new(0.8f, 0.8f, 0.8f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);

    /// <summary>A rounded panel with a darker border and a soft shadow under it; nine-sliced.</summary>
    public static Sprite Panel { get; } = new(PanelName, 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(2, 0, 92, 90), 28f, Shadow with { a = 0.1f }),
        new RoundedRectShape(new Rect(4, 1, 88, 88), 26f, Shadow),
        new RoundedRectShape(new Rect(4, 6, 88, 88), 26f, Border),
        new RoundedRectShape(new Rect(8, 10, 80, 80), 22f, Color.White),
    ]), new Vector4(34, 34, 34, 34));

    /// <summary>A rounded button with a darker lip along its bottom; nine-sliced.</summary>
    public static Sprite Button { get; } = new(ButtonName, 96, 96, new SpriteRecipe([
        new RoundedRectShape(new Rect(2, 0, 92, 92), 26f, Shadow),
        new RoundedRectShape(new Rect(2, 4, 92, 90), 26f, new Color(0.72f, 0.72f, 0.72f)),
        new RoundedRectShape(new Rect(2, 12, 92, 82), 26f, Color.White, new Color(0.9f, 0.9f, 0.9f)),
        new RoundedRectShape(new Rect(14, 66, 68, 14), 7f, new Color(1f, 1f, 1f, 0.35f)),
    ]), new Vector4(32, 36, 32, 32));

    /// <summary>A bar with fully rounded ends; nine-sliced.</summary>
    public static Sprite RoundedBar { get; } = new(RoundedBarName, 64, 32, new SpriteRecipe([
        new RoundedRectShape(new Rect(0, 0, 64, 32), 16f, Color.White),
    ]), new Vector4(16, 16, 16, 16));

    /// <summary>The soft currency: a gold coin with a rim and a raised star.</summary>
    public static Sprite SoftCurrency { get; } = new(SoftCurrencyName, 64, 64, new SpriteRecipe([
        new EllipseShape(new Vector2(32, 30), new Vector2(30, 30), Color.FromBytes(0xA8, 0x6E, 0x12)),
        new EllipseShape(new Vector2(32, 33), new Vector2(30, 30), Color.FromBytes(0xF7, 0xC9, 0x3A), Color.FromBytes(0xE0, 0x9A, 0x1E)),
        new EllipseShape(new Vector2(32, 33), new Vector2(23, 23), Color.FromBytes(0xE8, 0xA8, 0x22), Color.FromBytes(0xFF, 0xD8, 0x50)),
        new PolygonShape(Star(new Vector2(32, 33), 15f, 6.5f), Color.FromBytes(0xFF, 0xE6, 0x7A)),
        new EllipseShape(new Vector2(22, 47), new Vector2(7, 4), new Color(1f, 1f, 1f, 0.55f)),
    ]));

    /// <summary>The hard currency: a cut violet crystal.</summary>
    public static Sprite HardCurrency { get; } = new(HardCurrencyName, 64, 64, new SpriteRecipe([
        new PolygonShape([new(14, 44), new(24, 58), new(40, 58), new(50, 44), new(32, 4)], Color.FromBytes(0x5B, 0x2A, 0x9E)),
        new PolygonShape([new(14, 44), new(50, 44), new(32, 4)], Color.FromBytes(0x8E, 0x4F, 0xE0)),
        new PolygonShape([new(14, 44), new(24, 58), new(40, 58), new(50, 44)], Color.FromBytes(0xC3, 0x9B, 0xFF)),
        new PolygonShape([new(24, 44), new(40, 44), new(32, 4)], Color.FromBytes(0xA9, 0x72, 0xF2)),
        new PolygonShape([new(24, 58), new(30, 58), new(22, 46), new(17, 46)], new Color(1f, 1f, 1f, 0.5f)),
    ]));

    /// <summary>A trophy cup.</summary>
    public static Sprite Cup { get; } = new(CupName, 64, 64, new SpriteRecipe([
        new RoundedRectShape(new Rect(18, 4, 28, 8), 3f, Color.FromBytes(0x8A, 0x5A, 0x1C)),
        new RoundedRectShape(new Rect(28, 10, 8, 16), 2f, Color.FromBytes(0xD8, 0x9A, 0x24)),
        new EllipseShape(new Vector2(12, 46), new Vector2(9, 9), Color.FromBytes(0xD8, 0x9A, 0x24), InnerScale: 0.55f),
        new EllipseShape(new Vector2(52, 46), new Vector2(9, 9), Color.FromBytes(0xD8, 0x9A, 0x24), InnerScale: 0.55f),
        new PolygonShape([new(12, 58), new(52, 58), new(46, 34), new(38, 24), new(26, 24), new(18, 34)], Color.FromBytes(0xF7, 0xC9, 0x3A), Color.FromBytes(0xE0, 0x9A, 0x1E)),
        new RoundedRectShape(new Rect(20, 48, 6, 8), 3f, new Color(1f, 1f, 1f, 0.5f)),
    ]));

    /// <summary>A white tick, tinted by its image.</summary>
    public static Sprite Checkmark { get; } = new(CheckmarkName, 64, 64, new SpriteRecipe([
        new PolygonShape([new(8, 34), new(18, 44), new(27, 34), new(50, 58), new(60, 48), new(27, 14)], Color.White),
    ]));

    /// <summary>A white disc, tinted by its image.</summary>
    public static Sprite Circle { get; } = new(CircleName, 64, 64, new SpriteRecipe([
        new EllipseShape(new Vector2(32, 31), new Vector2(31, 31), Shadow),
        new EllipseShape(new Vector2(32, 33), new Vector2(30, 30), Color.White),
    ]));

    public static IReadOnlyList<Sprite> All { get; } = [Panel, Button, RoundedBar, SoftCurrency, HardCurrency, Cup, Checkmark, Circle];

    /// <summary>Registers every sprite under "Sprites/{name}", where images and sprite tags find them.</summary>
    public static void Register(EngineContext context)
    {
        foreach (var sprite in All)
        {
            sprite.Register(context.ResourceRegistry);
        }
    }

    private static Vector2[] Star(Vector2 centre, float outer, float inner)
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
