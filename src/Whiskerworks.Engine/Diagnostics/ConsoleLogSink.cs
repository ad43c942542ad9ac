namespace Whiskerworks.Engine;

/// <summary>Writes log lines to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel _minimum;

    public ConsoleLogSink(LogLevel minimum = LogLevel.Log) => _minimum = minimum;

    public void Write(LogEntry entry)
    {
        if (entry.Level < _minimum)
        {
            return;
        }

        var writer = entry.Level == LogLevel.Log ? Console.Out : Console.Error;
        writer.WriteLine(entry.Format());
    }
}
