namespace Whiskerworks.Engine.UI;

/// <summary>Padding inside a rectangle, in reference pixels.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public float horizontal => left + right;

    public float vertical => top + bottom;

    public static RectOffset All(float value) => new(value, value, value, value);
}
