namespace Whiskerworks.Engine;

/// <summary>
/// How finely a primitive is cut, chosen from how large it shows on screen: a few-pixel eye needs a handful
/// of triangles, a head filling a tenth of the screen a few hundred.
/// </summary>
public static class MeshDetail
{
    /// <summary>Number of detail levels, 0 the coarsest.</summary>
    public const int LevelCount = 7;

    // Upper bounds of on-screen diameter in pixels for levels 0 to 5; anything larger is level 6. With the
    // segments below, a sphere's outline at the top of each band strays from its circle by 1.2 to 1.5 pixels.
    private static readonly float[] MaxPixels = [8f, 16f, 24f, 32f, 48f, 160f];

    /// <summary>The level for an object whose bounding sphere spans <paramref name="pixelDiameter"/> pixels on screen.</summary>
    public static int LevelFor(float pixelDiameter)
    {
        if (!float.IsFinite(pixelDiameter))
        {
            return LevelCount - 1;
        }

        for (var level = 0; level < MaxPixels.Length; level++)
        {
            if (pixelDiameter < MaxPixels[level])
            {
                return level;
            }
        }

        return LevelCount - 1;
    }

    /// <summary>Segments around the axis of round primitives at each level.</summary>
    internal static int Segments(int level) => Math.Clamp(level, 0, LevelCount - 1) switch
    {
        0 => 4,
        1 => 5,
        2 => 7,
        3 => 8,
        4 => 10,
        5 => 16,
        _ => 32,
    };

    /// <summary>The coarsest level cut into at least <paramref name="segments"/> segments round its axis.</summary>
    public static int LevelWithSegments(int segments)
    {
        for (var level = 0; level < LevelCount - 1; level++)
        {
            if (Segments(level) >= segments)
            {
                return level;
            }
        }

        return LevelCount - 1;
    }

    /// <summary>
    /// Rings from pole to pole of spheres and capsules at each level, always even so that one lies on the
    /// equator: at the coarsest only that one, which makes a sphere a few pixels wide eight triangles.
    /// </summary>
    internal static int Rings(int level) => Math.Clamp(level, 0, LevelCount - 1) == 0 ? 2 : 2 * Math.Max(2, Segments(level) / 4);
}
