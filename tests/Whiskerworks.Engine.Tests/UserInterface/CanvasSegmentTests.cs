/*
 * Checks how the draw list splits into segments, one for each root canvas, and when a segment's
 * version moves. The nested scene puts a bar and a text on one canvas and a badge on a second
 * canvas sorted above it. Tests step the host to let the scene settle, read both versions, edit
 * one thing, step again and compare. Versions mean something only relative to an earlier reading
 * from the same scene, so the numbers themselves are never asserted.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

/// <summary>
/// The draw list keeps each root canvas's commands in a run of their own, with a version that changes exactly
/// when something in that canvas's part changed, so a renderer can keep a canvas that held still as a picture.
/// </summary>
public sealed class CanvasSegmentTests
{
    /// <summary>
    /// Owns the host, so disposing the scene shuts the engine down; the other properties are
    /// handles into that engine.
    /// </summary>
    private sealed class TwoCanvases : IDisposable
    {
        public required CanvasHost Host { get; init; }

        public required Canvas Hud { get; init; }

        public required Text Money { get; init; }

        public required Image Bar { get; init; }

        public required Canvas Overlay { get; init; }

        public required Image Badge { get; init; }

        /// <summary>
        /// Steps no frame after adding objects, so callers step before taking a first reading.
        /// Sorting order 5 puts the overlay after the host's own canvas, which keeps the default
        /// order.
        /// </summary>
        public static TwoCanvases Build()
        {
            var host = new CanvasHost(540, 960);
            var bar = host.Image("Bar", host.Root, 0f, 200f, 600f, 60f);
            var money = UiObject.Create<Text>("Money", host.Root);
            money.text = "12.3k";
            money.fontSize = 48f;
            money.rectTransform.sizeDelta = new Vector2(400f, 80f);
            var overlay = new GameObject("Overlay", typeof(RectTransform)).AddComponent<Canvas>();
            overlay.sortingOrder = 5;
            var badge = UiObject.Create<Image>("Badge", overlay.rectTransform);
            badge.rectTransform.sizeDelta = new Vector2(100f, 100f);
            return new TwoCanvases { Host = host, Hud = host.Canvas, Money = money, Bar = bar, Overlay = overlay, Badge = badge };
        }

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Builds a fresh draw list on each call and finds segments by canvas, not by position.
        /// Single throws if a canvas has no segment or more than one.
        /// </summary>
        public (long Hud, long Overlay) Versions()
        {
            var list = Host.Host.Context.Ui.BuildDrawList();
            return (list.Segments.Single(s => s.Canvas == Hud).Version, list.Segments.Single(s => s.Canvas == Overlay).Version);
        }
    }

    [Fact]
    public void Each_canvas_has_its_own_run_of_commands_in_drawing_order_even_where_batches_could_join()
    {
        using var scene = TwoCanvases.Build();
        scene.Bar.sprite = null;
        scene.Host.Step(2);

        var list = scene.Host.Host.Context.Ui.BuildDrawList();

        Assert.Equal([scene.Hud, scene.Overlay], list.Segments.Select(s => s.Canvas));
        // Together these three checks prove that the segments tile the command list: the first
        // starts at 0, the second starts where the first ends, and the second ends at the last
        // command, with no gap or overlap.
        Assert.Equal(0, list.Segments[0].FirstCommand);
        Assert.Equal(list.Segments[0].CommandCount, list.Segments[1].FirstCommand);
        Assert.Equal(list.Commands.Count, list.Segments[1].FirstCommand + list.Segments[1].CommandCount);
        Assert.All(list.Segments, s => Assert.True(s.CommandCount > 0));
    }

    /// <summary>
    /// Hands the theory names instead of delegates, so each case shows up under a readable name;
    /// the test looks the action up again by that name.
    /// </summary>
    public static TheoryData<string> Edits => new(EditsByName.Keys);

    /// <summary>
    /// Entries may touch only the HUD canvas, since the test requires the overlay's version to stay
    /// put.
    /// </summary>
    private static readonly Dictionary<string, Action<TwoCanvases>> EditsByName = new()
    {
        ["the money text changes its digits"] = s => s.Money.text = "12.4k",
        ["the money text grows"] = s => s.Money.text = "123.4k",
        ["the bar fills"] = s => s.Bar.fillAmount = 0.5f,
        ["the bar moves"] = s => s.Bar.rectTransform.anchoredPosition += new Vector2(0f, 30f),
        ["a new image appears"] = s => UiObject.Create<Image>("New", s.Hud.rectTransform).rectTransform.sizeDelta = new Vector2(50f, 50f),
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_change_in_one_canvas_gives_only_that_canvas_a_new_version(string edit)
    {
        using var scene = TwoCanvases.Build();
        scene.Host.Step(2);
        // Two idle frames come first as a control: without them, a version that rose on every
        // build would pass the later NotEqual check.
        var before = scene.Versions();
        scene.Host.Step(2);
        Assert.Equal(before, scene.Versions());

        EditsByName[edit](scene);
        scene.Host.Step();
        var after = scene.Versions();

        Assert.NotEqual(before.Hud, after.Hud);
        Assert.Equal(before.Overlay, after.Overlay);
        // One more idle frame shows that the edit raised the version once and did not leave the
        // canvas changing.
        scene.Host.Step();
        Assert.Equal(after, scene.Versions());
    }

    [Fact]
    public void A_graphic_that_follows_another_object_changes_its_version_only_when_it_comes_out_different()
    {
        using var scene = TwoCanvases.Build();
        var dim = UiObject.Create<CutoutMask>("Dim", scene.Overlay.rectTransform);
        dim.rectTransform.Stretch();
        // The mask sits on the overlay but takes its hole from the bar on the other canvas, so its
        // shape can change with no edit to the overlay.
        dim.FitTo(scene.Bar.rectTransform);
        scene.Host.Step(2);
        var before = scene.Versions();

        scene.Host.Step(3);
        Assert.Equal(before.Overlay, scene.Versions().Overlay);

        scene.Bar.rectTransform.anchoredPosition += new Vector2(40f, 0f);
        scene.Host.Step();
        Assert.NotEqual(before.Overlay, scene.Versions().Overlay);
    }
}
