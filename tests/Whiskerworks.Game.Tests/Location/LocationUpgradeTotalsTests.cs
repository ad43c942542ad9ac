/*
 * Checks the arithmetic of LocationUpgradeTotals, which gathers upgrades through Add and answers
 * through Get. Extra clients are summed from 0, while the other types are multiplied from 1 and
 * kept apart by object name. Get without a name gives the location-wide total, which is where
 * upgrades added under "none" end up.
 */
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.Location;

public sealed class LocationUpgradeTotalsTests
{
    [Fact]
    public void Extra_clients_add_up_and_other_types_multiply_per_object()
    {
        var totals = new LocationUpgradeTotals();
        totals.Add(LocationUpgradeType.AdditionalClient, "none", 1f);
        totals.Add(LocationUpgradeType.AdditionalClient, "none", 2f);
        // The factors 1.5 and 2 give 3, where a sum would give 3.5; the clients above give 1 + 2 =
        // 3, where a product would give 2.
        totals.Add(LocationUpgradeType.Income, "swords_1", 1.5f);
        totals.Add(LocationUpgradeType.Income, "swords_1", 2f);
        totals.Add(LocationUpgradeType.ProductionSpeed, "shields_1", 1.5f);

        Assert.Equal(3f, totals.Get(LocationUpgradeType.AdditionalClient));
        Assert.Equal(3f, totals.Get(LocationUpgradeType.Income, "swords_1"));
        Assert.Equal(1f, totals.Get(LocationUpgradeType.Income, "potions_1"));
        Assert.Equal(1.5f, totals.Get(LocationUpgradeType.ProductionSpeed, "shields_1"));
        Assert.Equal(1f, totals.Get(LocationUpgradeType.ProductionSpeed, "swords_1"));
    }

    [Theory]
    [InlineData(LocationUpgradeType.AdditionalClient, 0f)]
    [InlineData(LocationUpgradeType.MovementSpeed, 1f)]
    [InlineData(LocationUpgradeType.ProductionSpeed, 1f)]
    [InlineData(LocationUpgradeType.Income, 1f)]
    [InlineData(LocationUpgradeType.AdditionalWorker, 1f)]
    public void Nothing_bought_is_neutral(LocationUpgradeType type, float locationWide)
    {
        var totals = new LocationUpgradeTotals();

        Assert.Equal(locationWide, totals.Get(type));
        Assert.Equal(1f, totals.Get(type, "swords_1"));
    }

    [Fact]
    public void A_location_wide_upgrade_is_not_an_upgrade_of_the_object_named_none()
    {
        var totals = new LocationUpgradeTotals();
        totals.Add(LocationUpgradeType.AdditionalClient, "none", 2f);
        totals.Add(LocationUpgradeType.Income, "none", 3f);

        // The 2 clients added under "none" do not show up here: asked for as an object's name,
        // "none" gets the neutral 1.
        Assert.Equal(1f, totals.Get(LocationUpgradeType.AdditionalClient, "none"));
        Assert.Equal(3f, totals.Get(LocationUpgradeType.Income));
        Assert.Equal(1f, totals.Get(LocationUpgradeType.Income, "swords_1"));
    }
}
