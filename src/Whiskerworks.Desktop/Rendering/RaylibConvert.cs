using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Whiskerworks.Desktop.Rendering;

/// <summary>
/// The one place where engine conventions become Raylib's: the engine's world is left-handed (z flips),
/// its screen has the origin bottom-left with y up (y flips), its matrices take row vectors (transposed).
/// </summary>
public static class RaylibConvert
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 WorldPoint(Vector3 enginePoint) => new(enginePoint.X, enginePoint.Y, -enginePoint.Z);

    /// <summary>An engine world matrix as the matrix Raylib's DrawMesh expects.</summary>
    public static Matrix4x4 WorldMatrix(Matrix4x4 engineMatrix) => Matrix4x4.Transpose(FlipZ * engineMatrix * FlipZ);

    /// <summary>The y of a screen point in Raylib's top-left space.</summary>
    public static float ScreenY(float engineY, int screenHeight) => screenHeight - engineY;

    /// <summary>An engine screen rect (bottom-left origin) as a Raylib rectangle (top-left origin).</summary>
    public static Raylib_cs.Rectangle ScreenRect(Whiskerworks.Engine.Rect rect, int screenHeight) =>
        new(rect.x, screenHeight - rect.yMax, rect.width, rect.height);

    /// <summary>A Raylib screen point (top-left origin) as an engine screen point.</summary>
    public static Vector2 FromRaylibScreen(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    public static RlColor Color(Whiskerworks.Engine.Color color) => new(
        (byte)MathF.Round(Math.Clamp(color.r, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.g, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.b, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.a, 0f, 1f) * 255f));
}
