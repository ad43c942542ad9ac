using System.Collections;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Composition;

/// <summary>
/// Runs the start-up phases of the controllers (initialize, late-initialize, session) and relays pause and
/// resume to them. Behind the loading screen the start is spread over frames so the screen can draw its
/// progress: controllers start one after another in the same frame until <see cref="FrameBudget"/> has passed
/// on the device's clock, and only then is a frame drawn, so quick controllers do not each wait for one.
/// </summary>
[Controller]
public sealed class InitializationController : IPauseBehaviour
{
    public const string SessionStateKey = "game.session.state";

    /// <summary>How long the spread-out start works before it lets a frame be drawn: one frame at the game's 30 a second.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromSeconds(1.0 / 30.0);

    private readonly ICompositor _compositor;

    [Inject]
    private IInitialize[] _initialize = [];

    [Inject]
    private ILateInitialize[] _lateInitialize = [];

    [Inject]
    private IPause[] _pause = [];

    [Inject]
    private ISessionInitialize[] _sessionInitializes = [];

    [Inject]
    private IDataBase _db = null!;

    [Inject]
    private SceneBehaviour? _host = null;

    private IDbValue<bool>? _sessionStarted;
    private bool _spreadOutStart;

    public InitializationController(ICompositor compositor)
    {
        _compositor = compositor ?? throw new ArgumentNullException(nameof(compositor));
        InitReference = this;
    }

    /// <summary>The newest initialization controller; the loading screen reads its progress through it.</summary>
    public static InitializationController? InitReference { get; private set; }

    /// <summary>The share of controllers initialized so far, from 0 to 1, during the spread-out start.</summary>
    public float InitProgress { get; private set; }

    /// <summary>Runs the initialize phase; behind the loading screen the task completes frames later.</summary>
    public Task Initialize()
    {
        CompositionLinks.Clock?.Cache();
        if (CompositionLinks.UsingLoadingScreen)
        {
            _spreadOutStart = true;
            var host = _host ?? throw new InvalidOperationException("The initialization controller has no host behaviour to spread its start over frames.");
            var done = new TaskCompletionSource();
            host.StartCoroutine(Initiate(done));
            return done.Task;
        }

        _compositor.SetLoadStatus(true);
        foreach (var initialize in _initialize)
        {
            try
            {
                initialize.Initialize();
            }
            catch (Exception e)
            {
                Log.Error($"Init failed at {initialize.GetType().Name} + {e}");
                ShowLoadError();
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>Runs the late-initialize phase, unless the spread-out start has already run it.</summary>
    public void LateInitialize()
    {
        if (_spreadOutStart)
        {
            return;
        }

        _compositor.SetLoadStatus(true);
        foreach (var late in _lateInitialize)
        {
            RunGuarded(late.LateInitialize);
        }
    }

    /// <summary>Runs the session phase once per save: nothing when this save has already run it.</summary>
    public void SessionInitialize()
    {
        var db = _db ?? throw new InvalidOperationException("The initialization controller has no database for the session flag.");
        _sessionStarted ??= db.CreateValue(SessionStateKey, false, SaveType.EventIndependent);
        if (_sessionStarted.Value)
        {
            return;
        }

        foreach (var session in _sessionInitializes)
        {
            session.SessionInitialize();
        }

        _sessionStarted.Save(true);
        Log.Info("Session init completed");
    }

    /// <summary>Refreshes the clock, then tells every other <see cref="IPause"/>.</summary>
    public void Pause(bool pauseStatus, GamePauseReason pauseReason)
    {
        CompositionLinks.Clock?.Cache();
        foreach (var pause in _pause)
        {
            if (!ReferenceEquals(pause, this))
            {
                pause.Pause(pauseStatus, pauseReason);
            }
        }
    }

    private IEnumerator Initiate(TaskCompletionSource done)
    {
        InitProgress = 0f;
        var frameStart = DeviceClock.SinceBoot;
        for (var i = 0; i < _initialize.Length; i++)
        {
            RunGuarded(_initialize[i].Initialize);
            InitProgress = (i + 1) / (float)_initialize.Length;
            if (i < _initialize.Length - 1 && DeviceClock.SinceBoot - frameStart >= FrameBudget)
            {
                yield return null;
                frameStart = DeviceClock.SinceBoot;
            }
        }

        for (var i = 0; i < _lateInitialize.Length; i++)
        {
            RunGuarded(_lateInitialize[i].LateInitialize);
            if (i < _lateInitialize.Length - 1 && DeviceClock.SinceBoot - frameStart >= FrameBudget)
            {
                yield return null;
                frameStart = DeviceClock.SinceBoot;
            }
        }

        // A full bar is shown for a frame only when the last controllers took a frame's time to start.
        if (DeviceClock.SinceBoot - frameStart >= FrameBudget)
        {
            yield return null;
        }

        try
        {
            CompositionLinks.LoadingScreen?.OnSceneInitialized();
            _compositor.SetLoadStatus(true);
            done.SetResult();
        }
        catch (Exception e)
        {
            done.SetException(e);
        }
    }

    private static void RunGuarded(Action phase)
    {
        try
        {
            phase();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            ShowLoadError();
        }
    }

    private static void ShowLoadError()
    {
        var panel = ViewHolder.FindView<IErrorPanel>();
        if (panel is null)
        {
            Log.Warning($"No error panel is registered; cannot show {ErrorPanelType.ErrorOnSceneLoad}.");
            return;
        }

        try
        {
            panel.ActivateWithType(ErrorPanelType.ErrorOnSceneLoad);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal static void ResetProcessState() => InitReference = null;
}
