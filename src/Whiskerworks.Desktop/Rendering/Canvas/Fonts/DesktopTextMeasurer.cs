/*
 * Scales font design units to the requested size, with the headless measurer answering when no
 * face is available. Line metrics ignore fallback faces, so a borrowed character does not change
 * the line height.
 */
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Desktop.Rendering.Canvas.Fonts;

/// <summary>Text metrics from the real fonts: line metrics from the primary face, each character's advance from the face that draws it.</summary>
public sealed class DesktopTextMeasurer : ITextMeasurer
{
    private readonly FontFallbackChain _regular;
    private readonly FontFallbackChain _bold;

    public DesktopTextMeasurer(FontFallbackChain regular, FontFallbackChain bold)
    {
        _regular = regular;
        _bold = bold;
    }

    public FontMetrics GetMetrics(float fontSize, bool bold)
    {
        // A bold chain without a readable font borrows the regular chain's primary face.
        var face = (bold ? _bold : _regular).Primary ?? _regular.Primary;
        if (face is null)
        {
            return HeadlessTextMeasurer.Instance.GetMetrics(fontSize, bold);
        }

        var scale = fontSize / face.UnitsPerEm;
        var ascent = face.Ascent * scale;
        // Descent counts as negative below the baseline: 800, -200 and gap 0 at 1000 units per em
        // and size 20 give 16, 4 and height 20.
        var descent = -face.Descent * scale;
        return new FontMetrics(ascent, descent, (face.Ascent - face.Descent + face.LineGap) * scale);
    }

    public float GetAdvance(int codepoint, float fontSize, bool bold)
    {
        if (codepoint == '\n' || CharacterClass.IsInvisibleControl(codepoint))
        {
            return 0f;
        }

        if (codepoint == '\t')
        {
            // Fixed width, whatever the tab's position in the line.
            return GetAdvance(' ', fontSize, bold) * 4f;
        }

        var face = (bold ? _bold : _regular).FaceFor(codepoint);
        if (face is null)
        {
            return HeadlessTextMeasurer.Instance.GetAdvance(codepoint, fontSize, bold);
        }

        // Units per em can differ between faces, so glyph index, advance and divisor must come
        // from the same one.
        return face.AdvanceUnits(face.GlyphIndex(codepoint)) * fontSize / face.UnitsPerEm;
    }
}
