/*
 * Checks how resources are found by path, cached and pooled, using a headless host whose registry
 * holds only what the tests register. The constructor registers product templates, and each test
 * adds what else it needs. Product views go back to the pool by being hidden, and views of an
 * earlier band are retired by a delayed action. A fake scheduler captures that action, so a test
 * can run it without waiting.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.SpriteHolders;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Tests.View;

public sealed class ResourcesControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scheduler _scheduler = new();
    private readonly ResourcesController _resources;

    public ResourcesControllerTests()
    {
        // The controller gets the recording scheduler, so its delayed work lands in a list and
        // runs only when a test calls it.
        _resources = new ResourcesController { UpdateSubscription = _scheduler };
        foreach (var band in new[] { 1, 2 })
        {
            Product($"Prefabs/Products/Defaults/ProductType2/ProductType2_{band}", ProductType.ProductType2, band, "default");
        }

        // Only location 1 has a template of its own, and only for band 2. The other combinations
        // of location and band 1 or 2 fall back on the defaults.
        Product("Prefabs/Products/Location_1/ProductType2/ProductType2_2", ProductType.ProductType2, 2, "village");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The look becomes the object's name, so the name of an instance tells which template it was
    /// made from.
    /// </summary>
    private void Product(string path, ProductType type, int band, string look) =>
        _host.Context.ResourceRegistry.RegisterPrefab(path, () =>
        {
            var go = new GameObject(look);
            var view = go.AddComponent<ProductView>();
            view.ProductType = type;
            view.MacroIndex = band;
            return go;
        });

    /// <summary>
    /// The fallback works per band: location 1 has its own look for band 2 but still gets the
    /// default for band 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "village")]
    [InlineData(2, 2, "default")]
    [InlineData(1, 1, "default")]
    public void A_locations_own_product_template_wins_over_the_default_one(int location, int band, string look)
    {
        var template = _resources.GetProductViewPrefab(location, ProductType.ProductType2, band);

        Assert.Equal(look, template!.Instantiate().name);
    }

    [Fact]
    public void A_product_without_any_template_is_none()
    {
        // No path is registered for this type, neither for the location nor as a default, so both
        // lookups give null.
        Assert.Null(_resources.GetProductViewPrefab(1, ProductType.ProductType5, 1));
        Assert.Null(_resources.GetProductView(1, ProductType.ProductType5, 1));
    }

    [Fact]
    public void Pooled_products_are_handed_out_hidden_and_reused_once_hidden_again()
    {
        var first = _resources.GetProductView(2, ProductType.ProductType2, 1)!;
        // The view comes out inactive, and the caller shows it. Being active is what marks it as
        // taken.
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(ResourcesController.ProductViewPoolRootName, first.transform.parent!.name);

        // Without this the view would still look free, and the next request could return the same
        // one.
        first.gameObject.SetActive(true);
        var second = _resources.GetProductView(2, ProductType.ProductType2, 1)!;
        Assert.NotSame(first, second);

        first.gameObject.SetActive(false);
        // Both views are hidden at this point, as the second was never shown, and the earlier one
        // is handed out first.
        Assert.Same(first, _resources.GetProductView(2, ProductType.ProductType2, 1));
    }

    [Fact]
    public void After_a_macro_change_the_new_bands_views_come_and_the_old_ones_stay_for_a_minute()
    {
        var carried = _resources.GetProductView(2, ProductType.ProductType2, 1)!;
        // The view is shown, like a product still being carried when the band changes, so its
        // removal must wait.
        carried.gameObject.SetActive(true);

        // Asking for another band of the same product is what triggers the change; there is no
        // separate call for it.
        var next = _resources.GetProductView(2, ProductType.ProductType2, 2)!;

        Assert.Equal(2, next.MacroIndex);
        var (delay, retire) = Assert.Single(_scheduler.Scheduled);
        Assert.Equal(60f, delay);
        _host.Step();
        // A frame has passed and the old view is untouched, because its removal lies in the
        // scheduled action.
        Assert.False(carried.gameObject.IsDestroyed);
        Assert.True(carried.gameObject.activeSelf);

        // Runs the captured action by hand in place of the 60 seconds. The step after it gives the
        // destruction a frame to take effect.
        retire();
        _host.Step();
        Assert.True(carried.gameObject.IsDestroyed);
        Assert.False(next.gameObject.IsDestroyed);
        Assert.Equal(2, _resources.GetProductView(2, ProductType.ProductType2, 2)!.MacroIndex);
        // The fake scheduler keeps entries after they run, so a single entry proves that the last
        // request, for the same band, scheduled no second retirement.
        Assert.Single(_scheduler.Scheduled);
    }

    [Fact]
    public void A_sound_is_loaded_once_and_a_missing_one_is_not_looked_for_again()
    {
        var loads = 0;
        var clip = AudioClip.Create("coin", new float[441], 1, 44100);
        // The factory counts its calls, so two lookups with one load show that the clip is kept
        // after the first.
        _host.Context.ResourceRegistry.RegisterFactory("SFX/coin", () =>
        {
            loads++;
            return clip;
        });

        Assert.Same(clip, _resources.GetAudioClipByID("coin"));
        Assert.Same(clip, _resources.GetAudioClipByID("coin"));
        Assert.Equal(1, loads);

        var missing = 0;
        _host.Context.ResourceRegistry.RegisterFactory("SFX/missing", () =>
        {
            missing++;
            // A string is not an AudioClip, so the lookup gives null. That result is remembered
            // too, and the second call does not reach the factory.
            return "not a clip";
        });
        Assert.Null(_resources.GetAudioClipByID("missing"));
        Assert.Null(_resources.GetAudioClipByID("missing"));
        Assert.Equal(1, missing);
    }

    [Fact]
    public void Templates_and_holders_are_found_by_their_paths_and_missing_ones_are_none()
    {
        var holder = new SpritesHolder("banners");
        _host.Context.ResourceRegistry.Register("Sprites/LocationBannerSpritesHolder", holder);
        _host.Context.ResourceRegistry.RegisterPrefab("Prefabs/Locations/Location_3/Location_3", () => new GameObject("capital"));
        _host.Context.ResourceRegistry.RegisterPrefab("Prefabs/Stations/Location_2/Station_ProductType1", () => new GameObject("swords"));
        _host.Context.ResourceRegistry.RegisterPrefab("Prefabs/Characters/Workers/Cats_WorkerPrefab_PlayerWorker", () => new GameObject("player"));
        // Customer 2 is registered before customer 1, so the expected order "a", "b" shows that
        // the result follows the numbers and not the registration.
        _host.Context.ResourceRegistry.RegisterPrefab("Prefabs/Characters/Customers/Customer_2", () => new GameObject("b"));
        _host.Context.ResourceRegistry.RegisterPrefab("Prefabs/Characters/Customers/Customer_1", () => new GameObject("a"));

        Assert.Same(holder, _resources.GetLocationBannerSpritesHolder());
        // Nothing is registered for these two holders, and the lookup gives null instead of
        // throwing.
        Assert.Null(_resources.GetTaskIconSpritesHolder());
        Assert.Null(_resources.GetRewardSpritesHolder());
        Assert.Equal("capital", _resources.GetLocationPrefab(3)!.Instantiate().name);
        Assert.Null(_resources.GetLocationPrefab(4));
        Assert.Equal("swords", _resources.GetStationView(2, ProductType.ProductType1)!.Instantiate().name);
        // The station exists for location 2 only, and no other location's template stands in for
        // it.
        Assert.Null(_resources.GetStationView(1, ProductType.ProductType1));
        Assert.Equal("player", _resources.GetWorkerPrefab("PlayerWorker")!.Instantiate().name);
        Assert.Null(_resources.GetWorkerPrefab("Nobody"));
        Assert.Equal(["a", "b"], _resources.GetCustomerPrefabs().Select(p => p.Instantiate().name));
    }

    /// <summary>Remembers what was scheduled; the test runs it when it likes.</summary>
    private sealed class Scheduler : IUpdateSubscription
    {
        public List<(float Seconds, Action Action)> Scheduled { get; } = [];

        /// <summary>
        /// Every and On throw, so a test fails at once if the controller starts to use another kind
        /// of scheduling.
        /// </summary>
        public IUpdateCoroutine Every(float seconds, Action action) => throw new NotSupportedException();

        public IUpdateCoroutine On(Func<bool> condition, Action action, bool once = false) => throw new NotSupportedException();

        /// <summary>
        /// Records the delay and the action but starts no timer; the action runs only if a test
        /// calls it.
        /// </summary>
        public IUpdateCoroutine OnceAfter(float seconds, Action action)
        {
            Scheduled.Add((seconds, action));
            return new Handle();
        }
    }

    /// <summary>
    /// An inert handle: it reports Active whatever is done to it, and disposing it does not take
    /// the action out of the scheduler's list.
    /// </summary>
    private sealed class Handle : IUpdateCoroutine
    {
        public CoroutineState State => CoroutineState.Active;

        public bool Pause() => true;

        public bool Resume() => true;

        public void Dispose()
        {
        }
    }
}
