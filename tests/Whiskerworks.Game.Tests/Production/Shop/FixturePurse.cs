/*
 * Keeps the shop's money in memory and lets tests see what was paid in. Deposits and successful
 * purchases change the balance first and then notify, so listeners receive the new amount. Added
 * records deposits alone: Set and direct writes to the balance leave no entry there, and a direct
 * write also notifies nobody.
 */
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Tests.Production.Shop;

/// <summary>A soft-currency balance that pays, refuses what it cannot afford and tells its listeners.</summary>
internal sealed class FixturePurse : ISoftCurrency
{
    private readonly List<Action<double>> _listeners = [];

    public double SoftCurrencyBalance { get; set; }

    public List<double> Added { get; } = [];

    public bool IsSoftCurrencyAvailable(double amount) => amount <= SoftCurrencyBalance;

    public void AddSoftCurrency(double amount, bool sendAnalytics, string[]? analyticsParameters)
    {
        Added.Add(amount);
        SoftCurrencyBalance += amount;
        Notify();
    }

    public bool TryPurchaseWithSoftCurrency(double price, bool sendAnalytics, string[]? analyticsParameters)
    {
        // A price equal to the balance is accepted. A refusal changes nothing and notifies nobody.
        if (price > SoftCurrencyBalance)
        {
            return false;
        }

        SoftCurrencyBalance -= price;
        Notify();
        return true;
    }

    public void AddSoftCurrencyListener(Action<double> listener)
    {
        // A listener is stored once, yet each registration calls it immediately with the current
        // balance.
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }

        listener(SoftCurrencyBalance);
    }

    public void Set(double balance)
    {
        SoftCurrencyBalance = balance;
        Notify();
    }

    private void Notify()
    {
        foreach (var listener in _listeners)
        {
            listener(SoftCurrencyBalance);
        }
    }
}
