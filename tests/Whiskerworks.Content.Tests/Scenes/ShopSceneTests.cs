/*
 * Runs the shop scenes on a headless host and watches them frame by frame: stations work, workers
 * carry items, customers take turns at the counter and the rival earns nothing. Open loads a scene
 * and All searches its whole object tree, inactive objects included. What happens only now and
 * then is collected over many frames, in sets or a flag, and checked after the run.
 */
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Effects;
using Whiskerworks.Game.View.Production;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Scenes;

// The shops register their camera rig and press catcher in the process-wide view registry.
[Collection(ProcessStateCollection.Name)]
public sealed class ShopSceneTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The single step lets the scene begin
    /// before a test looks at it.
    /// </summary>
    private static HeadlessHost Open(string scene)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        ContentCatalog.RegisterAll(host.Context);
        host.Context.Scenes.LoadScene(scene);
        host.Step();
        return host;
    }

    private static T[] All<T>(HeadlessHost host)
        where T : Component =>
        host.Context.Scenes.GetActiveScene().GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<T>(includeInactive: true)).ToArray();

    [Theory]
    [InlineData("shop-1")]
    [InlineData("shop-2")]
    [InlineData("shop-3")]
    public void The_shop_keeps_selling_workers_work_and_customers_come_and_go(string scene)
    {
        using var host = Open(scene);
        var workers = All<WorkerView>(host);
        var stations = All<StationView>(host);
        var start = workers.Select(w => w.transform.position).ToArray();
        var working = new HashSet<StationView>();
        var carrying = new HashSet<WorkerView>();
        var seenCustomers = new HashSet<CustomerView>();

        // 1800 frames, one minute at 30 frames a second.
        for (var frame = 0; frame < 30 * 60; frame++)
        {
            host.Step();
            foreach (var station in stations)
            {
                // One working animator is enough for the station to count.
                if (station.WorkStationAnimators.Any(a => a!.GetBool("IsWorking")))
                {
                    working.Add(station);
                }
            }

            carrying.UnionWith(workers.Where(w => w.HasItem));
            // Customers are searched anew in each frame because they come and go, while the
            // workers and stations found at the start are reused.
            seenCustomers.UnionWith(All<CustomerView>(host).Where(c => c.gameObject.activeSelf && c.IsWaitingAtBar));
        }

        Assert.Equal(stations.Length, working.Count);
        Assert.Equal(workers.Length, carrying.Count);
        Assert.All(workers.Select((w, i) => (w, i)), p => Assert.NotEqual(start[p.i], p.w.transform.position));
        var places = All<InteractionPointView>(host).Count(p => p.MoneyText is not null);
        // More customers than places means that a place was freed and taken again: with four
        // places, at least five different customers must have waited.
        Assert.True(seenCustomers.Count > places, $"{seenCustomers.Count} customers waited at {places} places in a minute");
        // Integer division rounds down, so five places ask for two money effects.
        Assert.True(All<MoneyTextEffect>(host).Length >= places / 2);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_rival_next_door_serves_its_customers_but_earns_the_player_nothing()
    {
        using var host = Open("shop-1");
        var rival = All<Game.View.Location.LocationView>(host).Single(v => v.ProxyLocationView is not null).ProxyLocationView!;
        var rivalWorkers = All<WorkerView>(host).Where(w => w.transform.position.X > rival.GetStationRoot(Game.Data.ProductType.ProductType1)!.position.X - 3f).ToArray();
        var carried = false;

        for (var frame = 0; frame < 30 * 40; frame++)
        {
            host.Step();
            carried |= rivalWorkers.Any(w => w.HasItem);
        }

        Assert.Equal(2, rivalWorkers.Length);
        Assert.True(carried, "the rival's workers never carried anything");
        // The rival's places do have a money text, but no effect may have been added to it.
        Assert.All(rival.CustomerServicePointViews, p => Assert.Empty(p.MoneyText!.Effects));
    }

    [Theory]
    [InlineData("shop-3-cats-10", 10)]
    [InlineData("shop-3", 30)]
    [InlineData("shop-3-cats-60", 60)]
    public void The_measuring_scenes_hold_their_number_of_cats(string scene, int cats)
    {
        using var host = Open(scene);
        host.AdvanceSeconds(2f);

        // Counts inactive cats too, so a cat that is hidden at this moment is not missed.
        var shown = All<NavMeshTraversingEntity>(host).Length;
        Assert.Equal(cats, shown);
        // The scene must also be listed in ShopScene.Scenes, not merely load by its name.
        Assert.Contains(ShopScene.Scenes, s => s.Name == scene);
    }
}
