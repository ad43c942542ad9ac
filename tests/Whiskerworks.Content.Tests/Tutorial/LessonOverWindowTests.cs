/*
 * Drives the tutorial through its cheat tab and the settings window on a full game. Everything is
 * skipped first, then the intro is made unfinished again while a window is open, so the window is
 * the one thing left holding it back.
 */
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Tutorial.Steps;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>A lesson that may start waits while the player has a window open, and starts once it is closed.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LessonOverWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-lesson-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_lesson_waits_for_the_open_window_to_close()
    {
        using var game = new TutorialHarness(_folder);
        // The items are reached by index: 3 skips all steps, 0 selects a step and 2 marks the
        // selected one unfinished, so the selector has to be set before item 2 is clicked.
        var tab = PlaythroughStandIns.Last!.Tabs.Single(t => t.TabName == TutorialController.CheatTabName);
        ((ButtonCheatItem)tab.CheatItems[3]).OnClick!();
        game.Host.AdvanceFrames(3);
        Assert.Null(game.Tutorial.CurrentStep);

        var settings = ViewHolder.GetView<SettingsWindow>()!;
        settings.Activate();
        game.Host.AdvanceSeconds(0.5f);
        Assert.Same(settings, ViewHolder.CurrentPanel);
        ((SelectorCheatItem)tab.CheatItems[0]).OnValueChanged!(nameof(TutorialStep.Intro));
        ((ButtonCheatItem)tab.CheatItems[2]).OnClick!();
        // The same three seconds pass with the window open and after it closes, which makes the
        // two results comparable.
        game.Host.AdvanceSeconds(3f);

        Assert.Null(game.Tutorial.CurrentStep);

        settings.CloseInstant();
        game.Host.AdvanceSeconds(3f);

        Assert.IsType<IntroTutorialStep>(game.Tutorial.CurrentStep);
    }
}
