/*
 * Turns game moments into named events and hands them to the current analytics sink. Event methods
 * such as LocationEntity go through SendEvent, which looks up the token, records the first use of
 * the name in the saved snapshot, and then delivers the event or queues it until late
 * initialisation completes. AcquireDatabase must run before SessionInitialize and FirstLaunch,
 * because their saves are skipped while the stored values are null. Session parameters reach the
 * sink separately from events, and a static copy of them is printed with each event's log text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.Utilities.Analytics;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Turns progress moments into named analytics events with string parameters, keeps the session-wide parameters
/// attached to every event, counts sessions and holds back events raised before late initialisation.
/// </summary>
[Controller]
public sealed class AnalyticsController : IAnalytics, IDatabaseUser, ILateInitialize, ISessionInitialize
{
    public const string SnapshotKey = "analytics.snapshot";
    public const string SessionNumberKey = "analytics.sessionNumber";
    public const string FirstStartTimeKey = "analytics.firstStartTime";
    public const string CheatTabName = "Analytics";
    public const string LateInitCompletedFormat = "ANALYTICS LATE INIT COMPLETED. DELAYED EVENTS COUNT IS {0}";

    /// <summary>The event names with their service tokens and once-only flags, in the service's order.</summary>
    public static readonly IReadOnlyDictionary<string, (string Token, bool OnceOnly)> EventTokens =
        new Dictionary<string, (string, bool)>(StringComparer.Ordinal)
        {
            // A false flag lets the event go out on each call; a true one lets it out only until
            // the snapshot holds its name. SendEvent drops a name that has no entry here without
            // logging it.
            ["prestige"] = ("p7kq2m", false),
            ["item"] = ("i3xw9d", false),
            ["tutorial"] = ("t5rn8c", false),
            ["upgrade"] = ("u2hb6v", false),
            ["hard"] = ("h9fz4s", false),
            ["task"] = ("k4gy1e", false),
        };

    /// <summary>The session-wide parameters as last handed to the service, for logging.</summary>
    public static readonly Dictionary<string, string> SessionCallbackParameters = new(StringComparer.Ordinal);

    /// <summary>
    /// First in, first out, so held events reach the sink in the order they were raised. The queue
    /// is in memory only.
    /// </summary>
    private readonly Queue<AnalyticsEvent> _delayedEvents = new();
    /// <summary>
    /// The cheat labels add themselves here and receive the session number as text whenever
    /// NotifySessionNumber runs.
    /// </summary>
    private readonly List<Action<string>> _sessionNumberListeners = [];
    private readonly List<Action<string>> _timeFromStartListeners = [];

    /// <summary>
    /// Must be injected before InitializeAnalytics, which subscribes to the balance.
    /// </summary>
    [Inject]
    private ISoftCurrency _softCurrency = null!;

    [Inject]
    private IAddCheatTab _cheats = null!;

    [Inject]
    private IUpdateSubscription _updates = null!;

    [Inject]
    private ILocation _location = null!;

    /// <summary>
    /// The three stored values are null until AcquireDatabase runs. Until then the public
    /// properties give 0, null or an empty list.
    /// </summary>
    private IDbValue<AnalyticsControllerSnapshot>? _snapshot;
    private IDbValue<int>? _sessionNumber;
    private IDbValue<GameTimestamp?>? _firstStartTime;
    /// <summary>
    /// Turned on by CompleteLateInitialize and not turned off again; it switches SendEvent from
    /// queueing to direct delivery.
    /// </summary>
    private bool _lateInitialized;

    /// <summary>The attribution network, filled by the start-up flow's attribution handler.</summary>
    public static string Network { get; set; } = "";

    /// <summary>The attribution campaign, filled by the start-up flow's attribution handler.</summary>
    public static string Campaign { get; set; } = "";

    public bool IsLateInitialized => _lateInitialized;

    public int SessionNumber => _sessionNumber?.Value ?? 0;

    public GameTimestamp? FirstStartTime => _firstStartTime?.Value;

    public IReadOnlyList<string> SentEvents => _snapshot?.Value.SentEvents ?? [];

    public int DelayedEventsCount => _delayedEvents.Count;

    /// <summary>
    /// Read afresh on each use, so a replaced sink takes effect from the next event or parameter.
    /// </summary>
    private static IAnalyticsSink Sink => AnalyticsSink.Current;

    public void AcquireDatabase(IDataBase db)
    {
        _snapshot = db.CreateValue(SnapshotKey, new AnalyticsControllerSnapshot(), SaveType.EventIndependent);
        _sessionNumber = db.CreateValue(SessionNumberKey, 0, SaveType.EventIndependent);
        _firstStartTime = db.CreateValue<GameTimestamp?>(FirstStartTimeKey, null, SaveType.EventIndependent);
    }

    /// <summary>
    /// Counts one more session per call: a stored 4 becomes 5. A second call in the same run would
    /// count again.
    /// </summary>
    public void SessionInitialize()
    {
        SetSessionNumber(SessionNumber + 1);
    }

    /// <summary>
    /// Completion is put off through the update subscription, or happens at once when there is
    /// none. Events raised during the delay still join the queue.
    /// </summary>
    public void LateInitialize()
    {
        if (_updates is null)
        {
            CompleteLateInitialize();
            return;
        }

        _updates.OnceAfter(0.5f, CompleteLateInitialize);
    }

    public void InitializeAnalytics()
    {
        RegisterCheats();
        SetSessionCallbackParam("ab_name", RemoteConfigInstance.ExperimentNameInRC);
        SetSessionCallbackParam("ab_group", RemoteConfigInstance.ExperimentGroupInRC);
        // Joins name and group with an underscore, so "shop" and "b" give "shop_b".
        SetSessionCallbackParam("ab_cfg", RemoteConfigInstance.ExperimentNameInRC + "_" + RemoteConfigInstance.ExperimentGroupInRC);
        // Replaces the parameter whenever the listener is called with a balance. The invariant
        // culture keeps the number format the same in any device language.
        _softCurrency.AddSoftCurrencyListener(balance =>
            SetSessionCallbackParam("soft", balance.ToString("0.00", CultureInfo.InvariantCulture)));
        NotifySessionNumber();
    }

    public void GameLaunch()
    {
    }

    /// <summary>
    /// Sends the prestige event in both cases but stamps the first start time only for a launch
    /// that is not a prestige, so the time since the first start carries on through prestiges.
    /// </summary>
    public void FirstLaunch(bool isPrestige)
    {
        var locationID = _location.CurrentLocationID;
        Prestige(locationID, _location.CurrentLocationType ?? "", true);
        if (!isPrestige)
        {
            _firstStartTime?.Save(GameTime.NowCached);
        }
    }

    /// <summary>
    /// The number is updated even when no event is wanted. It is set before sending so that an
    /// event delivered at once is logged with the new number.
    /// </summary>
    public void Prestige(int locationID, string locationType, bool sendEvent)
    {
        SetSessionCallbackParam("prestige_num", locationID.ToString(CultureInfo.InvariantCulture));
        if (sendEvent)
        {
            SendEvent("prestige", ("type", locationType));
        }
    }

    public void LocationEntity(string entityID) => SendEvent("item", ("name", entityID));

    public void TutorialStart(TutorialStep tutorialStep) =>
        SendEvent("tutorial", ("status", "start"), ("stage", tutorialStep.ToString()));

    public void TutorialComplete(TutorialStep tutorialStep) =>
        SendEvent("tutorial", ("status", "complete"), ("stage", tutorialStep.ToString()));

    public void LocationUpgrade(int locationUpgradeIndex, LocationUpgradeType locationUpgradeType, string by) =>
        SendEvent("upgrade", ("name", locationUpgradeType.ToString()),
            ("upgrade_num", locationUpgradeIndex.ToString(CultureInfo.InvariantCulture)), ("by", by));

    public void HardCurrencyAcquired(string actionGroup, string actionName, string objectName, string by, int amount) =>
        SendHardCurrencyEvent("get", actionGroup, actionName, objectName, by, amount);

    public void HardCurrencySpent(string actionGroup, string actionName, string objectName, string by, int amount) =>
        SendHardCurrencyEvent("spent", actionGroup, actionName, objectName, by, amount);

    public void LocationTaskCompleted(int taskNumber) =>
        SendEvent("task", ("task_num", taskNumber.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Forgets the logged copy of the session parameters; the service keeps its own.</summary>
    public void ForceFlushSessionCallbackParams() => SessionCallbackParameters.Clear();

    /// <summary>The text logged for one sent event.</summary>
    public static string FormatEventLog(AnalyticsEvent analyticsEvent, string serviceName)
    {
        var text = new StringBuilder();
        // The name is found by searching the table for the token. When none matches, the default
        // pair has a null key and the event's own name is used.
        var name = EventTokens.FirstOrDefault(pair => pair.Value.Token == analyticsEvent.Token).Key ?? analyticsEvent.Name;
        text.Append(serviceName).Append(" event: ").Append(name).Append(" (").Append(analyticsEvent.Token).Append(')').Append('\n');
        foreach (var (parameterName, value) in analyticsEvent.Parameters)
        {
            text.Append("  ").Append(LoggableText(parameterName)).Append(" = ").Append(LoggableText(value)).Append('\n');
        }

        text.Append("Session parameters:");
        foreach (var (parameterName, value) in SessionCallbackParameters)
        {
            text.Append('\n').Append("  ").Append(parameterName).Append(" : ").Append(value);
        }

        return text.ToString();
    }

    /// <summary>
    /// These values are static and outlive a controller instance, so they need clearing separately.
    /// The sink's own parameters are not touched.
    /// </summary>
    internal static void ResetProcessState()
    {
        SessionCallbackParameters.Clear();
        Network = "";
        Campaign = "";
    }

    private void SendHardCurrencyEvent(string getSpent, string actionGroup, string actionName, string objectName, string by, int amount)
    {
        var parameters = new List<(string, string)>
        {
            ("get_spent", getSpent),
            ("action_group", actionGroup),
            ("action_name", actionName),
            ("object_name", objectName),
            ("hard", amount.ToString(CultureInfo.InvariantCulture)),
        };
        // The parameter is left out altogether when it is null or empty, rather than sent blank.
        if (!string.IsNullOrEmpty(by))
        {
            parameters.Add(("by", by));
        }

        SendEvent("hard", parameters.ToArray());
    }

    private void SendEvent(string name, params (string Name, string Value)[] parameters)
    {
        if (string.IsNullOrEmpty(name) || !EventTokens.TryGetValue(name, out var token))
        {
            return;
        }

        // Without a snapshot the event counts as not sent, so it goes through even if it is
        // once-only, and nothing is recorded.
        var snapshot = _snapshot?.Value;
        var sent = snapshot?.IsEventSent(name) == true;
        if (token.OnceOnly && sent)
        {
            return;
        }

        // Saves only on the first use of a name. Recording comes before delivery, so an event
        // still waiting in the queue already counts as sent.
        if (!sent && snapshot is not null)
        {
            snapshot.SentEvents.Add(name);
            _snapshot!.Save();
        }

        var analyticsEvent = new AnalyticsEvent(name, token.Token);
        foreach (var (parameterName, value) in parameters)
        {
            analyticsEvent.AddCallbackParameter(parameterName, value);
        }

        if (_lateInitialized)
        {
            Deliver(analyticsEvent);
        }
        else
        {
            // Only the event's own parameters are fixed here; the session parameters in its log
            // text are those held at delivery.
            _delayedEvents.Enqueue(analyticsEvent);
        }
    }

    private void CompleteLateInitialize()
    {
        // Set before the queue is emptied, so an event raised during delivery goes straight out
        // instead of being queued. The count is logged first because the loop reduces it to zero.
        _lateInitialized = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, LateInitCompletedFormat, _delayedEvents.Count));
        while (_delayedEvents.TryDequeue(out var analyticsEvent))
        {
            Deliver(analyticsEvent);
        }
    }

    private static void Deliver(AnalyticsEvent analyticsEvent)
    {
        // Taken once so that the service named in the log is the one that receives the event.
        var sink = Sink;
        Log.Info(FormatEventLog(analyticsEvent, sink.ServiceName));
        sink.TrackEvent(analyticsEvent);
    }

    private static void SetSessionCallbackParam(string name, string value)
    {
        var sink = Sink;
        // Removing first makes a repeated name replace its earlier value, whatever the sink does
        // with duplicates.
        sink.RemoveSessionParameter(name);
        sink.AddSessionParameter(name, value);
        SessionCallbackParameters[name] = value;
    }

    /// <summary>A name or value that looks like a JSON object or array, logged as a quoted string without braces.</summary>
    private static string LoggableText(string text)
    {
        // Trimming serves only the test; the untrimmed text is what gets serialised. For example,
        // {a} is logged as "a" in quotes, while [1] keeps its brackets and becomes "[1]".
        var trimmed = text.Trim();
        var looksLikeJson = (trimmed.StartsWith('{') && trimmed.EndsWith('}')) || (trimmed.StartsWith('[') && trimmed.EndsWith(']'));
        return looksLikeJson ? JsonSerializer.Serialize(text).Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal) : text;
    }

    private void SetSessionNumber(int number)
    {
        _sessionNumber?.Save(number);
        NotifySessionNumber();
    }

    private void NotifySessionNumber()
    {
        // Reads the stored number back instead of taking an argument, so listeners see what was
        // saved, or 0 without a database.
        var text = SessionNumber.ToString(CultureInfo.InvariantCulture);
        foreach (var listener in _sessionNumberListeners)
        {
            listener(text);
        }
    }

    private void NotifyTimeFromStart()
    {
        // The difference is divided by 60 and shown with one decimal: 90 gives "1.5". A dash
        // stands for no first start time.
        var text = _firstStartTime?.Value is { } first
            ? ((GameTime.Now - first) / 60f).ToString("0.0", CultureInfo.InvariantCulture)
            : "-";
        foreach (var listener in _timeFromStartListeners)
        {
            listener(text);
        }
    }

    private void RegisterCheats()
    {
        if (_cheats is null)
        {
            return;
        }

        _cheats.RegisterTab(new CheatTab(CheatTabName,
            new ButtonCheatItem { Name = "Reset session number", OnClick = () => SetSessionNumber(0) },
            new ButtonCheatItem
            {
                Name = "Reset time from start",
                OnClick = () =>
                {
                    _firstStartTime?.Save(GameTime.Now);
                    NotifyTimeFromStart();
                },
            },
            new LabelCheatItem { Name = "Session number", OnValueChangedSubscriber = _sessionNumberListeners.Add },
            new LabelCheatItem { Name = "Minutes from start", OnValueChangedSubscriber = _timeFromStartListeners.Add },
            new ButtonCheatItem { Name = "Increment session", OnClick = () => SetSessionNumber(SessionNumber + 1) },
            new InputFieldCheatItem { Name = "Add minutes", OnValueAccepted = AddMinutesFromStart }));
        // The labels change only when notified, so opening the tab refreshes both; otherwise the
        // minutes would stay at their last pushed value.
        _cheats.AddOnCertainTabOpenCallback(CheatTabName, () =>
        {
            NotifySessionNumber();
            NotifyTimeFromStart();
        });
    }

    private void AddMinutesFromStart(string text)
    {
        // The finite check is needed because parsing also accepts NaN and infinity. With the
        // invariant culture "1.5" is accepted and "1,5" is refused.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) || !float.IsFinite(minutes))
        {
            Log.Warning("Add minutes: \"" + text + "\" is not a number");
            return;
        }

        // With no first start time there is nothing to shift, so the input is ignored.
        if (_firstStartTime?.Value is not { } first)
        {
            return;
        }

        // Adding minutes moves the start back: 10 shifts it by 600 seconds, so the label rises by
        // 10. A negative entry moves it forward.
        _firstStartTime.Save(first.AddSeconds(-minutes * 60f));
        NotifyTimeFromStart();
    }
}
