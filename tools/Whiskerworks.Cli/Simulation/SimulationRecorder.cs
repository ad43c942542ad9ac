/*
 * Turns a running game into the figures of a SimulationReport, partly from events and partly by
 * polling. AfterFrame drives it: when EntryPoint.Instance is a new object, Watch subscribes to
 * that scene's controllers; then the tutorial is checked on each loaded frame, Look runs about
 * once a simulated second and Minute adds a timeline entry. Handlers and polls share the current
 * location, the last known balances and Now, which has to be set before anything is recorded.
 * Finish takes a last look and fills in the closing totals, so it comes after the last frame.
 */
using Whiskerworks.Cli.Simulation.Report;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.LocationTasks;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// Watches the game as it is played and writes the report: it listens to the scene's controllers (and listens
/// again after every reload), looks at the shop once a simulated second and keeps a timeline entry a minute.
/// </summary>
internal sealed class SimulationRecorder
{
    private readonly SimulationReport _report;
    private readonly ShopMeter _meter;
    private readonly PlayerBot _bot;
    /// <summary>
    /// Holds the time of the first look at which a worker or workstation was waiting; the key goes
    /// when it is seen working.
    /// </summary>
    private readonly Dictionary<string, double> _idleStaffSince = [];
    /// <summary>
    /// Starts at -1 so that the first look counts as a change even when the bot has done nothing
    /// yet.
    /// </summary>
    private long _actionsSeen = -1;
    /// <summary>
    /// The location is part of the key, so the same station ID in another location gets a record of
    /// its own.
    /// </summary>
    private readonly Dictionary<(int Location, string Id), StationRecord> _stations = [];
    private readonly HashSet<int> _upgradesSeen = [];
    private readonly HashSet<Whiskerworks.Game.Controllers.LocationTasks.LocationTask> _tasksWatched = [];
    private EntryPoint? _watched;
    private int _location;
    private double _soft;
    private int _hard;
    private TutorialStepRecord? _step;
    private Whiskerworks.Game.Controllers.Tutorial.ITutorialStep? _runningStep;
    private double _lastSomethingToDo;
    private double _nextLook;
    private double _nextMinute = 60;
    private GameData? _data;

    public SimulationRecorder(SimulationReport report, ShopMeter meter, PlayerBot bot) => (_report, _meter, _bot) = (report, meter, bot);

    /// <summary>Simulated seconds since the session began.</summary>
    public double Now { get; private set; }

    /// <summary>Called after every frame with the simulated time.</summary>
    public void AfterFrame(double now, MemoryLogSink logs)
    {
        Now = now;
        if (!SimulationGame.IsLoaded)
        {
            return;
        }

        // A reload is noticed by identity: another EntryPoint object means other controllers,
        // which need their own subscriptions.
        if (!ReferenceEquals(EntryPoint.Instance, _watched))
        {
            Watch();
        }

        WatchTutorial();
        if (now >= _nextLook)
        {
            _nextLook = now + 1;
            Look();
        }

        if (now >= _nextMinute)
        {
            // Steps by 60 from the last mark rather than from now, so a late frame does not shift
            // later entries. If now jumps from 50 to 200, this frame and the next two each add an
            // entry, until the mark reaches 240.
            _nextMinute += 60;
            Minute(logs);
        }
    }

    /// <summary>Closes the figures at the end of the session.</summary>
    public void Finish(MemoryLogSink logs)
    {
        // Picks up what was bought or finished since the last whole look, before the totals are
        // closed.
        if (SimulationGame.IsLoaded)
        {
            Look();
        }

        CollectErrors(logs);
        // Ends the stretch still open, which no later action will close.
        NoteStretch();
        _report.TutorialStepsCompleted = [.. Enum.GetValues<TutorialStep>().Where(s => s != TutorialStep.None && SimulationGame.IsLoaded
            && SimulationGame.Tutorial.IsTutorialStepCompleted(s)).Select(s => s.ToString())];
        _report.LocationEnd = _location;
        _report.Soft.Balance = _soft;
        _report.Hard.Balance = _hard;
        CountStaff();
        _report.CratesOpened = _bot.CratesOpened;
        // Stations bought at the same rounded time are ordered by ID, so the list comes out the
        // same for the same run.
        _report.Stations = [.. _stations.Values.OrderBy(s => s.BoughtAtSeconds).ThenBy(s => s.Id, StringComparer.Ordinal)];
        _report.PeakManagedBytes = Math.Max(_report.PeakManagedBytes, GC.GetTotalMemory(false));
    }

    private void CountStaff()
    {
        if (!SimulationGame.IsLoaded)
        {
            return;
        }

        var workers = SimulationGame.Workers.Workers;
        _report.WorkersActive = workers.Count(w => w.IsActivated);
        _report.WorkersTotal = workers.Count;
        var workstations = SimulationGame.Stations.Stations.Where(s => s.IsPurchased).SelectMany(s => s.WorkStations).ToArray();
        _report.WorkstationsActive = workstations.Count(w => w.IsActivated);
        _report.WorkstationsTotal = workstations.Length;
    }

    /// <summary>Forgets the scene being watched, for a new start of the game.</summary>
    public void Detach()
    {
        // The next loaded frame calls Watch again, so call this only when a new scene will follow;
        // on the same scene the handlers would be attached twice.
        _watched = null;
    }

    public void CollectErrors(MemoryLogSink logs)
    {
        foreach (var entry in logs.Entries)
        {
            if (entry.Level == LogLevel.Error)
            {
                _report.ErrorLines.Add(entry.Message);
            }
        }

        // Everything is dropped, not only the errors, so the next call doesn't report the same
        // lines again.
        logs.Clear();
    }

    private void Watch()
    {
        _watched = EntryPoint.Instance;
        _runningStep = null;
        var location = SimulationGame.Location.CurrentLocationID;
        // Zero means that no scene has been watched yet. Later, a reload into the same location
        // adds nothing, while one into a different location is recorded as a prestige.
        if (_location == 0)
        {
            _report.LocationStart = location;
        }
        else if (location != _location)
        {
            _report.Prestiges.Add(new PrestigeRecord(_location, location, Math.Round(Now, 3)));
        }

        _location = location;
        _upgradesSeen.Clear();
        _tasksWatched.Clear();
        // Upgrades already owned when the scene is first watched count as seen, so Look reports
        // only those bought from here on.
        _upgradesSeen.UnionWith(SimulationGame.Location.PurchasedUpgradeIndexes);
        var stations = SimulationGame.Stations;
        // Stations owned before the subscriptions below raise no event here, so they are recorded
        // by hand; a known one only has its level refreshed.
        foreach (var station in stations.Stations.Where(s => s.IsPurchased))
        {
            Record(station);
        }

        stations.StationPurchased += Record;
        stations.StationUpgraded += Record;
        var customers = SimulationGame.Customers;
        customers.ProductSold += _ => _report.Sales++;
        customers.OrderCompleted += () => _report.OrdersCompleted++;
        SimulationGame.Currency.AddSoftCurrencyListener(SoftChanged);
        SimulationGame.Currency.AddHardCurrencyListener(HardChanged);
    }

    private void Record(Station station)
    {
        var key = (_location, station.StationID);
        if (!_stations.TryGetValue(key, out var record))
        {
            record = new StationRecord { Id = station.StationID, Location = _location, BoughtAtSeconds = Math.Round(Now, 3) };
            _stations.Add(key, record);
        }

        record.Level = station.Level;
    }

    private void SoftChanged(double balance)
    {
        // Only balances arrive, so the amount is the difference from the last one: 100 then 70
        // gives -30, and subtracting that adds 30 to Spent.
        var change = balance - _soft;
        if (change > 0)
        {
            _report.Soft.Earned += change;
        }
        else
        {
            _report.Soft.Spent -= change;
        }

        _soft = balance;
    }

    private void HardChanged(int balance)
    {
        var change = balance - _hard;
        if (change > 0)
        {
            _report.Hard.Earned += change;
        }
        else
        {
            _report.Hard.Spent -= change;
        }

        _hard = balance;
    }

    private void TaskChanged(Whiskerworks.Game.Controllers.LocationTasks.LocationTask task)
    {
        if (task.State == LocationTaskState.Claimed)
        {
            _report.TasksClaimed.Add(new TaskClaimRecord(_location, task.Number, task.Action, task.TargetObject, Math.Round(Now, 3)));
        }
    }

    private void NoteStretch()
    {
        // Once the content is finished, waiting no longer counts.
        if (_report.ContentFinishedAtSeconds is not null)
        {
            return;
        }

        var stretch = Math.Round(Now - _lastSomethingToDo, 3);
        // Strictly greater, so of two equal stretches the earlier one is kept.
        if (stretch > _report.LongestIdleStretchSeconds)
        {
            _report.LongestIdleStretchSeconds = stretch;
            _report.LongestIdleStretchFromSeconds = Math.Round(_lastSomethingToDo, 3);
        }
    }

    private void Look()
    {
        var location = SimulationGame.Location;
        foreach (var index in location.PurchasedUpgradeIndexes)
        {
            // Add returns true only for an index not yet in the set, so each upgrade is reported
            // once per scene.
            if (_upgradesSeen.Add(index))
            {
                _report.UpgradesBought.Add(new UpgradeRecord(_location, index, UpgradeType(index), Math.Round(Now, 3)));
            }
        }

        var task = SimulationGame.TaskButton?.CurrentTask;
        // The set keeps a task that stays current over many looks from being subscribed to twice,
        // which would record its claim twice.
        if (task is not null && _tasksWatched.Add(task))
        {
            task.StateChanged += TaskChanged;
        }

        LookAtStaff();
        var tutorial = SimulationGame.Tutorial;
        // The count is checked because All is true for an empty list, which would mark the
        // tutorial finished before it has steps.
        if (_report.TutorialFinishedAtSeconds is null && tutorial.Steps.Count > 0 && tutorial.Steps.All(s => tutorial.IsTutorialStepCompleted(s.StepType)))
        {
            _report.TutorialFinishedAtSeconds = Math.Round(Now, 3);
        }

        // A changed action count ends the stretch, which is noted before the start moves: with the
        // last action seen at 120 and the next at 165, it is 45 seconds from 120.
        if (_bot.Actions != _actionsSeen)
        {
            _actionsSeen = _bot.Actions;
            NoteStretch();
            _lastSomethingToDo = Now;
        }
        else if (_report.ContentFinishedAtSeconds is null && _bot.NothingLeft())
        {
            // The last shop is complete: from here on there is nothing more to wait for, so no stretch is counted.
            NoteStretch();
            // Set only after NoteStretch, which returns at once when this has a value and would
            // lose the last stretch.
            _report.ContentFinishedAtSeconds = Math.Round(Now, 3);
        }
    }

    /// <summary>
    /// Times every hired worker and every workstation of a bought station from the first look at which it waits in
    /// its crate to the look at which it works: the longest of these waits goes in the report (one opened between two
    /// looks counts nothing).
    /// </summary>
    private void LookAtStaff()
    {
        foreach (var worker in SimulationGame.Workers.Workers)
        {
            Staff($"{_location}/{worker.WorkerID}", worker.IsActivated);
        }

        foreach (var station in SimulationGame.Stations.Stations.Where(s => s.IsPurchased))
        {
            for (var i = 0; i < station.WorkStationCount; i++)
            {
                Staff($"{_location}/{station.StationID}/{i}", station.WorkStations[i].IsActivated);
            }
        }
    }

    private void Staff(string key, bool working)
    {
        if (!working)
        {
            // TryAdd keeps the first time, so the wait grows from look to look: first seen waiting
            // at 10 and still waiting at 25 gives 15. Updating here also counts a wait that never
            // ends.
            _idleStaffSince.TryAdd(key, Now);
            _report.LongestStaffIdleSeconds = Math.Max(_report.LongestStaffIdleSeconds, Math.Round(Now - _idleStaffSince[key], 3));
        }
        else if (_idleStaffSince.Remove(key, out var since))
        {
            _report.LongestStaffIdleSeconds = Math.Max(_report.LongestStaffIdleSeconds, Math.Round(Now - since, 3));
        }
    }

    /// <summary>Follows the tutorial's running step; a step can start and end within a second.</summary>
    private void WatchTutorial()
    {
        var current = SimulationGame.Tutorial.CurrentStep;
        var running = current is { IsExecuting: true } ? current : null;
        // Compares step objects, so nothing happens while the same step runs on or while none
        // runs. A direct change from one step to another closes the old record and opens the new
        // one at the same time.
        if (ReferenceEquals(running, _runningStep))
        {
            return;
        }

        if (_step is not null)
        {
            _step.FinishedAtSeconds = Math.Round(Now, 3);
            _step = null;
        }

        _runningStep = running;
        if (running is not null)
        {
            _step = new TutorialStepRecord { Step = running.StepType.ToString(), StartedAtSeconds = Math.Round(Now, 3) };
            _report.TutorialSteps.Add(_step);
        }
    }

    private string UpgradeType(int index)
    {
        // Loaded on first use and kept for later upgrades. A location or index missing from the
        // data gives "None" instead of failing.
        _data ??= GameDataBase.Load<GameData>(GameDataBase.GameDataID);
        var upgrades = _data.GetAll<LocationUpgradesData>().FirstOrDefault(u => u.LocationID == _location)?.UpgradeList ?? [];
        return upgrades.FirstOrDefault(u => u.UpgradeIndex == index)?.UpgradeType.ToString() ?? "None";
    }

    private void Minute(MemoryLogSink logs)
    {
        CollectErrors(logs);
        var managed = GC.GetTotalMemory(false);
        _report.PeakManagedBytes = Math.Max(_report.PeakManagedBytes, managed);
        _report.Timeline.Add(new TimelineEntry(
            Math.Round(Now), _location, Math.Round(SimulationGame.Currency.SoftCurrencyBalance, 3),
            Math.Round(SimulationGame.Production.GetTotalIncomePerSecond(), 4), Math.Round(_meter.SalesIncomePerSecond, 4)));
        // Added together with the timeline entry, so the same index in both lists means the same
        // moment.
        _report.ManagedBytesByMinute.Add(managed);
    }
}
