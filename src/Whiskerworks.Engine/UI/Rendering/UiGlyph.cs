using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// One character to draw: the pen position on its baseline in screen pixels (origin bottom-left, y up), the
/// directions of the text's x and y axes on screen (unit vectors; rotated text has turned axes), its size in
/// screen pixels, weight and colour.
/// </summary>
public struct UiGlyph(int codepoint, Vector2 origin, Vector2 right, Vector2 up, float pixelSize, bool bold, Color color)
{
    public int Codepoint = codepoint;
    public Vector2 Origin = origin;
    public Vector2 Right = right;
    public Vector2 Up = up;
    public float PixelSize = pixelSize;
    public bool Bold = bold;
    public Color Color = color;
}
