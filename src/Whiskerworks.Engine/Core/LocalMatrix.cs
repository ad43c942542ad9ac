using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>A part's matrix from its position, rotation and scale, built in place rather than as three products.</summary>
internal static class LocalMatrix
{
    /// <summary>
    /// Scaled, then turned, then moved: what <c>CreateScale(scale) * CreateFromQuaternion(rotation) *
    /// CreateTranslation(position)</c> gives, since scaling first only scales the rotation's rows and moving last
    /// only fills the bottom row.
    /// </summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        return m;
    }
}
