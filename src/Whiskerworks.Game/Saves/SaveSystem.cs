using Whiskerworks.Engine;

namespace Whiskerworks.Game.Saves;

/// <summary>
/// The save folder and its containers, one per container name, each created (and its file read) on first request;
/// also packs the folder into a save bundle and unpacks one.
/// </summary>
public sealed class SaveSystem : IDisposable
{
    private readonly Dictionary<string, ISaveContainerControl> _containers = new(StringComparer.Ordinal);
    private readonly List<ISaveContainerControl> _changed = [];
    private int _openChanges;

    /// <summary>A save system over the folder; a save step that the end of the last run cut off is finished first.</summary>
    public SaveSystem(string filesDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(filesDirectory);
        Directory = Path.GetFullPath(filesDirectory);
        FilesDirectory = Directory;
        if (System.IO.Directory.Exists(Directory))
        {
            SaveJournal.Recover(Directory);
        }
    }

    /// <summary>The folder of the newest save system of the process.</summary>
    public static string? FilesDirectory { get; private set; }

    internal static void ResetProcessState() => FilesDirectory = null;

    /// <summary>A save file could not be written (a read-only folder, a full disk); the progress stays in memory.</summary>
    public event Action<Exception>? WriteFailed;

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

        var container = new SaveContainer<T>(FilePathOf(name), new SaveMapFormat<T>(), DeferWrite, error => WriteFailed?.Invoke(error));
        _containers.Add(name, container);
        return container;
    }

    /// <summary>
    /// Writes every container whose content differs from its file (a file that already holds the content is left
    /// alone); the files are replaced together, each atomically.
    /// </summary>
    public void SaveAll()
    {
        if (_openChanges == 0)
        {
            Write(_containers.Values);
            return;
        }

        foreach (var container in _containers.Values)
        {
            DeferWrite(container);
        }
    }

    /// <summary>
    /// Opens a change: until the returned scope ends (the outermost one, when changes nest), the containers that are
    /// saved are only noted, and its end writes all of them as one step that a crash leaves done or not done
    /// (<see cref="SaveJournal"/>). Money spent and what it bought are saved in one change.
    /// </summary>
    public IDisposable BeginChange()
    {
        _openChanges++;
        return new Change(this);
    }

    /// <summary>Whether a change is open.</summary>
    public bool InChange => _openChanges > 0;

    private bool DeferWrite(ISaveContainerControl container)
    {
        if (_openChanges == 0)
        {
            return false;
        }

        if (!_changed.Contains(container))
        {
            _changed.Add(container);
        }

        return true;
    }

    private void EndChange()
    {
        // A change still open when the save system was disposed was written then.
        if (_openChanges == 0)
        {
            return;
        }

        if (--_openChanges > 0)
        {
            return;
        }

        var changed = _changed.ToArray();
        _changed.Clear();
        Write(changed);
    }

    private void Write(IEnumerable<ISaveContainerControl> containers)
    {
        var pending = new List<(ISaveContainerControl Container, string Path, byte[] Content)>();
        foreach (var container in containers)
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

        var errors = SaveJournal.Commit(Directory, pending.Select(p => (p.Path, p.Content)).ToArray());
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

    /// <summary>Releases the containers; writes nothing but what an open change holds.</summary>
    public void Dispose()
    {
        if (_openChanges > 0)
        {
            _openChanges = 1;
            EndChange();
        }

        _changed.Clear();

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

    private sealed class Change(SaveSystem owner) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended)
            {
                return;
            }

            _ended = true;
            owner.EndChange();
        }
    }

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
