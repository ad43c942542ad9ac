using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.View.UI.Buttons;

/// <summary>A price in soft currency: pressable while the last known soft balance covers it.</summary>
public class SoftMoneyButton : MoneyButtonBase
{
    private static double _lastSoftCurrencyValue;

    /// <summary>The soft balance the money buttons last heard of.</summary>
    public static double LastSoftCurrencyValue => _lastSoftCurrencyValue;

    public override bool CanPress => Interactable && CurrentPrice <= _lastSoftCurrencyValue;

    protected override string MoneyTextPattern => TextSpriteAssets.RewardSprites[RewardType.SoftCurrency] + " {0}";

    /// <summary>Forgets the money buttons, the auto-tapped button and the last balance, as at process start.</summary>
    internal static void ResetProcessState()
    {
        Reset();
        _lastSoftCurrencyValue = 0;
    }

    /// <summary>Stores the new soft balance and brings every soft money button up to date; the currency calls it on every change.</summary>
    public static void OnSoftCurrencyChanged(double newValue)
    {
        _lastSoftCurrencyValue = newValue;
        var buttons = AllMoneyButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] is SoftMoneyButton button)
            {
                button.UpdateInteractable();
            }
        }
    }
}
