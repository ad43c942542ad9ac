namespace Whiskerworks.Game.Data;

/// <summary>The location upgrades on sale at one location.</summary>
[Serializable]
public sealed class LocationUpgradesData : IGameDataTypeInt
{
    [SheetColumnName("IDLocation")]
    public int LocationID;

    [DataGroupField]
    public LocationUpgradesDataItem[] UpgradeList = [];

    public int ID => LocationID;
}
