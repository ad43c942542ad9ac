/*
 * Passes each call to the SceneDirector of EngineContext.Current, looked up anew every time, so no
 * scene state lives here. Event handlers are stored in the director that was current when they
 * were added; a different current engine won't call them, and removal must happen while the same
 * engine is current.
 */
namespace Whiskerworks.Engine;

/// <summary>The scenes of the running engine.</summary>
public static class SceneManager
{
    private static SceneDirector Director => EngineContext.Current.Scenes;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => Director.sceneLoaded += value;
        remove => Director.sceneLoaded -= value;
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => Director.sceneUnloaded += value;
        remove => Director.sceneUnloaded -= value;
    }

    public static int sceneCount => Director.sceneCount;

    /// <summary>The loaded scenes, in load order.</summary>
    public static IEnumerable<Scene> LoadedScenes => Director.LoadedScenes;

    public static void RegisterScene(string name, Action<Scene> builder) => Director.RegisterScene(name, builder);

    public static Scene GetActiveScene() => Director.GetActiveScene();

    public static bool SetActiveScene(Scene scene) => Director.SetActiveScene(scene);

    public static Scene? GetSceneByName(string name) => Director.GetSceneByName(name);

    public static Scene CreateScene(string name) => Director.CreateScene(name);

    /// <summary>
    /// Runs the scene's builder before returning, unlike the async variant, which only queues an
    /// operation.
    /// </summary>
    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Director.LoadScene(name, mode);

    /// <summary>
    /// Needs at least four frame steps: progress reaches 0.3, 0.6 and 0.9, then the fourth
    /// activates the scene. Operations queued earlier finish first.
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Director.LoadSceneAsync(name, mode);

    public static AsyncOperation? UnloadSceneAsync(Scene scene) => Director.UnloadSceneAsync(scene);

    public static AsyncOperation? UnloadSceneAsync(string name) => Director.UnloadSceneAsync(name);
}
