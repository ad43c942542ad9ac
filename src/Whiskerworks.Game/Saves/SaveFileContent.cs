namespace Whiskerworks.Game.Saves;

/// <summary>The values of one save file, by key in file order, and the keys whose values could not be read.</summary>
public sealed record SaveFileContent(IReadOnlyList<KeyValuePair<string, object?>> Values, IReadOnlyDictionary<string, string> UnreadableKeys, int DuplicateKeys);
