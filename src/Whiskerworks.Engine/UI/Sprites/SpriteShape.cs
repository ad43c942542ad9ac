namespace Whiskerworks.Engine.UI;

/// <summary>
/// One filled shape of a sprite recipe, in the sprite's native pixel space (origin bottom-left, y up).
/// With <see cref="BottomColor"/> the fill is a vertical gradient from <see cref="Color"/> at the top of the shape's bounds down to it.
/// </summary>
public abstract record SpriteShape(Color Color, Color? BottomColor = null)
{
    /// <summary>Whether the point lies inside the shape.</summary>
    public abstract bool Contains(float x, float y);

    /// <summary>The lowest and highest y the shape reaches, for its gradient.</summary>
    public abstract (float Bottom, float Top) VerticalExtent { get; }

    /// <summary>The fill colour at height <paramref name="y"/>.</summary>
    public Color ColorAt(float y)
    {
        if (BottomColor is not { } bottom)
        {
            return Color;
        }

        var (low, high) = VerticalExtent;
        var t = high > low ? (y - low) / (high - low) : 1f;
        return Color.Lerp(bottom, Color, t);
    }
}
