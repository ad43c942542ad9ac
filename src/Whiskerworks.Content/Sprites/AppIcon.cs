using System.Numerics;
using Whiskerworks.Content.Prefabs.Characters;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Sprites;

/// <summary>
/// The program's icon, for the desktop's menu, the dock and the window: the player's own worker cat under the striped
/// awning of a shop, on a plum tile with a coin. Painted like every other sprite, at each size the icon themes ask for.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes of the hicolor icon theme, in pixels a side.</summary>
    public static readonly IReadOnlyList<int> ThemeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Color Tile = Color.FromBytes(0x6B, 0x4A, 0x8A);
    private static readonly Color Stripe = Color.FromBytes(0xE0, 0x5A, 0x4A);
    private static readonly Color Cream = Color.FromBytes(0xF6, 0xEC, 0xD8);

    public static Sprite Sprite { get; } = new("app_icon", IconShapes.Size, IconShapes.Size, new SpriteRecipe(Shapes()));

    /// <summary>The icon as RGBA pixels (straight alpha, the top row first), <paramref name="size"/> pixels a side.</summary>
    public static byte[] Paint(int size) => SpriteRasterizer.Rasterize(Sprite, size, size);

    private static List<SpriteShape> Shapes()
    {
        var worker = CatLooks.Workers[LocationPrefabs.PlayerWorker];
        var shapes = new List<SpriteShape>
        {
            new RoundedRectShape(new Rect(3, 1, 90, 90), 20f, new Color(0f, 0f, 0f, 0.25f)),
            new RoundedRectShape(new Rect(3, 4, 90, 90), 20f, IconShapes.Lighten(Tile, 0.18f), IconShapes.Lighten(Tile, -0.2f)),
        };

        // The awning: five stripes across the top of the tile with a scalloped hem.
        for (var i = 0; i < 5; i++)
        {
            var colour = i % 2 == 0 ? Stripe : Cream;
            var left = 10f + i * 15.2f;
            shapes.Add(new RoundedRectShape(new Rect(left, 76, 15.2f, 12), 2f, colour));
            shapes.Add(new EllipseShape(new Vector2(left + 7.6f, 76), new Vector2(7.6f, 5f), colour));
        }

        shapes.AddRange(Moved(IconShapes.Scaled(IconShapes.CatHead(worker.Fur, worker.Apron), 0.74f), new Vector2(-4f, -6f)));
        shapes.AddRange(IconShapes.CoinBadge());
        return shapes;
    }

    private static IEnumerable<SpriteShape> Moved(IEnumerable<SpriteShape> shapes, Vector2 by) => shapes.Select<SpriteShape, SpriteShape>(s => s switch
    {
        PolygonShape p => p with { Points = p.Points.Select(point => point + by).ToArray() },
        EllipseShape e => e with { Center = e.Center + by },
        RoundedRectShape r => r with { Rect = new Rect(r.Rect.x + by.X, r.Rect.y + by.Y, r.Rect.width, r.Rect.height) },
        _ => s,
    });
}
