namespace Whiskerworks.Engine.UI;

/// <summary>Where one graphic's vertices, indices and characters start in the draw list; none for a graphic left out.</summary>
internal readonly record struct DrawSlot(int Vertex, int Index, int Glyph)
{
    public static DrawSlot None => new(-1, -1, -1);

    public bool IsNone => Vertex < 0;
}
