/*
 * Builds a self-running shop beside the player's and moves it forward a little on each tick.
 * Initialize reads the game data, creates the station, workers, product views and service points,
 * and sets the active flag last; Tick does nothing until then. Customers are handled by
 * CustomerFlow, which sees this class as ICustomerShop and puts work into the shared job list
 * through CreateJob. Tick then lets idle workers take jobs from that list and walks each job
 * through its steps, reporting results back with AcceptOrder and HandOver. The tutorial can borrow
 * one worker through a pair of flags.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The rival shop next door at the first town: one fully built sword station and two worker cats serve their
/// own customers, who are taken from the player's pools and walk the same way as the player's, unpaid. Every
/// customer upgrade the player buys sends two of them away, until it has none; once the tutorial has told its
/// closing it serves nobody. It earns nothing, saves nothing, and talks when the tutorial asks.
/// </summary>
[Controller]
[MustBeAfter(typeof(LocationTasks.LocationTaskController))]
public sealed class CompetitorController : IGameDataConsumer, IInitialize, ITick, ICompetitor, ICustomerShop
{
    public const int CompetitorLocationID = 1;
    public const int StationTemplateLocationID = 2;
    public const string TalkingWorkerID = "UniversalWorker2";
    public const string SecondWorkerID = "UniversalWorker3";
    public const string TutorialSpotName = "CompetitorTutorial";
    public const float StationMaximumVolume = 0.5f;
    public const float TutorialTalkSeconds = 0.1f;
    /// <summary>
    /// Used both for the starting limit and for the cut per purchase, so the limit comes to exactly
    /// zero once the player owns every such upgrade.
    /// </summary>
    public const int CustomersPerUpgrade = 2;
    public const string ProductViewRootName = "Rival products";

    private readonly List<Worker> _workers = [];
    /// <summary>
    /// Keyed by worker ID; a value is null when the instantiated template had no ProductView
    /// component.
    /// </summary>
    private readonly Dictionary<string, ProductView?> _productViews = new(StringComparer.Ordinal);
    private readonly List<CustomerServicePoint> _servicePoints = [];
    /// <summary>
    /// Jobs still waiting for a worker. An assigned job leaves this list and lives on the worker,
    /// so code that cancels an order has to consider both places.
    /// </summary>
    private readonly List<Job> _jobs = [];
    private readonly UnpaidCustomerPolicy _customerPolicy = new();
    /// <summary>
    /// Stays null when Initialize stops early; Tick relies on the active flag before it
    /// dereferences this.
    /// </summary>
    private CustomerFlow? _customers;
    private CompetitorControllerDataContainer _data = new();
    private LocationView? _locationView;
    private Station? _station;
    /// <summary>
    /// Holds -1 until Initialize counts the upgrades; CustomerLimit clamps it to zero, so an
    /// unbuilt shop reports no room.
    /// </summary>
    private int _baseClientLimit = -1;
    private bool _isActive;
    private bool _isRequiredForTutorial;
    /// <summary>
    /// Becomes true when the talking worker stands at the tutorial spot, and is cleared again by
    /// ReleaseFromTutorial.
    /// </summary>
    private bool _isAvailableForTutorial;

    [Inject]
    private ILocation _location = null!;

    [Inject]
    private IProxyLocationView _proxyLocationView = null!;

    [Inject]
    private ILocationUpgrades _locationUpgrades = null!;

    [Inject]
    private IUpdateSubscription _updateSubscription = null!;

    [Inject]
    private ICharacterPrefabs _characterPrefabs = null!;

    [Inject]
    private IProductViews _productViewPrefabs = null!;

    [Inject]
    private IStationViewPrefabs _stationViewPrefabs = null!;

    [Inject]
    private ICustomerViews _customerViews = null!;

    [Inject]
    private ITutorial? _tutorial = null;

    public Type ContainerType => typeof(CompetitorControllerDataContainer);

    /// <summary>
    /// Closing wins over the upgrade count. With three AdditionalClient upgrades in the data the
    /// base is 6: one bought gives 6 - 2 = 4, all three give 0, and the clamp keeps a larger
    /// modifier from going negative.
    /// </summary>
    public int CustomerLimit => IsClosed
        ? 0
        : Math.Max(0, _baseClientLimit - CustomersPerUpgrade * (int)_locationUpgrades.GetLocationModifier(LocationUpgradeType.AdditionalClient));

    /// <summary>The tutorial has told the player the rival is closing its doors: from then on it serves nobody.</summary>
    public bool IsClosed => _tutorial?.IsTutorialStepCompleted(TutorialStep.CompetitorOutOfBusiness) == true;

    public bool IsAvailableForTutorial => _isAvailableForTutorial;

    public bool IsRequiredForTutorial => _isRequiredForTutorial;

    /// <summary>The rival shop runs here (only at the first town).</summary>
    public bool IsActive => _isActive;

    public Station? Station => _station;

    public IReadOnlyList<Worker> Workers => _workers;

    public IReadOnlyList<Customer> Customers => _customers?.Customers ?? [];

    public IReadOnlyDictionary<Guid, CustomerOrder> Orders => _customers?.Orders ?? new Dictionary<Guid, CustomerOrder>();

    public IReadOnlyList<CustomerServicePoint> ServicePoints => _servicePoints;

    public IReadOnlyList<Job> Jobs => _jobs;

    /// <summary>Customers on their way in, ordering or waiting.</summary>
    public int ActiveCustomerCount => _customers?.ActiveCount ?? 0;

    /// <summary>Orders completed since the scene started.</summary>
    public int CompletedOrders => _customerPolicy.CompletedOrders;

    /// <summary>The product each worker carries, made for it alone and kept as long as the rival is there.</summary>
    public ProductView? GetCarriedProductView(string workerID) => _productViews.GetValueOrDefault(workerID);

    PathNode? ICustomerShop.CustomerSpawnNode => _locationView?.CustomerSpawnNode;

    PathNode? ICustomerShop.ShopEntranceNode => _locationView?.ShopEntranceNode;

    PathNode? ICustomerShop.CustomerDespawnNode => _locationView?.CustomerDespawnNode;

    /// <summary>
    /// Replaces the empty default container, and must happen before Initialize, which reads
    /// upgrades, stations and worker speed from it. A container of another type, or null, throws
    /// rather than leaving the shop without data.
    /// </summary>
    public void AcquireGameData(IPartialGameDataContainer container) =>
        _data = container as CompetitorControllerDataContainer
            ?? throw new ArgumentException($"Expected a {nameof(CompetitorControllerDataContainer)}.", nameof(container));

    /// <summary>
    /// Each early return leaves the shop inactive, so Tick stays idle in other towns or when the
    /// view or station data is missing.
    /// </summary>
    public void Initialize()
    {
        if (_location is not { CurrentLocationID: CompetitorLocationID } location)
        {
            return;
        }

        _locationView = _proxyLocationView.ProxyLocationView;
        if (_locationView is null)
        {
            Log.Warning("The first town has no shop next door; the competitor stays closed");
            return;
        }

        var id = location.CurrentLocationID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Counts the upgrade entries on offer, not the ones bought. No data for the town gives a
        // base of 0, and the shop then runs without customers.
        _baseClientLimit = CustomersPerUpgrade * (_data.LocationUpgradesData.TryGetValue(id)?.UpgradeList.Count(u => u.UpgradeType == LocationUpgradeType.AdditionalClient) ?? 0);
        if (_data.StationsData.TryGetValue(id)?.Stations.FirstOrDefault() is not { } stationData)
        {
            Log.Warning("No station data for the competitor; it stays closed");
            return;
        }

        // The order matters: the product views need the station's product type and macro index,
        // and one is made for each worker already in the list.
        CreateStation(stationData, location.MaximumStationLevel);
        SpawnWorker(TalkingWorkerID);
        SpawnWorker(SecondWorkerID);
        CreateProductViews(location.CurrentLocationID);
        foreach (var view in _locationView.CustomerServicePointViews)
        {
            _servicePoints.Add(new CustomerServicePoint(view));
        }

        _customers = new CustomerFlow(this, _customerPolicy, _updateSubscription);
        _isActive = true;
    }

    /// <summary>
    /// Compares the customers present with the current limit before the workers act. Too many are
    /// sent away in one go, but at most one is spawned per tick, so the shop fills gradually; at
    /// exactly the limit neither happens.
    /// </summary>
    public void Tick()
    {
        if (!_isActive)
        {
            return;
        }

        var active = _customers!.StartArrivals();
        var limit = CustomerLimit;
        if (active > limit)
        {
            SendCustomersAway(active - limit);
        }
        else if (active < limit)
        {
            TrySpawnCustomer();
        }

        for (var i = 0; i < _workers.Count; i++)
        {
            TickWorker(_workers[i]);
        }
    }

    public void RequireForTutorial() => _isRequiredForTutorial = true;

    /// <summary>
    /// Clears both flags, so a worker still walking to the spot does not report itself available on
    /// arrival: its callback copies the required flag, which is false by then.
    /// </summary>
    public void ReleaseFromTutorial()
    {
        _isRequiredForTutorial = false;
        _isAvailableForTutorial = false;
    }

    public void StartTalkingForTutorial() => TalkingWorker()?.TryStartAction(TutorialTalkSeconds, CharacterActionType.Talk, null);

    public void StopTalkingForTutorial() => TalkingWorker()?.TryFinishAction();

    private Worker? TalkingWorker() => _workers.Find(w => w.WorkerID == TalkingWorkerID);

    /// <summary>
    /// Builds the station at the town's maximum level without any saved state. The view is
    /// optional: without a template the station still works but is not shown.
    /// </summary>
    private void CreateStation(StationData stationData, int maximumLevel)
    {
        var macroLevels = _data.StationsMacroLevelData.TryGetValue(stationData.StationID);
        // Takes the last entry in list order that the level reaches, so the data must be sorted by
        // rising level. With entries at 1, 25 and 50 and a maximum of 30, the one at 25 is used.
        var top = macroLevels?.MacroLevels.LastOrDefault(m => m.Level <= maximumLevel);
        var template = _stationViewPrefabs.GetStationView(StationTemplateLocationID, stationData.ProductType);
        StationView? view = null;
        if (template is not null)
        {
            view = template.Instantiate(_locationView!.GetStationRoot(stationData.ProductType)).GetComponent<StationView>();
            view?.SetAudioSourcesMaximumVolume(StationMaximumVolume);
        }
        else
        {
            Log.Warning($"No station template of location {StationTemplateLocationID} for {stationData.ProductType}; the competitor's station is not shown");
        }

        // Falls back to one workstation when there is no macro level data or its count is below
        // one, since workers need a workstation to make anything.
        var workstations = Math.Max(1, top?.WorkstationCount ?? 1);
        // Made in memory so the station starts out purchased, with each of its workstations
        // unlocked.
        var snapshot = new StationSnapshot
        {
            ID = stationData.StationID,
            IsPurchased = true,
            Level = Math.Max(1, maximumLevel),
            WorkstationsStatuses = Enumerable.Repeat(true, workstations).ToArray(),
        };
        _station = new Station(stationData, macroLevels, view, Math.Max(1, maximumLevel), snapshot);
    }

    /// <summary>
    /// Adds a worker once per ID. Without a template the shop goes on with fewer workers; without a
    /// spawn point the worker appears at the origin, unrotated.
    /// </summary>
    private void SpawnWorker(string workerID)
    {
        if (_workers.Exists(w => w.WorkerID == workerID))
        {
            return;
        }

        var template = _characterPrefabs.GetWorkerPrefab(workerID);
        var spawn = _locationView?.GetWorkerSpawnPoint(workerID);
        if (template is null)
        {
            Log.Warning($"No worker template for the competitor's {workerID}");
            return;
        }

        var instance = template.Instantiate(spawn?.position ?? Vector3.Zero, spawn?.rotation ?? Quaternion.Identity);
        if (instance.GetComponent<WorkerView>() is not { } view)
        {
            // The object is already in the scene, so it has to be destroyed when it lacks the
            // WorkerView a worker needs.
            GameObject.Destroy(instance);
            return;
        }

        var worker = new Worker(workerID, view, true);
        worker.SetMovementSpeed(_data.Default.UniversalWorkerData.BaseMovementSpeed);
        _workers.Add(worker);
    }

    /// <summary>
    /// Customers the rival can no longer serve go at once, those who have had nothing yet, so that a player who
    /// buys a customer upgrade sees two of them walk out.
    /// </summary>
    private void SendCustomersAway(int count)
    {
        // Drops the waiting jobs of the customers who left, so that no worker starts on them. A
        // job a worker already holds is not touched here; its steps look up the service point
        // again and end when it is gone.
        foreach (var orderID in _customers!.SendAway(count))
        {
            _jobs.RemoveAll(j => j.OrderID == orderID);
        }
    }

    /// <summary>
    /// Spawns nobody unless a service point is free, even when the customer limit leaves room.
    /// </summary>
    private void TrySpawnCustomer()
    {
        if (_station is null || !_servicePoints.Exists(p => !p.IsReserved))
        {
            return;
        }

        var order = new CustomerOrder(OrderID.New(), ProductType.ProductType1, GameRandom.Range(1, _station.MaximumOrderSize + 1));
        _customers!.TrySpawn(order, _customerViews.GetCustomerView, _data.Default.ClientsData.BaseMovementSpeed);
    }

    /// <summary>
    /// Null means no service point is reserved for this order any more, which the job steps treat
    /// as the customer being gone.
    /// </summary>
    private CustomerServicePoint? ServicePointOf(Guid orderID) => _servicePoints.Find(p => p.IsReserved && p.CurrentReservation == orderID);

    CustomerServicePoint? ICustomerShop.GetFreeServicePoint() => _servicePoints.Find(p => !p.IsReserved);

    CustomerServicePoint? ICustomerShop.GetServicePoint(Guid orderID) => ServicePointOf(orderID);

    /// <summary>
    /// Appends at the end, while workers search from the front, so older jobs are considered first.
    /// </summary>
    void ICustomerShop.CreateJob(Guid orderID, JobType jobType) => _jobs.Add(new Job(orderID, jobType));

    /// <summary>
    /// One product view per worker, made from the template and kept under the rival's shop: never one of the
    /// player's pooled views, which are handed to others and removed when the player's swords change band.
    /// </summary>
    private void CreateProductViews(int locationID)
    {
        // The look is picked once, from the macro index the station has at this moment; the views
        // are not rebuilt later.
        var template = _productViewPrefabs.GetProductViewPrefab(locationID, _station!.ProductType, _station.ViewMacroIndex);
        if (template is null)
        {
            Log.Warning($"No product template for the competitor's {_station!.ProductType}; its cats carry nothing");
            return;
        }

        var root = new GameObject(ProductViewRootName).transform;
        root.SetParent(_locationView!.transform, worldPositionStays: false);
        foreach (var worker in _workers)
        {
            var product = template.Instantiate(root).GetComponent<ProductView>();
            // Hidden at first, because no cat is carrying anything yet.
            product?.gameObject.SetActive(false);
            _productViews[worker.WorkerID] = product;
        }
    }

    /// <summary>
    /// The order of the checks sets the priorities: a job in hand is finished first, then the
    /// tutorial's call, then new work, then idling. The talking worker therefore completes its
    /// current job before it goes to the tutorial spot, and takes no new one while required; the
    /// other worker carries on.
    /// </summary>
    private void TickWorker(Worker worker)
    {
        if (!worker.IsActivated)
        {
            return;
        }

        if (worker.HasJob)
        {
            AdvanceJob(worker);
            return;
        }

        if (_isRequiredForTutorial && worker.WorkerID == TalkingWorkerID)
        {
            GoToTutorialSpot(worker);
            return;
        }

        TryAssignJob(worker);
        // SentToIdle keeps the walk home from being ordered again on each tick without work.
        if (!worker.HasJob && !worker.SentToIdle && _locationView?.GetWorkerSpawnPoint(worker.WorkerID) is { } idle)
        {
            worker.SendToIdle(idle);
        }
    }

    private void GoToTutorialSpot(Worker worker)
    {
        if (_isAvailableForTutorial || worker.IsMoving)
        {
            return;
        }

        var spot = _locationView?.GetWorkerSpawnPoint(TutorialSpotName);
        // A missing spot counts as having arrived, so a tutorial waiting for the worker is not
        // held up by it.
        if (spot is null || worker.IsAtLocation(spot))
        {
            _isAvailableForTutorial = true;
            return;
        }

        // The flag is read on arrival, not now, so a release during the walk leaves the worker
        // unavailable.
        worker.SetDestination(spot, () => _isAvailableForTutorial = _isRequiredForTutorial);
    }

    /// <summary>
    /// Passes over jobs that cannot start yet and leaves them in the list, then tries the first
    /// startable one. If that attempt fails the search stops, and the worker tries again on the
    /// next tick.
    /// </summary>
    private void TryAssignJob(Worker worker)
    {
        for (var i = 0; i < _jobs.Count; i++)
        {
            var job = _jobs[i];
            if (!IsStartable(job))
            {
                continue;
            }

            if (Reserve(job, worker) && worker.TryAssignJob(job))
            {
                // Removing inside the loop is fine only because the method returns straight away;
                // going on would skip the entry that moves into this index.
                _jobs.RemoveAt(i);
                return;
            }

            if (job.Type is JobType.MakeAndDeliverItem or JobType.MakeItem)
            {
                // The reservation may have succeeded while the worker refused the job; the
                // workstation must then be given up, or it would stay blocked for the other
                // worker.
                _station?.TryLiftReservationOnWorkStation(worker.WorkerID);
            }

            return;
        }
    }

    /// <summary>
    /// Only looks, taking nothing, so it can be asked about any number of jobs; Reserve is the step
    /// that claims a workstation.
    /// </summary>
    private bool IsStartable(Job job) => job.Type switch
    {
        JobType.TakeCustomerOrder => ServicePointOf(job.OrderID) is not null,
        JobType.MakeAndDeliverItem or JobType.MakeItem => _station is { HasFreeWorkStation: true },
        JobType.DeliverItem => true,
        _ => false,
    };

    private bool Reserve(Job job, Worker worker) => job.Type switch
    {
        JobType.TakeCustomerOrder => ServicePointOf(job.OrderID) is not null,
        JobType.MakeAndDeliverItem or JobType.MakeItem => _station?.TryReserveWorkStation(worker.WorkerID) == true,
        JobType.DeliverItem => true,
        _ => false,
    };

    /// <summary>
    /// Called every tick for a worker with a job. While the worker walks there is nothing to do;
    /// otherwise the step is worked out afresh from where it stands and what it has started.
    /// </summary>
    private void AdvanceJob(Worker worker)
    {
        if (worker.IsMoving)
        {
            return;
        }

        var job = worker.Job!.Value;
        if (job.Type == JobType.TakeCustomerOrder)
        {
            AdvanceTakeOrder(worker, job.OrderID);
        }
        else if (job.Type == JobType.MakeAndDeliverItem)
        {
            AdvanceMakeAndDeliver(worker, job.OrderID);
        }
        else
        {
            worker.FinishJob();
        }
    }

    /// <summary>
    /// Runs over several ticks: walk to the counter, start talking, wait until the action can be
    /// finished, then accept the order and free the worker.
    /// </summary>
    private void AdvanceTakeOrder(Worker worker, Guid orderID)
    {
        if (ServicePointOf(orderID) is not { } point)
        {
            // The customer left in the meantime, so a talk already under way is ended before the
            // worker is freed.
            worker.TryFinishAction();
            worker.FinishJob();
            return;
        }

        if (!worker.IsAtLocation(point.WorkerAccessPoint))
        {
            worker.SetDestination(point.WorkerAccessPoint, null);
            return;
        }

        if (!worker.HasActionStarted)
        {
            worker.TryStartAction(_data.Default.UniversalWorkerData.BaseInteractionTime, CharacterActionType.Talk, null);
            return;
        }

        // False means the interaction time is still running, so the same check is repeated on the
        // next tick.
        if (!worker.TryFinishAction())
        {
            return;
        }

        _customers!.AcceptOrder(orderID);
        worker.FinishJob();
    }

    /// <summary>
    /// Has two halves split by HasProduct: first make the product at the reserved workstation, then
    /// carry it to the counter. Once the product is collected, later ticks go straight to the
    /// second half.
    /// </summary>
    private void AdvanceMakeAndDeliver(Worker worker, Guid orderID)
    {
        if (_station is not { } station)
        {
            worker.FinishJob();
            return;
        }

        if (!worker.HasProduct)
        {
            if (worker.IsPerformingAnAction)
            {
                return;
            }

            if (station.GetReservedWorkStation(worker.WorkerID) is not { } workstation)
            {
                worker.TryFinishAction();
                worker.FinishJob();
                // Without its workstation the worker cannot go on, so the job is queued again at
                // the back and the order is not lost; a later assignment reserves a new
                // workstation.
                _jobs.Add(new Job(orderID, JobType.MakeAndDeliverItem));
                return;
            }

            if (!worker.IsAtLocation(workstation.WorkerAccessPoint))
            {
                worker.SetDestination(workstation.WorkerAccessPoint, null);
                return;
            }

            if (!worker.HasActionStarted)
            {
                worker.TryStartAction(station.BaseProductionTimeSeconds, station.ActionAnimationType, null);
                station.SetIsWorking(worker.WorkerID, true);
                return;
            }

            if (!worker.TryFinishAction())
            {
                return;
            }

            worker.CollectProduct(_productViews.GetValueOrDefault(worker.WorkerID));
            station.SetIsWorking(worker.WorkerID, false);
            // Released before the walk to the counter, so the other cat can use the workstation
            // during the delivery.
            station.TryLiftReservationOnWorkStation(worker.WorkerID);
        }

        if (ServicePointOf(orderID) is not { } point)
        {
            // The customer is gone, so the worker puts the product away without a HandOver call;
            // otherwise it would keep carrying it with no one to receive it.
            worker.SubmitProduct();
            worker.FinishJob();
            return;
        }

        if (!worker.IsAtLocation(point.WorkerAccessPoint))
        {
            worker.SetDestination(point.WorkerAccessPoint, worker.ArrivedAtCounter);
            return;
        }

        _customers!.HandOver(orderID, station.ProductType);

        worker.SubmitProduct();
        station.TryLiftReservationOnWorkStation(worker.WorkerID);
        worker.FinishJob();
    }
}
