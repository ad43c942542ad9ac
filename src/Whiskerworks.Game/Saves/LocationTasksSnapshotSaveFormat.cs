/*
 * Converts the saved location tasks to records and back. The collection record holds the task
 * items and the claimed count; SnapshotItemsFormat handles the items and calls WriteItem and
 * ReadItem for single tasks, which in turn use the two enum formats for state and reward type.
 * Writing goes by position against the two shapes, reading by member name, so a new saved field
 * needs a place in the shape, in WriteItem and in ReadItem.
 */
using Whiskerworks.Engine.Serialization;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;

namespace Whiskerworks.Game.Saves;

/// <summary>Saved location tasks: the collection record and one record per task, fields in declaration order, base first.</summary>
public sealed class LocationTasksSnapshotSaveFormat : SaveValueFormat<LocationTasksSnapshot?>
{
    private static readonly EnumSaveFormat<LocationTaskState> States = new();
    private static readonly EnumSaveFormat<RewardType> Rewards = new();

    /// <summary>
    /// Snapshots is inherited from BaseSnapshot and so precedes ClaimedTasksCount, the field
    /// declared by the derived class.
    /// </summary>
    private static readonly NrbfClassInfo CollectionShape = SaveRecords.Shape(
        typeof(LocationTasksSnapshot),
        (nameof(LocationTasksSnapshot.Snapshots), typeof(LocationTaskSnapshot[])),
        (nameof(LocationTasksSnapshot.ClaimedTasksCount), typeof(int)));

    /// <summary>
    /// ID comes first because it is inherited from BaseSnapshotItem. The Number property is not
    /// listed, as it only returns ID.
    /// </summary>
    private static readonly NrbfClassInfo ItemShape = SaveRecords.Shape(
        typeof(LocationTaskSnapshot),
        (nameof(LocationTaskSnapshot.ID), typeof(int)),
        (nameof(LocationTaskSnapshot.State), typeof(LocationTaskState)),
        (nameof(LocationTaskSnapshot.Progress), typeof(double)),
        (nameof(LocationTaskSnapshot.Object), typeof(string)),
        (nameof(LocationTaskSnapshot.Action), typeof(string)),
        (nameof(LocationTaskSnapshot.TaskTarget), typeof(double)),
        (nameof(LocationTaskSnapshot.IsRetroactive), typeof(bool)),
        (nameof(LocationTaskSnapshot.RewardType), typeof(RewardType)),
        (nameof(LocationTaskSnapshot.RewardModifier), typeof(double)),
        (nameof(LocationTaskSnapshot.RewardAmount), typeof(double)));

    private static readonly SnapshotItemsFormat<LocationTaskSnapshot> Items = new(WriteItem, ReadItem);

    public override NrbfMemberType MemberType { get; } = NrbfTypeNames.MemberTypeOf(typeof(LocationTasksSnapshot));

    /// <summary>
    /// The values follow the order of CollectionShape: items first, then the count.
    /// </summary>
    public override object? ToRecord(LocationTasksSnapshot? value) =>
        value is null ? null : new NrbfObject(CollectionShape, Items.Write(value.Snapshots), value.ClaimedTasksCount);

    public override LocationTasksSnapshot? FromRecord(object? record)
    {
        if (record is null)
        {
            return null;
        }

        var obj = SaveRecords.Expect(record, typeof(LocationTasksSnapshot));
        // The claimed count is taken as stored, with 0 as fallback; it is not recounted from the
        // states of the tasks.
        return new LocationTasksSnapshot
        {
            Snapshots = Items.Read(obj),
            ClaimedTasksCount = obj.GetPrimitive(nameof(LocationTasksSnapshot.ClaimedTasksCount), 0),
        };
    }

    /// <summary>
    /// The values must keep the order of ItemShape. TaskTarget, RewardModifier and RewardAmount are
    /// all double, so a swap would compile and save numbers under the wrong names. The two enum
    /// values go through their formats because they are stored as nested records, not as plain
    /// numbers.
    /// </summary>
    private static NrbfObject WriteItem(LocationTaskSnapshot item) =>
        new(
            ItemShape,
            item.ID,
            States.ToRecord(item.State),
            item.Progress,
            item.Object,
            item.Action,
            item.TaskTarget,
            item.IsRetroactive,
            Rewards.ToRecord(item.RewardType),
            item.RewardModifier,
            item.RewardAmount);

    /// <summary>
    /// Each member has a default, such as 0 for Progress. The enum members are nested records, so
    /// their presence is tested first, giving Inactive or None when absent. A string that reads as
    /// null becomes empty, so a task saved with a null Object comes back with an empty one.
    /// </summary>
    private static LocationTaskSnapshot ReadItem(NrbfObject record) => new()
    {
        ID = record.GetPrimitive(nameof(LocationTaskSnapshot.ID), 0),
        State = record.HasMember(nameof(LocationTaskSnapshot.State)) ? States.FromRecord(record[nameof(LocationTaskSnapshot.State)]) : LocationTaskState.Inactive,
        Progress = record.GetPrimitive(nameof(LocationTaskSnapshot.Progress), 0d),
        Object = SaveRecords.GetString(record, nameof(LocationTaskSnapshot.Object), string.Empty) ?? string.Empty,
        Action = SaveRecords.GetString(record, nameof(LocationTaskSnapshot.Action), string.Empty) ?? string.Empty,
        TaskTarget = record.GetPrimitive(nameof(LocationTaskSnapshot.TaskTarget), 0d),
        IsRetroactive = record.GetPrimitive(nameof(LocationTaskSnapshot.IsRetroactive), false),
        RewardType = record.HasMember(nameof(LocationTaskSnapshot.RewardType)) ? Rewards.FromRecord(record[nameof(LocationTaskSnapshot.RewardType)]) : RewardType.None,
        RewardModifier = record.GetPrimitive(nameof(LocationTaskSnapshot.RewardModifier), 0d),
        RewardAmount = record.GetPrimitive(nameof(LocationTaskSnapshot.RewardAmount), 0d),
    };
}
