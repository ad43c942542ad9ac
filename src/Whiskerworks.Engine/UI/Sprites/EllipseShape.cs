using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>An ellipse, or with <see cref="InnerScale"/> above 0 a ring whose hole is the ellipse scaled by it.</summary>
public sealed record EllipseShape(Vector2 Center, Vector2 Radii, Color Color, Color? BottomColor = null, float InnerScale = 0f)
    : SpriteShape(Color, BottomColor)
{
    public override (float Bottom, float Top) VerticalExtent => (Center.Y - Radii.Y, Center.Y + Radii.Y);

    public override bool Contains(float x, float y)
    {
        if (Radii.X <= 0f || Radii.Y <= 0f)
        {
            return false;
        }

        var dx = (x - Center.X) / Radii.X;
        var dy = (y - Center.Y) / Radii.Y;
        var d = dx * dx + dy * dy;
        return d <= 1f && d >= InnerScale * InnerScale;
    }
}
