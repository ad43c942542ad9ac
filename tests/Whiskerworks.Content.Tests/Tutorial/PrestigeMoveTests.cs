/*
 * Plays the move to the next town on a full game from two sides: the window opened directly in
 * each language, and the tutorial lesson that leads to it. The second test completes the earlier
 * lessons by force, buys the shop up to the point where the move is allowed, and then either moves
 * or closes the window. Time advances only through the host, so each tap is followed by some
 * frames before its effect is checked.
 */
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Tutorial;
using Whiskerworks.Game.Controllers.Tutorial.Commands;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Tutorial;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>The move to the next town as the player meets it: what the window says, and a tutorial that lets the player decline.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PrestigeMoveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-prestige-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(CurrentLanguage.English, "500")]
    [InlineData(CurrentLanguage.Russian, "500")]
    [InlineData(CurrentLanguage.German, "500")]
    [InlineData(CurrentLanguage.French, "500")]
    [InlineData(CurrentLanguage.Korean, "500")]
    [InlineData(CurrentLanguage.Japanese, "500")]
    [InlineData(CurrentLanguage.Spanish, "500")]
    [InlineData(CurrentLanguage.Portuguese, "500")]
    [InlineData(CurrentLanguage.Chinese, "500")]
    public void The_move_window_says_what_the_move_resets_and_keeps_and_closes_like_any_window(CurrentLanguage language, string harbourCoins)
    {
        using var game = new TutorialHarness(_folder);
        // With every lesson skipped, no tutorial step can take the taps or hold the window open.
        game.Tutorial.SkipAll();
        LocalizationController.SetCurrentLanguage(language);
        game.Location.ActivatePrestigeWindow();
        // Twenty frames of 1/15 second give the window about 1.3 seconds to open.
        Step(game, 20);
        var window = ViewHolder.GetView<PrestigeWindow>()!;
        Assert.Same(window, ViewHolder.CurrentPanel);

        // The coins go back to the harbour's start grant; the crystals come along.
        Assert.Equal(500d, game.Location.NextLocationData!.StartingSoftCurrency);
        var terms = window.TermsText!.text;
        // Text equal to the key would mean that the key itself is on show instead of a
        // translation.
        Assert.NotEqual(LocalizationKeys.PrestigeTerms, terms);
        // The amount has to follow the coin sprite after one space, so a 500 elsewhere in the text
        // does not count.
        Assert.Contains(TextSpriteAssets.RewardSprites[RewardType.SoftCurrency] + " " + harbourCoins, terms, StringComparison.Ordinal);
        Assert.Contains(TextSpriteAssets.RewardSprites[RewardType.HardCurrency], terms, StringComparison.Ordinal);
        // The languages differ in text length, so the layout is asked whether any line was cut
        // off.
        Assert.True(window.TermsText.GetLayout().TruncatedLineCount == 0, $"the terms do not fit in {language}: {terms}");
        Assert.True(window.TermsText.gameObject.activeInHierarchy);

        // The close button shows and closes the window; the money is the player's still.
        var money = game.Money.SoftCurrencyBalance;
        var close = window.CloseButton!;
        Assert.True(close.gameObject.activeInHierarchy && close.interactable);
        // The tap goes through the host at the button's centre on screen, so a button that is
        // covered or out of place fails here too.
        game.Host.Tap(((RectTransform)close.transform).GetWorldRect().center);
        Step(game, 20);
        Assert.Null(ViewHolder.CurrentPanel);
        Assert.Equal(money, game.Money.SoftCurrencyBalance);
        Assert.Equal(1, game.Location.CurrentLocationID);

        // Kept open by a tutorial step, it shows no close button at all.
        window.ForbidClose(true);
        // The window is closed by now, so the button's own flag is read; its state in the
        // hierarchy would also depend on its parents.
        Assert.False(close.gameObject.activeSelf);
        window.ForbidClose(false);
        Assert.True(close.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tutorials_move_lesson_points_at_the_move_and_the_player_may_take_it_or_close_the_window(bool takeTheMove)
    {
        using var game = new TutorialHarness(_folder);
        var tutorial = game.Tutorial;
        // The running step is stopped before the earlier ones are completed, so it cannot go on
        // beside the move lesson.
        tutorial.CurrentStep?.Abort(true);
        // Relies on the order of the enum's values: those below Prestige are completed, while
        // Prestige and later ones stay as they are.
        foreach (var step in tutorial.Steps.Where(s => s.StepType < TutorialStep.Prestige))
        {
            tutorial.ForceCompleteStep(step.StepType, false);
        }

        MakeReadyToMove(game);
        // Waits up to 75 frames, five seconds of game time, and stops at the first frame on which
        // the command runs.
        Assert.True(game.Host.StepUntil(() => Running(game) is DimScreenAndTapAreaCommand, 15 * 5, 1f / 15f), "the move lesson never started");
        // The first tap lands where the hand points and leads on to the command that points inside
        // the window.
        game.Host.Tap(tutorial.TutorialIndicators!.TapAreaScreenRect!.Value.center);
        Assert.True(game.Host.StepUntil(() => Running(game) is PointInWindowCommand, 15 * 5, 1f / 15f), "the lesson does not point into the window");
        Step(game, 20);

        var window = ViewHolder.GetView<PrestigeWindow>()!;
        var indicators = tutorial.TutorialIndicators!;
        Assert.False(tutorial.IsTutorialBlockingActions, "the lesson holds the back key and the camera");
        Assert.False(indicators.TapPanel!.gameObject.activeSelf, "the lesson covers the window");
        Assert.True(window.CloseButton!.gameObject.activeInHierarchy, "the move window has no close button");
        var move = TutorialIndicators.ControlScreenRect(window.PrestigeButtonRectTransform!);
        Assert.True(indicators.TapAreaScreenRect is { } area && area.Contains(move.center), "the hand is not on the move button");

        var money = game.Money.SoftCurrencyBalance;
        // Both values are taken before the tap, since either branch is judged by how they changed.
        var reloads = game.Reloads;
        game.Host.Tap(takeTheMove ? move.center : ((RectTransform)window.CloseButton.transform).GetWorldRect().center);
        Step(game, 20);
        // The variable still holds the controller fetched before the tap, whereas game.Tutorial
        // would ask the current root, which a reload replaces.
        Assert.True(tutorial.IsTutorialStepCompleted(TutorialStep.Prestige));
        if (takeTheMove)
        {
            // Taking the move loads the scene anew, so the window and indicators fetched earlier
            // belong to the old scene and are not checked further.
            Assert.Equal(reloads + 1, game.Reloads);
            return;
        }

        Assert.Equal(reloads, game.Reloads);
        Assert.Null(ViewHolder.CurrentPanel);
        Assert.Null(tutorial.CurrentStep);
        Assert.False(indicators.IsPointerShown);
        Assert.Equal(money, game.Money.SoftCurrencyBalance);
        Assert.True(ViewHolder.GetView<Whiskerworks.Game.View.UI.Buttons.HUD.PrestigeButton>()!.gameObject.activeInHierarchy, "the player cannot come back to the move");
    }

    /// <summary>
    /// Gives null when no step is current, when the step is not a TutorialStepBase, or when it has
    /// no command, so it can be polled on each frame.
    /// </summary>
    private static ITutorialCommand? Running(TutorialHarness game) => (game.Tutorial.CurrentStep as TutorialStepBase)?.CurrentCommand;

    /// <summary>
    /// Buys and fully upgrades each station, granting the exact price before each purchase, then
    /// adds one and a half times the cost of the move so that the money suffices with some to
    /// spare.
    /// </summary>
    private static void MakeReadyToMove(TutorialHarness game)
    {
        foreach (var station in game.Stations.Stations)
        {
            if (!station.IsPurchased)
            {
                game.Money.AddSoftCurrency(station.PurchasePrice, false, []);
                game.Stations.TryPurchaseStationStation(station.ProductType);
            }

            // The cost is read anew on each pass because it belongs to the next level; the loop
            // ends only once the station reports its maximum level.
            while (!station.IsMaximumLevel)
            {
                game.Money.AddSoftCurrency(station.NextLevelCost, false, []);
                game.Stations.TryUpgradeStation(station.ProductType);
            }
        }

        game.Money.AddSoftCurrency(game.Location.UpgradeSoftCurrencyCost * 1.5, false, []);
        Step(game, 2);
        Assert.True(game.Location.IsReadyToPrestige);
    }

    /// <summary>
    /// Uses the same 1/15 second frame as the waits above, so 15 frames make one second.
    /// </summary>
    private static void Step(TutorialHarness game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Host.Step(1f / 15f);
        }
    }
}
