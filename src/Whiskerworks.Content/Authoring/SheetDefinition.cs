namespace Whiskerworks.Content.Authoring;

/// <summary>One design sheet: its file name, the record type of its rows and which data file it goes into.</summary>
internal sealed record SheetDefinition(string FileName, Type RecordType, bool IsLocalization);
