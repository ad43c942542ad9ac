using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// A transform for canvas elements: anchors as fractions of the parent rect, a pivot, and a position and
/// size in reference pixels relative to the anchors.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle on screen in pixels, origin bottom-left.</summary>
    public Rect GetScreenRect()
    {
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            return new Rect(0, 0, Engine.Screen.width, Engine.Screen.height);
        }

        var parentRect = parent is RectTransform p ? p.GetScreenRect() : new Rect(0, 0, Engine.Screen.width, Engine.Screen.height);
        var scale = gameObject.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        var min = parentRect.position + anchorMin * parentRect.size;
        var max = parentRect.position + anchorMax * parentRect.size;
        var size = max - min + sizeDelta * scale;
        var pivotPoint = min + (max - min) * pivot + anchoredPosition * scale;
        var corner = pivotPoint - size * pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>Stretches to fill the parent rect.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }
}
