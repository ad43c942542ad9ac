namespace Whiskerworks.Game.View.UI.Tutorial;

/// <summary>The point of the screen canvas a pointer shown by anchor is placed from.</summary>
public enum HandAnchor
{
    Center = 0,
    TopRight = 1,
    BottomLeft = 2,
    TopLeft = 3,
    BottomRight = 4,
    TopCenter = 5,
    BottomCenter = 6,
}
