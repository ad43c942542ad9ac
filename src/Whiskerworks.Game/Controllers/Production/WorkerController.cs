/*
 * Spawns the workers and drives them through a queue of jobs, one small step per frame. CreateJob
 * appends to the queue; Tick gives a free worker the first job that can start, reserving a
 * workstation where one is needed, and sends it to its idle place otherwise. A worker with a job
 * is moved on by AdvanceJob, which keeps no step counter: the next step follows from where the
 * worker stands, whether its action has started and whether it carries a product. The database and
 * the game data should be acquired before Initialize, which spawns the player's worker from them.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>
/// The worker cats and their shared job queue: every frame each idle worker takes the first job it can start,
/// and each busy worker moves one step on through its job.
/// </summary>
[Controller]
[MustBeAfter(typeof(StationController))]
public sealed class WorkerController : IDatabaseUser, IGameDataConsumer, IInitialize, ITick, ISavable, IJobQueue, IWorkers
{
    public const string PlayerWorkerID = "PlayerWorker";
    public const string ActivationKey = "workers.workersActivationSnapshot";

    private readonly List<Worker> _workers = [];
    private readonly List<Job> _jobs = [];
    /// <summary>
    /// Kept here as well as applied to the workers, so that one spawned later starts at the current
    /// speed.
    /// </summary>
    private float _movementSpeedModifier = 1f;
    private Sprite? _talkIcon;
    /// <summary>
    /// A separate flag, because null is a possible result of the icon lookup and could not tell
    /// "not fetched" from "not found".
    /// </summary>
    private bool _talkIconFetched;
    private IDbValue<Dictionary<string, bool>?>? _activationSnapshot;
    private WorkerControllerDataContainer _data = new();

    [Inject]
    private ILocation _location = null!;

    [Inject]
    private IStations _stations = null!;

    [Inject]
    private IProductionStats _productionStats = null!;

    [Inject]
    private ICustomerOrders _customerOrders = null!;

    [Inject]
    private ICharacterPrefabs _characterPrefabs = null!;

    [Inject]
    private IProductViews _productViews = null!;

    public Type ContainerType => typeof(WorkerControllerDataContainer);

    /// <summary>The workers in spawn order.</summary>
    public IReadOnlyList<Worker> Workers => _workers;

    /// <summary>The jobs no worker has taken yet, in creation order.</summary>
    public IReadOnlyList<Job> Jobs => _jobs;

    public float MovementSpeedModifier => _movementSpeedModifier;

    /// <summary>
    /// The four properties from here on turn a missing dependency into an exception that names it,
    /// instead of a bare null reference later in a job.
    /// </summary>
    private ILocation Location => _location ?? throw Missing(nameof(ILocation));

    private IStations Stations => _stations ?? throw Missing(nameof(IStations));

    private IProductionStats ProductionStats => _productionStats ?? throw Missing(nameof(IProductionStats));

    private ICustomerOrders CustomerOrders => _customerOrders ?? throw Missing(nameof(ICustomerOrders));

    private int BaseMovementSpeed => _data.Default.UniversalWorkerData.BaseMovementSpeed;

    private int BaseInteractionTime => _data.Default.UniversalWorkerData.BaseInteractionTime;

    public void AcquireDatabase(IDataBase db) =>
        _activationSnapshot = db.CreateValue<Dictionary<string, bool>?>(ActivationKey, new Dictionary<string, bool>(StringComparer.Ordinal), SaveType.DefaultGame);

    public void AcquireGameData(IPartialGameDataContainer container) =>
        _data = container as WorkerControllerDataContainer
            ?? throw new ArgumentException($"Expected a {nameof(WorkerControllerDataContainer)}.", nameof(container));

    /// <summary>
    /// The player's worker is activated whatever the save says, so there is one worker that needs
    /// no tap before it works.
    /// </summary>
    public void Initialize() => SpawnWorker(PlayerWorkerID, forceActivated: true);

    public void CreateJob(Guid orderID, JobType jobType) => _jobs.Add(new Job(orderID, jobType));

    /// <summary>
    /// A worker added here starts inactive unless the save has it as activated. The result is null
    /// when the ID is already spawned, or when its template or the template's view is missing.
    /// </summary>
    public Worker? AddWorker(string workerID) => SpawnWorker(workerID, forceActivated: false);

    public void SetMovementSpeedModifier(string workersType, float modifier)
    {
        _movementSpeedModifier = modifier;
        foreach (var worker in _workers)
        {
            // The speed is always worked out from the base, so modifiers replace each other and do
            // not pile up: with a base of 4, a modifier of 1.5 gives 6 and a following 2 gives 8,
            // not 12.
            worker.SetMovementSpeed(modifier * BaseMovementSpeed);
        }
    }

    public void Tick()
    {
        // Going by index lets a worker be added while the loop runs, which would make a foreach
        // over the list throw.
        for (var i = 0; i < _workers.Count; i++)
        {
            var worker = _workers[i];
            if (!worker.IsActivated)
            {
                continue;
            }

            if (worker.HasJob)
            {
                AdvanceJob(worker);
                continue;
            }

            // A job taken here is first advanced on the next frame.
            TryAssignJob(worker);
            // SentToIdle stays set until the worker gets another destination, so the walk to the
            // idle place is ordered once and not on every frame.
            if (!worker.HasJob && !worker.SentToIdle && Location.GetWorkerSpawnPoint(worker.WorkerID) is { } idlePlace)
            {
                worker.SendToIdle(idlePlace);
            }
        }
    }

    public void Save()
    {
        var activation = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var worker in _workers)
        {
            activation.TryAdd(worker.WorkerID, worker.IsActivated);
        }

        _activationSnapshot?.Save(activation);
    }

    public void Reset() => _activationSnapshot?.Save(new Dictionary<string, bool>(StringComparer.Ordinal));

    private Worker? SpawnWorker(string workerID, bool forceActivated)
    {
        // Worker IDs must stay unique, since reservations and the saved activation are both keyed
        // by them. The check comes before anything is instantiated.
        foreach (var existing in _workers)
        {
            if (existing.WorkerID == workerID)
            {
                return null;
            }
        }

        var template = _characterPrefabs.GetWorkerPrefab(workerID);
        if (template is null)
        {
            Log.Error($"No worker template for {workerID}");
            return null;
        }

        var spawnPoint = Location.GetWorkerSpawnPoint(workerID);
        var instance = template.Instantiate(spawnPoint?.position ?? Vector3.Zero, spawnPoint?.rotation ?? Quaternion.Identity);
        var view = instance.GetComponent<WorkerView>();
        if (view is null)
        {
            Log.Error($"The worker template for {workerID} has no {nameof(WorkerView)}");
            // The object is already in the scene at this point, so it is destroyed to leave no
            // body without a worker behind it.
            GameObject.Destroy(instance);
            return null;
        }

        // An ID missing from the save counts as not activated, and such a worker waits for a tap.
        var activated = forceActivated
            || (_activationSnapshot?.Value is { } saved && saved.TryGetValue(workerID, out var wasActivated) && wasActivated);
        var worker = new Worker(workerID, view, activated);
        worker.SetMovementSpeed(_movementSpeedModifier * BaseMovementSpeed);
        _workers.Add(worker);
        return worker;
    }

    private void TryAssignJob(Worker worker)
    {
        // Only one job is tried per worker and frame. If it cannot be reserved, it keeps its place
        // in the queue and is tried again later.
        var index = FindFirstStartableJob();
        if (index < 0)
        {
            return;
        }

        var job = _jobs[index];
        // The reservation comes first, and the job leaves the queue only when the worker has
        // really taken it, so a failure at either step loses no job.
        if (TryReserveFor(job, worker) && worker.TryAssignJob(job))
        {
            _jobs.RemoveAt(index);
            return;
        }

        // The workstation may have been reserved although the worker refused the job; without this
        // release it would stay blocked by a worker that is not coming.
        if (IsWorkstationJob(job.Type))
        {
            Stations.TryLiftReservationOnWorkStation(job.OrderID, worker.WorkerID);
        }
    }

    /// <summary>
    /// The oldest job does not hold up the others: if the first waits for a free workstation and
    /// the second only needs a customer at a service point, the result is 1.
    /// </summary>
    private int FindFirstStartableJob()
    {
        for (var i = 0; i < _jobs.Count; i++)
        {
            if (IsStartable(_jobs[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Only looks and changes nothing, so it can be asked about every job in the queue.
    /// TryReserveFor then does the actual reserving for the one chosen.
    /// </summary>
    private bool IsStartable(Job job) => job.Type switch
    {
        JobType.TakeCustomerOrder => Location.GetServicePoint(job.OrderID) is not null,
        JobType.MakeAndDeliverItem or JobType.MakeItem =>
            Stations.StationHasFreeWorkStation(CustomerOrders.GetProductTypeForOrder(job.OrderID)),
        JobType.DeliverItem => true,
        _ => false,
    };

    /// <summary>
    /// Only the making jobs hold something of their own, a workstation; the other types have
    /// nothing to reserve.
    /// </summary>
    private bool TryReserveFor(Job job, Worker worker) => job.Type switch
    {
        JobType.TakeCustomerOrder => Location.GetServicePoint(job.OrderID) is not null,
        JobType.MakeAndDeliverItem or JobType.MakeItem => Stations.TryReserveWorkStation(job.OrderID, worker.WorkerID),
        JobType.DeliverItem => true,
        _ => false,
    };

    private static bool IsWorkstationJob(JobType type) => type is JobType.MakeAndDeliverItem or JobType.MakeItem;

    private void AdvanceJob(Worker worker)
    {
        // A walking worker is left alone until it stops. Its position is then checked again, so
        // one that stopped short is simply sent on.
        if (worker.IsMoving)
        {
            return;
        }

        var job = worker.Job!.Value;
        switch (job.Type)
        {
            case JobType.TakeCustomerOrder:
                AdvanceTakeOrder(worker, job.OrderID);
                break;
            case JobType.MakeAndDeliverItem:
                AdvanceMakeAndDeliver(worker, job.OrderID);
                break;
        }

        // Done after the step, which may just have started or ended the action, so the progress
        // display matches the new state in the same frame.
        worker.SetActionProgressViewActive(worker.IsPerformingAnAction);
        worker.UpdateActionProgressView();
    }

    /// <summary>
    /// Each call does one step: walk to the counter, start talking, or finish. The service point is
    /// looked up every time because the customer may leave in between.
    /// </summary>
    private void AdvanceTakeOrder(Worker worker, Guid orderID)
    {
        if (Location.GetServicePoint(orderID) is not { } servicePoint)
        {
            // The customer is gone: nobody is left to take the order from.
            worker.TryFinishAction();
            worker.FinishJob();
            return;
        }

        var target = servicePoint.WorkerAccessPoint;
        if (!worker.IsAtLocation(target))
        {
            worker.SetDestination(target, worker.ArrivedAtCounter);
            return;
        }

        // The started action stays set until TryFinishAction clears it, so
        // StartAcceptingCustomerOrder is called once per talk.
        if (!worker.HasActionStarted)
        {
            worker.TryStartAction(BaseInteractionTime, CharacterActionType.Talk, TalkIcon());
            CustomerOrders.StartAcceptingCustomerOrder(orderID);
            return;
        }

        // Returns false while the time is still running, so the order is accepted on the first
        // frame after it has run out.
        if (worker.TryFinishAction())
        {
            CustomerOrders.AcceptCustomerOrder(orderID);
            worker.FinishJob();
        }
    }

    /// <summary>
    /// Carrying a product divides the job in two: before it the worker goes to its workstation and
    /// produces, after it the worker goes to the counter and hands over.
    /// </summary>
    private void AdvanceMakeAndDeliver(Worker worker, Guid orderID)
    {
        var productType = CustomerOrders.GetProductTypeForOrder(orderID);
        if (!worker.HasProduct)
        {
            // Nothing to do while the product is being made; the station is looked up only when there is.
            if (worker.IsPerformingAnAction)
            {
                return;
            }

            var station = Stations.GetActiveStation(productType);
            var workstation = station?.GetReservedWorkStation(worker.WorkerID);
            if (station is null || workstation is null)
            {
                // The workstation was taken away under the worker; give the job back to the queue.
                worker.TryFinishAction();
                worker.FinishJob();
                // The job goes to the end of the queue, behind those already waiting, and needs a
                // new reservation when it is taken again.
                _jobs.Add(new Job(orderID, JobType.MakeAndDeliverItem));
                return;
            }

            var target = workstation.WorkerAccessPoint;
            if (!worker.IsAtLocation(target))
            {
                worker.SetDestination(target, null);
                return;
            }

            if (!worker.HasActionStarted)
            {
                // The duration is fixed at this moment, so an upgrade bought during production
                // shortens only the products started later.
                worker.TryStartAction(ProductionStats.GetProductionTimeSeconds(productType), station.ActionAnimationType, ProductionStats.GetProductIcon(productType));
                Stations.SetIsWorking(orderID, worker.WorkerID, true);
                return;
            }

            if (!worker.TryFinishAction())
            {
                return;
            }

            var product = _productViews.GetProductView(Location.CurrentLocationID, station.ProductType, station.ViewMacroIndex);
            if (product is null)
            {
                Log.Warning($"No product view for {station.ProductType} at location {Location.CurrentLocationID}; the product is carried unseen");
            }

            worker.CollectProduct(product);

            // The workstation is released before the walk to the counter, so another worker can
            // produce there while this one delivers.
            Stations.SetIsWorking(orderID, worker.WorkerID, false);
            Stations.TryLiftReservationOnWorkStation(orderID, worker.WorkerID);
        }

        // There is no return after collecting, so this part runs in the same frame the product is
        // finished and again on each later frame until it is delivered.
        if (Location.GetServicePoint(orderID) is not { } servicePoint)
        {
            // The customer left before this product was ready.
            worker.SubmitProduct();
            worker.FinishJob();
            return;
        }

        var counter = servicePoint.WorkerAccessPoint;
        if (!worker.IsAtLocation(counter))
        {
            worker.SetDestination(counter, worker.ArrivedAtCounter);
            return;
        }

        // Handing over is reported first; then the worker drops its product and its job, and is
        // free for a new one on the next frame.
        CustomerOrders.CollectProduct(orderID, productType);
        worker.SubmitProduct();
        Stations.TryLiftReservationOnWorkStation(orderID, worker.WorkerID);
        worker.FinishJob();
    }

    private Sprite? TalkIcon()
    {
        // Fetched at the first talk and kept, even when the result is null, so the lookup is not
        // repeated.
        if (!_talkIconFetched)
        {
            _talkIcon = ProductionStats.GetProductIcon(ProductType.None);
            _talkIconFetched = true;
        }

        return _talkIcon;
    }

    private static InvalidOperationException Missing(string name) => new($"{nameof(WorkerController)} needs an {name}.");
}
