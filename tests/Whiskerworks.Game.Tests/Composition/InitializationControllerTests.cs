/*
 * Checks how InitializationController starts the controllers of a plan: how the work is shared
 * between frames behind a loading screen, how progress is reported, and what happens when an
 * initializer throws. Each test lets CompositionHarness build a root from a plan and then steps
 * the headless host until EntryPoint.GameLoaded is set. The results are read from the Journal, the
 * host logs and static lists filled by the probe controllers. The loading screen has to be linked
 * before the host steps, because its presence selects the spread-out start.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Composition.Fixtures;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Composition;

[Collection(ProcessStateCollection.Name)]
public sealed class InitializationControllerTests : IDisposable
{
    private readonly CompositionHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Behind_the_loading_screen_quick_initializers_share_a_frame_and_the_progress_climbs_to_one()
    {
        CompositionLinks.LoadingScreen = new FixtureLoadingScreen();
        // The list is static and outlives a test, so earlier entries have to go before probes are
        // counted.
        ProgressProbeController.Seen.Clear();
        var probes = Enumerable.Repeat(typeof(ProgressProbeController), 15);
        // WorkingPlan contributes AlphaController itself, so with BetaController and the 15 probes
        // there are 17 initializers.
        var root = _harness.CreateRoot(CompositionHarness.WorkingPlan([typeof(BetaController), .. probes]));

        _harness.Host.Step();
        Assert.True(_harness.Host.StepUntil(() => EntryPoint.GameLoaded, maxFrames: 40));

        // The clock did not move while they started: all of them in the frame of the first.
        Assert.Equal(15, ProgressProbeController.Seen.Count);
        var frame = ProgressProbeController.Seen[0].Frame;
        for (var j = 0; j < 15; j++)
        {
            Assert.Equal(frame, ProgressProbeController.Seen[j].Frame);
            // Alpha and Beta finish before the first probe, so probe 0 sees 2/17 and probe 14 sees
            // 16/17. The value excludes the probe that is reading it.
            Assert.Equal((j + 2) / 17f, ProgressProbeController.Seen[j].ProgressBefore);
        }

        Assert.Equal(17f / 17f, InitializationController.InitReference!.InitProgress);
        Assert.True(root.IsLoaded);
        Assert.Equal(["late:AlphaController", "late:BetaController"], Journal.StartingWith("late:"));
        var sceneInitialized = Journal.Entries.ToList().IndexOf("loading.sceneInitialized");
        // The loading screen is told about the scene after the late initializers have run, not
        // right after the ordinary ones.
        Assert.True(sceneInitialized > Journal.Entries.ToList().IndexOf("late:BetaController"));
    }

    [Fact]
    public void Behind_the_loading_screen_a_frame_is_drawn_after_each_initializer_that_used_up_the_frame_budget()
    {
        CompositionLinks.LoadingScreen = new FixtureLoadingScreen();
        SlowInitController.Frames.Clear();
        ProgressProbeController.Seen.Clear();
        Type[] plan = [typeof(SlowInitController), typeof(ProgressProbeController), typeof(SlowInitController), typeof(SlowInitController), typeof(ProgressProbeController), typeof(ProgressProbeController)];
        var root = _harness.CreateRoot(CompositionHarness.WorkingPlan(plan));

        Assert.True(_harness.Host.StepUntil(() => EntryPoint.GameLoaded, maxFrames: 40));

        // Each slow one ends its frame; the quick one after it starts in the next, with the next slow one.
        var first = SlowInitController.Frames[0];
        // With the first slow one in frame f, the plan falls out as: slow in f; quick and slow in
        // f+1; slow in f+2; both last quick ones in f+3. A quick initializer leaves budget over,
        // so the next one shares its frame.
        Assert.Equal([first, first + 1, first + 2], SlowInitController.Frames);
        Assert.Equal([first + 1, first + 3, first + 3], ProgressProbeController.Seen.Select(s => s.Frame));
        Assert.True(ProgressProbeController.Seen[0].ProgressBefore < ProgressProbeController.Seen[1].ProgressBefore);
        Assert.Equal(1f, InitializationController.InitReference!.InitProgress);
        Assert.True(root.IsLoaded);
    }

    [Fact]
    public void No_tick_runs_while_the_start_is_spread_out()
    {
        CompositionLinks.LoadingScreen = new FixtureLoadingScreen();
        // Initializers that each use up a frame's budget, so the start takes a frame for each.
        var root = _harness.CreateRoot(CompositionHarness.WorkingPlan([.. Enumerable.Repeat(typeof(SlowInitController), 10)]));

        // Ten slow initializers need a frame each, so five frames stop in the middle of the start.
        _harness.Host.AdvanceFrames(5);
        Assert.False(root.IsLoaded);
        Assert.False(EntryPoint.GameLoaded);

        Assert.True(_harness.Host.StepUntil(() => EntryPoint.GameLoaded, maxFrames: 40));
        _harness.Host.Step();
        Assert.Contains("tick:AlphaController", Journal.Entries);
        // TakeWhile cuts the journal at the moment the scene is reported ready; a tick before that
        // point would reach controllers that are not yet initialized.
        Assert.DoesNotContain(Journal.Entries.TakeWhile(e => e != "loading.sceneInitialized"), e => e.StartsWith("tick:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs each combination, because the two start modes log a failure differently and the error
    /// panel may be absent. In all four the game must still load.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_failing_initializer_is_logged_and_shown_and_the_rest_still_start(bool loadingScreen, bool panelRegistered)
    {
        if (loadingScreen)
        {
            CompositionLinks.LoadingScreen = new FixtureLoadingScreen();
        }

        var panel = new GameObject("ErrorPanel").AddComponent<FixtureErrorPanel>();
        if (panelRegistered)
        {
            ViewHolder.AddView(panel);
        }

        var root = _harness.CreateRoot(CompositionHarness.WorkingPlan(typeof(FailingInitController), typeof(FailingLateController), typeof(GammaController)));
        Assert.True(_harness.Host.StepUntil(() => EntryPoint.GameLoaded, maxFrames: 20));

        Assert.True(root.IsLoaded);
        // GammaController stands after the failing ones in the plan, so its entry shows that the
        // loop went on past the exception.
        Assert.Equal(["init:AlphaController", "init:GammaController"], Journal.StartingWith("init:"));
        Assert.Equal(["late:AlphaController"], Journal.StartingWith("late:"));
        var errors = _harness.Host.Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        if (loadingScreen)
        {
            // Behind the loading screen just the exception text is checked; the direct start must
            // also name the controller at the beginning of the message.
            Assert.Contains(errors, m => m.Contains("init exploded", StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains(errors, m => m.StartsWith("Init failed at FailingInitController + System.InvalidOperationException: init exploded", StringComparison.Ordinal));
        }

        Assert.Contains(errors, m => m.Contains("late init exploded", StringComparison.Ordinal));
        if (panelRegistered)
        {
            // One showing for the failed initializer and one for the failed late initializer.
            Assert.Equal([ErrorPanelType.ErrorOnSceneLoad, ErrorPanelType.ErrorOnSceneLoad], panel.Shown);
        }
        else
        {
            Assert.Empty(panel.Shown);
            // Without a panel each of the two failures leaves a warning instead, and the missing
            // panel does not itself stop the start.
            Assert.Equal(2, _harness.Host.Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "No error panel is registered; cannot show ErrorOnSceneLoad."));
        }
    }
}
