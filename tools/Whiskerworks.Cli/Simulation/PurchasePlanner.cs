using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// Picks the purchase that pays back soonest: the one with the least time to save up for it (at the present
/// income) plus the time its extra income takes to repay its price. A station's extra income is what it or its
/// next level adds to its product's price per second of its workstations; a shop upgrade adds its share of the
/// whole income (an income or production-speed upgrade to its station's share, and more
/// customers, workers or speed half of their share, since they help only while the shop is short of them).
/// </summary>
internal sealed class PurchasePlanner
{
    private const double CrowdUpgradeWeight = 0.5;
    private GameData? _data;

    /// <summary>A purchase the planner may choose.</summary>
    public abstract record Choice(double Price, double Gain)
    {
        public sealed record Station(ProductType ProductType, double Price, double Gain) : Choice(Price, Gain);

        public sealed record Upgrade(int Index, double Price, double Gain) : Choice(Price, Gain);
    }

    /// <summary>The best purchase now, or none while saving up for it.</summary>
    public Choice? Choose()
    {
        var balance = SimulationGame.Currency.SoftCurrencyBalance;
        var best = Best(balance);
        return best is not null && best.Price <= balance ? best : null;
    }

    public bool Wants(StationPurchaseWindow window) => Choose() is Choice.Station s && s.ProductType == window.CurrentStationProductType;

    public bool Wants(StationWindow window) => Choose() is Choice.Station s && s.ProductType == window.CurrentStationProductType;

    public LocationUpgradeItemPanel? WantedUpgrade(LocationUpgradesWindow window) =>
        Choose() is Choice.Upgrade u ? window.GetItemPanelWithUpgradeIndex(u.Index) : null;

    /// <summary>Something could be bought now.</summary>
    public static bool AnythingAffordable() =>
        Options().Any(o => o.Price <= SimulationGame.Currency.SoftCurrencyBalance);

    /// <summary>The last shop is reached and everything in it is bought.</summary>
    public static bool NothingLeft() => SimulationGame.Location.NextLocationData is null && !Options().Any();

    private Choice? Best(double balance)
    {
        var income = Math.Max(SimulationGame.Production.GetTotalIncomePerSecond(), 1e-6);
        Choice? best = null;
        var bestScore = double.MaxValue;
        foreach (var option in Options(_data ??= GameDataBase.Load<GameData>(GameDataBase.GameDataID)))
        {
            if (option.Gain <= 0)
            {
                continue;
            }

            var score = Math.Max(0, option.Price - balance) / income + option.Price / option.Gain;
            if (score < bestScore)
            {
                (best, bestScore) = (option, score);
            }
        }

        return best;
    }

    private static IEnumerable<Choice> Options(GameData? data = null)
    {
        var stats = SimulationGame.Production;
        var total = stats.GetTotalIncomePerSecond();
        var stationData = data?.GetAll<StationsData>().SelectMany(l => l.Stations).ToArray();
        foreach (var station in SimulationGame.Stations.Stations)
        {
            if (!station.IsPurchased)
            {
                if (station.PurchasePrice > 0)
                {
                    yield return new Choice.Station(station.ProductType, station.PurchasePrice, station.BaseProductCost / station.BaseProductionTimeSeconds);
                }
            }
            else if (!station.IsMaximumLevel && station.NextLevelCost > 0)
            {
                var growth = stationData?.FirstOrDefault(d => d.StationID == station.StationID)?.IncomeModifier2 ?? 1.1f;
                yield return new Choice.Station(station.ProductType, station.NextLevelCost, IncomeOf(station) * (growth - 1));
            }
        }

        var location = SimulationGame.Location;
        var upgrades = data?.GetAll<LocationUpgradesData>().FirstOrDefault(u => u.LocationID == location.CurrentLocationID)?.UpgradeList;
        foreach (var upgrade in upgrades ?? [])
        {
            if (location.PurchasedUpgradeIndexes.Contains(upgrade.UpgradeIndex))
            {
                continue;
            }

            var gain = upgrade.UpgradeType switch
            {
                LocationUpgradeType.Income => IncomeOf(SimulationGame.Stations.GetStation(upgrade.Object)) * (upgrade.UpgradeValue - 1),
                LocationUpgradeType.ProductionSpeed => IncomeOf(SimulationGame.Stations.GetStation(upgrade.Object)) * (upgrade.UpgradeValue - 1),
                _ => total * CrowdUpgradeWeight * Math.Max(upgrade.UpgradeValue, 0.1),
            };
            yield return new Choice.Upgrade(upgrade.UpgradeIndex, upgrade.UpgradePrice, gain);
        }
    }

    private static double IncomeOf(Station? station)
    {
        if (station is not { IsPurchased: true })
        {
            return 0;
        }

        var stats = SimulationGame.Production;
        var seconds = stats.GetProductionTimeSeconds(station.ProductType);
        return seconds > 0 ? stats.GetProductCost(station.ProductType) * station.WorkStationCount / seconds : 0;
    }
}
