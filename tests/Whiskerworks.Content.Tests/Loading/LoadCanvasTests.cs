/*
 * Drives LoadCanvas through scene changes with probe scenes in place of the real ones. Start
 * brings up an offline game and registers the scenes, and each test then calls ChangeToScene,
 * often with a requirement it controls through a local flag. A change ends only when the scene
 * reports itself through LoadCanvas.OnSceneInitialized, which the two small behaviours at the end
 * do, one at its start and the other on command.
 */
using Whiskerworks.Content.Hosting;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.View.UI.GameLoading;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Loading;

/// <summary>The loading overlay carrying scene changes, on small scenes that say when they have initialized.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LoadCanvasTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-loadcanvas-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private HeadlessHost Start()
    {
        // Offline, so the loading scene waits at its time sync and leaves the scene changes to the test.
        var host = HeadlessGame.Start(host: new HeadlessHostOptions { DataPath = _folder, Reachability = new FixedReachability(NetworkReachability.NotReachable) });
        foreach (var name in new[] { "probe-a", "probe-b" })
        {
            // The scene holds a single object whose Start reports it as initialized, so the
            // overlay can finish the change without any game controllers.
            host.Context.Scenes.RegisterScene(name, _ => new GameObject("Initializer").AddComponent<InitializesOnStart>());
        }

        return host;
    }

    [Fact]
    public void The_bar_waits_at_half_of_the_load_while_the_requirement_fails_asks_it_every_frame_and_stamps_the_load_once()
    {
        using var host = Start();
        var allowed = false;
        var asked = 0;
        // The requirement counts its calls, which lets the test see how often the overlay asks.
        LoadCanvas.ChangeToScene("probe-a", false, () =>
        {
            asked++;
            return allowed;
        });
        var overlay = LoadCanvas.Instance!;

        host.AdvanceFrames(10);
        Assert.True(LoadCanvas.UsingLoadingScreen);
        // With the requirement failing, the overall progress and the drawn bar both rest at about
        // 0.45.
        Assert.InRange(overlay.TotalProgress, 0.44f, 0.46f);
        Assert.InRange(overlay.ProgressBarFill!.fillAmount, 0.44f, 0.46f);
        var stamp = LoadCanvas.SceneLoadedTimeStamp;
        Assert.NotNull(stamp);
        var askedSoFar = asked;
        host.AdvanceFrames(5);
        // Five frames must bring exactly five more calls. The stamp must also be the same object
        // as before, so waiting does not stamp the load again.
        Assert.Equal(askedSoFar + 5, asked);
        Assert.Same(stamp, LoadCanvas.SceneLoadedTimeStamp);
        Assert.Null(SceneManager.GetSceneByName("probe-a"));

        allowed = true;
        Assert.True(host.StepUntil(() => !LoadCanvas.UsingLoadingScreen, 30));
        Assert.Equal("probe-a", SceneManager.GetActiveScene().name);
        var askedWhenLoaded = asked;
        host.AdvanceFrames(3);
        // Once the scene is in, the requirement must not be asked again.
        Assert.Equal(askedWhenLoaded, asked);

        // The overlay fades out after its half-second pause and switches itself off.
        Assert.True(host.StepUntil(() => !overlay.gameObject.activeSelf, 60));
        Assert.Equal(0f, overlay.CanvasGroup!.alpha);
        Assert.False(LoadCanvas.BlocksInput);
    }

    [Fact]
    public void A_second_change_waits_for_the_first_and_the_old_scene_is_gone_before_the_new_one_loads()
    {
        using var host = Start();
        var firstAllowed = false;
        LoadCanvas.ChangeToScene("probe-a", false, () => firstAllowed);
        host.AdvanceFrames(2);
        // Asked for while the first change is still held back. Ten frames later it must not have
        // begun to load.
        LoadCanvas.ChangeToScene("probe-b", false, null);
        host.AdvanceFrames(10);
        Assert.DoesNotContain(host.Logs.Messages, m => m == "Load scene probe-b");

        firstAllowed = true;
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == "probe-b" && !LoadCanvas.UsingLoadingScreen, 60));
        var loads = host.Logs.Messages.Where(m => m.StartsWith("Load scene ", StringComparison.Ordinal)).ToList();
        // The list comparison checks order and number together: each scene is loaded once, the
        // first before the second.
        Assert.Equal(["Load scene probe-a", "Load scene probe-b"], loads);
        Assert.Null(SceneManager.GetSceneByName("probe-a"));
        Assert.Null(SceneManager.GetSceneByName("empty"));
        Assert.True(LoadCanvas.Instance is { IsDestroyed: false }, "the overlay did not survive the scene changes");
    }

    [Fact]
    public void A_scene_is_starting_from_when_it_is_let_in_until_it_says_it_has_initialized()
    {
        using var host = Start();
        // Two separate gates: allowed lets the scene in, and initialized lets it report that it is
        // done. StartsScene must be true only between them.
        var allowed = false;
        var initialized = false;
        host.Context.Scenes.RegisterScene("probe-slow", _ =>
        {
            var initializer = new GameObject("Initializer").AddComponent<InitializesWhenTold>();
            initializer.Told = () => initialized;
        });
        LoadCanvas.ChangeToScene("probe-slow", false, () => allowed);

        host.AdvanceFrames(5);
        Assert.True(LoadCanvas.UsingLoadingScreen);
        Assert.False(LoadCanvas.StartsScene, "starting while the requirement still holds the scene back");

        allowed = true;
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == "probe-slow", 30));
        // The scene is active but has not reported yet, so three more frames must leave
        // StartsScene true.
        host.AdvanceFrames(3);
        Assert.True(LoadCanvas.StartsScene);

        initialized = true;
        Assert.True(host.StepUntil(() => !LoadCanvas.UsingLoadingScreen, 30));
        Assert.False(LoadCanvas.StartsScene);
    }

    /// <summary>Tells the overlay that the scene's start-up is done once the test says so.</summary>
    private sealed class InitializesWhenTold : SceneBehaviour
    {
        /// <summary>
        /// Told stays true once the test sets its flag and Update runs every frame, so this keeps
        /// the report to a single call.
        /// </summary>
        private bool _done;

        /// <summary>
        /// Answers false until the test assigns its own condition, so a new component reports
        /// nothing by itself.
        /// </summary>
        public Func<bool> Told { get; set; } = static () => false;

        protected override void Update()
        {
            if (!_done && Told())
            {
                _done = true;
                LoadCanvas.OnSceneInitialized();
            }
        }
    }

    /// <summary>Tells the overlay that the scene's start-up is done, as the main scene's controllers do.</summary>
    private sealed class InitializesOnStart : SceneBehaviour
    {
        protected override void Start() => LoadCanvas.OnSceneInitialized();
    }
}
