using System.Numerics;

namespace Whiskerworks.Game.View.UI.Tutorial;

/// <summary>
/// Where the speech bubble goes on the safe area of the screen canvas: over a world point's screen position,
/// or near the top of the screen, always inside the band the HUD leaves free. Positions are the bubble's
/// lower-left corner in canvas units.
/// </summary>
public static class DialogueBubblePlacement
{
    public const float LowestFraction = 0.1f;
    public const float HighestFraction = 0.85f;
    public const float CenteredHeightFraction = 0.15f;

    /// <param name="screenPoint">The bubble's point projected to screen pixels.</param>
    /// <param name="offset">An offset in screen pixels; its depth is not used.</param>
    /// <param name="screen">The screen size in pixels.</param>
    /// <param name="safeArea">The safe-area size in canvas units.</param>
    /// <param name="bubble">The bubble's size in canvas units.</param>
    public static Vector2 AtScreenPoint(Vector2 screenPoint, Vector3 offset, Vector2 screen, Vector2 safeArea, Vector2 bubble)
    {
        var (sx, sy) = PixelsPerUnit(screen, safeArea);
        var x = (offset.X + screenPoint.X) / sx - 0.5f * bubble.X;
        var y = (offset.Y + screenPoint.Y) / sy;
        return Clamp(new Vector2(x, y), safeArea, bubble);
    }

    public static Vector2 Centered(Vector2 screen, Vector2 safeArea, Vector2 bubble)
    {
        var (sx, sy) = PixelsPerUnit(screen, safeArea);
        var x = (screen.X - 0.5f * bubble.X) / sx - 0.5f * bubble.X;
        var y = CenteredHeightFraction * safeArea.Y / sy;
        return Clamp(new Vector2(x, y), safeArea, bubble);
    }

    private static (float X, float Y) PixelsPerUnit(Vector2 screen, Vector2 safeArea) =>
        (safeArea.X > 0f ? screen.X / safeArea.X : 1f, safeArea.Y > 0f ? screen.Y / safeArea.Y : 1f);

    // A bubble larger than the room keeps to the lower-left bound rather than running off the other side.
    private static Vector2 Clamp(Vector2 p, Vector2 safeArea, Vector2 bubble) => new(
        MathF.Max(0f, MathF.Min(p.X, safeArea.X - bubble.X)),
        MathF.Max(LowestFraction * safeArea.Y, MathF.Min(p.Y, HighestFraction * safeArea.Y - bubble.Y)));
}
