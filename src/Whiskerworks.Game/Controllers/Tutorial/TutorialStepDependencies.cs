using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Game.Controllers.Tutorial;

/// <summary>
/// The controllers and views the tutorial hands to its steps when it builds them, injected as one set into the
/// tutorial controller.
/// </summary>
[DependencySet]
public sealed class TutorialStepDependencies
{
    [Inject]
    public ICamera Camera { get; private set; } = null!;

    [Inject]
    public ICompetitor Competitor { get; private set; } = null!;

    [Inject]
    public ICustomerOrders CustomerOrders { get; private set; } = null!;

    [Inject]
    public ILocation Location { get; private set; } = null!;

    [Inject]
    public IProxyLocationView ProxyLocationView { get; private set; } = null!;

    [Inject]
    public ISoftCurrency SoftCurrency { get; private set; } = null!;

    [Inject]
    public ILocationUpgrades LocationUpgrades { get; private set; } = null!;

    [Inject]
    public IStations Stations { get; private set; } = null!;

    [Inject]
    public LocationUpgradesButton? LocationUpgradesButton { get; private set; }

    [Inject]
    public LocationUpgradesWindow? LocationUpgradesWindow { get; private set; }

    [Inject]
    public PrestigeButton? PrestigeButton { get; private set; }

    [Inject]
    public PrestigeWindow? PrestigeWindow { get; private set; }

    [Inject]
    public LocationTaskTopButton? LocationTaskTopButton { get; private set; }

    /// <summary>The first location's ID: the competitor's scripts exist only there.</summary>
    public bool IsFirstLocation => Location.CurrentLocationID <= 1;

    public bool CanAfford(double price) => SoftCurrency.IsSoftCurrencyAvailable(price);

    /// <summary>The bought station of that product is above that level.</summary>
    public bool StationLevelAbove(Data.ProductType productType, int level) => Stations.GetActiveStation(productType) is { } station && station.Level > level;
}
