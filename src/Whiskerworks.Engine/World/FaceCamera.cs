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

    /// <summary>Turns a transform to look at a camera's position.</summary>
    public static void Turn(Transform transform, Camera camera)
    {
        if (Transform.LookRotation(camera.transform.position - transform.position, Vector3.UnitY) is { } rotation)
        {
            transform.rotation = rotation;
        }
    }

    protected internal override void LateUpdate()
    {
        if ((targetCamera ?? Camera.main) is not { } camera)
        {
            return;
        }

        if (alignWithView)
        {
            transform.rotation = camera.transform.rotation;
        }
        else
        {
            Turn(transform, camera);
        }
    }
}
