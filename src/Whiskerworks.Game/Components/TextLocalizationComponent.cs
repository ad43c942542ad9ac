using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;

namespace Whiskerworks.Game.Components;

/// <summary>
/// Shows the text of a localization key on a text element and fills it again whenever the language changes.
/// The element and the key are set on the scene object; without an element the text of the same object is used.
/// Scene keys should come from <see cref="LocalizationKeys"/> so the text tables are checked for them.
/// </summary>
public class TextLocalizationComponent : SceneBehaviour, ILocalizationExpectant
{
    private Text? _text;
    private string _localeId = string.Empty;
    private object[]? _params;
    private bool _missingTextReported;

    /// <summary>The text element that shows the text; set on the scene object.</summary>
    public Text? TextElement
    {
        get => _text;
        set => _text = value;
    }

    /// <summary>The key as set on the scene object, before the component is created; shows nothing by itself.</summary>
    public string LocaleId
    {
        get => _localeId;
        set => _localeId = value;
    }

    /// <summary>The format arguments of the text; used from the next time the text is filled.</summary>
    public object[]? Params
    {
        get => _params;
        set
        {
            _params = value;
            LocalizationController.UpdateDataExpectant(this, _localeId, _params);
        }
    }

    /// <summary>The key; setting it shows its text at once, formatted with <see cref="Params"/>.</summary>
    public string LocalizationKey
    {
        get => _localeId;
        set
        {
            _localeId = value;
            LocalizationController.UpdateDataExpectant(this, _localeId, _params);
            Show(LocalizationController.Localize(value, _params));
        }
    }

    /// <summary>Whether the component registers for refills when it is created.</summary>
    protected virtual bool RegistersWhenCreated => true;

    /// <summary>Shows the text of the key without format arguments.</summary>
    public void UpdateText() => Show(LocalizationController.Localize(_localeId));

    public void SetData(string desiredString) => Show(desiredString);

    protected override void Awake()
    {
        _text ??= GetComponent<Text>();
        if (RegistersWhenCreated)
        {
            LocalizationController.LocalizeOnDataLoaded(this, _params);
        }
    }

    protected override void OnDestroy() => LocalizationController.RemoveDataExpectant(this);

    private void Show(string? text)
    {
        _text ??= IsDestroyed ? null : GetComponent<Text>();
        if (_text is { IsDestroyed: false })
        {
            _text.text = text ?? string.Empty;
        }
        else if (!_missingTextReported)
        {
            _missingTextReported = true;
            Log.Warning($"{GetType().Name} on {name} has no text element to show \"{_localeId}\"");
        }
    }
}
