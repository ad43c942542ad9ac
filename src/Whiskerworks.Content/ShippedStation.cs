using Whiskerworks.Game.Data;

namespace Whiskerworks.Content;

/// <summary>One station of the shipped design data and the location it stands in.</summary>
internal sealed record ShippedStation(int LocationID, StationData Data);
