/*
 * Answers upgrade queries from a dictionary keyed by upgrade type and object, with fixed values
 * for whatever does not depend on an object.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.TestSupport;

/// <summary>Location upgrades whose per-object totals a test sets; a total not set is 1.</summary>
internal sealed class UpgradesFixture : ILocationUpgrades
{
    public Dictionary<(LocationUpgradeType, string), float> Totals { get; } = new();

    public int PurchasedUpgradesCount => Totals.Count;

    /// <summary>
    /// The overload with an object ID has no such exception: there an unset AdditionalClient is 1.
    /// </summary>
    public float GetLocationModifier(LocationUpgradeType upgradeType) => upgradeType == LocationUpgradeType.AdditionalClient ? 0 : 1;

    public float GetLocationModifier(LocationUpgradeType upgradeType, string objectID) => Totals.GetValueOrDefault((upgradeType, objectID), 1f);

    public double GetFirstUpgradeCostByIndex(int index) => 0;

    public void ActivateLocationUpgradesWindow()
    {
    }
}
