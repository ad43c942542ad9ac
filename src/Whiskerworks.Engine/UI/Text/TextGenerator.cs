/*
 * Turns styled runs into positioned glyphs, sprites and lines, or only measures them.
 * BuildElements flattens the runs into one element per character or sprite, BreakLines cuts that
 * list into index ranges, and Place converts the ranges into coordinates with y pointing up. The
 * stages pass their results through shared lists, so they must run in this order, and each public
 * method starts again from BuildElements. The two measuring methods stop after line breaking and
 * use the same width and height helpers as Place, which keeps their results in step with it.
 */
using System.Text;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// Lays out rich-text runs in a rectangle: breaks lines (between words, anywhere between East Asian characters,
/// inside a word only when it does not fit alone), aligns them, and drops lines that do not fit when truncating.
/// Inline sprites are as tall as the font size of their run and keep their aspect.
/// One generator keeps its working buffers between calls; it is not for use from two threads at once.
/// </summary>
public sealed class TextGenerator
{
    /// <summary>An inline sprite's height as a fraction of its run's font size.</summary>
    public const float SpriteHeightRatio = 1f;

    /// <summary>How far below the baseline an inline sprite starts, as a fraction of the font size.</summary>
    public const float SpriteDropRatio = 0.12f;

    /// <summary>
    /// Absorbs rounding in summed advances, so text given exactly its preferred width or height is
    /// not wrapped or truncated by a tiny excess.
    /// </summary>
    private const float Epsilon = 0.001f;

    private readonly List<Element> _elements = new();
    /// <summary>
    /// Half-open ranges into the element list; a line break character belongs to the line it ends.
    /// </summary>
    private readonly List<(int Start, int End)> _lineRanges = new();
    private readonly List<LineMetrics> _boxes = new();

    /// <summary>Lays out <paramref name="runs"/> into <paramref name="output"/>.</summary>
    public void Generate(
        IReadOnlyList<RichTextRun> runs,
        in TextGenerationSettings settings,
        ITextMeasurer measurer,
        Func<string, int, Sprite?>? spriteResolver,
        TextLayout output)
    {
        // Place appends to the output's lists and only ever raises its width, so the output has to
        // be cleared first.
        output.Clear();
        BuildElements(runs, settings, measurer, spriteResolver);
        // A width of zero or less means unlimited, leaving only hard line breaks.
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap && settings.Width > 0f;
        BreakLines(wrap ? settings.Width : float.PositiveInfinity);
        Place(settings, measurer, output);
    }

    /// <summary>The width the text needs on one line per hard line break.</summary>
    public float GetPreferredWidth(IReadOnlyList<RichTextRun> runs, in TextGenerationSettings settings, ITextMeasurer measurer, Func<string, int, Sprite?>? spriteResolver)
    {
        BuildElements(runs, settings, measurer, spriteResolver);
        BreakLines(float.PositiveInfinity);
        var widest = 0f;
        foreach (var (start, end) in _lineRanges)
        {
            widest = MathF.Max(widest, LineWidth(start, end));
        }

        return widest;
    }

    /// <summary>The height of all lines when wrapped at the settings' width (not truncated).</summary>
    public float GetPreferredHeight(IReadOnlyList<RichTextRun> runs, in TextGenerationSettings settings, ITextMeasurer measurer, Func<string, int, Sprite?>? spriteResolver)
    {
        BuildElements(runs, settings, measurer, spriteResolver);
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap && settings.Width > 0f;
        BreakLines(wrap ? settings.Width : float.PositiveInfinity);
        var total = 0f;
        foreach (var (start, end) in _lineRanges)
        {
            total += LineBox(start, end, settings, measurer).Advance;
        }

        return total;
    }

    private void BuildElements(IReadOnlyList<RichTextRun> runs, in TextGenerationSettings settings, ITextMeasurer measurer, Func<string, int, Sprite?>? spriteResolver)
    {
        _elements.Clear();
        // Counts UTF-16 units across the text of all runs. Sprites add nothing, so a sprite shares
        // the index of the character that follows it.
        var source = 0;
        foreach (var run in runs)
        {
            var size = run.Size ?? settings.FontSize;
            // Either side can switch bold on, so a run cannot undo bold from the settings.
            var bold = run.Bold || settings.Bold;
            var color = run.Color ?? settings.Color;
            if (run.Kind == RichTextRunKind.Sprite)
            {
                var sprite = spriteResolver?.Invoke(run.SpriteName!, run.SpriteIndex);
                var height = size * SpriteHeightRatio;
                // An unresolved sprite takes no width but is still added, so its name and index
                // reach the output.
                var width = sprite is null ? 0f : height * sprite.aspect;
                // Codepoint -1 marks an element as a sprite; Place relies on the negative value to
                // tell the two apart.
                _elements.Add(new Element(-1, width, size, bold, color, run.Color.HasValue, source, sprite, run.SpriteName!, run.SpriteIndex));
                continue;
            }

            var text = run.Text;
            for (var i = 0; i < text.Length;)
            {
                int codepoint;
                int length;
                if (Rune.TryGetRuneAt(text, i, out var rune))
                {
                    codepoint = rune.Value;
                    length = rune.Utf16SequenceLength;
                }
                else
                {
                    // A surrogate without its partner becomes the replacement character and uses
                    // up one unit, so the loop still moves on.
                    codepoint = 0xFFFD;
                    length = 1;
                }

                // Carriage returns produce no element but still count in the source index, so
                // later indices keep matching the run text.
                if (codepoint != '\r')
                {
                    _elements.Add(new Element(codepoint, measurer.GetAdvance(codepoint, size, bold), size, bold, color, run.Color.HasValue, source + i, null, null, 0));
                }

                i += length;
            }

            source += text.Length;
        }
    }

    /// <summary>
    /// Greedy breaking: elements are added until one overflows, then the line is cut at the latest
    /// allowed place. With advances of 10 and a width of 45, "ab cd" overflows at 'd' (50), is cut
    /// before 'c', and the new line resumes at x = 10 before 'd' is added.
    /// </summary>
    private void BreakLines(float maxWidth)
    {
        _lineRanges.Clear();
        var lineStart = 0;
        var x = 0f;
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            if (element.Codepoint == '\n')
            {
                _lineRanges.Add((lineStart, i + 1));
                lineStart = i + 1;
                x = 0f;
                continue;
            }

            // Spaces never start a new line, so they may hang past the edge. Requiring an element
            // already on the line keeps a single oversized element from producing empty lines.
            if (!element.IsSpace && i > lineStart && x + element.Advance > maxWidth + Epsilon)
            {
                var breakAt = FindBreak(lineStart, i);
                _lineRanges.Add((lineStart, breakAt));
                lineStart = breakAt;
                x = 0f;
                // Elements between the cut and the overflowing one move to the new line, so their
                // widths are counted again.
                for (var j = lineStart; j < i; j++)
                {
                    x += _elements[j].Advance;
                }
            }

            x += element.Advance;
        }

        // Added unconditionally: empty text yields one empty line, and text ending in a line break
        // yields an empty last line.
        _lineRanges.Add((lineStart, _elements.Count));
    }

    /// <summary>Where to start the next line when element <paramref name="overflowing"/> does not fit on the line from <paramref name="lineStart"/>.</summary>
    private int FindBreak(int lineStart, int overflowing)
    {
        // Stops above the line start, so the returned index leaves at least one element on the
        // line.
        for (var j = overflowing; j > lineStart; j--)
        {
            if (CanBreakBefore(j))
            {
                return j;
            }
        }

        // No break is allowed anywhere on the line, so the word is split right before the element
        // that did not fit.
        return overflowing;
    }

    /// <summary>
    /// Needs an index of at least 1. Refusing a break before a space keeps spaces at the end of the
    /// line above. Sprites are neither space nor wide, so they stick to adjoining letters.
    /// </summary>
    private bool CanBreakBefore(int index)
    {
        var previous = _elements[index - 1];
        var current = _elements[index];
        if (current.IsSpace)
        {
            return false;
        }

        return previous.IsSpace || previous.IsWide || current.IsWide;
    }

    /// <summary>The line's width without its trailing spaces and line break.</summary>
    private float LineWidth(int start, int end)
    {
        var last = end - 1;
        while (last >= start && (_elements[last].IsSpace || _elements[last].Codepoint == '\n'))
        {
            last--;
        }

        var width = 0f;
        for (var i = start; i <= last; i++)
        {
            width += _elements[i].Advance;
        }

        return width;
    }

    /// <summary>
    /// Takes the largest metrics on the line, so one big run makes the whole line taller. A sprite
    /// counts with the font metrics of its run.
    /// </summary>
    private LineMetrics LineBox(int start, int end, in TextGenerationSettings settings, ITextMeasurer measurer)
    {
        float ascent = 0f, descent = 0f, height = 0f;
        var any = false;
        for (var i = start; i < end; i++)
        {
            var element = _elements[i];
            // A line break does not affect the height of a line with other content, but on a blank
            // line it is the only source of a size.
            if (element.Codepoint == '\n' && i > start)
            {
                continue;
            }

            var metrics = measurer.GetMetrics(element.Size, element.Bold);
            ascent = MathF.Max(ascent, metrics.Ascent);
            descent = MathF.Max(descent, metrics.Descent);
            height = MathF.Max(height, metrics.LineHeight);
            any = true;
        }

        // Reached only for an empty range, such as the last line after a final line break.
        if (!any)
        {
            var metrics = measurer.GetMetrics(settings.FontSize, settings.Bold);
            (ascent, descent, height) = (metrics.Ascent, metrics.Descent, metrics.LineHeight);
        }

        // Spacing of zero or less counts as 1. It scales only the distance to the next line, not
        // ascent or descent: a height of 48 at spacing 1.5 becomes 72.
        var spacing = settings.LineSpacing > 0f ? settings.LineSpacing : 1f;
        return new LineMetrics(ascent, descent, MathF.Max(height, ascent + descent) * spacing);
    }

    private void Place(in TextGenerationSettings settings, ITextMeasurer measurer, TextLayout output)
    {
        _boxes.Clear();
        var boxes = _boxes;
        var shown = _lineRanges.Count;
        var total = 0f;
        for (var l = 0; l < _lineRanges.Count; l++)
        {
            boxes.Add(LineBox(_lineRanges[l].Start, _lineRanges[l].End, settings, measurer));
            // The first line is kept even when it is too tall. The total excludes the line that
            // did not fit, so alignment below uses only the lines shown.
            if (settings.VerticalOverflow == VerticalWrapMode.Truncate && settings.Height > 0f && l > 0
                && total + boxes[l].Advance > settings.Height + Epsilon)
            {
                shown = l;
                break;
            }

            total += boxes[l].Advance;
        }

        output.TruncatedLineCount = _lineRanges.Count - shown;
        output.Height = total;
        // Height is measured from the bottom. In a rectangle 100 high with 60 of text, the top is
        // 100 for upper, 80 for middle and 60 for lower alignment. Text taller than the rectangle
        // makes the gap negative and spills over accordingly.
        var top = settings.Height - (settings.Height - total) * settings.Alignment.VerticalFractionFromTop();
        var horizontal = settings.Alignment.HorizontalFraction();

        for (var l = 0; l < shown; l++)
        {
            var (start, end) = _lineRanges[l];
            var box = boxes[l];
            var width = LineWidth(start, end);
            output.Width = MathF.Max(output.Width, width);
            // Uses the width without trailing spaces, so they do not shift centred or
            // right-aligned text, although their glyphs are still emitted below.
            var lineX = (settings.Width - width) * horizontal;
            // Half of the spare line height goes above the ascent. With top 100, advance 48,
            // ascent 32 and descent 8, the baseline is 100 - 4 - 32 = 64.
            var baseline = top - (box.Advance - box.Ascent - box.Descent) * 0.5f - box.Ascent;
            var firstGlyph = output.Glyphs.Count;
            var x = lineX;
            for (var i = start; i < end; i++)
            {
                var e = _elements[i];
                if (e.Codepoint < 0)
                {
                    var height = e.Size * SpriteHeightRatio;
                    var bottom = baseline - e.Size * SpriteDropRatio;
                    output.Sprites.Add(new LaidOutSprite(e.Sprite, e.SpriteName!, e.SpriteIndex, new Rect(x, bottom, e.Advance, height), e.Color.a, e.Source, l));
                }
                else
                {
                    output.Glyphs.Add(new LaidOutGlyph(e.Codepoint, x, baseline, e.Advance, e.Size, e.Bold, e.Color, e.Source, l, e.OwnColor));
                }

                x += e.Advance;
            }

            // The glyph range leaves out sprites, so a line holding only sprites has a count of 0.
            output.Lines.Add(new LaidOutLine(top, box.Advance, baseline, lineX, width, firstGlyph, output.Glyphs.Count - firstGlyph));
            top -= box.Advance;
        }
    }

    /// <summary>
    /// Advance here is vertical, the step down to the next line with spacing applied, unlike the
    /// horizontal advance of an element.
    /// </summary>
    private readonly record struct LineMetrics(float Ascent, float Descent, float Advance);

    private readonly record struct Element(
        int Codepoint,
        float Advance,
        float Size,
        bool Bold,
        Color Color,
        bool OwnColor,
        int Source,
        Sprite? Sprite,
        string? SpriteName,
        int SpriteIndex)
    {
        public bool IsSpace => Codepoint >= 0 && CharacterClass.IsBreakingSpace(Codepoint);

        public bool IsWide => Codepoint >= 0 && CharacterClass.IsWide(Codepoint);
    }
}
