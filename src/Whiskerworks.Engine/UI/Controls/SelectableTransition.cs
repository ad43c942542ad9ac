namespace Whiskerworks.Engine.UI;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None = 0,

    /// <summary>Multiplies the graphic's colour by the state's colour of <see cref="ColorBlock"/>.</summary>
    ColorTint = 1,

    /// <summary>Shows the state's sprite of <see cref="SpriteState"/> on the target image.</summary>
    SpriteSwap = 2,
}
