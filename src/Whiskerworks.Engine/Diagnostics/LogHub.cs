using System.Diagnostics;

namespace Whiskerworks.Engine;

/// <summary>The log of one engine instance: fans each line out to its sinks. Safe to call from any thread.</summary>
public sealed class LogHub
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = Array.Empty<ILogSink>();
    private readonly Func<DateTime> _utcNow;

    public LogHub(Func<DateTime>? utcNow = null) => _utcNow = utcNow ?? (() => DateTime.UtcNow);

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>Writes one line to every sink; a sink that throws is reported on standard error and skipped.</summary>
    public void Write(LogLevel level, string message, bool withStackTrace = false)
    {
        var trace = withStackTrace ? new StackTrace(2, true).ToString().TrimEnd() : null;
        var entry = new LogEntry(level, message, trace, _utcNow());
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception e)
            {
                // Logging is called from catch blocks and worker threads: a faulty sink must not throw into them.
                ReportSinkFault(sink, e);
            }
        }
    }

    private static void ReportSinkFault(ILogSink sink, Exception fault)
    {
        try
        {
            Console.Error.WriteLine($"Log sink {sink.GetType().Name} failed: {fault.Message}");
        }
        catch (IOException)
        {
        }
    }
}
