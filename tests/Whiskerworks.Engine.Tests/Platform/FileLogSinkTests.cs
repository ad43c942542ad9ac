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
        for (var i = 0; i < 500; i++)
        {
            sink.Write(new LogEntry(LogLevel.Log, $"line {i} " + new string('x', 40), null, DateTime.UnixEpoch));
        }

        Assert.True(new FileInfo(path).Length <= 4096 + 200);
        Assert.True(File.Exists(path + ".1"));
        Assert.Contains("line 499", File.ReadAllText(path));
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void Engine_writes_its_log_into_the_data_folder()
    {
        using (var context = new EngineContext(new EngineOptions { PersistentDataPath = _folder, LogToConsole = false }))
        using (context.Enter())
        {
            Log.Warning("careful");
            Log.ErrorWithStackTrace("broken");
        }

        var text = File.ReadAllText(Path.Combine(_folder, EngineContext.LogFileName));
        Assert.Contains("[warning] careful", text);
        Assert.Contains("[error] broken", text);
        Assert.Contains(nameof(Engine_writes_its_log_into_the_data_folder), text);
    }
}
