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

    /// <summary>The scaler of the screen canvas; by default the one on this object.</summary>
    public CanvasScaler? Scaler { get; set; }

    /// <summary>The safe-area child that holds the HUD and the windows, or none.</summary>
    public SafeAreaFitter? SafeArea { get; set; }

    /// <summary>Whether the screen is wider than the reference shape (landscape on a portrait layout).</summary>
    public bool IsWide { get; private set; }

    protected override void Awake() => Scaler ??= GetComponent<CanvasScaler>();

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
        var reference = Scaler.referenceResolution;
        IsWide = width * reference.Y > height * reference.X;
        Scaler.matchWidthOrHeight = IsWide ? 1f : 0f;
        SafeArea?.Apply();
    }
}
