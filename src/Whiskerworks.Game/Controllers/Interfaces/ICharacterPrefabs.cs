using Whiskerworks.Engine;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The templates of the cats.</summary>
public interface ICharacterPrefabs
{
    /// <summary>The template of a worker by its ID; none when there is no such worker template.</summary>
    Prefab? GetWorkerPrefab(string workerID);

    /// <summary>Every customer template, in path order; empty when there are none.</summary>
    IReadOnlyList<Prefab> GetCustomerPrefabs();
}
