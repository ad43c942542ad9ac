namespace Whiskerworks.Engine;

/// <summary>
/// Appends log lines to a file; when the file passes its cap it is moved to "NAME.1"
/// (replacing the previous one) and a fresh file is started, so the log never grows without bound.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultCapBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _capBytes;
    private StreamWriter? _writer;
    private bool _failed;

    public FileLogSink(string path, long capBytes = DefaultCapBytes)
    {
        _path = path;
        _capBytes = Math.Max(1024, capBytes);
    }

    public string Path => _path;

    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            if (_failed)
            {
                return;
            }

            try
            {
                var writer = _writer ??= Open();
                writer.WriteLine(entry.Format());
                writer.Flush();
                if (writer.BaseStream.Length > _capBytes)
                {
                    Rotate();
                }
            }
            catch (IOException e)
            {
                // A log that cannot be written must never take the game down with it.
                _failed = true;
                Console.Error.WriteLine($"Log file {_path} cannot be written: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                _failed = true;
                Console.Error.WriteLine($"Log file {_path} cannot be written: {e.Message}");
            }
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!);
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream) { AutoFlush = false };
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(_path, _path + ".1", overwrite: true);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
