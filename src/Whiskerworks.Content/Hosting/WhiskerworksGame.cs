using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.View.UI.GameLoading;

namespace Whiskerworks.Content.Hosting;

/// <summary>
/// The game's start-up, the same under the desktop window, the headless host of the tests and the simulator:
/// it clears the process-wide game state, applies the time servers, registers every piece of content and
/// checks the scene asked for; once the host is ready it opens that scene. Disposing it stops the local time
/// server, if one was started, and clears the process-wide state again.
/// </summary>
public sealed class WhiskerworksGame : IHostedGame
{
    private TimeServerSettings? _timeServers;
    private string? _scene;

    public WhiskerworksGame(GameStartOptions? options = null) => Options = options ?? new GameStartOptions();

    public GameStartOptions Options { get; }

    /// <summary>The shop takes the player's input: the game has started and the loading overlay no longer covers it.</summary>
    public static bool ShopTakesInput =>
        EntryPoint.GameLoaded && EntryPoint.Instance is { IsLoaded: true, IsDestroyed: false } && !LoadCanvas.BlocksInput;

    /// <summary>
    /// A scene is starting behind the loading overlay: its controllers start a frame's budget of them at a time, so
    /// every frame is a step of the start, and the player waits for nothing but them.
    /// </summary>
    public static bool SceneStarting => LoadCanvas.StartsScene;

    /// <summary>The scene <see cref="Start"/> opens, once <see cref="Prepare"/> has accepted it.</summary>
    public string SceneName => Options.Scene ?? ContentCatalog.StartScene;

    public string? Prepare(EngineContext context)
    {
        ProcessState.Reset();
        if (!TimeServerSettings.TryParse(Options.TimeServers, out var timeServers, out var timeServerError))
        {
            return $"--time-server {timeServerError}";
        }

        _timeServers = timeServers!.Apply();
        CheatsController.IsCheatsButtonActive = Options.Sandbox;
        CompositionLinks.Clock = GameTimeClock.Instance;
        CompositionLinks.LoadingScreen = LoadingScreenLink.Instance;
        ContentCatalog.RegisterAll(context);
        if (!context.Scenes.IsRegistered(SceneName) && !ContentCatalog.TryRegisterNamed(context, SceneName))
        {
            return $"there is no scene \"{SceneName}\"; known scenes: {string.Join(", ", context.Scenes.RegisteredScenes.Order())}";
        }

        _scene = SceneName;
        return null;
    }

    public void Start(EngineContext context)
    {
        if (_scene is null)
        {
            throw new InvalidOperationException("The game was not prepared, or refused to start.");
        }

        context.Scenes.LoadScene(_scene);
        Log.Info($"Whiskerworks {context.Version} started; data folder {context.PersistentDataPath}");
    }

    public void Dispose()
    {
        _timeServers?.Dispose();
        _timeServers = null;
        ProcessState.Reset();
    }
}
