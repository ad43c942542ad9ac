/*
 * Reads CSV text into a header and rows of raw cell strings, for the table and section readers to
 * interpret. Read notes problems in the caller's error list and still returns a sheet, so the
 * caller must look at that list before using the result. Cells are found by column name:
 * ColumnIndex gives the position in the header, which is also the position in a row's cells.
 */
using System.Globalization;
using CsvHelper;

namespace Whiskerworks.Content.Authoring;

/// <summary>A design sheet read from CSV: its header and its rows, each with the row number a spreadsheet shows.</summary>
internal sealed class Sheet
{
    private Sheet(string file, string[] header, IReadOnlyList<SheetRow> rows)
    {
        File = file;
        Header = header;
        Rows = rows;
    }

    public string File { get; }

    public string[] Header { get; }

    public IReadOnlyList<SheetRow> Rows { get; }

    /// <summary>Reads a sheet; malformed CSV, a missing or repeated header and rows of the wrong width are errors.</summary>
    public static Sheet Read(string file, TextReader text, List<SheetError> errors)
    {
        // Skip drops a bad row and lets the reading go on, while the callback records why. Rows of
        // another width than the header are dropped too, so readers can index a row's cells by
        // header position without checking its length. Cells are not trimmed, so string fields
        // receive their spaces as written.
        var options = CsvReaderOptions.Default with
        {
            Separator = ',',
            HasHeader = true,
            SkipEmptyLines = true,
            TrimWhitespace = false,
            TrackLineNumbers = true,
            PoolStrings = false,
            MalformedData = CsvMalformedDataHandling.Skip,
            FieldCountMismatch = CsvFieldCountHandling.Skip,
            OnMalformedRecord = record => errors.Add(new SheetError(file, (int)record.LineNumber, null, Describe(record.Reason))),
        };
        var rows = new List<SheetRow>();
        string[] header;
        using var reader = CsvReader.Create(text, options, leaveOpen: true);
        try
        {
            header = reader.Headers.ToArray();
            while (reader.Read())
            {
                rows.Add(new SheetRow((int)reader.LineNumber, reader.Current.ToArray()));
            }
        }
        catch (CsvFormatException e)
        {
            // An empty header goes back with the rows read so far; CheckColumns then finds the
            // needed columns missing, so those rows are not turned into records.
            errors.Add(new SheetError(file, e.LineNumber > 0 ? (int)e.LineNumber : null, null, "the CSV text is malformed: " + e.Message));
            return new Sheet(file, [], rows);
        }

        if (header.Length == 0)
        {
            errors.Add(new SheetError(file, null, null, "the sheet is empty: it needs a header row"));
        }

        CheckHeader(file, header, errors);
        return new Sheet(file, header, rows);
    }

    /// <summary>The position of a column in the header, or -1.</summary>
    public int ColumnIndex(string column) => Array.IndexOf(Header, column);

    private static string Describe(CsvMalformedReason reason) => reason switch
    {
        CsvMalformedReason.FieldCountMismatch => "the row does not have as many cells as the header",
        CsvMalformedReason.StrayQuote => "a cell has a stray quote (quote the whole cell and double the quotes inside)",
        CsvMalformedReason.TextAfterClosingQuote => "a quoted cell has text after its closing quote",
        CsvMalformedReason.UnterminatedQuote => "a quoted cell is never closed",
        _ => "the row is malformed (" + reason + ")",
    };

    private static void CheckHeader(string file, string[] header, List<SheetError> errors)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in header)
        {
            // Blank cells are not added to the seen names, so two of them give two empty-cell
            // errors and no repeat. The header A,B,A gives one error, for its third cell.
            if (string.IsNullOrWhiteSpace(name))
            {
                errors.Add(new SheetError(file, 1, null, "a header cell is empty"));
            }
            else if (!seen.Add(name))
            {
                errors.Add(new SheetError(file, 1, name, "the column appears twice"));
            }
        }
    }
}
