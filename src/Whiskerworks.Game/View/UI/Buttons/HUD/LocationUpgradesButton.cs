namespace Whiskerworks.Game.View.UI.Buttons.HUD;

/// <summary>Opens the location-upgrades window; its sticker shows while an upgrade is affordable.</summary>
public sealed class LocationUpgradesButton : HUDButtonWithSticker;
