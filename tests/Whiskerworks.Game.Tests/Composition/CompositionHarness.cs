using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Tests.Composition.Fixtures;

namespace Whiskerworks.Game.Tests.Composition;

/// <summary>A headless engine with the process-wide state of the composition layer reset before and after.</summary>
public sealed class CompositionHarness : IDisposable
{
    public CompositionHarness(NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        ResetProcessState();
        Host = new HeadlessHost(new HeadlessHostOptions { Reachability = new FixedReachability(reachability) });
        CompositionLinks.Clock = Clock;
    }

    public HeadlessHost Host { get; }

    public FixtureClock Clock { get; } = new();

    public IReadOnlyList<string> Messages => Host.Logs.Messages;

    /// <summary>A plan with the fixture database and game-data controllers and the given queue.</summary>
    public static CompositionPlan PlanWith(params Type[] queue) => new()
    {
        Queue = queue,
        DataBaseController = typeof(FixtureDatabase),
        GameDataController = typeof(FixtureGameData),
    };

    /// <summary>The smallest queue that starts up: every list the core objects ask for has an implementer.</summary>
    public static CompositionPlan WorkingPlan(params Type[] more) => PlanWith([typeof(AlphaController), .. more]);

    public EntryPoint CreateRoot(CompositionPlan plan)
    {
        var root = new GameObject("EntryPoint").AddComponent<EntryPoint>();
        root.Plan = plan;
        return root;
    }

    /// <summary>Creates a root and runs the frame in which it starts.</summary>
    public EntryPoint StartRoot(CompositionPlan plan)
    {
        var root = CreateRoot(plan);
        Host.Step();
        return root;
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetProcessState();
    }

    private static void ResetProcessState()
    {
        ProcessState.Reset();
        Journal.Clear();
        ProgressProbeController.Seen.Clear();
        FixtureDatabase.Store = new();
    }
}
