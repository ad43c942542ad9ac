/*
 * Replaces both purses with plain sums and a list of formatted call texts, which tests compare
 * word for word, spaces and True or False included.
 */
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Tests.Economy;

/// <summary>A soft and hard purse that records every call, for the reward controller's tests.</summary>
internal sealed class RecordingPurse : ISoftCurrency, IHardCurrency
{
    public List<string> Calls { get; } = new();

    public double SoftCurrencyBalance { get; private set; }

    public int HardCurrencyBalance { get; private set; }

    public bool IsSoftCurrencyAvailable(double amount) => amount <= SoftCurrencyBalance;

    public void AddSoftCurrency(double amount, bool sendAnalytics, string[]? analyticsParameters)
    {
        // Null parameters are written as an empty list, so the text ends in a space, as in "soft
        // 9000 False ".
        Calls.Add($"soft {amount} {sendAnalytics} {string.Join(",", analyticsParameters ?? [])}");
        SoftCurrencyBalance += amount;
    }

    /// <summary>
    /// Soft purchases are not supported: the answer is false at every price and nothing is
    /// recorded.
    /// </summary>
    public bool TryPurchaseWithSoftCurrency(double price, bool sendAnalytics, string[]? analyticsParameters) => false;

    /// <summary>
    /// Calls the listener once and does not keep it, so later balance changes are not reported.
    /// </summary>
    public void AddSoftCurrencyListener(Action<double> listener) => listener(SoftCurrencyBalance);

    public bool IsHardCurrencyAvailable(int amount) => HardCurrencyBalance >= amount;

    public void AddHardCurrency(int amount, bool sendAnalytics, string[]? analyticsParameters)
    {
        Calls.Add($"hard {amount} {sendAnalytics} {string.Join(",", analyticsParameters ?? [])}");
        HardCurrencyBalance += amount;
    }

    public bool TryPurchaseWithHardCurrency(int price, bool sendAnalytics, string[]? analyticsParameters)
    {
        // A refused purchase leaves no entry in Calls. A price equal to the balance is accepted,
        // and so is 0.
        if (price < 0 || price > HardCurrencyBalance)
        {
            return false;
        }

        Calls.Add($"spend hard {price} {sendAnalytics}");
        HardCurrencyBalance -= price;
        return true;
    }

    public void AddHardCurrencyListener(Action<int> listener) => listener(HardCurrencyBalance);
}
