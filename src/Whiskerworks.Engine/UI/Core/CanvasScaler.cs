using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// Scales a root canvas so that its reference resolution fits the screen. <see cref="matchWidthOrHeight"/>
/// 0 matches the width, 1 the height, values between blend the two (in log space, so halving and doubling
/// balance); it may be switched at any time.
/// </summary>
public sealed class CanvasScaler : SceneBehaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _match;
    private float _constantScale = 1f;

    public CanvasScaleMode uiScaleMode
    {
        get => _mode;
        set => Change(ref _mode, value);
    }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set => Change(ref _referenceResolution, new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y)));
    }

    /// <summary>0 matches the screen width, 1 the screen height.</summary>
    public float matchWidthOrHeight
    {
        get => _match;
        set => Change(ref _match, Mathf.Clamp01(value));
    }

    /// <summary>The scale in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float scaleFactor
    {
        get => _constantScale;
        set => Change(ref _constantScale, value > 0f && float.IsFinite(value) ? value : 1f);
    }

    /// <summary>The scale this scaler gives a screen of the given size.</summary>
    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (_mode == CanvasScaleMode.ConstantPixelSize)
        {
            return _constantScale;
        }

        var logWidth = MathF.Log2(MathF.Max(1f, screenWidth) / _referenceResolution.X);
        var logHeight = MathF.Log2(MathF.Max(1f, screenHeight) / _referenceResolution.Y);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, _match));
    }

    internal void Apply(Canvas canvas, int screenWidth, int screenHeight)
    {
        if (enabled)
        {
            canvas.scaleFactorWithoutRefit = ComputeScale(screenWidth, screenHeight);
        }
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        Refit();
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Refit();
    }

    private void Refit()
    {
        if (!IsDestroyed && GetComponent<Canvas>() is { } canvas)
        {
            canvas.FitToScreen(gameObject.Context.ScreenState.Width, gameObject.Context.ScreenState.Height);
        }
    }
}
