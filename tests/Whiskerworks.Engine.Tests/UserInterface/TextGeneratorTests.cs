using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

/// <summary>Layout with the headless measurer: every character half an em wide, wide characters a full em, lines 1.2 em apart.</summary>
public sealed class TextGeneratorTests
{
    /// <summary>
    /// One generator serves the several layouts a test may make, while each layout gets an output
    /// of its own.
    /// </summary>
    private readonly TextGenerator _generator = new();

    /// <summary>
    /// The recipe is empty because layout only needs the size, twice as wide as high.
    /// </summary>
    private static readonly Sprite Coin = new("coin", 64, 32, new SpriteRecipe([]));

    /// <summary>
    /// Returns null for unknown names or indexes, which is how the generator learns that a sprite
    /// doesn't exist.
    /// </summary>
    private static Sprite? Sprites(string name, int index) => name == "coin" && index == 0 ? Coin : null;

    private TextLayout Layout(string text, TextGenerationSettings settings)
    {
        var output = new TextLayout();
        // The parser gets the same font size as the generator, because percentage sizes are
        // resolved while parsing.
        _generator.Generate(RichTextParser.Parse(text, settings.FontSize), settings, HeadlessTextMeasurer.Instance, Sprites, output);
        return output;
    }

    /// <summary>
    /// Width is that of the widest line: Hello is 5 × 20 = 100, World! 6 × 20 = 120. A line is as
    /// high as its largest text needs, 80 × 1.2 = 96, and empty text still takes one line, 48. Bold
    /// letters are wider, 44 for two instead of 40.
    /// </summary>
    [Theory]
    [InlineData("Hello", 40f, 100f, 48f)]
    [InlineData("Hello\nWorld!", 40f, 120f, 96f)]
    [InlineData("", 40f, 0f, 48f)]
    [InlineData("中文字", 20f, 60f, 24f)]
    [InlineData("<size=80>A</size>b", 40f, 60f, 96f)]
    [InlineData("<b>ab</b>", 40f, 44f, 48f)]
    public void Preferred_sizes_follow_the_font_metrics(string text, float size, float width, float height)
    {
        var runs = RichTextParser.Parse(text, size);
        var settings = TextGenerationSettings.Default(size);
        Assert.Equal(width, _generator.GetPreferredWidth(runs, settings, HeadlessTextMeasurer.Instance, Sprites), 3);
        Assert.Equal(height, _generator.GetPreferredHeight(runs, settings, HeadlessTextMeasurer.Instance, Sprites), 3);
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_drops_the_space_at_the_break()
    {
        // "aaaa bbbb" at 20 px: each word 40 px, the line 90 px; 60 px of room fit one word per line.
        var layout = Layout("aaaa bbbb", TextGenerationSettings.Default(20f, 60f, 500f));

        Assert.Equal(2, layout.Lines.Count);
        // The space at the break would add 10, so 40 shows that it isn't counted in the line's
        // width.
        Assert.Equal(40f, layout.Lines[0].Width, 3);
        Assert.Equal(0f, layout.Glyphs.First(g => g.Codepoint == 'b').X, 3);
        Assert.Equal(2 * 24f, layout.Height, 3);
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_inside_it()
    {
        var layout = Layout("abcdefgh", TextGenerationSettings.Default(20f, 35f, 500f));

        // Letters are 10 wide and 35 has room for three, so eight letters split into 3, 3 and 2.
        Assert.Equal([3, 3, 2], layout.Lines.Select(l => l.GlyphCount));
    }

    [Fact]
    public void East_asian_text_breaks_between_any_two_characters()
    {
        var layout = Layout("日本語のテキスト", TextGenerationSettings.Default(20f, 50f, 500f));

        // There are no spaces to break at; at 20 per character, 50 has room for two.
        Assert.Equal([2, 2, 2, 2], layout.Lines.Select(l => l.GlyphCount));
    }

    /// <summary>
    /// A baseline lies 4 + 32 below its line's top: half of the 8 by which the line exceeds the
    /// font size, then 0.8 em. Hello is 100 by 48 in a 200 × 100 rectangle, so centred it starts at
    /// x = 50 with its top at 74 and its baseline at 38.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f - 4f - 32f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 50f + 24f - 4f - 32f)]
    [InlineData(TextAnchor.LowerRight, 100f, 48f - 4f - 32f)]
    public void Alignment_places_the_line_in_its_rectangle(TextAnchor alignment, float x, float baseline)
    {
        var settings = TextGenerationSettings.Default(40f, 200f, 100f) with { Alignment = alignment };
        var layout = Layout("Hello", settings);

        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(baseline, layout.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_but_keeps_the_first()
    {
        // Lines are 24 high, so two take 48 of the 50 and the third would need 72.
        var settings = TextGenerationSettings.Default(20f, 500f, 50f) with { VerticalOverflow = VerticalWrapMode.Truncate };

        var layout = Layout("one\ntwo\nthree", settings);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(1, layout.TruncatedLineCount);

        // Not even one line fits into 5, yet the first is kept so that some text remains.
        var tiny = Layout("one\ntwo", settings with { Height = 5f });
        Assert.Single(tiny.Lines);
    }

    [Fact]
    public void Overflowing_text_does_not_wrap()
    {
        var settings = TextGenerationSettings.Default(20f, 30f, 500f) with { HorizontalOverflow = HorizontalWrapMode.Overflow };

        // The text is 140 wide in 30 of room, and would wrap if the overflow mode didn't forbid
        // it.
        Assert.Single(Layout("aaaa bbbb cccc", settings).Lines);
    }

    [Fact]
    public void An_inline_sprite_is_as_tall_as_its_text_keeps_its_aspect_and_pushes_what_follows()
    {
        var layout = Layout("<sprite=\"coin\" index=0> 5", TextGenerationSettings.Default(40f, 500f, 100f));

        var sprite = Assert.Single(layout.Sprites);
        Assert.Same(Coin, sprite.Sprite);
        // The height follows the font size, 40, and the 64 × 32 sprite's proportions make it 80
        // wide.
        Assert.Equal(40f, sprite.Rect.height, 3);
        Assert.Equal(80f, sprite.Rect.width, 3);
        // The sprite may hang below the baseline by at most 0.2 em, 8 pixels here.
        Assert.InRange(sprite.Rect.yMin, layout.Glyphs[0].Baseline - 40f * 0.2f, layout.Glyphs[0].Baseline);

        // The space after the sprite starts where the sprite ends, the digit after it.
        Assert.Equal(80f, layout.Glyphs[0].X, 3);
        // The space is half an em, 20, so the digit starts at 80 + 20.
        Assert.Equal(100f, layout.Glyphs[1].X, 3);
    }

    [Fact]
    public void A_sprite_nobody_registered_takes_no_room()
    {
        var layout = Layout("<sprite=\"nothing\" index=0>5", TextGenerationSettings.Default(40f, 500f, 100f));

        // The entry stays in the layout without a sprite, and the digit starts at 0 as though
        // nothing stood before it.
        Assert.Null(Assert.Single(layout.Sprites).Sprite);
        Assert.Equal(0f, layout.Glyphs[0].X, 3);
    }

    [Fact]
    public void Colour_tags_mark_their_glyphs_as_coloured()
    {
        var layout = Layout("a<color=#FF0000>b</color>", TextGenerationSettings.Default(40f, 500f, 100f));

        // Glyphs outside a colour tag are left unmarked, which tells them apart from those whose
        // tag happens to name the same colour as the text.
        Assert.False(layout.Glyphs[0].OwnColor);
        Assert.True(layout.Glyphs[1].OwnColor);
        Assert.Equal(new Color(1f, 0f, 0f), layout.Glyphs[1].Color);
    }
}
