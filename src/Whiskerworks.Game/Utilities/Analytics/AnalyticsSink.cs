using Whiskerworks.Engine;

namespace Whiskerworks.Game.Utilities.Analytics;

/// <summary>
/// The process-wide analytics service, like an SDK that is configured once per process. Until a host sets one,
/// events go to <c>analytics.jsonl</c> in the application's data folder.
/// </summary>
public static class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static IAnalyticsSink? _current;

    /// <summary>The sink in use; the first read opens the file sink in the current data folder.</summary>
    public static IAnalyticsSink Current
    {
        get => _current ??= new JsonLinesAnalyticsSink(Path.Combine(Application.persistentDataPath, FileName));
        set => _current = value;
    }

    /// <summary>Forgets the sink, so the next use opens one for the data folder in use then.</summary>
    internal static void ResetProcessState()
    {
        (_current as IDisposable)?.Dispose();
        _current = null;
    }
}
