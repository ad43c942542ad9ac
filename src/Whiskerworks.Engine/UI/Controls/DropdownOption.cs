namespace Whiskerworks.Engine.UI;

/// <summary>One choice of a <see cref="Dropdown"/>: its text and an optional picture.</summary>
public sealed record DropdownOption(string text, Sprite? image = null);
