/*
 * Tests the money rules of CurrencyController on top of a save database: balances, listeners,
 * analytics, cheats, and amounts that must be refused. Start opens a database and wires a
 * controller to recording fakes and a panel; Restart closes that database and starts a new
 * controller on the same save, which shows what was stored. The panel and the recorders are shared
 * by the sessions of one test. The constructor and Dispose both reset process-wide state, and the
 * collection attribute keeps such tests from running side by side.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Economy;

[Collection(ProcessStateCollection.Name)]
public sealed class CurrencyControllerTests : IDisposable
{
    private readonly SaveTestHost _host;
    /// <summary>
    /// The location's starting money, which is where the 25 in the tests below comes from.
    /// </summary>
    private readonly LocationFixture _location = new() { StartingSoftBalance = 25 };
    private readonly AnalyticsRecorder _analytics = new();
    private readonly CheatTabRecorder _cheats = new();
    private readonly CurrencyPanel _panel;
    /// <summary>
    /// Replaced by each Start. It stays null if a test fails before that, hence the null check in
    /// Dispose.
    /// </summary>
    private DataBaseController _db = null!;

    public CurrencyControllerTests()
    {
        // The reset comes before the host is created, so the host does not start on state left by
        // an earlier test.
        ProcessState.Reset();
        _host = new SaveTestHost();
        _panel = new GameObject("currency").AddComponent<CurrencyPanel>();
        _panel.SoftCurrencyText = new GameObject("soft").AddComponent<Text>();
        _panel.HardCurrencyText = new GameObject("hard").AddComponent<Text>();
    }

    public void Dispose()
    {
        // The database closes while its host still exists, then the host goes, and the process
        // state is cleared last for the next test.
        _db?.Dispose();
        _host.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void A_fresh_save_starts_with_the_location_money_once_and_no_crystals()
    {
        var currency = Start();

        Assert.Equal(25, currency.SoftCurrencyBalance);
        Assert.Equal(0, currency.HardCurrencyBalance);
        Assert.Equal("25", _panel.SoftCurrencyText!.text);
        Assert.Equal("0", _panel.HardCurrencyText!.text);
        Assert.Equal(25, SoftMoneyButton.LastSoftCurrencyValue);

        currency = Restart();

        // A grant on each start would give 50 here.
        Assert.Equal(25, currency.SoftCurrencyBalance);
    }

    [Fact]
    public void Spending_the_whole_balance_works_and_a_unit_more_changes_nothing()
    {
        var currency = Start();
        var heard = new List<double>();
        currency.AddSoftCurrencyListener(heard.Add);

        Assert.False(currency.TryPurchaseWithSoftCurrency(26, true, null));
        Assert.Equal(25, currency.SoftCurrencyBalance);
        // The single 25 comes from the registration; the refused purchase of 26 tells listeners
        // nothing.
        Assert.Equal([25d], heard);

        Assert.True(currency.TryPurchaseWithSoftCurrency(25, true, null));
        Assert.Equal(0, currency.SoftCurrencyBalance);
        Assert.Equal([25d, 0d], heard);
        Assert.Equal("0", _panel.SoftCurrencyText!.text);
        // The test never calls Save: the spent balance has to survive the restart without it.
        Assert.Equal(0, Restart().SoftCurrencyBalance);
    }

    [Fact]
    public void A_listener_hears_the_balance_at_once_and_again_when_registered_again_but_only_once_per_change()
    {
        var currency = Start();
        var soft = new List<double>();
        var hard = new List<int>();
        Action<double> onSoft = soft.Add;
        Action<int> onHard = hard.Add;

        // Each registration calls the listener at once with 25, but the same delegate is held only
        // once, so adding 5 brings a single 30.
        currency.AddSoftCurrencyListener(onSoft);
        currency.AddSoftCurrencyListener(onSoft);
        currency.AddHardCurrencyListener(onHard);
        currency.AddHardCurrencyListener(onHard);
        currency.AddSoftCurrency(5, false, null);
        currency.AddHardCurrency(3, false, null);

        Assert.Equal([25d, 25d, 30d], soft);
        Assert.Equal([0, 0, 3], hard);
    }

    [Fact]
    public void A_reset_grants_the_starting_money_again_at_the_next_start_and_keeps_the_crystals()
    {
        var currency = Start();
        currency.AddSoftCurrency(1000, false, null);
        currency.AddHardCurrency(7, false, null);

        currency.Reset();
        currency = Restart();

        // The 1025 coins are gone and only the grant of 25 is there, while the 7 crystals stay.
        Assert.Equal(25, currency.SoftCurrencyBalance);
        Assert.Equal(7, currency.HardCurrencyBalance);
    }

    [Fact]
    public void Save_stores_both_balances_and_a_reload_reads_them_back()
    {
        var currency = Start();
        currency.AddSoftCurrency(0.75, false, null);
        currency.AddHardCurrency(40, false, null);
        currency.Save();

        currency = Restart();

        Assert.Equal((25.75, 40), (currency.SoftCurrencyBalance, currency.HardCurrencyBalance));
        // The panel shows whole coins, so 25.75 appears as 26 while the balance keeps its
        // fraction.
        Assert.Equal("26", _panel.SoftCurrencyText!.text);
    }

    [Fact]
    public void Only_crystals_are_reported_to_analytics_and_missing_parameters_arrive_as_null()
    {
        var currency = Start();

        currency.AddSoftCurrency(10, true, ["a", "b", "c", "d"]);
        currency.TryPurchaseWithSoftCurrency(10, true, ["a", "b", "c", "d"]);
        currency.AddHardCurrency(5, true, ["item", "swords_1"]);
        currency.AddHardCurrency(5, false, ["item"]);
        currency.TryPurchaseWithHardCurrency(4, true, ["shop", "buy", "skin", "crystals"]);
        currency.TryPurchaseWithHardCurrency(400, true, ["shop"]);
        currency.TryPurchaseWithHardCurrency(1, false, null);

        Assert.Equal(
            ["HardCurrencyAcquired item swords_1 null null 5", "HardCurrencySpent shop buy skin crystals 4"],
            _analytics.Events);
        // 5 + 5 - 4 - 1 = 5: the purchase for 400 is refused, so it neither costs nor reports
        // anything, and the calls with a false flag change the balance silently.
        Assert.Equal(5, currency.HardCurrencyBalance);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(-1)]
    public void Unusable_amounts_never_reach_the_money(double amount)
    {
        var currency = Start();
        var heard = 0;
        currency.AddSoftCurrencyListener(_ => heard++);

        currency.AddSoftCurrency(amount, false, null);
        Assert.False(currency.TryPurchaseWithSoftCurrency(amount, false, null));

        Assert.Equal(25, currency.SoftCurrencyBalance);
        // The one call is the registration itself; refused amounts notify nobody.
        Assert.Equal(1, heard);
        Assert.Equal(25, Restart().SoftCurrencyBalance);
        Assert.Contains(_host.Messages(LogLevel.Warning), m => m.StartsWith("Refused money", StringComparison.Ordinal));
    }

    [Fact]
    public void Negative_crystals_are_refused_and_sums_stop_at_the_largest_values()
    {
        var currency = Start();

        currency.AddHardCurrency(-5, true, null);
        Assert.False(currency.TryPurchaseWithHardCurrency(-5, true, null));
        Assert.Equal(0, currency.HardCurrencyBalance);
        Assert.Empty(_analytics.Events);

        currency.AddHardCurrency(int.MaxValue, false, null);
        currency.AddHardCurrency(10, false, null);
        currency.AddSoftCurrency(double.MaxValue, false, null);
        // The plain sum would be infinity, and int.MaxValue + 10 would not fit an int; both
        // balances stop at the maximum of their type instead.
        currency.AddSoftCurrency(double.MaxValue, false, null);

        Assert.Equal(int.MaxValue, currency.HardCurrencyBalance);
        Assert.Equal(double.MaxValue, currency.SoftCurrencyBalance);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-30)]
    public void A_stored_money_value_that_cannot_be_a_balance_starts_from_zero(double stored)
    {
        Start();
        // Writes past the controller, under the key it stores the soft balance with, so that the
        // next start has to deal with the value.
        _db.CreateValue("currency.soft", 0d, SaveType.EventDependent).Save(stored);

        var currency = Restart();

        // 0 rather than 25: the starting money was already granted by the first Start and is not
        // repeated for a rejected value.
        Assert.Equal(0, currency.SoftCurrencyBalance);
        Assert.Contains(_host.Messages(LogLevel.Warning), m => m.StartsWith("Stored money", StringComparison.Ordinal));
    }

    [Fact]
    public void The_money_cheats_set_clear_and_add()
    {
        var currency = Start();
        var tab = Assert.Single(_cheats.Tabs);
        Assert.Equal("Money", tab.TabName);
        Assert.Equal(["Max Money", "Add Crystals", "Clear money", "Add all money", "Add Soft", "Add Hard"], tab.CheatItems.Select(i => i.Name));
        Assert.Equal(Key.M, _cheats.Item<ButtonCheatItem>("Money", "Add all money").Shortcut);

        Press("Max Money");
        Assert.Equal(double.MaxValue, currency.SoftCurrencyBalance);
        // double.MaxValue is about 1.798e308, shown as 179.8 with the suffix for 1e306.
        Assert.Equal("179.8dt", _panel.SoftCurrencyText!.text);
        Press("Add Crystals");
        Press("Add Crystals");
        Assert.Equal(1000000, currency.HardCurrencyBalance);
        Press("Clear money");
        Assert.Equal((0d, 0), (currency.SoftCurrencyBalance, currency.HardCurrencyBalance));
        Press("Add all money");
        Assert.Equal((double.MaxValue, 1000000), (currency.SoftCurrencyBalance, currency.HardCurrencyBalance));
        Press("Clear money");

        Type("Add Soft", "2.5e3");
        Type("Add Hard", "12");
        Assert.Equal((2500d, 12), (currency.SoftCurrencyBalance, currency.HardCurrencyBalance));
        Assert.Empty(_analytics.Events);
        Assert.Equal((2500d, 12), (Restart().SoftCurrencyBalance, Restart().HardCurrencyBalance));
    }

    /// <summary>
    /// The texts are refused for different reasons: 1e400 is beyond the range of double,
    /// 99999999999 beyond that of int, 2.5 is no whole number of crystals, and -5 and -1 are
    /// numbers but negative.
    /// </summary>
    [Theory]
    [InlineData("Add Soft", "lots")]
    [InlineData("Add Soft", "1e400")]
    [InlineData("Add Soft", "NaN")]
    [InlineData("Add Soft", "-5")]
    [InlineData("Add Hard", "2.5")]
    [InlineData("Add Hard", "99999999999")]
    [InlineData("Add Hard", "-1")]
    public void Cheat_text_that_is_no_amount_is_logged_as_an_error_and_changes_nothing(string item, string text)
    {
        var currency = Start();

        Type(item, text);

        Assert.Equal((25d, 0), (currency.SoftCurrencyBalance, currency.HardCurrencyBalance));
        Assert.Contains(_host.Messages(LogLevel.Error), m => m.StartsWith(item + ": '" + text + "'", StringComparison.Ordinal));
    }

    private void Press(string name) => _cheats.Item<ButtonCheatItem>("Money", name).OnClick!();

    private void Type(string name, string text) => _cheats.Item<InputFieldCheatItem>("Money", name).OnValueAccepted!(text);

    /// <summary>
    /// Injects the dependencies, then hands over the database, then runs Initialize and
    /// LateInitialize. The host and its save outlive the call, so a later Start reads what an
    /// earlier one stored.
    /// </summary>
    private CurrencyController Start()
    {
        _db = new DataBaseController(GameEventType.DefaultGame);
        var currency = Wiring.Inject(new CurrencyController(), _location, _analytics, _cheats, _panel);
        currency.AcquireDatabase(_db);
        currency.Initialize();
        currency.LateInitialize();
        return currency;
    }

    private CurrencyController Restart()
    {
        _db.Dispose();
        // The recorder keeps tabs across sessions; without clearing it, the new controller's Money
        // tab would stand beside the old one.
        _cheats.Tabs.Clear();
        return Start();
    }
}
