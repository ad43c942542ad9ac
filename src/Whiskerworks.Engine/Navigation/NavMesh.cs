using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>Queries on the navigation meshes of the running engine.</summary>
public static class NavMesh
{
    private static NavigationWorld World => EngineContext.Current.World.Navigation;

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance) =>
        World.SamplePosition(sourcePosition, out hit, maxDistance);

    /// <summary>A walk from a point on a mesh (within one unit of it) toward a target.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path) =>
        World.CalculatePath(sourcePosition, targetPosition, path, NavMeshAgent.SnapDistance);
}
