/*
 * Follows EntryPoint from creation through start-up, ticking, going to the background and
 * quitting, mostly by comparing exact sequences. CreateRoot makes a root that has not started yet,
 * and the next host step runs its start-up; tests that need a running game use StartRoot. The
 * fixture controllers write to the static Journal and the host keeps the log, so a test clears the
 * Journal just before the part it wants to observe. EntryPoint.GameLoaded is static and shared by
 * successive roots, while IsLoaded belongs to one root.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Tests.Composition.Fixtures;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Composition;

[Collection(ProcessStateCollection.Name)]
public sealed class StartupTests : IDisposable
{
    private static readonly string Stars = new('*', 53);
    private readonly CompositionHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Builds a new plan on each read. WorkingPlan puts AlphaController ahead of the two named
    /// here, which gives the order Alpha, Beta, Gamma seen in the expected lists.
    /// </summary>
    private static CompositionPlan ThreeControllers => CompositionHarness.WorkingPlan(typeof(BetaController), typeof(GammaController));

    [Fact]
    public void Start_up_runs_its_steps_in_order_with_their_log_lines()
    {
        var root = _harness.CreateRoot(ThreeControllers);
        Journal.Clear();
        _harness.Host.Step();

        Assert.True(EntryPoint.GameLoaded);
        Assert.True(root.IsLoaded);
        Assert.Equal(30, Application.targetFrameRate);
        // The whole log is compared, so an added, removed or moved line fails here. The time is 0
        // ms because the host clock does not move within a step.
        Assert.Equal(
        [
            (LogLevel.Log, "SETTING TARGET FRAMERATE AT 30"),
            (LogLevel.Log, "Start scene"),
            (LogLevel.Log, "Spreading database"),
            (LogLevel.Log, "Spreading game data"),
            (LogLevel.Log, "Spreading coroutines"),
            (LogLevel.Log, "Network available"),
            (LogLevel.Log, "Initializing controllers"),
            (LogLevel.Log, "Initialization completed"),
            (LogLevel.Log, "Late init completed"),
            (LogLevel.Log, "Session init completed"),
            (LogLevel.Log, "Session init completed"),
            (LogLevel.Log, Stars),
            (LogLevel.Log, "EntryPoint start execution time: 0 ms"),
            (LogLevel.Log, Stars),
        ],
            _harness.Host.Logs.Entries.Select(e => (e.Level, e.Message)));
        Assert.All(_harness.Host.Logs.Entries, e => Assert.Null(e.StackTrace));

        // The database is handed out before game data, and the clock is synchronised before any
        // controller initializes. All ordinary initializers run before the first late one, and the
        // session phase follows those.
        Assert.Equal(
        [
            "db.created:DefaultGame",
            "db:AlphaController",
            "gamedata.spread",
            "clock.sync:1",
            "clock.cache",
            "init:AlphaController",
            "init:BetaController",
            "init:GammaController",
            "late:AlphaController",
            "late:BetaController",
            "session:AlphaController",
            "cloud.save",
            "clock.sync:10",
        ],
            Journal.Entries.Take(13));
        // The first 13 entries belong to start-up; the next four show that ticking begins in the
        // same host step, with the clock cached first.
        Assert.Equal(
            ["clock.cache", "tick:AlphaController", "tick:BetaController", "tick:GammaController"],
            Journal.Entries.Skip(13).Take(4));
    }

    [Fact]
    public void Lists_hold_the_core_objects_first_then_the_queue_and_a_single_gets_the_first()
    {
        var root = _harness.StartRoot(ThreeControllers);

        // InitializationController is not in the plan, yet it comes first because core objects are
        // registered before the queue. GetDependency therefore returns it for IPause.
        Assert.Equal(
            [typeof(InitializationController), typeof(AlphaController), typeof(BetaController), typeof(GammaController)],
            root.GetDependencies<IPause>().Select(p => p.GetType()));
        Assert.IsType<InitializationController>(root.GetDependency(typeof(IPause)));
        Assert.Equal([typeof(AlphaController), typeof(BetaController)], root.GetDependencies<ILateInitialize>().Select(p => p.GetType()));
        Assert.IsType<AlphaController>(root.GetDependencies<IInitialize>()[0]);

        var beta = (BetaController)root.GetDependency(typeof(IBeta))!;
        Assert.Same(root.GetDependency(typeof(IAlpha)), beta.Alpha);
        Assert.Same(root.Ticks, beta.Scheduler);
    }

    /// <summary>
    /// Each plan lacks one thing: GammaController alone gives no ILateInitialize, and the other two
    /// leave out the database or the game data. An empty list is an error here just as a missing
    /// single is.
    /// </summary>
    [Theory]
    [InlineData("no late initializer", "Dependencies were not found for ILateInitialize")]
    [InlineData("no database", "Dependency wasn't fount for IDataBase")]
    [InlineData("no game data", "Dependency wasn't fount for IGameSaver")]
    public void A_missing_dependency_ends_start_up_and_the_game_never_ticks(string missing, string message)
    {
        var plan = missing switch
        {
            "no late initializer" => CompositionHarness.PlanWith(typeof(GammaController)),
            "no database" => CompositionHarness.WorkingPlan() with { DataBaseController = null },
            _ => CompositionHarness.WorkingPlan() with { GameDataController = null },
        };

        var root = _harness.StartRoot(plan);
        // The extra 90 frames give a tick or a second attempt time to show up; the single error
        // below rules both out.
        _harness.Host.AdvanceFrames(90);

        var error = Assert.Single(_harness.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(message, StringComparison.Ordinal));
        Assert.Contains(nameof(DependencyException), error.Message);
        Assert.False(EntryPoint.GameLoaded);
        Assert.False(root.IsLoaded);
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("tick:", StringComparison.Ordinal) || e.StartsWith("init:", StringComparison.Ordinal));
        Assert.DoesNotContain("Initializing controllers", _harness.Messages);
    }

    [Fact]
    public void The_frame_relays_run_only_while_the_game_is_loaded()
    {
        _harness.StartRoot(ThreeControllers);
        Journal.Clear();
        _harness.Host.Step(0.02f);
        // A step of 0.02 seconds gives one fixed tick. The clock is cached once before the
        // ordinary ticks and again before the fixed one, so both groups read a fresh time.
        Assert.Equal(
            ["clock.cache", "tick:AlphaController", "tick:BetaController", "tick:GammaController", "clock.cache", "fixed:AlphaController", "lateTick:AlphaController"],
            Journal.Entries);

        // Clearing the flag silences ticks and clock caching alike, even though the root still
        // exists.
        EntryPoint.GameLoaded = false;
        Journal.Clear();
        _harness.Host.AdvanceFrames(60);
        Assert.Empty(Journal.Entries);
    }

    /// <summary>
    /// Minimising sends pause and focus together, and the exact list shows that the pair still
    /// saves once.
    /// </summary>
    [Theory]
    [InlineData("focus")]
    [InlineData("pause")]
    [InlineData("minimised: pause and focus")]
    public void Going_to_the_background_saves_once_and_pauses_no_one_since_the_game_runs_on(string how)
    {
        _harness.StartRoot(ThreeControllers);
        Journal.Clear();

        Send(how, away: true);
        Assert.Equal(["save.all", "save:AlphaController", "cloud.save"], Journal.Entries);
        Journal.Clear();
        _harness.Host.Step(0.02f);
        // The game keeps ticking in the background, so leaving is a reason to save but not to
        // pause.
        Assert.Contains("tick:AlphaController", Journal.Entries);

        Journal.Clear();
        Send(how, away: false);
        // Coming back triggers another cloud save, but not a save of the controllers.
        Assert.Equal(["cloud.save"], Journal.Entries);
    }

    private void Send(string how, bool away)
    {
        if (how != "focus")
        {
            _harness.Host.SendPause(away);
        }

        if (how != "pause")
        {
            // Focus has the opposite sense to pause: going away means pause true but focus false.
            _harness.Host.SendFocus(!away);
        }
    }

    /// <summary>
    /// Saving in any of these states would touch a game that is not ready or is about to be
    /// replaced, so both events must leave the journal empty.
    /// </summary>
    [Theory]
    [InlineData("before start")]
    [InlineData("while reloading")]
    [InlineData("game not loaded")]
    public void Pause_is_ignored_unless_loaded_and_not_reloading(string situation)
    {
        var root = _harness.CreateRoot(ThreeControllers);
        if (situation != "before start")
        {
            // Skipped for "before start", which leaves the root created but not started.
            _harness.Host.Step();
        }

        if (situation == "while reloading")
        {
            CompositionLinks.GameReload = new FixtureReloadState { ReloadingGame = true };
        }
        else if (situation == "game not loaded")
        {
            EntryPoint.GameLoaded = false;
        }

        Journal.Clear();
        _harness.Host.SendFocus(false);
        _harness.Host.SendPause(true);

        Assert.Empty(Journal.Entries);
        Assert.Same(root, EntryPoint.Instance);
    }

    [Fact]
    public void Quit_saves_everything_and_closes_the_database()
    {
        _harness.StartRoot(ThreeControllers);
        Journal.Clear();
        _harness.Host.Quit();
        // The database is closed last, after the saves that come before it in the list.
        Assert.Equal(["save.all", "save:AlphaController", "cloud.save", "db.dispose"], Journal.Entries);
    }

    [Fact]
    public void Quit_before_start_up_skips_what_does_not_exist()
    {
        _harness.CreateRoot(ThreeControllers);
        // The root exists but has not started, so quitting must cope with dependencies that were
        // never filled, without an error.
        _harness.Host.Quit();
        Assert.Empty(Journal.Entries);
        Assert.DoesNotContain(_harness.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_clock_is_synchronised_at_the_end_of_start_up_and_every_60_seconds()
    {
        _harness.StartRoot(ThreeControllers);
        Assert.Single(Journal.Entries, e => e == "clock.sync:10");

        // 119 frames of 0.5 seconds make 59.5 seconds, just short of the interval.
        _harness.Host.AdvanceFrames(119, 0.5f);
        Assert.Single(Journal.Entries, e => e == "clock.sync:10");

        // Two more frames bring the total to 60.5 seconds, which passes 60 and adds the second
        // synchronisation.
        _harness.Host.AdvanceFrames(2, 0.5f);
        Assert.Equal(2, Journal.Entries.Count(e => e == "clock.sync:10"));
    }

    [Fact]
    public void The_newest_composition_root_replaces_the_first_and_starts_unloaded()
    {
        var first = _harness.StartRoot(ThreeControllers);
        Assert.True(first.IsLoaded);

        // The new root becomes the instance at once, but it does not inherit the loaded state of
        // the first.
        var second = _harness.CreateRoot(ThreeControllers);
        Assert.Same(second, EntryPoint.Instance);
        Assert.False(second.IsLoaded);

        EntryPoint.GameLoaded = false;
        Journal.Clear();
        // One step both removes the first root and starts the second.
        _harness.Host.Step();

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsLoaded);
        Assert.Same(second, EntryPoint.Instance);
        Assert.NotSame(first.Ticks, second.Ticks);
        // One entry per controller; if the first root still ticked, each would appear twice.
        Assert.Equal(["tick:AlphaController", "tick:BetaController", "tick:GammaController"], Journal.StartingWith("tick:"));
    }

    [Fact]
    public void The_session_phase_runs_once_for_a_save()
    {
        _harness.StartRoot(ThreeControllers);
        // The flag is written to the store, not to the root, so the next root finds it and skips
        // the phase.
        Assert.Equal(true, FixtureDatabase.Store[InitializationController.SessionStateKey]);

        EntryPoint.GameLoaded = false;
        _harness.StartRoot(ThreeControllers);

        Assert.True(EntryPoint.GameLoaded);
        Assert.Single(Journal.Entries, e => e == "session:AlphaController");
        // The first start logs this line twice and the second once, since the session phase is
        // skipped: 2 + 1 = 3.
        Assert.Equal(3, _harness.Messages.Count(m => m == "Session init completed"));
    }

    [Fact]
    public void A_failing_session_initializer_ends_start_up_and_the_next_start_tries_again()
    {
        // The failing controller stands before Alpha in the plan, so its exception also keeps
        // Alpha's session initializer from running.
        _harness.StartRoot(CompositionHarness.PlanWith(typeof(FailingSessionController), typeof(AlphaController)));

        Assert.False(EntryPoint.GameLoaded);
        // The stored flag stays false after a failure, which is what allows the next start to try
        // again.
        Assert.Equal(false, FixtureDatabase.Store[InitializationController.SessionStateKey]);
        Assert.Contains(_harness.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("session exploded", StringComparison.Ordinal));

        _harness.StartRoot(ThreeControllers);

        Assert.True(EntryPoint.GameLoaded);
        // This single entry comes from the second start, where the phase completes and the flag
        // turns true.
        Assert.Single(Journal.Entries, e => e == "session:AlphaController");
        Assert.Equal(true, FixtureDatabase.Store[InitializationController.SessionStateKey]);
    }
}
