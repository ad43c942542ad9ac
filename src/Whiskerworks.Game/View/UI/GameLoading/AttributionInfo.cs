namespace Whiskerworks.Game.View.UI.GameLoading;

/// <summary>What an attribution service reports about where the player came from.</summary>
public sealed record AttributionInfo(string? Network, string? Campaign, string? FbInstallReferrer);
