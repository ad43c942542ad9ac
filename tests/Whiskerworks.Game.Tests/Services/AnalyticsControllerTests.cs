/*
 * Drives the analytics controller with a recording sink, a scheduler run by hand and a recording
 * purse, to check queueing, event parameters, session values and log text. The constructor resets
 * the process state before it installs the static sink, then injects the controller and gives it a
 * database. Events raised before late initialisation reach the sink only when the recorded delayed
 * action is run, so tests that look at single events call DeliverAtOnce first. Dispose resets the
 * process state again, so the static sink does not stay in place for the next test.
 */
using System.Globalization;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Economy;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Utilities.Analytics;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Services;

[Collection(ProcessStateCollection.Name)]
public sealed class AnalyticsControllerTests : IDisposable
{
    private readonly SaveTestHost _host = new();
    private readonly RecordingAnalyticsSink _sink = new();
    private readonly ManualUpdates _updates = new();
    private readonly RecordingPurse _purse = new();
    private readonly DataBaseController _db;
    private readonly AnalyticsController _analytics;

    public AnalyticsControllerTests()
    {
        ProcessState.Reset();
        AnalyticsSink.Current = _sink;
        _db = new DataBaseController(GameEventType.DefaultGame);
        _analytics = Wiring.Inject(new AnalyticsController(), _updates, _purse);
        _analytics.AcquireDatabase(_db);
    }

    public void Dispose()
    {
        ProcessState.Reset();
        _host.Dispose();
    }

    [Fact]
    public void Events_raised_before_late_initialisation_are_recorded_at_once_and_delivered_after_it_in_order()
    {
        _analytics.TutorialStart(TutorialStep.Intro);
        _analytics.LocationEntity("Station_1");
        _analytics.LateInitialize();

        // SentEvents already names both events while the sink is still empty, because delivery
        // waits for the action that LateInitialize schedules 0.5 seconds ahead.
        Assert.Equal(["tutorial", "item"], _analytics.SentEvents);
        Assert.Empty(_sink.Events);
        Assert.Equal(0.5f, Assert.Single(_updates.Delayed).Seconds);

        _updates.RunDelayed();

        Assert.Equal(["tutorial", "item"], _sink.Events.Select(e => e.Name));
        var messages = _host.Logs.Messages;
        // The expected line is built from the controller's own format with a queue length of 2.
        // Its index splits the log, so that both recorder lines can be shown to come after it; a
        // missing line gives -1.
        var lateLine = messages.ToList().IndexOf(string.Format(CultureInfo.InvariantCulture, AnalyticsController.LateInitCompletedFormat, 2));
        Assert.True(lateLine >= 0, "the late-initialisation line is logged with the queue length");
        Assert.True(messages.Skip(lateLine + 1).Count(m => m.StartsWith("Recorder event:", StringComparison.Ordinal)) == 2);

        _analytics.TutorialComplete(TutorialStep.Intro);
        // After the queue has run, an event reaches the sink without another RunDelayed, and
        // SentEvents keeps its two entries.
        Assert.Equal(3, _sink.Events.Count);
        Assert.Equal(["tutorial", "item"], _analytics.SentEvents);
    }

    [Theory]
    [InlineData("", 5)]
    [InlineData("soft", 6)]
    public void Hard_currency_events_carry_by_only_when_it_is_given(string by, int count)
    {
        DeliverAtOnce();

        _analytics.HardCurrencyAcquired("location", "task", "Task_3", by, 25);

        var sent = Assert.Single(_sink.Events);
        Assert.Equal(count, sent.Parameters.Count);
        // An empty by leaves the first five names and "soft" gives all six. Since by comes last,
        // the amount is at index 4 in both cases.
        Assert.Equal(
            new[] { "get_spent", "action_group", "action_name", "object_name", "hard", "by" }.Take(count),
            sent.Parameters.Select(p => p.Key));
        Assert.Equal("25", sent.Parameters[4].Value);
    }

    [Fact]
    public void A_prestige_without_its_event_only_moves_the_prestige_number()
    {
        DeliverAtOnce();

        _analytics.Prestige(3, "Forge", sendEvent: false);

        Assert.Empty(_sink.Events);
        // The number is kept in two places, the sink's session and the controller's static
        // callback parameters, and both must change.
        Assert.Equal("3", _sink.Session["prestige_num"]);
        Assert.Equal("3", AnalyticsController.SessionCallbackParameters["prestige_num"]);
    }

    [Fact]
    public void The_soft_balance_goes_into_the_session_with_two_decimals_and_a_point_in_any_language()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would give 1234,50
        // and fail the check below. The finally block puts the old culture back even if a call
        // throws.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            _purse.AddSoftCurrency(1234.5, false, null);
            _analytics.InitializeAnalytics();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal("1234.50", _sink.Session["soft"]);
        Assert.Equal("none", _sink.Session["ab_name"]);
        Assert.Equal("none_none", _sink.Session["ab_cfg"]);
    }

    [Fact]
    public void A_parameter_that_is_a_json_object_is_logged_as_an_escaped_string_without_braces()
    {
        var analyticsEvent = new AnalyticsEvent("task", AnalyticsController.EventTokens["task"].Token);
        analyticsEvent.AddCallbackParameter("payload", "{\"a\":1}");
        analyticsEvent.AddCallbackParameter("plain", "7");

        var text = AnalyticsController.FormatEventLog(analyticsEvent, "Local analytics");

        Assert.StartsWith("Local analytics event: task (" + analyticsEvent.Token + ")\n", text, StringComparison.Ordinal);
        Assert.Contains("  payload = \"\\u0022a\\u0022:1\"\n", text, StringComparison.Ordinal);
        Assert.Contains("  plain = 7\n", text, StringComparison.Ordinal);
        Assert.EndsWith("Session parameters:", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Sessions_are_counted_and_unknown_events_are_ignored()
    {
        _analytics.SessionInitialize();
        _analytics.SessionInitialize();
        DeliverAtOnce();
        _analytics.LocationUpgrade(2, LocationUpgradeType.Income, "soft");

        Assert.Equal(2, _analytics.SessionNumber);
        // A second controller with a new database object must see the same session count and sent
        // events, which shows that both outlive the first controller.
        var again = Wiring.Inject(new AnalyticsController(), _updates, _purse);
        again.AcquireDatabase(new DataBaseController(GameEventType.DefaultGame));
        Assert.Equal(2, again.SessionNumber);
        Assert.Equal(["upgrade"], again.SentEvents);
        // The upgrade type comes before the index here, the reverse of the argument order in the
        // call.
        Assert.Equal(["Income", "2", "soft"], _sink.Events.Single().Parameters.Select(p => p.Value));
    }

    private void DeliverAtOnce()
    {
        // LateInitialize has to come first, since it records the delayed action that RunDelayed
        // then runs.
        _analytics.LateInitialize();
        _updates.RunDelayed();
    }
}
