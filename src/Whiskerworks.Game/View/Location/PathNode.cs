using Whiskerworks.Engine;

namespace Whiskerworks.Game.View.Location;

/// <summary>
/// A waypoint of the customers' walks through the shop. Each node lists the nodes a walk may go on to; a walk
/// from one node to a target picks one of them at random at every step. The node puts itself onto the
/// navigation mesh once, before its first frame.
/// </summary>
public sealed class PathNode : SceneBehaviour
{
    private readonly List<PathNode> _connectedNodes = [];
    private bool _isInitialized;

    /// <summary>The nodes a walk may continue to from here; set in the scene.</summary>
    public IReadOnlyList<PathNode> ConnectedNodes => _connectedNodes;

    /// <summary>Whether the node has been put onto the navigation mesh (or found to be off it).</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>Whether the node stood within one unit of the navigation mesh when it snapped.</summary>
    public bool IsOnNavMesh { get; private set; }

    /// <summary>Adds a node a walk may continue to; a node already listed, none or the node itself is ignored.</summary>
    public void Connect(PathNode? node)
    {
        if (node is not null && !ReferenceEquals(node, this) && !_connectedNodes.Contains(node))
        {
            _connectedNodes.Add(node);
        }
    }

    /// <summary>A random node to continue to, or none when the node has no connections.</summary>
    public PathNode? GetRandomConnectedNode() =>
        _connectedNodes.Count == 0 ? null : _connectedNodes[GameRandom.Range(0, _connectedNodes.Count)];

    /// <summary>Snaps the node onto the nearest point of the navigation mesh within one unit; does so only once.</summary>
    public void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        _isInitialized = true;
        if (NavMesh.SamplePosition(transform.position, out var hit, 1f))
        {
            transform.position = hit.position;
            IsOnNavMesh = true;
        }
        else
        {
            Log.Error(gameObject.name + " is not on navmesh");
        }
    }

    // Start rather than Awake: the navigation surface of the same template builds its mesh when it wakes.
    protected override void Start() => Initialize();
}
