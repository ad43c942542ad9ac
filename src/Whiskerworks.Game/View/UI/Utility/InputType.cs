namespace Whiskerworks.Game.View.UI.Utility;

/// <summary>Where a full-screen press catcher sits.</summary>
public enum InputType
{
    LoadScreen = 0,
    MainScreen = 1,
    Other = 2,
}
