using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

/// <summary>
/// Best fit with the headless measurer (every character half an em wide, lines 1.2 em apart): a text too large for
/// its box is laid out at the largest size, to half a unit, that fits, never below its minimum.
/// </summary>
public sealed class BestFitTests : IDisposable
{
    private readonly CanvasHost _ui = new();

    public void Dispose() => _ui.Dispose();

    // "aaaaaaaaaa" (10 characters) at 40 is 200 wide and 48 high.
    [Theory]
    // "aaaa bbbb" wraps into two lines of 4 × size / 2 at 2.4 × size high, or one of 4.5 × size at 1.2 × size high.
    [InlineData("aaaaaaaaaa", 200f, 48f, HorizontalWrapMode.Overflow, 12f, 40f)]
    [InlineData("aaaaaaaaaa", 100f, 48f, HorizontalWrapMode.Overflow, 12f, 20f)]
    [InlineData("aaaaaaaaaa", 100f, 200f, HorizontalWrapMode.Overflow, 12f, 20f)]
    [InlineData("aaaaaaaaaa", 50f, 48f, HorizontalWrapMode.Overflow, 24f, 24f)]
    [InlineData("aaaa bbbb", 100f, 30f, HorizontalWrapMode.Wrap, 12f, 22.2f)]
    [InlineData("aaaa bbbb", 100f, 100f, HorizontalWrapMode.Wrap, 12f, 40f)]
    public void A_text_too_large_for_its_box_shrinks_until_it_fits_and_no_further_than_its_minimum(string content, float width, float height, HorizontalWrapMode wrap, float minimum, float fitted)
    {
        var text = Label(content, width, height, wrap);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = minimum;

        var layout = text.GetLayout();

        Assert.InRange(text.fittedFontSize, fitted - 0.5f, fitted);
        Assert.Equal(text.fittedFontSize, layout.Glyphs[0].Size, 3);
        if (fitted > minimum)
        {
            Assert.Equal(0, layout.TruncatedLineCount);
            Assert.True(layout.Width <= width + 0.5f && layout.Height <= height + 0.5f);
        }
    }

    [Fact]
    public void Without_best_fit_a_text_keeps_its_size_and_overflows()
    {
        var text = Label("aaaaaaaaaa", 100f, 48f, HorizontalWrapMode.Overflow);

        var layout = text.GetLayout();

        Assert.Equal(40f, text.fittedFontSize);
        Assert.Equal(200f, layout.Width, 3);
    }

    private Text Label(string content, float width, float height, HorizontalWrapMode wrap)
    {
        var text = UiObject.Create<Text>("Text", _ui.Root);
        text.rectTransform.sizeDelta = new System.Numerics.Vector2(width, height);
        text.fontSize = 40f;
        text.horizontalOverflow = wrap;
        text.verticalOverflow = VerticalWrapMode.Truncate;
        text.text = content;
        return text;
    }
}
