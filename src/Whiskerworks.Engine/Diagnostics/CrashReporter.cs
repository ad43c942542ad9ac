using System.Globalization;
using System.Text;

namespace Whiskerworks.Engine;

/// <summary>
/// Writes a report of an error that ended the game (the exception with its stack and the last log lines) to
/// <c>crashes/</c> in the data folder (only when that is a real folder, not a link). A report that cannot be written is never allowed to hide the error itself:
/// the error then goes to standard error.
/// </summary>
public sealed class CrashReporter
{
    public const string FolderName = "crashes";

    private readonly string _dataFolder;
    private readonly RecentLogSink _recent;
    private readonly string _version;
    private readonly Func<DateTime> _utcNow;
    private readonly TextWriter _error;
    private int _written;

    public CrashReporter(string dataFolder, RecentLogSink recent, string version, Func<DateTime> utcNow, TextWriter error)
    {
        _dataFolder = dataFolder;
        _recent = recent;
        _version = version;
        _utcNow = utcNow;
        _error = error;
    }

    public string Folder => Path.Combine(_dataFolder, FolderName);

    /// <summary>Reports an unhandled exception from any thread; only the first report of a process is written.</summary>
    public void InstallUnhandledExceptionHandler() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                Report(exception);
            }
        };

    /// <summary>Writes the report and says where on standard error; returns its path, or none when it could not be written.</summary>
    public string? Report(Exception exception)
    {
        if (Interlocked.Exchange(ref _written, 1) == 1)
        {
            return null;
        }

        var now = _utcNow();
        var text = Format(exception, now);
        try
        {
            Directory.CreateDirectory(Folder);

            // Only a real folder inside the data folder takes reports: a link there could send them anywhere.
            if (RegularFile.KindOf(Folder, followLinks: false) != FileKind.Folder)
            {
                throw new IOException($"{Folder} is not a folder of its own (a link or another kind of file)");
            }

            var path = Path.Combine(Folder, "crash-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt");
            AtomicFile.WriteAllText(path, text);
            WriteError($"Whiskerworks stopped after an error it cannot recover from; the report is {path}");
            WriteError(exception.ToString());
            return path;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            WriteError($"Whiskerworks stopped after an error it cannot recover from (no report could be written to {Folder}: {failure.Message})");
            WriteError(exception.ToString());
            return null;
        }
    }

    private string Format(Exception exception, DateTime now)
    {
        var text = new StringBuilder();
        text.Append("Whiskerworks ").Append(_version).Append(" crashed at ")
            .Append(now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).Append(" UTC\n\n");
        text.Append(exception).Append("\n\nLast log lines:\n");
        foreach (var entry in _recent.Entries)
        {
            text.Append(entry.Format()).Append('\n');
        }

        return text.ToString();
    }

    private void WriteError(string line)
    {
        try
        {
            _error.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }
}
