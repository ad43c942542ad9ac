namespace Whiskerworks.Engine;

/// <summary>
/// How finely a primitive is cut, chosen from how large it shows on screen: a few-pixel eye needs a handful
/// of triangles, a head filling a tenth of the screen a few hundred.
/// </summary>
public static class MeshDetail
{
    /// <summary>Number of detail levels, 0 the coarsest.</summary>
    public const int LevelCount = 4;

    // Upper bounds of on-screen diameter in pixels for levels 0, 1 and 2; anything larger is level 3.
    private static readonly float[] MaxPixels = [16f, 48f, 160f];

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
        0 => 5,
        1 => 10,
        2 => 16,
        _ => 32,
    };
}
