/*
 * Builds the location's task list from design data merged with the saved snapshot, then keeps the
 * first unclaimed task current. AcquireDatabase and AcquireGameData have to run before Initialize,
 * because CreateTasks reads what both of them store. The tasks listen to station and sales events
 * themselves; this class subscribes to the current task alone and reacts by setting its reward,
 * refreshing the bar and saving. ClaimTask pays, marks the task claimed and activates the next
 * one, so the list, the current task and the snapshot's claimed count move on together.
 */
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View.UI.LocationTasks;

namespace Whiskerworks.Game.Controllers.LocationTasks;

/// <summary>
/// The numbered tasks of the current location: one is current at a time, progresses through station and sales
/// events, pays its reward when claimed from the task button, and the next one follows. Claiming the last one shows
/// the prestige line of the task bar.
/// </summary>
[Controller]
[MustBeAfter(typeof(Production.WorkerController))]
public sealed class LocationTaskController : IDatabaseUser, IGameDataConsumer, IInitialize, ISavable, ILocationTasks
{
    /// <summary>
    /// The action strings are matched against the design data in Create and also start the task
    /// icon's key, so a changed value has to change in the data and the sprite names too.
    /// </summary>
    public const string PurchaseStationAction = "buy";
    public const string UpgradeStationAction = "increase";
    public const string SellProductAction = "sell";
    public const string SnapshotKey = "locationTasks.snapshot";

    private readonly List<LocationTask> _tasks = [];

    [Inject]
    private ILocation _location = null!;

    [Inject]
    private IStations _stations = null!;

    [Inject]
    private IProductionStats _productionStats = null!;

    [Inject]
    private ICustomerOrders _orders = null!;

    [Inject]
    private IRewardManager _rewards = null!;

    [Inject]
    private IAnalytics _analytics = null!;

    [Inject]
    private ISpriteHolders _sprites = null!;

    [Inject]
    private LocationTasksProgressBar? _progressBar = null;

    [Inject]
    private LocationTaskTopButton? _topButton = null;

    private IDbValue<LocationTasksSnapshot>? _snapshot;
    private IDataBase? _dataBase;
    private LocationTaskControllerDataContainer? _data;
    /// <summary>
    /// The one task whose events this controller handles; null when no unclaimed task is left.
    /// </summary>
    private LocationTask? _current;

    public Type ContainerType => typeof(LocationTaskControllerDataContainer);

    /// <summary>The tasks of this location, by number.</summary>
    public IReadOnlyList<LocationTask> Tasks => _tasks;

    public LocationTask? CurrentTask => _current;

    public int ClaimedTasksCount => _snapshot?.Value.ClaimedTasksCount ?? 0;

    /// <summary>
    /// Also true for an empty list, because 0 claimed of 0 tasks meets the comparison.
    /// </summary>
    public bool AllTasksClaimed => ClaimedTasksCount >= _tasks.Count;

    public void AcquireDatabase(IDataBase db)
    {
        _dataBase = db;
        _snapshot = db.CreateValue(SnapshotKey, new LocationTasksSnapshot(), SaveType.DefaultGame);
    }

    /// <summary>
    /// A container of another type leaves _data null, and CreateTasks then rebuilds the tasks from
    /// the save alone.
    /// </summary>
    public void AcquireGameData(IPartialGameDataContainer container) => _data = container as LocationTaskControllerDataContainer;

    public void Initialize()
    {
        _topButton?.SetClaimCallback(ClaimTask);
        _topButton?.SetShowObjectCallback(ShowObject);
        if (_stations is not null)
        {
            _stations.StationUpgraded += _ => _progressBar?.UpdatePrestigeLineProgress(_productionStats.AllStationsLevelingProgress());
        }

        // The list has to be filled and the current task chosen before the button and the bar read
        // them below.
        CreateTasks();
        ActivateNextTask();
        UpdateButtonVisibility();
        if (_progressBar is not null)
        {
            _progressBar.SetGetSpriteFunction(GetTaskProgressBarRewardIcon);
            _progressBar.Initialize(_tasks);
            _progressBar.SetPrestigeLineActive(AllTasksClaimed);
            _progressBar.UpdatePrestigeLineProgress(_productionStats.AllStationsLevelingProgress());
        }

        CheckTasksProgressBarVisibility();
        if (_orders is not null)
        {
            // In location 1 the bar stays hidden until the first order is completed, so its
            // visibility is checked again after each order.
            _orders.OrderCompleted += CheckTasksProgressBarVisibility;
        }
    }

    public void ClaimTask(LocationTask task)
    {
        // The reward and the claim are stored in one step: a crash neither pays a task twice nor loses its reward.
        using var change = _dataBase?.BeginChange();
        // A completed task whose amount is still 0 or less gets it worked out here, before paying;
        // for a task in any other state the handler returns at once.
        if (task.RewardAmount <= 0)
        {
            OnTaskStateChanged(task);
        }

        _rewards.ClaimReward(task.RewardType, task.RewardAmount, true,
            ["achievement", "achievement", task.Number.ToString(CultureInfo.InvariantCulture), "free"]);
        if (_snapshot is not null)
        {
            _snapshot.Value.ClaimedTasksCount++;
        }

        // Unhooked before the state and progress change, so that setting the progress to the
        // target does not run the progress handler and save halfway through the claim.
        Unsubscribe(task);
        task.SetState(LocationTaskState.Claimed);
        task.Progress = task.TaskTarget;
        // Has to follow the change to Claimed: the search takes the first unclaimed task and would
        // otherwise pick this one again.
        ActivateNextTask();
        UpdateButtonVisibility();
        if (_progressBar is not null)
        {
            _progressBar.OnTasksUpdated();
            _progressBar.SetPrestigeLineActive(AllTasksClaimed);
        }

        Save();
    }

    /// <summary>
    /// Searches the list afresh after each claim and ends when no task is Completed, as each claim
    /// moves one task on to Claimed.
    /// </summary>
    public void ClaimCompletedTasks()
    {
        // A claim makes the next task current, and a retroactive one may be done at once.
        while (_tasks.Find(t => t.State == LocationTaskState.Completed) is { } task)
        {
            ClaimTask(task);
        }
    }

    public void ShowObject(LocationTask task) => task.ShowObject();

    /// <summary>
    /// The sprite key joins action and target with a dot: selling any product gives "sell.any".
    /// </summary>
    public Sprite? GetTaskProgressBarTaskIcon(LocationTask task) =>
        _sprites.GetTaskIconSpritesHolder()?.GetSprite(task.Action + "." + task.TargetObject);

    public Sprite? GetTaskProgressBarRewardIcon(LocationTask task) =>
        _sprites.GetRewardSpritesHolder()?.GetSprites(task.RewardType).TaskProgressBarIcon;

    public void Save()
    {
        if (_snapshot is null)
        {
            return;
        }

        // The array is rebuilt from the whole list, so an entry that CreateTasks did not take over
        // disappears from the save here.
        _snapshot.Value.Snapshots = _tasks.Select(t => t.ToSnapshot()).ToArray();
        _snapshot.Save();
    }

    /// <summary>
    /// Replaces the stored snapshot only; the tasks in memory stay as they are until Initialize
    /// builds them again.
    /// </summary>
    public void Reset() => _snapshot?.Save(new LocationTasksSnapshot());

    private void CreateTasks()
    {
        _tasks.Clear();
        var saved = _snapshot?.Value.Snapshots ?? [];
        var data = _data?.LocationTasksData.TryGetValue(_location.CurrentLocationID.ToString(CultureInfo.InvariantCulture));
        if (data is not null)
        {
            // What a task asks and pays comes from the design data; the save only says how far it got, so a reward or a
            // target edited into the save is not paid as stored.
            foreach (var record in data.Tasks)
            {
                if (Create(record.TaskNumber, record.IsRetroactive, record.Object, record.Action, record.TaskTarget, record.RewardType, record.RewardModifier) is not { } task)
                {
                    continue;
                }

                if (Array.Find(saved, e => e is not null && e.Number == record.TaskNumber) is { } entry)
                {
                    // An undefined state falls back to Inactive. Progress that is not finite
                    // becomes 0, and the rest is held between 0 and the target: a saved 12 for a
                    // target of 10 is restored as 10.
                    var state = Enum.IsDefined(entry.State) ? entry.State : LocationTaskState.Inactive;
                    var progress = double.IsFinite(entry.Progress) ? Math.Clamp(entry.Progress, 0, Math.Max(0, task.TaskTarget)) : 0;
                    // A task completed but not yet claimed gets its reward worked out again from
                    // the design data and the present income.
                    task.Restore(state, progress, state == LocationTaskState.Completed ? RewardFor(task) : 0);
                }

                _tasks.Add(task);
            }

            if (_snapshot is not null)
            {
                // Recounted from the restored states, so the count agrees with the list even when
                // the design data has gained or lost tasks since the save.
                _snapshot.Value.ClaimedTasksCount = _tasks.Count(t => t.State == LocationTaskState.Claimed);
            }
        }
        else
        {
            // Without design data for this location the save is the only source, so target, reward
            // and progress come from its entries.
            foreach (var entry in saved)
            {
                if (entry is not null && Create(entry.Number, entry.IsRetroactive, entry.Object, entry.Action, entry.TaskTarget, entry.RewardType, entry.RewardModifier) is { } task)
                {
                    task.Restore(entry.State, entry.Progress, entry.RewardAmount);
                    _tasks.Add(task);
                }
            }
        }

        // ActivateNextTask relies on this order to find the lowest unclaimed number.
        _tasks.Sort(LocationTaskComparer.Instance);
    }

    /// <summary>
    /// Returns null for an unknown action or when the service the task listens to is absent; both
    /// callers then leave the task out.
    /// </summary>
    private LocationTask? Create(int number, bool retroactive, string target, string action, double taskTarget, RewardType rewardType, double modifier)
    {
        switch (action)
        {
            case PurchaseStationAction when _stations is not null:
                return new PurchaseStationLocationTask(number, retroactive, target, taskTarget, rewardType, modifier, _stations);
            case UpgradeStationAction when _stations is not null:
                return new UpgradeStationLocationTask(number, retroactive, target, taskTarget, rewardType, modifier, _stations);
            case SellProductAction when _orders is not null:
                return new SellProductLocationTask(number, retroactive, target, taskTarget, rewardType, modifier, _orders);
            default:
                Log.Warning($"Location task {number} has an unknown action \"{action}\" and is skipped");
                return null;
        }
    }

    private void ActivateNextTask()
    {
        var next = _tasks.FirstOrDefault(t => t.State != LocationTaskState.Claimed);
        _current = next;
        if (next is null)
        {
            return;
        }

        // A task restored as Active or Completed keeps its state, so a finished one can still be
        // claimed after a restart.
        if (next.State == LocationTaskState.Inactive)
        {
            next.SetState(LocationTaskState.Active);
        }

        // Subscribed before OnActivated, because a retroactive task may complete inside that call
        // and its reward is set by the handler.
        next.StateChanged += OnTaskStateChanged;
        next.ProgressChanged += OnTaskProgressChanged;
        _topButton?.SetCurrentTask(next, GetTaskProgressBarTaskIcon(next), GetTaskProgressBarRewardIcon(next));
        if (next.IsRetroactive)
        {
            next.OnActivated();
        }
    }

    private void OnTaskStateChanged(LocationTask task)
    {
        if (task.State != LocationTaskState.Completed)
        {
            return;
        }

        // The reward is fixed at the moment of completion, before the save, so income gained while
        // the task waits to be claimed does not raise it in this session.
        task.RewardAmount = RewardFor(task);
        AudioTriggers.CallTrigger(AudioTriggers.TaskFinishedTrigger);
        _analytics.LocationTaskCompleted(task.Number);
        Save();
    }

    /// <summary>
    /// Hard currency pays the modifier as it is; soft currency scales with income: a modifier of 3
    /// at a total income per product of 50 pays 150. Other reward types give 0.
    /// </summary>
    private double RewardFor(LocationTask task) => task.RewardType switch
    {
        RewardType.HardCurrency => task.RewardModifier,
        RewardType.SoftCurrency => task.RewardModifier * _productionStats.GetTotalIncomePerProduct(),
        _ => 0,
    };

    private void OnTaskProgressChanged(LocationTask task)
    {
        _progressBar?.OnCurrentTaskProgressChanged();
        Save();
    }

    private void Unsubscribe(LocationTask task)
    {
        task.StateChanged -= OnTaskStateChanged;
        task.ProgressChanged -= OnTaskProgressChanged;
    }

    /// <summary>
    /// Hidden once the claimed count reaches the number of tasks, which is also the case for an
    /// empty list.
    /// </summary>
    private void UpdateButtonVisibility() => _topButton?.gameObject.SetActive(ClaimedTasksCount < _tasks.Count);

    private void CheckTasksProgressBarVisibility()
    {
        if (_progressBar is null)
        {
            return;
        }

        var shown = _location.CurrentLocationID != 1 || _orders.IsFirstOrderCompleted == true;
        _progressBar.gameObject.SetActive(shown);
    }
}
