using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.CustomCollections;

namespace Whiskerworks.Game.Data;

/// <summary>The locations and their upgrades, by location ID.</summary>
public sealed class LocationControllerDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<LocationData> LocationsData = new([]);
    public StringKeyArray<LocationUpgradesData> LocationUpgradesData = new([]);
}
