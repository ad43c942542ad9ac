using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Game.Saves;

/// <summary>The "Snapshots" array of a saved collection: one class record per item, in order.</summary>
internal sealed class SnapshotItemsFormat<TItem>
    where TItem : class
{
    private readonly NrbfMemberType _elementType = NrbfTypeNames.ElementTypeOf(typeof(TItem));
    private readonly Func<TItem, NrbfObject> _write;
    private readonly Func<NrbfObject, TItem> _read;

    public SnapshotItemsFormat(Func<TItem, NrbfObject> write, Func<NrbfObject, TItem> read)
    {
        _write = write;
        _read = read;
    }

    public NrbfArray Write(TItem?[]? items) =>
        NrbfArray.OfObjects(_elementType, (items ?? []).Select(item => item is null ? null : (object)_write(item)).ToArray());

    /// <summary>The items of the record's "Snapshots" member; empty slots and a missing array give no items.</summary>
    public TItem[] Read(NrbfObject record)
    {
        if (!record.HasMember("Snapshots") || record.GetArray("Snapshots") is not { } array)
        {
            return [];
        }

        return array.GetObjects()
            .Where(slot => slot is not null)
            .Select(slot => _read(SaveRecords.Expect(slot, typeof(TItem))))
            .ToArray();
    }
}
