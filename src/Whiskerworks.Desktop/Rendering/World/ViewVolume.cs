using System.Numerics;
using Transform = Whiskerworks.Engine.Transform;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// What a perspective camera takes in: whether a bounding sphere is inside its view, how far in front of the
/// camera it is and how many pixels across it shows.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanHalfY;
    private readonly float _tanHalfX;
    private readonly float _near;
    private readonly float _far;
    private readonly float _pixelsPerUnitAtDepthOne;

    public ViewVolume(Transform camera, float fieldOfViewDegrees, float aspect, float near, float far, int viewportHeight)
    {
        _eye = camera.position;
        _forward = camera.forward;
        _right = camera.right;
        _up = camera.up;
        _tanHalfY = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        _tanHalfX = _tanHalfY * aspect;
        _near = near;
        _far = far;
        _pixelsPerUnitAtDepthOne = viewportHeight / (2f * _tanHalfY);
    }

    /// <summary>
    /// Whether any of the sphere can be in view; <paramref name="depth"/> is its centre's distance along the
    /// view and <paramref name="pixelDiameter"/> the size on screen of something <paramref name="apparentRadius"/>
    /// across (by default the sphere itself; unbounded when the camera is inside the sphere).
    /// </summary>
    public bool Sees(Vector3 centre, float radius, out float depth, out float pixelDiameter, float apparentRadius = -1f)
    {
        var d = centre - _eye;
        depth = Vector3.Dot(d, _forward);
        pixelDiameter = float.PositiveInfinity;
        if (depth + radius < _near || depth - radius > _far)
        {
            return false;
        }

        // The side planes of the view, widened by the radius measured across each plane.
        var x = MathF.Abs(Vector3.Dot(d, _right));
        var y = MathF.Abs(Vector3.Dot(d, _up));
        if (x - _tanHalfX * depth > radius * MathF.Sqrt(1f + _tanHalfX * _tanHalfX)
            || y - _tanHalfY * depth > radius * MathF.Sqrt(1f + _tanHalfY * _tanHalfY))
        {
            return false;
        }

        if (depth > radius)
        {
            pixelDiameter = 2f * (apparentRadius >= 0f ? apparentRadius : radius) * _pixelsPerUnitAtDepthOne / depth;
        }

        return true;
    }

    /// <summary>
    /// A local box of the given half extents taken through a world matrix: the radius of a sphere that holds
    /// it, and the half of its widest side, which is how large it looks.
    /// </summary>
    public static (float Bounding, float Apparent) Radii(in Matrix4x4 m, Vector3 halfExtents)
    {
        var x = halfExtents.X * MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13);
        var y = halfExtents.Y * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23);
        var z = halfExtents.Z * MathF.Sqrt(m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);
        return (MathF.Sqrt(x * x + y * y + z * z), MathF.Max(x, MathF.Max(y, z)));
    }
}
