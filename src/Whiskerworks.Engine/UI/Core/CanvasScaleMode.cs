namespace Whiskerworks.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas scale.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor.</summary>
    ConstantPixelSize = 0,

    /// <summary>Scales the reference resolution to the screen, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize = 1,
}
