using Whiskerworks.Engine;

namespace Whiskerworks.Game.Animations;

/// <summary>
/// Keeps a world-space widget facing the world camera; with a reference object it first places itself in front
/// of that object, <see cref="Distance"/> units towards the camera.
/// </summary>
public sealed class Billboard : SceneBehaviour
{
    private static Camera? _camera;

    private readonly CameraFacing _facing = new();
    private Transform? _referenceObject;
    private float _distance;
    private bool _isPositionSet;

    /// <summary>The object the widget floats in front of; none leaves the widget where it is.</summary>
    public Transform? ReferenceObject { get => _referenceObject; set => _referenceObject = value; }

    /// <summary>How far towards the camera from the reference object the widget floats.</summary>
    public float Distance { get => _distance; set => _distance = float.IsFinite(value) ? value : 0f; }

    /// <summary>The camera every billboard faces; the camera controller sets it when it starts.</summary>
    public static Camera? SharedCamera => _camera;

    public static void SetCamera(Camera? camera) => _camera = camera;

    protected override void LateUpdate()
    {
        if (_camera is null || _camera.IsDestroyed)
        {
            return;
        }

        if (!_isPositionSet)
        {
            _isPositionSet = true;
            if (_referenceObject is not null)
            {
                transform.position = _referenceObject.position - _camera.transform.forward * _distance;
            }
        }

        // The turn is only for the eye; the place above is kept, since what stands on the widget is placed from it.
        if (!Application.isBatchMode)
        {
            _facing.Turn(transform, _camera);
        }
    }
}
