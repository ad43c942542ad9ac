/*
 * Groups the MacroLevelData bands of one station under its StationID, which ID exposes as the
 * string key.
 */
namespace Whiskerworks.Game.Data;

/// <summary>The macro-level bands of one station.</summary>
[Serializable]
public sealed class StationMacroLevelData : IGameDataTypeString
{
    [SheetColumnName("ID")]
    public string StationID = "";

    [DataGroupField]
    public MacroLevelData[] MacroLevels = [];

    public string ID => StationID;
}
