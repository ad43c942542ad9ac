/*
 * Checks how EntryPoint answers requests for dependencies by type. The tests put objects into the
 * container with CreateController, or views into ViewHolder, and then ask for one object or a
 * list. Interfaces, views and a few special types are looked up by different rules, and a missing
 * interface throws where a missing view does not. The nested interfaces and classes exist only to
 * be registered or found missing.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Composition.Fixtures;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Composition;

[Collection(ProcessStateCollection.Name)]
public sealed class ContainerResolutionTests : IDisposable
{
    private readonly CompositionHarness _harness = new();
    private readonly EntryPoint _root;

    /// <summary>
    /// No frame is stepped here, so the plan's start-up doesn't run and each test fills the
    /// container itself.
    /// </summary>
    public ContainerResolutionTests() => _root = _harness.CreateRoot(CompositionHarness.WorkingPlan());

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void An_object_is_registered_under_every_interface_of_its_class_and_never_under_the_class()
    {
        var created = _root.CreateController(typeof(Leaf), null);

        Assert.Same(created, _root.GetDependency(typeof(ILeaf)));
        // Leaf names only ILeaf, but ILeaf extends IRoot, so the object is found under the
        // inherited interface too.
        Assert.Same(created, _root.GetDependency(typeof(IRoot)));
        var error = Assert.Throws<DependencyException>(() => _root.GetDependency(typeof(Leaf)));
        Assert.Equal("Dependency wasn't fount for Leaf", error.Message);
    }

    [Fact]
    public void A_single_dependency_is_the_first_registered_and_a_list_holds_all_in_registration_order()
    {
        // An empty argument array and null both work for a constructor without parameters.
        var first = _root.CreateController(typeof(Leaf), []);
        var second = _root.CreateController(typeof(OtherRoot), []);
        var third = _root.CreateController(typeof(Leaf), null);

        Assert.Same(first, _root.GetDependency(typeof(IRoot)));
        Assert.Equal([first, second, third], _root.GetDependencies<IRoot>());
    }

    [Fact]
    public void The_special_types_resolve_to_the_event_the_tick_scheduler_and_the_host()
    {
        _root.GameEventType = GameEventType.DefaultGame;
        // The scheduler has to be created by hand before IUpdateSubscription can be resolved,
        // while the root answers for SceneBehaviour itself.
        var tick = _root.CreateController(typeof(TickController), [_root]);

        Assert.Equal(GameEventType.DefaultGame, _root.GetDependency(typeof(GameEventType)));
        Assert.Same(tick, _root.GetDependency(typeof(IUpdateSubscription)));
        Assert.Same(_root, _root.GetDependency(typeof(SceneBehaviour)));
    }

    [Fact]
    public void A_view_is_the_registered_view_of_exactly_its_type_with_id_0_or_nothing()
    {
        Assert.Null(_root.GetDependency(typeof(FixtureView)));

        var derived = new GameObject("derived").AddComponent<DerivedFixtureView>();
        ViewHolder.AddView(derived);
        // A registered DerivedFixtureView doesn't answer for its base type, so the lookup still
        // gives null.
        Assert.Null(_root.GetDependency(typeof(FixtureView)));

        var first = new GameObject("first").AddComponent<FixtureView>();
        var second = new GameObject("second").AddComponent<FixtureView>();
        ViewHolder.AddView(first);
        ViewHolder.AddView(second);

        Assert.Same(first, _root.GetDependency(typeof(FixtureView)));
        Assert.Same(derived, _root.GetDependency(typeof(DerivedFixtureView)));
        // The list also matches the exact type: it holds both plain views in the order they were
        // added and leaves out the derived one.
        Assert.Equal([first, second], _root.GetDependencies<FixtureView>());
        // A view type with nothing registered gives an empty list, whereas an interface throws.
        Assert.Empty(_root.GetDependencies<FixtureErrorPanel>());
    }

    /// <summary>
    /// The single and the list lookup have different messages, compared letter for letter, so a
    /// change of wording in the container must be repeated here.
    /// </summary>
    [Theory]
    [InlineData(false, "Dependency wasn't fount for IMissing")]
    [InlineData(true, "Dependencies were not found for IMissing")]
    public void Nothing_registered_fails_with_the_short_type_name(bool asList, string message)
    {
        var error = Assert.Throws<DependencyException>(() => asList
            ? _root.GetDependencies<IMissing>()
            : _root.GetDependency(typeof(IMissing)));
        Assert.Equal(message, error.Message);
    }

    public interface IMissing
    {
    }

    public interface IRoot
    {
    }

    public interface ILeaf : IRoot
    {
    }

    public sealed class Leaf : ILeaf
    {
    }

    public sealed class OtherRoot : IRoot
    {
    }
}
