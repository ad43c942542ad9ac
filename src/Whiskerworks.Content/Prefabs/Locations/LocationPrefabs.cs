using System.Globalization;
using System.Numerics;
using Whiskerworks.Content.Prefabs.Stations;
using Whiskerworks.Content.Prefabs.Widgets;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Effects;
using Whiskerworks.Game.View.Audio;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Prefabs.Locations;

/// <summary>
/// The location templates: a shop's floor, walls and counter with its service points, the walkable ground, the
/// path nodes customers walk in and out by, where workers wait, the roots the stations stand on, and at the
/// first shop the rival's shop next door with the places its tutorial scenes use.
/// </summary>
internal static class LocationPrefabs
{
    public const string PlayerWorker = "PlayerWorker";
    public const string CompetitorTutorial = "CompetitorTutorial";
    public const string CompetitorTutorialBubble = "CompetitorTutorialBubble";
    public static readonly IReadOnlyList<string> RivalWorkers = ["UniversalWorker2", "UniversalWorker3"];

    public const float AgentRadius = 0.3f;

    /// <summary>Inner width of the rival's shop.</summary>
    public const float RivalWidth = 5.0f;

    /// <summary>Places at the rival's counter: two for each customer upgrade of the first town.</summary>
    public const int RivalServicePoints = 6;

    public const float RivalServicePointSpacing = 0.6f;

    /// <summary>Where the rival's shop is centred across.</summary>
    public static float RivalX => LocationLayout.Width / 2f + LocationLayout.WallThickness * 2f + RivalWidth / 2f;

    public static void Register(EngineContext context)
    {
        foreach (var layout in LocationLayouts.All)
        {
            var l = layout;
            context.ResourceRegistry.RegisterPrefab(Path(layout.LocationID), () => Build(l));
        }
    }

    public static string Path(int locationID) =>
        string.Format(CultureInfo.InvariantCulture, ResourcesController.LocationPrefabPath, locationID, locationID);

    private static GameObject Build(LocationLayout layout)
    {
        var root = new GameObject($"Location_{layout.LocationID}");
        var t = root.transform;

        // The walkable ground first: the path nodes snap onto it.
        var area = new WalkableArea { AgentRadius = AgentRadius, CellSize = 0.1f };
        var surface = root.AddComponent<NavMeshSurface>();
        surface.collectObstacles = false;
        var view = root.AddComponent<LocationView>();
        var rival = layout.LocationID == 1;
        var h = layout.HalfWidth;
        var streetRight = rival ? RivalX + RivalWidth / 2f + 3.2f : h + 3.2f;
        area.AddFloorRectangle(-h, layout.FrontZ, h, LocationLayout.BackZ);
        area.AddFloorRectangle(-LocationLayout.DoorWidth / 2f, layout.FrontZ - LocationLayout.WallThickness - 0.05f, LocationLayout.DoorWidth / 2f, layout.FrontZ + 0.05f);
        area.AddFloorRectangle(-h - 3.2f, layout.FrontZ - LocationLayout.WallThickness - LocationLayout.StreetDepth, streetRight, layout.FrontZ - LocationLayout.WallThickness);

        var style = layout.Style;
        ShopShell.Build(t, style, -h, h, layout.FrontZ, LocationLayout.BackZ, doorX: 0f);
        ShopShell.Street(t, style, -h - 3.2f, streetRight, layout.FrontZ - LocationLayout.WallThickness - LocationLayout.StreetDepth, layout.FrontZ - LocationLayout.WallThickness);
        ShopShell.Decorate(t, style, area, -h, h, layout.FrontZ, layout.CounterZ);

        var counter = ShopShell.Counter(t, style, 0f, layout.CounterZ, layout.CounterLength);
        area.AddObstacleBox(new Vector2(0f, layout.CounterZ), new Vector2(layout.CounterLength, LocationLayout.CounterDepth));
        for (var i = 0; i < layout.ServicePoints; i++)
        {
            view.AddCustomerServicePoint(ServicePoint(counter, $"Service point {i}", layout.ServicePointX(i)));
        }

        for (var i = 0; i < layout.ProductTypes.Count; i++)
        {
            var at = layout.StationPosition(i);
            var stationRoot = PrefabParts.Pivot(t, $"Station root {layout.ProductTypes[i]}", at);
            view.SetStationRoot(layout.ProductTypes[i], stationRoot.transform);
            area.AddObstacleRectangle(at.X - StationPrefabs.Width / 2f, at.Z - StationPrefabs.Depth / 2f, at.X + StationPrefabs.Width / 2f, at.Z + StationPrefabs.BoardZ + 0.1f);
        }

        for (var i = 0; i < layout.WorkerIDs.Count; i++)
        {
            var spawn = PrefabParts.Pivot(t, $"Spawn {layout.WorkerIDs[i]}", layout.WorkerSpawn(i), yawDegrees: 180f);
            view.SetWorkerSpawnPoint(layout.WorkerIDs[i], spawn.transform);
        }

        var streetZ = layout.StreetZ;
        Walk(
            view,
            t,
            spawns: [new Vector3(-h - 2.4f, 0f, streetZ + 0.4f), new Vector3(rival ? h + 0.2f : h + 2.4f, 0f, streetZ + 0.4f)],
            doorX: 0f,
            frontZ: layout.FrontZ,
            despawn: new Vector3(-h - 2.4f, 0f, streetZ - 0.5f));

        if (rival)
        {
            view.ProxyLocationView = Rival(t, area, layout);
        }

        surface.area = area;
        return root;
    }

    /// <summary>The rival's shop next door: one station, a counter with six places, its two workers.</summary>
    private static LocationView Rival(Transform parent, WalkableArea area, LocationLayout layout)
    {
        var x = RivalX;
        var half = RivalWidth / 2f;
        var stationZ = layout.CounterZ + 2.25f;
        var back = stationZ + 1.05f;
        var counterZ = stationZ - 3.0f;
        var style = LocationLayouts.Rival;
        var go = PrefabParts.Pivot(parent, "Rival shop", Vector3.Zero);
        var view = go.AddComponent<LocationView>();
        var t = go.transform;

        area.AddFloorRectangle(x - half, layout.FrontZ, x + half, back);
        area.AddFloorRectangle(x - LocationLayout.DoorWidth / 2f, layout.FrontZ - LocationLayout.WallThickness - 0.05f, x + LocationLayout.DoorWidth / 2f, layout.FrontZ + 0.05f);
        ShopShell.Build(t, style, x - half, x + half, layout.FrontZ, back, doorX: x);

        // A place at the counter for each customer the player's upgrades can take away, so that each upgrade
        // empties two of them. The counter keeps to the right wall: the talking cat walks round its left end.
        var counterLength = RivalServicePoints * RivalServicePointSpacing + 0.4f;
        var counterX = x + half - counterLength / 2f;
        var counter = ShopShell.Counter(t, style, counterX, counterZ, counterLength);
        area.AddObstacleBox(new Vector2(counterX, counterZ), new Vector2(counterLength, LocationLayout.CounterDepth));
        for (var i = 0; i < RivalServicePoints; i++)
        {
            view.AddCustomerServicePoint(ServicePoint(counter, $"Service point {i}", (i - (RivalServicePoints - 1) / 2f) * RivalServicePointSpacing));
        }

        var stationRoot = PrefabParts.Pivot(t, "Station root ProductType1", new Vector3(x, 0f, stationZ));
        view.SetStationRoot(Whiskerworks.Game.Data.ProductType.ProductType1, stationRoot.transform);
        area.AddObstacleRectangle(x - StationPrefabs.Width / 2f, stationZ - StationPrefabs.Depth / 2f, x + StationPrefabs.Width / 2f, stationZ + StationPrefabs.BoardZ + 0.1f);

        for (var i = 0; i < RivalWorkers.Count; i++)
        {
            var spawn = PrefabParts.Pivot(t, $"Spawn {RivalWorkers[i]}", new Vector3(x + (i == 0 ? -1.3f : 1.3f), 0f, counterZ + 1.4f), yawDegrees: 180f);
            view.SetWorkerSpawnPoint(RivalWorkers[i], spawn.transform);
        }

        // Where the rival's worker comes to talk to the player: just inside its front wall, by the wall the two
        // shops share, turned towards the player's shop. The street outside lies beyond what the camera may show.
        var talk = PrefabParts.Pivot(t, CompetitorTutorial, new Vector3(x - half + 0.7f, 0f, layout.FrontZ + 0.9f), yawDegrees: -90f);
        view.SetWorkerSpawnPoint(CompetitorTutorial, talk.transform);
        var bubble = PrefabParts.Pivot(t, CompetitorTutorialBubble, talk.transform.localPosition + new Vector3(0f, 1.7f, 0f));
        view.SetWorkerSpawnPoint(CompetitorTutorialBubble, bubble.transform);

        var streetZ = layout.StreetZ;
        Walk(
            view,
            t,
            spawns: [new Vector3(x + half + 2.4f, 0f, streetZ + 0.4f)],
            doorX: x,
            frontZ: layout.FrontZ,
            despawn: new Vector3(x + half + 2.4f, 0f, streetZ - 0.5f));
        return view;
    }

    /// <summary>
    /// The customers' paths: from each spawn node to a node outside the door and in; out again through the door
    /// by a second node to the despawn node. Each node has one way on, so every walk takes the same route.
    /// </summary>
    private static void Walk(LocationView view, Transform parent, Vector3[] spawns, float doorX, float frontZ, Vector3 despawn)
    {
        var doorIn = Node(parent, "Door in", new Vector3(doorX - 0.3f, 0f, frontZ - LocationLayout.WallThickness - 0.9f));
        var entrance = Node(parent, "Shop entrance", new Vector3(doorX, 0f, frontZ + 0.9f));
        var doorOut = Node(parent, "Door out", new Vector3(doorX + 0.3f, 0f, frontZ - LocationLayout.WallThickness - 0.9f));
        var gone = Node(parent, "Customer despawn", despawn);
        for (var i = 0; i < spawns.Length; i++)
        {
            var spawn = Node(parent, $"Customer spawn {i}", spawns[i]);
            spawn.Connect(doorIn);
            view.AddCustomerSpawnNode(spawn);
        }

        doorIn.Connect(entrance);
        entrance.Connect(doorOut);
        doorOut.Connect(gone);
        view.ShopEntranceNode = entrance;
        view.CustomerDespawnNode = gone;
    }

    private static PathNode Node(Transform parent, string name, Vector3 at) =>
        PrefabParts.Pivot(parent, name, at).AddComponent<PathNode>();

    /// <summary>A place at the counter: the customer in front facing it, the worker behind, the money popping up over it.</summary>
    private static InteractionPointView ServicePoint(Transform counter, string name, float x)
    {
        var go = PrefabParts.Pivot(counter, name, new Vector3(x, 0f, 0f));
        var point = go.AddComponent<InteractionPointView>();
        point.CustomerAccessPoint = PrefabParts.Pivot(go.transform, "Customer spot", new Vector3(0f, 0f, -0.8f)).transform;
        point.WorkerAccessPoint = PrefabParts.Pivot(go.transform, "Worker spot", new Vector3(0f, 0f, 0.8f), yawDegrees: 180f).transform;
        var money = PrefabParts.Pivot(go.transform, "Money", new Vector3(0f, 1.35f, -0.1f)).AddComponent<MoneyTextEffectContainer>();
        money.Template = WorldWidgets.MoneyTextPrefab;
        point.MoneyText = money;
        point.AudioSource = go.AddComponent<LocationAudioSource>();
        PrefabParts.Block(go.transform, "Bell mat", PrefabParts.Shade(Color.FromBytes(0xC0, 0x50, 0x4D), -0.1f), new Vector3(0f, 0.92f, -0.15f), new Vector3(0.36f, 0.01f, 0.24f));
        return point;
    }
}
