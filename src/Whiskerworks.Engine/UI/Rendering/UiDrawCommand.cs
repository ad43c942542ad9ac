namespace Whiskerworks.Engine.UI;

/// <summary>
/// One batch of the canvas draw list. For <see cref="UiDrawKind.Triangles"/>, <see cref="First"/> and
/// <see cref="Count"/> are a range of the index list; for <see cref="UiDrawKind.Glyphs"/> a range of the glyph list.
/// When <see cref="HasClip"/> is set nothing is drawn outside <see cref="Clip"/> (screen pixels, origin bottom-left).
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Sprite? Sprite;
    public bool Grayscale;
    public bool HasClip;
    public Rect Clip;
    public int First;
    public int Count;
}
