/*
 * Converts angles by way of System.Numerics quaternions and matrices, with X as pitch, Y as yaw
 * and Z as roll. Angles read back lie in 0 to 360, so a pitch of -30 returns as 330.
 */
using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>Conversions between quaternions and Euler angles in degrees, rotating about Z, then X, then Y.</summary>
public static class EulerAngles
{
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Mathf.Deg2Rad, degrees.X * Mathf.Deg2Rad, degrees.Z * Mathf.Deg2Rad);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        var x = MathF.Asin(sinX);
        float y;
        float z;
        // Past about 89.2 degrees of pitch, yaw and roll turn about nearly the same axis, so the
        // other branch gives the whole turn to yaw.
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }

        // Stops a tiny negative angle from reading as almost 360.
        return d >= 359.9995f ? 0f : d;
    }
}
