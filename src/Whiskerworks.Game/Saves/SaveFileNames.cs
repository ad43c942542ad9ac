namespace Whiskerworks.Game.Saves;

/// <summary>The file name of a container, from its name: "s" + the short or the generic name + ".sa".</summary>
public static class SaveFileNames
{
    public const string Extension = ".sa";

    /// <summary>The folder of the save files inside a game's data folder.</summary>
    public const string FolderName = "Save";

    /// <summary>Characters that no save file name may hold: folder separators and those reserved on some file systems.</summary>
    internal static readonly char[] ForbiddenCharacters = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    /// <summary>The container name of a value type when none is given: the type's full name as the runtime prints it.</summary>
    public static string ContainerNameOf(Type type) => type.ToString();

    /// <summary>The current file name of the container, and the short-name form older builds used for generic types.</summary>
    public static (string FileName, string? OldFileName) For(string containerName)
    {
        ArgumentException.ThrowIfNullOrEmpty(containerName);
        var pieces = containerName.Split('.');
        var shortName = "s" + pieces[^1] + Extension;
        string? genericName = null;
        if (pieces[^1].Contains(']', StringComparison.Ordinal))
        {
            for (var i = pieces.Length - 2; i >= 0; i--)
            {
                if (pieces[i].Contains('[', StringComparison.Ordinal))
                {
                    genericName = "s" + string.Concat(pieces[i..]).Replace("`", string.Empty, StringComparison.Ordinal) + Extension;
                    break;
                }
            }
        }

        var result = genericName is null ? (shortName, (string?)null) : (genericName, shortName);
        Check(result.Item1, containerName);
        return result;
    }

    private static void Check(string fileName, string containerName)
    {
        if (fileName.IndexOfAny(ForbiddenCharacters) >= 0
            || fileName.Contains("..", StringComparison.Ordinal)
            || fileName.Any(char.IsControl))
        {
            throw new ArgumentException($"The container name '{containerName}' does not give a plain file name.", nameof(containerName));
        }
    }
}
