namespace Whiskerworks.Engine.UI;

/// <summary>
/// Font metrics that text layout is computed from. The desktop installs one that reads the real fonts;
/// headless engines use <see cref="HeadlessTextMeasurer"/> so layouts are the same on every machine.
/// </summary>
public interface ITextMeasurer
{
    FontMetrics GetMetrics(float fontSize, bool bold);

    /// <summary>How far the pen moves after drawing <paramref name="codepoint"/>.</summary>
    float GetAdvance(int codepoint, float fontSize, bool bold);
}
