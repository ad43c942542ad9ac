/*
 * Stores a whole string-to-bool map as a single value, with null kept apart from an empty map:
 * null becomes no record, an empty map a dictionary record with no pairs.
 */
using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Game.Saves;

/// <summary>Maps from string to bool, stored in the layout of a generic dictionary.</summary>
public sealed class StringBoolMapSaveFormat : SaveValueFormat<Dictionary<string, bool>?>
{
    private static readonly NrbfDictionaryLayout Layout = new(typeof(string), typeof(bool));

    public override NrbfMemberType MemberType { get; } = NrbfTypeNames.MemberTypeOf(typeof(Dictionary<string, bool>));

    public override object? ToRecord(Dictionary<string, bool>? value) =>
        value is null ? null : Layout.Create(value.Count, value.Select(pair => ((object)pair.Key, (object?)pair.Value)));

    public override Dictionary<string, bool>? FromRecord(object? record)
    {
        if (record is null)
        {
            return null;
        }

        if (record is not NrbfObject obj)
        {
            throw new NrbfFormatException($"Expected a map from string to bool, found {SaveRecords.Describe(record)}.");
        }

        var map = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var (key, value) in Layout.Read(obj))
        {
            // One bad pair rejects the whole map; SaveMapFormat.Read catches this exception, lists
            // the map's own key as unreadable and keeps the other values.
            if (key is not string name || value is not bool flag)
            {
                throw new NrbfFormatException($"A pair of a map from string to bool holds {SaveRecords.Describe(key)} and {SaveRecords.Describe(value)}.");
            }

            // The first of two equal keys wins: "a" true followed by "a" false reads as true.
            map.TryAdd(name, flag);
        }

        return map;
    }
}
