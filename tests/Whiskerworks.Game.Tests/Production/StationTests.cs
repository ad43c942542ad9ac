/*
 * Checks a station by itself, without the shop: its purchase, upgrades, prices, workstations,
 * reservations and saved state. Most tests build it from the fixture tables, either fresh through
 * the Station helper or from a snapshot that puts it straight at a level with given flags. Advance
 * then raises it level by level. A view is passed only where the scene objects matter; otherwise
 * it is null and the station runs on its data alone.
 */
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using static Whiskerworks.Game.Tests.Production.StationFixtures;

namespace Whiskerworks.Game.Tests.Production;

public sealed class StationTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own host and log. The
    /// saved-level test reads that log.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_station_is_unbought_at_level_one_with_its_first_band_of_workstations_none_activated()
    {
        var view = Scene();
        // Without a snapshot the station starts at level 1, where the first band gives one
        // workstation although the scene has four slots.
        var station = new Station(Table(), Bands(), view, 20, null);

        Assert.Equal(1, station.Level);
        Assert.False(station.IsPurchased);
        Assert.Equal(1, station.WorkStationCount);
        Assert.Equal(1, station.MaximumOrderSize);
        Assert.False(station.WorkStations[0].IsActivated);
        Assert.Same(view.WorkStationViews[0], station.WorkStations[0].InteractionPointView);
        Assert.False(view.PurchasedMesh!.activeSelf);
        Assert.False(ShownBenches(view)[0]);

        // Still in its crate, the station shows no workstation boxes to unpack.
        Assert.Equal([false, false, false, false], view.WorkStationViews.Select(v => v!.gameObject.activeSelf));
    }

    [Fact]
    public void Buying_activates_the_first_workstation_only_and_shows_the_station()
    {
        var view = Scene();
        var station = Station(view, 20);
        // Nine upgrades lead from level 1 to level 10, where the second band brings four
        // workstations. Upgrading does not require the station to be bought.
        Advance(station, 9);

        station.Purchase();
        // The repeated purchase must change nothing; in particular it must not open a second
        // workstation.
        station.Purchase();

        Assert.True(station.IsPurchased);
        Assert.Equal([true, false, false, false], station.WorkStations.Select(w => w.IsActivated));
        Assert.True(view.PurchasedMesh!.activeSelf);
        Assert.Equal([true, false, false, false], ShownBenches(view));
    }

    [Fact]
    public void Tapping_a_workstation_of_a_bought_station_in_the_world_activates_it()
    {
        var view = Scene();
        var station = Station(view, 20);
        Advance(station, 9);
        station.Purchase();

        // The tap collider at index 2 opens the workstation at index 2, while index 1 stays
        // closed: workstations may be opened in any order.
        view.WorkStationTapColliders[2]!.Tap();

        Assert.Equal([true, false, true, false], station.WorkStations.Select(w => w.IsActivated));
        Assert.Equal([true, false, true, false], ShownBenches(view));
    }

    [Fact]
    public void The_workstations_of_a_station_not_bought_are_not_shown_and_cannot_be_opened()
    {
        var view = Scene();
        var station = Station(view, 20);
        Advance(station, 9);
        Assert.False(station.IsPurchased);
        // Looks at the whole parent chain, since a box also counts as hidden when something above
        // it is off.
        Assert.All(view.WorkStationViews, v => Assert.False(v!.gameObject.activeInHierarchy, "a workstation box shows beside the station's crate"));

        view.WorkStationTapColliders[2]!.Tap();
        // Both ways in, the tap and the direct call, have to be ignored before the purchase.
        station.ActivateWorkstation(0);

        Assert.All(station.WorkStations, w => Assert.False(w.IsActivated));
        Assert.Equal([false, false, false, false], ShownBenches(view));

        station.Purchase();
        // Buying shows all four boxes, but only the first workstation is activated.
        Assert.Equal([true, true, true, true], view.WorkStationViews.Select(v => v!.gameObject.activeSelf));
        Assert.Equal([true, false, false, false], station.WorkStations.Select(w => w.IsActivated));
    }

    /// <summary>
    /// The price is the second income modifier raised to the level, times the first modifier, times
    /// the band's multiplier. At level 10 that is 1.5^10 x 2 x 4 = 461.3203125. The snapshot sets
    /// the level directly, which avoids nine upgrades.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1.5 * 2 * 1)]
    [InlineData(3, 2, 3.375 * 2 * 1)]
    [InlineData(10, 2, 57.6650390625 * 2 * 4)]
    public void The_product_price_grows_with_the_level_and_the_band_multiplier(int level, float income1, double expected)
    {
        var station = new Station(Table(income1: income1, income2: 1.5f), Bands(), null, 20, new StationSnapshot { ID = "anvil", Level = level });

        Assert.Equal(expected, station.BaseProductCost, 9);
    }

    [Fact]
    public void The_documented_price_example_gives_27()
    {
        // A single band with multiplier 4 gives 1.5^3 x 2 x 4 = 3.375 x 8 = 27.
        var bands = Bands("anvil", Band(1, 4, 1, 1, 0, 1));
        var station = new Station(Table(income1: 2, income2: 1.5f), bands, null, 20, new StationSnapshot { ID = "anvil", Level = 3 });

        Assert.Equal(27, station.BaseProductCost, 12);
    }

    [Fact]
    public void The_upgrade_price_is_the_exponential_of_a_single_precision_sum_and_minus_one_at_the_top()
    {
        var station = Station(null, 3);

        // Compared without a tolerance, because the sum has to be taken in float and only then
        // widened for Exp. Summing in double gives a slightly different number, as the next
        // assertion shows.
        Assert.Equal(Math.Exp(1.9f + 0.15f * 1f), station.NextLevelCost);
        Assert.NotEqual(Math.Exp(1.9 + 0.15 * 1), station.NextLevelCost);
        // Two upgrades reach level 3, the maximum given above. From there the cost is -1, and a
        // refused upgrade leaves the level alone and sets its three results to -1.
        Advance(station, 2);
        Assert.True(station.IsMaximumLevel);
        Assert.Equal(-1, station.NextLevelCost);
        Assert.False(station.TryUpgrade(out var reward, out var bonus, out var extra));
        Assert.Equal((3, -1, -1, -1), (station.Level, reward, bonus, extra));
    }

    [Fact]
    public void Crossing_into_a_band_beyond_the_maximum_level_is_never_offered()
    {
        // The bands start at levels 1, 10 and 25, so with a maximum level of 20 the third can't be
        // reached and only two count.
        var station = Station(null, 20);
        Advance(station, 8);

        Assert.Equal(9, station.Level);
        // Progress is the distance from the start of the current band over its width: (9 - 1) /
        // (10 - 1).
        Assert.Equal(8f / 9f, station.CurrentMacroLevelProgress);
        Assert.Equal(1, station.CurrentMacroLevel);
        Assert.Equal(2, station.MaximumMacroLevel);
        Assert.False(station.IsMaximumMacroLevel);

        Assert.True(station.TryUpgrade(out var reward, out var bonus, out var extra));

        // The band at level 10 carries a reward of 5 and a local multiplier of 3, and its four
        // workstations are three more than before.
        Assert.Equal((5, 3, 3), (reward, bonus, extra));
        Assert.Equal(2, station.CurrentMacroLevel);
        Assert.Null(station.NextMacroLevelData);
        Assert.True(station.IsMaximumMacroLevel);
        // With no further band to head for, progress stays full instead of being divided by a
        // missing width.
        Assert.Equal(1f, station.CurrentMacroLevelProgress);
        Assert.Equal(2, station.ViewMacroIndex);
    }

    [Fact]
    public void Upgrading_within_a_band_reports_nothing()
    {
        var station = Station(null, 20);

        Assert.True(station.TryUpgrade(out var reward, out var bonus, out var extra));

        // -1 means that no band was crossed, which keeps it apart from a real reward of 0.
        Assert.Equal((2, -1, -1, -1), (station.Level, reward, bonus, extra));
    }

    [Fact]
    public void A_band_with_more_workstations_adds_unactivated_ones_and_a_reload_restores_every_flag()
    {
        var view = Scene();
        var station = Station(view, 20);
        // Bought while it has one workstation, so the three that arrive at level 10 show whether
        // growth activates anything.
        station.Purchase();
        Advance(station, 9);

        Assert.Equal(4, station.WorkStationCount);
        Assert.Equal([true, false, false, false], station.WorkStations.Select(w => w.IsActivated));
        station.ActivateWorkstation(1);
        station.ActivateWorkstation(3);
        var snapshot = station.GetSnapshot();

        // A new scene is used so that the shown benches can only come from the snapshot, not from
        // the earlier view.
        var reloaded = new Station(Table(), Bands(), Scene(), 20, snapshot);

        Assert.Equal(("anvil", true, 10), (snapshot.ID, snapshot.IsPurchased, snapshot.Level));
        Assert.Equal([true, true, false, true], snapshot.WorkstationsStatuses);
        Assert.Equal([true, true, false, true], reloaded.WorkStations.Select(w => w.IsActivated));
        Assert.Equal([true, true, false, true], ShownBenches(reloaded.StationView!));
    }

    /// <summary>
    /// Level 12 gives four workstations. Six saved flags are cut to four, one flag leaves the other
    /// three off, and an empty array leaves even the first off although the station is bought.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true, true, true, true }, new[] { true, true, true, true })]
    [InlineData(new[] { true }, new[] { true, false, false, false })]
    [InlineData(new bool[0], new[] { false, false, false, false })]
    public void Saved_flags_beyond_the_workstations_are_ignored_and_missing_ones_stay_off(bool[] saved, bool[] expected)
    {
        var station = new Station(Table(), Bands(), null, 20,
            new StationSnapshot { ID = "anvil", IsPurchased = true, Level = 12, WorkstationsStatuses = saved });

        Assert.Equal(expected, station.WorkStations.Select(w => w.IsActivated));
    }

    /// <summary>
    /// The level is held between 1 and the location's maximum of 20: 0 and -5 become 1, and 99
    /// becomes 20. The log entry names the saved value, not the corrected one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(99, 20)]
    public void A_saved_level_outside_the_location_range_is_brought_back_into_it(int saved, int expected)
    {
        var station = new Station(Table(), Bands(), null, 20, new StationSnapshot { ID = "anvil", Level = saved });

        Assert.Equal(expected, station.Level);
        Assert.Contains(_host.Logs.Entries, e => e.Message.Contains("Saved level " + saved, StringComparison.Ordinal));
    }

    [Fact]
    public void A_free_workstation_that_is_not_activated_ahead_of_an_activated_one_blocks_the_reservation()
    {
        var station = new Station(Table(), Bands(), null, 20,
            new StationSnapshot { ID = "anvil", IsPurchased = true, Level = 10, WorkstationsStatuses = [true, false, true, true] });
        Assert.True(station.TryReserveWorkStation("cat1"));

        // The search stops at the first free workstation, index 1, and fails because it is not
        // activated, even though indexes 2 and 3 could be used. HasFreeWorkStation looks only at
        // reservations and so stays true.
        Assert.False(station.TryReserveWorkStation("cat2"));
        Assert.True(station.HasFreeWorkStation);
        Assert.Null(station.GetReservedWorkStation("cat2"));
        Assert.Same(station.WorkStations[0], station.GetReservedWorkStation("cat1"));
    }

    [Fact]
    public void A_worker_lets_go_of_exactly_the_workstation_it_holds()
    {
        var station = new Station(Table(), Bands(), null, 20,
            new StationSnapshot { ID = "anvil", IsPurchased = true, Level = 10, WorkstationsStatuses = [true, true, true, true] });
        station.TryReserveWorkStation("cat1");
        station.TryReserveWorkStation("cat2");

        // Releasing reports whether that worker held anything: cat3 never did, and cat1 does so
        // only once.
        Assert.False(station.TryLiftReservationOnWorkStation("cat3"));
        Assert.True(station.TryLiftReservationOnWorkStation("cat1"));
        Assert.False(station.TryLiftReservationOnWorkStation("cat1"));
        Assert.Same(station.WorkStations[1], station.GetReservedWorkStation("cat2"));
        Assert.True(station.TryReserveWorkStation("cat3"));
        // The place given up by cat1 is the first free one again, so cat3 gets index 0 while cat2
        // keeps index 1.
        Assert.Same(station.WorkStations[0], station.GetReservedWorkStation("cat3"));
    }

    [Fact]
    public void A_band_with_fewer_workstations_drops_the_extra_ones()
    {
        // The second band starts at level 2 and has two workstations where the first has three, so
        // one upgrade shrinks the station.
        var bands = Bands("anvil", Band(1, 1, 1, 3, 0, 1), Band(2, 2, 1, 2, 0, 1));
        var station = new Station(Table(), bands, null, 20,
            new StationSnapshot { ID = "anvil", IsPurchased = true, Level = 1, WorkstationsStatuses = [true, true, true] });

        station.TryUpgrade(out _, out _, out var extra);

        // A loss is not reported as a negative difference; the result stays at -1, as when no
        // workstation is added.
        Assert.Equal(-1, extra);
        Assert.Equal(2, station.WorkStationCount);
        Assert.Equal([true, true], station.WorkStations.Select(w => w.IsActivated));
    }

    /// <summary>
    /// A missing table and an empty one give the same message. The third case has a band, but it
    /// leaves level 1 uncovered.
    /// </summary>
    public static TheoryData<StationMacroLevelData?, string> BrokenBands() => new()
    {
        { null, "Station anvil has no macro levels in the game data" },
        { Bands("anvil", Array.Empty<MacroLevelData>()), "Station anvil has no macro levels in the game data" },
        { Bands("anvil", Band(2, 1, 1, 1, 0, 1)), "The first macro level of station anvil starts at level 2; it must start at level 1 or lower" },
    };

    [Theory]
    [MemberData(nameof(BrokenBands))]
    public void Missing_bands_or_a_first_band_above_level_one_are_data_errors(StationMacroLevelData? bands, string message)
    {
        // The constructor itself must throw, so a station without usable bands never comes into
        // being.
        var error = Assert.Throws<InvalidOperationException>(() => new Station(Table(), bands, null, 20, null));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_first_band_below_level_one_is_fine()
    {
        var station = new Station(Table(), Bands("anvil", Band(0, 1, 1, 2, 0, 1), Band(5, 2, 1, 2, 3, 2)), null, 20, null);

        Assert.Equal(1, station.CurrentMacroLevel);
        // The band starts at level 0 and the next at 5, so level 1 is one fifth of the way: (1 -
        // 0) / (5 - 0).
        Assert.Equal(0.2f, station.CurrentMacroLevelProgress);
    }

    /// <summary>
    /// Shares its name with the type: "new Station(...)" still means the constructor, and a plain
    /// call means this helper. The station it returns is at level 1 and not bought.
    /// </summary>
    private static Station Station(Whiskerworks.Game.View.Production.StationView? view, int maximumLevel) =>
        new(Table(), Bands(), view, maximumLevel, null);

    /// <summary>
    /// Asserts each step, so a test that asks for more levels than the maximum allows fails here
    /// and not in a later, puzzling comparison.
    /// </summary>
    private static void Advance(Station station, int levels)
    {
        for (var i = 0; i < levels; i++)
        {
            Assert.True(station.TryUpgrade(out _, out _, out _));
        }
    }
}
