using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View.UI;

/// <summary>
/// The balances at the top of the screen, each with a button to get more that shows only once something is bound
/// to it (the game has no store; a sandbox run binds the cheats' money tab).
/// </summary>
public sealed class CurrencyPanel : SceneBehaviour
{
    private Action? _addSoft;
    private Action? _addHard;

    public Text? SoftCurrencyText { get; set; }

    public Text? HardCurrencyText { get; set; }

    public Button? AddSoftCurrencyButton { get; set; }

    public Button? AddHardCurrencyButton { get; set; }

    protected override void Awake()
    {
        AddSoftCurrencyButton?.onClick.AddListener(() => _addSoft?.Invoke());
        AddHardCurrencyButton?.onClick.AddListener(() => _addHard?.Invoke());
        AddSoftCurrencyButton?.gameObject.SetActive(_addSoft is not null);
        AddHardCurrencyButton?.gameObject.SetActive(_addHard is not null);
        ViewHolder.AddView(this);
    }

    public void SetSoftCurrencyValue(string text)
    {
        if (SoftCurrencyText is not null && SoftCurrencyText.text != text)
        {
            SoftCurrencyText.text = text;
        }
    }

    public void SetHardCurrencyValue(string text)
    {
        if (HardCurrencyText is not null && HardCurrencyText.text != text)
        {
            HardCurrencyText.text = text;
        }
    }

    public void SetAddSoftCurrencyButtonCallback(Action callback)
    {
        _addSoft = callback;
        AddSoftCurrencyButton?.gameObject.SetActive(true);
    }

    public void SetAddHardCurrencyButtonCallback(Action callback)
    {
        _addHard = callback;
        AddHardCurrencyButton?.gameObject.SetActive(true);
    }
}
