namespace Whiskerworks.Content.Interface;

/// <summary>A point of a rectangle an element is pinned to: a corner, the middle of an edge, or the centre.</summary>
internal enum Pin
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
