using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// What the shop really does, measured as it is played: the coins from sales over a moving minute, in all and per
/// product, and how busy the workers are. It starts again with every scene (a prestige, a new start), since the
/// shop it measured is gone.
/// </summary>
internal sealed class ShopMeter
{
    /// <summary>The moving window of the sales income.</summary>
    public const double WindowSeconds = 60;

    /// <summary>How many one-second looks at the workers the busy share is averaged over.</summary>
    private const int BusySamples = 60;

    private readonly Queue<(double At, ProductType Product, double Amount)> _sales = new();
    private readonly Dictionary<ProductType, double> _byProduct = [];
    private readonly Queue<double> _busy = new();
    private EntryPoint? _watched;
    private double _now;
    private double _since;
    private double _total;
    private double _busySum;
    private double _nextLook;

    /// <summary>Coins from sales a second over the last minute (or over the time since the shop was loaded, when shorter).</summary>
    public double SalesIncomePerSecond => _total / MeasuredSeconds;

    /// <summary>The share, 0 to 1, of the activated workers that had a job, over the last minute; 1 before any look.</summary>
    public double WorkersBusy => _busy.Count == 0 ? 1 : _busySum / _busy.Count;

    /// <summary>Coins from all sales since the meter began, over every scene.</summary>
    public double SalesCoinsInAll { get; private set; }

    /// <summary>Seconds the figures cover.</summary>
    public double MeasuredSeconds => Math.Clamp(_now - _since, 1, WindowSeconds);

    /// <summary>Coins from sales of one product a second, over the same time.</summary>
    public double SalesIncomePerSecondOf(ProductType product) =>
        _byProduct.TryGetValue(product, out var coins) ? coins / MeasuredSeconds : 0;

    /// <summary>Called after every frame with the simulated time.</summary>
    public void AfterFrame(double now)
    {
        _now = now;
        if (!SimulationGame.IsLoaded)
        {
            return;
        }

        if (!ReferenceEquals(EntryPoint.Instance, _watched))
        {
            _watched = EntryPoint.Instance;
            _sales.Clear();
            _byProduct.Clear();
            _busy.Clear();
            (_total, _busySum, _since) = (0, 0, now);
            SimulationGame.Customers.ProductSold += Sold;
        }

        while (_sales.Count > 0 && _sales.Peek().At <= now - WindowSeconds)
        {
            var (_, product, amount) = _sales.Dequeue();
            _total -= amount;
            _byProduct[product] -= amount;
        }

        if (now >= _nextLook)
        {
            _nextLook = now + 1;
            LookAtWorkers();
        }
    }

    // A sale is paid at the product's price of that moment, which is what the price reads right after it.
    private void Sold(ProductType product)
    {
        var amount = SimulationGame.Production.GetProductCost(product);
        _sales.Enqueue((_now, product, amount));
        _total += amount;
        SalesCoinsInAll += amount;
        _byProduct[product] = _byProduct.GetValueOrDefault(product) + amount;
    }

    private void LookAtWorkers()
    {
        var workers = SimulationGame.Workers.Workers;
        var active = 0;
        var busy = 0;
        foreach (var worker in workers)
        {
            if (worker.IsActivated)
            {
                active++;
                busy += worker.HasJob ? 1 : 0;
            }
        }

        var share = active == 0 ? 0 : (double)busy / active;
        _busy.Enqueue(share);
        _busySum += share;
        if (_busy.Count > BusySamples)
        {
            _busySum -= _busy.Dequeue();
        }
    }
}
