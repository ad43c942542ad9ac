namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The soft currency (money): its balance, purchases with it and listeners of its changes.</summary>
public interface ISoftCurrency
{
    double SoftCurrencyBalance { get; }

    /// <summary>True when <paramref name="amount"/> is at most the balance.</summary>
    bool IsSoftCurrencyAvailable(double amount);

    /// <summary>Adds to the balance, stores and notifies. Soft currency sends no analytics; the arguments are accepted for symmetry.</summary>
    void AddSoftCurrency(double amount, bool sendAnalytics, string[]? analyticsParameters);

    /// <summary>Takes <paramref name="price"/> from the balance when it is affordable; otherwise changes nothing and returns false.</summary>
    bool TryPurchaseWithSoftCurrency(double price, bool sendAnalytics, string[]? analyticsParameters);

    /// <summary>Adds the listener (once) and calls it at once with the current balance.</summary>
    void AddSoftCurrencyListener(Action<double> listener);
}
