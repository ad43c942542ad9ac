/*
 * Checks the log file, both through FileLogSink directly and through an engine that writes into
 * its data folder. Two concerns run through the tests: the log stays bounded by rotation, and a
 * path that is no regular file must neither block the game nor be written through. Writes that
 * could block run in a task with a time limit, and Fifo.Release frees a stuck one so that its
 * thread can end.
 */
namespace Whiskerworks.Engine.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Log_file_rotates_at_its_cap_and_keeps_one_older_file()
    {
        var path = Path.Combine(_folder, "game.log");
        using var sink = new FileLogSink(path, capBytes: 4096);
        // Each line has more than 45 characters, so 500 of them come to over 22,000 bytes, several
        // times the cap, and force more than one rotation.
        for (var i = 0; i < 500; i++)
        {
            sink.Write(new LogEntry(LogLevel.Log, $"line {i} " + new string('x', 40), null, DateTime.UnixEpoch));
        }

        // The extra 200 bytes leave room for a last line that crosses the cap.
        Assert.True(new FileInfo(path).Length <= 4096 + 200);
        Assert.True(File.Exists(path + ".1"));
        Assert.Contains("line 499", File.ReadAllText(path));
        // Several rotations took place, so exactly two files shows that older content is dropped
        // instead of getting further numbers.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void Engine_writes_its_log_into_the_data_folder()
    {
        // Both scopes end before the file is read, so the engine has shut down and finished with
        // its log.
        using (var context = new EngineContext(new EngineOptions { PersistentDataPath = _folder, LogToConsole = false }))
        using (context.Enter())
        {
            Log.Warning("careful");
            Log.ErrorWithStackTrace("broken");
        }

        var text = File.ReadAllText(Path.Combine(_folder, EngineContext.LogFileName));
        Assert.Contains("[warning] careful", text);
        Assert.Contains("[error] broken", text);
        // This method's name can only come from the stack trace that was logged with the error.
        Assert.Contains(nameof(Engine_writes_its_log_into_the_data_folder), text);
    }

    /// <summary>
    /// Names instead of paths, because the FIFO and the links have to be made inside each test's
    /// own folder.
    /// </summary>
    public static TheoryData<string> HostileLogPaths => new()
    {
        "a FIFO no one reads",
        "a link to a file outside the data folder",
        "a link to a full device",
        "a full device",
    };

    [Theory]
    [MemberData(nameof(HostileLogPaths))]
    public async Task A_log_that_is_not_a_regular_file_in_the_folder_is_left_alone_and_never_stops_the_game(string situation)
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        var log = Path.Combine(data, EngineContext.LogFileName);
        var outside = Path.Combine(_folder, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        switch (situation)
        {
            case "a FIFO no one reads":
                Fifo.Make(log);
                break;
            case "a link to a file outside the data folder":
                File.CreateSymbolicLink(log, outside);
                break;
            case "a link to a full device":
                File.CreateSymbolicLink(log, "/dev/full");
                break;
            default:
                // Writes to this device fail as if the disk were full; here the sink gets it
                // directly, without a link.
                log = "/dev/full";
                break;
        }

        // Opening a FIFO for writing normally waits for a reader. In a task, such a wait becomes a
        // timeout after 10 seconds instead of a hung test run, and an exception from the sink
        // reaches the test through the await.
        var run = Task.Run(() =>
        {
            using var sink = new FileLogSink(log, warnings: TextWriter.Null);
            sink.Write(new LogEntry(LogLevel.Error, "the line", null, DateTime.UnixEpoch));
            sink.Write(new LogEntry(LogLevel.Log, "another line", null, DateTime.UnixEpoch));
        });
        try
        {
            await run.WaitAsync(TimeSpan.FromSeconds(10));
        }
        finally
        {
            // Runs only when the sink is still stuck: a reader lets its open return, so the pool
            // thread does not stay blocked.
            if (!run.IsCompleted && situation == "a FIFO no one reads")
            {
                Fifo.Release(log);
            }
        }

        // Checked in all four situations, though only the link to this file could change it.
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }

    [Fact]
    public async Task An_engine_whose_log_is_a_FIFO_starts_and_stops_without_waiting_for_a_reader()
    {
        var log = Fifo.Make(Path.Combine(_folder, EngineContext.LogFileName));
        // Covers the engine's whole life, so blocking at start, on the first line or at shutdown
        // runs into the same time limit.
        var run = Task.Run(() =>
        {
            using var context = new EngineContext(new EngineOptions { PersistentDataPath = _folder, LogToConsole = false });
            using (context.Enter())
            {
                Log.Info("first line");
            }
        });
        try
        {
            await run.WaitAsync(TimeSpan.FromSeconds(10));
        }
        finally
        {
            if (!run.IsCompleted)
            {
                Fifo.Release(log);
            }
        }
    }

    [Fact]
    public void A_log_that_is_given_up_says_so_once_and_the_console_goes_on()
    {
        var warnings = new StringWriter();
        using (var sink = new FileLogSink("/dev/full", warnings: warnings))
        {
            // Two writes and a dispose, each a chance to warn, must yield a single line.
            sink.Write(new LogEntry(LogLevel.Log, "one", null, DateTime.UnixEpoch));
            sink.Write(new LogEntry(LogLevel.Log, "two", null, DateTime.UnixEpoch));
            Assert.True(sink.Failed);
        }

        // Trim removes the final line break, which would otherwise add an empty second element to
        // the split.
        var line = Assert.Single(warnings.ToString().Trim().Split('\n'));
        Assert.Contains("/dev/full", line, StringComparison.Ordinal);
        Assert.Contains("not a regular file", line, StringComparison.Ordinal);
    }
}
