namespace Whiskerworks.Content.Authoring;

/// <summary>One design sheet: its file name, the record type of its rows and which data file it goes into.</summary>
public sealed record SheetSpec(string FileName, Type RecordType, bool IsLocalization);
