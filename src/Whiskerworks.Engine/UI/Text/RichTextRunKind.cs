namespace Whiskerworks.Engine.UI;

/// <summary>What one piece of parsed rich text is.</summary>
public enum RichTextRunKind
{
    /// <summary>Characters drawn with one style.</summary>
    Text,

    /// <summary>An inline sprite drawn inside the line at text height.</summary>
    Sprite,
}
