namespace Whiskerworks.Game.Saves;

/// <summary>The save files of the game's value types, found by file name (for tools that read a save folder).</summary>
public static class SaveFileCatalog
{
    private static readonly Dictionary<string, SaveFileKind> ByFileName = SaveValueFormats.KnownTypes
        .Select(type => (SaveFileKind)typeof(SaveFileCatalog).GetMethod(nameof(Create), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(type)
            .Invoke(null, null)!)
        .ToDictionary(kind => kind.FileName, StringComparer.Ordinal);

    public static IEnumerable<SaveFileKind> Kinds => ByFileName.Values;

    /// <summary>The kind of the file called <paramref name="fileName"/>, or none when the game writes no such file.</summary>
    public static SaveFileKind? Find(string fileName) => ByFileName.GetValueOrDefault(fileName);

    private static SaveFileKind Create<T>()
    {
        var format = new SaveMapFormat<T>();
        return new SaveFileKind(
            SaveFileNames.For(SaveFileNames.ContainerNameOf(typeof(T))).FileName,
            typeof(T),
            bytes =>
            {
                var content = format.Read(bytes);
                return new SaveFileContent(
                    content.Values.Select(pair => new KeyValuePair<string, object?>(pair.Key, pair.Value)).ToArray(),
                    content.UnreadableKeys,
                    content.DuplicateKeys);
            });
    }
}
