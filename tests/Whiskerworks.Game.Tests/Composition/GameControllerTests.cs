/*
 * Drives a GameController through launch, pausing, absence, reload and saving, and checks what it
 * asks of the recording doubles around it. The constructor clears process-wide state, creates the
 * headless host and puts a clock and a loading screen into CompositionLinks. Start then wires a
 * new controller to the shared doubles and initializes it, so a test can call it several times to
 * imitate later launches. Away moves the host clock between two calls, which is how a test makes
 * an absence. Tests that look at a later step clear the recorded lists after Start, because
 * launching records entries of its own.
 */
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Composition;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That is needed here because
/// GameController, GameTime and CompositionLinks hold static state.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GameControllerTests : IDisposable
{
    /// <summary>
    /// Start writes this limit into the game data, and the test cases are derived from it: 2701
    /// seconds reloads, 2640 does not.
    /// </summary>
    private const int ReloadAfterSeconds = 2700;

    private readonly HeadlessHost _host;
    private readonly AnalyticsRecorder _analytics = new();
    private readonly Offers _offers = new();
    private readonly Scenes _scenes = new();
    private readonly Tutorial _tutorial = new();
    private DataBaseController _db;

    public GameControllerTests()
    {
        // xUnit builds a new instance for each test, so the reset here and the one in Dispose keep
        // static state from passing between tests.
        ProcessState.Reset();
        _host = new HeadlessHost();
        _db = new DataBaseController(GameEventType.DefaultGame);
        CompositionLinks.Clock = new ImmediateClock();
        CompositionLinks.LoadingScreen = _scenes;
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void The_first_launch_reports_itself_once_and_the_first_launch_after_a_prestige_once()
    {
        var game = Start();
        Assert.Equal(["InitializeAnalytics", "GameLaunch", "FirstLaunch False"], _analytics.Events);
        Assert.Equal(["launch", "propose False"], _offers.Calls);

        _analytics.Events.Clear();
        // This launch has a new controller and a new database object, so the record that the first
        // launch was reported has to outlive both.
        Start();
        Assert.DoesNotContain(_analytics.Events, e => e.StartsWith("FirstLaunch", StringComparison.Ordinal));

        // Reset makes the next launch count as a first one again, now reported with True instead
        // of False.
        game.Reset();
        _analytics.Events.Clear();
        Start();
        Assert.Equal(["InitializeAnalytics", "GameLaunch", "FirstLaunch True"], _analytics.Events);
        Assert.False(GameController.ReloadingGameNow);
    }

    /// <summary>
    /// With a limit of 2700 seconds, leaving the app for 2701 reloads the scene, while 2640 gives
    /// an offer. Shopping for 27000 seconds gives neither, so the reason matters as well as the
    /// length.
    /// </summary>
    [Theory]
    [InlineData(GamePauseReason.LeaveApp, ReloadAfterSeconds + 1, true)]
    [InlineData(GamePauseReason.LeaveApp, ReloadAfterSeconds - 60, false)]
    [InlineData(GamePauseReason.Shopping, 10 * ReloadAfterSeconds, false)]
    public void A_long_absence_reloads_the_scene_and_a_short_one_offers_the_welcome_back_income(GamePauseReason reason, int seconds, bool reloads)
    {
        var game = Start();
        // Launching has already recorded "launch" and "propose False"; without this the exact
        // comparison below would fail.
        _offers.Calls.Clear();

        game.Pause(true, reason);
        Assert.True(game.IsPaused);
        Away(seconds);
        game.Pause(false, reason);

        Assert.False(game.IsPaused);
        Assert.Equal(reloads ? ["MainScene"] : [], _scenes.Changes);
        Assert.Equal(reloads || reason != GamePauseReason.LeaveApp ? [] : ["propose True"], _offers.Calls);
        Assert.Equal(reloads, GameController.ReloadingGameNow);
    }

    /// <summary>
    /// 7200 seconds is over the limit of 2700 and reloads; 600 is under it and offers. No Pause
    /// call comes first, so the absence is measured from the time passed in.
    /// </summary>
    [Theory]
    [InlineData(2 * 3600, true)]
    [InlineData(600, false)]
    public void A_return_after_the_machine_slept_counts_from_the_last_frame_and_reloads_or_offers(int seconds, bool reloads)
    {
        var game = Start();
        _offers.Calls.Clear();
        // Taken before the clock moves; read after Away, it would make the absence zero.
        var lastFrame = GameTime.Now;
        Away(seconds);

        game.ReturnAfterAbsence(lastFrame);

        // The presence is recorded in both cases, and before the offer when there is one.
        Assert.Equal(reloads ? ["present"] : ["present", "propose True"], _offers.Calls);
        Assert.Equal(reloads ? ["MainScene"] : [], _scenes.Changes);
        Assert.Contains(_host.Logs.Messages, m => m.EndsWith($"time: {seconds} / {ReloadAfterSeconds} sec", StringComparison.Ordinal));
    }

    /// <summary>
    /// An absence of 600 seconds would normally record "present" and "propose True". With a reload
    /// already requested neither appears, and no second scene change is asked for.
    /// </summary>
    [Fact]
    public void A_return_after_a_sleep_while_a_reload_is_under_way_is_left_to_the_new_scene()
    {
        var game = Start();
        game.ReloadScene();
        _offers.Calls.Clear();
        var lastFrame = GameTime.Now;
        Away(600);

        game.ReturnAfterAbsence(lastFrame);

        Assert.Empty(_offers.Calls);
        Assert.Equal(["MainScene"], _scenes.Changes);
    }

    [Fact]
    public void With_two_reasons_only_the_last_resume_measures_the_absence()
    {
        var game = Start();
        _offers.Calls.Clear();

        game.Pause(true, GamePauseReason.LeaveApp);
        game.Pause(true, GamePauseReason.Advertisement);
        Away(ReloadAfterSeconds + 100);
        // The Advertisement reason still holds the game paused, so this resume must not measure
        // anything, although 2800 seconds have passed.
        game.Pause(false, GamePauseReason.LeaveApp);

        Assert.True(game.IsPaused);
        Assert.Empty(_scenes.Changes);

        // No reason is left now, so the 2800 seconds are compared with the limit of 2700 and the
        // scene reloads.
        game.Pause(false, GamePauseReason.Advertisement);
        Assert.Equal(["MainScene"], _scenes.Changes);
    }

    [Fact]
    public void Leaving_twice_for_the_same_reason_measures_the_absence_and_offers_the_welcome_back_income_once()
    {
        var game = Start();
        _offers.Calls.Clear();

        game.Pause(true, GamePauseReason.LeaveApp);
        game.Pause(true, GamePauseReason.LeaveApp);
        Away(600);
        game.Pause(false, GamePauseReason.LeaveApp);
        // This repeated resume, and the next one for a reason that never paused the game, must not
        // add a second offer for the same 600 seconds.
        game.Pause(false, GamePauseReason.LeaveApp);
        game.Pause(false, GamePauseReason.Shopping);

        Assert.Equal(["propose True"], _offers.Calls);
        Assert.False(game.IsPaused);
    }

    [Fact]
    public void No_welcome_back_offer_on_return_while_a_tutorial_step_runs()
    {
        var game = Start();
        _offers.Calls.Clear();
        // 120 seconds away would otherwise end in "propose True"; the running tutorial step is
        // what holds the offer back.
        _tutorial.IsTutorialInProgress = true;

        game.Pause(true, GamePauseReason.LeaveApp);
        Away(120);
        game.Pause(false, GamePauseReason.LeaveApp);

        Assert.Empty(_offers.Calls);
    }

    [Fact]
    public void A_reload_asked_for_while_one_is_under_way_is_ignored()
    {
        var game = Start();

        game.ReloadScene();
        game.ReloadScene();
        // The static entry point obeys the same guard as the instance method, so three requests
        // end in one scene change.
        GameController.ReloadMainScene();

        Assert.Equal(["MainScene"], _scenes.Changes);
        Assert.True(((IGameReloadState)game).ReloadingGame);
        Assert.Same(game, CompositionLinks.GameReload);
    }

    /// <summary>
    /// Both methods are static and work without a started controller; they reach the loading screen
    /// through CompositionLinks. The double runs the unload callback at once, so a count of one
    /// shows that the callback was handed on.
    /// </summary>
    [Fact]
    public void The_park_scene_is_loaded_and_unloaded_through_the_loading_screen_with_their_log_lines()
    {
        var unloaded = 0;

        GameController.LoadParkCityScene(null);
        GameController.UnloadParkCityScene(() => unloaded++);

        Assert.Equal(["load park", "unload park"], _scenes.Changes);
        Assert.Equal(1, unloaded);
        Assert.Contains(_host.Logs.Entries, e => e.Message == "Load park city called");
        Assert.Contains(_host.Logs.Entries, e => e.Message == "Unload park city called");
    }

    /// <summary>
    /// Saves while the clock is five hours ahead, then imitates a restart with the wall clock set
    /// back, so the stored time lies in the future for the next launch.
    /// </summary>
    [Fact]
    public void A_last_save_time_ahead_of_now_is_brought_back_to_now()
    {
        var game = Start();
        _host.Clock.Advance(TimeSpan.FromHours(5));
        GameTime.Cache();
        game.Save();
        var saved = game.LastVisitSavedTime!;
        ProcessState.Reset();
        // The reset drops the links made in the constructor, so they are set again before the next
        // Start.
        CompositionLinks.Clock = new ImmediateClock();
        CompositionLinks.LoadingScreen = _scenes;
        _host.Clock.Reboot();
        _host.Clock.ShiftWallClock(TimeSpan.FromHours(-5));
        GameTime.TimeSynced = false;
        GameTime.Cache();

        var next = Start();

        // Confirms that the setup really produced a save time in the future; without it the next
        // check could pass for nothing.
        Assert.True(saved.IsAfter(GameTime.Now));
        Assert.False(next.LastVisitSavedTime!.IsAfter(GameTime.Now));
    }

    /// <summary>
    /// Builds a new controller and database object on each call, while the doubles and the host
    /// stay the same. Injection, database and game data come before Initialize, which starts the
    /// launch work.
    /// </summary>
    private GameController Start()
    {
        _db = new DataBaseController(GameEventType.DefaultGame);
        var game = Wiring.Inject(new GameController(), _offers, _analytics, _db, _tutorial);
        game.AcquireDatabase(_db);
        var basic = new BasicGameData();
        // Both limits get the same value, so the expected results do not depend on which of them
        // applies.
        basic.OfflineIncomeLocationData.ReloadGameWhenAppLosesFocusForSeconds = ReloadAfterSeconds;
        basic.OfflineIncomeLocationData.ReloadGameWhenWatchingRewardedForSeconds = ReloadAfterSeconds;
        var root = new GameData();
        root.SetData(typeof(BasicGameData), new object[] { basic });
        game.AcquireGameData(root.PrepareContainer<BasicGameDataContainer>());
        game.Initialize();
        return game;
    }

    private void Away(int seconds)
    {
        _host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        // Moving the host clock is not enough: GameTime has to be cached again before its Now
        // reflects the absence.
        GameTime.Cache();
    }

    /// <summary>
    /// Completes a synchronisation inside the call, so whatever waits for onSync has run by the
    /// time TrySyncTime returns. The time limit is ignored.
    /// </summary>
    private sealed class ImmediateClock : IGameClock
    {
        public void Cache() => GameTime.Cache();

        public void TrySyncTime(float syncTimeLimit, Action? onSync)
        {
            GameTime.Cache();
            onSync?.Invoke();
        }
    }

    private sealed class Scenes : ILoadingScreen
    {
        public List<string> Changes { get; } = [];

        public bool UsingLoadingScreen => false;

        public void OnSceneInitialized()
        {
        }

        public void ChangeToScene(string targetScene, bool checkBundles, Func<bool>? additionalRequirement) => Changes.Add(targetScene);

        /// <summary>
        /// Records the request without running the callback, unlike the unload below.
        /// </summary>
        public void LoadParkScene(Action? callback) => Changes.Add("load park");

        public void UnloadParkScene(Action? callback)
        {
            Changes.Add("unload park");
            callback?.Invoke();
        }
    }

    private sealed class Offers : IOfflineIncome
    {
        public List<string> Calls { get; } = [];

        public bool IsOfflineIncomeTakenOrSkipped => false;

        public void OnGameLaunch() => Calls.Add("launch");

        /// <summary>
        /// Joining a bool to a string gives "True" or "False", hence entries such as "propose
        /// True".
        /// </summary>
        public void Propose(bool resumeFromPause) => Calls.Add("propose " + resumeFromPause);

        public void RecordLastPresence(GameTimestamp lastSeen) => Calls.Add("present");

        public void AddAfterOfflineIncomeCallback(int order, Action<bool, Action> callback)
        {
        }
    }

    private sealed class Tutorial : ITutorial
    {
        public bool IsTutorialInProgress { get; set; }

        public bool IsTutorialBlockingActions => false;

        public bool IsTutorialStepCompleted(TutorialStep stepName) => false;

        public void ForceCompleteStep(TutorialStep stepName, bool track)
        {
        }
    }
}
