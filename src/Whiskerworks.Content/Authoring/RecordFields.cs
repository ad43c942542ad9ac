using System.Reflection;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Authoring;

/// <summary>The sheet columns of a record type: its column fields and, if it has one, its group field.</summary>
internal sealed class RecordFields
{
    private RecordFields(Type type)
    {
        Type = type;
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        Columns = fields
            .Select(f => (Field: f, Attribute: f.GetCustomAttribute<SheetColumnNameAttribute>()))
            .Where(p => p.Attribute is not null)
            .Select(p => new ColumnField(p.Attribute!.ColumnName, p.Field))
            .ToArray();
        var groups = fields.Where(f => f.IsDefined(typeof(DataGroupFieldAttribute))).ToArray();
        if (groups.Length > 1)
        {
            throw new InvalidOperationException($"{type.Name} has more than one group field");
        }

        Group = groups.SingleOrDefault();
        if (Group is not null && !Group.FieldType.IsArray)
        {
            throw new InvalidOperationException($"The group field {type.Name}.{Group.Name} is not an array");
        }
    }

    public Type Type { get; }

    public IReadOnlyList<ColumnField> Columns { get; }

    /// <summary>The field that collects one sub-record per row of a group, or none.</summary>
    public FieldInfo? Group { get; }

    public static RecordFields Of(Type type) => new(type);

    /// <summary>A record field and the column that fills it.</summary>
    public sealed record ColumnField(string Column, FieldInfo Field);
}
