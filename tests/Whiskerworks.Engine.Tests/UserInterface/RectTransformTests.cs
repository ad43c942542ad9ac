/*
 * Checks where rectangles land once anchors, pivot, offsets and canvas scale are combined. The
 * tests share a host whose canvas has a scale of 0.5, build objects under its root or under a box,
 * and compare local values in reference pixels with world values in screen pixels. Converting
 * between the two is the heart of the arithmetic: world = local × 0.5, with y running up from the
 * bottom. Cases that resize the screen, switch the scaler or change the safe area step the host
 * before reading results.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class RectTransformTests : IDisposable
{
    // A 540 × 960 screen: the canvas is 1080 × 1920 reference pixels at half scale.
    private readonly CanvasHost _ui = new(540, 960);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_canvas_covers_the_screen_in_reference_pixels()
    {
        // Half scale holds on both axes, 540 / 1080 and 960 / 1920, so the numbers below don't
        // depend on whether the scaler matches width or height.
        Assert.Equal(0.5f, _ui.Canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1080f, 1920f), _ui.Root.rect.size);
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), _ui.Root.GetWorldRect());
    }

    [Fact]
    public void Nested_point_and_stretched_anchors_land_on_screen_pixels()
    {
        // A panel stretched over the canvas with 40 reference pixels to spare on each side.
        var panel = UiObject.Create("Panel", _ui.Root);
        panel.Stretch();
        // With stretched anchors the offsets are insets from the parent's edges, so the upper one
        // must be negative. Size is 1080 - 80 by 1920 - 80 = 1000 × 1840; on screen each inset is
        // 40 × 0.5 = 20, giving 20..520 by 20..940.
        panel.offsetMin = new Vector2(40f, 40f);
        panel.offsetMax = new Vector2(-40f, -40f);

        // A badge in its top-right corner, pivot on its own top-right corner, 10 in from both edges.
        var badge = UiObject.Create("Badge", panel);
        // The arguments are minimum anchor, maximum anchor, pivot, anchored position and size
        // delta. The panel's corner is at (520, 940) on screen; 10 in is 5 pixels, so the badge
        // ends at (515, 935) and, being 50 × 25 there, starts at (465, 910).
        badge.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(100f, 50f));

        // A strip along the panel's bottom, stretched across it, 60 high, lifted by 20.
        var strip = UiObject.Create("Strip", panel);
        // Across the stretched axis the size delta of 0 means exactly the panel's width, while on
        // the other axis, where the anchors meet, 60 is the height itself. On screen it starts at
        // 20 + 10 = 30 and ends at 60.
        strip.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(0f, 60f));

        Assert.Equal(new Vector2(1000f, 1840f), panel.rect.size);
        Assert.Equal(Rect.MinMax(20f, 20f, 520f, 940f), panel.GetWorldRect());
        Assert.Equal(Rect.MinMax(465f, 910f, 515f, 935f), badge.GetWorldRect());
        Assert.Equal(Rect.MinMax(20f, 30f, 520f, 60f), strip.GetWorldRect());

        var corners = new Vector3[4];
        badge.GetWorldCorners(corners);
        // Corner order is part of what is checked: bottom left, top left, top right, bottom right.
        Assert.Equal([new(465f, 910f, 0f), new(465f, 935f, 0f), new(515f, 935f, 0f), new(515f, 910f, 0f)], corners);
    }

    [Theory]
    [InlineData(0f, 0f, 295f, 492.5f)]
    [InlineData(0.5f, 0.5f, 270f, 480f)]
    [InlineData(1f, 1f, 245f, 467.5f)]
    public void The_pivot_is_the_point_that_sits_on_the_anchored_position(float pivotX, float pivotY, float centreX, float centreY)
    {
        // The anchors meet at the screen's centre, (270, 480), and the rectangle is 50 × 25 on
        // screen. With pivot (0, 0) its lower left corner sits there, so its centre is 25 right
        // and 12.5 up, at (295, 492.5).
        var rt = UiObject.Create("R", _ui.Root);
        rt.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(pivotX, pivotY), Vector2.Zero, new Vector2(100f, 50f));

        Assert.Equal(new Vector2(centreX, centreY), rt.GetWorldRect().center);
    }

    [Fact]
    public void Moving_the_transform_directly_moves_the_anchored_position()
    {
        var rt = UiObject.Create("R", _ui.Root);
        rt.Set(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(50f, 50f));

        // A position tween works in world (screen) pixels: 10 screen pixels are 20 reference pixels here.
        rt.position += new Vector3(10f, 5f, 0f);

        // The move is divided by the scale: 10 / 0.5 = 20 and 5 / 0.5 = 10 are added to the
        // starting (100, 100).
        Assert.Equal(new Vector2(120f, 110f), rt.anchoredPosition);
        Assert.Equal(new Vector2(50f + 10f, 50f + 5f), rt.GetWorldRect().center);
    }

    [Fact]
    public void A_parent_that_changes_size_keeps_its_childrens_anchored_positions()
    {
        // The box's lower left corner stays at the canvas origin, so a resize moves its right and
        // top edges.
        var parent = _ui.Box("Parent", null, 0f, 0f, 400f, 400f);
        var pinned = UiObject.Create("Pinned", parent);
        pinned.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(20f, 20f));
        var stretched = UiObject.Create("Stretched", parent);
        stretched.Stretch();

        parent.sizeDelta = new Vector2(600f, 200f);

        Assert.Equal(new Vector2(-10f, -10f), pinned.anchoredPosition);
        // The resized parent reaches (300, 100) on screen. The pinned child ends 10 reference
        // pixels, or 5 on screen, inside that corner and is 10 wide, hence 285..295 and 85..95.
        Assert.Equal(Rect.MinMax(285f, 85f, 295f, 95f), pinned.GetWorldRect());
        Assert.Equal(new Vector2(600f, 200f), stretched.rect.size);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_position_keeps_the_anchored_values()
    {
        var a = _ui.Box("A", null, 0f, 0f, 200f, 200f);
        var b = _ui.Box("B", null, 400f, 400f, 200f, 200f);
        var child = UiObject.Create("Child", a);
        child.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(30f, 30f));

        // Only the parent changes, so the child jumps on screen: b starts at (200, 200) there, and
        // (10, 20) adds (5, 10).
        child.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(10f, 20f), child.anchoredPosition);
        Assert.Equal(new Vector2(205f, 210f), child.GetWorldRect().position);

        // Here the screen position is what must survive, so the anchored value is worked out
        // again: a starts at the origin, and (205, 210) / 0.5 = (410, 420).
        child.SetParent(a, worldPositionStays: true);
        Assert.Equal(new Vector2(410f, 420f), child.anchoredPosition);
    }

    [Fact]
    public void Setting_the_size_with_current_anchors_accounts_for_the_stretch()
    {
        var parent = _ui.Box("Parent", null, 0f, 0f, 400f, 300f);
        var rt = UiObject.Create("R", parent);
        // Anchors a quarter and three quarters across span 200 of the parent's 400, and the
        // vertical ones span its full 300.
        rt.Set(new(0.25f, 0f), new(0.75f, 1f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, 150f);
        rt.SetSizeWithCurrentAnchors(Axis.Vertical, 100f);

        Assert.Equal(new Vector2(150f, 100f), rt.rect.size);
        // The size delta is the wanted size less the anchors' span: 150 - 200 = -50 and 100 - 300
        // = -200.
        Assert.Equal(new Vector2(-50f, -200f), rt.sizeDelta);
    }

    [Theory]
    [InlineData(0f, 1f, 1080f, 1080f)]
    [InlineData(1f, 0.5625f, 1920f, 1920f)]
    public void The_scaler_matches_the_width_or_the_height_and_can_switch_at_run_time(float match, float scale, float width, float height)
    {
        // A square screen makes the two matches differ: by width the scale is 1080 / 1080 = 1, by
        // height 1080 / 1920 = 0.5625, and the canvas side is 1080 divided by that scale.
        _ui.Host.Resize(1080, 1080);
        _ui.Scaler.matchWidthOrHeight = match;
        _ui.Step();

        Assert.Equal(scale, _ui.Canvas.scaleFactor, 4);
        Assert.Equal(width, _ui.Root.rect.width, 2);
        Assert.Equal(height, _ui.Root.rect.height, 2);
    }

    [Fact]
    public void The_safe_area_fitter_follows_the_screens_safe_area()
    {
        var safe = UiObject.Create("Safe", _ui.Root);
        safe.gameObject.AddComponent<SafeAreaFitter>();
        // The area leaves 48 screen pixels free at the bottom and 96 at the top, so it runs from y
        // = 48 to 864.
        _ui.Host.Context.ScreenState.SafeArea = new Rect(0f, 48f, 540f, 960f - 48f - 96f);
        _ui.Step();

        var r = safe.GetWorldRect();
        // Tuples compare without a tolerance, so the edges are rounded first to absorb float
        // error.
        Assert.Equal((0f, 48f, 540f, 864f), (MathF.Round(r.xMin, 2), MathF.Round(r.yMin, 2), MathF.Round(r.xMax, 2), MathF.Round(r.yMax, 2)));
        // The fitter expresses the area through anchors as a share of the screen: 48 / 960 = 0.05.
        Assert.Equal(0.05f, safe.anchorMin.Y, 5);
    }
}
