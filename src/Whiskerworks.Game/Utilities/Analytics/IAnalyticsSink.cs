namespace Whiskerworks.Game.Utilities.Analytics;

/// <summary>
/// Where analytics events go: the attribution service's side of the analytics controller. The desktop game writes
/// them to a local file; a real service can take its place behind this interface.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>The service's name, used in the event log text.</summary>
    string ServiceName { get; }

    /// <summary>Delivers one event; the sink attaches its session parameters. Fire and forget: failures are the sink's own.</summary>
    void TrackEvent(AnalyticsEvent analyticsEvent);

    /// <summary>Adds a parameter attached to every later event.</summary>
    void AddSessionParameter(string name, string value);

    /// <summary>Removes a session parameter; an unknown name is ignored.</summary>
    void RemoveSessionParameter(string name);
}
