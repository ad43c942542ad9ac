namespace Whiskerworks.Game.Data.Snapshots;

/// <summary>The one-time analytics events already sent.</summary>
[Serializable]
public class AnalyticsControllerSnapshot
{
    public List<string> SentEvents = [];

    /// <summary>Whether an event of exactly this name has been sent.</summary>
    public bool IsEventSent(string name) => SentEvents.Contains(name, StringComparer.Ordinal);
}
