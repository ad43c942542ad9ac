namespace Whiskerworks.Engine;

/// <summary>
/// The engine log: log, warning and error lines, each with or without a stack trace.
/// Lines go to the log of the engine running on this thread, or to the console when none is.
/// </summary>
public static class Log
{
    private static readonly LogHub Fallback = CreateFallback();

    private static LogHub CreateFallback()
    {
        var hub = new LogHub();
        hub.AddSink(new ConsoleLogSink());
        return hub;
    }

    private static LogHub Hub => EngineContext.CurrentOrNull?.LogHub ?? Fallback;

    public static void Info(string message) => Hub.Write(LogLevel.Log, message);

    public static void Warning(string message) => Hub.Write(LogLevel.Warning, message);

    public static void Error(string message) => Hub.Write(LogLevel.Error, message);

    /// <summary>Writes a line with the caller's stack trace after it.</summary>
    public static void InfoWithStackTrace(string message) => Hub.Write(LogLevel.Log, message, withStackTrace: true);

    public static void WarningWithStackTrace(string message) => Hub.Write(LogLevel.Warning, message, withStackTrace: true);

    public static void ErrorWithStackTrace(string message) => Hub.Write(LogLevel.Error, message, withStackTrace: true);

    /// <summary>Logs an exception at error level with its own stack trace.</summary>
    public static void Exception(Exception exception) => Hub.Write(LogLevel.Error, exception.ToString());
}
