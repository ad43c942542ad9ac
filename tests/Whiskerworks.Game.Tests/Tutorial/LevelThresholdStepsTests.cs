/*
 * Checks at which sword level two tutorial steps become able to start, with values just below, at
 * and just above each limit. A helper buys a real station, upgrades it to the wanted level and
 * places it, with a location, in the dependencies that a step takes. The station is served through
 * a small lookup that knows no other. A test then builds its step from these dependencies and
 * reads CanStart, without running the step.
 */
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Controllers.Tutorial;
using Whiskerworks.Game.Controllers.Tutorial.Steps;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Production;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Tutorial;

/// <summary>The steps that wait for the swords to pass a level: the rival's remark past 9, the prestige unlock past 14.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelThresholdStepsTests : IDisposable
{
    private readonly TutorialViewsFixture _tutorial = new();

    public void Dispose() => _tutorial.Dispose();

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void The_rival_remarks_on_the_swords_only_once_they_are_past_level_nine(int level, bool starts)
    {
        var (game, location) = Game(level);
        // The step is built while the location is still 2, where the rival's script is left empty.
        // The location changes to 1 afterwards, so CanStart is judged there with no script for
        // that shop having been built.
        var step = new CompetitorSwordsUpgradedTutorialStep(_tutorial, game);
        location.CurrentLocationID = 1;

        Assert.Equal(starts, step.CanStart);
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(16, true)]
    public void The_prestige_unlocks_only_once_the_swords_are_past_level_fourteen(int level, bool starts)
    {
        var (game, _) = Game(level);
        var step = new PrestigeUnlockTutorialStep(_tutorial, game);

        Assert.Equal(starts, step.CanStart);
    }

    /// <summary>The step's dependencies on the second shop (where the rival's script is left empty) with the swords at <paramref name="level"/>.</summary>
    private static (TutorialStepDependencies Game, LocationFixture Location) Game(int level)
    {
        var location = new LocationFixture { CurrentLocationID = 2 };
        var swords = new Station(StationFixtures.Table("swords_1", ProductType.ProductType1), StationFixtures.Bands("swords_1"), null, 40, null);
        // The purchase comes first, and the loop then climbs from whatever level it leaves to the
        // requested one.
        swords.Purchase();
        while (swords.Level < level)
        {
            // The assertion also guards the loop: a refused upgrade fails the test here instead of
            // repeating for ever at the same level.
            Assert.True(swords.TryUpgrade(out _, out _, out _));
        }

        var game = new TutorialStepDependencies();
        // The properties are filled by reflection, looked up through nameof so that a rename is
        // followed. They must be set before a step is built from the object.
        typeof(TutorialStepDependencies).GetProperty(nameof(TutorialStepDependencies.Location))!.SetValue(game, location);
        typeof(TutorialStepDependencies).GetProperty(nameof(TutorialStepDependencies.Stations))!.SetValue(game, new OneStation(swords));
        return (game, location);
    }

    private sealed class OneStation(Station station) : IStations
    {
        /// <summary>
        /// The empty accessors satisfy the interface while dropping subscribers, so upgrading the
        /// station notifies nobody through this object.
        /// </summary>
        public event Action<Station>? StationPurchased { add { } remove { } }

        public event Action<Station>? StationUpgraded { add { } remove { } }

        public Station? GetStation(string id) => id == station.StationID ? station : null;

        public Station? GetStation(ProductType productType) => productType == station.ProductType ? station : null;

        /// <summary>
        /// The pattern turns both a missing station and one not yet purchased into null.
        /// </summary>
        public Station? GetActiveStation(ProductType productType) => GetStation(productType) is { IsPurchased: true } bought ? bought : null;

        public bool StationHasFreeWorkStation(ProductType productType) => false;

        public bool TryReserveWorkStation(Guid orderID, string workerID) => false;

        public bool TryLiftReservationOnWorkStation(Guid orderID, string workerID) => false;

        public void SetIsWorking(Guid orderID, string workerID, bool isWorking)
        {
        }

        public void HandleStationTap(ProductType productType)
        {
        }

        public void ShowLocationTaskHint(string stationID)
        {
        }
    }
}
