namespace Whiskerworks.Content.Authoring;

/// <summary>One problem in a design sheet: where it is (file, row, column; row 1 is the header) and what is wrong.</summary>
public sealed record SheetError(string File, int? Row, string? Column, string Message)
{
    public override string ToString()
    {
        var place = File;
        if (Row is { } row)
        {
            place += $", row {row}";
        }

        if (!string.IsNullOrEmpty(Column))
        {
            place += $", column {Column}";
        }

        return place + ": " + Message;
    }
}
