/*
 * Runs OfflineIncomeController through whole sessions against a real window and a hand-driven
 * clock. CloseGame plays and saves a first session, the test moves the clock, and Launch builds a
 * second controller that proposes the reward. Where the window matters, the test then runs frames
 * so it can open, and checks the window, the pending reward or the recorded purse calls. The
 * window, purse, income and sales objects are shared by the sessions of one test, while Create
 * makes a new database and controller.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Tests.UserInterface;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Economy;

/// <summary>
/// The welcome-back window as the player meets it after a closed game: the real controller fills and opens the
/// window, each session a fresh database over the same save folder. Tuning: more than 60 seconds away, 180 minutes
/// at most, income divided by 4; the income is what the sales brought a second.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelcomeBackWindowTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly RecordingPurse _purse = new();
    private readonly LocationFixture _location = new() { CurrentLocationID = 1 };
    private readonly StationIncome _income = new();
    private readonly OneProductSales _sales = new();
    private readonly OfflineIncomeWindow _window;
    private readonly SceneBehaviour _host;

    public WelcomeBackWindowTests()
    {
        _window = _ui.Panel<OfflineIncomeWindow>("Welcome back", setUp: window =>
        {
            window.AcceptButton = UiObject.Create<Image>("Accept", window.transform).gameObject.AddComponent<Button>();
            // Starts disabled, so the later check of interactable proves that opening the window
            // enabled it.
            window.AcceptButton.interactable = false;
            window.IncomeAmountText = UiObject.Create<Text>("Amount", window.transform);
            window.AbsentTimeText = UiObject.Create<Text>("Time away", window.transform);
        });
        _window.Initialize();
        _host = new GameObject("Host").AddComponent<WelcomeHost>();
        GameTime.TimeSynced = true;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Zero income counts as skipped, so nothing stays pending. 0.01 a second is already enough:
    /// 0.01 / 4 * 7200 = 18.
    /// </summary>
    [Theory]
    [InlineData(0d, false)]
    [InlineData(0.01d, true)]
    [InlineData(10d, true)]
    public void After_two_hours_away_the_window_opens_only_when_the_shop_earned_something(double perSecond, bool opens)
    {
        CloseGame(perSecond);
        _ui.Host.Clock.Advance(TimeSpan.FromHours(2));

        var offline = Launch();
        _ui.Host.AdvanceSeconds(1.1f);

        Assert.Equal(opens, _window.Activated);
        Assert.Equal(opens, offline.IsRewardPending);
        Assert.Equal(!opens, offline.IsOfflineIncomeTakenOrSkipped);
    }

    [Fact]
    public void The_open_window_shows_the_amount_offered_and_accepting_pays_exactly_that()
    {
        CloseGame(10);
        _ui.Host.Clock.Advance(TimeSpan.FromHours(2));

        var offline = Launch();
        _ui.Host.AdvanceSeconds(1.1f);

        // 10 a second divided by 4 over 7200 seconds gives 18000; two hours is below the cap, so
        // all of it counts.
        var offered = 10d / 4 * 7200;
        Assert.True(_window.Activated);
        Assert.Contains(StringUtilities.ShortString(offered), _window.IncomeAmountText!.text);
        Assert.NotEqual("", _window.AbsentTimeText!.text);
        Assert.True(_window.AcceptButton!.interactable);
        _window.AcceptButton.onClick.Invoke();
        Assert.Equal([$"soft {offered} False "], _purse.Calls);
        Assert.False(_window.Activated);
        Assert.True(offline.IsOfflineIncomeTakenOrSkipped);
    }

    /// <summary>
    /// The minimum is exclusive: 60 seconds offers nothing, 61 offers 2.5 * 61 = 152.5.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void An_absence_must_be_longer_than_the_minimum_to_be_offered(int seconds, bool offered)
    {
        CloseGame(10);
        _ui.Host.Clock.Advance(TimeSpan.FromSeconds(seconds));

        var offline = Launch();
        _ui.Host.AdvanceSeconds(1.1f);

        Assert.Equal(offered, _window.Activated);
        if (offered)
        {
            Assert.Equal(10d / 4 * seconds, offline.CurrentReward, 6);
        }
    }

    [Theory]
    [InlineData(179, 179)]
    [InlineData(180, 180)]
    [InlineData(181, 180)]
    public void The_time_away_counts_up_to_the_cap_and_no_further(int minutes, int counted)
    {
        CloseGame(10);
        _ui.Host.Clock.Advance(TimeSpan.FromMinutes(minutes));

        var offline = Launch();

        // The reward is already set once Propose has run, so no frames are played here. 181
        // minutes counts as 180: 2.5 * 10800 = 27000.
        Assert.Equal(10d / 4 * counted * 60, offline.CurrentReward, 6);
    }

    [Fact]
    public void After_an_accepted_offer_the_next_offer_pays_only_the_time_since_then()
    {
        CloseGame(10);
        _ui.Host.Clock.Advance(TimeSpan.FromHours(2));
        var offline = Launch();
        _ui.Host.AdvanceSeconds(1.1f);
        _window.AcceptButton!.onClick.Invoke();

        _ui.Host.Clock.Advance(TimeSpan.FromMinutes(10));
        // No frame runs between moving the clock and Propose, so the cached time is refreshed by
        // hand.
        GameTime.Cache();
        offline.Propose(true);

        Assert.True(offline.IsRewardPending);
        // 600 seconds at 2.5 is 1500; the range 1485 to 1505 leaves slack for the frames played
        // before the accept. Counting from the closed game again would give about 19500.
        Assert.InRange(offline.CurrentReward, 0.99 * 10d / 4 * 600, 10d / 4 * 602);
    }

    /// <summary>
    /// 30 seconds leaves nothing to accept and 7200 leaves an offer; both starts must end in the
    /// same reward for the pause.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(7200)]
    public void A_pause_during_play_is_counted_from_the_pause_not_from_the_launch(int awayBeforeLaunch)
    {
        CloseGame(10);
        _ui.Host.Clock.Advance(TimeSpan.FromSeconds(awayBeforeLaunch));
        var offline = Launch();
        _ui.Host.AdvanceSeconds(1.1f);
        if (offline.IsRewardPending)
        {
            _window.AcceptButton!.onClick.Invoke();
        }

        // An hour of play, then the game goes to the background (it saves) for two minutes.
        _ui.Host.Clock.Advance(TimeSpan.FromHours(1));
        GameTime.Cache();
        // The save moves the start of the absence to this moment. Counted from the launch, the
        // hour of play would add 9000 to the reward.
        offline.Save();
        _ui.Host.Clock.Advance(TimeSpan.FromMinutes(2));
        GameTime.Cache();
        offline.Propose(true);

        Assert.True(offline.IsRewardPending);
        // 120 seconds at 2.5 is 300, checked as 297 to 305.
        Assert.InRange(offline.CurrentReward, 0.99 * 10d / 4 * 120, 10d / 4 * 122);
    }

    /// <summary>A session whose sales bring <paramref name="perSecond"/> (one sale a second over the measured window), saved, then a closed game.</summary>
    private void CloseGame(double perSecond)
    {
        var first = Create();
        _income.Price = perSecond;
        // Four times what the sales bring, so a controller that used the full-speed figure would
        // offer four times too much and fail the tests.
        _income.PerSecond = 4 * perSecond;
        // Half a second on either side of a sale makes one sale a second at the given price, kept
        // up for the whole measuring window. The assertion after the loop stops the test if the
        // average did not reach perSecond.
        for (var t = 0; t < (int)SalesIncomeAverage.WindowSeconds; t++)
        {
            _ui.Host.AdvanceSeconds(0.5f, framesPerSecond: 4);
            _sales.Sell();
            _ui.Host.AdvanceSeconds(0.5f, framesPerSecond: 4);
        }

        Assert.Equal(perSecond, first.RecordedIncomePerSecond, 6);
        first.Save();
        // Clears process-wide state as a closed game would, so the next session has to rely on
        // what was saved. The time is marked as synced again afterwards.
        ProcessState.Reset();
        GameTime.TimeSynced = true;
    }

    /// <summary>
    /// Starts the next session: time is cached first, then the controller is built, launched and
    /// asked to propose. The clock must be moved before this call, or there is no absence to
    /// reward.
    /// </summary>
    private OfflineIncomeController Launch()
    {
        GameTime.TimeSynced = true;
        GameTime.Cache();
        var offline = Create();
        offline.OnGameLaunch();
        offline.Propose(false);
        return offline;
    }

    private OfflineIncomeController Create()
    {
        // The window outlives the controllers, so the previous close callback is dropped before
        // the next controller is wired; otherwise closing could still reach the old session.
        _window.ClearOnCloseCallback();
        var offline = Wiring.Inject(new OfflineIncomeController(), _purse, _location, _income, _sales, new NoTutorial(), new CheatTabRecorder(), _host, _window);
        offline.AcquireDatabase(new DataBaseController(GameEventType.DefaultGame));
        offline.AcquireGameData(Tuning());
        offline.Initialize();
        return offline;
    }

    /// <summary>
    /// The tests repeat the divisor 4, the 60 second minimum and the 180 minute cap as literals, so
    /// a change here must be carried into their expected values.
    /// </summary>
    private static BasicGameDataContainer Tuning()
    {
        var basic = new BasicGameData();
        basic.OfflineIncomeLocationData.BaseMaximumTimeMinutes = 180;
        basic.OfflineIncomeLocationData.MinimumTimeSeconds = 60;
        basic.OfflineIncomeLocationData.ReloadGameWhenAppLosesFocusForSeconds = 2700;
        basic.OfflineIncomeLocationData.ReloadGameWhenWatchingRewardedForSeconds = 2700;
        basic.OfflineIncomeLocationData.IncomeCalcModifier = 4;
        basic.OfflineIncomeLocationData.MinimumLocationID = 1;
        var root = new GameData();
        root.SetData(typeof(BasicGameData), new object[] { basic });
        return root.PrepareContainer<BasicGameDataContainer>();
    }

    private sealed class WelcomeHost : SceneBehaviour;

    private sealed class NoTutorial : ITutorial
    {
        public bool IsTutorialInProgress => false;

        public bool IsTutorialBlockingActions => false;

        public bool IsTutorialStepCompleted(TutorialStep stepName) => false;

        public void ForceCompleteStep(TutorialStep stepName, bool track)
        {
        }
    }
}
