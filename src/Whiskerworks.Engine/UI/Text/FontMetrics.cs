namespace Whiskerworks.Engine.UI;

/// <summary>Vertical metrics of a font at one size, in pixels: ascent above and descent below the baseline, and the distance between baselines.</summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineHeight);
