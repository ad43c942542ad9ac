using System.Collections;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Components;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.View.UI.Utility;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Game.View.UI.GameLoading;

/// <summary>
/// The full-screen loading overlay. There is one for the whole process; it survives scene changes and carries
/// every one of them: the old scene goes first, the new one loads behind the overlay, the bar shows loading and
/// controller start-up together, the new scene is let in only when the caller's requirement holds, and the
/// overlay fades once the new scene's controllers have started. It also holds the first-start windows and the
/// connection-error window.
/// </summary>
public sealed class LoadCanvas : SceneBehaviour
{
    public const string MainSceneName = "MainScene";

    /// <summary>Where the overlay's template is registered.</summary>
    public const string TemplatePath = "Prefabs/LoadCanvas";

    private const float FadeDelaySeconds = 0.5f;
    private const float FadeSpeed = 2f;

    private static Coroutine? _fade;

    private AsyncOperation? _sceneLoadAsync;
    private InitializationController? _initAtLoadStart;
    private float _sceneProgress;
    private float _initProgress;
    private float _totalProgress;
    private bool _sceneLoaded;
    private bool _sceneInitialized;
    private bool _started;

    /// <summary>The one overlay, or none.</summary>
    public static LoadCanvas? Instance { get; private set; }

    /// <summary>When the scene of the load in progress (or of the last one) reached its activation point.</summary>
    public static GameTimestamp? SceneLoadedTimeStamp { get; private set; }

    /// <summary>A load through the overlay is in progress.</summary>
    public static bool UsingLoadingScreen { get; private set; }

    /// <summary>The scene of the load in progress has been let in and its controllers are starting; the overlay still covers it.</summary>
    public static bool StartsScene =>
        UsingLoadingScreen && Instance is { IsDestroyed: false, _sceneLoaded: true, _sceneInitialized: false };

    /// <summary>The overlay is up and takes the presses, so nothing behind it does.</summary>
    public static bool BlocksInput =>
        Instance is { IsDestroyed: false } overlay && overlay.gameObject.activeInHierarchy && (overlay.CanvasGroup?.blocksRaycasts ?? true);

    public CanvasGroup? CanvasGroup { get; set; }

    public InputView? InputView { get; set; }

    public GameObject? ProgressBarObject { get; set; }

    public Image? ProgressBarFill { get; set; }

    public ChooseLanguageWindow? LanguageWindow { get; set; }

    public PrivacyPolicyWindow? PrivacyPolicyWindow { get; set; }

    public ConnectionErrorWindow? InternetErrorWindow { get; set; }

    public float SceneProgress => _sceneProgress;

    public float InitProgress => _initProgress;

    public float TotalProgress => _totalProgress;

    /// <summary>Makes the overlay present and active, then changes to <paramref name="targetScene"/> behind it.</summary>
    public static void ChangeToScene(string targetScene, bool checkBundles, Func<bool>? additionalRequirement)
    {
        _ = checkBundles;
        var overlay = ActiveLoadCanvas();
        overlay.StartCoroutine(overlay.ChangeRoutine(targetScene, additionalRequirement));
    }

    /// <summary>The overlay, made from its template when there is none, switched on.</summary>
    public static LoadCanvas ActiveLoadCanvas()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            var template = Resources.Load<Prefab>(TemplatePath)
                ?? throw new InvalidOperationException($"The loading overlay's template \"{TemplatePath}\" is not registered.");
            var made = template.Instantiate();
            GameObject.DontDestroyOnLoad(made);
            Instance = made.GetComponent<LoadCanvas>()
                ?? throw new InvalidOperationException($"The template \"{TemplatePath}\" has no {nameof(LoadCanvas)}.");
        }

        Instance.gameObject.SetActive(true);
        if (Instance.CanvasGroup is { } group)
        {
            group.blocksRaycasts = true;
        }

        return Instance;
    }

    /// <summary>The new scene's controllers have started: the overlay fades.</summary>
    public static void OnSceneInitialized()
    {
        if (Instance is not { IsDestroyed: false } overlay)
        {
            return;
        }

        overlay._sceneInitialized = true;
        overlay.StartFade(destroy: false);
    }

    /// <summary>Only makes the overlay present and active; the additive scene itself is the caller's.</summary>
    public static void LoadParkScene(Action? callback)
    {
        _ = callback;
        ActiveLoadCanvas();
    }

    /// <summary>Makes the overlay active and unloads the additive scene of build index 2.</summary>
    public static void UnloadParkScene(Action? callback)
    {
        var overlay = ActiveLoadCanvas();
        overlay.StartCoroutine(overlay.UnloadAdditiveRoutine(2, callback));
    }

    /// <summary>Shows the text of its key on every overlay text, hidden ones included.</summary>
    public void UpdateLanguageOnCanvas()
    {
        foreach (var text in GetComponentsInChildren<TextLocalizationAtLoadComponent>(includeInactive: true))
        {
            text.UpdateText();
        }
    }

    public void SetOnPrivacyAcceptedCallBack(Action action) => PrivacyPolicyWindow?.AddOnPolicyAccepted(action);

    public void EnablePolicyWindow() => PrivacyPolicyWindow?.Show();

    /// <summary>A language button calls <paramref name="selected"/>, marks its language and relocalises the overlay; closing calls <paramref name="closed"/>.</summary>
    public void SetOnLanguageSelectedCallBack(Action<Data.CurrentLanguage> selected, Action closed)
    {
        if (LanguageWindow is not { } window)
        {
            return;
        }

        window.SetOnLanguageChangeCallback(language =>
        {
            selected(language);
            window.UpdateCurrentLanguage(language);
            UpdateLanguageOnCanvas();
        });
        window.SetOnCloseCallBack(closed);
    }

    /// <summary>Logged when a first start opens the language window: a start from an installed copy is checked by it.</summary>
    public const string LanguageWindowOpenedLine = "First start: the language window is open";

    public void EnableLanguageWindow()
    {
        if (LanguageWindow is not { } window)
        {
            return;
        }

        window.UpdateCurrentLanguage(LocalizationController.CurrentLanguage);
        window.Activate();
        Log.Info(LanguageWindowOpenedLine);
    }

    public void ShowNotInternetError(bool shown) => InternetErrorWindow?.Show(shown);

    public void SetProgressBarVisible(bool visible) => ProgressBarObject?.SetActive(visible);

    protected override void Awake()
    {
        Instance ??= this;
        CompositionLinks.LoadingScreen ??= LoadingScreenLink.Instance;
    }

    protected override void Start()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        if (!_started)
        {
            _started = true;
            LanguageWindow?.InitializeFromLoadScene();
            PrivacyPolicyWindow?.Bind();
            InternetErrorWindow?.Bind();
        }

        UpdateLanguageOnCanvas();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            UsingLoadingScreen = false;
            _fade = null;
        }
    }

    internal static void ResetProcessState()
    {
        Instance = null;
        SceneLoadedTimeStamp = null;
        UsingLoadingScreen = false;
        _fade = null;
    }

    private IEnumerator ChangeRoutine(string targetScene, Func<bool>? additionalRequirement)
    {
        while (UsingLoadingScreen)
        {
            yield return null;
        }

        if (_fade is not null)
        {
            StopCoroutine(_fade);
            _fade = null;
        }

        UpdateLanguageOnCanvas();
        yield return StartCoroutine(LoadRoutine(targetScene, additionalRequirement, LoadSceneMode.Single, null));
    }

    private IEnumerator LoadRoutine(string target, Func<bool>? requirement, LoadSceneMode mode, Action? callback)
    {
        UsingLoadingScreen = true;
        SetAlpha(1f);
        if (CanvasGroup is { } group)
        {
            group.blocksRaycasts = true;
        }

        if (mode == LoadSceneMode.Single && SceneManager.GetActiveScene() is { buildIndex: not 0 } previous)
        {
            // The old scene goes before the new one loads, so the two never hold their objects at once.
            var empty = SceneManager.GetSceneByName("empty") ?? SceneManager.CreateScene("empty");
            SceneManager.SetActiveScene(empty);
            new GameObject("camera").AddComponent<Camera>();
            if (SceneManager.UnloadSceneAsync(previous) is { } unload)
            {
                while (!unload.isDone)
                {
                    yield return null;
                }
            }
        }

        Log.Info("Load scene " + target);
        _sceneLoadAsync = SceneManager.LoadSceneAsync(target, mode);
        if (_sceneLoadAsync is null)
        {
            // The scene is not there: say so on the overlay rather than wait for ever.
            UsingLoadingScreen = false;
            ViewHolder.FindView<IErrorPanel>()?.ActivateWithType(Data.ErrorPanelType.ErrorOnSceneLoad);
            yield break;
        }

        _sceneLoadAsync.allowSceneActivation = false;
        _initAtLoadStart = InitializationController.InitReference;
        _sceneLoaded = false;
        _sceneInitialized = false;
        _sceneProgress = 0f;
        _initProgress = 0f;
        _totalProgress = 0f;
        SetFill(_sceneLoadAsync.progress);
        SceneLoadedTimeStamp = null;

        while (true)
        {
            if (!_sceneLoaded)
            {
                _sceneProgress = _sceneLoadAsync.progress;
            }

            // Only the new scene's initialization counts: the one left from the old scene reads finished.
            var init = InitializationController.InitReference;
            _initProgress = mode != LoadSceneMode.Additive && init is not null && !ReferenceEquals(init, _initAtLoadStart) ? init.InitProgress : 0f;
            _totalProgress = (_sceneProgress + _initProgress) * 0.5f;
            SetFill(_totalProgress);

            if (!_sceneLoaded && _sceneLoadAsync.progress >= 0.9f)
            {
                SceneLoadedTimeStamp ??= GameTime.Now;
                if (requirement is null || requirement())
                {
                    _sceneLoaded = true;
                    _sceneLoadAsync.allowSceneActivation = true;
                    _sceneProgress = 1f;
                }
            }

            if (_sceneLoadAsync.isDone && _sceneLoaded && (_sceneInitialized || mode == LoadSceneMode.Additive))
            {
                callback?.Invoke();
                if (mode == LoadSceneMode.Additive)
                {
                    StartFade(destroy: false);
                }

                UsingLoadingScreen = false;
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator UnloadAdditiveRoutine(int buildIndex, Action? callback)
    {
        AsyncOperation? unload = null;
        try
        {
            var scene = SceneManager.LoadedScenes.FirstOrDefault(s => s.buildIndex == buildIndex)
                ?? throw new InvalidOperationException($"no scene of build index {buildIndex} is loaded");
            unload = SceneManager.UnloadSceneAsync(scene) ?? throw new InvalidOperationException($"the scene \"{scene.name}\" cannot be unloaded");
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Unloading an additive scene failed: " + e.Message);
        }

        while (unload is { isDone: false })
        {
            yield return null;
        }

        gameObject.SetActive(false);
        callback?.Invoke();
    }

    private void StartFade(bool destroy)
    {
        if (_fade is not null)
        {
            StopCoroutine(_fade);
        }

        // The new scene is running: presses reach it while the overlay fades.
        if (CanvasGroup is { } group)
        {
            group.blocksRaycasts = false;
        }

        _fade = StartCoroutine(Fade(destroy));
    }

    private IEnumerator Fade(bool destroy)
    {
        yield return new WaitForSecondsRealtime(FadeDelaySeconds);
        var alpha = 1f;
        SetAlpha(alpha);
        while (alpha > 0f)
        {
            yield return null;
            alpha -= FadeSpeed * Time.unscaledDeltaTime;
            SetAlpha(Math.Max(alpha, 0f));
        }

        _fade = null;
        if (destroy)
        {
            Destroy(gameObject);
            Instance = null;
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.alpha = alpha;
        }
    }

    private void SetFill(float fill)
    {
        if (ProgressBarFill is not null)
        {
            ProgressBarFill.fillAmount = fill;
        }
    }
}
