/*
 * GameDataBase.PrepareContainer fills these fields by reflection, private ones included, matching
 * on field type rather than name; until then the tables are empty and Default falls back to the
 * shared Empty record.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.CustomCollections;

namespace Whiskerworks.Game.Data;

/// <summary>The tables the competitor next door runs on.</summary>
public sealed class CompetitorControllerDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<LocationUpgradesData> LocationUpgradesData = new([]);
    public StringKeyArray<StationsData> StationsData = new([]);
    public StringKeyArray<StationMacroLevelData> StationsMacroLevelData = new([]);
    private BasicGameData[] _bgd = [];

    public BasicGameData Default => BasicGameDataDefault.Of(_bgd);
}
