/*
 * Tests scene loading and unloading on a headless host whose frames advance only when a test steps
 * them. Two registered scenes each add one recording behaviour, and those behaviours write their
 * lifecycle calls to one shared journal, so a test can compare the exact order of events.
 * LoadScene takes effect during the call, while the operations from LoadSceneAsync and
 * UnloadSceneAsync move forward as the host steps. The host and journal belong to one test
 * instance, and Dispose shuts the host down.
 */
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.Tests.Core;

namespace Whiskerworks.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public SceneLoadingTests()
    {
        // The callbacks run when a scene is built, not here. Registration order matters: a test
        // expects "First" to have build index 0.
        _host.Context.Scenes.RegisterScene("First", _ => AddRecorder("first"));
        _host.Context.Scenes.RegisterScene("Second", _ => AddRecorder("second"));
    }

    public void Dispose() => _host.Dispose();

    private void AddRecorder(string label)
    {
        // Journal and Label are set after AddComponent, yet the tests expect labelled Awake
        // entries, so they rely on Awake running only after this method has set both.
        var b = new GameObject(label).AddComponent<RecordingBehaviour>();
        b.Journal = _journal;
        b.Label = label;
    }

    [Fact]
    public void Async_load_waits_at_0_9_until_activation_is_allowed()
    {
        var operation = _host.Context.Scenes.LoadSceneAsync("First")!;
        // Must be cleared before a frame runs, or the load would activate by itself once it
        // reaches 0.9.
        operation.allowSceneActivation = false;

        _host.AdvanceFrames(10);

        Assert.Equal(0.9f, operation.progress, 3);
        Assert.False(operation.isDone);
        Assert.Empty(_journal);

        var completed = false;
        // Subscribed while the load is held back, so the single step below has to raise the event.
        operation.completed += _ => completed = true;
        operation.allowSceneActivation = true;
        _host.Step();

        Assert.True(operation.isDone);
        Assert.True(completed);
        Assert.Equal(1f, operation.progress);
        Assert.Equal("First", _host.Context.Scenes.GetActiveScene().name);
        Assert.Equal(0, operation.Scene!.buildIndex);
        // The scene is built at the start of the frame, so its behaviours wake, start and update in it.
        Assert.Equal(["first.Awake", "first.OnEnable", "first.Start", "first.Update", "first.LateUpdate"], _journal);
    }

    [Fact]
    public void Progress_rises_over_several_frames()
    {
        var operation = _host.Context.Scenes.LoadSceneAsync("First")!;
        var seen = new List<float>();
        for (var i = 0; i < SceneDirector.LoadingFrames; i++)
        {
            _host.Step();
            seen.Add(operation.progress);
        }

        // Comparing with a sorted copy allows equal neighbours but no fall. The next two checks
        // rule out a constant sequence: it starts below 0.9 and ends at it.
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen[0] is > 0f and < 0.9f);
        Assert.Equal(0.9f, seen[^1]);

        // Activation is allowed from the start, so the next frame builds the scene.
        _host.Step();
        Assert.True(operation.isDone);
    }

    [Fact]
    public void Single_load_destroys_the_old_scene_but_keeps_objects_marked_to_survive()
    {
        _host.Context.Scenes.LoadScene("First");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // Drops the Awake and OnEnable entries of the first load. No frame is stepped in this
        // test, so Start and Update are absent from the expected journal.
        _journal.Clear();

        _host.Context.Scenes.LoadScene("Second");

        Assert.Equal(["first.OnDisable", "first.OnDestroy", "second.Awake", "second.OnEnable"], _journal);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(SceneDirector.DontDestroyOnLoadSceneName, keeper.scene.name);
        Assert.Equal(["Second"], _host.Context.Scenes.LoadedScenes.Select(s => s.name).Where(n => n != SceneDirector.DontDestroyOnLoadSceneName));
        // The list starts with one entry on purpose. The result below has two names rather than
        // three, which shows that GetLoadedScenes replaces the contents instead of appending.
        var filled = new List<Scene> { keeper.scene };
        _host.Context.Scenes.GetLoadedScenes(filled);
        Assert.Equal(["Second", SceneDirector.DontDestroyOnLoadSceneName], filled.Select(s => s.name));
    }

    [Fact]
    public void Additive_load_and_async_unload()
    {
        _host.Context.Scenes.LoadScene("First");
        var op = _host.Context.Scenes.LoadSceneAsync("Second", LoadSceneMode.Additive)!;
        _host.StepUntil(() => op.isDone);
        // An additive load leaves the active scene as it was and raises the count to two.
        Assert.Equal("First", _host.Context.Scenes.GetActiveScene().name);
        Assert.Equal(2, _host.Context.Scenes.sceneCount);

        var unload = _host.Context.Scenes.UnloadSceneAsync("Second")!;
        _host.Step();

        Assert.True(unload.isDone);
        Assert.Equal(1, _host.Context.Scenes.sceneCount);
        Assert.Contains("second.OnDestroy", _journal);
        // "First" is now the only loaded scene, and unloading the last one is refused with null.
        Assert.Null(_host.Context.Scenes.UnloadSceneAsync("First"));
    }

    [Fact]
    public void Throwing_scene_handlers_are_logged_and_the_async_load_still_completes()
    {
        var scenes = _host.Context.Scenes;
        // One handler throws at each of three points: scene loaded, active scene changed and
        // operation completed. A fault that escaped would stop the steps after it, so the checks
        // below look for the finished operation, a running behaviour and all three logged
        // messages.
        scenes.sceneLoaded += (_, _) => throw new InvalidOperationException("loaded handler fault");
        scenes.activeSceneChanged += (_, _) => throw new InvalidOperationException("active handler fault");
        var operation = scenes.LoadSceneAsync("First")!;
        operation.completed += _ => throw new InvalidOperationException("completed handler fault");

        _host.AdvanceFrames(10);

        Assert.True(operation.isDone);
        Assert.Equal("First", scenes.GetActiveScene().name);
        Assert.Contains("first.Update", _journal);
        foreach (var fault in new[] { "loaded handler fault", "active handler fault", "completed handler fault" })
        {
            Assert.Contains(_host.Logs.Messages, m => m.Contains(fault));
        }
    }

    [Fact]
    public void Unknown_scene_logs_an_error_and_gives_no_operation()
    {
        Assert.Null(_host.Context.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains(_host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere"));
    }
}
