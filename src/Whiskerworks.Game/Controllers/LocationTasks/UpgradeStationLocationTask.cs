/*
 * Copies the level of one station into the task's progress and completes the task once the target
 * is reached. The upgrade event, the purchase event and OnActivated all lead to the same handler,
 * which acts only while the task is Active and the station is the target.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.LocationTasks;

/// <summary>Raise a given station to a level: the progress follows the station's level, 0 until it is bought.</summary>
public sealed class UpgradeStationLocationTask : LocationTask
{
    private readonly IStations _stations;

    public UpgradeStationLocationTask(int number, bool isRetroactive, string targetObject, double taskTarget, RewardType rewardType, double rewardModifier, IStations stations)
        : base(number, isRetroactive, targetObject, LocationTaskController.UpgradeStationAction, taskTarget, rewardType, rewardModifier)
    {
        _stations = stations;
        _stations.StationUpgraded += OnStationUpgraded;
        // A purchase moves the progress from 0 to the station's level without any upgrade event.
        _stations.StationPurchased += OnStationUpgraded;
    }

    /// <summary>
    /// False when no station is found for the target, as the pattern needs a station that is not
    /// null.
    /// </summary>
    public override bool WaitsForPurchase => _stations.GetStation(TargetObject) is { IsPurchased: false };

    /// <summary>The progress jumps to the station's level of this moment.</summary>
    public override void OnActivated() => OnStationUpgraded(_stations.GetStation(TargetObject));

    public override void ShowObject() => _stations.ShowLocationTaskHint(TargetObject);

    private void OnStationUpgraded(Station? station)
    {
        if (State != LocationTaskState.Active || station is null || station.StationID != TargetObject)
        {
            return;
        }

        // Set rather than added, so repeated events do no harm: a station at level 7 gives 7
        // however many upgrades were reported.
        Progress = station.IsPurchased ? station.Level : 0;
        if (IsTargetReached())
        {
            SetState(LocationTaskState.Completed);
        }
    }
}
