namespace Whiskerworks.Game.Controllers.Tutorial.Commands;

/// <summary>The text of a localization key with its parameters, kept in the current language as the texts load or change.</summary>
internal sealed class DialogueText
{
    private readonly string _key;
    private readonly object[] _parameters;

    public DialogueText(string key, object[]? parameters)
    {
        _key = key ?? "";
        _parameters = parameters ?? [];
        Value = _key;
        LocalizationController.LocalizeOnDataLoaded(Refresh);
    }

    public string Key => _key;

    /// <summary>The text in the language current at the last load or change; the key itself before any texts are loaded.</summary>
    public string Value { get; private set; }

    private void Refresh() => Value = LocalizationController.Localize(_key, _parameters) ?? _key;
}
