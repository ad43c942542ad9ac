using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class SpriteRasterizerTests
{
    private static (byte R, byte G, byte B, byte A) Pixel(byte[] pixels, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void Shapes_are_painted_in_order_with_smooth_edges_and_the_first_row_at_the_top()
    {
        var sprite = new Sprite("test", 40, 40, new SpriteRecipe([
            new EllipseShape(new Vector2(20, 20), new Vector2(17.5f, 17.5f), new Color(1f, 0f, 0f)),
            new RoundedRectShape(new Rect(0, 30, 40, 10), 0f, new Color(0f, 0f, 1f)),
        ]));

        var pixels = SpriteRasterizer.Rasterize(sprite, 40, 40);

        Assert.Equal((255, 0, 0, 255), Pixel(pixels, 40, 20, 20));
        Assert.Equal((0, 0, 255, 255), Pixel(pixels, 40, 20, 2));
        Assert.Equal(0, Pixel(pixels, 40, 0, 39).A);
        var edge = Pixel(pixels, 40, 2, 20).A;
        Assert.InRange(edge, 1, 254);
    }

    [Fact]
    public void A_rounded_rectangle_leaves_its_corners_clear_and_a_gradient_runs_top_to_bottom()
    {
        var sprite = new Sprite("panel", 20, 20, new SpriteRecipe([
            new RoundedRectShape(new Rect(0, 0, 20, 20), 8f, Color.White, Color.Black),
        ]));

        var pixels = SpriteRasterizer.Rasterize(sprite, 20, 20);

        Assert.Equal(0, Pixel(pixels, 20, 0, 0).A);
        Assert.Equal(255, Pixel(pixels, 20, 10, 10).A);
        Assert.True(Pixel(pixels, 20, 10, 1).R > Pixel(pixels, 20, 10, 18).R);
    }

    [Fact]
    public void A_ring_has_a_hole()
    {
        var sprite = new Sprite("ring", 20, 20, new SpriteRecipe([
            new EllipseShape(new Vector2(10, 10), new Vector2(10, 10), Color.White, InnerScale: 0.5f),
        ]));

        var pixels = SpriteRasterizer.Rasterize(sprite, 20, 20);

        Assert.Equal(0, Pixel(pixels, 20, 10, 10).A);
        Assert.Equal(255, Pixel(pixels, 20, 10, 2).A);
    }
}
