using Whiskerworks.Engine;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.View.Location;

/// <summary>
/// A shop as the scene lays it out: where workers appear, the path nodes customers walk in and out by, the
/// service points at the counter, the roots the stations stand on, and the rival shop next door.
/// </summary>
public sealed class LocationView : SceneBehaviour
{
    private readonly Dictionary<string, Transform> _workerSpawnPoints = new(StringComparer.Ordinal);
    private readonly List<PathNode> _customerSpawnNodes = [];
    private readonly List<InteractionPointView> _customerServicePointViews = [];
    private readonly Dictionary<ProductType, Transform> _stationRoots = [];
    private PathNode? _shopEntranceNode;
    private PathNode? _customerDespawnNode;
    private LocationView? _proxyLocationView;

    /// <summary>One of the nodes customers appear at, drawn anew at every read; none when there are none.</summary>
    public PathNode? CustomerSpawnNode =>
        _customerSpawnNodes.Count == 0 ? null : _customerSpawnNodes[GameRandom.Range(0, _customerSpawnNodes.Count)];

    public IReadOnlyList<PathNode> CustomerSpawnNodes => _customerSpawnNodes;

    /// <summary>The node at the shop's door that every customer walk goes through.</summary>
    public PathNode? ShopEntranceNode { get => _shopEntranceNode; set => _shopEntranceNode = value; }

    /// <summary>Where leaving customers walk to before they vanish.</summary>
    public PathNode? CustomerDespawnNode { get => _customerDespawnNode; set => _customerDespawnNode = value; }

    public IReadOnlyList<InteractionPointView> CustomerServicePointViews => _customerServicePointViews;

    /// <summary>The rival shop next door, drawn as a view of its own; none where there is no rival.</summary>
    public LocationView? ProxyLocationView { get => _proxyLocationView; set => _proxyLocationView = value; }

    /// <summary>Every named spawn point, for checks of the content.</summary>
    public IReadOnlyDictionary<string, Transform> WorkerSpawnPoints => _workerSpawnPoints;

    /// <summary>Every station root, for checks of the content.</summary>
    public IReadOnlyDictionary<ProductType, Transform> StationRoots => _stationRoots;

    /// <summary>The transform a station of this product stands on; none when the shop has no place for it.</summary>
    public Transform? GetStationRoot(ProductType productType) => _stationRoots.GetValueOrDefault(productType);

    /// <summary>A named spawn point (a worker ID, "PlayerWorker", "CompetitorTutorial", ...); none when absent.</summary>
    public Transform? GetWorkerSpawnPoint(string workerID) =>
        workerID is null ? null : _workerSpawnPoints.GetValueOrDefault(workerID);

    public void AddCustomerSpawnNode(PathNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        _customerSpawnNodes.Add(node);
    }

    public void AddCustomerServicePoint(InteractionPointView point)
    {
        ArgumentNullException.ThrowIfNull(point);
        _customerServicePointViews.Add(point);
    }

    /// <summary>Names a spawn point; a later point with the same name replaces the earlier.</summary>
    public void SetWorkerSpawnPoint(string workerID, Transform point)
    {
        ArgumentException.ThrowIfNullOrEmpty(workerID);
        ArgumentNullException.ThrowIfNull(point);
        _workerSpawnPoints[workerID] = point;
    }

    public void SetStationRoot(ProductType productType, Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _stationRoots[productType] = root;
    }
}
