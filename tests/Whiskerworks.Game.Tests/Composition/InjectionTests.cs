/*
 * Checks which members the composition root fills, from where, and what it does when nothing fits.
 * The constructor creates a root without stepping the host and registers two Service objects, so
 * single members should receive the first and lists both, in order of creation. Most tests then
 * pass a small target class, declared at the bottom, to InjectImpl and read its members back. The
 * others go through the static EntryPoint methods or InjectControllers, which work on the same
 * live root.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Tests.Composition.Fixtures;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Composition;

[Collection(ProcessStateCollection.Name)]
public sealed class InjectionTests : IDisposable
{
    private readonly CompositionHarness _harness = new();
    private readonly EntryPoint _root;
    private readonly object _first;
    private readonly object _second;

    public InjectionTests()
    {
        // The host is not stepped, so start-up has not run and the tests decide when injection
        // happens.
        _root = _harness.CreateRoot(CompositionHarness.WorkingPlan());
        _first = _root.CreateController(typeof(Service), null);
        _second = _root.CreateController(typeof(Service), null);
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Reflection on a derived type does not return private fields of its base classes, so this
    /// passes only if injection visits Derived, Middle and Base in turn.
    /// </summary>
    [Fact]
    public void Marked_non_public_fields_and_properties_of_every_class_in_the_chain_are_filled()
    {
        var target = new Derived();
        _root.InjectImpl(target);

        Assert.Same(_first, target.DerivedField);
        Assert.Same(_first, target.MiddleProperty);
        Assert.Same(_first, target.BaseField);
        Assert.Same(_first, target.BaseProtectedProperty);
        Assert.Equal([_first, _second], target.BaseList);
    }

    /// <summary>
    /// PublicField carries the attribute and still stays null, so for fields the mark alone is not
    /// enough.
    /// </summary>
    [Fact]
    public void Public_fields_and_unmarked_members_are_left_alone()
    {
        var target = new Derived();
        _root.InjectImpl(target);

        Assert.Null(target.PublicField);
        Assert.Null(target.Unmarked);
    }

    /// <summary>
    /// Views are optional, unlike services: an unregistered one neither throws nor overwrites the
    /// present value. Once registered, the same call replaces it.
    /// </summary>
    [Fact]
    public void A_view_that_is_not_registered_leaves_the_member_as_it_was()
    {
        var before = new GameObject("kept").AddComponent<FixtureView>();
        var target = new WantsView { View = before };

        _root.InjectImpl(target);
        Assert.Same(before, target.View);

        var registered = new GameObject("registered").AddComponent<FixtureView>();
        ViewHolder.AddView(registered);
        _root.InjectImpl(target);
        Assert.Same(registered, target.View);
    }

    [Fact]
    public void A_behaviour_is_injected_through_its_own_class()
    {
        var behaviour = new GameObject("behaviour").AddComponent<InjectedBehaviour>();
        _root.InjectImpl(behaviour);
        Assert.Same(_first, behaviour.Service);
    }

    [Fact]
    public void A_missing_single_member_fails_the_injection()
    {
        var error = Assert.Throws<DependencyException>(() => _root.InjectImpl(new WantsMissing()));
        // Compared in full, so a change to the wording of the exception has to be made here too.
        Assert.Equal("Dependency wasn't fount for IMissingService", error.Message);
    }

    /// <summary>
    /// The test never registers ServiceSet, yet the target receives one with its service, view and
    /// list filled. A set does not soften the rules for its members: a missing service inside it
    /// throws as it would directly.
    /// </summary>
    [Fact]
    public void A_dependency_set_arrives_whole_with_its_own_members_filled_and_a_missing_one_still_fails()
    {
        var registered = new GameObject("registered").AddComponent<FixtureView>();
        ViewHolder.AddView(registered);
        var target = new WantsSet();

        _root.InjectImpl(target);

        Assert.NotNull(target.Set);
        Assert.Same(_first, target.Set.Service);
        Assert.Same(registered, target.Set.View);
        Assert.Equal([_first, _second], target.Set.Services);

        var error = Assert.Throws<DependencyException>(() => _root.InjectImpl(new WantsBrokenSet()));
        Assert.Equal("Dependency wasn't fount for IMissingService", error.Message);
    }

    [Fact]
    public void DirectInject_waits_for_the_injection_step_and_DirectInjectNow_does_not()
    {
        var later = EntryPoint.DirectInject<Derived>();
        var now = EntryPoint.DirectInjectNow<Derived>();

        Assert.Null(later.DerivedField);
        Assert.Same(_first, now.DerivedField);

        // DirectInject had just noted the object; this step fills it. DirectInjectNow did so
        // within its own call.
        _root.InjectObjects();
        Assert.Same(_first, later.DerivedField);
    }

    [Fact]
    public void DirectCreate_registers_on_the_live_root()
    {
        var created = EntryPoint.DirectCreate<Service>();
        // The constructor registered two services already, so the new one has index 2.
        Assert.Same(created, _root.GetDependencies<IService>()[2]);
    }

    [Fact]
    public void InjectControllers_fills_every_registered_object_and_then_the_root()
    {
        var consumer = (Consumer)_root.CreateController(typeof(Consumer), null);
        // Alpha, the game data and the database supply what the root's own members need; a missing
        // one would make InjectControllers throw.
        _root.CreateController(typeof(AlphaController), null);
        _root.CreateController(typeof(FixtureGameData), null);
        _root.CreateController(typeof(FixtureDatabase), [Game.Data.GameEventType.DefaultGame]);

        _root.InjectControllers();

        Assert.Same(_first, consumer.Service);
        Journal.Clear();
        // The root's members are not visible from here, so quitting serves as the proof: these
        // saves can be journaled only if the root received its dependencies.
        _harness.Host.Quit();
        Assert.Equal(["save.all", "save:AlphaController", "cloud.save"], Journal.Entries);
    }

    public interface IService
    {
    }

    public interface IMissingService
    {
    }

    public interface IConsumer
    {
    }

    public sealed class Service : IService
    {
    }

    public sealed class Consumer : IConsumer
    {
        [Inject]
        private IService? _service = null;

        public IService? Service => _service;
    }

    /// <summary>
    /// Holds a private field, a private list and a protected property, the kinds that are easily
    /// missed when injection starts from a derived class. The public getters exist for the
    /// assertions.
    /// </summary>
    public class Base
    {
        [Inject]
        private IService? _baseField = null;

        [Inject]
        private IService[] _baseList = [];

        public IService? BaseField => _baseField;

        public IService[] BaseList => _baseList;

        public IService? BaseProtectedProperty => ProtectedProperty;

        [Inject]
        protected IService? ProtectedProperty { get; set; }
    }

    public class Middle : Base
    {
        [Inject]
        public IService? MiddleProperty { get; private set; }
    }

    public sealed class Derived : Middle
    {
        /// <summary>
        /// Marked but public, so injection passes it by.
        /// </summary>
        [Inject]
        public IService? PublicField = null;

        public IService? Unmarked = null;

        [Inject]
        internal IService? _derivedField = null;

        public IService? DerivedField => _derivedField;
    }

    public sealed class WantsView
    {
        /// <summary>
        /// A public property with a public setter is filled, whereas a public field is not.
        /// </summary>
        [Inject]
        public FixtureView? View { get; set; }
    }

    public sealed class WantsMissing
    {
        [Inject]
        private IMissingService? _missing = null;

        public IMissingService? Missing => _missing;
    }

    /// <summary>
    /// The attribute lets a class be injected as a bundle whose own marked members are filled in
    /// turn.
    /// </summary>
    [DependencySet]
    public sealed class ServiceSet
    {
        [Inject]
        public IService? Service { get; private set; }

        [Inject]
        public FixtureView? View { get; private set; }

        [Inject]
        public IService[] Services { get; private set; } = [];
    }

    /// <summary>
    /// Its one member asks for an interface that no class here implements, so filling the set has
    /// to fail.
    /// </summary>
    [DependencySet]
    public sealed class BrokenSet
    {
        [Inject]
        public IMissingService? Missing { get; private set; }
    }

    public sealed class WantsSet
    {
        [Inject]
        private ServiceSet? _set = null;

        public ServiceSet? Set => _set;
    }

    public sealed class WantsBrokenSet
    {
        [Inject]
        private BrokenSet? _set = null;

        public BrokenSet? Set => _set;
    }

    /// <summary>
    /// Created by AddComponent rather than by the root, so its private field is filled only when it
    /// is passed to InjectImpl.
    /// </summary>
    public sealed class InjectedBehaviour : SceneBehaviour
    {
        [Inject]
        private IService? _service = null;

        public IService? Service => _service;
    }
}
