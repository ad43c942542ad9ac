using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// Keeps its rectangle on the screen's safe area (the part not covered by notches and system bars):
/// anchors at the safe area's corners as fractions of the screen, no offsets. Put it on a full-screen child of a root canvas.
/// </summary>
public sealed class SafeAreaFitter : SceneBehaviour
{
    /// <summary>The safe area last applied, in screen pixels.</summary>
    public Rect appliedArea { get; private set; }

    protected internal override void OnEnable() => Apply();

    protected internal override void LateUpdate() => Apply();

    /// <summary>Fits the rectangle to the current safe area now.</summary>
    public void Apply()
    {
        if (transform is not RectTransform rt)
        {
            return;
        }

        var screen = gameObject.Context.ScreenState;
        var area = screen.SafeArea;
        var width = (float)screen.Width;
        var height = (float)screen.Height;
        var min = new Vector2(Mathf.Clamp01(area.xMin / width), Mathf.Clamp01(area.yMin / height));
        var max = new Vector2(Mathf.Clamp01(area.xMax / width), Mathf.Clamp01(area.yMax / height));
        if (max.X < min.X || max.Y < min.Y)
        {
            (min, max) = (Vector2.Zero, Vector2.One);
        }

        appliedArea = area;
        if (rt.anchorMin != min || rt.anchorMax != max || rt.sizeDelta != Vector2.Zero || rt.anchoredPosition != Vector2.Zero)
        {
            rt.Set(min, max, rt.pivot, Vector2.Zero, Vector2.Zero);
        }
    }
}
