namespace Whiskerworks.Game.Data.Snapshots;

/// <summary>A saved collection of objects, in their owner's order.</summary>
[Serializable]
public class BaseSnapshot<TItem, TId>
    where TItem : BaseSnapshotItem<TId>
{
    public TItem[] Snapshots = [];

    /// <summary>The first item whose identity is <paramref name="id"/>, or none.</summary>
    public TItem? Find(TId id) => Snapshots.FirstOrDefault(item => item is not null && EqualityComparer<TId>.Default.Equals(item.ID, id));
}
