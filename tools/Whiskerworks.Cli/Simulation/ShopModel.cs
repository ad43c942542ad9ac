using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// A small model of how the shop turns customers into coins, to tell what a purchase adds to the income it really
/// earns. A customer orders one of the bought products at random, 1 to as many units as the station has
/// workstations; a worker takes the order (a walk and a talk) and walks, makes and carries each unit. Orders are
/// served at the lower of what the workers can do and what the customers bring. The customers' side is fitted to
/// the measured share of busy workers: while the workers are busy the customers are taken to bring a little more than
/// the workers manage, so another customer adds little and another worker adds nearly one worker's throughput.
/// The measured sales income is then scaled by how the model's income moves with the purchase.
/// </summary>
internal sealed class ShopModel
{
    /// <summary>Seconds a worker spends on an order besides making it, at the base walking speed.</summary>
    private const double OrderOverheadSeconds = 3;

    /// <summary>Seconds of walking to and from the workstation for each unit, at the base walking speed.</summary>
    private const double UnitWalkSeconds = 2.5;

    /// <summary>Above this share of busy workers the workers are the bottleneck.</summary>
    private const double BusyWorkers = 0.9;

    /// <summary>How much more the customers are taken to bring than busy workers serve.</summary>
    private const double CustomerSlack = 1.25;

    /// <summary>How many levels ahead a station's next step is judged with.</summary>
    private const int LookAheadLevels = 40;

    /// <summary>The share of the stations' income (price over production time) a shop sells before anything has been measured.</summary>
    private const double UnmeasuredShare = 0.3;

    private readonly List<Product> _products;
    private readonly double _workers;
    private readonly double _customers;
    private readonly double _speed;
    private readonly double _customerCycleSeconds;
    private readonly double _modelIncome;
    private readonly double _soldShare;

    private ShopModel(List<Product> products, double workers, double customers, double speed, double busy, double measured, double soldShare)
    {
        _soldShare = soldShare;
        (_products, _workers, _customers, _speed) = (products, workers, customers, speed);
        var workerOrders = WorkerOrdersPerSecond(products, workers, speed);
        var customerOrders = (busy < BusyWorkers ? Math.Max(busy, 0.05) : CustomerSlack) * workerOrders;
        _customerCycleSeconds = customerOrders > 0 ? customers / customerOrders : 0;
        _modelIncome = IncomeOf(products, workers, customers, speed);
        Income = measured > 0 ? measured : _modelIncome;
    }

    /// <summary>The income the shop earns now: the measured sales, or the model's before there are any.</summary>
    public double Income { get; }

    public static ShopModel Now(ShopMeter meter)
    {
        var products = new List<Product>();
        var stations = SimulationGame.Stations;
        var stats = SimulationGame.Production;
        foreach (var station in stations.Stations.Where(s => s.IsPurchased))
        {
            products.Add(new Product(station.ProductType, stats.GetProductCost(station.ProductType), stats.GetProductionTimeSeconds(station.ProductType),
                station.WorkStationCount));
        }

        var workers = SimulationGame.Workers;
        var measured = meter.MeasuredSeconds >= 20 ? meter.SalesIncomePerSecond : 0;
        var theoretical = stats.GetTotalIncomePerSecond();
        var soldShare = measured > 0 && theoretical > 0 ? Math.Min(1, measured / theoretical) : UnmeasuredShare;
        if (measured <= 0)
        {
            measured = theoretical * UnmeasuredShare;
        }

        return new ShopModel(products, Math.Max(1, workers.Workers.Count(w => w.IsActivated)), Math.Max(1, SimulationGame.Location.CustomerLimit),
            workers.MovementSpeedModifier, meter.WorkersBusy, measured, soldShare);
    }

    /// <summary>
    /// What the station's next step (buying it, or its next level) is worth, judged with the levels after it: a new
    /// station's first levels sell for less than the old stations' last (and the customers order every product alike),
    /// and a band of a cheap product makes bigger orders of it that keep the workers from dearer ones, so one step alone
    /// can take income away while the few after it pay well. Of every run of the next levels (up to
    /// <see cref="LookAheadLevels"/>) the one that pays back soonest counts, and the step is given the gain that puts it
    /// at that run's payback. A run is worth at least the rise of the station's own sales, since the shop moves on only
    /// with every station at its top level.
    /// </summary>
    public double GainOfNextSteps(Station station, StationData data, MacroLevelData[] bands, double ownSales)
    {
        var bought = station.IsPurchased;
        var first = bought ? station.NextLevelCost : station.PurchasePrice;
        var current = _products.Find(p => p.Type == station.ProductType);
        if (!(first > 0) || (bought && current is null))
        {
            return 0;
        }

        var priceModifier = bought && station.BaseProductCost > 0 ? current!.Price / station.BaseProductCost : 1;
        var seconds = current?.Seconds ?? data.BaseProductionTimeSeconds;
        var cost = 0d;
        var bestRatio = double.MaxValue;
        var bestGain = 0d;
        var from = bought ? station.Level : 0;
        for (var level = from + 1; level <= station.MaximumLevel && level <= from + LookAheadLevels; level++)
        {
            cost += level == 1 ? station.PurchasePrice : Math.Exp(data.LevelCostModifier1 + data.LevelCostModifier2 * (float)(level - 1));
            var band = BandAt(bands, level);
            var price = Math.Pow(data.IncomeModifier2, level) * data.IncomeModifier1 * (band?.MacroModifier ?? 1) * priceModifier;
            var workstations = Math.Max(1, band?.WorkstationCount ?? 1);
            var products = bought
                ? Changed(station.ProductType, p => p with { Price = price, Workstations = workstations })
                : [.. _products, new Product(station.ProductType, price, seconds, workstations)];
            var modelled = _products.Count == 0 ? IncomeOf(products, _workers, _customers, _speed) * UnmeasuredShare : Gain(products, _workers, _customers, _speed);
            var own = bought ? ownSales * (price / current!.Price - 1) : price * workstations / Math.Max(seconds, 0.1) * _soldShare;
            var gain = Math.Max(modelled, own);
            if (gain > 0 && cost / gain < bestRatio)
            {
                (bestRatio, bestGain) = (cost / gain, gain * first / cost);
            }
        }

        return bestGain;
    }

    private static MacroLevelData? BandAt(MacroLevelData[] bands, int level)
    {
        MacroLevelData? at = null;
        foreach (var band in bands)
        {
            if (band.Level <= level)
            {
                at = band;
            }
        }

        return at;
    }

    /// <summary>What a shop upgrade adds.</summary>
    public double GainOf(LocationUpgradesDataItem upgrade)
    {
        var value = upgrade.UpgradeValue;
        var product = SimulationGame.Stations.GetStation(upgrade.Object) is { IsPurchased: true } station ? station.ProductType : (ProductType?)null;
        return upgrade.UpgradeType switch
        {
            LocationUpgradeType.Income when product is { } type => Gain(Changed(type, p => p with { Price = p.Price * value }), _workers, _customers, _speed),
            LocationUpgradeType.ProductionSpeed when product is { } type && value > 0 =>
                Gain(Changed(type, p => p with { Seconds = p.Seconds / value }), _workers, _customers, _speed),
            LocationUpgradeType.AdditionalWorker => Gain(_products, _workers + Math.Max(1, value), _customers, _speed),
            LocationUpgradeType.AdditionalClient => Gain(_products, _workers, _customers + Math.Max(1, value), _speed),
            LocationUpgradeType.MovementSpeed when value > 0 => Gain(_products, _workers, _customers, _speed * value),
            _ => 0,
        };
    }

    private List<Product> Changed(ProductType type, Func<Product, Product> change) =>
        [.. _products.Select(p => p.Type == type ? change(p) : p)];

    private double Gain(List<Product> products, double workers, double customers, double speed) =>
        _modelIncome > 0 ? Income * (IncomeOf(products, workers, customers, speed) / _modelIncome - 1) : 0;

    private double IncomeOf(List<Product> products, double workers, double customers, double speed)
    {
        if (products.Count == 0)
        {
            return 0;
        }

        var workerOrders = WorkerOrdersPerSecond(products, workers, speed);
        var customerOrders = _customerCycleSeconds > 0 ? customers / _customerCycleSeconds : workerOrders;
        return Math.Min(workerOrders, customerOrders) * products.Average(p => p.Price * p.Units);
    }

    /// <summary>Orders a second the workers can serve, with the products ordered equally often.</summary>
    private static double WorkerOrdersPerSecond(List<Product> products, double workers, double speed)
    {
        if (products.Count == 0)
        {
            return 0;
        }

        var walk = 1 / Math.Max(speed, 0.1);
        var secondsPerOrder = products.Average(p => OrderOverheadSeconds * walk + p.Units * (p.Seconds + UnitWalkSeconds * walk));
        return workers / secondsPerOrder;
    }

    private sealed record Product(ProductType Type, double Price, double Seconds, int Workstations)
    {
        /// <summary>The mean size of an order: 1 to as many units as there are workstations.</summary>
        public double Units => (Workstations + 1) / 2.0;
    }
}
