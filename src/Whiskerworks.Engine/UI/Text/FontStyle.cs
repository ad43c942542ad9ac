namespace Whiskerworks.Engine.UI;

/// <summary>The weight of a text.</summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
}
