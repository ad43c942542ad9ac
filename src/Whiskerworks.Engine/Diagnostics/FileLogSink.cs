using System.Text;

namespace Whiskerworks.Engine;

/// <summary>
/// Appends log lines to a file; when the file passes its cap it is moved to "NAME.1"
/// (replacing the previous one) and a fresh file is started, so the log never grows without bound.
/// The log is opened only as a regular file at its own path: a link, a FIFO or a device there is not written, and a
/// log that cannot be written is given up with one warning; the game goes on with the console.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultCapBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _capBytes;
    private readonly TextWriter _warnings;
    private FileStream? _stream;
    private bool _failed;

    /// <param name="warnings">Where the one line goes when the log is given up (standard error when none is given).</param>
    public FileLogSink(string path, long capBytes = DefaultCapBytes, TextWriter? warnings = null)
    {
        _path = path;
        _capBytes = Math.Max(1024, capBytes);
        _warnings = warnings ?? Console.Error;
    }

    public string Path => _path;

    /// <summary>True once the file has been given up.</summary>
    public bool Failed
    {
        get
        {
            lock (_gate)
            {
                return _failed;
            }
        }
    }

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
                var stream = _stream ??= Open();
                stream.Write(Encoding.UTF8.GetBytes(entry.Format() + Environment.NewLine));
                if (stream.Length > _capBytes)
                {
                    Rotate();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                // ArgumentException is how the runtime reports a write past the largest file allowed.
                GiveUp(e.Message);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseStream();
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!);
        return RegularFile.OpenAppendNoFollow(_path);
    }

    private void Rotate()
    {
        CloseStream();
        File.Move(_path, _path + ".1", overwrite: true);
    }

    /// <summary>Stops writing the file for good. Nothing is buffered, so closing cannot fail on unwritten lines.</summary>
    private void GiveUp(string reason)
    {
        _failed = true;
        CloseStream();
        try
        {
            _warnings.WriteLine($"Log file {_path} cannot be written, logging to the console only: {reason}");
        }
        catch (IOException)
        {
        }
    }

    private void CloseStream()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or ArgumentException)
        {
            // The lines were written unbuffered; whatever the close reports has nothing left to lose.
        }

        _stream = null;
    }
}
