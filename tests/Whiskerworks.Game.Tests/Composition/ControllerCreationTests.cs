/*
 * Checks the order in which EntryPoint creates the controllers of a queue and how it treats
 * constructor arguments it can't resolve yet. Such controllers are put off until the rest of the
 * queue exists, then tried again in their queue order. Each nested controller adds its name to
 * Created when its constructor body runs, so the list shows which ones were really built and when.
 * Build makes a root with the given queue and runs only the creation step.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Composition;

[Collection(ProcessStateCollection.Name)]
public sealed class ControllerCreationTests : IDisposable
{
    /// <summary>
    /// Static because the nested controllers write to it from their constructors, without a
    /// reference to the test; the test class constructor empties it before each test.
    /// </summary>
    private static readonly List<string> Created = new();
    private readonly CompositionHarness _harness = new();

    public ControllerCreationTests() => Created.Clear();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_queue_is_created_in_order_with_constructor_arguments_from_earlier_controllers()
    {
        var root = Build(typeof(Provider), typeof(NeedsProvider));

        Assert.Equal([nameof(Provider), nameof(NeedsProvider)], Created);
        var needs = (NeedsProvider)root.GetDependency(typeof(INeedsProvider))!;
        Assert.Same(root.GetDependency(typeof(IProvider)), needs.Provider);
    }

    [Fact]
    public void A_controller_whose_constructor_needs_a_later_one_is_created_after_the_queue()
    {
        // NeedsProvider comes first but waits for IProvider, so Plain and Provider are created
        // before it. The container's registration order follows creation, not the queue.
        var root = Build(typeof(NeedsProvider), typeof(Plain), typeof(Provider));

        Assert.Equal([nameof(Plain), nameof(Provider), nameof(NeedsProvider)], Created);
        Assert.Equal(
            [typeof(Plain), typeof(Provider), typeof(NeedsProvider)],
            root.GetDependencies<IAny>().Select(c => c.GetType()));
    }

    [Fact]
    public void A_deferred_controller_that_depends_on_itself_stops_the_deferred_ones_after_it()
    {
        // Both SelfDependent and NeedsProvider are put off. The self-dependency is logged and ends
        // the deferred pass, so NeedsProvider is never tried and its missing IProvider doesn't
        // throw.
        var root = Build(typeof(SelfDependent), typeof(NeedsProvider), typeof(Plain));

        Assert.Equal([nameof(Plain)], Created);
        Assert.Contains(_harness.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "SelfDependent depends on itself via constructor");
        Assert.Throws<DependencyException>(() => root.GetDependency(typeof(INeedsProvider)));
    }

    [Fact]
    public void Two_deferred_controllers_that_need_each_other_are_reported_and_not_created()
    {
        // Provider is created, so NeedsProvider could be built, but the cross dependency found at
        // CrossA ends the deferred pass before its turn.
        var root = Build(typeof(CrossA), typeof(CrossB), typeof(NeedsProvider), typeof(Provider));

        Assert.Equal([nameof(Provider)], Created);
        Assert.Contains(_harness.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "CrossA has cross dependencies with CrossB");
        Assert.Throws<DependencyException>(() => root.GetDependency(typeof(ICrossA)));
        Assert.Throws<DependencyException>(() => root.GetDependency(typeof(INeedsProvider)));
    }

    [Fact]
    public void A_deferred_controller_whose_dependency_never_comes_fails_with_its_name()
    {
        // Here no cycle stops the deferred pass, so the missing IProvider throws out of
        // CreateControllers instead of being logged.
        var error = Assert.Throws<DependencyException>(() => Build(typeof(NeedsProvider), typeof(Plain)));
        Assert.Equal("Dependency wasn't fount for IProvider", error.Message);
    }

    [Fact]
    public void A_constructor_argument_may_be_the_host_or_the_event_type()
    {
        var root = Build(typeof(NeedsHostAndEvent));
        var created = (NeedsHostAndEvent)root.GetDependency(typeof(IAny))!;
        Assert.Same(root, created.Host);
    }

    /// <summary>
    /// Calls CreateControllers directly rather than stepping a frame, so an exception from it
    /// reaches the test.
    /// </summary>
    private EntryPoint Build(params Type[] queue)
    {
        var root = _harness.CreateRoot(CompositionHarness.PlanWith(queue));
        root.CreateControllers();
        return root;
    }

    /// <summary>
    /// Shared by several controllers, so one list request shows them in registration order.
    /// </summary>
    public interface IAny
    {
    }

    public interface IProvider
    {
    }

    public interface INeedsProvider
    {
    }

    public interface ICrossA
    {
    }

    public interface ICrossB
    {
    }

    public interface ISelf
    {
    }

    public sealed class Provider : IProvider, IAny
    {
        public Provider() => Created.Add(nameof(Provider));
    }

    public sealed class Plain : IAny
    {
        public Plain() => Created.Add(nameof(Plain));
    }

    public sealed class NeedsProvider : INeedsProvider, IAny
    {
        public NeedsProvider(IProvider provider)
        {
            Provider = provider;
            Created.Add(nameof(NeedsProvider));
        }

        public IProvider Provider { get; }
    }

    public sealed class SelfDependent : ISelf
    {
        /// <summary>
        /// Arguments are resolved before the body runs, so a name in Created proves that the
        /// dependency was found.
        /// </summary>
        public SelfDependent(ISelf self) => Created.Add(nameof(SelfDependent));
    }

    public sealed class CrossA : ICrossA
    {
        public CrossA(ICrossB b) => Created.Add(nameof(CrossA));
    }

    public sealed class CrossB : ICrossB
    {
        public CrossB(ICrossA a) => Created.Add(nameof(CrossB));
    }

    public sealed class NeedsHostAndEvent : IAny
    {
        /// <summary>
        /// The event type isn't kept: being constructed at all already shows that it could be
        /// resolved.
        /// </summary>
        public NeedsHostAndEvent(SceneBehaviour host, Game.Data.GameEventType eventType)
        {
            Host = host;
            Created.Add(nameof(NeedsHostAndEvent));
        }

        public SceneBehaviour Host { get; }
    }
}
