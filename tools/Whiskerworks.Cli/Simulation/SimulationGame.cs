using Whiskerworks.Content.Audio;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.View.UI.LocationTasks;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// The real game on the headless host, started as the desktop starts it, in the simulator's data folder and
/// off the network; and the controllers of the scene now loaded, for the bot and the recorder to look at.
/// </summary>
internal sealed class SimulationGame : IDisposable
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;
    private const int StartFrames = 600;

    public SimulationGame(string dataFolder, int seed, VirtualDeviceClock clock, bool batchMode = true)
    {
        Host = HeadlessGame.Start(
            new GameStartOptions { Scene = MainScene.Name },
            new HeadlessHostOptions
            {
                DataPath = dataFolder,
                RandomSeed = seed,
                ScreenWidth = ScreenWidth,
                ScreenHeight = ScreenHeight,
                Clock = clock,
                Reachability = new FixedReachability(NetworkReachability.NotReachable),
                // The folder is the run's own and emptied by the next: the saves need not wait for the device, which
                // took as long as all the frames of an hour together.
                FlushWritesToDevice = false,
                BatchMode = batchMode,
            });
        // The virtual clocks are the true time of the run: they stand in for a clock synced to a time server, so a time
        // away is measured as a player's with network time would be, however long it is.
        GameTime.TimeSynced = true;
        // The game's audio loads every clip as it starts, which took a tenth of a second on this thread.
        _ = SynthesizedSounds.StartMaking();
        if (!Host.StepUntil(() => IsLoaded, StartFrames, SimulationOptions.FrameSeconds))
        {
            var lines = string.Join(Environment.NewLine, Host.Logs.Messages.TakeLast(20));
            Host.Dispose();
            throw new InvalidOperationException("The game did not finish loading:" + Environment.NewLine + lines);
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The scene is built and its composition root has run its start-up.</summary>
    public static bool IsLoaded => EntryPoint.GameLoaded && EntryPoint.Instance is { IsLoaded: true };

    public static EntryPoint Root => EntryPoint.Instance ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>A controller of the scene now loaded.</summary>
    public static T Get<T>() where T : class
    {
        // The bot asks for the same few controllers every frame; a scene's controllers stay its own until the next
        // composition root, so they are looked up once per root.
        var root = Root;
        if (!ReferenceEquals(root, _resolvedFor))
        {
            _resolved.Clear();
            _resolvedFor = root;
        }

        if (_resolved.TryGetValue(typeof(T), out var known))
        {
            return (T)known;
        }

        var controller = root.GetDependency(typeof(T)) as T ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");
        _resolved[typeof(T)] = controller;
        return controller;
    }

    private static readonly Dictionary<Type, object> _resolved = [];
    private static EntryPoint? _resolvedFor;

    public static LocationController Location => (LocationController)Get<ILocation>();

    public static StationController Stations => (StationController)Get<IStations>();

    public static CustomerController Customers => (CustomerController)Get<ICustomerOrders>();

    public static WorkerController Workers => (WorkerController)Get<IWorkers>();

    public static TutorialController Tutorial => (TutorialController)Get<ITutorial>();

    public static CurrencyController Currency => (CurrencyController)Get<ISoftCurrency>();

    public static OfflineIncomeController OfflineIncome => (OfflineIncomeController)Get<IOfflineIncome>();

    public static IProductionStats Production => Get<IProductionStats>();

    /// <summary>The task bar's button, which shows the current task and claims it.</summary>
    public static LocationTaskTopButton? TaskButton => ViewHolder.GetView<LocationTaskTopButton>();

    /// <summary>Quits the way closing the window does: everything is saved.</summary>
    public void Quit() => Host.Quit();

    public void Dispose()
    {
        _resolved.Clear();
        _resolvedFor = null;
        Host.Dispose();
    }
}
