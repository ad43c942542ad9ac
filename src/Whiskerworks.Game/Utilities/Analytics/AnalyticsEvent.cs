namespace Whiskerworks.Game.Utilities.Analytics;

/// <summary>One analytics event: its name, the service token and its parameters in the order they were added.</summary>
public sealed class AnalyticsEvent
{
    private readonly List<KeyValuePair<string, string>> _parameters = [];

    public AnalyticsEvent(string name, string token)
    {
        Name = name;
        Token = token;
    }

    public string Name { get; }

    public string Token { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Parameters => _parameters;

    public void AddCallbackParameter(string name, string value) => _parameters.Add(new(name, value));
}
