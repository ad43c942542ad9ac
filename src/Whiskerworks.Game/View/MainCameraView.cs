using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View;

/// <summary>
/// The world camera on its rig: the moving object slides over the ground plane, the zooming object under it
/// moves along the view axis, the rotation object turns swipes into world directions. Holds the pan limits of
/// every location.
/// </summary>
public sealed class MainCameraView : SceneBehaviour
{
    private readonly Dictionary<int, CameraLimits> _cameraLimits = new();

    public Camera? Camera { get; set; }

    /// <summary>The pan rig, whose local position is the camera's place over the ground.</summary>
    public Transform? MovingObject { get; set; }

    /// <summary>The object whose local depth is the zoom.</summary>
    public Transform? ZoomingObject { get; set; }

    /// <summary>The object whose yaw and roll turn swipe directions into world directions.</summary>
    public Transform? RotationObject { get; set; }

    public float LerpSpeed { get; set; } = 10f;

    /// <summary>The near clip distance at the highest zoom (x) and at zoom 0 (y).</summary>
    public Vector2 ClipPlaneNearLimits { get; set; } = new(0.3f, 0.3f);

    /// <summary>The far clip distance at the highest zoom (x) and at zoom 0 (y).</summary>
    public Vector2 ClipPlaneFarLimits { get; set; } = new(1000f, 1000f);

    /// <summary>The pan limits by location ID.</summary>
    public IReadOnlyDictionary<int, CameraLimits> CameraLimits => _cameraLimits;

    /// <summary>The rotation object's local angles without the pitch.</summary>
    public Vector3 CameraRotation => RotationObject is { } rotation ? rotation.localEulerAngles with { X = 0f } : Vector3.Zero;

    public void SetCameraLimits(int locationID, CameraLimits limits) => _cameraLimits[locationID] = limits;

    /// <summary>The limits of that location, or none.</summary>
    public CameraLimits? GetCameraLimits(int locationID) => _cameraLimits.GetValueOrDefault(locationID);

    protected override void Awake() => ViewHolder.AddView(this);
}
