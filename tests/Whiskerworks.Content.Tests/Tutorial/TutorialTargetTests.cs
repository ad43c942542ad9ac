/*
 * Checks on several screen shapes that the tutorial's hand, cut-out and tap area match the
 * controls they point at, and that pressing there works. The test plays to the upgrades button,
 * measures it and taps it, then plays on to the price button in the window and buys the first
 * upgrade. PlayUntil reaches each stop, Settle lets the layout come to rest before anything is
 * measured, and the small rectangle helpers compare with a tolerance.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Tutorial;
using Whiskerworks.Game.Controllers.Tutorial.Commands;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Tutorial;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>The tutorial's first upgrade, where the player meets it: the hand, the cut-out and the press on the controls a player presses.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TutorialTargetTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-tutorial-target-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Starting width and height, then the size to change to while the button is dimmed around.
    /// Zeros mean no resize; the last two rows turn portrait into landscape and back.
    /// </summary>
    public static TheoryData<int, int, int, int> Shapes => new()
    {
        { 540, 960, 0, 0 },
        { 1280, 720, 0, 0 },
        { 540, 960, 1280, 720 },
        { 1280, 720, 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_hand_the_cut_out_and_the_press_sit_on_the_upgrades_button_and_then_on_the_first_upgrades_price_button(int width, int height, int resizedWidth, int resizedHeight)
    {
        using var game = new TutorialHarness(_folder, screenWidth: width, screenHeight: height);
        // Without purchases of its own, the player cannot buy the first upgrade before the test
        // presses for it.
        var player = new TutorialPlayer(game) { BuysOnItsOwn = false };
        var indicators = game.Tutorial.TutorialIndicators!;

        // The dimmed screen with the hand at the upgrades button: the hole shows the whole button, caption too.
        PlayUntil(game, player, () => Running(game) is DimScreenAndTapAreaCommand && game.Tutorial.CurrentStep!.StepType == TutorialStep.LocationUpgrades);
        // The resize happens while the hand is already showing, so the indicators have to follow
        // the button to its new place.
        Settle(game, width, height, resizedWidth, resizedHeight);
        var hudButton = ViewHolder.GetView<LocationUpgradesButton>()!;
        var control = TutorialIndicators.ControlScreenRect(hudButton.RectTransform);
        var caption = ((RectTransform)hudButton.transform.Find("Caption")!).GetWorldRect();
        var hole = indicators.Unmask!.GetHoleScreenRect()!.Value;
        Assert.True(Holds(hole, control) && Holds(hole, caption), $"the cut-out {hole} leaves part of the button {control} dimmed");
        AssertSameRect(control, indicators.TapAreaScreenRect!.Value, "the hand's tap area at the upgrades button");
        // Taps at mid-width, 80 percent of the way from yMin to yMax, which keeps the press off
        // the exact centre.
        game.Host.Tap(Inside(control, 0.5f, 0.8f));

        // In the window, the hand and its tap area on the green price button of the first upgrade.
        PlayUntil(game, player, () => Running(game) is TapAreaCommand);
        // Zeros here mean no second resize. The screen keeps the size set at the first stop, so
        // the window is measured in that shape.
        Settle(game, width, height, 0, 0);
        var window = ViewHolder.GetView<LocationUpgradesWindow>()!;
        var price = (RectTransform)window.GetItemPanelWithUpgradeIndex(1)!.PurchaseUpgradeButton!.transform;
        var priceRect = TutorialIndicators.ControlScreenRect(price);
        AssertSameRect(priceRect, indicators.TapAreaScreenRect!.Value, "the hand's tap area at the price button");
        Assert.True(Vector2.Distance(indicators.PointerRoot!.GetWorldRect().center, priceRect.center) < 1.5f, "the hand does not point at the price button's centre");

        // A press where the player sees the button, away from the hand's ring, buys the upgrade.
        Assert.DoesNotContain(1, game.Location.PurchasedUpgradeIndexes);
        game.Host.Tap(Inside(priceRect, 0.15f, 0.3f));
        game.Host.Step(TutorialPlayer.FrameSeconds);
        game.Host.Step(TutorialPlayer.FrameSeconds);
        Assert.True(game.Location.PurchasedUpgradeIndexes.Contains(1), $"the press on the price button bought nothing; the tutorial runs {Running(game)?.GetType().Name}");
        Assert.False(indicators.IsPointerShown);
    }

    /// <summary>
    /// Null when no step is running or when the step is not a TutorialStepBase; pattern checks on
    /// the result are then simply false.
    /// </summary>
    private static ITutorialCommand? Running(TutorialHarness game) => (game.Tutorial.CurrentStep as TutorialStepBase)?.CurrentCommand;

    /// <summary>
    /// Gives the player the same condition as its Watch and clears it on success, so later calls of
    /// Act do not keep an outdated one. It allows 3,600 calls and then fails, naming the step and
    /// command it was stuck on.
    /// </summary>
    private static void PlayUntil(TutorialHarness game, TutorialPlayer player, Func<bool> reached)
    {
        player.Watch = reached;
        for (var i = 0; i < 15 * 60 * 4; i++)
        {
            if (reached())
            {
                player.Watch = null;
                return;
            }

            player.Act();
        }

        Assert.Fail($"the tutorial never got there; it runs {game.Tutorial.CurrentStep?.StepType} {Running(game)?.GetType().Name}");
    }

    /// <summary>Lets the window finish opening, and resizes the screen on the way when asked to.</summary>
    private static void Settle(TutorialHarness game, int width, int height, int resizedWidth, int resizedHeight)
    {
        for (var i = 0; i < 20; i++)
        {
            game.Host.Step(TutorialPlayer.FrameSeconds);
        }

        if (resizedWidth > 0)
        {
            // The three frames after the resize let the layout catch up before rectangles are
            // read.
            game.Host.Resize(resizedWidth, resizedHeight);
            for (var i = 0; i < 3; i++)
            {
                game.Host.Step(TutorialPlayer.FrameSeconds);
            }
        }
    }

    /// <summary>
    /// Compares edge by edge, so a shifted or a scaled rectangle fails alike. An edge at 101.4
    /// matches one at 100, and one at 102 does not.
    /// </summary>
    private static void AssertSameRect(Rect expected, Rect actual, string what) =>
        Assert.True(MathF.Abs(expected.xMin - actual.xMin) < 1.5f && MathF.Abs(expected.yMin - actual.yMin) < 1.5f
            && MathF.Abs(expected.xMax - actual.xMax) < 1.5f && MathF.Abs(expected.yMax - actual.yMax) < 1.5f, $"{what}: {actual} instead of {expected}");

    /// <summary>
    /// Allows the inner rectangle to stick out by half a unit: an outer xMin of 10 still holds an
    /// inner xMin of 9.5.
    /// </summary>
    private static bool Holds(Rect outer, Rect inner) =>
        outer.xMin <= inner.xMin + 0.5f && outer.yMin <= inner.yMin + 0.5f && outer.xMax >= inner.xMax - 0.5f && outer.yMax >= inner.yMax - 0.5f;

    /// <summary>
    /// Takes fractions of the size measured from the minimum corner. With xMin 100 and width 200,
    /// an x of 0.15 gives 130.
    /// </summary>
    private static Vector2 Inside(Rect r, float x, float y) => new(r.xMin + r.width * x, r.yMin + r.height * y);
}
