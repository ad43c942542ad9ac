using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The workers' shared queue of jobs.</summary>
public interface IJobQueue
{
    /// <summary>Appends a new job to the end of the queue.</summary>
    void CreateJob(Guid orderID, JobType jobType);
}
