using Whiskerworks.Game.Controllers.Production;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Hiring workers and setting how fast they walk.</summary>
public interface IWorkers
{
    /// <summary>Spawns the worker with this ID, activated as saved; none when one with this ID exists already.</summary>
    Worker? AddWorker(string workerID);

    /// <summary>Sets every worker's speed, present and future, to the modifier times the base speed.</summary>
    void SetMovementSpeedModifier(string workersType, float modifier);
}
