namespace Whiskerworks.Engine.UI;

/// <summary>
/// A screen-space canvas: its rect covers the whole screen, and its children are laid out in reference
/// pixels (1080 × 1920) scaled to the real screen.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly System.Numerics.Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Drawing order among canvases: lower first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float scaleFactor => Math.Min(Engine.Screen.width / ReferenceResolution.X, Engine.Screen.height / ReferenceResolution.Y);
}
