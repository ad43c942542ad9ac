/*
 * Checks the sprite painter in two ways. Small pictures with known geometry are probed pixel by
 * pixel for order, smooth edges, direction, corners and holes. A set of harder paintings is then
 * compared byte for byte with ReferenceSpriteRasterizer, which tests each sample against each
 * shape. The harder set aims at places where a faster method could disagree with plain sampling:
 * edges lying on samples, empty shapes, odd scales, and a shape type declared here. Pixel rows
 * count from the top, while shape coordinates run up from the bottom.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class SpriteRasterizerTests
{
    /// <summary>
    /// Takes y as a row from the top, so row y of a 40-high picture at scale 1 covers sprite
    /// heights 39 - y to 40 - y.
    /// </summary>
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

        // The centre lies inside the circle and below the bar, which starts at height 30, so it is
        // pure red.
        Assert.Equal((255, 0, 0, 255), Pixel(pixels, 40, 20, 20));
        // Row 2 covers heights 37 to 38, within the bar. The circle's top reaches 37.5 there, so
        // blue alone shows that the later shape wins.
        Assert.Equal((0, 0, 255, 255), Pixel(pixels, 40, 20, 2));
        Assert.Equal(0, Pixel(pixels, 40, 0, 39).A);
        // The circle's left edge is at 20 - 17.5 = 2.5, halfway through this pixel, so some of its
        // samples are in and some out.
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
        // The first colour belongs to the top: row 1 is near white and row 18 near black.
        Assert.True(Pixel(pixels, 20, 10, 1).R > Pixel(pixels, 20, 10, 18).R);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 2f, 2f)]
    [InlineData(0.1f, 0.1f, 3.1f, 2.9f)]
    [InlineData(9.8f, 50.4f, 47.6f, 9.8f)]
    public void A_rounded_rectangle_as_round_as_its_short_side_allows_holds_its_middle_and_not_its_corners(float x, float y, float width, float height)
    {
        // A radius of 100 has to be limited to half the short side, which turns a 2 × 2 rectangle
        // into a circle of radius 1. The fractional positions and sizes make float rounding matter
        // where the rounded ends meet, and there the middle must not be lost.
        var shape = new RoundedRectShape(new Rect(x, y, width, height), 100f, Color.White);

        Assert.True(shape.Contains(x + width / 2f, y + height / 2f));
        Assert.False(shape.Contains(x + 0.01f, y + 0.01f));
        Assert.False(shape.Contains(x + width - 0.01f, y + height - 0.01f));
    }

    [Fact]
    public void A_ring_has_a_hole()
    {
        var sprite = new Sprite("ring", 20, 20, new SpriteRecipe([
            new EllipseShape(new Vector2(10, 10), new Vector2(10, 10), Color.White, InnerScale: 0.5f),
        ]));

        var pixels = SpriteRasterizer.Rasterize(sprite, 20, 20);

        // The inner scale of 0.5 cuts a hole of radius 5, and this pixel touches the centre.
        Assert.Equal(0, Pixel(pixels, 20, 10, 10).A);
        // Row 2 covers heights 17 to 18, 7 to 8 above the centre and so between the hole at 5 and
        // the rim at 10.
        Assert.Equal(255, Pixel(pixels, 20, 10, 2).A);
    }

    /// <summary>A shape the rasterizer knows nothing about: a diamond, tested point by point.</summary>
    private sealed record DiamondShape(Vector2 Center, float Radius, Color Color) : SpriteShape(Color)
    {
        /// <summary>
        /// Must enclose whatever Contains accepts, since a painter may skip rows outside it. The
        /// two agree here: at the centre's x, points are accepted up to one radius above and below.
        /// </summary>
        public override (float Bottom, float Top) VerticalExtent => (Center.Y - Radius, Center.Y + Radius);

        /// <summary>
        /// Adds the horizontal and vertical distances, so the edge is a straight slope; points on
        /// it count as inside.
        /// </summary>
        public override bool Contains(float x, float y) => MathF.Abs(x - Center.X) + MathF.Abs(y - Center.Y) <= Radius;
    }

    /// <summary>
    /// Half transparent, so what lies below shows through and a wrong blending order changes the
    /// bytes.
    /// </summary>
    private static readonly Color Translucent = new(0.2f, 0.6f, 1f, 0.5f);

    /// <summary>
    /// Each entry is a description for failure messages, the sprite, and the output width and
    /// height. At scale 1 samples fall at .125, .375, .625 and .875 of a pixel, so corners such as
    /// 2.125 or 4.125 lie right on them and test which side an edge belongs to. The arrow is
    /// squeezed unevenly, 96 / 70 across and 96 / 41 down, and the diamond is enlarged to 200 from
    /// 48. The degenerate shapes, with no points, two points or no width, stand beside a real one
    /// so that the picture isn't blank.
    /// </summary>
    public static TheoryData<string, Sprite, int, int> Paintings() => new()
    {
        { "a concave polygon with a gradient, squeezed", new Sprite("arrow", 96, 96, new SpriteRecipe([
            new PolygonShape([new(48, 90), new(86, 50), new(64, 50), new(64, 8), new(32, 8), new(32, 50), new(10, 50)], Color.White, new Color(0.5f, 0.1f, 0f)),
        ])), 70, 41 },
        { "a self-crossing star, filled even-odd, under a translucent ring", new Sprite("star", 64, 64, new SpriteRecipe([
            new PolygonShape([new(32, 60), new(44, 6), new(4, 40), new(60, 40), new(20, 6)], new Color(1f, 0.8f, 0.2f)),
            new EllipseShape(new Vector2(32, 32), new Vector2(24, 18), Translucent, new Color(0f, 0f, 0f, 0.3f), InnerScale: 0.6f),
        ])), 128, 128 },
        { "horizontal edges, a corner on a sample row, a shape past the edge", new Sprite("steps", 16, 16, new SpriteRecipe([
            new PolygonShape([new(0, 0), new(8, 0), new(8, 4.125f), new(16, 4.125f), new(16, 20), new(-4, 8)], Color.Black),
            new RoundedRectShape(new Rect(-2, 10, 30, 3), 1.5f, Translucent, Color.White),
        ])), 16, 16 },
        { "empty and degenerate shapes beside a real one", new Sprite("odd", 40, 20, new SpriteRecipe([
            new PolygonShape([], Color.White),
            new PolygonShape([new(5, 5), new(30, 5)], Color.White),
            new EllipseShape(new Vector2(10, 10), new Vector2(0, 6), Color.White),
            new RoundedRectShape(new Rect(4, 4, 32, 12), 40f, new Color(0.3f, 0.9f, 0.4f, 0.8f)),
        ])), 41, 23 },
        { "a shape of its own kind between known ones", new Sprite("diamond", 48, 48, new SpriteRecipe([
            new EllipseShape(new Vector2(24, 24), new Vector2(22, 22), new Color(0.4f, 0.2f, 0.6f)),
            new DiamondShape(new Vector2(24, 24), 18f, Translucent),
            new PolygonShape([new(24, 40), new(34, 24), new(24, 8), new(14, 24)], new Color(1f, 1f, 1f, 0.45f)),
        ])), 200, 200 },
        { "edges, corners and a centre exactly on samples", new Sprite("grid", 16, 16, new SpriteRecipe([
            new RoundedRectShape(new Rect(2.125f, 2.125f, 3.75f, 11.75f), 1.875f, Color.White),
            new EllipseShape(new Vector2(10.125f, 8.125f), new Vector2(3.75f, 3.75f), new Color(1f, 0f, 0f, 0.7f), InnerScale: 0.5f),
            new PolygonShape([new(6.125f, 0.125f), new(12.375f, 0.125f), new(9.125f, 15.875f)], new Color(0f, 1f, 0f, 0.6f)),
        ])), 16, 16 },
        { "one pixel", new Sprite("dot", 3, 3, new SpriteRecipe([new EllipseShape(new Vector2(1.5f, 1.5f), new Vector2(1.2f, 1.2f), Color.White)])), 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Paintings))]
    public void Paints_exactly_what_testing_every_sample_against_every_shape_paints(string what, Sprite sprite, int width, int height)
    {
        var expected = ReferenceSpriteRasterizer.Rasterize(sprite, width, height);

        var painted = SpriteRasterizer.Rasterize(sprite, width, height);

        // Two blank pictures would match as well, so a case has to paint something before the
        // comparison means anything.
        Assert.True(expected.Any(b => b != 0), $"{what}: the case paints nothing");
        // Null means equal length and equal bytes; otherwise the failure shows the first differing
        // pixel and channel.
        Assert.Null(ReferenceSpriteRasterizer.FirstDifference(expected, painted, width));
    }
}
