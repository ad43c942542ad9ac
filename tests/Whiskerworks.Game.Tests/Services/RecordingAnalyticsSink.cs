/*
 * Keeps events and session parameters in memory, so tests can compare them in the order or under
 * the name given.
 */
using Whiskerworks.Game.Utilities.Analytics;

namespace Whiskerworks.Game.Tests.Services;

/// <summary>An analytics service that keeps what it is handed.</summary>
internal sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public string ServiceName => "Recorder";

    public List<AnalyticsEvent> Events { get; } = [];

    public Dictionary<string, string> Session { get; } = new(StringComparer.Ordinal);

    public void TrackEvent(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);

    /// <summary>
    /// Add throws on a name already present, so a caller must remove a parameter before setting it
    /// again.
    /// </summary>
    public void AddSessionParameter(string name, string value) => Session.Add(name, value);

    public void RemoveSessionParameter(string name) => Session.Remove(name);
}
