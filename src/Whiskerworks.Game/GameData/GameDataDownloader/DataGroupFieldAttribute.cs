namespace Whiskerworks.Game.Data;

/// <summary>
/// The field is an array of sub-records: consecutive sheet rows that share the record's key form the group,
/// one sub-record per row.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class DataGroupFieldAttribute : Attribute
{
}
