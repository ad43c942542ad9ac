using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Authoring;

/// <summary>
/// Reads a sheet into records of one type. Each column field is filled from its column; for a record with a
/// group field, consecutive rows that agree in the record's own columns form one record with one sub-record per
/// row. A key that appears again later (for a group: after other rows in between) is an error.
/// </summary>
internal static class TableReader
{
    public static Array Read(Sheet sheet, Type recordType, List<SheetError> errors)
    {
        var fields = RecordFields.Of(recordType);
        var itemFields = fields.Group is null ? null : RecordFields.Of(fields.Group.FieldType.GetElementType()!);
        var allColumns = fields.Columns.Concat(itemFields?.Columns ?? []).ToArray();
        if (!CheckColumns(sheet, allColumns.Select(c => c.Column).ToArray(), errors))
        {
            return Array.CreateInstance(recordType, 0);
        }

        var keyColumn = fields.Columns[0].Column;
        var records = new List<object>();
        var seenKeys = new HashSet<string>(StringComparer.Ordinal);
        object? current = null;
        string? currentOwnCells = null;
        var items = new List<object>();
        foreach (var row in sheet.Rows)
        {
            var ownCells = string.Join('\u001f', fields.Columns.Select(c => row.Cells[sheet.ColumnIndex(c.Column)]));
            if (itemFields is not null && current is not null && ownCells == currentOwnCells)
            {
                items.Add(Fill(sheet, row, itemFields, errors));
                continue;
            }

            Finish(fields, current, items);
            current = Fill(sheet, row, fields, errors);
            currentOwnCells = ownCells;
            records.Add(current);
            var key = GameDataBase.KeyOf(current);
            if (string.IsNullOrEmpty(key))
            {
                errors.Add(new SheetError(sheet.File, row.Number, keyColumn, "the key is empty"));
            }
            else if (!seenKeys.Add(key))
            {
                var hint = itemFields is null ? "" : " (the rows of one group must follow each other)";
                errors.Add(new SheetError(sheet.File, row.Number, keyColumn, $"the key {key} appears again{hint}"));
            }

            if (itemFields is not null)
            {
                items.Add(Fill(sheet, row, itemFields, errors));
            }
        }

        Finish(fields, current, items);
        var table = Array.CreateInstance(recordType, records.Count);
        for (var i = 0; i < records.Count; i++)
        {
            table.SetValue(records[i], i);
        }

        return table;
    }

    /// <summary>Every header cell must name a known column, and every known column must be there.</summary>
    public static bool CheckColumns(Sheet sheet, IReadOnlyCollection<string> known, List<SheetError> errors)
    {
        var before = errors.Count;
        foreach (var name in sheet.Header.Where(h => !string.IsNullOrWhiteSpace(h) && !known.Contains(h)))
        {
            errors.Add(new SheetError(sheet.File, 1, name, $"unknown column (the sheet takes {string.Join(", ", known)})"));
        }

        foreach (var name in known.Where(k => sheet.ColumnIndex(k) < 0))
        {
            errors.Add(new SheetError(sheet.File, 1, name, "the column is missing"));
        }

        return errors.Count == before;
    }

    /// <summary>A new object of the fields' type filled from the row; cells that do not parse are reported.</summary>
    public static object Fill(Sheet sheet, SheetRow row, RecordFields fields, List<SheetError> errors)
    {
        var target = Activator.CreateInstance(fields.Type)!;
        foreach (var column in fields.Columns)
        {
            var text = row.Cells[sheet.ColumnIndex(column.Column)];
            try
            {
                column.Field.SetValue(target, CellParser.Parse(column.Field.FieldType, text));
            }
            catch (FormatException e)
            {
                errors.Add(new SheetError(sheet.File, row.Number, column.Column, e.Message));
            }
        }

        return target;
    }

    private static void Finish(RecordFields fields, object? record, List<object> items)
    {
        if (record is not null && fields.Group is not null)
        {
            var array = Array.CreateInstance(fields.Group.FieldType.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            fields.Group.SetValue(record, array);
        }

        items.Clear();
    }
}
