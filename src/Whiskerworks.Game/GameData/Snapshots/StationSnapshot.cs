namespace Whiskerworks.Game.Data.Snapshots;

/// <summary>The saved state of one production station, found by the station's identifier.</summary>
[Serializable]
public class StationSnapshot : BaseSnapshotItem<string>
{
    public bool IsPurchased;
    public int Level;

    /// <summary>One flag per workstation of the station.</summary>
    public bool[] WorkstationsStatuses = [];
}
