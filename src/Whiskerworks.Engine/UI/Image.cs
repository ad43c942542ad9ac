namespace Whiskerworks.Engine.UI;

/// <summary>A filled rectangle of one colour on the canvas.</summary>
public sealed class Image : Component
{
    public Color color { get; set; } = Color.White;
}
