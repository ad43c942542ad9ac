namespace Whiskerworks.Engine.UI;

/// <summary>A line of plain text on the canvas, drawn from its rect's top-left corner.</summary>
public sealed class Text : Component
{
    public string text { get; set; } = "";

    /// <summary>Height of the letters in reference pixels.</summary>
    public float fontSize { get; set; } = 40f;

    public Color color { get; set; } = Color.Black;
}
