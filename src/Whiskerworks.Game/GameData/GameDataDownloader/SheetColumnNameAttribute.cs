namespace Whiskerworks.Game.Data;

/// <summary>The design-sheet column that fills the field.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SheetColumnNameAttribute : Attribute
{
    public SheetColumnNameAttribute(string columnName) => ColumnName = columnName;

    public string ColumnName { get; }
}
