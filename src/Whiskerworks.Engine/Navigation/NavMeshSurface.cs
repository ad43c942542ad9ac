namespace Whiskerworks.Engine;

/// <summary>
/// The walkable ground of a scene. When enabled it builds its mesh from <see cref="area"/> plus the footprint of
/// every active <see cref="NavMeshObstacle"/> in its scene, and offers it to the agents and queries.
/// </summary>
public sealed class NavMeshSurface : SceneBehaviour
{
    private NavMeshData? _data;

    public WalkableArea area { get; set; } = new();

    /// <summary>Whether the scene's obstacle components are cut out too.</summary>
    public bool collectObstacles { get; set; } = true;

    /// <summary>The built mesh; none before the surface was first enabled or built.</summary>
    public NavMeshData? navMeshData => _data;

    /// <summary>Builds the mesh again, for instance after obstacles moved.</summary>
    public void BuildNavMesh()
    {
        var navigation = gameObject.Context.World.Navigation;
        if (_data is not null)
        {
            navigation.RemoveMesh(_data);
        }

        var built = new WalkableArea { Height = area.Height, AgentRadius = area.AgentRadius, CellSize = area.CellSize };
        foreach (var floor in area.Floors)
        {
            built.AddFloorPolygon(floor);
        }

        foreach (var obstacle in area.Obstacles)
        {
            built.AddObstaclePolygon(obstacle);
        }

        if (collectObstacles)
        {
            foreach (var root in gameObject.scene.GetRootGameObjects())
            {
                foreach (var obstacle in root.GetComponentsInChildren<NavMeshObstacle>())
                {
                    if (obstacle.Footprint() is { Length: >= 3 } footprint)
                    {
                        built.AddObstaclePolygon(footprint);
                    }
                }
            }
        }

        try
        {
            _data = NavMeshData.Build(built);
        }
        catch (ArgumentException e)
        {
            Log.Error($"Navigation mesh of {name} not built: {e.Message}");
            _data = null;
            return;
        }

        if (isActiveAndEnabled)
        {
            navigation.AddMesh(_data);
        }
    }

    protected internal override void OnEnable()
    {
        if (_data is null)
        {
            BuildNavMesh();
        }
        else
        {
            gameObject.Context.World.Navigation.AddMesh(_data);
        }
    }

    protected internal override void OnDisable()
    {
        if (_data is not null)
        {
            gameObject.Context.World.Navigation.RemoveMesh(_data);
        }
    }
}
