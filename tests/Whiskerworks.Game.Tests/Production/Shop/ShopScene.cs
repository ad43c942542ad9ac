/*
 * Builds the floor, the location, the characters, the product and the station of a test shop in
 * code. Each prefab pairs a path constant with a delegate that builds a new object tree and
 * returns its root, so no state is shared between the objects made. Spot and Node do the placing,
 * and all positions are chosen to fall on the floor that BuildFloor lays from 0 to 20 in both
 * directions.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Tests.Production.Shop;

/// <summary>
/// A plain 20 x 20 shop floor and the templates of a small shop on it: three counter places in a row at z = 12,
/// customers coming in from the front (z = 1) through an entrance node at z = 6, workers waiting at z = 16.
/// </summary>
internal static class ShopScene
{
    public const string LocationPath = "Fixture/Location";
    public const string WorkerPath = "Fixture/Worker";
    public const string CustomerPath = "Fixture/Customer";
    public const string ProductPath = "Fixture/Product";
    public const string StationPath = "Fixture/Station";

    /// <summary>
    /// The index of an ID sets its idle spot in Location, so adding or reordering IDs moves the
    /// spots.
    /// </summary>
    public static readonly string[] WorkerIDs = ["PlayerWorker", "UniversalWorker2", "UniversalWorker3"];

    public static void BuildFloor()
    {
        var surface = new GameObject("floor").AddComponent<NavMeshSurface>();
        surface.area = new WalkableArea { AgentRadius = 0.2f }.AddFloorRectangle(0, 0, 20, 20);
    }

    public static Prefab Location(int servicePoints) => new(LocationPath, () =>
    {
        var view = new GameObject("location").AddComponent<LocationView>();
        var spawn = Node("spawn", new Vector3(10, 0, 1), view.transform);
        var entrance = Node("entrance", new Vector3(10, 0, 6), view.transform);
        var despawn = Node("despawn", new Vector3(2, 0, 1), view.transform);
        // The nodes form a chain from spawn through entrance to despawn, with no direct link from
        // the first to the last.
        spawn.Connect(entrance);
        entrance.Connect(despawn);
        view.AddCustomerSpawnNode(spawn);
        view.ShopEntranceNode = entrance;
        view.CustomerDespawnNode = despawn;
        for (var i = 0; i < servicePoints; i++)
        {
            // Places stand 4 apart: three of them give x = 6, 10 and 14. A fifth would land at x =
            // 22, off the floor.
            var x = 6f + (4f * i);
            var point = new GameObject("counter " + i).AddComponent<InteractionPointView>();
            point.transform.SetParent(view.transform);
            // Customer and worker stand on opposite sides of the counter, at z = 11 and z = 13,
            // with the same x.
            point.CustomerAccessPoint = Spot("customer side " + i, new Vector3(x, 0, 11), point.transform);
            point.WorkerAccessPoint = Spot("worker side " + i, new Vector3(x, 0, 13), point.transform);
            view.AddCustomerServicePoint(point);
        }

        for (var i = 0; i < WorkerIDs.Length; i++)
        {
            // The three idle spots come out at x = 4, 7 and 10, all at z = 17.
            view.SetWorkerSpawnPoint(WorkerIDs[i], Spot("idle " + WorkerIDs[i], new Vector3(4 + (3 * i), 0, 17), view.transform));
        }

        view.SetStationRoot(Whiskerworks.Game.Data.ProductType.ProductType1, Spot("station root", new Vector3(10, 0, 18), view.transform));
        return view.gameObject;
    });

    public static Prefab Worker() => new(WorkerPath, () =>
    {
        var cat = new GameObject("worker");
        cat.AddComponent<NavMeshAgent>();
        var view = cat.AddComponent<WorkerView>();
        // What the worker carries hangs one unit above the worker's own origin.
        view.ItemRoot = Spot("paws", Vector3.UnitY, cat.transform);
        return cat;
    });

    public static Prefab Customer() => new(CustomerPath, () =>
    {
        var cat = new GameObject("customer");
        cat.AddComponent<NavMeshAgent>();
        var view = cat.AddComponent<CustomerView>();
        view.CustomerOrderInfoViewObject = new GameObject("bubble");
        view.CustomerOrderInfoViewObject.transform.SetParent(cat.transform);
        return cat;
    });

    /// <summary>A station with its benches in a row at z = 15, the workers' side of each bench on the floor.</summary>
    public static Prefab Station(int workstations) => new(StationPath, () =>
    {
        // The shared station scene has no access points for workers, so they are added here. Scene
        // fills each slot it is asked for, which is why the views can be used without a null
        // check.
        var view = StationFixtures.Scene(workstations);
        for (var i = 0; i < workstations; i++)
        {
            // Benches stand 3 apart from x = 4, so six still fit on the floor (the last at x =
            // 19).
            var bench = view.WorkStationViews[i]!;
            bench.WorkerAccessPoint = Spot("bench " + i, new Vector3(4 + (3 * i), 0, 15), bench.transform);
        }

        return view.gameObject;
    });

    public static Prefab Product() => new(ProductPath, () => new GameObject("sword").AddComponent<ProductView>().gameObject);

    public static Transform Spot(string name, Vector3 position, Transform parent)
    {
        var spot = new GameObject(name).transform;
        spot.SetParent(parent);
        // Written after parenting, so the given position is the last one set.
        spot.position = position;
        return spot;
    }

    private static PathNode Node(string name, Vector3 position, Transform parent)
    {
        var node = new GameObject(name).AddComponent<PathNode>();
        node.transform.SetParent(parent);
        node.transform.position = position;
        return node;
    }
}
