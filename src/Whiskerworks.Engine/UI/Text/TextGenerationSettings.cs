namespace Whiskerworks.Engine.UI;

/// <summary>Everything that decides how a text is laid out in its rectangle.</summary>
public readonly record struct TextGenerationSettings(
    float FontSize,
    bool Bold,
    Color Color,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    float LineSpacing,
    float Width,
    float Height)
{
    public static TextGenerationSettings Default(float fontSize, float width = 0f, float height = 0f) =>
        new(fontSize, false, Color.White, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, 1f, width, height);
}
