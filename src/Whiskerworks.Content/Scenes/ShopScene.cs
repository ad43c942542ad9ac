using System.Numerics;
using Whiskerworks.Content.Components;
using Whiskerworks.Content.Prefabs.Camera;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Content.Prefabs.Stations;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// The three shops in full swing, for looking at them and for measuring: a location's template with every
/// station bought at its top band, every worker, a customer at every place of the counter and more browsing the
/// hall, kept busy by <see cref="ShopSceneDriver"/>. "shop-3-cats-10" and "shop-3-cats-60" are the capital with
/// 10 and 60 cats, for the cost of each further cat.
/// </summary>
public static class ShopScene
{
    public static readonly Color Sky = Color.FromBytes(0x7E, 0x9C, 0x8E);

    /// <summary>The scenes: name, location, how many cats in all (workers, customers, browsers), top macro band.</summary>
    public static readonly IReadOnlyList<(string Name, int Location, int Cats, int Band)> Scenes =
    [
        ("shop-1", 1, 18, 4),
        ("shop-2", 2, 16, 4),
        ("shop-3", 3, 30, 5),
        ("shop-3-cats-10", 3, 10, 5),
        ("shop-3-cats-60", 3, 60, 5),
    ];

    public static void Register(EngineContext context)
    {
        foreach (var (name, location, cats, band) in Scenes)
        {
            var (l, c, b) = (location, cats, band);
            context.Scenes.RegisterScene(name, _ => AddControls(Build(l, c, b), l));
        }
    }

    /// <summary>
    /// The game's camera and input controllers over a built shop, with a press catcher behind an
    /// otherwise empty screen: drag to pan, scroll to zoom, tap the world.
    /// </summary>
    internal static ShopControls AddControls(MainCameraView rig, int locationID)
    {
        var canvasObject = new GameObject("Press Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var catcher = UiObject.Create<Image>("Press Catcher", (RectTransform)canvasObject.transform);
        catcher.rectTransform.Stretch();
        catcher.color = Color.Clear;
        var input = catcher.gameObject.AddComponent<InputView>();
        input.InputType = InputType.MainScreen;

        var controls = new GameObject("Shop Controls").AddComponent<ShopControls>();
        controls.LocationID = locationID;
        controls.View = rig;
        controls.InputView = input;
        return controls;
    }

    internal static MainCameraView Build(int locationID, int cats, int band) => Build(locationID, cats, band, out _);

    /// <summary>Builds the shop; returns its camera rig and, in <paramref name="location"/>, its location view.</summary>
    internal static MainCameraView Build(int locationID, int cats, int band, out LocationView location)
    {
        // The same shop every run: with --fixed-step, the same picture at the same frame.
        GameRandom.InitState(locationID * 1000 + cats);
        var layout = LocationLayouts.Get(locationID);
        var resources = new ResourcesController();
        var rig = CameraRig.Build(locationID, Sky);

        location = resources.GetLocationPrefab(locationID)!.Instantiate().GetComponent<LocationView>()!;
        var driver = new GameObject("Shop driver").AddComponent<ShopSceneDriver>();
        var player = Floor(resources, location, locationID, layout.ProductTypes);
        var workers = 0;
        foreach (var id in layout.WorkerIDs)
        {
            player.Workers.Add(Worker(resources, location, id, player));
            workers++;
        }

        driver.AddShop(player);
        if (location.ProxyLocationView is { } rivalView)
        {
            var rival = Floor(resources, rivalView, 2, [ProductType.ProductType1], paysMoney: false);
            foreach (var id in LocationPrefabs.RivalWorkers)
            {
                rival.Workers.Add(Worker(resources, rivalView, id, rival));
                workers++;
            }

            driver.AddShop(rival);
        }

        var customers = new List<CustomerView>();
        var templates = resources.GetCustomerPrefabs();
        for (var i = 0; i < Math.Max(0, cats - workers); i++)
        {
            var customer = templates[i % templates.Count].Instantiate().GetComponent<CustomerView>()!;
            customer.gameObject.SetActive(false);
            customers.Add(customer);
        }

        // The counters take as many as have places; the rest browse, and some wait outside to come in later.
        var places = location.CustomerServicePointViews.Count + (location.ProxyLocationView?.CustomerServicePointViews.Count ?? 0);
        driver.Configure(resources, band, PriceScale(locationID), customers);
        var browsers = Math.Max(0, customers.Count - places - 2);
        for (var i = 0; i < browsers; i++)
        {
            var customer = customers[customers.Count - 1 - i];
            var at = new Vector3(GameRandom.Range(-layout.HalfWidth + 1f, layout.HalfWidth - 1f), 0f, GameRandom.Range(layout.FrontZ + 1f, layout.CounterZ - 1.5f));
            customer.transform.position = at;
            customer.gameObject.SetActive(true);
            driver.AddBrowser(customer, new Vector2(-layout.HalfWidth + 0.8f, layout.FrontZ + 0.8f), new Vector2(layout.HalfWidth - 0.8f, layout.CounterZ - 1.3f));
        }

        driver.FillCounters();
        return rig;
    }

    private static ShopFloor Floor(ResourcesController resources, LocationView view, int stationLocation, IEnumerable<ProductType> products, bool paysMoney = true)
    {
        var stations = new Dictionary<ProductType, StationView>();
        foreach (var product in products)
        {
            if (view.GetStationRoot(product) is not { } root || resources.GetStationView(stationLocation, product) is not { } template)
            {
                continue;
            }

            var station = template.Instantiate(root).GetComponent<StationView>()!;
            station.SetPurchased(true, false);
            station.SetWorkStationCount(StationPrefabs.Slots);
            for (var i = 0; i < StationPrefabs.Slots; i++)
            {
                station.SetWorkstationActive(i, true, false);
            }

            station.SetStationStickerActive(false);
            stations[product] = station;
        }

        return new ShopFloor(view, stations, stationLocation) { PaysMoney = paysMoney };
    }

    private static ShopWorker Worker(ResourcesController resources, LocationView view, string id, ShopFloor shop)
    {
        var home = view.GetWorkerSpawnPoint(id)!;
        var worker = resources.GetWorkerPrefab(id)!.Instantiate(home.position, home.rotation).GetComponent<WorkerView>()!;
        worker.SetActivated(true, false);
        worker.SetActionProgressViewActive(false);
        worker.SetMovementSpeed(2.4f);
        return new ShopWorker(worker, [.. shop.Stations.Values]) { Home = home };
    }

    private static double PriceScale(int locationID) => locationID switch
    {
        1 => 48,
        2 => 640,
        _ => 25600,
    };
}
