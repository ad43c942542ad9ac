/*
 * Checks how a started root follows the network: what it logs, when it synchronises the clock, and
 * how it behaves behind a loading screen. Each test sets the reachability and the loading screen,
 * starts a root through the harness and lets virtual time pass. Results are read from the engine's
 * log and from the Journal, where the fixture clock and the probe handlers write. Settings meant
 * for the start-up must be made before the root's first frame.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Tests.Composition.Fixtures;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Composition;

[Collection(ProcessStateCollection.Name)]
public sealed class ConnectivityWatchTests : IDisposable
{
    private readonly CompositionHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Filters the log afresh at each access, so other engine messages don't disturb the
    /// comparisons and a later access sees newer lines.
    /// </summary>
    private IReadOnlyList<string> NetworkLines => _harness.Messages.Where(m => m.StartsWith("Network ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Network_changes_are_logged_once_each_and_a_comeback_synchronises_the_clock()
    {
        _harness.StartRoot(CompositionHarness.WorkingPlan());
        Assert.Equal(["Network available"], NetworkLines);
        Assert.Single(Journal.Entries, e => e == "clock.sync:1");

        // Five more seconds on an unchanged network must add no line, since only a change is
        // logged.
        _harness.Host.AdvanceSeconds(5f);
        Assert.Equal(["Network available"], NetworkLines);

        _harness.Host.Reachability.Value = NetworkReachability.NotReachable;
        _harness.Host.AdvanceSeconds(5f);
        Assert.Equal(["Network available", "Network lost"], NetworkLines);

        _harness.Host.Reachability.Value = NetworkReachability.ReachableViaCarrierDataNetwork;
        _harness.Host.AdvanceSeconds(5f);
        Assert.Equal(["Network available", "Network lost", "Network available"], NetworkLines);
        // One synchronisation comes from the start and one from the comeback; losing the network
        // adds none.
        Assert.Equal(2, Journal.Entries.Count(e => e == "clock.sync:1"));
    }

    [Fact]
    public void Starting_without_a_network_logs_nothing_until_it_comes()
    {
        // The harness starts with a local network, so it has to be taken away before the root runs
        // its first frame.
        _harness.Host.Reachability.Value = NetworkReachability.NotReachable;
        _harness.StartRoot(CompositionHarness.WorkingPlan());
        _harness.Host.AdvanceSeconds(3f);
        Assert.Empty(NetworkLines);
        Assert.DoesNotContain("clock.sync:1", Journal.Entries);
        Assert.False(InternetConnectionChecker.ConnectionEstablished);

        _harness.Host.Reachability.Value = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The watch probes once a second, so 1.5 s is enough for one probe to see the network.
        _harness.Host.AdvanceSeconds(1.5f);
        Assert.Equal(["Network available"], NetworkLines);
        Assert.True(InternetConnectionChecker.ConnectionEstablished);
    }

    [Fact]
    public void Behind_the_loading_screen_the_watch_reports_the_last_probe_without_probing()
    {
        // Running the coroutine by hand to its first yield leaves a successful probe result
        // behind. It happens before the handler below is attached, so this probe isn't counted.
        var probe = InternetConnectionChecker.PingCoroutine(null, 3);
        probe.MoveNext();
        var probes = 0;
        InternetConnectionChecker.ConnectionChanged += _ => probes++;
        CompositionLinks.LoadingScreen = new FixtureLoadingScreen();

        _harness.StartRoot(CompositionHarness.WorkingPlan());

        Assert.Equal(["Network available"], NetworkLines);
        Assert.Equal(0, probes);
        // The log line comes from the remembered result alone, and that path doesn't synchronise
        // the clock.
        Assert.DoesNotContain("clock.sync:1", Journal.Entries);
    }

    [Fact]
    public void The_watch_registered_during_start_up_catches_up_in_the_first_walked_frame_before_other_coroutines()
    {
        InternetConnectionChecker.ConnectionChanged += _ => Journal.Write($"probe@{Time.frameCount}");
        CompositionLinks.LoadingScreen = new FixtureLoadingScreen();
        // Initializers that each use up a frame's budget, so the start is spread over 16 frames.
        var plan = CompositionHarness.WorkingPlan([.. Enumerable.Repeat(typeof(SlowInitController), 16)]);
        // CatchUpController goes before the slow initializers, so its registration time is taken
        // at the beginning of the spread-out start.
        _harness.CreateRoot(plan with { Queue = [typeof(CatchUpController), .. plan.Queue] });

        // Frames of 0.25 s over a start of 16 frames add up to about 4 s, which leaves at least
        // three whole seconds to catch up.
        Assert.True(_harness.Host.StepUntil(() => CatchUpController.FirstTickFrame > 0, maxFrames: 40, deltaSeconds: 0.25f));

        var walked = CatchUpController.FirstTickFrame;
        // Only whole periods of one second are due: a wait of 3.75 s would give 3 calls.
        var expected = (int)Math.Floor(CatchUpController.FirstTickTime - CatchUpController.RegisteredAt);
        Assert.True(expected >= 3, $"only {expected} seconds passed while loading");
        var inWalkedFrame = Journal.Entries.Where(e => e.EndsWith($"@{walked}", StringComparison.Ordinal)).ToArray();
        // The probes all come before the controller's own calls, because the watch was registered
        // with the scheduler first; both catch up in full within this one frame.
        Assert.Equal([.. Enumerable.Repeat($"probe@{walked}", expected), .. Enumerable.Repeat($"ctrl@{walked}", expected)], inWalkedFrame);
        // Stepping stops at the walked frame, so the one probe outside it came earlier, and none
        // ran in the loading frames between.
        Assert.Single(Journal.Entries, e => e.StartsWith("probe@", StringComparison.Ordinal) && !e.EndsWith($"@{walked}", StringComparison.Ordinal));
    }

    /// <summary>First in the queue, so it initializes in the start frame, when the watch is registered.</summary>
    [Controller]
    public sealed class CatchUpController : IInitialize, ITick
    {
        [Inject]
        private IUpdateSubscription? _scheduler = null;

        /// <summary>
        /// The recorded values are static and outlive an instance, so a new one sets the frame back
        /// to 0, which Tick reads as not ticked yet.
        /// </summary>
        public CatchUpController()
        {
            FirstTickFrame = 0;
        }

        public static float RegisteredAt { get; private set; }

        public static float FirstTickTime { get; private set; }

        public static int FirstTickFrame { get; private set; }

        public void Initialize()
        {
            RegisteredAt = Time.time;
            // Has the same one-second period as the watch, so both owe the same number of calls
            // after loading.
            _scheduler!.Every(1f, () => Journal.Write($"ctrl@{Time.frameCount}"));
        }

        public void Tick()
        {
            if (FirstTickFrame == 0)
            {
                FirstTickFrame = Time.frameCount;
                FirstTickTime = Time.time;
            }
        }
    }
}
