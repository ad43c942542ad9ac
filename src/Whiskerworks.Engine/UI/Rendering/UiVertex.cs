using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>A corner of a canvas triangle: its screen position (pixels, origin bottom-left, y up), its place on the sprite (0 to 1, v up) and its colour.</summary>
public struct UiVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}
