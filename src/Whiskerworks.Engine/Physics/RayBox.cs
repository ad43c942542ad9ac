using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>The slab test of a ray against an axis-aligned box.</summary>
internal static class RayBox
{
    /// <summary>
    /// Intersects origin + t * direction (t ≥ 0) with the box. <paramref name="enter"/> is negative when the
    /// origin is inside; <paramref name="enterAxis"/> is the axis (0..2) of the face entered, with the sign of
    /// the face normal in <paramref name="enterSign"/>.
    /// </summary>
    public static bool Intersect(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float enter, out int enterAxis, out float enterSign)
    {
        enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        enterAxis = -1;
        enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var lo = min[axis];
            var hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        return exit >= 0f;
    }
}
