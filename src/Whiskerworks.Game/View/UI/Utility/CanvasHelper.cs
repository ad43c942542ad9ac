using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View.UI.Utility;

/// <summary>
/// Fits the screen canvas to the display: a screen wider than the reference shape is fitted by its height and a
/// narrower one by its width, so the whole reference layout stays on screen in portrait and landscape alike.
/// The safe area itself is kept by a <see cref="SafeAreaFitter"/> under the canvas.
/// </summary>
public sealed class CanvasHelper : SceneBehaviour
{
    private int _fittedWidth = -1;
    private int _fittedHeight = -1;
    private System.Numerics.Vector2 _reference;

    /// <summary>The scaler of the screen canvas; by default the one on this object.</summary>
    public CanvasScaler? Scaler { get; set; }

    /// <summary>The safe-area child that holds the HUD and the windows, or none.</summary>
    public SafeAreaFitter? SafeArea { get; set; }

    /// <summary>
    /// On a wide screen, the height in reference pixels the screen shows (0: the reference height). A little less
    /// than the reference height keeps the texts of a portrait layout larger on a landscape screen.
    /// </summary>
    public float WideReferenceHeight { get; set; }

    /// <summary>Whether the screen is wider than the reference shape (landscape on a portrait layout).</summary>
    public bool IsWide { get; private set; }

    protected override void Awake()
    {
        Scaler ??= GetComponent<CanvasScaler>();
        _reference = Scaler?.referenceResolution ?? CanvasScaler.DefaultReferenceResolution;
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>Fits the canvas to the current screen now.</summary>
    public void Fit()
    {
        var width = Screen.width;
        var height = Screen.height;
        if (Scaler is null || (width == _fittedWidth && height == _fittedHeight))
        {
            return;
        }

        _fittedWidth = width;
        _fittedHeight = height;
        IsWide = width * _reference.Y > height * _reference.X;
        Scaler.referenceResolution = IsWide && WideReferenceHeight > 0f ? _reference * (WideReferenceHeight / _reference.Y) : _reference;
        Scaler.matchWidthOrHeight = IsWide ? 1f : 0f;
        SafeArea?.Apply();
    }
}
