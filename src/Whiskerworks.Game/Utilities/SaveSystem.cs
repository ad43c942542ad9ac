using Whiskerworks.Engine;

namespace Whiskerworks.Game.Utilities;

/// <summary>
/// The save folder and its containers, one per container name, each created (and its file read) on first request;
/// also packs the folder into a save bundle and unpacks one.
/// </summary>
public sealed class SaveSystem : IDisposable
{
    private readonly Dictionary<string, ISaveContainerControl> _containers = new(StringComparer.Ordinal);

    public SaveSystem(string filesDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(filesDirectory);
        Directory = Path.GetFullPath(filesDirectory);
        FilesDirectory = Directory;
    }

    /// <summary>The folder of the newest save system of the process.</summary>
    public static string? FilesDirectory { get; private set; }

    internal static void ResetProcessState() => FilesDirectory = null;

    /// <summary>This save system's folder.</summary>
    public string Directory { get; }

    /// <summary>The container of that name (of <typeparamref name="T"/>'s full name when none is given).</summary>
    public ISaveContainer<T> GetContainer<T>(string? containerName)
    {
        var name = string.IsNullOrEmpty(containerName) ? SaveFileNames.ContainerNameOf(typeof(T)) : containerName;
        if (_containers.TryGetValue(name, out var existing))
        {
            return existing as ISaveContainer<T>
                ?? throw new InvalidOperationException($"The container '{name}' holds values of another type than {typeof(T)}.");
        }

        var container = new SaveContainer<T>(FilePathOf(name), new SaveMapFormat<T>());
        _containers.Add(name, container);
        return container;
    }

    /// <summary>
    /// Writes every container whose content differs from its file (a file that already holds the content is left
    /// alone); the files are replaced together, each atomically.
    /// </summary>
    public void SaveAll()
    {
        var pending = new List<(ISaveContainerControl Container, string Path, byte[] Content)>();
        foreach (var container in _containers.Values)
        {
            if (container.PrepareSave() is { } content)
            {
                pending.Add((container, container.FileName, content));
            }
        }

        if (pending.Count == 0)
        {
            return;
        }

        var errors = AtomicFile.WriteAllBytesBatch(pending.Select(p => (p.Path, p.Content)).ToArray());
        for (var i = 0; i < pending.Count; i++)
        {
            pending[i].Container.CompleteSave(pending[i].Content, errors[i]);
        }
    }

    public void Wipe()
    {
        foreach (var container in _containers.Values)
        {
            container.Wipe();
        }
    }

    /// <summary>Releases the containers; writes nothing.</summary>
    public void Dispose()
    {
        foreach (var container in _containers.Values)
        {
            container.Dispose();
        }

        _containers.Clear();
    }

    /// <summary>The compressed bundle of every save file in the folder.</summary>
    public byte[] SaveBoxAndZip() => SaveBundle.Pack(Directory, Application.version);

    /// <summary>Writes the files of a bundle into <paramref name="filesDirectory"/>.</summary>
    public static SaveBundleResult SaveUnzipAndUnbox(byte[] inputData, string filesDirectory, bool withZip) =>
        SaveBundle.Unpack(inputData, filesDirectory, withZip);

    private string FilePathOf(string containerName)
    {
        System.IO.Directory.CreateDirectory(Directory);
        var (fileName, oldFileName) = SaveFileNames.For(containerName);
        var path = Path.Combine(Directory, fileName);
        if (oldFileName is not null)
        {
            var oldPath = Path.Combine(Directory, oldFileName);
            if (File.Exists(oldPath) && !File.Exists(path))
            {
                try
                {
                    File.Move(oldPath, path);
                    AtomicFile.FlushFolder(Directory);
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    // The progress stays in the old file, which this container keeps using until a later start can move it.
                    Log.Error($"Cannot move the save file {oldFileName} to {fileName}: {error.Message}");
                    return oldPath;
                }
            }
        }

        return path;
    }
}
