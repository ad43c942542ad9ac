using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// Picks the next purchase. The best planner (<see cref="SimulationStrategy.Greedy"/>) takes the one that pays back
/// soonest: the time to save up for it at the income the shop really earns, plus its price over what it adds to that
/// income. What it adds comes from <see cref="ShopModel"/>: the measured sales scaled by how the model's income moves
/// with the purchase, so a customer adds nothing while the workers are the bottleneck and a worker adds one worker's
/// throughput; when nothing adds anything it buys the cheapest. <see cref="SimulationStrategy.Cheapest"/> buys the cheapest thing there is as soon as it can.
/// </summary>
internal sealed class PurchasePlanner
{
    private readonly SimulationStrategy _strategy;
    private readonly ShopMeter _meter;
    private GameData? _data;

    public PurchasePlanner(SimulationStrategy strategy, ShopMeter meter) => (_strategy, _meter) = (strategy, meter);

    /// <summary>A purchase the planner may choose.</summary>
    public abstract record Choice(double Price, double Gain)
    {
        public sealed record Station(ProductType ProductType, double Price, double Gain) : Choice(Price, Gain);

        public sealed record Upgrade(int Index, double Price, double Gain) : Choice(Price, Gain);
    }

    /// <summary>
    /// The purchase to make now, or none while saving up for the best one. Once every station is at its top level and
    /// another shop follows, the money is kept for the move: what is bought in a shop about to be left is lost.
    /// </summary>
    public Choice? Choose()
    {
        if (SimulationGame.Location.NextLocationData is not null && SimulationGame.Production.AreAllStationsMaximumLevel())
        {
            return null;
        }

        var balance = SimulationGame.Currency.SoftCurrencyBalance;
        var best = _strategy == SimulationStrategy.Cheapest ? Cheapest() : Best(balance);
        return best is not null && best.Price <= balance ? best : null;
    }

    public bool Wants(StationPurchaseWindow window) => Choose() is Choice.Station s && s.ProductType == window.CurrentStationProductType;

    public bool Wants(StationWindow window) => Choose() is Choice.Station s && s.ProductType == window.CurrentStationProductType;

    public LocationUpgradeItemPanel? WantedUpgrade(LocationUpgradesWindow window) =>
        Choose() is Choice.Upgrade u ? window.GetItemPanelWithUpgradeIndex(u.Index) : null;

    /// <summary>The last shop is reached and everything in it is bought.</summary>
    public bool NothingLeft() => SimulationGame.Location.NextLocationData is null && !Options().Any();

    private Choice? Cheapest() => Options().MinBy(o => o.Price);

    private Choice? Best(double balance)
    {
        var model = ShopModel.Now(_meter);
        var income = Math.Max(model.Income, 1e-6);
        Choice? best = null;
        var bestScore = double.MaxValue;
        foreach (var option in Options(model))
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

        // Nothing adds to the income now (a new station's first levels sell for less than the old station's last, and
        // the customers order every product alike): what the shop still needs is bought cheapest first.
        return best ?? Cheapest();
    }

    /// <summary>Every purchase there is now, each with the income it adds (0 without a model).</summary>
    private IEnumerable<Choice> Options(ShopModel? model = null)
    {
        _data ??= GameDataBase.Load<GameData>(GameDataBase.GameDataID);
        var stationData = _data.GetAll<StationsData>().SelectMany(l => l.Stations).ToDictionary(d => d.StationID);
        var bands = _data.GetAll<StationMacroLevelData>().ToDictionary(d => d.StationID, d => d.MacroLevels);
        foreach (var station in SimulationGame.Stations.Stations)
        {
            var price = station.IsPurchased ? station.NextLevelCost : station.PurchasePrice;
            if (price > 0 && !(station.IsPurchased && station.IsMaximumLevel))
            {
                var gain = model is not null && stationData.TryGetValue(station.StationID, out var data)
                    ? model.GainOfNextSteps(station, data, bands.GetValueOrDefault(station.StationID) ?? [], _meter.SalesIncomePerSecondOf(station.ProductType))
                    : 0;
                yield return new Choice.Station(station.ProductType, price, gain);
            }
        }

        var location = SimulationGame.Location;
        var upgrades = _data.GetAll<LocationUpgradesData>().FirstOrDefault(u => u.LocationID == location.CurrentLocationID)?.UpgradeList;
        foreach (var upgrade in upgrades ?? [])
        {
            if (!location.PurchasedUpgradeIndexes.Contains(upgrade.UpgradeIndex))
            {
                yield return new Choice.Upgrade(upgrade.UpgradeIndex, upgrade.UpgradePrice, model?.GainOf(upgrade) ?? 0);
            }
        }
    }
}
