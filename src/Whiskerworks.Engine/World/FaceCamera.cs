using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>Turns its object every frame so that its forward points at the camera, with the world's up as up.</summary>
public sealed class FaceCamera : SceneBehaviour
{
    /// <summary>The camera to face; the main camera when none.</summary>
    public Camera? targetCamera { get; set; }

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
        if ((targetCamera ?? Camera.main) is { } camera)
        {
            Turn(transform, camera);
        }
    }
}
