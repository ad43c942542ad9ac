using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.SpriteHolders;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Tests.Production.Shop;

/// <summary>The templates of the fixture shop, handed out the way the resources catalogue hands out the real ones.</summary>
internal sealed class FixtureResources : ICharacterPrefabs, IProductViews, ILocationPrefabs, IStationViewPrefabs, ISpriteHolders
{
    private readonly Prefab _worker = ShopScene.Worker();
    private readonly Prefab _product = ShopScene.Product();
    private ObjectPool<ProductView>? _products;

    public FixtureResources(int servicePoints = 3, int customerTemplates = 1)
    {
        Location = ShopScene.Location(servicePoints);
        Customers = Enumerable.Range(0, customerTemplates).Select(_ => ShopScene.Customer()).ToList();
    }

    public Prefab? Location { get; set; }

    public List<Prefab> Customers { get; }

    /// <summary>The worker IDs that have a template; every ID when empty.</summary>
    public HashSet<string> WorkerTemplates { get; } = [];

    public Prefab? GetWorkerPrefab(string workerID) =>
        WorkerTemplates.Count == 0 || WorkerTemplates.Contains(workerID) ? _worker : null;

    public IReadOnlyList<Prefab> GetCustomerPrefabs() => Customers;

    /// <summary>When false, there is no product template: every product view asked for is none.</summary>
    public bool HasProductTemplates { get; set; } = true;

    public ProductView? GetProductView(int currentLocationID, ProductType productType, int macroIndex) =>
        HasProductTemplates ? (_products ??= new ObjectPool<ProductView>(_product, new GameObject("products").transform)).GetItem() : null;

    public Prefab? GetProductViewPrefab(int currentLocationID, ProductType productType, int macroIndex) => _product;

    public Prefab? GetLocationPrefab(int locationID) => Location;

    /// <summary>The station templates by product; none for a product without one.</summary>
    public Dictionary<ProductType, Prefab> StationTemplates { get; } = [];

    public Prefab? GetStationView(int locationID, ProductType productType) => StationTemplates.GetValueOrDefault(productType);

    public RewardSpritesHolder? GetRewardSpritesHolder() => null;

    public SpritesHolder? GetTaskIconSpritesHolder() => null;

    public SpritesHolder? GetProductIconSpritesHolder() => null;

    public SpritesHolder? GetWorkstationIconSpritesHolder() => null;

    public SpritesHolder? GetLocationUpgradeIconSpritesHolder() => null;

    public SpritesHolder? GetLocationBannerSpritesHolder() => null;
}
