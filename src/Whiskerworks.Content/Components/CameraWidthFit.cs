using Whiskerworks.Engine;

namespace Whiskerworks.Content.Components;

/// <summary>
/// Keeps the width a portrait screen shows when the window is narrower still: below <see cref="ReferenceAspect"/>
/// the vertical field of view opens up so that the horizontal one stays as wide as at the reference shape. Wider
/// windows keep <see cref="BaseFieldOfView"/> and simply show more to the sides.
/// </summary>
internal sealed class CameraWidthFit : SceneBehaviour
{
    public Engine.Camera? Camera { get; set; }

    /// <summary>The vertical field of view, in degrees, at the reference shape and wider.</summary>
    public float BaseFieldOfView { get; set; } = 35f;

    /// <summary>Width over height of the narrowest screen shown whole: the portrait reference, 1080 × 1920.</summary>
    public float ReferenceAspect { get; set; } = 1080f / 1920f;

    /// <summary>The vertical field of view, in degrees, for a screen of that aspect.</summary>
    public float FieldOfViewFor(float aspect)
    {
        if (!(aspect > 0f) || aspect >= ReferenceAspect)
        {
            return BaseFieldOfView;
        }

        var halfWidth = MathF.Tan(BaseFieldOfView * Mathf.Deg2Rad / 2f) * ReferenceAspect;
        return 2f * MathF.Atan(halfWidth / aspect) * Mathf.Rad2Deg;
    }

    protected override void Awake() => Camera ??= GetComponent<Engine.Camera>();

    protected override void LateUpdate()
    {
        if (Camera is { } camera)
        {
            camera.fieldOfView = FieldOfViewFor(camera.aspect);
        }
    }
}
