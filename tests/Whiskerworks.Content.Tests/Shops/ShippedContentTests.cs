/*
 * Derives the keys to look up from the design data, so a new row is checked without a change to
 * the tests. The constructor registers the content on a fresh headless host before a test body
 * asks the resources controller for anything. Stations and Bands flatten the data into locations,
 * products and bands, from which the tests build their lookups. Templates are instantiated and
 * asked for their view component, while missing sprites are gathered and reported together.
 */
using System.Globalization;
using Whiskerworks.Content.Tests.Data;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Tests.Shops;

/// <summary>Walks the shipped design data and asks the resources catalogue for everything the game will ask for.</summary>
public sealed class ShippedContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ResourcesController _resources = new();

    public ShippedContentTests() => ContentCatalog.RegisterAll(_host.Context);

    public void Dispose() => _host.Dispose();

    private static GameData Data => ShippedData.Game;

    /// <summary>
    /// Pairs each station with the location of the row that holds it, since a station template is
    /// looked up by location and product type together.
    /// </summary>
    private static IEnumerable<(int Location, StationData Station)> Stations =>
        Data.GetAll<StationsData>().SelectMany(l => l.Stations.Select(s => (l.LocationID, s)));

    /// <summary>
    /// First throws when a station has no macro level row, so a gap in that table fails the calling
    /// test instead of yielding no bands.
    /// </summary>
    private static IEnumerable<int> Bands(string stationID) =>
        Data.GetAll<StationMacroLevelData>().First(m => m.StationID == stationID).MacroLevels.Select(m => m.ItemViewMacroIndex);

    [Fact]
    public void Every_station_of_the_data_has_a_template_and_the_rival_has_the_harbours_swords()
    {
        // The rival shop takes its station from location 2's ProductType1 template, so that pair
        // is demanded even if the data lists no such station there.
        var wanted = Stations.Select(s => (Location: s.Location, ProductType: s.Station.ProductType)).Append((Location: 2, ProductType: ProductType.ProductType1));
        Assert.All(wanted, w =>
        {
            var view = _resources.GetStationView(w.Location, w.ProductType)?.Instantiate().GetComponent<StationView>();
            Assert.True(view is not null, $"no station template for {w.ProductType} at location {w.Location}");
            // Every template must fit the largest workstation count of its whole location, not
            // just its own. If two stations there allow 2 and 4, both templates need 4 slots. Max
            // throws on an empty sequence, so each wanted location needs a station in the data.
            Assert.True(view.WorkStationSlotCount >= Stations.Where(s => s.Location == w.Location).Max(s => s.Station.MaximumWorkStations));
        });
    }

    [Fact]
    public void Every_product_of_every_band_has_a_template_of_that_type_and_band()
    {
        Assert.All(Stations.SelectMany(s => Bands(s.Station.StationID).Select(b => (s.Location, s.Station.ProductType, Band: b))), p =>
        {
            var view = _resources.GetProductViewPrefab(p.Location, p.ProductType, p.Band)?.Instantiate().GetComponent<ProductView>();
            Assert.True(view is not null, $"no product template for {p.ProductType} band {p.Band} at location {p.Location}");
            // Type and band are read back from the view, so a template registered under the wrong
            // key fails even though the lookup found one.
            Assert.Equal(p.ProductType, view.ProductType);
            Assert.Equal(p.Band, view.MacroIndex);
        });
    }

    [Fact]
    public void Every_worker_of_the_data_and_several_customers_have_templates()
    {
        // Worker ids are the objects of the AdditionalWorker upgrades. PlayerWorker is added by
        // hand, so it is checked whether or not an upgrade names it, and Distinct drops ids that
        // several locations share.
        var workers = Data.GetAll<LocationUpgradesData>().SelectMany(l => l.UpgradeList)
            .Where(u => u.UpgradeType == LocationUpgradeType.AdditionalWorker).Select(u => u.Object).Append("PlayerWorker").Distinct();
        Assert.All(workers, id => Assert.NotNull(_resources.GetWorkerPrefab(id)?.Instantiate().GetComponent<WorkerView>()));

        var customers = _resources.GetCustomerPrefabs().Select(p => p.Instantiate().GetComponent<CustomerView>()).ToArray();
        Assert.True(customers.Length >= 4);
        // A prefab without a CustomerView also fails here, because the null-conditional turns it
        // into a null order view.
        Assert.All(customers, c => Assert.NotNull(c?.CustomerOrderInfoView));
    }

    [Fact]
    public void Every_sprite_key_the_game_builds_from_the_data_has_a_sprite()
    {
        var products = _resources.GetProductIconSpritesHolder()!;
        var workstations = _resources.GetWorkstationIconSpritesHolder()!;
        var tasks = _resources.GetTaskIconSpritesHolder()!;
        var upgrades = _resources.GetLocationUpgradeIconSpritesHolder()!;
        var banners = _resources.GetLocationBannerSpritesHolder()!;
        var rewards = _resources.GetRewardSpritesHolder()!;
        var missing = new List<string>();
        // Records a gap instead of failing at once, so the assertion at the end lists every
        // missing key from one run.
        void Need(string holder, object? sprite, string key)
        {
            if (sprite is null)
            {
                missing.Add($"{holder} \"{key}\"");
            }
        }

        Need("product", products.GetSprite("talk"), "talk");
        foreach (var (_, station) in Stations)
        {
            Need("workstation", workstations.GetSprite(station.StationID), station.StationID);
            foreach (var band in Bands(station.StationID))
            {
                // Station swords_1 with band 1 gives the key "swords_1.1". The invariant culture
                // keeps the number's form the same on every machine.
                var key = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", station.StationID, band);
                Need("product", products.GetSprite(key), key);
            }
        }

        foreach (var task in Data.GetAll<LocationTasksData>().SelectMany(l => l.Tasks))
        {
            Need("task", tasks.GetSprite(task.Action + "." + task.Object), task.Action + "." + task.Object);
            // Only the progress bar icon of the reward's sprite set is checked here; the key
            // passed along serves the failure message.
            Need("reward", rewards.GetSprites(task.RewardType).TaskProgressBarIcon, task.RewardType.ToString());
        }

        foreach (var upgrade in Data.GetAll<LocationUpgradesData>().SelectMany(l => l.UpgradeList))
        {
            var key = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", upgrade.UpgradeType, upgrade.Object);
            Need("upgrade", upgrades.GetSprite(key), key);
        }

        foreach (var location in Data.GetAll<LocationData>())
        {
            var key = location.LocationID.ToString(CultureInfo.InvariantCulture);
            Need("banner", banners.GetSprite(key), key);
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void The_money_texts_coin_is_a_sprite_the_text_can_name()
    {
        Assert.NotNull(Resources.Load<Engine.UI.Sprite>(Engine.UI.Sprite.ResourcePath("currency_soft_money_effect")));
    }
}
