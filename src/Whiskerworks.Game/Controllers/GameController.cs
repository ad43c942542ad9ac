using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.View.UI.Buttons;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The running game as a whole: launches it once the clock is synchronised, keeps the reasons it is paused for,
/// measures how long the player was away (reloading the scene after a long absence, offering the welcome-back income
/// after a short one), records the last save time, and reloads the scene for prestige and full reset.
/// On the desktop the program runs on in the background, so losing focus is no absence: only time the program did
/// not run counts, the program closed (the stored visit time, offered at launch) or unable to run while it was open
/// (<see cref="ReturnAfterAbsence"/>: the machine slept, the process was stopped).
/// </summary>
[Controller]
[MustBeAfter(typeof(TutorialController))]
public sealed class GameController : IInitialize, IDatabaseUser, IGameDataConsumer, ISavable, IPause, IGamePaused, IAbsence, IGameReloadState, ISceneReload
{
    public const string MainSceneName = "MainScene";
    public const string FirstCityEnterKey = "firstCityEnter";
    public const string FirstGameEnterKey = "firstGameEnter";
    public const string LastVisitSavedTimeKey = "lastVisitSavedTime";
    public const float SyncTimeLimitSeconds = 0.5f;

    /// <summary>Limits of 10^7 seconds or more are printed as "Infinite".</summary>
    private const float InfiniteFrom = 1e7f;

    private static readonly List<GamePauseReason> LeftReasons = [];
    private static GameTimestamp? _lastSavedTimeValue;

    [Inject]
    private IOfflineIncome _offlineIncome = null!;

    [Inject]
    private IAnalytics _analytics = null!;

    [Inject]
    private IDataBase _db = null!;

    [Inject]
    private ICloudSave _cloudSave = null!;

    [Inject]
    private ITutorial _tutorial = null!;

    private IDbValue<bool>? _firstCityEnter;
    private IDbValue<bool>? _firstGameEnter;
    private IDbValue<GameTimestamp?>? _lastVisitSavedTime;
    private OfflineIncomeLocation _tuning = new();

    public GameController()
    {
        _lastSavedTimeValue ??= GameTime.Now;
        CompositionLinks.GameReload = this;
    }

    /// <summary>A reload or scene change is under way, until the new scene's game controller has launched.</summary>
    public static bool ReloadingGameNow { get; private set; }

    /// <summary>The pause reasons holding the game now.</summary>
    public static IReadOnlyList<GamePauseReason> PauseReasons => LeftReasons;

    bool IGameReloadState.ReloadingGame => ReloadingGameNow;

    public bool IsPaused => LeftReasons.Count > 0;

    public Type ContainerType => typeof(BasicGameDataContainer);

    /// <summary>The stored time of the last save, or none.</summary>
    public GameTimestamp? LastVisitSavedTime => _lastVisitSavedTime?.Value;

    public void AcquireDatabase(IDataBase db)
    {
        _firstCityEnter = db.CreateValue(FirstCityEnterKey, true, SaveType.EventIndependent);
        _firstGameEnter = db.CreateValue(FirstGameEnterKey, true, SaveType.EventIndependent);
        _lastVisitSavedTime = db.CreateValue<GameTimestamp?>(LastVisitSavedTimeKey, null, SaveType.EventIndependent);

        // A last save that lies ahead of now (the clock was set forward, saved, and set back) is brought back to now,
        // so nothing that reads it can count the difference as time away.
        if (_lastVisitSavedTime.Value is { } stored && stored.IsAfter(GameTime.Now))
        {
            Log.Warning("The last save time " + stored + " lies ahead of now; it is set to now");
            _lastVisitSavedTime.Save(GameTime.Now);
        }
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        if (container is BasicGameDataContainer basic)
        {
            _tuning = basic.Default.OfflineIncomeLocationData;
        }
    }

    public void Initialize() => SyncTime(LaunchGame);

    public void Pause(bool pauseStatus, GamePauseReason pauseReason)
    {
        if (pauseStatus)
        {
            if (!LeftReasons.Contains(pauseReason))
            {
                LeftReasons.Add(pauseReason);
            }

            _lastSavedTimeValue = GameTime.Now;
            Log.Info(PausedText(pauseStatus, pauseReason));
            return;
        }

        // A window that is minimised also loses focus: both come back, but only the first return measures the absence.
        if (!LeftReasons.Remove(pauseReason) || LeftReasons.Count > 0)
        {
            return;
        }

        var limit = pauseReason switch
        {
            GamePauseReason.LeaveApp => _tuning.ReloadGameWhenAppLosesFocusForSeconds,
            GamePauseReason.Advertisement => _tuning.ReloadGameWhenWatchingRewardedForSeconds,
            GamePauseReason.Shopping => float.MaxValue,
            _ => 0f,
        };
        var since = _lastSavedTimeValue;
        SyncTime(() => CheckAbsence(pauseReason, limit, since));
    }

    public void ReturnAfterAbsence(GameTimestamp lastSeen)
    {
        if (ReloadingGameNow)
        {
            return;
        }

        _offlineIncome.RecordLastPresence(lastSeen);
        SyncTime(() => CheckAbsence(GamePauseReason.LeaveApp, _tuning.ReloadGameWhenAppLosesFocusForSeconds, lastSeen));
    }

    public void Save() => _lastVisitSavedTime?.Save(GameTime.Now);

    public void Reset() => _firstCityEnter?.Save(true);

    /// <summary>Reloads the main scene from scratch; ignored while a reload is under way.</summary>
    public void ReloadScene() => ReloadMainScene();

    /// <summary>Reloads the main scene from scratch; ignored while a reload is under way.</summary>
    public static void ReloadMainScene()
    {
        if (ReloadingGameNow)
        {
            return;
        }

        Log.Info("Scene reload called");
        EntryPoint.GameLoaded = false;
        ReloadingGameNow = true;
        ClearSceneState();
        ChangeToMainScene();
    }

    /// <summary>Loads the scene of a game event; only the default game has one.</summary>
    public static void LoadEventScene(GameEventType eventType)
    {
        if (ReloadingGameNow)
        {
            return;
        }

        if (eventType != GameEventType.DefaultGame)
        {
            throw new ArgumentException("Scene index determination went wrong", nameof(eventType));
        }

        ReloadingGameNow = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Load {0} city called", eventType));
        ViewHolder.Reset();
        LocalizationController.Reset();
        ChangeToMainScene();
    }

    /// <summary>Asks the loading screen for the park scene beside the shop.</summary>
    public static void LoadParkCityScene(Action? callback)
    {
        Log.Info("Load park city called");
        CompositionLinks.LoadingScreen?.LoadParkScene(callback);
    }

    /// <summary>Asks the loading screen to unload the park scene; <paramref name="callback"/> runs once it is gone.</summary>
    public static void UnloadParkCityScene(Action? callback)
    {
        Log.Info("Unload park city called");
        CompositionLinks.LoadingScreen?.UnloadParkScene(callback);
    }

    internal static void ResetProcessState()
    {
        ReloadingGameNow = false;
        LeftReasons.Clear();
        _lastSavedTimeValue = null;
    }

    private void LaunchGame()
    {
        try
        {
            AudioController.RestoreSoundsOnGameStart();
            _analytics.InitializeAnalytics();
            _analytics.GameLaunch();
            _offlineIncome.OnGameLaunch();
            _offlineIncome.Propose(false);
            if (_firstCityEnter?.Value == true)
            {
                _firstCityEnter.Save(false);
                if (_firstGameEnter?.Value == false)
                {
                    _analytics.FirstLaunch(true);
                }
            }
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        if (_firstGameEnter?.Value == true)
        {
            _firstGameEnter.Save(false);
            _analytics.FirstLaunch(false);
        }

        ReloadingGameNow = false;
    }

    private void CheckAbsence(GamePauseReason reason, float limit, GameTimestamp? since)
    {
        var now = GameTime.Now;
        var absent = (since ?? now).SecondsUntil(now);
        _lastSavedTimeValue = now;
        var limitText = limit >= InfiniteFrom ? "Infinite" : limit.ToString(CultureInfo.InvariantCulture);
        Log.Info(PausedText(false, reason) + string.Format(CultureInfo.InvariantCulture, "\n  time: {0} / {1} sec", absent, limitText));
        if (absent > limit)
        {
            LeftReasons.Clear();
            _db.Flush();
            _cloudSave.SaveOnCloud();
            ReloadScene();
        }
        else if (reason == GamePauseReason.LeaveApp && _tutorial.IsTutorialInProgress != true)
        {
            _offlineIncome.Propose(true);
        }
    }

    private static string PausedText(bool pauseStatus, GamePauseReason reason) =>
        string.Format(CultureInfo.InvariantCulture, "Game paused: {0}\n  Reason: {1}", pauseStatus, reason);

    private static void SyncTime(Action then)
    {
        if (CompositionLinks.Clock is { } clock)
        {
            clock.TrySyncTime(SyncTimeLimitSeconds, then);
        }
        else
        {
            GameTime.TrySyncTime(SyncTimeLimitSeconds, then);
        }
    }

    private static void ClearSceneState()
    {
        ViewHolder.Reset();
        ButtonBase.Reset();
        LocalizationController.Reset();
    }

    private static void ChangeToMainScene()
    {
        if (CompositionLinks.LoadingScreen is { } loadingScreen)
        {
            loadingScreen.ChangeToScene(MainSceneName, true, null);
        }
        else
        {
            SceneManager.LoadScene(MainSceneName);
        }
    }
}
