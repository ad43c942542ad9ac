namespace Whiskerworks.Engine;

/// <summary>
/// Turns one transform to look at a camera, as <see cref="FaceCamera.Turn"/> does, and remembers a turn that found
/// it facing already: until the transform, something above it or the camera moves, the answer stays the same and
/// is not worked out again. A widget on a still object is thus left alone for as long as the camera stays.
/// </summary>
public sealed class CameraFacing
{
    private Camera? _camera;
    private int _cameraVersion;
    private int _version;

    public void Turn(Transform transform, Camera camera)
    {
        // Both chains were brought up to date by the last turn (it read both positions), so any move since then has
        // counted up the version of the transform or of the camera.
        if (ReferenceEquals(camera, _camera) && camera.transform.Version == _cameraVersion && transform.Version == _version)
        {
            return;
        }

        if (FaceCamera.Turn(transform, camera))
        {
            _camera = null;
            return;
        }

        _camera = camera;
        _cameraVersion = camera.transform.Version;
        _version = transform.Version;
    }
}
