using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.Production.Shop;

/// <summary>How a <see cref="ShopFixture"/> is set up: the shop's size, the design tables and what to do before start.</summary>
internal sealed record ShopOptions
{
    public int ServicePoints { get; init; } = 3;

    public int CustomerTemplates { get; init; } = 1;

    public double StartingMoney { get; init; }

    /// <summary>Run the real currency and reward controllers instead of the fixture purse and the recorded rewards.</summary>
    public bool RealMoney { get; init; }

    public int WorkerSpeed { get; init; } = 4;

    public int InteractionSeconds { get; init; } = 2;

    public int CustomerSpeed { get; init; } = 4;

    public int CustomerLimit { get; init; } = 2;

    public LocationData[]? Locations { get; init; }

    public LocationData[] LocationTable() => Locations ??
    [
        new() { LocationID = 1, LocationType = "village", MoveSoftCurrencyCost = 1000, BaseMaximumClientCount = CustomerLimit, MaximumStationLevel = 10, StartingSoftCurrency = 25,
            RewardType1 = RewardType.SoftCurrency, RewardAmount1 = 100, RewardType2 = RewardType.HardCurrency, RewardAmount2 = 50 },
        new() { LocationID = 2, LocationType = "harbour", MoveSoftCurrencyCost = 5000, BaseMaximumClientCount = 3, MaximumStationLevel = 20, StartingSoftCurrency = 500 },
    ];

    public LocationUpgradesData[] Upgrades { get; init; } = [];

    /// <summary>Run the real station controller over <see cref="StationTables"/> instead of the fixture stations.</summary>
    public bool RealStations { get; init; }

    public StationsData[] StationTables { get; init; } = [];

    public StationMacroLevelData[] MacroLevelTables { get; init; } = [];

    /// <summary>Stations to add once the location has initialized (the station controller's place in the start-up).</summary>
    public Action<FixtureStations>? Stations { get; init; }

    /// <summary>Runs on the fresh database before the controllers take their values, to plant a saved state.</summary>
    public Action<IDataBase>? BeforeStart { get; init; }

    public GameData GameData()
    {
        var basic = new BasicGameData();
        basic.UniversalWorkerData.BaseMovementSpeed = WorkerSpeed;
        basic.UniversalWorkerData.BaseInteractionTime = InteractionSeconds;
        basic.ClientsData.BaseMovementSpeed = CustomerSpeed;
        var root = new GameData();
        root.SetData(typeof(BasicGameData), new object[] { basic });
        root.SetData(typeof(LocationData), LocationTable().Cast<object>().ToArray());
        root.SetData(typeof(LocationUpgradesData), Upgrades.Cast<object>().ToArray());
        root.SetData(typeof(StationsData), StationTables.Cast<object>().ToArray());
        root.SetData(typeof(StationMacroLevelData), MacroLevelTables.Cast<object>().ToArray());
        return root;
    }
}
