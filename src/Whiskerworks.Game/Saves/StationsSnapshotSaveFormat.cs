/*
 * Converts the saved stations to and from one collection record whose array holds a record per
 * station. ToRecord and FromRecord handle the outer record and leave the array to Items, which
 * calls back WriteItem and ReadItem for each station. A null collection is stored as no record and
 * comes back as null, while a null Snapshots array comes back empty.
 */
using Whiskerworks.Engine.Serialization;
using Whiskerworks.Game.Data.Snapshots;

namespace Whiskerworks.Game.Saves;

/// <summary>Saved stations: the collection record and one record per station, fields in declaration order, base first.</summary>
public sealed class StationsSnapshotSaveFormat : SaveValueFormat<StationsSnapshot?>
{
    private static readonly NrbfClassInfo CollectionShape = SaveRecords.Shape(
        typeof(StationsSnapshot),
        (nameof(StationsSnapshot.Snapshots), typeof(StationSnapshot[])));

    /// <summary>
    /// WriteItem passes its values by position, so a field added or moved here must change there in
    /// the same way.
    /// </summary>
    private static readonly NrbfClassInfo ItemShape = SaveRecords.Shape(
        typeof(StationSnapshot),
        (nameof(StationSnapshot.ID), typeof(string)),
        (nameof(StationSnapshot.IsPurchased), typeof(bool)),
        (nameof(StationSnapshot.Level), typeof(int)),
        (nameof(StationSnapshot.WorkstationsStatuses), typeof(bool[])));

    private static readonly SnapshotItemsFormat<StationSnapshot> Items = new(WriteItem, ReadItem);

    public override NrbfMemberType MemberType { get; } = NrbfTypeNames.MemberTypeOf(typeof(StationsSnapshot));

    public override object? ToRecord(StationsSnapshot? value) =>
        value is null ? null : new NrbfObject(CollectionShape, Items.Write(value.Snapshots));

    public override StationsSnapshot? FromRecord(object? record) =>
        record is null ? null : new StationsSnapshot { Snapshots = Items.Read(SaveRecords.Expect(record, typeof(StationsSnapshot))) };

    private static NrbfObject WriteItem(StationSnapshot item) =>
        new(ItemShape, item.ID, item.IsPurchased, item.Level, NrbfArray.OfPrimitives(item.WorkstationsStatuses ?? []));

    /// <summary>
    /// Members are looked up by name, not position. A record without ID gives a null ID, and absent
    /// or null workstation statuses give an empty array, so null statuses don't survive a round
    /// trip.
    /// </summary>
    private static StationSnapshot ReadItem(NrbfObject record) => new()
    {
        ID = SaveRecords.GetString(record, nameof(StationSnapshot.ID), null)!,
        IsPurchased = record.GetPrimitive(nameof(StationSnapshot.IsPurchased), false),
        Level = record.GetPrimitive(nameof(StationSnapshot.Level), 0),
        WorkstationsStatuses = record.HasMember(nameof(StationSnapshot.WorkstationsStatuses))
            ? record.GetArray(nameof(StationSnapshot.WorkstationsStatuses))?.GetPrimitives<bool>() ?? []
            : [],
    };
}
