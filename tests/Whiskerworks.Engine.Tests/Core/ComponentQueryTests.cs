/*
 * Checks component lookup over a three-level chain of objects whose middle one is inactive, and
 * the range check on layers. The host is created first because game objects are made in its world.
 */
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Core;

public sealed class ComponentQueryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Marker : SceneBehaviour
    {
    }

    [Fact]
    public void Queries_search_self_children_and_parents_and_skip_inactive_unless_asked()
    {
        var root = new GameObject("root");
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform);
        // Switching off the middle object also makes the one below it inactive in the hierarchy,
        // so a default search from the root finds nothing.
        hidden.SetActive(false);
        var deep = new GameObject("deep");
        deep.transform.SetParent(hidden.transform);
        var marker = deep.AddComponent<Marker>();

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Marker>(includeInactive: true));
        // The search goes upwards from the object itself, so the root's transform comes last.
        Assert.Same(root.transform, deep.GetComponentsInParent<Transform>(includeInactive: true).Last());
        Assert.Null(deep.GetComponentInParent<Camera>(includeInactive: true));
        Assert.Same(marker, deep.GetComponent<Marker>());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layer_outside_0_to_31_is_refused(int layer)
    {
        var go = new GameObject();
        Assert.Throws<ArgumentOutOfRangeException>(() => go.layer = layer);
    }
}
