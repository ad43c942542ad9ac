namespace Whiskerworks.Engine.UI;

/// <summary>A screen axis.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
