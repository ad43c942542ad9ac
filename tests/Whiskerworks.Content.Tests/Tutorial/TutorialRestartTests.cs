/*
 * Runs two harnesses in turn on one save folder to check what the tutorial resumes after a quit.
 * The first session plays to a chosen point inside a lesson, quits and is disposed; the second
 * opens the same folder and is checked for what it repeats and what it keeps. PlayUntil drives the
 * player in both, and Showing tells the tests which speech bubble is visible. One lesson has to
 * start over from its beginning, the other counts as finished and must not return.
 */
using Whiskerworks.Game.Controllers.Tutorial;
using Whiskerworks.Game.Controllers.Tutorial.Commands;
using Whiskerworks.Game.Controllers.Tutorial.Steps;
using Whiskerworks.Game.Data;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>Quitting the game in the middle of a lesson, and starting it again on the same save.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TutorialRestartTests : IDisposable
{
    /// <summary>
    /// Comes to 9,000 calls of Act, the limit for one PlayUntil.
    /// </summary>
    private const int MaximumFrames = 15 * 60 * 10;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-tutorial-restart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_restart_in_the_middle_of_the_competitor_scene_plays_it_again_from_the_camera_move_and_the_first_line()
    {
        // The block disposes the first session before the second one opens the same folder.
        using (var first = new TutorialHarness(_folder))
        {
            var player = new TutorialPlayer(first);
            // Stops on the second line on purpose: a scene that carried on from where it was would
            // skip the first line, and the list of lines below would show it.
            PlayUntil(first, player, () => Showing(first) == "tutor.text2");
            Assert.Equal(TutorialStep.Competitor, first.Tutorial.SavedCurrentStep);
            first.Host.Quit();
        }

        using var second = new TutorialHarness(_folder);
        // Checked before the player acts, so the answer comes from the loaded save and not from a
        // step started in this session.
        Assert.True(second.Tutorial.IsTutorialInProgress, "the unfinished saved step counts as a tutorial in progress");
        var resumed = new TutorialPlayer(second);
        var camera = (Whiskerworks.Game.Controllers.Interfaces.ICamera)TutorialHarness.Root!.GetDependency(typeof(Whiskerworks.Game.Controllers.Interfaces.ICamera))!;
        // The expected camera position is worked out from the competitor's spot in the second
        // session's own location view.
        var spot = second.Location.ProxyLocationView!.GetWorkerSpawnPoint(Whiskerworks.Game.Controllers.CompetitorController.TutorialSpotName)!.position;
        var nextDoor = camera.GetCameraPositionToLookAtPosition(spot, true);
        var wentNextDoor = false;
        PlayUntil(second, resumed, () => second.Tutorial.CurrentStep is CompetitorTutorialStep { IsExecuting: true });
        Assert.Contains(second.Host.Logs.Messages, m => m == "Loaded tutorial step from save: Competitor");
        Assert.False(second.Tutorial.IsTutorialStepCompleted(TutorialStep.Competitor));

        // The scene starts over: the camera goes next door again and all three lines are said again, from the first.
        var lines = new List<string>();
        // The condition doubles as a sampler: PlayUntil calls it before each Act, so it notes the
        // camera and the bubble frame by frame and returns true only when the step is completed.
        PlayUntil(second, resumed, () =>
        {
            // Once true it stays true, since the camera may have moved away again by the time the
            // scene ends.
            wentNextDoor |= System.Numerics.Vector3.Distance(camera.MovingObjectPosition, nextDoor) < 0.05f;
            // A line stays up for many frames, so a key is added only when it differs from the
            // last one. Frames showing text1, text1, none, text2 give two entries.
            if (Showing(second) is { } key && (lines.Count == 0 || lines[^1] != key))
            {
                lines.Add(key);
            }

            return second.Tutorial.IsTutorialStepCompleted(TutorialStep.Competitor);
        });
        Assert.Equal(["tutor.text1", "tutor.text2", "tutor.text3"], lines);
        Assert.True(wentNextDoor, "the camera did not turn to the competitor again");
    }

    [Fact]
    public void A_restart_during_the_upgrades_lesson_does_not_repeat_it_and_the_upgrades_button_stays()
    {
        using (var first = new TutorialHarness(_folder))
        {
            var player = new TutorialPlayer(first);
            // Quits while the lesson is still waiting for a tap, yet the next assertion finds its
            // step already flagged as completed. That flag is what the second session must keep.
            PlayUntil(first, player, () => first.Tutorial.CurrentStep is LocationUpgradesTutorialStep { CurrentCommand: TapAreaCommand });
            Assert.True(first.Tutorial.IsTutorialStepCompleted(TutorialStep.LocationUpgrades));
            first.Host.Quit();
        }

        using var second = new TutorialHarness(_folder);
        second.Host.AdvanceFrames(60, TutorialPlayer.FrameSeconds);
        Assert.DoesNotContain(second.Host.Logs.Messages, m => m.StartsWith("Loaded tutorial step from save", StringComparison.Ordinal));
        Assert.IsNotType<LocationUpgradesTutorialStep>(second.Tutorial.CurrentStep);
        // The welcome-back offer for the time away hides the HUD while it is open; the player takes it.
        if (Whiskerworks.Game.Controllers.Composition.ViewHolder.CurrentPanel is Whiskerworks.Game.View.UI.Windows.OfflineIncomeWindow offer)
        {
            // The frames after closing let the window go before the button's visibility is read.
            offer.Close();
            second.Host.AdvanceFrames(30, TutorialPlayer.FrameSeconds);
        }

        var button = Whiskerworks.Game.Controllers.Composition.ViewHolder.GetView<Whiskerworks.Game.View.UI.Buttons.HUD.LocationUpgradesButton>()!;
        Assert.True(second.Tutorial.IsTutorialStepCompleted(TutorialStep.LocationUpgrades), "the finished flag was not kept");
        Assert.True(button.gameObject.activeSelf, $"the upgrades button is hidden; holder {button.transform.parent?.gameObject.activeInHierarchy}, can be enabled {button.CanBeEnabled}, open {Whiskerworks.Game.Controllers.Composition.ViewHolder.CurrentPanel?.GetType().Name}, step {second.Tutorial.CurrentStep?.StepType}");
        // Another step may be in progress here; only the upgrades lesson must not be the saved
        // one.
        Assert.False(second.Tutorial.IsTutorialInProgress && second.Tutorial.SavedCurrentStep == TutorialStep.LocationUpgrades);
    }

    /// <summary>The key of the speech bubble on screen, or none.</summary>
    private static string? Showing(TutorialHarness game) =>
        game.Tutorial.TutorialDialogueView is { IsShown: true } && game.Tutorial.CurrentStep is TutorialStepBase { CurrentCommand: ShowTutorialDialogueCommand dialogue }
            ? dialogue.TextKey
            : null;

    /// <summary>
    /// Tests the condition before acting, so one that already holds uses no frame. Running out of
    /// frames fails the test with the last 40 log messages.
    /// </summary>
    private static void PlayUntil(TutorialHarness game, TutorialPlayer player, Func<bool> condition)
    {
        for (var frame = 0; frame < MaximumFrames; frame++)
        {
            if (condition())
            {
                return;
            }

            player.Act();
        }

        Assert.Fail("the game never got there; log:\n" + string.Join("\n", game.Host.Logs.Messages.TakeLast(40)));
    }
}
