namespace Whiskerworks.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the requested target.</summary>
    PathComplete = 0,

    /// <summary>The target cannot be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial = 1,

    /// <summary>No path: the start is not on the navigation mesh.</summary>
    PathInvalid = 2,
}
