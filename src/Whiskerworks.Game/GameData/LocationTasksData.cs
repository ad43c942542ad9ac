namespace Whiskerworks.Game.Data;

/// <summary>The numbered row of tasks of one location.</summary>
[Serializable]
public sealed class LocationTasksData : IGameDataTypeInt
{
    [SheetColumnName("IDLocation")]
    public int LocationID;

    [DataGroupField]
    public LocationTask[] Tasks = [];

    public int ID => LocationID;
}
