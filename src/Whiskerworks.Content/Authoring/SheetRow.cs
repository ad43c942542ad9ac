namespace Whiskerworks.Content.Authoring;

/// <summary>One data row of a sheet and the row number a spreadsheet shows for it.</summary>
internal sealed record SheetRow(int Number, string[] Cells);
