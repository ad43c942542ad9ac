/*
 * Runs LocationController inside a ShopFixture and checks bought upgrades, prestige, location
 * records and the cheat tab. Shop describes the save and the money a test begins with, and its
 * BeforeStart callback writes that save before the controller reads it. Tests then act through the
 * controller, the purse or the host's clock, and read the outcome from properties, from stored
 * values through Stored, and from Recorders.Calls, where the order of entries matters for
 * prestige. Most tests use one shop; the one about rewards after a prestige opens three in turn on
 * the same folder, so that each continues the previous save.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Production.Shop;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Location;

[Collection(ProcessStateCollection.Name)]
public sealed class LocationControllerTests
{
    /// <summary>
    /// The expected numbers below depend on this table. Prices 40 and 300 are the two lowest and
    /// set the sticker's thresholds, 1.9 exercises truncation, and "WorkerUniversal" addresses all
    /// workers where "UniversalWorker2" names one.
    /// </summary>
    private static readonly LocationUpgradesDataItem[] Village =
    [
        Upgrade(1, LocationUpgradeType.AdditionalClient, "none", 1, 40),
        Upgrade(2, LocationUpgradeType.AdditionalClient, "none", 2, 300),
        Upgrade(3, LocationUpgradeType.Income, "swords_1", 1.5f, 500),
        Upgrade(4, LocationUpgradeType.Income, "swords_1", 2, 700),
        Upgrade(5, LocationUpgradeType.AdditionalClient, "none", 1.9f, 900),
        Upgrade(6, LocationUpgradeType.MovementSpeed, "WorkerUniversal", 1.25f, 1100),
        Upgrade(7, LocationUpgradeType.MovementSpeed, "UniversalWorker2", 3, 1300),
        Upgrade(8, LocationUpgradeType.AdditionalWorker, "UniversalWorker2", 1, 1500),
        Upgrade(9, LocationUpgradeType.ProductionSpeed, "swords_1", 2, 1700),
    ];

    private static LocationUpgradesDataItem Upgrade(int index, LocationUpgradeType type, string target, float value, double price) =>
        new() { UpgradeIndex = index, UpgradeType = type, Object = target, UpgradeValue = value, UpgradePrice = price };

    /// <summary>
    /// Null for purchased or locationID leaves that key unsaved, which differs from an empty array:
    /// that one saves an empty list. Replacing BeforeStart in a "with" expression drops both
    /// writes.
    /// </summary>
    private static ShopOptions Shop(int[]? purchased = null, int? locationID = null, double money = 0, bool realMoney = false) => new()
    {
        CustomerLimit = 3,
        StartingMoney = money,
        RealMoney = realMoney,
        Upgrades = [new LocationUpgradesData { LocationID = 1, UpgradeList = Village }],
        BeforeStart = db =>
        {
            if (purchased is not null)
            {
                db.CreateValue<List<int>?>(LocationController.PurchasedUpgradesKey, [], SaveType.DefaultGame).Save([.. purchased]);
            }

            if (locationID is { } id)
            {
                db.CreateValue(LocationController.CurrentLocationKey, 1, SaveType.DefaultGame).Save(id);
            }
        },
    };

    /// <summary>
    /// Callers pass a fallback unlike the value they expect where a missing key should fail the
    /// test, such as true when false must have been stored.
    /// </summary>
    private static T Stored<T>(ShopFixture shop, string key, T fallback) => shop.Database.GetValue(key, fallback, SaveType.DefaultGame);

    /// <summary>
    /// Upgrades start from a limit of 3 clients. Buying 5 alone adds 1.9, cut to 1, giving 4;
    /// buying 1 and 2 gives 3 + 1 + 2 = 6. Income upgrades 3 and 4 multiply to 1.5 × 2 = 3 for
    /// "swords_1" only. In the last case the repeated 4 counts once, so income is 2 and not 4.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 3, 1f, 0)]
    [InlineData(new[] { 1, 2 }, 6, 1f, 2)]
    [InlineData(new[] { 5 }, 4, 1f, 1)]
    [InlineData(new[] { 1, 5 }, 5, 1f, 2)]
    [InlineData(new[] { 3, 4 }, 3, 3f, 2)]
    [InlineData(new[] { 99, 1, 4 }, 4, 2f, 2)]
    [InlineData(new[] { 4, 1, 4, 1 }, 4, 2f, 2)]
    public void Extra_clients_add_up_truncated_and_income_upgrades_multiply_per_station(int[] purchased, int limit, float swordsIncome, int kept)
    {
        using var shop = new ShopFixture(Shop(purchased));

        Assert.Equal(limit, shop.Location.CustomerLimit);
        Assert.Equal(swordsIncome, shop.Location.GetLocationModifier(LocationUpgradeType.Income, "swords_1"));
        Assert.Equal(1f, shop.Location.GetLocationModifier(LocationUpgradeType.Income, "potions_1"));
        Assert.Equal(1f, shop.Location.GetLocationModifier(LocationUpgradeType.Income));

        // An upgrade this shop does not have, or one named twice (an edited save), is dropped.
        Assert.Equal(kept, shop.Location.PurchasedUpgradesCount);
    }

    /// <summary>
    /// The base speed is 4, so upgrade 6 gives 4 × 1.25 = 5. Upgrade 7 names a single worker and
    /// leaves the speed at 4. The repeated 6 in the last case must not multiply again, which would
    /// give 6.25.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6 }, 5f)]
    [InlineData(new[] { 7 }, 4f)]
    [InlineData(new[] { 6, 7, 6 }, 5f)]
    public void Only_a_movement_upgrade_for_every_worker_changes_the_workers_speed(int[] purchased, float speed)
    {
        using var shop = new ShopFixture(Shop(purchased) with { WorkerSpeed = 4 });
        shop.Workers.AddWorker("UniversalWorker3");

        Assert.All(shop.Workers.Workers, w => Assert.Equal(speed, w.View.Agent!.speed, 4));
    }

    [Fact]
    public void A_bought_worker_upgrade_hires_that_worker_at_start_not_activated()
    {
        using var shop = new ShopFixture(Shop([8, 8]));

        // The upgrade is saved twice but hires one worker, who comes before the player's own
        // worker in the list.
        Assert.Equal(["UniversalWorker2", "PlayerWorker"], shop.Workers.Workers.Select(w => w.WorkerID));
        Assert.False(shop.Workers.Workers[0].IsActivated);
        Assert.True(shop.Workers.Workers[1].IsActivated);
    }

    [Fact]
    public void Buying_an_upgrade_pays_its_price_once_and_takes_effect_at_once()
    {
        using var shop = new ShopFixture(Shop(money: 39));

        // 39 is one short of the price 40, so the purchase is refused and neither money nor limit
        // changes.
        shop.Location.TryPurchaseUpgrade(1);
        Assert.Equal(39, shop.Purse.SoftCurrencyBalance);
        Assert.Equal(3, shop.Location.CustomerLimit);
        Assert.False(shop.Location.IsAnyPurchased());

        shop.Purse.Set(100);
        shop.Location.TryPurchaseUpgrade(1);
        // Upgrade 1 is already owned and 42 does not exist; both calls must pass without payment,
        // so 100 - 40 leaves 60.
        shop.Location.TryPurchaseUpgrade(1);
        shop.Location.TryPurchaseUpgrade(42);

        Assert.Equal(60, shop.Purse.SoftCurrencyBalance);
        Assert.Equal(4, shop.Location.CustomerLimit);
        Assert.Equal([1], shop.Location.PurchasedUpgradeIndexes);
        Assert.Equal(["upgrade 1 AdditionalClient soft"], shop.Recorders.Calls.Where(c => c.StartsWith("upgrade", StringComparison.Ordinal)));
        Assert.Equal(40, shop.Location.GetFirstUpgradeCostByIndex(1));
        // An unknown index costs 0 instead of throwing, so a price of 0 does not prove that the
        // upgrade exists.
        Assert.Equal(0, shop.Location.GetFirstUpgradeCostByIndex(42));

        shop.Location.Save();
        Assert.Equal([1], Stored<List<int>?>(shop, LocationController.PurchasedUpgradesKey, null));
        // Reset leaves an empty list in the store, not null; the assertion below would fail on
        // null.
        shop.Location.Reset();
        Assert.Empty(Stored<List<int>?>(shop, LocationController.PurchasedUpgradesKey, null)!);
    }

    /// <summary>
    /// With 39 nothing is affordable, and 40 reaches upgrade 1. Once that is bought, the next
    /// cheapest is upgrade 2 at 300, so 299 keeps the sticker hidden and 300 shows it.
    /// </summary>
    [Fact]
    public void The_upgrades_sticker_shows_exactly_while_an_upgrade_not_yet_bought_is_affordable()
    {
        using var shop = new ShopFixture(Shop(money: 39));
        var sticker = shop.UpgradesButton.Sticker!;
        Assert.False(sticker.activeSelf);

        shop.Purse.Set(40);
        Assert.True(sticker.activeSelf);

        shop.Location.TryPurchaseUpgrade(1);
        Assert.False(sticker.activeSelf);
        shop.Purse.Set(299);
        Assert.False(sticker.activeSelf);
        shop.Purse.Set(300);
        Assert.True(sticker.activeSelf);
    }

    /// <summary>
    /// Location 2 has no successor, so even a million does not help; location 1 asks for 1000, so
    /// 999 is one short.
    /// </summary>
    [Theory]
    [InlineData(2, 1_000_000)]
    [InlineData(1, 999)]
    public void Prestige_on_the_last_location_or_without_the_money_does_nothing(int locationID, double money)
    {
        using var shop = new ShopFixture(Shop(locationID: locationID, money: money));

        shop.Location.UpgradeLocation();

        Assert.Equal(money, shop.Purse.SoftCurrencyBalance);
        // None of the steps may have run: a reset without the matching payment and move would cost
        // the player the progress.
        Assert.DoesNotContain(shop.Recorders.Calls, c => c is "save all" or "reset all" or "reload");
        Assert.Equal(locationID, Stored(shop, LocationController.CurrentLocationKey, 0));
        Assert.False(Stored(shop, LocationController.PrestigePerformedKey, true));
    }

    /// <summary>
    /// The order protects the outcome: the next location and the prestige flag are stored after the
    /// reset, which would otherwise wipe them, and the reload comes last so that it finds them.
    /// </summary>
    [Fact]
    public void Prestige_pays_claims_the_done_tasks_saves_resets_stores_the_next_location_and_reloads_in_that_order()
    {
        using var shop = new ShopFixture(Shop([1, 2], money: 1500));

        shop.Location.UpgradeLocation();

        // 1500 less the price of 1000.
        Assert.Equal(500, shop.Purse.SoftCurrencyBalance);
        Assert.Equal(["claim tasks", "save all", "reset all", "reload"], shop.Recorders.Calls.Where(c => c is "claim tasks" or "save all" or "reset all" or "reload"));
        Assert.Equal(2, Stored(shop, LocationController.CurrentLocationKey, 0));
        Assert.True(Stored(shop, LocationController.PrestigePerformedKey, false));
        Assert.Empty(Stored<List<int>?>(shop, LocationController.PurchasedUpgradesKey, null)!);
    }

    [Fact]
    public void After_a_prestige_the_new_location_grants_its_start_money_and_the_old_move_rewards_once()
    {
        var folder = Directory.CreateTempSubdirectory("ww-prestige-").FullName;
        try
        {
            using (var village = new ShopFixture(Shop(realMoney: true), folder))
            {
                Assert.Equal(25, village.Currency.SoftCurrencyBalance);
                // The village grants 25 at the start, so this makes 1100, enough for the price of
                // 1000.
                village.Currency.AddSoftCurrency(1075, false, null);
                village.Location.UpgradeLocation();
                Assert.Contains("reload", village.Recorders.Calls);
            }

            // The first shop is disposed before this one opens the same folder, so the new shop
            // starts from what the old one stored.
            using (var harbour = new ShopFixture(Shop(realMoney: true), folder))
            {
                Assert.Equal(2, harbour.Location.CurrentLocationID);
                Assert.Equal("harbour", harbour.Location.CurrentLocationType);
                // 500 is the harbour's start money and 100 the soft part of the move reward.
                Assert.Equal(500 + 100, harbour.Currency.SoftCurrencyBalance);
                Assert.Equal(50, harbour.Currency.HardCurrencyBalance);
                Assert.Equal(["crystals 50 location,moving,moving,free"], harbour.Recorders.Calls.Where(c => c.StartsWith("crystals", StringComparison.Ordinal)));
                Assert.False(harbour.Location.WasPrestigePerformed);
            }

            // The prestige flag was cleared in the run before, so a further start keeps the
            // balances and grants neither start money nor rewards again.
            using (var again = new ShopFixture(Shop(realMoney: true), folder))
            {
                Assert.Equal(600, again.Currency.SoftCurrencyBalance);
                Assert.Equal(50, again.Currency.HardCurrencyBalance);
                Assert.DoesNotContain(again.Recorders.Calls, c => c.StartsWith("crystals", StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_move_rewards_go_to_the_reward_manager_with_the_moving_analytics()
    {
        // The new BeforeStart replaces the one built by Shop, so the locationID argument no longer
        // reaches the save and location 2 has to be written here along with the flag.
        using var shop = new ShopFixture(Shop(locationID: 2) with
        {
            BeforeStart = db =>
            {
                db.CreateValue(LocationController.CurrentLocationKey, 1, SaveType.DefaultGame).Save(2);
                db.CreateValue(LocationController.PrestigePerformedKey, false, SaveType.DefaultGame).Save(true);
            },
        });

        Assert.Equal(
            ["reward SoftCurrency 100 True location,moving,moving,free", "reward HardCurrency 50 True location,moving,moving,free"],
            shop.Recorders.Calls.Where(c => c.StartsWith("reward", StringComparison.Ordinal)));
        // The stored flag is taken back once the rewards are handed out, which keeps the next
        // start from paying them again.
        Assert.False(Stored(shop, LocationController.PrestigePerformedKey, true));
        Assert.Contains("prestige 2 harbour False", shop.Recorders.Calls);
    }

    /// <summary>
    /// Readiness needs both the stations at maximum and the price of 1000. The result is refreshed
    /// by a timer, so a change becomes visible only at the next check.
    /// </summary>
    [Fact]
    public void Prestige_readiness_is_checked_every_half_second()
    {
        using var shop = new ShopFixture(Shop(money: 1000));
        shop.Stations.AllStationsAtMaximum = true;

        shop.Host.AdvanceSeconds(0.4f);
        Assert.False(shop.PrestigeButton.PrestigePrerequisiteFulfilled);
        // Brings the total to 0.6 seconds, past the first check at 0.5.
        shop.Host.AdvanceSeconds(0.2f);
        Assert.True(shop.PrestigeButton.PrestigePrerequisiteFulfilled);
        Assert.True(shop.Location.IsReadyToPrestige);

        shop.Purse.Set(999);
        // Half a second more is enough to include another check, which now finds 999 and withdraws
        // readiness.
        shop.Host.AdvanceSeconds(0.5f);
        Assert.False(shop.PrestigeButton.PrestigePrerequisiteFulfilled);
        Assert.False(shop.Location.IsReadyToPrestige);
    }

    /// <summary>
    /// The stored ID 7 is kept as it is, while type and client limit come from the first record.
    /// Start money is 0 and there is no next location, so such a save gains nothing from the
    /// fallback.
    /// </summary>
    [Fact]
    public void A_location_without_a_record_plays_with_the_first_record_and_starts_without_money()
    {
        using var shop = new ShopFixture(Shop(locationID: 7));

        Assert.Equal(7, shop.Location.CurrentLocationID);
        Assert.Equal("village", shop.Location.CurrentLocationType);
        Assert.Equal(3, shop.Location.CustomerLimit);
        Assert.Equal(0, shop.Location.StartingSoftBalance);
        Assert.Null(shop.Location.NextLocationData);
    }

    [Fact]
    public void The_cheat_tab_moves_to_the_chosen_location_or_wipes_everything()
    {
        using var shop = new ShopFixture(Shop([1]));
        var tab = Assert.Single(shop.Recorders.Tabs);
        Assert.Equal("Location level", tab.TabName);
        Assert.Equal(["Reset to selected", "Index", "Full Reset"], tab.CheatItems.Select(i => i.Name));
        Assert.Equal([new Color(0, 0, 1, 1), Color.Black, new Color(1, 0, 0, 1)], tab.CheatItems.Select(i => i.Color));
        var selector = Assert.IsType<SelectorCheatItem>(tab.CheatItems[1]);
        Assert.Equal(["1", "2"], selector.Options);
        Assert.Equal(0, selector.StartIndex);

        // Choosing an option only remembers the target; the move happens on the button's click and
        // runs the same four steps as a prestige.
        selector.OnValueChanged!("2");
        Assert.IsType<ButtonCheatItem>(tab.CheatItems[0]).OnClick!();
        Assert.Equal(2, Stored(shop, LocationController.CurrentLocationKey, 0));
        Assert.Equal(["claim tasks", "save all", "reset all", "reload"], shop.Recorders.Calls.Where(c => c is "claim tasks" or "save all" or "reset all" or "reload"));

        Assert.IsType<ButtonCheatItem>(tab.CheatItems[2]).OnClick!();
        // The fallback is 1 as well, so this holds both for a stored 1 and for a key removed by
        // the wipe.
        Assert.Equal(1, Stored(shop, LocationController.CurrentLocationKey, 1));
        Assert.Equal(2, shop.Recorders.Calls.Count(c => c == "reload"));
    }

    [Fact]
    public void A_location_without_a_template_cannot_start()
    {
        var folder = Directory.CreateTempSubdirectory("ww-location-").FullName;
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { DataPath = folder });
            // Wired by hand instead of through ShopFixture, so that AcquireDatabase can be called
            // directly and its exception caught. Location = null is what takes the template away.
            var location = Wiring.Inject(new LocationController(), new FixtureResources { Location = null });
            var db = new DataBaseController(GameEventType.DefaultGame);

            var error = Assert.Throws<InvalidOperationException>(() => location.AcquireDatabase(db));
            Assert.Equal("Unable to instantiate location view", error.Message);
            db.Flush();
        }
        finally
        {
            // The host belongs to the try block and is already disposed here, so the folder is
            // deleted only after the engine has let go of it.
            ProcessState.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
