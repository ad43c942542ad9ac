namespace Whiskerworks.Game.Data;

/// <summary>The production stations of one location.</summary>
[Serializable]
public sealed class StationsData : IGameDataTypeInt
{
    [SheetColumnName("IDLocation")]
    public int LocationID;

    [DataGroupField]
    public StationData[] Stations = [];

    public int ID => LocationID;
}
