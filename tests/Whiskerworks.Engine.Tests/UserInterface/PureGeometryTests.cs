using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class PureGeometryTests
{
    private static readonly Rect Parent = new(-200f, -100f, 400f, 200f);

    [Theory]
    // Point anchors in the middle: the size delta is the size, the anchored position moves the pivot.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, -40f, -5f, 100f, 50f)]
    // Point anchor at the top-left with a top-left pivot.
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 5f, -5f, 100f, 50f, -195f, 45f, 100f, 50f)]
    // Stretched over the parent with a 10 px inset on every side.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, -190f, -90f, 380f, 180f)]
    // Stretched horizontally, fixed height, anchored to the bottom.
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, 0f, 60f, -200f, -70f, 400f, 60f)]
    public void Rect_in_parent_follows_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY,
        float x, float y, float width, float height)
    {
        var r = RectMath.RectInParent(Parent, new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(deltaX, deltaY));
        Assert.Equal(new Rect(x, y, width, height), r);
    }

    [Fact]
    public void Offsets_round_trip_through_position_and_size()
    {
        var pivot = new Vector2(0.25f, 0.75f);
        var (position, size) = RectMath.FromOffsets(new Vector2(10f, 20f), new Vector2(-30f, -40f), pivot);

        Assert.Equal(new Vector2(10f, 20f), RectMath.OffsetMin(position, size, pivot));
        Assert.Equal(new Vector2(-30f, -40f), RectMath.OffsetMax(position, size, pivot));
    }

    [Fact]
    public void Radial_fill_of_half_a_square_from_the_top_clockwise_covers_its_right_half()
    {
        var points = new List<Vector2>();
        RadialFill.Build(new Rect(0f, 0f, 2f, 2f), new Vector2(1f, 1f), 90f, -180f, points);

        Assert.Equal(new Vector2(1f, 1f), points[0]);
        Assert.Equal(4f / 2f, PolygonArea(points), 3);
        Assert.All(points, p => Assert.True(p.X >= 1f - 1e-4f, $"{p} lies left of the centre"));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void Radial_fill_area_grows_with_the_sweep_of_a_square(float fraction)
    {
        var points = new List<Vector2>();
        RadialFill.Build(new Rect(0f, 0f, 2f, 2f), new Vector2(1f, 1f), -90f, -360f * fraction, points);

        // Sweeps from a side's midpoint through whole eighths of a square cover that many eighths of its area.
        if (fraction * 8f % 1f == 0f)
        {
            Assert.Equal(4f * fraction, PolygonArea(points), 3);
        }
        else
        {
            Assert.InRange(PolygonArea(points), 4f * 0.75f, 4f * 0.875f);
        }
    }

    private static float PolygonArea(List<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += a.X * b.Y - b.X * a.Y;
        }

        return MathF.Abs(area) / 2f;
    }
}
