using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.LocationTasks;

/// <summary>
/// One task of the location's row: an action on an object with a target and a reward, its state and its
/// progress. Setting the progress or the state raises its event after the value is stored.
/// </summary>
public class LocationTask
{
    private double _progress;

    public LocationTask(int number, bool isRetroactive, string targetObject, string action, double taskTarget, RewardType rewardType, double rewardModifier)
    {
        Number = number;
        IsRetroactive = isRetroactive;
        TargetObject = targetObject;
        Action = action;
        TaskTarget = taskTarget;
        RewardType = rewardType;
        RewardModifier = rewardModifier;
    }

    /// <summary>A task as the design data describes it.</summary>
    public LocationTask(Data.LocationTask data)
        : this(data.TaskNumber, data.IsRetroactive, data.Object, data.Action, data.TaskTarget, data.RewardType, data.RewardModifier)
    {
    }

    public event Action<LocationTask>? ProgressChanged;

    public event Action<LocationTask>? StateChanged;

    public int Number { get; }

    public bool IsRetroactive { get; }

    public string TargetObject { get; }

    public string Action { get; }

    public double TaskTarget { get; }

    public RewardType RewardType { get; }

    public double RewardModifier { get; }

    /// <summary>The reward, 0 until the task is completed.</summary>
    public double RewardAmount { get; set; }

    public LocationTaskState State { get; private set; } = LocationTaskState.Inactive;

    public double Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            ProgressChanged?.Invoke(this);
        }
    }

    /// <summary>Restores the saved state and progress without raising events.</summary>
    public void Restore(LocationTaskState state, double progress, double rewardAmount)
    {
        State = state;
        _progress = progress;
        RewardAmount = rewardAmount;
    }

    /// <summary>The saved form of the task.</summary>
    public Data.Snapshots.LocationTaskSnapshot ToSnapshot() => new()
    {
        ID = Number,
        State = State,
        Progress = Progress,
        Object = TargetObject,
        Action = Action,
        TaskTarget = TaskTarget,
        IsRetroactive = IsRetroactive,
        RewardType = RewardType,
        RewardModifier = RewardModifier,
        RewardAmount = RewardAmount,
    };

    public void SetState(LocationTaskState state)
    {
        State = state;
        StateChanged?.Invoke(this);
    }

    /// <summary>Whether the progress is within a tenth of the target or beyond it.</summary>
    public bool IsTargetReached() => Progress - TaskTarget >= -0.1;

    /// <summary>Called when a retroactive task becomes current; it may complete the task at once.</summary>
    /// <summary>The task counts a station that is not bought yet: the player has to buy it first.</summary>
    public virtual bool WaitsForPurchase => false;

    public virtual void OnActivated()
    {
    }

    /// <summary>Shows the task's object in the world.</summary>
    public virtual void ShowObject()
    {
    }
}
