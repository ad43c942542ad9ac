/*
 * Passes struct values through as boxed records, unchanged in both directions; the constructor
 * looks up the member type, so an unsupported T fails there, before any value is converted.
 */
using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Game.Saves;

/// <summary>Values stored as primitives of the format (bool, int, float, double, ...).</summary>
public sealed class PrimitiveSaveFormat<T> : SaveValueFormat<T>
    where T : struct
{
    public PrimitiveSaveFormat()
    {
        if (!NrbfPrimitives.TryGetPrimitiveType(typeof(T), out var primitive))
        {
            throw new NotSupportedException($"{typeof(T)} is not a primitive of the save format.");
        }

        MemberType = NrbfMemberType.Primitive(primitive);
    }

    public override NrbfMemberType MemberType { get; }

    public override object? ToRecord(T value) => value;

    /// <summary>
    /// Matches only a boxed T, without numeric conversion: with T = long, a boxed int throws, and
    /// so does null, reported as "none".
    /// </summary>
    public override T FromRecord(object? record) =>
        record is T value ? value : throw new NrbfFormatException($"Expected a {typeof(T).Name}, found {Describe(record)}.");

    private static string Describe(object? record) => record?.GetType().Name ?? "none";
}
