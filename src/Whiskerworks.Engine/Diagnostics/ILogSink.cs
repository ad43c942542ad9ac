namespace Whiskerworks.Engine;

/// <summary>A destination of log lines: the console, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
