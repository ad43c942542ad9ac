using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// How a camera shows an element of a world-space canvas: the perspective view flattened, at the element's
/// rectangle, into a plain 2-D matrix from its local space to screen pixels. Exact at the rectangle's centre
/// and along its axes; a widget a few hundred pixels across, seen nearly face on, is off by far less than a
/// pixel anywhere else. A canvas is never drawn mirrored. Text on it is then drawn at the pixel size it shows at, never a scaled bitmap.
/// </summary>
internal static class WorldCanvasProjection
{
    public static Matrix4x4 ToScreen(RectTransform node, Camera camera)
    {
        var r = node.rect;
        var world = node.localToWorldMatrix;
        var centre = r.center;
        var halfX = r.width > 0f ? r.width * 0.5f : 1f;
        var halfY = r.height > 0f ? r.height * 0.5f : 1f;
        var c = Screen(camera, world, centre);
        var x = (Screen(camera, world, centre + new Vector2(halfX, 0f)) - c) / halfX;
        var y = (Screen(camera, world, centre + new Vector2(0f, halfY)) - c) / halfY;

        // Seen from behind (as a widget turned to point its forward at the camera is), it would read mirrored:
        // it is drawn the right way round instead.
        if (x.X * y.Y - x.Y * y.X < 0f)
        {
            x = -x;
        }

        var origin = c - x * centre.X - y * centre.Y;
        return new Matrix4x4(
            x.X, x.Y, 0f, 0f,
            y.X, y.Y, 0f, 0f,
            0f, 0f, 1f, 0f,
            origin.X, origin.Y, 0f, 1f);
    }

    private static Vector2 Screen(Camera camera, in Matrix4x4 world, Vector2 local)
    {
        var p = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(local, 0f), world));
        return new Vector2(p.X, p.Y);
    }
}
