/*
 * Checks the shipped design tables for the rules that tie them together: matching location keys,
 * growing level bands, upgrades and tasks that name existing objects, and audio rows for the
 * triggers. The location, station and task containers are prepared once from ShippedData.Game and
 * shared by the tests, which only read them. The first test uses reflection instead, to prepare
 * every container class and look for empty tables. A failure here usually calls for a change in
 * the sheets and a rebuild of the data files.
 */
using System.Collections;
using System.Reflection;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.CustomCollections;

namespace Whiskerworks.Content.Tests.Data;

/// <summary>What the rest of the game relies on in the shipped tables.</summary>
public class ShippedDataTests
{
    /// <summary>
    /// These three are prepared when the class is first used, so a failure in any of them fails all
    /// the tests of this class.
    /// </summary>
    private static readonly LocationControllerDataContainer Locations = ShippedData.Game.PrepareContainer<LocationControllerDataContainer>();
    private static readonly StationsControllerDataContainer Stations = ShippedData.Game.PrepareContainer<StationsControllerDataContainer>();
    private static readonly LocationTaskControllerDataContainer Tasks = ShippedData.Game.PrepareContainer<LocationTaskControllerDataContainer>();

    /// <summary>
    /// Written by hand, so a new location must be added here and in the key list of the numbering
    /// test.
    /// </summary>
    public static TheoryData<int> LocationIDs => [1, 2, 3];

    /// <summary>
    /// Containers are found by their interface, so a new one is covered as soon as it is declared.
    /// The host is created first because its log must catch errors raised while containers are
    /// prepared.
    /// </summary>
    [Fact]
    public void Every_container_prepares_over_the_shipped_data_with_rows_in_every_table_and_no_error()
    {
        using var host = new HeadlessHost();
        foreach (var type in typeof(IPartialGameDataContainer).Assembly.GetTypes().Where(t => typeof(IPartialGameDataContainer).IsAssignableFrom(t) && t.IsClass))
        {
            // Localization records live in a data file of their own; the other containers are
            // prepared from the game data.
            AssertEveryTableFilled(type == typeof(LocalizationDataContainer) ? ShippedData.Texts.PrepareContainer(type) : ShippedData.Game.PrepareContainer(type));
        }

        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>Every field of the container that holds a table was given rows of the shipped data.</summary>
    private static void AssertEveryTableFilled(IPartialGameDataContainer container)
    {
        // Walks up the base classes because reflection on a derived type does not return the
        // private fields of its bases.
        for (var type = container.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Comparing the generic definition accepts a StringKeyArray of any element type.
                var isTable = field.FieldType.IsArray
                    || (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(StringKeyArray<>));
                if (isTable)
                {
                    // A null field fails the type test and an empty table fails MoveNext, so both
                    // end in the same message.
                    Assert.True(field.GetValue(container) is IEnumerable rows && rows.GetEnumerator().MoveNext(), $"{type.Name}.{field.Name} was given no rows");
                }
            }
        }
    }

    [Fact]
    public void Locations_are_numbered_from_one_without_gaps()
    {
        // Keys are strings and are compared in order. The next lines hold the other tables to the
        // same list, so a location without upgrades, stations or tasks fails.
        Assert.Equal(["1", "2", "3"], Locations.LocationsData.Keys);
        Assert.Equal(Locations.LocationsData.Keys, Locations.LocationUpgradesData.Keys);
        Assert.Equal(Locations.LocationsData.Keys, Stations.StationsData.Keys);
        Assert.Equal(Locations.LocationsData.Keys, Tasks.LocationTasksData.Keys);
        // The price compared is that of the location's cheapest station, wherever it stands in the
        // list.
        Assert.All(Locations.LocationsData, l => Assert.True(l.StartingSoftCurrency >= Stations.StationsData[l.LocationID].Stations.Min(s => s.PurchasePrice), "the starting money buys the first station"));
    }

    [Theory]
    [MemberData(nameof(LocationIDs))]
    public void Each_location_has_three_to_five_stations_of_distinct_products_with_macro_bands(int locationID)
    {
        var stations = Stations.StationsData[locationID].Stations;
        // The level cap belongs to the location, so all its stations share it.
        var maximumLevel = Locations.LocationsData[locationID].MaximumStationLevel;

        Assert.InRange(stations.Length, 3, 5);
        Assert.Equal(stations.Length, stations.Select(s => s.ProductType).Distinct().Count());
        Assert.DoesNotContain(stations, s => s.ProductType == ProductType.None);
        foreach (var station in stations)
        {
            var bands = Stations.StationsMacroLevelData[station.StationID].MacroLevels;
            // The first band must cover level 1, or a newly bought station would belong to no
            // band.
            Assert.Equal(1, bands[0].Level);
            Assert.Equal(1, bands[0].WorkstationCount);
            // Zip pairs each band with the next: levels 1, 10, 25 give (1, 10) and (10, 25). Level
            // and modifier must rise at each step, while the workstation count may stay the same
            // but not fall.
            Assert.True(bands.Zip(bands.Skip(1)).All(p => p.First.Level < p.Second.Level && p.First.MacroModifier < p.Second.MacroModifier && p.First.WorkstationCount <= p.Second.WorkstationCount));
            Assert.InRange(bands.Max(b => b.WorkstationCount), 1, station.MaximumWorkStations);
            // A band counts as reachable when its first level is within the location's cap: with a
            // cap of 50, bands at 1, 10, 25 and 100 give three.
            Assert.True(bands.Count(b => b.Level <= maximumLevel) >= 3, $"{station.StationID} reaches at least three bands");
            Assert.True(station.IncomeModifier2 > 1 && station.LevelCostModifier2 > 0, "prices and costs grow with the level");
        }
    }

    [Fact]
    public void The_first_location_sells_swords_shields_and_potions()
    {
        var stations = Stations.StationsData[1].Stations;
        // Single also fails when two stations of the location make this product.
        var swords = stations.Single(s => s.ProductType == ProductType.ProductType1);

        Assert.Equal("swords_1", swords.StationID);
        Assert.Equal(CharacterActionType.OperateSwords, swords.WorkAnimationType);
        Assert.Equal(CharacterActionType.OperatePotions, stations.Single(s => s.StationID == "potions_1").WorkAnimationType);
        Assert.Contains(stations, s => s.StationID == "shields_1");
        // Takes the largest count over all bands, so it does not matter which band grants the
        // fourth workstation.
        Assert.Equal(4, Stations.StationsMacroLevelData["swords_1"].MacroLevels.Max(b => b.WorkstationCount));
    }

    [Fact]
    public void Later_locations_add_goods_and_bigger_numbers()
    {
        // Index 0 holds the products of location 1, index 1 those of location 2, and so on.
        var products = new[] { 1, 2, 3 }.Select(id => Stations.StationsData[id].Stations.Select(s => s.ProductType).ToHashSet()).ToArray();

        // A proper subset means that each location keeps all the goods of the one before and adds
        // at least one.
        Assert.True(products[0].IsProperSubsetOf(products[1]) && products[1].IsProperSubsetOf(products[2]));
        Assert.True(Locations.LocationsData[1].MoveSoftCurrencyCost < Locations.LocationsData[2].MoveSoftCurrencyCost);
        Assert.True(Locations.LocationsData[1].MaximumStationLevel < Locations.LocationsData[2].MaximumStationLevel);
        // Compares the first station listed in each location, so reordering rows in the sheet can
        // change the outcome.
        Assert.True(Stations.StationsData[1].Stations[0].IncomeModifier1 < Stations.StationsData[2].Stations[0].IncomeModifier1);
    }

    [Fact]
    public void The_first_location_has_exactly_three_one_customer_upgrades_for_the_competitor()
    {
        var upgrades = Locations.LocationUpgradesData[1].UpgradeList;
        var clients = upgrades.Where(u => u.UpgradeType == LocationUpgradeType.AdditionalClient).ToArray();

        Assert.Equal(3, clients.Length);
        Assert.All(clients, u => Assert.Equal(1f, u.UpgradeValue));
        // An upgrade without a target carries the word "none" in Object, not an empty text.
        Assert.All(clients, u => Assert.Equal("none", u.Object));
    }

    [Theory]
    [MemberData(nameof(LocationIDs))]
    public void Upgrades_name_objects_the_location_has(int locationID)
    {
        var upgrades = Locations.LocationUpgradesData[locationID].UpgradeList;
        var stationIDs = Stations.StationsData[locationID].Stations.Select(s => s.StationID).ToHashSet();

        // Indexes 1 and 2 must exist and none may repeat; gaps further on are allowed.
        Assert.Contains(upgrades, u => u.UpgradeIndex == 1);
        Assert.Contains(upgrades, u => u.UpgradeIndex == 2);
        Assert.Equal(upgrades.Length, upgrades.Select(u => u.UpgradeIndex).Distinct().Count());
        // Each location must offer every upgrade type except None. Both sides are in ascending
        // enum order, as the comparison needs.
        Assert.Equal(Enum.GetValues<LocationUpgradeType>().Where(t => t != LocationUpgradeType.None), upgrades.Select(u => u.UpgradeType).Distinct().Order());
        foreach (var upgrade in upgrades)
        {
            // Types without a case, such as AdditionalClient, get only the price and value check
            // below.
            switch (upgrade.UpgradeType)
            {
                case LocationUpgradeType.AdditionalWorker:
                    // Numbers start at 2 and have one digit, so UniversalWorker1 and
                    // UniversalWorker10 are both refused.
                    Assert.Matches("^UniversalWorker[2-9]$", upgrade.Object);
                    break;
                case LocationUpgradeType.MovementSpeed:
                    Assert.Equal("WorkerUniversal", upgrade.Object);
                    break;
                case LocationUpgradeType.ProductionSpeed or LocationUpgradeType.Income:
                    Assert.Contains(upgrade.Object, stationIDs);
                    break;
            }

            Assert.True(upgrade.UpgradePrice > 0 && upgrade.UpgradeValue > 0);
        }

        // Each extra worker may be sold once: two upgrades naming UniversalWorker2 give one
        // distinct name against a count of two and fail.
        Assert.Equal(upgrades.Where(u => u.UpgradeType == LocationUpgradeType.AdditionalWorker).Select(u => u.Object).Distinct().Count(),
            upgrades.Count(u => u.UpgradeType == LocationUpgradeType.AdditionalWorker));
    }

    [Theory]
    [MemberData(nameof(LocationIDs))]
    public void Tasks_mix_actions_kinds_and_rewards_and_can_all_be_completed(int locationID)
    {
        var tasks = Tasks.LocationTasksData[locationID].Tasks;
        var stations = Stations.StationsData[locationID].Stations;
        var maximumLevel = Locations.LocationsData[locationID].MaximumStationLevel;

        Assert.InRange(tasks.Length, 8, 15);
        // The exact list also rejects a misspelt or new action, which would appear as a fourth
        // entry.
        Assert.Equal(["buy", "increase", "sell"], tasks.Select(t => t.Action).Distinct().Order());
        Assert.Contains(tasks, t => t.IsRetroactive);
        Assert.Contains(tasks, t => !t.IsRetroactive);
        Assert.Contains(tasks, t => t.RewardType == RewardType.SoftCurrency);
        Assert.Contains(tasks, t => t.RewardType == RewardType.HardCurrency);
        // Numbers must run from 1 in row order, so 1, 2, 4 or 2, 1, 3 fails.
        Assert.Equal(Enumerable.Range(1, tasks.Length), tasks.Select(t => t.TaskNumber));
        foreach (var task in tasks)
        {
            if (task.Action == "sell")
            {
                // A sell task names a product type, such as ProductType1, and not a station ID,
                // which is why the station checks below are skipped for it.
                Assert.True(task.Object == "any" || stations.Any(s => s.ProductType.ToString() == task.Object), $"task {task.TaskNumber} sells something the location makes");
                continue;
            }

            // A station task that is not retroactive can wait for an event that never comes.
            Assert.True(task.IsRetroactive, $"task {task.TaskNumber} on a station is retroactive");
            Assert.Contains(task.Object, stations.Select(s => s.StationID));
            // A target above the location's level cap could not be reached, and the task would
            // stay open.
            Assert.InRange(task.TaskTarget, 1, maximumLevel);
        }
    }

    [Fact]
    public void Every_trigger_the_game_fires_has_an_audio_row()
    {
        var audio = ShippedData.Game.PrepareContainer<AudioControllerDataContainer>().AudioClipData;
        // Listed by hand, so a trigger newly fired by code must be added here to be checked.
        string[] codeTriggers = ["Music", "AnyButtonClick", "BuyButtonClick", "UpgradeButtonClick", "CashGain", "TaskFinished", "WindowOpen", "WindowClose", "StationBought", "Footsteps"];
        // Station triggers are read from the data of all locations, so new stations are covered
        // without a change.
        var stationTriggers = ShippedData.Game.GetAll<StationsData>().SelectMany(l => l.Stations).SelectMany(s => new[] { s.WorkSoundTrigger, s.ItemPickedUpSoundTrigger });

        Assert.All(codeTriggers.Concat(stationTriggers), t => Assert.True(audio.ContainsKey(t), $"no audio row for {t}"));
        Assert.Equal(AudioClipType.Music, audio["Music"].AudioType);
        // The trigger is the row's key and AudioID names the clip, so a row can exist and still
        // have no clip to load.
        Assert.All(audio, a => Assert.False(string.IsNullOrEmpty(a.AudioID)));
    }

    [Fact]
    public void Basic_tuning_is_within_its_design_ranges()
    {
        var basic = ShippedData.Game.PrepareContainer<BasicGameDataContainer>().Default;

        Assert.InRange(basic.OfflineIncomeLocationData.BaseMaximumTimeMinutes, 120, 240);
        Assert.InRange(basic.OfflineIncomeLocationData.MinimumTimeSeconds, 30, 120);
        // This value is in seconds, so the bounds are 1800 and 3600.
        Assert.InRange(basic.OfflineIncomeLocationData.ReloadGameWhenAppLosesFocusForSeconds, 30 * 60, 60 * 60);
        Assert.True(basic.OfflineIncomeLocationData.IncomeCalcModifier >= 1);
        Assert.True(basic.UniversalWorkerData.BaseMovementSpeed > 0 && basic.ClientsData.BaseMovementSpeed > 0);
        Assert.True(basic.UniversalWorkerData.BaseInteractionTime > 0);
        Assert.True(basic.AutoTapData.StartDelay > 0 && basic.AutoTapData.TapInterval > 0 && basic.AutoTapData.MaximumTapCount > 0);
        Assert.True(basic.AutoTapData.IntervalModifierAtNoMacroLevels >= 1);
    }
}
