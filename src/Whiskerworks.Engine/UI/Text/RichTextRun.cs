namespace Whiskerworks.Engine.UI;

/// <summary>
/// One piece of parsed rich text: characters with one style, or an inline sprite.
/// <see cref="Color"/> and <see cref="Size"/> are none where the text's own colour and size apply.
/// </summary>
public readonly record struct RichTextRun(
    RichTextRunKind Kind,
    string Text,
    bool Bold,
    Color? Color,
    float? Size,
    string? SpriteName = null,
    int SpriteIndex = 0)
{
    public static RichTextRun Characters(string text, bool bold, Color? color, float? size) =>
        new(RichTextRunKind.Text, text, bold, color, size);

    public static RichTextRun InlineSprite(string name, int index, bool bold, Color? color, float? size) =>
        new(RichTextRunKind.Sprite, string.Empty, bold, color, size, name, index);
}
