namespace Whiskerworks.Game.Data.Snapshots;

/// <summary>One saved object, found again by its identity.</summary>
[Serializable]
public class BaseSnapshotItem<TId>
{
    public TId ID = default!;
}
