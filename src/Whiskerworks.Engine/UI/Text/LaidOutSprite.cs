namespace Whiskerworks.Engine.UI;

/// <summary>An inline sprite placed by the text generator; <see cref="Rect"/> is relative to the bottom-left corner of the text's rectangle.</summary>
public readonly record struct LaidOutSprite(Sprite? Sprite, string Name, int Index, Rect Rect, float Alpha, int SourceIndex, int Line);
