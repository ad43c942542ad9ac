using Whiskerworks.Engine;

namespace Whiskerworks.Game.Controllers;

/// <summary>The checks that keep NaN, infinite and negative amounts out of the balances.</summary>
internal static class CurrencyAmounts
{
    /// <summary>An amount that may be added or paid: finite and not negative.</summary>
    public static bool IsValid(double amount) => double.IsFinite(amount) && amount >= 0;

    public static bool IsValid(int amount) => amount >= 0;

    /// <summary>A reward amount truncated toward zero to crystals; larger than an int holds is capped.</summary>
    public static bool TryTruncateToInt(double amount, out int value)
    {
        value = 0;
        if (!IsValid(amount))
        {
            return false;
        }

        var truncated = Math.Truncate(amount);
        value = truncated >= int.MaxValue ? int.MaxValue : (int)truncated;
        return true;
    }

    /// <summary>The sum, capped at the largest finite double so that a balance never becomes infinite.</summary>
    public static double Add(double balance, double amount) => Math.Min(balance + amount, double.MaxValue);

    /// <summary>The sum, capped at the largest int.</summary>
    public static int Add(int balance, int amount) => (int)Math.Min((long)balance + amount, int.MaxValue);

    public static void Refuse(string what, double amount) =>
        Log.Warning($"Refused {what} of {amount}: an amount must be a finite number of at least 0");
}
