namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The hard currency (crystals): its balance, purchases with it and listeners of its changes.</summary>
public interface IHardCurrency
{
    int HardCurrencyBalance { get; }

    /// <summary>True when the balance is at least <paramref name="amount"/>.</summary>
    bool IsHardCurrencyAvailable(int amount);

    /// <summary>Adds to the balance, stores, notifies and, when asked, reports the acquisition to analytics.</summary>
    void AddHardCurrency(int amount, bool sendAnalytics, string[]? analyticsParameters);

    /// <summary>Takes <paramref name="price"/> from the balance when it is affordable; otherwise changes nothing and returns false.</summary>
    bool TryPurchaseWithHardCurrency(int price, bool sendAnalytics, string[]? analyticsParameters);

    /// <summary>Adds the listener (once) and calls it at once with the current balance.</summary>
    void AddHardCurrencyListener(Action<int> listener);
}
