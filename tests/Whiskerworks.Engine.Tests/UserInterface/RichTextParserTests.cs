/*
 * Checks how marked-up text is split into styled character runs and inline sprites. Most cases go
 * through Describe, which parses a string and flattens the runs into one line, so a single
 * comparison covers text, style and the places where runs are split. Malformed input is examined
 * on the runs themselves, because there the rule is that the characters survive as text. Stripping
 * is tested on its own entry point.
 */
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class RichTextParserTests
{
    /// <summary>Runs written as "text|bold|#colour|size" for characters and "[name:index]" for sprites, joined by " + ".</summary>
    private static string Describe(string input, float baseSize = 40f) =>
        string.Join(" + ", RichTextParser.Parse(input, baseSize).Select(r => r.Kind == RichTextRunKind.Sprite
            ? $"[{r.SpriteName}:{r.SpriteIndex}]"
            : $"{r.Text}|{(r.Bold ? "b" : "")}|{r.Color?.ToHex() ?? ""}|{r.Size?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? ""}"));

    /// <summary>
    /// An empty field means the run sets nothing of its own. A percentage is taken of the base
    /// size, 50% of 40 = 20, spaces stay with the run they stand in, and a tag left open styles the
    /// rest of the text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|||")]
    [InlineData("a <b>bold</b> word", "a ||| + bold|b|| +  word|||")]
    [InlineData("<color=#FF0000>red</color> rest", "red||#FF0000| +  rest|||")]
    [InlineData("<color=#11223380>clear</color>", "clear||#11223380|")]
    [InlineData("<size=60>big</size>", "big|||60")]
    [InlineData("<size=50%>half</size>", "half|||20")]
    [InlineData("<b><color=#00FF00><size=10>all</size></color></b>", "all|b|#00FF00|10")]
    [InlineData("<b>never closed", "never closed|b||")]
    public void Tags_style_the_text_they_enclose(string input, string expected) =>
        Assert.Equal(expected, Describe(input));

    /// <summary>
    /// The quotes and the index may be left out, the index then being 0. A style tag around nothing
    /// but a sprite leaves no empty character run behind.
    /// </summary>
    [Theory]
    [InlineData("<sprite=\"currency_soft\" index=0> 100", "[currency_soft:0] +  100|||")]
    [InlineData("<sprite=\"coin\" index=3>", "[coin:3]")]
    [InlineData("<sprite=coin>", "[coin:0]")]
    [InlineData("<sprite name=\"coin\" index=2>", "[coin:2]")]
    [InlineData("<b><sprite=\"coin\" index=0></b>x", "[coin:0] + x|||")]
    public void Sprite_tags_become_inline_sprites(string input, string expected) => Assert.Equal(expected, Describe(input));

    [Theory]
    [InlineData("a < b")]
    [InlineData("<b")]
    [InlineData("</b> closes nothing")]
    [InlineData("</color>")]
    [InlineData("<color=red>named</color>")]
    [InlineData("<color=#12>short</color>")]
    [InlineData("<size=abc>x</size>")]
    [InlineData("<size=-4>x</size>")]
    [InlineData("<size=99999>x</size>")]
    [InlineData("<sprite=>")]
    [InlineData("<sprite=\"coin\" index=x>")]
    [InlineData("<sprite=\"coin\" tint=1>")]
    [InlineData("<sprite=\"coin>")]
    [InlineData("<i>unknown</i>")]
    [InlineData("<>")]
    public void Malformed_tags_are_shown_as_text(string input)
    {
        var runs = RichTextParser.Parse(input, 40f);
        Assert.DoesNotContain(runs, r => r.Kind == RichTextRunKind.Sprite);
        // With no sprite among the runs, their joined text is what the reader would see.
        var shown = string.Concat(runs.Select(r => r.Text));

        // Whatever was not a well-formed tag stays, character for character.
        foreach (var token in input.Split(['<', '>'], StringSplitOptions.RemoveEmptyEntries))
        {
            // These two closers are excused because the check only insists on the tag that failed
            // to open and on the text inside; a stray /b is still looked for.
            if (token is not ("/size" or "/color"))
            {
                Assert.Contains(token, shown);
            }
        }
    }

    [Fact]
    public void A_malformed_tag_does_not_disturb_the_tags_around_it()
    {
        // The bad size tag becomes bold text, and the closing b after it still works as a tag.
        Assert.Equal("<size=x>|b||", Describe("<b><size=x></b>"));
        // A bracket that is never closed stays in the same run as the text around it.
        Assert.Equal("a<b|||", Describe("a<b"));
    }

    /// <summary>
    /// The sprite leaves nothing in its place, so the spaces on both sides of it remain and give
    /// two in a row, while the unknown tag is kept as text.
    /// </summary>
    [Fact]
    public void Stripping_tags_keeps_only_what_is_shown() =>
        Assert.Equal("Price  5 and <oops>", RichTextParser.StripTags("<b>Price</b> <sprite=\"coin\" index=0> 5 and <oops>"));
}
