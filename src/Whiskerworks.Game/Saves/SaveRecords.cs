using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Game.Saves;

/// <summary>Shapes and checks shared by the formats of the game's own saved classes.</summary>
internal static class SaveRecords
{
    /// <summary>The record shape of <paramref name="type"/> with the given fields, in this order.</summary>
    public static NrbfClassInfo Shape(Type type, params (string Name, Type FieldType)[] fields) =>
        new(
            NrbfTypeNames.NameOf(type),
            NrbfTypeNames.RecordLibraryOf(type),
            type.IsValueType,
            fields.Select(field => new NrbfMemberInfo(field.Name, NrbfTypeNames.MemberTypeOf(field.FieldType))));

    /// <summary>The record as an instance of <paramref name="type"/> (matched by simple name); fails otherwise.</summary>
    public static NrbfObject Expect(object? record, Type type) =>
        record is NrbfObject obj && NrbfTypeNames.Matches(obj.TypeName, type)
            ? obj
            : throw new NrbfFormatException($"Expected a {type.Name}, found {Describe(record)}.");

    /// <summary>A string member, or <paramref name="whenMissing"/> when the record has no such member.</summary>
    public static string? GetString(NrbfObject record, string name, string? whenMissing) =>
        record.HasMember(name) ? record.GetString(name) : whenMissing;

    public static string Describe(object? record) => record switch
    {
        null => "none",
        NrbfObject obj => "a " + obj.TypeName,
        NrbfArray array => "an array of " + array.ElementType,
        _ => "a " + record.GetType().Name,
    };
}
