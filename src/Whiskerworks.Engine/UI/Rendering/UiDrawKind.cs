namespace Whiskerworks.Engine.UI;

/// <summary>What a draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>Triangles from the vertex and index lists, coloured and optionally textured with a sprite.</summary>
    Triangles = 0,

    /// <summary>Characters from the glyph list.</summary>
    Glyphs = 1,
}
