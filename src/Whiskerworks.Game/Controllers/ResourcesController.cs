/*
 * Turns ids, product types and indexes into resource paths and loads what lies there. Prefab
 * lookups go back to Resources on each call, except the customer list, which is kept after its
 * first load; icon holders, clips and product pools are kept in fields. GetProductView holds the
 * most state: it compares the pool stored for the product type with the requested macro index, has
 * CreatePool build another when they differ, and passes the old one to RetireLater. That delayed
 * removal works only if the update subscription is filled before a pool is replaced.
 */
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.SpriteHolders;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Knows where the built-in assets live: the templates of cats, shops, stations and products, the icon tables
/// and the sound clips. Loads them by path, keeps what is asked for again, and pools the carried products.
/// </summary>
[Controller]
public sealed class ResourcesController : ICharacterPrefabs, ILocationPrefabs, IStationViewPrefabs, IProductViews, ISpriteHolders, IGetAudioClip
{
    public const string WorkerPrefabPath = "Prefabs/Characters/Workers/Cats_WorkerPrefab_";
    public const string CustomerPrefabsFolder = "Prefabs/Characters/Customers/";
    /// <summary>
    /// Takes the location id twice, so location 3 gives Prefabs/Locations/Location_3/Location_3.
    /// </summary>
    public const string LocationPrefabPath = "Prefabs/Locations/Location_{0}/Location_{1}";
    public const string StationPrefabPath = "Prefabs/Stations/Location_{0}/Station_{1}";
    /// <summary>
    /// The product type fills both {1} and {2}, as folder and as the start of the asset name; the
    /// macro index fills {3}. The default path below has the same shape without the location.
    /// </summary>
    public const string LocationProductPrefabPath = "Prefabs/Products/Location_{0}/{1}/{2}_{3}";
    public const string DefaultProductPrefabPath = "Prefabs/Products/Defaults/{0}/{1}_{2}";
    public const string RewardSpritesHolderPath = "Sprites/RewardSpritesHolder";
    public const string TaskIconSpritesHolderPath = "Sprites/TaskIconSpritesHolder";
    public const string ProductIconSpritesHolderPath = "Sprites/ProductIconSpritesHolder";
    public const string WorkstationIconSpritesHolderPath = "Sprites/WorkstationIconSpritesHolder";
    public const string LocationUpgradeIconSpritesHolderPath = "Sprites/LocationUpgradeIconSpritesHolder";
    public const string LocationBannerSpritesHolderPath = "Sprites/LocationBannerSpritesHolder";
    public const string AudioClipFolder = "SFX/";
    public const string ProductViewPoolRootName = "ProductViewPoolRoot";

    /// <summary>Seconds the views of a replaced product pool stay, so products still carried finish their trip.</summary>
    public const float ReplacedPoolLifetime = 60f;

    private const int PoolSize = 3;

    [Inject]
    private IUpdateSubscription? _updateSubscription;

    /// <summary>
    /// Holds one pool for each product type, the one built for the macro index asked for last.
    /// </summary>
    private readonly Dictionary<ProductType, ProductPool> _productPools = [];
    /// <summary>
    /// A null value records that the clip was looked for and not found.
    /// </summary>
    private readonly Dictionary<string, AudioClip?> _audioClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpritesHolder?> _spriteHolders = new(StringComparer.Ordinal);
    private RewardSpritesHolder? _rewardSpritesHolder;
    private bool _rewardSpritesHolderLoaded;
    private IReadOnlyList<Prefab>? _customerPrefabs;
    /// <summary>
    /// Parent given to the product pools; made with the first pool and made again if it has been
    /// destroyed.
    /// </summary>
    private GameObject? _poolRoot;

    /// <summary>The scheduler that removes replaced product pools (filled by the controller container).</summary>
    public IUpdateSubscription? UpdateSubscription
    {
        get => _updateSubscription;
        set => _updateSubscription = value;
    }

    /// <summary>
    /// A null or empty id gives null here, without trying to load the bare prefix.
    /// </summary>
    public Prefab? GetWorkerPrefab(string workerID) =>
        string.IsNullOrEmpty(workerID) ? null : Resources.Load<Prefab>(WorkerPrefabPath + workerID);

    public IReadOnlyList<Prefab> GetCustomerPrefabs() => _customerPrefabs ??= Resources.LoadAll<Prefab>(CustomerPrefabsFolder);

    public Prefab? GetLocationPrefab(int locationID) =>
        Resources.Load<Prefab>(string.Format(CultureInfo.InvariantCulture, LocationPrefabPath, locationID, locationID));

    public Prefab? GetStationView(int locationID, ProductType productType) =>
        Resources.Load<Prefab>(string.Format(CultureInfo.InvariantCulture, StationPrefabPath, locationID, productType));

    /// <summary>
    /// Tries the location's own template first and falls back to the shared default, so the result
    /// is null only when both are missing. Macro index 1 in location 2 looks under
    /// Products/Location_2 for a name ending in _1, then under Products/Defaults for the same name.
    /// </summary>
    public Prefab? GetProductViewPrefab(int currentLocationID, ProductType productType, int macroIndex) =>
        Resources.Load<Prefab>(string.Format(CultureInfo.InvariantCulture, LocationProductPrefabPath, currentLocationID, productType, productType, macroIndex))
        ?? Resources.Load<Prefab>(string.Format(CultureInfo.InvariantCulture, DefaultProductPrefabPath, productType, productType, macroIndex));

    /// <summary>
    /// Serves a view from the stored pool while the macro index stays the same. If the index goes
    /// from 1 to 2, a pool for 2 takes the place of the pool for 1; going back to 1 builds a new
    /// pool and does not revive the retired one.
    /// </summary>
    public ProductView? GetProductView(int currentLocationID, ProductType productType, int macroIndex)
    {
        if (!_productPools.TryGetValue(productType, out var pool) || pool.MacroIndex != macroIndex || pool.ProductType != productType)
        {
            // The new pool is built before the old one is touched. If that fails, the old pool
            // stays stored and is not retired, this call returns null, and the next call with the
            // same index tries again.
            if (CreatePool(currentLocationID, productType, macroIndex) is not { } created)
            {
                return null;
            }

            if (pool is not null)
            {
                RetireLater(pool);
            }

            pool = created;
            _productPools[productType] = pool;
        }

        return pool.Views.GetItem();
    }

    public RewardSpritesHolder? GetRewardSpritesHolder()
    {
        if (!_rewardSpritesHolderLoaded)
        {
            _rewardSpritesHolder = Resources.Load<RewardSpritesHolder>(RewardSpritesHolderPath);
            // Set only on success, so a missing holder is looked up again on the next call, while
            // a loaded one is never loaded twice.
            _rewardSpritesHolderLoaded = _rewardSpritesHolder is not null;
        }

        return _rewardSpritesHolder;
    }

    public SpritesHolder? GetTaskIconSpritesHolder() => Holder(TaskIconSpritesHolderPath);

    public SpritesHolder? GetProductIconSpritesHolder() => Holder(ProductIconSpritesHolderPath);

    public SpritesHolder? GetWorkstationIconSpritesHolder() => Holder(WorkstationIconSpritesHolderPath);

    public SpritesHolder? GetLocationUpgradeIconSpritesHolder() => Holder(LocationUpgradeIconSpritesHolderPath);

    public SpritesHolder? GetLocationBannerSpritesHolder() => Holder(LocationBannerSpritesHolderPath);

    public AudioClip? GetAudioClipByID(string id)
    {
        if (id is null)
        {
            return null;
        }

        // The key alone decides: a stored null also counts as found, so a missing clip costs one
        // load and stays null for the life of this controller.
        if (!_audioClips.TryGetValue(id, out var clip))
        {
            clip = Resources.Load<AudioClip>(AudioClipFolder + id);
            _audioClips[id] = clip;
        }

        return clip;
    }

    private SpritesHolder? Holder(string path)
    {
        // Unlike the clips, a stored null does not count here, so a holder that was missing is
        // loaded again when next asked for.
        if (_spriteHolders.TryGetValue(path, out var holder) && holder is not null)
        {
            return holder;
        }

        holder = Resources.Load<SpritesHolder>(path);
        _spriteHolders[path] = holder;
        return holder;
    }

    /// <summary>
    /// Returns null when there is no template or when the pool's construction throws
    /// InvalidOperationException; GetProductView passes that null on to its caller.
    /// </summary>
    private ProductPool? CreatePool(int locationID, ProductType productType, int macroIndex)
    {
        if (GetProductViewPrefab(locationID, productType, macroIndex) is not { } template)
        {
            return null;
        }

        // The root can be destroyed while this controller lives on, and a destroyed object is not
        // null, so both checks are needed before its transform is used.
        if (_poolRoot is null || _poolRoot.IsDestroyed)
        {
            _poolRoot = new GameObject(ProductViewPoolRootName);
        }

        try
        {
            return new ProductPool(productType, macroIndex, new ObjectPool<ProductView>(template, _poolRoot.transform, PoolSize));
        }
        catch (InvalidOperationException e)
        {
            // Logged and turned into null, so a template the pool cannot use costs the caller one
            // view and does not stop the game.
            Log.Error(e.Message);
            return null;
        }
    }

    private void RetireLater(ProductPool pool)
    {
        // Without a scheduler the replaced views are left in place, because removing them at once
        // would take away products still being carried.
        if (_updateSubscription is null)
        {
            Log.Warning($"Product views of {pool.ProductType} band {pool.MacroIndex} are kept: no scheduler to remove them later.");
            return;
        }

        // The callback is bound to this pool's own Views, so it removes the right ones even if the
        // product type has changed pools several times in the meantime.
        _updateSubscription.OnceAfter(ReplacedPoolLifetime, pool.Views.DisposeOfPooledObjects);
    }

    /// <summary>
    /// Keeps the macro index beside the views, so that GetProductView can tell whether the pool
    /// still fits the request.
    /// </summary>
    private sealed record ProductPool(ProductType ProductType, int MacroIndex, ObjectPool<ProductView> Views);
}
