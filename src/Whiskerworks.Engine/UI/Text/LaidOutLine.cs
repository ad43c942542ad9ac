namespace Whiskerworks.Engine.UI;

/// <summary>One line of laid-out text: its box (top, height), baseline, horizontal extent and the range of its characters.</summary>
public readonly record struct LaidOutLine(float Top, float Height, float Baseline, float X, float Width, int FirstGlyph, int GlyphCount);
