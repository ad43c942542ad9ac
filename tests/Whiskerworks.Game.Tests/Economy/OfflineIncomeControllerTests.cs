/*
 * Tests how long the player counts as away, what is offered for that time and how the offer is
 * paid. The usual path is CloseGameWithIncome, which records a rate and saves the visit, then a
 * move of the virtual clock, then Launch, which builds a new controller and lets it propose an
 * offer. Payments land in a RecordingPurse, whose entries and balance are compared. The window,
 * the fakes and the cheat recorder are shared by the sessions of one test, so Create clears what
 * an earlier controller left on them.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Tests.UserInterface;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Economy;

/// <summary>
/// The welcome-back income across a closed game: each "session" is a fresh controller on the same save folder, with
/// the process-wide clock forgotten in between, as a restart does. The tuning: the shipped sheet's 180 minutes at most
/// and more than 60 seconds needed, and income divided by 4 (the sheet pays it whole) so that the division shows. The
/// first session sells <see cref="IncomePerSecond"/> coins a second for five minutes while its stations could make four
/// times as much: the offer pays what was sold.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OfflineIncomeControllerTests : IDisposable
{
    /// <summary>
    /// Divided by the modifier of 4 this pays 2.5 coins for each second away, the rate behind the
    /// sums below.
    /// </summary>
    private const double IncomePerSecond = 10;
    /// <summary>
    /// Kept well above the sales rate, so that an offer based on what the stations could make would
    /// come out four times too high.
    /// </summary>
    private const double StationsIncomePerSecond = 4 * IncomePerSecond;

    private readonly UiHarness _ui = new();
    private readonly RecordingPurse _purse = new();
    private readonly LocationFixture _location = new() { CurrentLocationID = 1 };
    private readonly StationIncome _income = new() { Price = IncomePerSecond };
    private readonly OneProductSales _sales = new();
    private readonly Tutorial _tutorial = new();
    private readonly CheatTabRecorder _cheats = new();
    private readonly OfflineIncomeWindow _window;
    private readonly SceneBehaviour _host;

    public OfflineIncomeControllerTests()
    {
        _window = _ui.Panel<OfflineIncomeWindow>("Welcome back", setUp: window =>
        {
            window.AcceptButton = UiObject.Create<Image>("Accept", window.transform).gameObject.AddComponent<Button>();
            window.DoubleButton = UiObject.Create<Image>("Double", window.transform).gameObject.AddComponent<Button>();
        });
        // Runs after the set-up above, so both buttons already exist when the window is
        // initialised.
        _window.Initialize();
        _host = new GameObject("Host").AddComponent<HostBehaviour>();
        GameTime.TimeSynced = true;
    }

    private VirtualDeviceClock Clock => _ui.Host.Clock;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Two_hours_away_on_a_synchronised_clock_offers_the_income_of_those_two_hours()
    {
        CloseGameWithIncome();
        Clock.Advance(TimeSpan.FromHours(2));

        var offline = Launch();

        Assert.True(offline.IsRewardPending);
        // 2.5 coins times 7200 seconds is 18000.
        Assert.Equal(IncomePerSecond / 4 * 7200, offline.CurrentReward, 6);
        _ui.Host.AdvanceSeconds(1.1f);
        Assert.True(_window.Activated);
    }

    [Fact]
    public void Ten_hours_away_are_counted_as_the_three_hour_cap()
    {
        CloseGameWithIncome();
        Clock.Advance(TimeSpan.FromHours(10));

        var offline = Launch();

        // Ten full hours would pay 90000; the cap of 180 minutes is 10800 seconds and pays 27000.
        Assert.Equal(IncomePerSecond / 4 * 180 * 60, offline.CurrentReward, 6);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_device_clock_moved_a_day_ahead_with_no_network_on_return_is_worth_at_most_five_minutes(bool rebooted)
    {
        CloseGameWithIncome();
        Clock.Advance(TimeSpan.FromMinutes(3));
        // The player was really away for three minutes; the extra day only shows on the wall
        // clock. Five minutes, or 750 coins, is the most that may come of it, and offering nothing
        // is accepted too.
        Clock.ShiftWallClock(TimeSpan.FromDays(1));
        if (rebooted)
        {
            Clock.Reboot();
        }

        GameTime.TimeSynced = false;
        var offline = Launch(synced: false);

        var fiveMinutes = IncomePerSecond / 4 * 5 * 60;
        Assert.True(offline.AbsentTimeSeconds() <= 300, $"{offline.AbsentTimeSeconds()} s counted as away");
        Assert.True(!offline.IsRewardPending || offline.CurrentReward <= fiveMinutes, $"offered {offline.CurrentReward}");
    }

    [Fact]
    public void A_time_server_a_day_ahead_pays_the_cap_once_and_neither_the_real_clock_nor_a_later_start_ahead_pays_it_again()
    {
        var cap = IncomePerSecond / 4 * 180 * 60;
        CloseGameWithIncome();

        Clock.ShiftWallClock(TimeSpan.FromDays(1));
        var ahead = Launch();
        Assert.Equal(cap, ahead.CurrentReward, 6);
        ahead.AcceptNormalAmount();
        // Stores a visit that lies a day ahead of the real clock, which the two later sessions are
        // measured against.
        EndSession(ahead);

        // Back on the real clock ten minutes later: that lies before the visit stored, so nothing is offered and the
        // later visit is kept.
        Clock.ShiftWallClock(TimeSpan.FromDays(-1));
        Clock.Advance(TimeSpan.FromMinutes(10));
        var real = Launch();
        Assert.Equal(0, real.AbsentTimeSeconds());
        Assert.False(real.IsRewardPending, $"offered {real.CurrentReward} on a clock before the last visit");
        EndSession(real);

        // The day-ahead server once more, ten minutes on: only the twenty minutes since the visit it paid count.
        Clock.ShiftWallClock(TimeSpan.FromDays(1));
        Clock.Advance(TimeSpan.FromMinutes(10));
        var again = Launch();
        // Ten minutes passed before the second launch and ten after it. One second of slack is
        // allowed, hence the 1201 seconds, or 3002.5 coins, as the limit below.
        Assert.InRange(again.AbsentTimeSeconds(), 20 * 60, 20 * 60 + 1);
        Assert.Equal(cap, _purse.SoftCurrencyBalance, 6);
        Assert.True(again.CurrentReward <= IncomePerSecond / 4 * 1201, $"offered {again.CurrentReward} again");
    }

    [Theory]
    [InlineData("prestige")]
    [InlineData("tutorial")]
    [InlineData("location")]
    [InlineData("minimum")]
    public void A_blocked_or_too_short_absence_offers_nothing_but_still_runs_the_chain_once(string reason)
    {
        CloseGameWithIncome();
        // Exactly 60 seconds is still too short, as the absence must be longer than the minimum.
        Clock.Advance(reason == "minimum" ? TimeSpan.FromSeconds(60) : TimeSpan.FromHours(1));
        _location.WasPrestigePerformed = reason == "prestige";
        _tutorial.IsTutorialInProgress = reason == "tutorial";
        // Both flags are set here; the next test shows that a tutorial in progress alone does not
        // block the offer.
        _tutorial.IsTutorialBlockingActions = reason == "tutorial";
        // ID 0 is below the MinimumLocationID of 1 in the tuning.
        _location.CurrentLocationID = reason == "location" ? 0 : 1;
        var chain = new List<bool>();

        // The callback is put in place before the launch, and it passes control on by calling
        // next.
        var offline = Launch(beforeLaunch: o => o.AddAfterOfflineIncomeCallback(100, (first, next) =>
        {
            chain.Add(first);
            next();
        }));

        Assert.False(offline.IsRewardPending);
        Assert.Equal([true], chain);
        Assert.True(offline.IsOfflineIncomeTakenOrSkipped);
        Assert.False(OfflineIncomeController.FirstTimeShow);
    }

    [Fact]
    public void A_tutorial_step_that_waits_for_the_player_does_not_keep_the_offer_back()
    {
        CloseGameWithIncome();
        Clock.Advance(TimeSpan.FromHours(1));
        _tutorial.IsTutorialInProgress = true;

        var offline = Launch();

        Assert.True(offline.IsRewardPending);
        Assert.Equal(IncomePerSecond / 4 * 3600, offline.CurrentReward, 6);
    }

    /// <summary>
    /// A balance equal to the price is enough and one crystal less is not. A price of 0 switches
    /// doubling off altogether: the button is hidden even with 500 crystals.
    /// </summary>
    [Theory]
    [InlineData(60, 50, true)]
    [InlineData(50, 50, true)]
    [InlineData(49, 50, false)]
    [InlineData(500, 0, false)]
    public void Crystals_double_the_offer_when_there_are_enough(int crystals, int price, bool doubled)
    {
        CloseGameWithIncome();
        Clock.Advance(TimeSpan.FromHours(1));
        _purse.AddHardCurrency(crystals, false, null);
        // Drops the entry made by handing out the crystals, so that the list holds only what the
        // offer does.
        _purse.Calls.Clear();
        var offline = Launch(tuning: Tuning(doublePrice: price));
        _ui.Host.AdvanceSeconds(1.1f);

        Assert.Equal(price > 0, _window.DoubleButton!.gameObject.activeSelf);
        Assert.Equal(doubled, _window.DoubleButton.interactable);
        // The click is invoked whatever the button's state, so the case with price 0 also shows
        // that no purchase is tried: the purse would accept and record a price of 0.
        _window.DoubleButton.onClick.Invoke();

        var single = IncomePerSecond / 4 * 3600;
        // Crystals are taken before the coins are paid. For one hour a single reward is 9000 coins
        // and the doubled one 18000.
        Assert.Equal(doubled ? [$"spend hard {price} True", $"soft {2 * single} False "] : [], _purse.Calls);
        Assert.Equal(doubled ? crystals - price : crystals, _purse.HardCurrencyBalance);
        Assert.Equal(!doubled, offline.IsRewardPending);
        // A failed doubling leaves the offer open, and the normal amount can still be accepted.
        if (!doubled)
        {
            _window.AcceptButton!.onClick.Invoke();
            Assert.Equal([$"soft {single} False "], _purse.Calls);
        }
    }

    [Fact]
    public void Accepting_twice_pays_once_and_closing_runs_the_chain()
    {
        CloseGameWithIncome();
        Clock.Advance(TimeSpan.FromHours(1));
        var chained = 0;
        var offline = Launch(beforeLaunch: o => o.AddAfterOfflineIncomeCallback(100, (_, next) =>
        {
            chained++;
            next();
        }));
        _ui.Host.AdvanceSeconds(1.1f);

        _window.AcceptButton!.onClick.Invoke();
        // The second accept goes straight to the controller, past the window, and must add neither
        // a payment nor a second run of the chain.
        offline.AcceptNormalAmount();

        Assert.Equal([$"soft {IncomePerSecond / 4 * 3600} False "], _purse.Calls);
        Assert.Equal(1, chained);
        Assert.False(_window.Activated);
    }

    [Fact]
    public void A_save_while_the_offer_is_open_keeps_the_time_away_counting_from_the_earlier_visit()
    {
        CloseGameWithIncome();
        Clock.Advance(TimeSpan.FromHours(1));
        var offline = Launch();

        Clock.Advance(TimeSpan.FromMinutes(30));
        GameTime.Cache();
        // The offer has not been taken, so this save must not store the present moment as the last
        // visit; otherwise the untaken hour would be lost. The next launch counts 60 + 30 minutes,
        // which is 13500 coins.
        offline.Save();
        ProcessState.Reset();
        GameTime.TimeSynced = true;
        var later = Launch();

        Assert.Equal(IncomePerSecond / 4 * 90 * 60, later.CurrentReward, 6);
    }

    [Fact]
    public void A_sleep_while_the_game_ran_offers_the_time_from_its_last_frame_not_from_the_last_save_or_the_launch()
    {
        CloseGameWithIncome();
        // Thirty seconds are under the minimum, so the launch itself makes no offer and the later
        // one comes from the sleep alone.
        Clock.Advance(TimeSpan.FromSeconds(30));
        var offline = Launch();
        Assert.False(offline.IsRewardPending);

        // Three hours of play since the launch, then the machine sleeps for two.
        Clock.Advance(TimeSpan.FromHours(3));
        GameTime.Cache();
        // The moment is noted before the sleep and recorded after it. Counting from the launch
        // would give five hours, cut to the cap of 27000 coins, instead of 7200 seconds and 18000.
        var lastFrame = GameTime.Now;
        Clock.Advance(TimeSpan.FromHours(2));
        GameTime.Cache();
        offline.RecordLastPresence(lastFrame);
        offline.Propose(true);

        Assert.True(offline.IsRewardPending);
        Assert.Equal(7200, offline.AbsentTimeSeconds());
        Assert.Equal(IncomePerSecond / 4 * 7200, offline.CurrentReward, 6);
    }

    [Fact]
    public void A_sleep_while_an_offer_is_open_leaves_that_offer_as_it_is()
    {
        CloseGameWithIncome();
        Clock.Advance(TimeSpan.FromHours(1));
        var offline = Launch();
        var offered = offline.CurrentReward;

        Clock.Advance(TimeSpan.FromMinutes(10));
        GameTime.Cache();
        var lastFrame = GameTime.Now;
        Clock.Advance(TimeSpan.FromHours(2));
        GameTime.Cache();
        offline.RecordLastPresence(lastFrame);
        // With an offer pending, neither the recorded presence nor a new proposal may touch it:
        // the absence stays at one hour and the reward at 9000, whatever the two hours of sleep
        // would be worth.
        offline.Propose(true);

        Assert.True(offline.IsRewardPending);
        Assert.Equal(offered, offline.CurrentReward);
        Assert.Equal(3600, offline.AbsentTimeSeconds());
    }

    [Fact]
    public void A_second_callback_at_a_taken_slot_is_an_error()
    {
        var offline = Launch();

        // The test itself registers nothing at 15 beforehand, so the slot is already taken by the
        // time the launch is over.
        var error = Assert.Throws<InvalidOperationException>(() => offline.AddAfterOfflineIncomeCallback(15, (_, next) => next()));

        Assert.Equal("Callback at slot 15 is already registered", error.Message);
    }

    [Fact]
    public void The_extras_switches_always_offer_or_never_offer()
    {
        CloseGameWithIncome();
        Clock.Advance(TimeSpan.FromHours(1));
        var offline = Launch(beforeLaunch: _ => _cheats.Item<ToggleCheatItem>("Extras", "Welcome reward force skip").OnValueChanged!(true));
        Assert.False(offline.IsRewardPending);

        _cheats.Tabs.Clear();
        var forced = Launch(beforeLaunch: _ =>
        {
            _cheats.Item<ToggleCheatItem>("Extras", "Welcome reward force skip").OnValueChanged!(false);
            _cheats.Item<ToggleCheatItem>("Extras", "Welcome reward no cd").OnValueChanged!(true);
        });
        Assert.True(forced.IsRewardPending);
    }

    [Fact]
    public void The_recorded_income_is_what_sales_brought_at_most_what_the_stations_could_make()
    {
        var offline = Create();
        _income.PerSecond = StationsIncomePerSecond;
        Assert.Equal(0, offline.RecordedIncomePerSecond);

        // 1000 coins spread over the window of 300 seconds give about 3.33 a second, not 10.
        Sell(seconds: 100, every: 1);
        // Two minutes of a new session with nothing recorded before: the unmeasured rest of the window counts as 0.
        Assert.Equal(IncomePerSecond * 100 / SalesIncomeAverage.WindowSeconds, offline.RecordedIncomePerSecond, 6);

        Sell(seconds: 600, every: 1);
        Assert.Equal(IncomePerSecond, offline.RecordedIncomePerSecond, 6);

        // Two hours between two frames (the machine asleep): the shop sold nothing, but it did not run either.
        _ui.Host.Step(7200f);
        // The wider tolerance lets the one long frame count for a little time without letting two
        // hours of no sales pull the rate down.
        Assert.Equal(IncomePerSecond, offline.RecordedIncomePerSecond, 0.05);

        // Sales of 4 coins in every second at 10 each: more than the stations' 40 a second are never recorded.
        Sell(seconds: 600, every: 1, perSale: 5);
        Assert.Equal(StationsIncomePerSecond, offline.RecordedIncomePerSecond, 6);

        // The station limit is applied when the rate is read, so the rate drops to 0 at once,
        // although the sales are still in the window.
        _income.PerSecond = 0;
        Assert.Equal(0, offline.RecordedIncomePerSecond);
    }

    [Fact]
    public void A_new_session_counts_the_rate_recorded_before_for_what_it_has_not_measured_yet()
    {
        CloseGameWithIncome();
        var next = Launch();
        _income.PerSecond = StationsIncomePerSecond;

        // One sale of 10 coins every five seconds is 2 a second; over half the window that gives
        // (300 + 1500) / 300 = 6.
        Sell(seconds: 150, every: 5);

        // Half the window at 2 coins a second, the other half at the 10 recorded before.
        Assert.Equal((150 * 2 + 150 * IncomePerSecond) / SalesIncomeAverage.WindowSeconds, next.RecordedIncomePerSecond, 6);
        Sell(seconds: 300, every: 5);
        Assert.Equal(2, next.RecordedIncomePerSecond, 6);
    }

    /// <summary>
    /// In the last case half a window at 50 and half at 10 make 25 + 5 = 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 10, 5)]
    [InlineData(50, 0, 25)]
    [InlineData(50, 10, 30)]
    public void The_average_fills_what_it_has_not_seen_with_the_earlier_rate(double earlier, double salesPerSecond, double afterHalfAWindow)
    {
        var average = new SalesIncomeAverage(earlier);
        average.Begin(1000);
        Assert.Equal(earlier, average.PerSecond(1000), 6);
        for (var t = 1000.5; t < 1150; t++)
        {
            average.Add(salesPerSecond, t);
        }

        Assert.Equal(afterHalfAWindow, average.PerSecond(1150), 6);
        for (var t = 1150.5; t < 2000; t++)
        {
            average.Add(salesPerSecond, t);
        }

        Assert.Equal(salesPerSecond, average.PerSecond(2000), 6);
        // A whole window without sales empties the average; the earlier rate does not come back.
        Assert.Equal(0, average.PerSecond(2000 + SalesIncomeAverage.WindowSeconds), 6);
    }

    /// <summary>
    /// The shop sells one product (or <paramref name="perSale"/>) of <see cref="IncomePerSecond"/> coins in the middle of
    /// every <paramref name="every"/> seconds, at four frames a second (the fixed steps, which the average counts by,
    /// keep up with frames shorter than a third of a second).
    /// </summary>
    private void Sell(int seconds, int every, int perSale = 1)
    {
        for (var t = 0; t < seconds; t += every)
        {
            // The floating-point division matters: with every at 1, an integer half would be 0 and
            // no time would pass.
            _ui.Host.AdvanceSeconds(every / 2f, framesPerSecond: 4);
            for (var i = 0; i < perSale; i++)
            {
                _sales.Sell();
            }

            _ui.Host.AdvanceSeconds(every / 2f, framesPerSecond: 4);
        }
    }

    /// <summary>
    /// A first session that saves after five minutes of selling <see cref="IncomePerSecond"/> coins a second, while its
    /// stations could make four times as much.
    /// </summary>
    private void CloseGameWithIncome()
    {
        var first = Create();
        _income.PerSecond = StationsIncomePerSecond;
        // A full window of sales leaves nothing of the initial rate in the average, so 10 is what
        // gets saved.
        Sell((int)SalesIncomeAverage.WindowSeconds, every: 1);
        Assert.Equal(IncomePerSecond, first.RecordedIncomePerSecond, 6);
        first.Save();
        ProcessState.Reset();
        GameTime.TimeSynced = true;
    }

    /// <summary>The game quits (saving the visit) and the process-wide clock is forgotten, as a restart does.</summary>
    private static void EndSession(OfflineIncomeController offline)
    {
        offline.Save();
        ProcessState.Reset();
        GameTime.TimeSynced = true;
    }

    /// <summary>
    /// The sync flag and the cached time are set before the controller exists; beforeLaunch can
    /// then still register callbacks or flip cheats, and only after it do OnGameLaunch and the
    /// first proposal run. No process state is reset here, so tests that need a restart do that
    /// beforehand.
    /// </summary>
    private OfflineIncomeController Launch(bool synced = true, Action<OfflineIncomeController>? beforeLaunch = null, BasicGameDataContainer? tuning = null)
    {
        GameTime.TimeSynced = synced;
        GameTime.Cache();
        var offline = Create(tuning);
        beforeLaunch?.Invoke(offline);
        offline.OnGameLaunch();
        offline.Propose(false);
        return offline;
    }

    private OfflineIncomeController Create(BasicGameDataContainer? tuning = null)
    {
        _cheats.Tabs.Clear();
        // The window outlives the controller, so the close callback of the previous session is
        // removed before a new controller uses it.
        _window.ClearOnCloseCallback();
        var offline = Wiring.Inject(new OfflineIncomeController(), _purse, _location, _income, _sales, _tutorial, _cheats, _host, _window);
        // A new database over the same save folder is what lets this controller see the visit
        // stored by an earlier one.
        var db = new DataBaseController(GameEventType.DefaultGame);
        offline.AcquireDatabase(db);
        offline.AcquireGameData(tuning ?? Tuning());
        offline.Initialize();
        return offline;
    }

    /// <summary>The welcome-back figures of the tuning sheet, with a divisor of 4 instead of its 1.</summary>
    private static BasicGameDataContainer Tuning(int doublePrice = 50)
    {
        var basic = new BasicGameData();
        basic.OfflineIncomeLocationData.BaseMaximumTimeMinutes = 180;
        basic.OfflineIncomeLocationData.MinimumTimeSeconds = 60;
        basic.OfflineIncomeLocationData.ReloadGameWhenAppLosesFocusForSeconds = 2700;
        basic.OfflineIncomeLocationData.ReloadGameWhenWatchingRewardedForSeconds = 2700;
        basic.OfflineIncomeLocationData.IncomeCalcModifier = 4;
        basic.OfflineIncomeLocationData.MinimumLocationID = 1;
        basic.OfflineIncomeLocationData.DoubleRewardCrystalPrice = doublePrice;
        var root = new GameData();
        root.SetData(typeof(BasicGameData), new object[] { basic });
        return root.PrepareContainer<BasicGameDataContainer>();
    }

    /// <summary>
    /// A concrete, empty component, as AddComponent needs a type it can create.
    /// </summary>
    private sealed class HostBehaviour : SceneBehaviour;

    /// <summary>
    /// The two flags are set independently, because being in progress and blocking actions are
    /// judged separately. No step ever counts as completed, and forcing one does nothing.
    /// </summary>
    private sealed class Tutorial : ITutorial
    {
        public bool IsTutorialInProgress { get; set; }

        public bool IsTutorialBlockingActions { get; set; }

        public bool IsTutorialStepCompleted(TutorialStep stepName) => false;

        public void ForceCompleteStep(TutorialStep stepName, bool track)
        {
        }
    }
}
