using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Tutorial.Steps;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Tests;
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>The tutorial's cheat tab, on the real game.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TutorialCheatTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-tutorial-cheats-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static CheatTab Tab() => PlaythroughStandIns.Last!.Tabs.Single(t => t.TabName == TutorialController.CheatTabName);

    [Fact]
    public void The_tab_has_the_step_selector_and_its_three_buttons()
    {
        using var game = new TutorialHarness(_folder);
        var items = Tab().CheatItems;

        // The order matters as well as the names, since the other tests reach the items by index.
        Assert.Equal(["Select step", "Force start", "Set not finished", "SKIP ALL"], items.Select(i => i.Name));
        var selector = Assert.IsType<SelectorCheatItem>(items[0]);
        // None is no step to play, so the selector leaves it out and keeps the enum's order for
        // the rest.
        Assert.Equal(Enum.GetNames<TutorialStep>().Where(n => n != nameof(TutorialStep.None)), selector.Options);
        Assert.Equal((Key.F5, new Color(0f, 0f, 1f, 1f)), (items[1].Shortcut, items[1].Color));
        Assert.Equal((Key.T, new Color(1f, 0f, 0f, 1f)), (items[3].Shortcut, items[3].Color));
    }

    [Fact]
    public void Skip_all_finishes_every_step_shows_both_buttons_and_sends_no_event_for_the_skipped()
    {
        using var game = new TutorialHarness(_folder);
        var analytics = (AnalyticsRecorder)TutorialHarness.Root!.GetDependency(typeof(Whiskerworks.Game.Controllers.Interfaces.IAnalytics))!;
        // The intro must be running before the skip, because its start is one of the two events
        // expected at the end.
        Assert.IsType<IntroTutorialStep>(game.Tutorial.CurrentStep);

        ((ButtonCheatItem)Tab().CheatItems[3]).OnClick!();
        game.Host.AdvanceFrames(3);

        foreach (var step in Enum.GetValues<TutorialStep>().Where(s => s != TutorialStep.None))
        {
            Assert.True(game.Tutorial.IsTutorialStepCompleted(step), $"{step} is not finished");
        }

        Assert.Null(game.Tutorial.CurrentStep);
        Assert.False(game.Tutorial.IsUiBlocked);
        Assert.False(game.Tutorial.IsTutorialBlockingActions);
        Assert.Equal(TutorialStep.None, game.Tutorial.SavedCurrentStep);
        Assert.True(ViewHolder.GetView<LocationUpgradesButton>()!.gameObject.activeSelf);
        Assert.True(ViewHolder.GetView<PrestigeButton>()!.gameObject.activeSelf);
        // The intro had started, so it reports both start and completion; steps finished by the
        // skip without starting add nothing.
        Assert.Equal(["TutorialStart Intro", "TutorialComplete Intro"], analytics.Events.Where(e => e.StartsWith("Tutorial", StringComparison.Ordinal)));
    }

    [Fact]
    public void Force_start_plays_the_chosen_step_again_even_when_it_is_finished()
    {
        using var game = new TutorialHarness(_folder);
        var player = new TutorialPlayer(game);
        // Each Act plays one frame of 1/15 second, so the intro has about 13 seconds to finish;
        // the check after the loop tells completion from running out of frames.
        for (var i = 0; i < 200 && !game.Tutorial.IsTutorialStepCompleted(TutorialStep.Intro); i++)
        {
            player.Act();
        }

        Assert.True(game.Tutorial.IsTutorialStepCompleted(TutorialStep.Intro));
        // An open window holds a lesson back, so whatever the player left open is closed first.
        ViewHolder.CurrentPanel?.CloseInstant();
        ((SelectorCheatItem)Tab().CheatItems[0]).OnValueChanged!(nameof(TutorialStep.Intro));
        ((ButtonCheatItem)Tab().CheatItems[1]).OnClick!();

        Assert.IsType<IntroTutorialStep>(game.Tutorial.CurrentStep);
        Assert.True(game.Tutorial.CurrentStep!.IsExecuting);
        // A forced start also withdraws the finished mark and saves the step as current.
        Assert.False(game.Tutorial.IsTutorialStepCompleted(TutorialStep.Intro));
        Assert.Equal(TutorialStep.Intro, game.Tutorial.SavedCurrentStep);
    }
}
