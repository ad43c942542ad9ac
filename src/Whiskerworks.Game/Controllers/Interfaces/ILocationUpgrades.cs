using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The location upgrades bought at the current location and the modifiers they add up to.</summary>
public interface ILocationUpgrades
{
    int PurchasedUpgradesCount { get; }

    /// <summary>The location-wide total of that type; 0 for <see cref="LocationUpgradeType.AdditionalClient"/> and 1 for the others when none is bought.</summary>
    float GetLocationModifier(LocationUpgradeType upgradeType);

    /// <summary>The total of that type for one station or worker; 1 when none is bought.</summary>
    float GetLocationModifier(LocationUpgradeType upgradeType, string objectID);

    /// <summary>The price of the first upgrade with that index at the current location; 0 when there is none.</summary>
    double GetFirstUpgradeCostByIndex(int index);

    void ActivateLocationUpgradesWindow();
}
