/*
 * Builds a temporary save database for the save benchmarks and tears it down again. The
 * constructor enters an engine context, creates the database, and lets CreateGameValues fill it
 * with keys of eleven value types. ChangeEveryContainer later looks up some of those keys by type,
 * so the two methods must agree on key names and types. Soft is the one value kept for single
 * saves, while the others are reached through Database. Dispose deletes the folder, so no save may
 * follow it.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Benchmarks.Save;

/// <summary>A save database in a temporary folder holding the values of a whole game, as the controllers create them.</summary>
internal sealed class SaveBenchmarkGame : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-bench-save-").FullName;
    private readonly EngineContext _context;
    private readonly EngineContext.Scope _scope;

    public SaveBenchmarkGame()
    {
        // Logging to console and file is off, so neither adds its cost to the measured saves.
        _context = new EngineContext(new EngineOptions
        {
            PersistentDataPath = _folder,
            Reachability = new FixedReachability(),
            SystemLanguage = SystemLanguage.English,
            LogToConsole = false,
            LogToFile = false,
            Version = "1.0.0",
        });
        // The scope is entered before the database and its values are created and left only after
        // the database is disposed, so all of that work runs inside this context.
        _scope = _context.Enter();
        Database = new DataBaseController(GameEventType.DefaultGame);
        CreateGameValues();
        // CreateGameValues leaves this key out, so it is created here. It shares the double
        // container with offlineIncome.currentMaxIncome, which makes a save of Soft a save of two
        // keys.
        Soft = new DbValue<double>(Database, "currency.soft", 0, null, SaveType.EventDependent);
    }

    public DataBaseController Database { get; }

    public DbValue<double> Soft { get; }

    /// <summary>Changes one value in every container, so that the next save-all has every file to write.</summary>
    public void ChangeEveryContainer(int n)
    {
        // The new values all derive from n, so callers must pass a different n each time; the same
        // n twice would write the same values again. A counter going up by one works even for the
        // remainders below, because neighbouring numbers never share one.
        var db = Database;
        db.GetContainer<bool>(null).SetValue("firstCityEnter", n % 2 == 0);
        db.GetContainer<int>(null).SetValue("currency.hard", n);
        db.GetContainer<double>(null).SetValue("currency.soft", n * 1.5);
        // The remainder is taken on integers and then divided as a float, so the volume stays
        // between 0 and 0.9: n = 27 gives 7 / 10f = 0.7.
        db.GetContainer<float>(null).SetValue("soundVolume", n % 10 / 10f);
        db.GetContainer<TutorialStep>(null).SetValue("tutorial.currentStep", (TutorialStep)(n % 13));
        db.GetContainer<GameTimestamp?>(null).SetValue("lastVisitSavedTime", new GameTimestamp(n, n, n, n, n, true));
        // From here on the stored objects are edited in place through the reference GetValue
        // returns, with no SetValue call. That needs CreateGameValues to have stored non-null
        // values with at least one element, or the worker0 key, to overwrite.
        db.GetContainer<List<int>?>(null).GetValue("location.purchasedUpgradeIndexes")![0] = n;
        db.GetContainer<Dictionary<string, bool>?>(null).GetValue("workers.workersActivationSnapshot")!["worker0"] = n % 2 == 0;
        db.GetContainer<StationsSnapshot?>(null).GetValue("stations.snapshot")!.Snapshots[0].Level = n;
        db.GetContainer<LocationTasksSnapshot?>(null).GetValue("locationTasks.snapshot")!.ClaimedTasksCount = n;
        db.GetContainer<AnalyticsControllerSnapshot?>(null).GetValue("analytics.snapshot")!.SentEvents[0] = "event" + n;
    }

    public void Dispose()
    {
        // Teardown runs in reverse order of creation. The folder goes last, after the objects that
        // work with it, and needs the recursive delete because a plain one throws on a folder that
        // still has files.
        Database.Dispose();
        _scope.Dispose();
        _context.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void CreateGameValues()
    {
        // The DbValue objects are discarded because only their effect on the database matters:
        // ChangeEveryContainer reads these keys back from the containers.
        var db = Database;
        foreach (var key in new[] { "game.session.state", "cheat.useLocalTime", "currency.firstInitRequired", "firstCityEnter", "firstGameEnter", "location.prestigePerformed", "cheat.welcomeRewardNoCooldown", "cheat.welcomeRewardForceSkip", "customers.isFirstOrderCompleted" })
        {
            _ = new DbValue<bool>(db, key, false, null, SaveType.EventIndependent);
        }

        // Each step name adds three flags, such as tutorial.tutorialFinished.Shop, so the bool
        // container grows with the enum: nine fixed keys plus three per step.
        foreach (var step in Enum.GetNames<TutorialStep>())
        {
            _ = new DbValue<bool>(db, $"tutorial.tutorialFinished.{step}", false, null, SaveType.EventIndependent);
            _ = new DbValue<bool>(db, $"tutorial.tutorialStepStartEventSent.{step}", false, null, SaveType.EventIndependent);
            _ = new DbValue<bool>(db, $"tutorial.tutorialStepEndEventSent.{step}", false, null, SaveType.EventIndependent);
        }

        _ = new DbValue<int>(db, "analytics.sessionNumber", 3, null, SaveType.EventIndependent);
        _ = new DbValue<int>(db, "currency.hard", 40, null, SaveType.EventIndependent);
        _ = new DbValue<int>(db, "location.currentLocationID", 1, null, SaveType.DefaultGame);
        _ = new DbValue<float>(db, "soundVolume", 1, null, SaveType.EventIndependent);
        _ = new DbValue<float>(db, "musicVolume", 1, null, SaveType.EventIndependent);
        _ = new DbValue<double>(db, "offlineIncome.currentMaxIncome", 5000, null, SaveType.EventDependent);
        _ = new DbValue<TutorialStep>(db, "tutorial.currentStep", TutorialStep.Shop, null, SaveType.EventDependent);
        _ = new DbValue<TutorialStep>(db, "cheat.selectedTutorialCheat", TutorialStep.None, null, SaveType.EventDependent);
        foreach (var key in new[] { "analytics.firstStartTime", "lastVisitSavedTime", "offlineIncome.lastVisitTime" })
        {
            _ = new DbValue<GameTimestamp?>(db, key, new GameTimestamp(1, 2, 3, 4, 5, true), null, SaveType.EventIndependent);
        }

        _ = new DbValue<List<int>?>(db, "location.purchasedUpgradeIndexes", Enumerable.Range(0, 30).ToList(), null, SaveType.DefaultGame);
        // Even workers start active: worker0 is true, worker1 false. ChangeEveryContainer rewrites
        // worker0, so that key has to stay.
        _ = new DbValue<Dictionary<string, bool>?>(db, "workers.workersActivationSnapshot", Enumerable.Range(0, 12).ToDictionary(i => "worker" + i, i => i % 2 == 0), null, SaveType.DefaultGame);
        // Eight stations, station0 to station7, at levels 40 to 47. ChangeEveryContainer
        // overwrites the level of the first.
        _ = new DbValue<StationsSnapshot?>(
            db,
            "stations.snapshot",
            new StationsSnapshot { Snapshots = Enumerable.Range(0, 8).Select(i => new StationSnapshot { ID = "station" + i, IsPurchased = true, Level = 40 + i, WorkstationsStatuses = [true, true, false] }).ToArray() },
            null,
            SaveType.EventDependent);
        // Thirty tasks share the eight station IDs through the remainder: task 9 points at
        // station1 with a target of 900.
        _ = new DbValue<LocationTasksSnapshot?>(
            db,
            "locationTasks.snapshot",
            new LocationTasksSnapshot { Snapshots = Enumerable.Range(0, 30).Select(i => new LocationTaskSnapshot { ID = i, Object = "station" + (i % 8), Action = "sell", TaskTarget = 100 * i }).ToArray() },
            null,
            SaveType.DefaultGame);
        _ = new DbValue<AnalyticsControllerSnapshot?>(db, "analytics.snapshot", new AnalyticsControllerSnapshot { SentEvents = ["first_launch", "tutorial_intro", "prestige_1"] }, null, SaveType.EventIndependent);
    }
}
