/*
 * Execute picks between a jump and an eased move, and both end in Finish. Target works out where
 * the camera has to stand, from the live transform or else the fixed point. The eased move runs as
 * a coroutine on the host behaviour, so it depends on that host staying alive.
 */
using System.Collections;
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>
/// Moves the camera to look at a transform or a fixed point: at once for a short transition or without a host
/// behaviour, otherwise eased in and out over the transition time by a routine on the host.
/// </summary>
public sealed class MoveCameraCommand : TutorialCommandBase
{
    public const float InstantBelowSeconds = 0.1f;

    private readonly ICamera? _camera;
    private readonly SceneBehaviour? _coroutineRoot;
    private readonly Transform? _transform;
    private readonly Vector3 _position;
    private readonly float _transitionTime;
    private readonly bool _useCameraLimits;

    public MoveCameraCommand(Action? executeCallback, ICamera? camera, SceneBehaviour? coroutineRoot, Transform? transform, float transitionTime, bool useCameraLimits)
        : base(executeCallback)
    {
        _camera = camera;
        _coroutineRoot = coroutineRoot;
        _transform = transform;
        _transitionTime = transitionTime;
        _useCameraLimits = useCameraLimits;
    }

    public MoveCameraCommand(Action? executeCallback, ICamera? camera, SceneBehaviour? coroutineRoot, Vector3 position, float transitionTime, bool useCameraLimits)
        : base(executeCallback)
    {
        _camera = camera;
        _coroutineRoot = coroutineRoot;
        _position = position;
        _transitionTime = transitionTime;
        _useCameraLimits = useCameraLimits;
    }

    /// <summary>The smoothstep ease of a move, 3f² − 2f³.</summary>
    public static float Ease(float f)
    {
        // Clamping keeps the result between 0 and 1, since the polynomial leaves that range
        // outside it. A quarter of the way gives 0.0625 × 2.5 = 0.15625, and half gives 0.5.
        f = Mathf.Clamp01(f);
        return f * f * (3f - 2f * f);
    }

    public override void Execute()
    {
        // With no camera there is nothing to move, but the step still finishes so the tutorial can
        // go on.
        if (_camera is not { } camera)
        {
            Finish();
            return;
        }

        if (_transitionTime < InstantBelowSeconds || _coroutineRoot is null || _coroutineRoot.IsDestroyed)
        {
            camera.SetPosition(Target(camera), _useCameraLimits);
            Finish();
            return;
        }

        _coroutineRoot.StartCoroutine(Move(camera));
    }

    /// <summary>
    /// A destroyed transform is not null, so its state is checked before its position is read.
    /// </summary>
    private Vector3 Target(ICamera camera) =>
        camera.GetCameraPositionToLookAtPosition(_transform is { IsDestroyed: false } t ? t.position : _position, _useCameraLimits);

    private IEnumerator Move(ICamera camera)
    {
        var start = camera.MovingObjectPosition;
        // Taken once at the start, so a transform that moves during the transition is not
        // followed.
        var target = Target(camera);
        var t = 0f;
        while (true)
        {
            // Tested before the step: the frame that brings t to the full time still yields, and
            // the next one sets the exact target and finishes.
            if (t >= _transitionTime)
            {
                camera.SetPosition(target, _useCameraLimits);
                Finish();
                yield break;
            }

            t = Math.Clamp(t + Time.deltaTime, 0f, _transitionTime);
            var s = Ease(t / _transitionTime);
            // Worked out from the start point each frame, not from the last position, so rounding
            // does not add up. After 0.5 of 2 seconds the camera has covered 0.15625 of the way.
            camera.SetPosition(start + (target - start) * s, _useCameraLimits);
            yield return null;
        }
    }
}
