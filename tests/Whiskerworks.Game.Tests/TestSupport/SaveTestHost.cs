using Whiskerworks.Engine;

namespace Whiskerworks.Game.Tests.TestSupport;

/// <summary>A running engine over a fresh temporary data folder, with its log kept in memory.</summary>
internal sealed class SaveTestHost : IDisposable
{
    private readonly EngineContext.Scope _scope;
    private readonly DataFolderLock _folderLock;

    public SaveTestHost(string version = "1.2.3")
    {
        DataFolder = Directory.CreateTempSubdirectory("ww-save-").FullName;

        // Saves are written here: held as a game holds its folder.
        _folderLock = DataFolderLock.Acquire(DataFolder);
        Clock = new VirtualDeviceClock();
        Context = new EngineContext(new EngineOptions
        {
            PersistentDataPath = DataFolder,
            Clock = Clock,
            Version = version,
            LogToConsole = false,
            LogToFile = false,
        });
        Context.LogHub.AddSink(Logs);
        _scope = Context.Enter();
    }

    public string DataFolder { get; }

    /// <summary>The save folder the database uses.</summary>
    public string SaveFolder => Path.Combine(DataFolder, "Save");

    public EngineContext Context { get; }

    public VirtualDeviceClock Clock { get; }

    public MemoryLogSink Logs { get; } = new();

    public IEnumerable<string> Messages(LogLevel level) => Logs.Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose()
    {
        _scope.Dispose();
        Context.Dispose();
        _folderLock.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
