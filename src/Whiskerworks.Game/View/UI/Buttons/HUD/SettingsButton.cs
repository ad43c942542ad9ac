namespace Whiskerworks.Game.View.UI.Buttons.HUD;

/// <summary>Opens the settings window.</summary>
public sealed class SettingsButton : HUDButton;
