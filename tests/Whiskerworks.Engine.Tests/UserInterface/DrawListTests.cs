/*
 * Checks the geometry, colours, clips and glyphs that the canvas turns into a draw list. The
 * screen is half the reference size, so a length given to a box comes out halved in pixels: 300
 * becomes 150. Tests set up graphics, call Draw without stepping a frame, and measure the result
 * through Bounds and Area, which follow a command's index range to its vertices. Checks that read
 * vertices by fixed position rely on the order in which graphics and their pieces are written.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class DrawListTests : IDisposable
{
    /// <summary>
    /// The border is 16 of 64 pixels on each side, so a corner piece spans a quarter of the
    /// texture, and 8 screen pixels at full size.
    /// </summary>
    private static readonly Sprite Panel = new("panel", 64, 64, new SpriteRecipe([]), new Vector4(16, 16, 16, 16));
    private readonly CanvasHost _ui = new(540, 960);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Finds the box around the vertices a command really uses, by walking its slice of the index
    /// buffer; First and Count are positions there, not in Vertices. The extremes start reversed so
    /// that the first vertex replaces both. A command without indices would give an inverted
    /// rectangle.
    /// </summary>
    private static Rect Bounds(UiDrawList list, in UiDrawCommand command)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var indices = list.Indices.AsSpan().Slice(command.First, command.Count);
        foreach (var i in indices)
        {
            var p = list.Vertices[i].Position;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Sums the triangles of a command, each as half the absolute cross product of two edges, so
    /// winding does not matter. Corners (0,0), (100,0), (0,50) give 2500. The index count must be a
    /// multiple of three. Overlapping triangles count twice, so a match with the expected area also
    /// speaks against overlap.
    /// </summary>
    private static float Area(UiDrawList list, in UiDrawCommand command)
    {
        var area = 0f;
        var indices = list.Indices.AsSpan().Slice(command.First, command.Count);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = list.Vertices[indices[i]].Position;
            var b = list.Vertices[indices[i + 1]].Position;
            var c = list.Vertices[indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }

        return area;
    }

    [Fact]
    public void An_image_is_a_quad_over_its_screen_rectangle_in_its_colour()
    {
        var image = _ui.Image("Image", null, 100f, 200f, 300f, 100f);
        image.color = new Color(1f, 0.5f, 0f, 0.8f);

        var list = _ui.Draw();
        var command = Assert.Single(list.Commands.AsSpan().ToArray());
        // Two triangles of three indices make the quad. The rectangle (100, 200, 300, 100) halves
        // to (50, 100, 150, 50).
        Assert.Equal(6, command.Count);
        Assert.Equal(new Rect(50f, 100f, 150f, 50f), Bounds(list, command));
        Assert.Equal(image.color, list.Vertices[0].Color);
    }

    /// <summary>
    /// The last four numbers are the expected edges as fractions of the image. Origin 0 fills from
    /// the left or bottom and 1 from the right or top: a quarter from the right covers 0.75 to 1,
    /// which is 150 to 200 pixels of the 200 on screen.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 0f, 0f, 0.5f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 0.5f, 1f, 1f)]
    public void A_filled_image_shows_its_fraction_from_its_origin(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var image = _ui.Image("Image", null, 0f, 0f, 400f, 200f);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var list = _ui.Draw();
        Assert.Equal(Rect.MinMax(x0 * 200f, y0 * 100f, x1 * 200f, y1 * 100f), Bounds(list, list.Commands[0]));
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial180, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5f)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(FillMethod method, float amount, float share)
    {
        var image = _ui.Image("Image", null, 0f, 0f, 200f, 200f);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;

        var list = _ui.Draw();
        // The image is 100 by 100 on screen, so a quarter should cover 2500 square pixels. Area is
        // compared because a radial fill's bounding box says little about how much of it is
        // covered.
        Assert.Equal(100f * 100f * share, Area(list, list.Commands[0]), 0);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_its_middle()
    {
        var image = _ui.Image("Image", null, 0f, 0f, 400f, 200f);
        image.sprite = Panel;
        image.type = ImageType.Sliced;

        var list = _ui.Draw();
        var command = list.Commands[0];
        Assert.Same(Panel, command.Sprite);
        // Three rows of three pieces, each a quad of 6 indices.
        Assert.Equal(9 * 6, command.Count);

        // The bottom-left piece: 16 reference pixels square (8 on this half-size screen), the sprite's corner.
        var corner = list.Vertices.AsSpan()[..4].ToArray();
        // Vertex 2 is the piece's corner opposite the image's origin, where the border ends. Its
        // texture coordinate is 16/64 = 0.25.
        Assert.Equal(new Vector2(8f, 8f), corner[2].Position);
        Assert.Equal(new Vector2(0.25f, 0.25f), corner[2].Uv);
    }

    // A rounded bar narrower (or lower) than its borders shrinks all four corners alike, so its ends stay round.
    [Theory]
    [InlineData(20f, 200f, 5f)]
    [InlineData(200f, 20f, 5f)]
    [InlineData(24f, 20f, 5f)]
    [InlineData(400f, 200f, 8f)]
    public void A_sliced_image_smaller_than_its_borders_keeps_its_corners_square(float width, float height, float corner)
    {
        var image = _ui.Image("Image", null, 0f, 0f, width, height);
        image.sprite = Panel;
        image.type = ImageType.Sliced;

        var list = _ui.Draw();
        // Half the shorter screen side caps the corner: 24 by 20 becomes 12 by 10 pixels, so
        // corners are 5 in both directions, while 400 by 200 has room for the full 8.
        var bottomLeft = list.Vertices.AsSpan()[..4].ToArray();
        Assert.Equal(new Vector2(corner, corner), bottomLeft[2].Position);
    }

    /// <summary>
    /// At 0.05 the filled part is 10 pixels wide and the two 5-pixel borders use it all up. The
    /// middle column vanishes, leaving 6 pieces instead of 9.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.5f, 100f, 100f, 9)]
    [InlineData(FillMethod.Horizontal, 0.05f, 10f, 100f, 6)]
    [InlineData(FillMethod.Vertical, 0.5f, 200f, 50f, 9)]
    public void A_filled_image_of_a_bordered_sprite_draws_the_filled_part_nine_sliced_with_both_its_ends(FillMethod method, float amount, float x1, float y1, int pieces)
    {
        var image = _ui.Image("Image", null, 0f, 0f, 400f, 200f);
        image.sprite = Panel;
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;

        var list = _ui.Draw();
        var command = list.Commands[0];
        Assert.Equal(Rect.MinMax(0f, 0f, x1, y1), Bounds(list, command));
        Assert.Equal(pieces * 6, command.Count);
        var bottomLeft = list.Vertices.AsSpan()[..4].ToArray();
        // The texture coordinate stays at 0.25 even when the corner shrinks, so the sprite's whole
        // corner is squeezed in, not cut off.
        Assert.Equal(new Vector2(0.25f, 0.25f), bottomLeft[2].Uv);
        // Full border size unless half the filled part's shorter side is less: with 10 by 100
        // pixels this gives 5.
        var corner = MathF.Min(8f, MathF.Min(x1, y1) / 2f);
        Assert.Equal(new Vector2(corner, corner), bottomLeft[2].Position);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_zero_alpha_draws_nothing()
    {
        var panel = _ui.Box("Panel", null, 0f, 0f, 500f, 500f);
        var outer = panel.gameObject.AddComponent<CanvasGroup>();
        outer.alpha = 0.5f;
        var inner = _ui.Box("Inner", panel, 0f, 0f, 500f, 500f);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = _ui.Image("Image", inner, 0f, 0f, 100f, 100f);
        image.alpha = 0.8f;

        var list = _ui.Draw();
        // 0.5 × 0.5 × 0.8 = 0.2: both groups and the image's own alpha multiply.
        Assert.Equal(0.2f, list.Vertices[0].Color.a, 4);

        // Zero alpha must remove the command itself, not leave transparent triangles for the
        // renderer.
        outer.alpha = 0f;
        Assert.Equal(0, _ui.Draw().Commands.Count);
    }

    [Fact]
    public void A_clipping_mask_clips_what_is_inside_it_and_leaves_out_what_lies_wholly_outside()
    {
        var viewport = _ui.Box("Viewport", null, 0f, 0f, 400f, 400f);
        viewport.gameObject.AddComponent<RectMask2D>();
        _ui.Image("Partly", viewport, 0f, 300f, 400f, 200f);
        _ui.Image("Outside", viewport, 0f, 600f, 400f, 200f);
        _ui.Image("Unclipped", null, 600f, 600f, 10f, 10f);

        var commands = _ui.Draw().Commands.AsSpan().ToArray();
        // Three images give two commands. The first reaches from 300 to 500 and crosses the
        // viewport's top at 400, so it is drawn with a clip; the second starts at 600 and is
        // dropped.
        Assert.Equal(2, commands.Length);
        Assert.True(commands[0].HasClip);
        Assert.Equal(new Rect(0f, 0f, 200f, 200f), commands[0].Clip);
        Assert.False(commands[1].HasClip);
    }

    [Fact]
    public void The_cut_out_mask_dims_everything_but_the_hole()
    {
        var target = _ui.Image("Target", null, 400f, 400f, 200f, 200f);
        // Giving the target a sprite keeps it in a different command from the plain mask, so index
        // 1 holds the dimming alone.
        target.sprite = Panel;
        var dim = UiObject.Create<CutoutMask>("Dim", _ui.Root);
        dim.rectTransform.Stretch();
        dim.FitTo(target.rectTransform);

        var list = _ui.Draw();
        var dimming = list.Commands[1];
        // Four quads surround the hole. Their area is the full 518,400 square pixels less the
        // target's 100 by 100.
        Assert.Equal(4 * 6, dimming.Count);
        Assert.Equal(540f * 960f - 100f * 100f, Area(list, dimming), 0);
    }

    [Fact]
    public void Text_becomes_glyphs_at_their_real_pixel_size_on_the_screen()
    {
        var text = UiObject.Create<Text>("Text", _ui.Root);
        text.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 100f));
        text.fontSize = 40f;
        text.color = Color.Black;
        text.text = "Hi <color=#FF0000>you</color>";

        var list = _ui.Draw();
        var glyphs = list.Glyphs.AsSpan().ToArray();
        // Tags and the space produce no glyphs, so index 2 is the y of "you".
        Assert.Equal("Hiyou", string.Concat(glyphs.Select(g => (char)g.Codepoint)));
        Assert.All(glyphs, g => Assert.Equal(20f, g.PixelSize, 3));

        // Top-left alignment: the first baseline sits 4 + 32 reference pixels under the top edge (half that on screen).
        Assert.Equal(new Vector2(50f, 50f + 50f - 18f), glyphs[0].Origin);
        // The space still takes up width: H, i and the space advance 10 pixels each, which puts y
        // 30 to the right of H.
        Assert.Equal(new Vector2(50f + 30f, 50f + 50f - 18f), glyphs[2].Origin);
        Assert.Equal(Color.Black, glyphs[0].Color);
        Assert.Equal(new Color(1f, 0f, 0f), glyphs[2].Color);
    }

    [Fact]
    public void Inline_sprites_are_drawn_as_textured_quads_inside_the_line()
    {
        var coin = new Sprite("coin", 32, 32, new SpriteRecipe([]));
        // The tag names the sprite by text, so it has to be registered before drawing looks it up.
        coin.Register(_ui.Host.Context.ResourceRegistry);
        var text = UiObject.Create<Text>("Price", _ui.Root);
        text.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        text.fontSize = 40f;
        text.text = "<sprite=\"coin\" index=0> 25";

        var list = _ui.Draw();
        var quad = list.Commands.AsSpan().ToArray().Single(c => c.Sprite == coin);
        var bounds = Bounds(list, quad);
        // The quad is 20 pixels, the font size on screen, and not the sprite's own 32.
        Assert.Equal(20f, bounds.width, 3);
        Assert.Equal(20f, bounds.height, 3);
        Assert.Equal(["2", "5"], list.Glyphs.AsSpan().ToArray().Select(g => ((char)g.Codepoint).ToString()));
        Assert.True(list.Glyphs[0].Origin.X >= bounds.xMax);
    }

    [Fact]
    public void Unknown_sprite_tags_are_logged_once_and_left_out()
    {
        var text = UiObject.Create<Text>("Price", _ui.Root);
        text.text = "<sprite=\"nope\" index=0>1";
        _ui.Draw();
        // The text must differ from the first so that there is something new to lay out; the same
        // unknown name must still not be logged again.
        text.text = "<sprite=\"nope\" index=0>2";
        _ui.Draw();

        Assert.Single(_ui.Host.Logs.Entries, e => e.Message.Contains("\"nope\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_grayscale_image_draws_grey_and_asks_for_the_grey_sprite()
    {
        var image = _ui.Image("Image", null, 0f, 0f, 100f, 100f);
        image.sprite = Panel;
        image.color = new Color(1f, 0f, 0f);
        image.grayscale = true;

        var list = _ui.Draw();
        Assert.True(list.Commands[0].Grayscale);
        var c = list.Vertices[0].Color;
        Assert.Equal(c.r, c.g, 5);
        // Pure red has a luminance of 0.299 under the usual weights. The vertex colour is greyed
        // here, while the command's flag asks for the sprite in grey.
        Assert.Equal(0.299f, c.r, 3);
    }

    [Fact]
    public void Inactive_branches_are_not_drawn_and_drawing_order_follows_siblings()
    {
        var a = _ui.Image("A", null, 0f, 0f, 10f, 10f);
        var b = _ui.Image("B", null, 0f, 0f, 10f, 10f);
        a.color = Color.Red;
        b.color = Color.Blue;

        a.transform.SetAsLastSibling();
        var list = _ui.Draw();
        // Each image writes four vertices, so 0 belongs to the first one drawn and 4 to the
        // second. Moving A to the end puts B first.
        Assert.Equal(Color.Blue, list.Vertices[0].Color);
        Assert.Equal(Color.Red, list.Vertices[4].Color);

        a.gameObject.SetActive(false);
        Assert.Single(_ui.Draw().Commands.AsSpan().ToArray());
    }
}
