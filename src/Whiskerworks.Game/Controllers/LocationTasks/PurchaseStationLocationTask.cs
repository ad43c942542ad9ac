using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.LocationTasks;

/// <summary>Buy a given station: done when that station is bought while the task is current.</summary>
public sealed class PurchaseStationLocationTask : LocationTask
{
    private readonly IStations _stations;


    public PurchaseStationLocationTask(int number, bool isRetroactive, string targetObject, double taskTarget, RewardType rewardType, double rewardModifier, IStations stations)
        : base(number, isRetroactive, targetObject, LocationTaskController.PurchaseStationAction, taskTarget, rewardType, rewardModifier)
    {
        _stations = stations;
        _stations.StationPurchased += OnStationPurchased;
    }

    /// <summary>A station bought before the task became current completes it at once.</summary>
    public override void OnActivated() => OnStationPurchased(_stations.GetStation(TargetObject));

    public override void ShowObject() => _stations.ShowLocationTaskHint(TargetObject);

    private void OnStationPurchased(Station? station)
    {
        if (State == LocationTaskState.Active && station is not null && station.StationID == TargetObject && station.IsPurchased)
        {
            SetState(LocationTaskState.Completed);
        }
    }
}
