/*
 * Checks that a registered factory is shared between callers on other threads and later loads, and
 * that paths are normalised.
 */
namespace Whiskerworks.Engine.Tests.Core;

public sealed class ResourceRegistryTests
{
    [Fact]
    public async Task The_factory_of_a_path_is_what_a_load_calls_so_an_asset_made_on_another_thread_is_the_one_loaded()
    {
        var registry = new ResourceRegistry();
        var made = 0;
        // The counter shows how often the value is really built; Lazy lets only one thread build
        // it.
        var clip = new Lazy<object>(() => new object[] { Interlocked.Increment(ref made) }, LazyThreadSafetyMode.ExecutionAndPublication);
        registry.RegisterFactory("SFX/bell", () => clip.Value);
        var asset = new TextAsset("note", "text");
        // Outer slashes are dropped and the backslash becomes a slash, so "Data/note" finds it.
        registry.Register("/Data\\note/", asset);

        var early = await Task.Run(registry.FactoryOf("SFX/bell")!);

        Assert.Same(early, registry.Load<object>("SFX/bell"));
        Assert.Equal(1, made);
        Assert.Same(asset, registry.FactoryOf("Data/note")!());
        Assert.Null(registry.FactoryOf("SFX/missing"));
    }
}
