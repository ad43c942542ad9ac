/*
 * Lets the automatic player go through the tutorial until the second upgrades lesson is done,
 * looking after each frame whether the upgrades button shows while its own window is open.
 * Offending frames are collected rather than failing at once, so the message can name the first
 * few with their steps. At the end the windows are closed and the button must be back.
 */
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>The HUD's bottom buttons while the tutorial lets them in, one by one.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TutorialHudTests : IDisposable
{
    /// <summary>
    /// At 15 frames a second this is about 44 minutes of game time, a bound that keeps a stuck
    /// tutorial from running forever.
    /// </summary>
    private const int MaximumFrames = 40_000;
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-tutorialhud-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_upgrades_button_never_shows_through_the_open_upgrades_window_from_the_first_lesson_to_the_second()
    {
        using var game = new TutorialHarness(_folder);
        var player = new TutorialPlayer(game);
        var framesWithTheWindowOpen = 0;
        var showingThrough = new List<string>();
        // Completion alone does not end the loop; the tutorial must also have nothing in progress,
        // so the closing frames of the lesson are watched too.
        for (var frame = 0; frame < MaximumFrames && !(game.Tutorial.IsTutorialStepCompleted(TutorialStep.SecondLocationUpgrade) && !game.Tutorial.IsTutorialInProgress); frame++)
        {
            player.Act();
            if (ViewHolder.CurrentPanel is LocationUpgradesWindow { Activated: true })
            {
                framesWithTheWindowOpen++;
                // The hierarchy state is checked because a hidden parent hides the button as well.
                if (ViewHolder.GetView<LocationUpgradesButton>() is { } button && button.gameObject.activeInHierarchy)
                {
                    showingThrough.Add($"frame {frame}, step {game.Tutorial.CurrentStep?.StepType.ToString() ?? "none"}");
                }
            }
        }

        Assert.True(game.Tutorial.IsTutorialStepCompleted(TutorialStep.SecondLocationUpgrade), "the second upgrades lesson was never finished");
        // Without this, a run in which the window never opened would pass with nothing checked.
        Assert.True(framesWithTheWindowOpen > 0);
        Assert.True(showingThrough.Count == 0, "the upgrades button showed over its window at " + string.Join("; ", showingThrough.Take(5)));

        // Once the windows are closed the button is back.
        for (var tries = 0; tries < 5 && ViewHolder.CurrentPanel is { } open; tries++)
        {
            // Closing one panel may reveal another, so up to five are closed in turn.
            open.CloseInstant();
        }

        // Thirty frames give the HUD two seconds to bring its buttons back.
        game.Host.AdvanceFrames(30, TutorialPlayer.FrameSeconds);
        var back = ViewHolder.GetView<LocationUpgradesButton>()!;
        Assert.True(back.gameObject.activeInHierarchy, $"panel {ViewHolder.CurrentPanel?.name}, bar shown {back.GetComponentInParent<HUDButtonsHolder>(includeInactive: true)?.ButtonsShown}, may show {back.CanBeEnabled}, step {game.Tutorial.CurrentStep?.StepType}");
    }
}
