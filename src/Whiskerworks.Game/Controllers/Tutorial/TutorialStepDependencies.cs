using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Game.Controllers.Tutorial;

/// <summary>The controllers and views the tutorial hands to its steps when it builds them.</summary>
public sealed record TutorialStepDependencies
{
    public ICamera? Camera { get; init; }

    public ICompetitor? Competitor { get; init; }

    public ICustomerOrders? CustomerOrders { get; init; }

    public ILocation? Location { get; init; }

    public IProxyLocationView? ProxyLocationView { get; init; }

    public ISoftCurrency? SoftCurrency { get; init; }

    public ILocationUpgrades? LocationUpgrades { get; init; }

    public IStations? Stations { get; init; }

    public LocationUpgradesButton? LocationUpgradesButton { get; init; }

    public LocationUpgradesWindow? LocationUpgradesWindow { get; init; }

    public PrestigeButton? PrestigeButton { get; init; }

    public PrestigeWindow? PrestigeWindow { get; init; }

    public LocationTaskTopButton? LocationTaskTopButton { get; init; }

    /// <summary>The first location's ID: the competitor's scripts exist only there.</summary>
    public bool IsFirstLocation => (Location?.CurrentLocationID ?? 1) <= 1;

    public bool CanAfford(double price) => SoftCurrency?.IsSoftCurrencyAvailable(price) == true;

    /// <summary>The bought station of that product is above that level.</summary>
    public bool StationLevelAbove(Data.ProductType productType, int level) => Stations?.GetActiveStation(productType) is { } station && station.Level > level;
}
