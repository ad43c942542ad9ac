namespace Whiskerworks.Engine.UI;

/// <summary>A rectangle with rounded corners of the given radius.</summary>
public sealed record RoundedRectShape(Rect Rect, float Radius, Color Color, Color? BottomColor = null) : SpriteShape(Color, BottomColor)
{
    public override (float Bottom, float Top) VerticalExtent => (Rect.yMin, Rect.yMax);

    public override bool Contains(float x, float y)
    {
        if (x < Rect.xMin || x > Rect.xMax || y < Rect.yMin || y > Rect.yMax)
        {
            return false;
        }

        var r = MathF.Min(Radius, MathF.Min(Rect.width, Rect.height) * 0.5f);
        if (r <= 0f)
        {
            return true;
        }

        // With the radius at half a side, rounding can put the inner edges a hair past each other.
        var left = Rect.xMin + r;
        var bottom = Rect.yMin + r;
        var cx = Math.Clamp(x, left, MathF.Max(left, Rect.xMax - r));
        var cy = Math.Clamp(y, bottom, MathF.Max(bottom, Rect.yMax - r));
        var dx = x - cx;
        var dy = y - cy;
        return dx * dx + dy * dy <= r * r;
    }
}
