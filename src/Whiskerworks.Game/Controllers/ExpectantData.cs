namespace Whiskerworks.Game.Controllers;

/// <summary>
/// One registration with the localization: a receiver with its key and format arguments, or a callback.
/// Exactly one of <see cref="Expectant"/> and <see cref="Action"/> is set. Two registrations are equal when all
/// four members are equal (arguments by reference).
/// </summary>
public readonly record struct ExpectantData
{
    public ExpectantData(ILocalizationExpectant? expectant, string? key, object[]? parameters, Action? action)
    {
        if ((expectant is null) == (action is null))
        {
            throw new ArgumentException("A localization registration has either a receiver or a callback");
        }

        Expectant = expectant;
        Key = key;
        Parameters = parameters;
        Action = action;
    }

    public ILocalizationExpectant? Expectant { get; }

    public string? Key { get; }

    public object[]? Parameters { get; }

    public Action? Action { get; }
}
