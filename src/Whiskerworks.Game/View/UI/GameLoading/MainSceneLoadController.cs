using System.Collections;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.View.UI.GameLoading;

/// <summary>
/// Drives a cold start in the loading scene: the display language, a wait (retried every frame, with the
/// connection-error window up) until the game clock has been synchronised with network time, the language and
/// privacy windows on the very first start, the attribution start, and the change to the main scene.
/// </summary>
public sealed class MainSceneLoadController : SceneBehaviour
{
    /// <summary>The stored preference that is 1 once the first-start windows have been gone through.</summary>
    public const string FirstTimeBootedKey = "FirstTimeBooted";

    public const float TimeSyncLimitSeconds = 10f;

    /// <summary>The consent summary logged before the attribution start; no consent platform is asked on this flow.</summary>
    public const string ConsentLine = "GOOGLE DMA: EEA: 0, AD PERSONALIZATION: 1, AD USER DATA: 1";

    private int _isFirstTimeBooted;
    private bool _waitForTryTimeSync;

    public AttributionEnvironment AttributionEnvironment { get; set; } = AttributionEnvironment.Production;

    public LoadCanvas? LoadCanvas { get; set; }

    /// <summary>Where the start-up stands, for the curious and for tests.</summary>
    public MainSceneLoadState State { get; private set; } = MainSceneLoadState.Created;

    protected override void Awake()
    {
        CheatsController.IsCheatsButtonActive = AttributionEnvironment == AttributionEnvironment.Sandbox;
        LocalizationController.DetermineCurrentLanguage();
        Screen.sleepTimeout = ScreenState.NeverSleep;
    }

    protected override void Start() => StartCoroutine(TimeSyncLoop());

    private IEnumerator TimeSyncLoop()
    {
        State = MainSceneLoadState.WaitingForTimeSync;
        while (true)
        {
            _waitForTryTimeSync = true;
            GameTime.TrySyncTime(TimeSyncLimitSeconds, () => _waitForTryTimeSync = false);
            while (_waitForTryTimeSync && !GameTime.TimeSynced)
            {
                yield return null;
            }

            if (GameTime.TimeSynced)
            {
                LoadCanvas?.ShowNotInternetError(false);
                break;
            }

            LoadCanvas?.ShowNotInternetError(true);
            yield return null;
        }

        DecideOnFirstStartWindows();
    }

    private void DecideOnFirstStartWindows()
    {
        _isFirstTimeBooted = PlayerPrefs.GetInt(FirstTimeBootedKey, 0);
        if (_isFirstTimeBooted != 0 || LoadCanvas is null)
        {
            OnPrivacyAccepted();
            return;
        }

        State = MainSceneLoadState.FirstStartWindows;
        LoadCanvas.SetProgressBarVisible(false);
        LoadCanvas.SetOnPrivacyAcceptedCallBack(OnPrivacyAccepted);
        LoadCanvas.SetOnLanguageSelectedCallBack(LocalizationController.SetCurrentLanguage, LoadCanvas.EnablePolicyWindow);
        LoadCanvas.EnableLanguageWindow();
    }

    private void OnPrivacyAccepted()
    {
        PlayerPrefs.Save();
        InitializeAttribution();
        PlayerPrefs.SetInt(FirstTimeBootedKey, 1);

        // Kept at once: a start cut short after this point does not ask the first-start questions again.
        PlayerPrefs.Save();
        LoadGame();
    }

    private void InitializeAttribution()
    {
        State = MainSceneLoadState.AttributionStarted;
        Log.Info(ConsentLine);

        // The desktop has no attribution service: its answer is that there is no attribution.
        AttributionHandler.OnAttributionChanged(null);
    }

    private void LoadGame()
    {
        State = MainSceneLoadState.ChangingScene;
        LoadCanvas?.SetProgressBarVisible(true);
        LoadCanvas?.InputView?.SubToOnPointerUp(static _ => { });
        StartCoroutine(ChangeScene());
    }

    private static IEnumerator ChangeScene()
    {
        yield return null;
        LocalizationController.Dispose();
        LoadCanvas.ChangeToScene(LoadCanvas.MainSceneName, false, static () => !SocialController.RestoreCloudSaveInProgress);
    }
}
