namespace Whiskerworks.Game.View.UI.Buttons.HUD;

/// <summary>Opens the developer cheat window.</summary>
public sealed class CheatsButton : HUDButton;
