/*
 * Starts a prepared tutorial scene in a headless host and measures where its interface lands on a
 * 540 by 960 screen. The constructor lets 30 frames pass, after which the tests look up components
 * with Find and compare their rectangles or text layout. No player is simulated: two tests read
 * the scene as it stands, and the third puts the lines of each listed language into the bubble.
 */
using System.Numerics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Tutorial;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>The tutorial's look over the first shop: the bubble over the rival's cat, the hand and the dimming at the upgrades button.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TutorialSceneTests : IDisposable
{
    /// <summary>
    /// The field is set before the constructor body runs, so the host exists when the first frames
    /// are advanced. Each theory case gets its own host.
    /// </summary>
    private readonly HeadlessHost _host =
        HeadlessGame.Start(new GameStartOptions { Scene = TutorialScene.Name }, new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public TutorialSceneTests() => _host.AdvanceFrames(30);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches inactive objects too, so a hidden component is still found. First throws when the
    /// scene has none.
    /// </summary>
    private T Find<T>()
        where T : Component =>
        _host.Context.Scenes.GetActiveScene().GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true))
            .First();

    [Fact]
    public void The_screen_is_dimmed_around_the_upgrades_button_and_the_hand_points_at_it()
    {
        var indicators = Find<TutorialIndicators>();
        var button = Find<LocationUpgradesButton>().RectTransform.GetWorldRect();
        Assert.True(indicators.IsScreenDimmed);
        Assert.True(indicators.IsPointerShown);
        var hole = Assert.NotNull(indicators.Unmask!.GetHoleScreenRect());
        // The hole must contain the button's centre and stay under half the screen width, 270 of
        // 540, so that the dimming still covers most of the row.
        Assert.True(hole.Contains(button.center) && hole.width < 0.5f * Screen.width, $"hole {hole}, button {button}");
        // The tap area is the button as the player sees it: the disc and the caption under it.
        var area = Assert.NotNull(indicators.TapAreaScreenRect);
        var control = TutorialIndicators.ControlScreenRect(Find<LocationUpgradesButton>().RectTransform);
        // The last argument is the number of decimal places compared, so the centres must agree to
        // a tenth.
        Assert.Equal(control.center.X, area.center.X, 1);
        Assert.Equal(control.center.Y, area.center.Y, 1);
        // The lower edge is compared strictly, unlike the other three: the area has to reach below
        // the button's own rectangle to take in the caption.
        Assert.True(area.xMin <= button.xMin && area.yMin < button.yMin && area.xMax >= button.xMax && area.yMax >= button.yMax, $"tap area {area}, button {button}");
    }

    [Fact]
    public void The_bubble_shows_the_line_inside_the_screen_over_the_rival()
    {
        var dialogue = Find<TutorialDialogueView>();
        Assert.True(dialogue.IsShown);
        Assert.StartsWith("You sold one little sword", dialogue.Text, StringComparison.Ordinal);
        var bubble = dialogue.BubbleRectTransform!.GetWorldRect();
        // On a screen 960 high the bubble must lie between 95 and 817, which is 10 to 85 percent
        // of the height with one unit of slack.
        Assert.True(bubble.xMin >= 0f && bubble.xMax <= Screen.width && bubble.yMin >= 0.1f * Screen.height - 1f && bubble.yMax <= 0.85f * Screen.height + 1f, $"bubble {bubble}");
        // Twice 42, so the panel must be more than 84 high.
        Assert.True(dialogue.PanelHeight > 2f * TutorialTextHeight, $"the bubble is {dialogue.PanelHeight} high");
    }

    private const float TutorialTextHeight = 42f;

    [Theory]
    [InlineData(CurrentLanguage.English)]
    [InlineData(CurrentLanguage.Russian)]
    [InlineData(CurrentLanguage.German)]
    [InlineData(CurrentLanguage.French)]
    [InlineData(CurrentLanguage.Korean)]
    [InlineData(CurrentLanguage.Japanese)]
    [InlineData(CurrentLanguage.Spanish)]
    [InlineData(CurrentLanguage.Portuguese)]
    [InlineData(CurrentLanguage.Chinese)]
    public void Every_line_of_the_competitor_fits_its_bubble_in_every_language(CurrentLanguage language)
    {
        LocalizationController.SetCurrentLanguage(language);
        var dialogue = Find<TutorialDialogueView>();
        var safeArea = ((RectTransform)dialogue.transform.parent!).rect;
        for (var i = 1; i <= 9; i++)
        {
            var key = $"tutor.text{i}";
            var text = LocalizationController.Localize(key);
            // A result equal to the key counts as a missing translation, just like blank text.
            Assert.False(string.IsNullOrWhiteSpace(text) || text == key, $"{key} has no {language} text");
            dialogue.SetDialogueText(text);
            // The layout is read straight after the text is set, with no frame advanced in
            // between.
            var layout = dialogue.DialogueText!.GetLayout();
            var room = dialogue.DialogueText.rectTransform.rect;
            // Checked apart from the sizes, because text that was cut short could still fit its
            // box.
            Assert.Equal(0, layout.TruncatedLineCount);
            Assert.All(layout.Lines, line => Assert.True(line.Width <= room.width + 0.5f, $"{key} in {language}: a line of {line.Width} in {room.width}"));
            Assert.True(layout.Height <= room.height + 0.5f, $"{key} in {language}: {layout.Height} of text in a {room.height} box");

            // Room is left above and below the bubble for the cat it speaks for and the HUD.
            Assert.True(dialogue.PanelHeight < 0.4f * safeArea.height, $"{key} in {language} makes a bubble {dialogue.PanelHeight} high");
        }
    }
}
