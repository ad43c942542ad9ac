namespace Whiskerworks.Game.Saves;

/// <summary>What a container file holds: the values that could be read, and for each key that could not, why.</summary>
public sealed record SaveMapContent<T>(Dictionary<string, T> Values, Dictionary<string, string> UnreadableKeys)
{
    public static SaveMapContent<T> Empty() => new(new Dictionary<string, T>(StringComparer.Ordinal), new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>Whether anything in the file was lost on reading: keys that could not be read, or keys stored twice.</summary>
    public bool HasUnreadableContent => UnreadableKeys.Count > 0 || DuplicateKeys > 0;

    public int DuplicateKeys { get; init; }
}
