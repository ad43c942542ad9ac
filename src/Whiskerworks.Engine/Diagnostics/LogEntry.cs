namespace Whiskerworks.Engine;

/// <summary>One line of the log as it was written.</summary>
public sealed record LogEntry(LogLevel Level, string Message, string? StackTrace, DateTime UtcTime)
{
    /// <summary>The line as the console and the log file show it.</summary>
    public string Format()
    {
        var prefix = Level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "",
        };
        var line = $"{UtcTime:yyyy-MM-dd HH:mm:ss.fff} {prefix}{Message}";
        return StackTrace is null ? line : line + Environment.NewLine + StackTrace;
    }
}
