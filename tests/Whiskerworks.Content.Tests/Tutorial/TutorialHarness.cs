using System.Numerics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Interface;
using Whiskerworks.Content.Prefabs.Camera;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.LocationTasks;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>
/// The game's main scene as far as the tutorial needs it, headless: the real controllers of the shop, the
/// competitor, the tutorial, the camera, the welcome-back offer and the game controller on the first shop's content,
/// the screen canvas with the HUD, the windows and the tutorial's views, and the camera rig. A reload (a prestige)
/// builds the scene anew, as the game does.
/// </summary>
internal sealed class TutorialHarness : IDisposable
{
    public const string SceneName = GameController.MainSceneName;

    /// <summary>The harness's own scene opens first under its own name, since the game's content has a main scene too.</summary>
    private const string StartName = "tutorial-harness";

    public static readonly Type[] Queue =
    [
        typeof(AnalyticsRecorder), typeof(CameraController), typeof(PlaythroughStandIns), typeof(CurrencyController), typeof(CustomerController),
        typeof(ResourcesController), typeof(RewardController), typeof(LocationController), typeof(StationController), typeof(WorkerController),
        typeof(LocationTaskController), typeof(CompetitorController), typeof(TutorialController), typeof(GameController), typeof(OfflineIncomeController),
    ];

    private readonly SceneLoader _loader = new();

    public TutorialHarness(string dataFolder, int seed = 19, VirtualDeviceClock? clock = null, int screenWidth = 540, int screenHeight = 960)
    {
        Host = HeadlessGame.Start(
            new GameStartOptions { Scene = StartName },
            new HeadlessHostOptions
            {
                DataPath = dataFolder,
                RandomSeed = seed,
                Clock = clock,
                ScreenWidth = screenWidth,
                ScreenHeight = screenHeight,
                Reachability = new FixedReachability(NetworkReachability.NotReachable),
                Register = context => context.Scenes.RegisterScene(StartName, _ => BuildScene()),
            });

        // A reload of the main scene comes back to the harness's scene, not to the game's.
        Host.Context.Scenes.RegisterScene(SceneName, _ => BuildScene());
        Link();
        if (!Host.StepUntil(() => Root is { IsLoaded: true } && EntryPoint.GameLoaded, maxFrames: 300))
        {
            throw new InvalidOperationException("The harness did not start:\n" + string.Join("\n", Host.Logs.Messages));
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The composition root of the scene now loaded.</summary>
    public static EntryPoint? Root { get; private set; }

    public TutorialController Tutorial => (TutorialController)Root!.GetDependency(typeof(ITutorial))!;

    public CompetitorController Competitor => (CompetitorController)Root!.GetDependency(typeof(ICompetitor))!;

    public LocationController Location => (LocationController)Root!.GetDependency(typeof(ILocation))!;

    public StationController Stations => (StationController)Root!.GetDependency(typeof(IStations))!;

    public ISoftCurrency Money => (ISoftCurrency)Root!.GetDependency(typeof(ISoftCurrency))!;

    public CustomerController Customers => (CustomerController)Root!.GetDependency(typeof(ICustomerOrders))!;

    public int Reloads => _loader.Loads;

    public void Dispose() => Host.Dispose();

    /// <summary>The process-wide links the loading scene makes in the game, which these tests do not load; a reload clears them.</summary>
    public void Link()
    {
        CompositionLinks.Clock = GameTimeClock.Instance;
        CompositionLinks.LoadingScreen = _loader;
    }

    private static void BuildScene()
    {
        CameraRig.Build(1, ShopScene.Sky);
        GameCanvasBuilder.Build();
        Root = new GameObject("EntryPoint").AddComponent<EntryPoint>();
        Root.Plan = CompositionPlan.Default with { Queue = Queue };
    }

    /// <summary>Changes scenes at once, as the loading screen does once the new scene may show.</summary>
    private sealed class SceneLoader : ILoadingScreen
    {
        public int Loads { get; private set; }

        public bool UsingLoadingScreen => false;

        public void OnSceneInitialized()
        {
        }

        public void ChangeToScene(string targetScene, bool checkBundles, Func<bool>? additionalRequirement)
        {
            Loads++;
            EngineContext.Current.Scenes.LoadScene(targetScene);
        }

        public void LoadParkScene(Action? callback) => throw new NotSupportedException("The tutorial never opens the park scene.");

        public void UnloadParkScene(Action? callback) => throw new NotSupportedException("The tutorial never opens the park scene.");
    }
}
