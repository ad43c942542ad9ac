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
/// own customers, who are taken from the player's pools. Every customer upgrade the player buys takes two of
/// its customers away, until it has none. It earns nothing, saves nothing, and talks when the tutorial asks.
/// </summary>
[Controller]
[MustBeAfter(typeof(LocationTasks.LocationTaskController))]
public sealed class CompetitorController : IGameDataConsumer, IInitialize, ITick, ICompetitor
{
    public const int CompetitorLocationID = 1;
    public const int StationTemplateLocationID = 2;
    public const string TalkingWorkerID = "UniversalWorker2";
    public const string SecondWorkerID = "UniversalWorker3";
    public const string TutorialSpotName = "CompetitorTutorial";
    public const float StationMaximumVolume = 0.5f;
    public const float TutorialTalkSeconds = 0.1f;
    public const int CustomersPerUpgrade = 2;

    private readonly List<Worker> _workers = [];
    private readonly Dictionary<string, ProductView?> _productViews = new(StringComparer.Ordinal);
    private readonly Dictionary<Guid, CustomerOrder> _orders = [];
    private readonly Dictionary<Guid, Customer> _customers = [];
    private readonly List<Customer> _customerList = [];
    private readonly List<CustomerServicePoint> _servicePoints = [];
    private readonly List<Job> _jobs = [];
    private readonly Action<Guid> _stateCheck;
    private CompetitorControllerDataContainer _data = new();
    private LocationView? _locationView;
    private Station? _station;
    private int _baseClientLimit = -1;
    private bool _isActive;
    private bool _isRequiredForTutorial;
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

    public CompetitorController() => _stateCheck = AdvanceCustomer;

    public Type ContainerType => typeof(CompetitorControllerDataContainer);

    public int CustomerLimit => _baseClientLimit - CustomersPerUpgrade * (int)_locationUpgrades.GetLocationModifier(LocationUpgradeType.AdditionalClient);

    public bool IsAvailableForTutorial => _isAvailableForTutorial;

    public bool IsRequiredForTutorial => _isRequiredForTutorial;

    /// <summary>The rival shop runs here (only at the first town).</summary>
    public bool IsActive => _isActive;

    public Station? Station => _station;

    public IReadOnlyList<Worker> Workers => _workers;

    public IReadOnlyList<Customer> Customers => _customerList;

    public IReadOnlyDictionary<Guid, CustomerOrder> Orders => _orders;

    public IReadOnlyList<CustomerServicePoint> ServicePoints => _servicePoints;

    public IReadOnlyList<Job> Jobs => _jobs;

    /// <summary>Customers on their way in, ordering or waiting.</summary>
    public int ActiveCustomerCount => _customerList.Count(c => c.IsActive);

    /// <summary>Orders completed since the scene started.</summary>
    public int CompletedOrders { get; private set; }

    public void AcquireGameData(IPartialGameDataContainer container) =>
        _data = container as CompetitorControllerDataContainer
            ?? throw new ArgumentException($"Expected a {nameof(CompetitorControllerDataContainer)}.", nameof(container));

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
        _baseClientLimit = CustomersPerUpgrade * (_data.LocationUpgradesData.TryGetValue(id)?.UpgradeList.Count(u => u.UpgradeType == LocationUpgradeType.AdditionalClient) ?? 0);
        if (_data.StationsData.TryGetValue(id)?.Stations.FirstOrDefault() is not { } stationData)
        {
            Log.Warning("No station data for the competitor; it stays closed");
            return;
        }

        CreateStation(stationData, location.MaximumStationLevel);
        SpawnWorker(TalkingWorkerID);
        SpawnWorker(SecondWorkerID);
        foreach (var worker in _workers)
        {
            var product = _productViewPrefabs.GetProductView(location.CurrentLocationID, _station!.ProductType, _station.ViewMacroIndex);
            product?.gameObject.SetActive(false);
            _productViews[worker.WorkerID] = product;
        }

        foreach (var view in _locationView.CustomerServicePointViews)
        {
            _servicePoints.Add(new CustomerServicePoint(view));
        }

        _isActive = true;
    }

    public void Tick()
    {
        if (!_isActive)
        {
            return;
        }

        var active = 0;
        for (var i = 0; i < _customerList.Count; i++)
        {
            var customer = _customerList[i];
            if (customer.State == CustomerState.Spawned)
            {
                AdvanceCustomer(customer.OrderID);
            }

            if (customer.IsActive)
            {
                active++;
            }
        }

        if (active < CustomerLimit)
        {
            TrySpawnCustomer();
        }

        for (var i = 0; i < _workers.Count; i++)
        {
            TickWorker(_workers[i]);
        }
    }

    public void RequireForTutorial() => _isRequiredForTutorial = true;

    public void ReleaseFromTutorial()
    {
        _isRequiredForTutorial = false;
        _isAvailableForTutorial = false;
    }

    public void StartTalkingForTutorial() => TalkingWorker()?.TryStartAction(TutorialTalkSeconds, CharacterActionType.Talk, null);

    public void StopTalkingForTutorial() => TalkingWorker()?.TryFinishAction();

    private Worker? TalkingWorker() => _workers.Find(w => w.WorkerID == TalkingWorkerID);

    private void CreateStation(StationData stationData, int maximumLevel)
    {
        var macroLevels = _data.StationsMacroLevelData.TryGetValue(stationData.StationID);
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

        var workstations = Math.Max(1, top?.WorkstationCount ?? 1);
        var snapshot = new StationSnapshot
        {
            ID = stationData.StationID,
            IsPurchased = true,
            Level = Math.Max(1, maximumLevel),
            WorkstationsStatuses = Enumerable.Repeat(true, workstations).ToArray(),
        };
        _station = new Station(stationData, macroLevels, view, Math.Max(1, maximumLevel), snapshot);
    }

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
            GameObject.Destroy(instance);
            return;
        }

        var worker = new Worker(workerID, view, true);
        worker.SetMovementSpeed(_data.Default.UniversalWorkerData.BaseMovementSpeed);
        _workers.Add(worker);
    }

    private void TrySpawnCustomer()
    {
        if (_station is null || _locationView is null)
        {
            return;
        }

        var point = _servicePoints.Find(p => !p.IsReserved);
        if (point is null)
        {
            return;
        }

        var order = new CustomerOrder(OrderID.New(), ProductType.ProductType1, GameRandom.Range(1, _station.MaximumOrderSize + 1));
        if (!point.TryReserve(order.Guid))
        {
            return;
        }

        if (_customerViews.GetCustomerView() is not { } view)
        {
            point.TryLiftReservation(order.Guid);
            return;
        }

        if (_locationView.CustomerSpawnNode is { } spawnNode)
        {
            view.transform.position = spawnNode.transform.position;
        }

        view.gameObject.SetActive(true);
        var customer = new Customer(order.Guid, view, _stateCheck, _updateSubscription);
        customer.Leave = () => WalkOut(customer);
        view.SetMovementSpeed(_data.Default.ClientsData.BaseMovementSpeed);
        _orders[order.Guid] = order;
        _customers[order.Guid] = customer;
        _customerList.Add(customer);
    }

    private CustomerServicePoint? ServicePointOf(Guid orderID) => _servicePoints.Find(p => p.IsReserved && p.CurrentReservation == orderID);

    private void AdvanceCustomer(Guid orderID)
    {
        if (!_customers.TryGetValue(orderID, out var customer) || _locationView is null)
        {
            return;
        }

        switch (customer.State)
        {
            case CustomerState.Spawned:
                if (ServicePointOf(orderID)?.CustomerAccessPoint is { } destination && _locationView.CustomerSpawnNode is { } start
                    && _locationView.ShopEntranceNode is { } entrance && customer.View.SetDestination(destination, start, entrance, customer.Arrived))
                {
                    customer.State = CustomerState.HeadingToPlaceOrder;
                }

                break;
            case CustomerState.HeadingToPlaceOrder:
                _jobs.Add(new Job(orderID, JobType.TakeCustomerOrder));
                customer.View.StopAnimation();
                customer.State = CustomerState.PlacingOrder;
                break;
            case CustomerState.PlacingOrder:
                for (var i = 0; i < _orders[orderID].ProductCount; i++)
                {
                    _jobs.Add(new Job(orderID, JobType.MakeAndDeliverItem));
                }

                customer.State = CustomerState.AwaitingOrder;
                break;
            case CustomerState.AwaitingOrder:
                if (!_orders[orderID].IsCompleted)
                {
                    return;
                }

                ServicePointOf(orderID)?.TryLiftReservation(orderID);
                customer.View.StopAnimation();
                customer.View.StartActionAnimation(CharacterActionType.Jump);
                if (customer.Leave is { } leave)
                {
                    customer.UpdateSubscription?.OnceAfter(CustomerController.JumpSeconds, leave);
                }

                customer.State = CustomerState.Leaving;
                CompletedOrders++;
                break;
            case CustomerState.Leaving:
                _customers.Remove(orderID);
                _orders.Remove(orderID);
                _customerList.Remove(customer);
                customer.View.gameObject.SetActive(false);
                return;
        }

        customer.View.IsWaitingAtBar = customer.State is CustomerState.PlacingOrder or CustomerState.AwaitingOrder;
    }

    private void WalkOut(Customer customer)
    {
        if (!_customers.ContainsKey(customer.OrderID) || _locationView is null)
        {
            return;
        }

        customer.View.StopAnimation();
        if (_locationView.ShopEntranceNode is { } entrance && _locationView.CustomerDespawnNode is { } despawn)
        {
            customer.View.SetDestination(entrance, despawn, customer.Arrived);
        }
    }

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
        if (spot is null || worker.IsAtLocation(spot))
        {
            _isAvailableForTutorial = true;
            return;
        }

        worker.SetDestination(spot, () => _isAvailableForTutorial = _isRequiredForTutorial);
    }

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
                _jobs.RemoveAt(i);
                return;
            }

            if (job.Type is JobType.MakeAndDeliverItem or JobType.MakeItem)
            {
                _station?.TryLiftReservationOnWorkStation(worker.WorkerID);
            }

            return;
        }
    }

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

    private void AdvanceTakeOrder(Worker worker, Guid orderID)
    {
        if (ServicePointOf(orderID) is not { } point)
        {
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

        if (!worker.TryFinishAction())
        {
            return;
        }

        if (_customers.TryGetValue(orderID, out var customer) && customer.State == CustomerState.PlacingOrder)
        {
            AdvanceCustomer(orderID);
        }

        worker.FinishJob();
    }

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
            station.TryLiftReservationOnWorkStation(worker.WorkerID);
        }

        if (ServicePointOf(orderID) is not { } point)
        {
            worker.SubmitProduct();
            worker.FinishJob();
            return;
        }

        if (!worker.IsAtLocation(point.WorkerAccessPoint))
        {
            worker.SetDestination(point.WorkerAccessPoint, worker.ArrivedAtCounter);
            return;
        }

        if (_orders.TryGetValue(orderID, out var order) && order.ProductType == station.ProductType)
        {
            order.ProductCollected++;
            if (order.IsCompleted)
            {
                AdvanceCustomer(orderID);
            }
        }

        worker.SubmitProduct();
        station.TryLiftReservationOnWorkStation(worker.WorkerID);
        worker.FinishJob();
    }
}
