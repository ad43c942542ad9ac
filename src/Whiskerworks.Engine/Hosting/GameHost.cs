namespace Whiskerworks.Engine.Hosting;

/// <summary>
/// One engine and the game it runs, built the same way under every host. The desktop host puts a window, a
/// renderer and a sound device around it; the headless host puts virtual clocks and injected input around it.
/// The order is always: <see cref="Prepare"/>, the host readies its screen, <see cref="Start"/>, frames, dispose.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly DataFolderLock? _folderLock;
    private bool _disposed;

    /// <summary>
    /// Builds the engine. With a game, its data folder is created if need be and locked first, so that no two games
    /// ever write one folder; <see cref="DataFolderLockException"/> says why when another game holds it, and then
    /// nothing in the folder has been touched.
    /// </summary>
    public GameHost(EngineOptions options, IHostedGame? game = null)
    {
        if (game is not null)
        {
            var folder = Path.GetFullPath(options.PersistentDataPath ?? DataFolders.DefaultPersistentDataPath());
            Directory.CreateDirectory(folder);
            _folderLock = DataFolderLock.Acquire(folder);
        }

        try
        {
            Context = new EngineContext(options);
        }
        catch
        {
            _folderLock?.Dispose();
            throw;
        }

        Loop = new EngineLoop(Context);
        Game = game;
    }

    public EngineContext Context { get; }

    public EngineLoop Loop { get; }

    /// <summary>The game this engine runs; none for a bare engine (engine tests, benchmarks).</summary>
    public IHostedGame? Game { get; }

    /// <summary>Lets the game register itself and check its start request; returns why it cannot start, or none.</summary>
    public string? Prepare()
    {
        using var scope = Context.Enter();
        return Game?.Prepare(Context);
    }

    /// <summary>Opens the game's first scene.</summary>
    public void Start()
    {
        using var scope = Context.Enter();
        Game?.Start(Context);
    }

    /// <summary>Runs one frame that covers <paramref name="deltaSeconds"/> of unscaled time.</summary>
    public void Step(float deltaSeconds) => Loop.Step(deltaSeconds);

    /// <summary>Destroys every scene object, then lets the game release what it holds, then closes the engine.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            Context.Shutdown();
        }
        finally
        {
            try
            {
                Game?.Dispose();
                Context.Dispose();
            }
            finally
            {
                // Last, once the saves and the log are closed.
                _folderLock?.Dispose();
            }
        }
    }
}
