namespace Whiskerworks.Desktop.Rendering.Canvas.Fonts;

/// <summary>
/// Where a glyph's picture is in its atlas (pixels, top-left origin) and where it goes relative to the pen:
/// <see cref="OffsetX"/> to the right, <see cref="OffsetY"/> down from the top of the line (the ascent above the baseline), at the atlas's load size.
/// </summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, float OffsetX, float OffsetY);
