/*
 * Holds one array for each record type and registers it with Support, through which GameDataBase
 * finds tables by type. A new table needs both the field and its Support call.
 */
namespace Whiskerworks.Game.Data;

/// <summary>The design tables of the game: the root of the "gameData" file.</summary>
[Serializable]
public sealed class GameData : GameDataBase
{
    /// <summary>
    /// Field names are also the member names in the data file; a table missing under its name stays
    /// empty on reading.
    /// </summary>
    private BasicGameData[] _basicGameData = [];
    private LocationData[] _locationData = [];
    private LocationUpgradesData[] _locationUpgradesData = [];
    private LocationTasksData[] _locationTasksData = [];
    private StationsData[] _stationData = [];
    private StationMacroLevelData[] _stationMacroLevelData = [];
    private AudioClipData[] _audioClipData = [];

    public GameData()
    {
        Support(typeof(BasicGameData), nameof(_basicGameData));
        Support(typeof(LocationData), nameof(_locationData));
        Support(typeof(LocationUpgradesData), nameof(_locationUpgradesData));
        Support(typeof(LocationTasksData), nameof(_locationTasksData));
        Support(typeof(StationsData), nameof(_stationData));
        Support(typeof(StationMacroLevelData), nameof(_stationMacroLevelData));
        Support(typeof(AudioClipData), nameof(_audioClipData));
    }
}
