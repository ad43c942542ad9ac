namespace Whiskerworks.Engine;

/// <summary>
/// How finely a primitive is cut, chosen from how large it shows on screen: a few-pixel eye needs a handful
/// of triangles, a head filling a tenth of the screen a few hundred.
/// </summary>
public static class MeshDetail
{
    /// <summary>Number of detail levels, 0 the coarsest.</summary>
    public const int LevelCount = 5;

    // Upper bounds of on-screen diameter in pixels for levels 0 to 3; anything larger is level 4.
    private static readonly float[] MaxPixels = [8f, 16f, 48f, 160f];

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
        2 => 10,
        3 => 16,
        _ => 32,
    };

    /// <summary>
    /// Rings from pole to pole of spheres and capsules at each level, always even so that one lies on the
    /// equator: at the coarsest only that one, which makes a sphere a few pixels wide eight triangles.
    /// </summary>
    internal static int Rings(int level) => Math.Clamp(level, 0, LevelCount - 1) == 0 ? 2 : 2 * Math.Max(2, Segments(level) / 4);
}
