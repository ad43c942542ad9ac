/*
 * Checks the process-wide ViewHolder register: how views get ids, how they are looked up by exact
 * type or by an interface they implement, and that Reset empties it. The holder is reached through
 * static calls, so the class joins the process-state collection and sets up a CompositionHarness
 * for each test. View builds a component, and the test then registers it with AddView.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Tests.Composition.Fixtures;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Composition;

[Collection(ProcessStateCollection.Name)]
public sealed class ViewHolderTests : IDisposable
{
    private readonly CompositionHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Views_of_one_type_take_the_next_free_id_and_are_found_by_exact_type_only()
    {
        var first = View<FixtureView>();
        var second = View<FixtureView>();
        var derived = View<DerivedFixtureView>();

        Assert.Equal(0, ViewHolder.AddView(first));
        Assert.Equal(1, ViewHolder.AddView(second));
        // Ids are counted per exact type, so the derived view starts again at 0 and is not among
        // the three that GetAllViews returns for FixtureView.
        Assert.Equal(0, ViewHolder.AddView(derived));
        Assert.Equal(5, ViewHolder.AddView(View<FixtureView>(), 5));

        Assert.Same(second, ViewHolder.GetView<FixtureView>(1));
        Assert.Null(ViewHolder.GetView<FixtureView>(2));
        Assert.Same(derived, ViewHolder.GetView<DerivedFixtureView>());
        Assert.Equal(3, ViewHolder.GetAllViews<FixtureView>().Length);
        Assert.Same(first, ViewHolder.GetAllViews<FixtureView>()[0]);
    }

    [Fact]
    public void A_view_known_by_its_role_is_the_first_registered_that_plays_it()
    {
        Assert.Null(ViewHolder.FindView<IErrorPanel>());
        ViewHolder.AddView(View<FixtureView>());
        var panel = View<FixtureErrorPanel>();
        // Two panels fit the interface; the plain view registered earlier does not, and the
        // earlier panel wins.
        ViewHolder.AddView(panel);
        ViewHolder.AddView(View<FixtureErrorPanel>());

        Assert.Same(panel, ViewHolder.FindView<IErrorPanel>());
    }

    [Fact]
    public void Reset_forgets_every_view()
    {
        ViewHolder.AddView(View<FixtureView>());
        ViewHolder.Reset();
        Assert.Null(ViewHolder.GetView<FixtureView>());
        Assert.Empty(ViewHolder.GetAllViews<FixtureView>());
        Assert.Equal(0, ViewHolder.AddView(View<FixtureView>()));
    }

    private static T View<T>()
        where T : SceneBehaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
