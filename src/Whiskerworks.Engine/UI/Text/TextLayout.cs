namespace Whiskerworks.Engine.UI;

/// <summary>The result of laying out a text: placed characters, inline sprites and lines, all relative to the rectangle's bottom-left corner.</summary>
public sealed class TextLayout
{
    public List<LaidOutGlyph> Glyphs { get; } = new();

    public List<LaidOutSprite> Sprites { get; } = new();

    public List<LaidOutLine> Lines { get; } = new();

    /// <summary>The widest line.</summary>
    public float Width { get; internal set; }

    /// <summary>The height of all shown lines.</summary>
    public float Height { get; internal set; }

    /// <summary>Lines that did not fit and were not shown.</summary>
    public int TruncatedLineCount { get; internal set; }

    public void Clear()
    {
        Glyphs.Clear();
        Sprites.Clear();
        Lines.Clear();
        Width = 0f;
        Height = 0f;
        TruncatedLineCount = 0;
    }
}
