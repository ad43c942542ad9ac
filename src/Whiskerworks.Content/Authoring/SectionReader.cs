/*
 * Fills one BasicGameData from a sheet in which a row stands for a whole section rather than a
 * record. Read checks the header, matches each row to a section type by name and lets
 * TableReader.Fill make the section object, which it stores in the field of that type. Problems go
 * into the caller's error list and the reading continues, so the result is complete only if
 * nothing was added.
 */
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Authoring;

/// <summary>
/// Reads the basic-data sheet: one row per section, named in the "Section" column as in
/// <see cref="BasicGameData.RowTypes"/>, with the section's values in the columns A1, A2, ...
/// Cells that the section has no field for must stay empty.
/// </summary>
internal static class SectionReader
{
    public const string SectionColumn = "Section";

    public static BasicGameData Read(Sheet sheet, List<SheetError> errors)
    {
        var result = new BasicGameData();
        // Keyed by field type, so two fields of BasicGameData must not share a type; ToDictionary
        // would throw on the second.
        var sectionFields = typeof(BasicGameData).GetFields().ToDictionary(f => f.FieldType);
        // The union of the sections' columns: if one section uses A1 and another A1 and A2, the
        // sheet needs Section, A1 and A2.
        var valueColumns = BasicGameData.RowTypes.Values
            .SelectMany(t => RecordFields.Of(t).Columns.Select(c => c.Column))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToArray();
        if (!TableReader.CheckColumns(sheet, [SectionColumn, .. valueColumns], errors))
        {
            return result;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in sheet.Rows)
        {
            var name = row.Cells[sheet.ColumnIndex(SectionColumn)].Trim();
            if (!BasicGameData.RowTypes.TryGetValue(name, out var sectionType))
            {
                errors.Add(new SheetError(sheet.File, row.Number, SectionColumn, $"'{name}' is not a section (one of {string.Join(", ", BasicGameData.RowTypes.Keys)})"));
                continue;
            }

            if (!seen.Add(name))
            {
                errors.Add(new SheetError(sheet.File, row.Number, SectionColumn, $"the section {name} appears again"));
                continue;
            }

            var fields = RecordFields.Of(sectionType);
            sectionFields[sectionType].SetValue(result, TableReader.Fill(sheet, row, fields, errors));
            // These columns belong to other sections only: for a section with just A1, text in A2
            // is reported instead of being silently lost.
            foreach (var column in valueColumns.Except(fields.Columns.Select(c => c.Column)))
            {
                if (!string.IsNullOrWhiteSpace(row.Cells[sheet.ColumnIndex(column)]))
                {
                    errors.Add(new SheetError(sheet.File, row.Number, column, $"the section {name} has no value in this column; leave it empty"));
                }
            }
        }

        foreach (var missing in BasicGameData.RowTypes.Keys.Except(seen))
        {
            errors.Add(new SheetError(sheet.File, null, SectionColumn, $"the section {missing} is missing"));
        }

        return result;
    }
}
