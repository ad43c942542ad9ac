namespace Whiskerworks.Game.Data.Snapshots;

/// <summary>The saved location tasks and how many have been claimed.</summary>
[Serializable]
public class LocationTasksSnapshot : BaseSnapshot<LocationTaskSnapshot, int>
{
    public int ClaimedTasksCount;
}
