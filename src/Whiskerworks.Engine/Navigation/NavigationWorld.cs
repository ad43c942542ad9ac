using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>The navigation meshes and agents of one engine; steps every agent once per frame.</summary>
public sealed class NavigationWorld : IFrameSystem
{
    private readonly List<NavMeshData> _meshes = [];
    private readonly SteppedList<NavMeshAgent> _agents = new();

    public IReadOnlyList<NavMeshData> Meshes => _meshes;

    public int AgentCount => _agents.Count;

    public void AddMesh(NavMeshData mesh) => _meshes.AddOnce(mesh);

    public void RemoveMesh(NavMeshData mesh) => _meshes.Remove(mesh);

    internal void AddAgent(NavMeshAgent agent) => _agents.Add(agent);

    internal void RemoveAgent(NavMeshAgent agent) => _agents.Remove(agent);

    /// <summary>The nearest walkable point on any mesh within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance) =>
        SamplePosition(sourcePosition, out hit, maxDistance, out _);

    internal bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, out NavMeshData? mesh)
    {
        hit = new NavMeshHit { region = -1, distance = float.PositiveInfinity };
        mesh = null;
        foreach (var candidate in _meshes)
        {
            if (candidate.SamplePosition(sourcePosition, out var found, maxDistance) && found.distance < hit.distance)
            {
                hit = found;
                mesh = candidate;
            }
        }

        return mesh is not null;
    }

    /// <summary>A walk on the mesh under <paramref name="sourcePosition"/> (within <paramref name="snapDistance"/>).</summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path, float snapDistance)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!SamplePosition(sourcePosition, out _, snapDistance, out var mesh))
        {
            path.ClearCorners();
            return false;
        }

        return mesh!.CalculatePath(sourcePosition, targetPosition, path, snapDistance);
    }

    public void Tick(FrameClock clock)
    {
        var dt = clock.deltaTime;
        // An agent's callbacks may enable or disable other agents while they are walked.
        using var walk = _agents.BeginWalk();
        for (var i = 0; i < walk.Length; i++)
        {
            walk[i]?.Step(dt);
        }
    }
}
