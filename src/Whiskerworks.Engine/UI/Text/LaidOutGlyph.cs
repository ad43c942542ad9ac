namespace Whiskerworks.Engine.UI;

/// <summary>
/// One character placed by the text generator, relative to the bottom-left corner of its rectangle:
/// <see cref="X"/> is the pen position, <see cref="Baseline"/> the height of its line's baseline.
/// <see cref="OwnColor"/> is set when a colour tag, not the text's colour, gave <see cref="Color"/>.
/// </summary>
public readonly record struct LaidOutGlyph(
    int Codepoint,
    float X,
    float Baseline,
    float Advance,
    float Size,
    bool Bold,
    Color Color,
    int SourceIndex,
    int Line,
    bool OwnColor = false)
{
    /// <summary>Whether the glyph leaves ink (spaces and control characters do not).</summary>
    public bool IsVisible => !CharacterClass.IsBreakingSpace(Codepoint) && !CharacterClass.IsInvisibleControl(Codepoint) && Codepoint != '\n';
}
