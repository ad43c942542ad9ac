using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Location;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>The shop a <see cref="CustomerFlow"/> walks its customers through: its counter, its paths and its job queue.</summary>
public interface ICustomerShop
{
    PathNode? CustomerSpawnNode { get; }

    PathNode? ShopEntranceNode { get; }

    PathNode? CustomerDespawnNode { get; }

    /// <summary>The first counter place nobody has reserved, or none.</summary>
    CustomerServicePoint? GetFreeServicePoint();

    /// <summary>The counter place reserved by that order, or none.</summary>
    CustomerServicePoint? GetServicePoint(Guid orderID);

    /// <summary>Hands a job for that order to the shop's workers.</summary>
    void CreateJob(Guid orderID, JobType jobType);
}
