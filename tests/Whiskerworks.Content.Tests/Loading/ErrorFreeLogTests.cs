/*
 * Plays a shop for an hour of game time, buying, upgrading and claiming whatever it can, and then
 * reads the log of the whole run. PlayedShop supplies the started game with its host, stations and
 * money. The checks after the loop first prove that the hour was a busy one, and only then that
 * nothing was logged at error level.
 */
using Whiskerworks.Content.Tests.Interface;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Tests;
using Xunit.Abstractions;

namespace Whiskerworks.Content.Tests.Loading;

/// <summary>The log of a game in which nothing goes wrong holds no line at error level.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ErrorFreeLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-errorfree-").FullName;
    private readonly ITestOutputHelper _output;

    public ErrorFreeLogTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_first_start_and_an_hour_of_buying_upgrading_and_claiming_write_nothing_at_error_level()
    {
        using var shop = PlayedShop.Start(_folder);
        var location = (LocationController)shop.Root.GetDependency(typeof(ILocation))!;
        var task = shop.Find<LocationTaskTopButton>();
        var bought = 0;
        // Each round ends by advancing the host two seconds, so the counter keeps pace with game
        // time: 3600 / 2 = 1800 rounds.
        for (var second = 0; second < 3600; second += 2)
        {
            foreach (var product in new[] { ProductType.ProductType1, ProductType.ProductType2, ProductType.ProductType3 })
            {
                var station = shop.Stations.GetStation(product);
                // A missing station counts as level 0. Comparing levels around the attempt counts
                // only those that worked; a refused purchase leaves the level as it was and adds
                // 0.
                var before = station?.Level ?? 0;
                if (station is { IsPurchased: false })
                {
                    shop.Stations.TryPurchaseStationStation(product);
                }
                else if (station is not null)
                {
                    shop.Stations.TryUpgradeStation(product);
                }

                bought += (shop.Stations.GetStation(product)?.Level ?? 0) > before ? 1 : 0;
            }

            for (var index = 1; index <= 11; index++)
            {
                // The outcome is not checked here, as an upgrade not bought now is tried again
                // next round. PurchasedUpgradesCount gives the total at the end.
                location.TryPurchaseUpgrade(index);
            }

            if (task.isActiveAndEnabled && task.CanClaim)
            {
                task.Button!.onClick.Invoke();
            }

            shop.Host.AdvanceSeconds(2f);
        }

        _output.WriteLine($"{bought} stations bought or upgraded, {location.PurchasedUpgradesCount} upgrades, balance {shop.Money.SoftCurrencyBalance}");
        // Without this floor a shop that bought nothing would pass with an empty error list.
        Assert.True(bought > 50 && location.PurchasedUpgradesCount > 5, $"the hour bought only {bought} levels and {location.PurchasedUpgradesCount} upgrades");
        Assert.Contains(shop.Host.Logs.Entries, e => e.Message.StartsWith("Time synchronized", StringComparison.Ordinal));
        // Only the error level itself is matched, so warnings do not fail the test.
        Assert.Empty(shop.Host.Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }
}
