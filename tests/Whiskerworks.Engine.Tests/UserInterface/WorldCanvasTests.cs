/*
 * Checks that world-space canvases are drawn where a perspective camera sees them, in the right
 * order, and without taking pointer input. Tests build canvases with WorldCanvas and Fill, step
 * the headless host so the scene is up to date, and then read the UI draw list or the scene
 * objects. Expected screen positions come from the camera's own WorldToScreenPoint, so the drawing
 * is compared with the projection and not with fixed pixels. The camera and host are built afresh
 * for each test.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class WorldCanvasTests : IDisposable
{
    /// <summary>
    /// World units per canvas unit: a canvas of 100 by 60 covers 1 by 0.6 in the world.
    /// </summary>
    private const float Scale = 0.01f;
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly Camera _camera;

    public WorldCanvasTests()
    {
        var go = new GameObject("Camera");
        // At height 12.5 and pitched 50 degrees down, the view axis meets the ground 12.5 /
        // tan(50°), about 10.5, ahead, which is the world origin. Canvases placed near the origin
        // are therefore well inside the view.
        go.transform.position = new Vector3(0f, 12.5f, -10.5f);
        go.transform.localEulerAngles = new Vector3(50f, 0f, 0f);
        _camera = go.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A world-space canvas of the given size in canvas units, its pivot at its bottom middle, placed at a world point.</summary>
    private static RectTransform WorldCanvas(string name, Vector3 at, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent is not null)
        {
            // Keeps the child's local values, so the canvas is laid out in its parent's frame and
            // moves with it.
            go.transform.SetParent(parent, worldPositionStays: false);
        }

        go.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var rect = (RectTransform)go.transform;
        // With both anchors on one point, sizeDelta is the size itself and not an addition to a
        // parent's rectangle.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = size;
        // Sets the world position of the pivot, the bottom middle, whatever the parent. A caller
        // that wants an offset from the parent has to set localPosition afterwards.
        rect.position = at;
        rect.localScale = new Vector3(Scale, Scale, Scale);
        return rect;
    }

    private static Image Fill(RectTransform parent, Color color)
    {
        var go = new GameObject("Image", typeof(RectTransform));
        go.transform.SetParent(parent, worldPositionStays: false);
        ((RectTransform)go.transform).Stretch();
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// Gets the screen box of one draw command. First and Count select a run of the index list, not
    /// of the vertices, so each vertex is reached through its index. The box starts inside out, so
    /// the first vertex replaces both corners; a command with no indices would leave it that way.
    /// </summary>
    private static Rect Bounds(UiDrawList list, in UiDrawCommand command)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var i in list.Indices.AsSpan().Slice(command.First, command.Count))
        {
            min = Vector2.Min(min, list.Vertices[i].Position);
            max = Vector2.Max(max, list.Vertices[i].Position);
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    [Fact]
    public void A_world_canvas_turned_to_the_camera_is_drawn_where_the_camera_shows_it_at_the_size_it_shows()
    {
        var at = new Vector3(1f, 1.2f, 2f);
        var canvas = WorldCanvas("Bubble", at, new Vector2(100f, 60f));
        // Sharing the camera's rotation puts the whole canvas at one depth. Perspective then
        // scales it evenly, and its edges can be found by moving along the camera's up and right.
        canvas.rotation = _camera.transform.rotation;
        Fill(canvas, Color.White);
        _host.Step();

        var list = _host.Context.Ui.BuildDrawList();

        // Single also requires that one image gives exactly one draw command.
        var bounds = Bounds(list, Assert.Single(list.Commands.AsSpan().ToArray()));
        var bottom = _camera.WorldToScreenPoint(at);
        // The pivot is at the bottom, so the top edge is the full 60 units, 0.6 in the world,
        // above it. The right edge is half the width, 50 units, away, which is why that distance
        // is doubled in the width check.
        var top = _camera.WorldToScreenPoint(at + _camera.transform.up * (60f * Scale));
        var right = _camera.WorldToScreenPoint(at + _camera.transform.right * (50f * Scale));
        Assert.Equal(bottom.X, bounds.center.X, 1);
        Assert.Equal(bottom.Y, bounds.yMin, 1);
        Assert.Equal(top.Y - bottom.Y, bounds.height, 1);
        Assert.Equal(2f * (right.X - bottom.X), bounds.width, 1);
    }

    [Fact]
    public void A_world_canvas_seen_from_behind_is_not_mirrored()
    {
        var canvas = WorldCanvas("Label", new Vector3(0f, 1f, 0f), new Vector2(200f, 50f));
        // FaceCamera turns the canvas's forward towards the camera, the opposite of the other
        // tests, where the canvas shares the camera's rotation. Text drawn without allowing for
        // this would run from right to left.
        canvas.gameObject.AddComponent<FaceCamera>().targetCamera = _camera;
        var go = new GameObject("Text", typeof(RectTransform));
        go.transform.SetParent(canvas, worldPositionStays: false);
        ((RectTransform)go.transform).Stretch();
        var text = go.AddComponent<Text>();
        text.text = "AB";
        text.fontSize = 30f;
        _host.Step();

        var list = _host.Context.Ui.BuildDrawList();

        var glyphs = list.Glyphs.AsSpan().ToArray();
        Assert.Equal(2, glyphs.Length);
        // Letter direction and letter order are checked apart, because either could be reversed
        // while the other is right.
        Assert.True(glyphs[0].Right.X > 0.99f, $"text runs along {glyphs[0].Right}");
        Assert.True(glyphs[1].Origin.X > glyphs[0].Origin.X, "the second letter is left of the first");
        Assert.True(glyphs[0].Up.Y > 0.99f, $"text stands along {glyphs[0].Up}");
    }

    [Fact]
    public void World_canvases_are_drawn_under_every_screen_canvas_and_the_nearest_last()
    {
        var screenGo = new GameObject("Screen", typeof(RectTransform));
        var screen = screenGo.AddComponent<Canvas>();
        // A low sorting order would put this canvas at the back if world canvases were sorted
        // together with it.
        screen.sortingOrder = -10;
        var hud = new GameObject("Hud", typeof(RectTransform));
        hud.transform.SetParent(screenGo.transform, false);
        ((RectTransform)hud.transform).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        hud.AddComponent<Image>().color = Color.Red;
        // The near canvas is made before the far one, so drawing in order of creation would fail.
        // Along the view axis they lie about 14.3 and 18.1 from the camera.
        var near = WorldCanvas("Near", new Vector3(0f, 1f, -2f), new Vector2(50f, 50f));
        Fill(near, Color.Green);
        var far = WorldCanvas("Far", new Vector3(0f, 1f, 4f), new Vector2(50f, 50f));
        Fill(far, Color.Blue);
        _host.Step();

        var list = _host.Context.Ui.BuildDrawList();

        // Distinct yields colours in order of first appearance, so the array reads from the first
        // thing drawn to the last: far, near, screen.
        var colours = list.Vertices.AsSpan().ToArray().Select(v => v.Color).Distinct().ToArray();
        Assert.Equal([Color.Blue, Color.Green, Color.Red], colours);
    }

    [Fact]
    public void A_world_canvas_behind_the_camera_draws_nothing_and_one_on_a_moving_character_follows_it()
    {
        var cat = new GameObject("Cat");
        cat.transform.position = new Vector3(0f, 0f, 0f);
        var bubble = WorldCanvas("Bubble", Vector3.Zero, new Vector2(40f, 40f), cat.transform);
        // Replaces the world position set by WorldCanvas with an offset from the cat, so moving
        // the cat carries the bubble along.
        bubble.localPosition = new Vector3(0f, 1.2f, 0f);
        Fill(bubble, Color.White);
        _host.Step();
        var before = Bounds(_host.Context.Ui.BuildDrawList(), _host.Context.Ui.BuildDrawList().Commands[0]);

        cat.transform.position = new Vector3(1f, 0f, 0f);
        _host.Step();
        var list = _host.Context.Ui.BuildDrawList();
        var after = Bounds(list, list.Commands[0]);
        // The bubble's middle is 20 canvas units above its pivot.
        var middle = new Vector3(0f, 1.2f + 20f * Scale, 0f);
        // The bubble should shift by as many pixels as its middle does when that point moves one
        // world unit along x.
        Assert.Equal(_camera.WorldToScreenPoint(middle + Vector3.UnitX).X - _camera.WorldToScreenPoint(middle).X, after.center.X - before.center.X, 1);

        // The camera stands at z -10.5 looking towards positive z, so z -20 is behind it. The
        // command list must then be empty, not hold a canvas projected through the camera.
        cat.transform.position = new Vector3(0f, 12.5f, -20f);
        _host.Step();
        Assert.Equal(0, _host.Context.Ui.BuildDrawList().Commands.Count);
    }

    [Fact]
    public void A_canvas_set_up_before_it_is_switched_to_world_space_keeps_its_rectangle_and_place()
    {
        var go = new GameObject("Bubble", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        // Size, place and scale are set before the Canvas exists, the reverse of WorldCanvas.
        // Adding the component and switching its mode must leave all three alone.
        rect.sizeDelta = new Vector2(120f, 80f);
        rect.localPosition = new Vector3(1f, 1.5f, 2f);
        rect.localScale = new Vector3(Scale, Scale, Scale);

        go.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        _host.Step();

        Assert.Equal(new Vector2(120f, 80f), rect.rect.size);
        Assert.Equal(new Vector3(1f, 1.5f, 2f), rect.position);
        Assert.Equal(new Vector3(Scale, Scale, Scale), rect.localScale);
    }

    [Fact]
    public void When_only_the_camera_moves_a_world_canvas_is_drawn_where_it_now_shows()
    {
        var at = new Vector3(0f, 1f, 0f);
        var canvas = WorldCanvas("Bubble", at, new Vector2(100f, 60f));
        canvas.rotation = _camera.transform.rotation;
        Fill(canvas, Color.White);
        _host.Step();
        // This list is built and dropped so that anything kept from it would be out of date by the
        // second build. The canvas itself is not touched in between.
        _host.Context.Ui.BuildDrawList();

        _camera.transform.position += new Vector3(2f, 0f, 0f);
        _host.Step();
        var list = _host.Context.Ui.BuildDrawList();

        var bounds = Bounds(list, list.Commands[0]);
        Assert.Equal(_camera.WorldToScreenPoint(at).X, bounds.center.X, 1);
    }

    [Fact]
    public void A_world_canvas_takes_no_pointer_presses()
    {
        var canvas = WorldCanvas("Bubble", new Vector3(0f, 1f, 0f), new Vector2(300f, 300f));
        canvas.rotation = _camera.transform.rotation;
        var image = Fill(canvas, Color.White);
        var presses = 0;
        image.gameObject.AddComponent<Button>().onClick.AddListener(() => presses++);
        _host.Step();
        // The canvas is 3 world units high, and this point projects about a third of the way up
        // it, so the tap does land on the button's image.
        var centre = _camera.WorldToScreenPoint(new Vector3(0f, 2.5f, 0f));

        _host.Tap(new Vector2(centre.X, centre.Y));
        // Gives a press some frames to arrive, so that a count of zero means it was not delivered
        // and not that it was late.
        _host.AdvanceFrames(3);

        Assert.Equal(0, presses);
    }
}
