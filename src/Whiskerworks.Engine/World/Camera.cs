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

    protected internal override void OnEnable() => gameObject.Context.Cameras.Add(this);

    protected internal override void OnDisable() => gameObject.Context.Cameras.Remove(this);
}
