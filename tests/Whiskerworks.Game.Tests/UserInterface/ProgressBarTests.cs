/*
 * Checks how a ProgressBar turns a current and a maximum value into the right edge of its fill.
 * Each case builds a track and fill on the harness canvas, steps the host once, sets the value,
 * and reads the fill's offset and active flag.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI.Utility;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.UserInterface;

[Collection(ProcessStateCollection.Name)]
public sealed class ProgressBarTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    // A bar of 400 × 40 whose fill stretches over it: the usable width is 400 - 0.85 × 40 = 366.
    [Theory]
    [InlineData(0d, 0d, false, -366f)]
    [InlineData(0d, 10d, false, -366f)]
    [InlineData(-3d, 10d, false, -366f)]
    [InlineData(2.5d, 10d, true, -274.5f)]
    [InlineData(5d, 4d, true, 0f)]
    public void The_fill_shows_the_fraction_and_nothing_done_is_an_empty_bar(double current, double maximum, bool fillShown, float rightEdge)
    {
        ProgressBar bar;
        RectTransform fill;
        using (_ui.Host.Context.BeginConstruction())
        {
            var track = UiObject.Create<Image>("Track", _ui.Root);
            track.rectTransform.sizeDelta = new Vector2(400f, 40f);
            fill = UiObject.Create<Image>("Fill", track.rectTransform).rectTransform;
            fill.Stretch();
            bar = track.gameObject.AddComponent<ProgressBar>();
            bar.FillParentRectTransform = track.rectTransform;
            bar.FillRectTransform = fill;
        }

        _ui.Host.Step();
        bar.SetValue(current, maximum);

        Assert.Equal(fillShown, fill.gameObject.activeSelf);
        // The edge is minus the unfilled share of the width: 2.5 of 10 leaves 0.75 × 366 = 274.5,
        // while 5 of 4 is capped at a full bar with its edge at 0.
        Assert.Equal(rightEdge, fill.offsetMax.X, 3);
    }
}
