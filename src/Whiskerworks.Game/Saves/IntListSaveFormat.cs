/*
 * Converts lists of int to generic-list records and back through one shared layout.
 */
using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Game.Saves;

/// <summary>Lists of whole numbers, stored in the layout of a generic list.</summary>
public sealed class IntListSaveFormat : SaveValueFormat<List<int>?>
{
    private static readonly NrbfListLayout Layout = new(typeof(int));

    public override NrbfMemberType MemberType { get; } = NrbfTypeNames.MemberTypeOf(typeof(List<int>));

    /// <summary>
    /// Null and empty stay distinct: null is stored as null, an empty list as a list record without
    /// elements.
    /// </summary>
    public override object? ToRecord(List<int>? value) => value is null ? null : Layout.CreatePrimitive(value.ToArray());

    /// <summary>
    /// Builds a new list from the record; anything but null or an object record is refused.
    /// </summary>
    public override List<int>? FromRecord(object? record) =>
        record switch
        {
            null => null,
            NrbfObject obj => [.. Layout.ReadPrimitives<int>(obj)],
            _ => throw new NrbfFormatException($"Expected a list of int, found {SaveRecords.Describe(record)}."),
        };
}
