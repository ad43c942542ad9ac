using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>A perspective camera looking along its object's +z; every enabled camera is drawn, lowest depth first.</summary>
public sealed class Camera : SceneBehaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 35f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Whether the camera clears the screen with its background colour before drawing.</summary>
    public bool clearWithBackground { get; set; } = true;

    /// <summary>Drawing order among cameras: lower first.</summary>
    public float depth { get; set; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>The part of the screen drawn into, as fractions of its width and height, origin bottom-left.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The enabled cameras of the running engine, lowest depth first.</summary>
    public static IReadOnlyList<Camera> allCameras => EngineContext.Current.Cameras.Sorted;

    /// <summary>The first enabled camera, or none.</summary>
    public static Camera? main
    {
        get
        {
            var all = allCameras;
            return all.Count > 0 ? all[0] : null;
        }
    }

    /// <summary>The part of the screen drawn into, in pixels, origin bottom-left.</summary>
    public Rect pixelRect
    {
        get
        {
            var screen = gameObject.Context.ScreenState;
            return new Rect(rect.x * screen.Width, rect.y * screen.Height, rect.width * screen.Width, rect.height * screen.Height);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the viewport.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>From world space to the camera's space (x right, y up, z forward), ignoring the object's scale.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    /// <summary>
    /// Viewport coordinates (0..1 across the viewport, origin bottom-left) of a world point; z is its depth in
    /// front of the camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var p = Vector3.Transform(position, worldToCameraMatrix);
        var tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        var depth = MathF.Abs(p.Z) < 1e-12f ? 1e-12f : p.Z;
        return new Vector3(0.5f + p.X / (2f * depth * tanHalf * aspect), 0.5f + p.Y / (2f * depth * tanHalf), p.Z);
    }

    /// <summary>Screen pixels (origin bottom-left) of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>The world point at viewport (x, y) and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        var local = new Vector3((position.X - 0.5f) * 2f * position.Z * tanHalf * aspect, (position.Y - 0.5f) * 2f * position.Z * tanHalf, position.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The world point at screen pixel (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(
            r.width > 0f ? (position.X - r.x) / r.width : 0f,
            r.height > 0f ? (position.Y - r.y) / r.height : 0f,
            position.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(r.x + position.X * r.width, r.y + position.Y * r.height, position.Z);
    }

    /// <summary>The ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var origin = ViewportToWorldPoint(position with { Z = nearClipPlane });
        return new Ray(origin, origin - transform.position);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin bottom-left), away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));

    protected internal override void OnEnable() => gameObject.Context.Cameras.Add(this);

    protected internal override void OnDisable() => gameObject.Context.Cameras.Remove(this);
}
