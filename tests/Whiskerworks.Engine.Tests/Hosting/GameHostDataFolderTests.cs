/*
 * Checks that a host with a game holds its data folder for itself, using a real temporary folder.
 * Hosts are built over the same folder while another one is alive, and the lock's effect is seen
 * through exceptions, a listing of the folder and a direct attempt to acquire it. Disposing the
 * host that runs the game frees the folder for the next one, while a host without a game neither
 * needs nor releases the lock.
 */
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Hosting;

/// <summary>One game per data folder, under every host: the start-up locks the folder before it builds the engine.</summary>
public sealed class GameHostDataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-gamehost-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_game_on_the_folder_is_refused_before_its_engine_exists_and_the_first_keeps_running()
    {
        var first = new RecordingGame();
        using (var running = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder, Game = first }))
        {
            var before = Snapshot();
            var second = new RecordingGame();

            // The constructor itself must throw. A refusal that came later would already have
            // touched the folder or prepared the game, which the two checks on Prepared and the
            // snapshot would show.
            var refused = Assert.Throws<DataFolderLockException>(() => new GameHost(new EngineOptions { PersistentDataPath = _folder, LogToConsole = false }, second));

            Assert.Equal($"another Whiskerworks is already using the data folder {_folder}", refused.Message);
            Assert.False(second.Prepared);
            Assert.Equal(before, Snapshot());
            running.Step();
        }

        // The first host was disposed at the end of the using block, so the same folder can be
        // taken again.
        using var next = new GameHost(new EngineOptions { PersistentDataPath = _folder, LogToConsole = false }, new RecordingGame());
        Assert.Null(next.Prepare());
    }

    [Fact]
    public void A_bare_engine_without_a_game_takes_no_lock()
    {
        using var game = new GameHost(new EngineOptions { PersistentDataPath = _folder, LogToConsole = false, LogToFile = false }, new RecordingGame());

        // Engine tests and benchmarks build bare engines over folders a game may hold; they write no saves.
        using (new GameHost(new EngineOptions { PersistentDataPath = _folder, LogToConsole = false, LogToFile = false }))
        {
        }

        // The attempt must fail because the host with the game still holds the lock, even though
        // another host has come and gone over the same folder.
        Assert.False(DataFolderLock.TryAcquire(_folder, out _, out _), "the game's lock outlives the bare engine");
    }

    /// <summary>
    /// Name, size and write time of each top-level entry, sorted so that the file system's order
    /// does not matter. Reading the length throws for a directory, so the folder must hold plain
    /// files at its top level.
    /// </summary>
    private string[] Snapshot() =>
        Directory.GetFileSystemEntries(_folder).Select(p => $"{Path.GetFileName(p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p):O}").Order(StringComparer.Ordinal).ToArray();

    private sealed class RecordingGame : IHostedGame
    {
        public bool Prepared { get; private set; }

        public string? Prepare(EngineContext context)
        {
            Prepared = true;
            return null;
        }

        public void Start(EngineContext context)
        {
        }

        public void Dispose()
        {
        }
    }
}
