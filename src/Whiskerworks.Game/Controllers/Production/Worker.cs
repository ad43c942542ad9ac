using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>One worker cat: its current job, its timed action and the product it carries, over its view.</summary>
public sealed class Worker
{
    private readonly WorkerView _view;
    private readonly Action _arrivedAtCounter;
    private float _actionDurationSeconds = -1f;

    /// <summary>When the current action ends on the run's monotonic clock (<see cref="GameTime.RunTicks"/>).</summary>
    private long _actionEndsAt;

    public Worker(string workerID, WorkerView view, bool isActivated)
    {
        WorkerID = workerID;
        _view = view;
        IsActivated = isActivated;
        _arrivedAtCounter = () => SetIsAtServicePoint(true);
        view.CharacterType = CharacterType.Worker;
        view.SetActionProgressViewActive(false);
        view.SetTapCallback(Activate);
        view.SetActivated(isActivated, false);
    }

    public string WorkerID { get; }

    /// <summary>Only activated workers work; a hired worker is activated by a tap on it.</summary>
    public bool IsActivated { get; private set; }

    public Job? Job { get; private set; }

    public bool HasJob => Job.HasValue;

    /// <summary>Sent to its idle place and given no destination since.</summary>
    public bool SentToIdle { get; private set; }

    /// <summary>When the current timed action ends; none without one.</summary>
    public GameTimestamp? ActionTimer { get; private set; }

    public bool HasActionStarted => ActionTimer is not null;

    public bool IsPerformingAnAction => ActionTimer is not null && _actionEndsAt > GameTime.RunTicks;

    /// <summary>Seconds the current action lasts; -1 without one.</summary>
    public float ActionDurationSeconds => _actionDurationSeconds;

    public ProductView? CarriedProductView { get; private set; }

    /// <summary>A product is being carried (shown by <see cref="CarriedProductView"/> when its template was found).</summary>
    public bool HasProduct { get; private set; }

    public bool IsMoving => _view.IsMoving;

    public WorkerView View => _view;

    /// <summary>The callback that sets the counter stance on arrival, made once per worker.</summary>
    internal Action ArrivedAtCounter => _arrivedAtCounter;

    public void Activate()
    {
        IsActivated = true;
        _view.SetActivated(true, true);
    }

    public bool TryAssignJob(Job? job)
    {
        if (job is null || HasJob)
        {
            return false;
        }

        Job = job;
        if (HasProduct)
        {
            SubmitProduct();
        }

        return true;
    }

    public void FinishJob() => Job = null;

    public void SetDestination(Transform? target, Action? onReached)
    {
        _view.IsWaitingAtBar = false;
        SentToIdle = false;
        _view.SetDestination(target, onReached);
    }

    public void SendToIdle(Transform? target)
    {
        _view.IsWaitingAtBar = false;
        SentToIdle = true;
        _view.SetDestination(target, null);
    }

    public void SetIsAtServicePoint(bool isAtServicePoint) => _view.IsWaitingAtBar = isAtServicePoint;

    public bool IsAtLocation(Transform? target) => target is not null && _view.IsWithinStoppingDistanceFrom(target.position);

    public bool TryStartAction(float actionDurationSeconds, CharacterActionType actionType, Sprite? actionIcon)
    {
        if (IsPerformingAnAction)
        {
            return false;
        }

        _actionDurationSeconds = actionDurationSeconds;
        ActionTimer = GameTime.NowPlusSeconds(actionDurationSeconds);
        _actionEndsAt = GameTime.RunTicks + (long)(actionDurationSeconds * 10_000_000f);
        _view.SetActionProgressViewIcon(actionIcon);
        _view.StartActionAnimation(actionType);
        return true;
    }

    public bool TryFinishAction()
    {
        if (IsPerformingAnAction)
        {
            return false;
        }

        ActionTimer = null;
        _actionDurationSeconds = -1f;
        _view.StopAnimation();
        return true;
    }

    /// <summary>Takes the product made; without a view (a missing template) it is carried unseen, so the sale still happens.</summary>
    public void CollectProduct(ProductView? productView)
    {
        if (productView is not null)
        {
            var product = productView.transform;
            product.SetParent(_view.ItemRoot, worldPositionStays: false);
            product.localPosition = Vector3.Zero;
            product.localRotation = Quaternion.Identity;
            productView.gameObject.SetActive(true);
        }

        CarriedProductView = productView;
        HasProduct = true;
        _view.HasItem = true;
    }

    public void SubmitProduct()
    {
        CarriedProductView?.gameObject.SetActive(false);
        CarriedProductView = null;
        HasProduct = false;
        _view.HasItem = false;
    }

    public void SetActionProgressViewActive(bool active) => _view.SetActionProgressViewActive(active);

    /// <summary>Shows the fraction of the action still to run.</summary>
    public void UpdateActionProgressView()
    {
        if (ActionTimer is null || _actionDurationSeconds <= 0f)
        {
            _view.SetActionProgressValue(0f);
            return;
        }

        _view.SetActionProgressValue((_actionEndsAt - GameTime.RunTicks) / 10_000f / (_actionDurationSeconds * 1000f));
    }

    public void SetMovementSpeed(float speed) => _view.SetMovementSpeed(speed);
}
