namespace Whiskerworks.Engine.UI;

/// <summary>Whether a grid fills rows first or columns first.</summary>
public enum GridStartAxis
{
    Horizontal = 0,
    Vertical = 1,
}
