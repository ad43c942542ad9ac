using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.View.UI.Buttons;

/// <summary>
/// A price button: its price text carries the currency sprite, and it shows itself pressable (normal sprite,
/// light text) or not (disabled sprite, grey text) by whether the player can pay.
/// </summary>
public abstract class MoneyButtonBase : ButtonBase
{
    private static readonly List<MoneyButtonBase> MoneyButtons = new();

    private double _currentValue;
    private Sprite? _normalSprite;
    private bool _normalSpriteTaken;
    private bool _registered;

    /// <summary>Forces the button on or off regardless of the price.</summary>
    public enum ForcedState
    {
        No = 0,
        Enabled = 1,
        Disabled = 2,
    }

    public Text? PriceText { get; set; }

    public Text? DescriptionText { get; set; }

    public Color ActiveTextColor { get; set; } = new(1f, 1f, 1f, 1f);

    public Color InactiveTextColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The button's look when it cannot be pressed; set on the scene object.</summary>
    public Sprite? DisabledSprite { get; set; }

    public double CurrentPrice => _currentValue;

    /// <summary>Every money button alive, in registration order.</summary>
    protected static IReadOnlyList<MoneyButtonBase> AllMoneyButtons => MoneyButtons;

    /// <summary>The price text pattern; {0} is the short form of the price.</summary>
    protected abstract string MoneyTextPattern { get; }

    /// <summary>Sets the price, the price text and whether the button can be pressed.</summary>
    public virtual void SetPrice(double value)
    {
        _currentValue = value;
        Register();
        UpdateInteractable();
        if (PriceText is not null)
        {
            PriceText.text = string.Format(CultureInfo.InvariantCulture, MoneyTextPattern, StringUtilities.ShortString(value));
        }
    }

    public void SetText(string text)
    {
        if (PriceText is not null)
        {
            PriceText.text = text;
        }
    }

    /// <summary>Forces the engine button on or off (the button then stops following the balance), or back to normal.</summary>
    public void ForceState(ForcedState state)
    {
        enabled = state == ForcedState.No;
        var button = Resolve();
        if (button is not null && state != ForcedState.No)
        {
            button.interactable = state == ForcedState.Enabled;
        }

        UpdateInteractable();
    }

    public override void UpdateInteractable()
    {
        base.UpdateInteractable();
        var button = Resolve();
        var pressable = CanPress && (button?.interactable ?? true);
        ShowTextColor(pressable || ShowsActiveWhileNotInteractable);
        ShowSprite(CanPress);
    }

    /// <summary>Whether the text stays light while the engine button is switched off (auto-tap drives it).</summary>
    protected virtual bool ShowsActiveWhileNotInteractable => false;

    /// <summary>Shows the normal or the disabled sprite.</summary>
    protected void ShowSprite(bool normal)
    {
        if (Resolve()?.image is not { } image)
        {
            return;
        }

        if (!_normalSpriteTaken)
        {
            _normalSprite = image.sprite;
            _normalSpriteTaken = true;
        }

        var wanted = normal || DisabledSprite is null ? _normalSprite : DisabledSprite;
        if (!ReferenceEquals(image.sprite, wanted))
        {
            image.sprite = wanted;
        }
    }

    protected override void Awake()
    {
        Register();
        base.Awake();
    }

    protected override void OnDestroy() => MoneyButtons.Remove(this);

    protected override void ClickSound() => AudioTriggers.CallTrigger(AudioTriggers.BuyButtonClickTrigger);

    internal static void ClearRegistry()
    {
        foreach (var button in MoneyButtons)
        {
            button._registered = false;
        }

        MoneyButtons.Clear();
    }

    private void Register()
    {
        if (!_registered && !IsDestroyed)
        {
            MoneyButtons.Add(this);
            _registered = true;
        }
    }

    private void ShowTextColor(bool active)
    {
        var color = active ? ActiveTextColor : InactiveTextColor;
        if (PriceText is not null && PriceText.color != color)
        {
            PriceText.color = color;
        }

        if (DescriptionText is not null && DescriptionText.color != color)
        {
            DescriptionText.color = color;
        }
    }
}
