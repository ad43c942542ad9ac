using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// Turns its object every frame so that its forward points at the camera, with the world's up as up; or, with
/// <see cref="alignWithView"/>, so that it lies parallel to the screen, upright on it wherever it stands.
/// </summary>
public sealed class FaceCamera : SceneBehaviour
{
    /// <summary>The camera to face; the main camera when none.</summary>
    public Camera? targetCamera { get; set; }

    /// <summary>Take the camera's own rotation instead of looking at it: a widget off to the side does not lean.</summary>
    public bool alignWithView { get; set; }

    private readonly CameraFacing _facing = new();

    /// <summary>Turns a transform to look at a camera's position; answers whether it had to turn.</summary>
    public static bool Turn(Transform transform, Camera camera) =>
        Transform.LookRotation(camera.transform.position - transform.position, Vector3.UnitY) is { } rotation && TurnTo(transform, rotation);

    /// <summary>Leaves a transform that already faces the right way untouched, so that a still scene stays unedited.</summary>
    private static bool TurnTo(Transform transform, Quaternion rotation)
    {
        if (MathF.Abs(Quaternion.Dot(transform.rotation, rotation)) < 0.9999999f)
        {
            transform.rotation = rotation;
            return true;
        }

        return false;
    }

    protected internal override void LateUpdate()
    {
        // Turned only for the eye: nobody looks at an engine in batch mode.
        if (gameObject.Context.Options.BatchMode || (targetCamera ?? Camera.main) is not { } camera)
        {
            return;
        }

        if (alignWithView)
        {
            TurnTo(transform, camera.transform.rotation);
        }
        else
        {
            _facing.Turn(transform, camera);
        }
    }
}
