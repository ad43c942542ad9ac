/*
 * Instantiates a location template, puts a station template under the matching root for each
 * product in the design data, and checks that the result can hold and route its cats. Open does
 * this for every test, runs one frame and hands over the host, which the caller must dispose.
 * Three tests run once per location in the data. The other two start from location 1, whose
 * template also contains the rival's shop as a second LocationView.
 */
using System.Numerics;
using Whiskerworks.Content.Tests.Data;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Location;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Tests.Shops;

/// <summary>The three shipped shops as the location controller builds them: template, stations, workers.</summary>
public sealed class ShopTemplatesTests
{
    /// <summary>
    /// Cases come from the location rows, so a location added to the data is tested at once and
    /// then needs station and upgrade rows too, as the First lookups throw without them.
    /// </summary>
    public static TheoryData<int> Locations => new(ShippedData.Game.GetAll<LocationData>().Select(l => l.LocationID));

    /// <summary>
    /// The stations come back in the order of the data, with the rival's appended last when there
    /// is one. Tests rely on this: index 0 is the first data row and, at location 1, the last entry
    /// is the rival's.
    /// </summary>
    private static (HeadlessHost Host, LocationView View, List<StationView> Stations) Open(int locationID)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        ContentCatalog.RegisterAll(host.Context);
        var resources = new ResourcesController();
        var stations = new List<StationView>();
        var view = resources.GetLocationPrefab(locationID)!.Instantiate().GetComponent<LocationView>()!;
        foreach (var station in ShippedData.Game.GetAll<StationsData>().First(x => x.LocationID == locationID).Stations)
        {
            stations.Add(resources.GetStationView(locationID, station.ProductType)!.Instantiate(view.GetStationRoot(station.ProductType)).GetComponent<StationView>()!);
        }

        if (view.ProxyLocationView is { } rival)
        {
            // The rival stands inside another location's template but uses location 2's station,
            // so the id is fixed here and does not follow locationID.
            stations.Add(resources.GetStationView(2, ProductType.ProductType1)!.Instantiate(rival.GetStationRoot(ProductType.ProductType1)).GetComponent<StationView>()!);
        }

        host.Step();
        return (host, view, stations);
    }

    /// <summary>
    /// Yields the shop itself and, where there is one, the rival beside it, so that checks on
    /// places cover both.
    /// </summary>
    private static IEnumerable<LocationView> Shops(LocationView view) =>
        view.ProxyLocationView is { } rival ? [view, rival] : [view];

    [Theory]
    [MemberData(nameof(Locations))]
    public void Every_path_node_of_the_shop_is_on_the_navigation_mesh(int locationID)
    {
        var (host, view, _) = Open(locationID);
        using var _ = host;
        // Includes nodes on inactive objects, which would otherwise escape the check until
        // something switched them on.
        var nodes = view.GetComponentsInChildren<PathNode>(includeInactive: true);

        Assert.NotEmpty(nodes);
        Assert.All(nodes, n => Assert.True(n.IsOnNavMesh, $"{n.name} is off the mesh at {n.transform.position}"));
        // Building the shop must also leave no warning or error in the host's log, even when all
        // nodes are on the mesh.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void Every_place_a_cat_is_sent_to_can_be_reached_from_the_shop_entrance(int locationID)
    {
        var (host, view, stations) = Open(locationID);
        using var _ = host;
        var targets = new List<(string Name, Transform Spot)>();
        foreach (var shop in Shops(view))
        {
            targets.AddRange(shop.CustomerServicePointViews.SelectMany(p => new[] { (p.name + " customer", p.CustomerAccessPoint!), (p.name + " worker", p.WorkerAccessPoint!) }));
            // Spawn points whose key ends in "Bubble" are left out because they are not places to
            // walk to: the rival's bubble point, for one, must lie more than 1 above the ground.
            targets.AddRange(shop.WorkerSpawnPoints.Where(p => !p.Key.EndsWith("Bubble", StringComparison.Ordinal)).Select(p => ("spawn " + p.Key, p.Value)));
            targets.AddRange(shop.CustomerSpawnNodes.Select(n => (n.name, n.transform)));
            targets.Add(("despawn", shop.CustomerDespawnNode!.transform));
        }

        targets.AddRange(stations.SelectMany(s => s.WorkStationViews.Select(w => (s.name + "/" + w!.name, w.WorkerAccessPoint!))));
        // Paths start at the player's entrance even for targets in the rival's shop, so both shops
        // have to be connected on the mesh.
        var entrance = view.ShopEntranceNode!.transform.position;
        var path = new NavMeshPath();

        Assert.All(targets, t =>
        {
            Assert.True(NavMesh.CalculatePath(entrance, t.Spot.position, path), $"no path to {t.Name}");
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            // A complete path may still end beside its target, so the last corner is compared with
            // the spot on X and Z, each within 0.25. A target at X 2.0 reached at X 2.3 fails; a
            // difference in height does not matter.
            var end = path.corners[^1];
            Assert.True(MathF.Abs(end.X - t.Spot.position.X) <= 0.25f && MathF.Abs(end.Z - t.Spot.position.Z) <= 0.25f, $"{t.Name} at {t.Spot.position} is reached only at {end}");
        });
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void The_shop_has_a_place_for_every_station_worker_and_customer_its_data_can_bring(int locationID)
    {
        var (host, view, stations) = Open(locationID);
        using var _ = host;
        var data = ShippedData.Game;

        foreach (var station in data.GetAll<StationsData>().First(x => x.LocationID == locationID).Stations)
        {
            Assert.NotNull(view.GetStationRoot(station.ProductType));
        }

        var upgrades = data.GetAll<LocationUpgradesData>().First(x => x.LocationID == locationID).UpgradeList;
        var workers = upgrades.Where(u => u.UpgradeType == LocationUpgradeType.AdditionalWorker).Select(u => u.Object).Append("PlayerWorker");
        Assert.All(workers, id => Assert.NotNull(view.GetWorkerSpawnPoint(id)));

        // The most customers at once is the base count plus all client upgrades: a base of 2 with
        // three upgrades of 2 needs 8 service points. Each upgrade value is cut to a whole number
        // before the sum.
        var mostCustomers = data.GetAll<LocationData>().First(x => x.LocationID == locationID).BaseMaximumClientCount
            + upgrades.Where(u => u.UpgradeType == LocationUpgradeType.AdditionalClient).Sum(u => (int)u.UpgradeValue);
        Assert.True(view.CustomerServicePointViews.Count >= mostCustomers, $"{view.CustomerServicePointViews.Count} places for up to {mostCustomers} customers");
        Assert.All(view.CustomerServicePointViews, p => Assert.NotNull(p.MoneyText));

        // Sales ring at the counter, work loops at each workstation and pick-ups at the station.
        Assert.All(view.CustomerServicePointViews, p => Assert.NotNull(p.AudioSource));
        Assert.All(stations, s => Assert.NotNull(s.AudioSource));
        Assert.All(stations.SelectMany(s => s.WorkStationViews), w => Assert.NotNull(w!.AudioSource));
        Assert.True(view.CustomerSpawnNodes.Count > 0);
        Assert.NotNull(view.ShopEntranceNode);
        Assert.NotNull(view.CustomerDespawnNode);
    }

    [Fact]
    public void The_first_shop_has_the_rival_next_door_with_the_tutorials_places()
    {
        var (host, view, stations) = Open(1);
        using var _ = host;
        var rival = view.ProxyLocationView!;

        Assert.NotNull(rival.GetWorkerSpawnPoint("CompetitorTutorial"));
        Assert.True(rival.GetWorkerSpawnPoint("CompetitorTutorialBubble")!.position.Y > 1f);
        Assert.NotNull(rival.GetWorkerSpawnPoint("UniversalWorker2"));
        Assert.NotNull(rival.GetWorkerSpawnPoint("UniversalWorker3"));
        Assert.NotNull(rival.GetStationRoot(ProductType.ProductType1));
        Assert.NotEmpty(rival.CustomerServicePointViews);
        // The rival's station root must lie more than 3 units further along X than the player's
        // ProductType2 root, which keeps the two shops apart.
        Assert.True(rival.GetStationRoot(ProductType.ProductType1)!.position.X > view.GetStationRoot(ProductType.ProductType2)!.position.X + 3f);
        // The last entry is the rival's station, because Open appends it after those of the data.
        Assert.Equal(4, stations[^1].WorkStationSlotCount);

        // Only location 1 may carry a rival; the other two must report null, which is what makes
        // Open and Shops skip it.
        foreach (var other in new[] { 2, 3 })
        {
            var (h, v, _) = Open(other);
            using (h)
            {
                Assert.Null(v.ProxyLocationView);
            }
        }
    }

    [Fact]
    public void A_station_template_starts_as_a_crate_with_every_workstation_boxed_and_tappable()
    {
        var (host, _, stations) = Open(1);
        using var _ = host;
        var station = stations[0];

        Assert.True(station.NotPurchasedMesh!.gameObject.activeSelf);
        Assert.False(station.PurchasedMesh!.activeSelf);
        Assert.All(station.WorkStationInactiveMeshes, c => Assert.True(c!.gameObject.activeSelf));
        Assert.All(station.WorkStationActiveMeshes, m => Assert.False(m!.activeSelf));
        Assert.All(station.WorkStationTapColliders, t => Assert.Equal(7, t!.gameObject.layer));
        Assert.Equal(7, station.StationTapCollider!.gameObject.layer);

        station.SetPurchased(true, playAnimation: true);
        // The purchase is played as an animation, so the meshes are checked only after 1.5
        // seconds, when the crate must be gone and the station shown.
        host.AdvanceSeconds(1.5f);
        Assert.True(station.PurchasedMesh.activeSelf);
        Assert.False(station.NotPurchasedMesh.gameObject.activeSelf);
    }
}
