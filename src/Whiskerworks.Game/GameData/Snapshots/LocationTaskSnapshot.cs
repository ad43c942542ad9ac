using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Data.Snapshots;

/// <summary>The saved state of one location task, found by its number.</summary>
[Serializable]
public class LocationTaskSnapshot : BaseSnapshotItem<int>
{
    public LocationTaskState State;
    public double Progress;
    public string Object = string.Empty;
    public string Action = string.Empty;
    public double TaskTarget;
    public bool IsRetroactive;
    public RewardType RewardType;
    public double RewardModifier;
    public double RewardAmount;

    public int Number => ID;
}
