using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.View.UI.Utility;

/// <summary>
/// A plain horizontal bar: the fill is a child stretched over its parent whose right edge moves in. The usable
/// width leaves room for the fill's rounded ends (0.85 of its height).
/// </summary>
public class ProgressBar : SceneBehaviour
{
    private float _fillParentWidth = -1f;

    public RectTransform? FillParentRectTransform { get; set; }

    public RectTransform? FillRectTransform { get; set; }

    /// <summary>The fill fraction last shown, 0 to 1.</summary>
    public float ShownFraction { get; private set; }

    public void SetValue(float current, float maximum) => SetValue((double)current, maximum);

    /// <summary>Shows <paramref name="current"/> out of <paramref name="maximum"/>; 0 of anything, and 0 of 0, is an empty bar.</summary>
    public void SetValue(double current, double maximum)
    {
        if (maximum < 0 || double.IsNaN(maximum))
        {
            throw new ArgumentOutOfRangeException(nameof(maximum), maximum, "The maximum of a progress bar cannot be negative.");
        }

        current = double.IsNaN(current) ? 0 : Math.Clamp(current, 0, maximum);
        var fraction = maximum > 0 ? (float)(current / maximum) : 0f;
        if (!float.IsFinite(fraction))
        {
            fraction = 0f;
        }

        ShownFraction = fraction;
        if (FillParentRectTransform is null || FillRectTransform is null)
        {
            return;
        }

        // Measured once the layout has given the bar a size; before that there is nothing to measure.
        if (_fillParentWidth <= 0f)
        {
            _fillParentWidth = FillParentRectTransform.rect.width - 0.85f * FillRectTransform.rect.height;
        }

        var width = MathF.Max(0f, _fillParentWidth);
        FillRectTransform.offsetMax = new Vector2(-(1f - fraction) * width, FillRectTransform.offsetMax.Y);

        // Nothing done is an empty bar, not a stub of the fill's rounded ends.
        FillRectTransform.gameObject.SetActiveOptimize(fraction > 0f);
    }
}
