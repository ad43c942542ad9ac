using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.CustomCollections;

namespace Whiskerworks.Game.Data;

/// <summary>The stations by location ID and their macro levels by station ID.</summary>
public sealed class StationsControllerDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<StationsData> StationsData = new([]);
    public StringKeyArray<StationMacroLevelData> StationsMacroLevelData = new([]);
}
