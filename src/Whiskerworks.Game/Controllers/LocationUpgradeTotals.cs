using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The modifiers the bought location upgrades add up to: extra clients add, every other type multiplies.
/// A missing total is neutral: 0 extra clients for the whole location, 1 for every other case.
/// </summary>
public sealed class LocationUpgradeTotals
{
    private readonly Dictionary<LocationModifierKey, float> _totals = [];

    public void Clear() => _totals.Clear();

    /// <summary>Folds one bought upgrade into its total.</summary>
    public void Add(LocationUpgradeType type, string objectID, float value)
    {
        var key = LocationModifierKey.Of(type, objectID);
        if (!_totals.TryGetValue(key, out var total))
        {
            total = type == LocationUpgradeType.AdditionalClient ? 0f : 1f;
        }

        _totals[key] = type == LocationUpgradeType.AdditionalClient ? total + value : total * value;
    }

    /// <summary>The location-wide total of the type.</summary>
    public float Get(LocationUpgradeType type) =>
        _totals.TryGetValue(new LocationModifierKey(type, null), out var total)
            ? total
            : type == LocationUpgradeType.AdditionalClient ? 0f : 1f;

    /// <summary>The total of the type for one object; 1 when none was bought, whatever the type.</summary>
    public float Get(LocationUpgradeType type, string objectID) =>
        _totals.TryGetValue(new LocationModifierKey(type, objectID), out var total) ? total : 1f;
}
