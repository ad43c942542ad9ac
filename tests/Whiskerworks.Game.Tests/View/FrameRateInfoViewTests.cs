/*
 * Checks the frame rate text for its numbers and for being written again when the label is
 * replaced or overwritten. Process-wide state is reset before the host is created and after it is
 * disposed, and the tests run in a shared collection because of that state. Frames are stepped
 * with chosen lengths, so the expected rates can be computed.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI.Utility;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.View;

[Collection(ProcessStateCollection.Name)]
public sealed class FrameRateInfoViewTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly FrameRateInfoView _view;

    public FrameRateInfoViewTests()
    {
        ProcessState.Reset();
        _host = new HeadlessHost();
        _view = new GameObject("fps").AddComponent<FrameRateInfoView>();
        _view.Label = Label("first");
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.Reset();
    }

    private static Text Label(string name) => new GameObject(name, typeof(RectTransform)).AddComponent<Text>();

    [Fact]
    public void The_label_follows_the_rates_and_a_label_given_later_or_written_over_is_written_again_at_a_steady_rate()
    {
        // Computed with the same float division and truncation as a rate taken from a frame time,
        // so a rounding loss such as 29 for 30 would show on both sides.
        var steady = (int)(1f / (1f / 30f));
        var slow = (int)(1f / (1f / 20f));
        var steadyText = $"FPS: {steady} / {steady} / {steady}";
        // Fills the whole window with equal frames, which makes all three numbers the same.
        _host.AdvanceFrames(FrameRateInfoView.Frames, 1f / 30f);
        Assert.Equal(steadyText, _view.Shown);
        Assert.Equal(_view.Shown, _view.Label!.text);

        var later = Label("second");
        _view.Label = later;
        _host.Step(1f / 30f);
        Assert.Equal(steadyText, later.text);

        // The rate text does not change here, so comparing only with the last text shown would
        // miss the overwritten label.
        later.text = "something else";
        _host.Step(1f / 30f);
        Assert.Equal(steadyText, later.text);

        _host.Step(1f / 20f);
        // One slow frame replaces a steady one: the first number is the latest rate, the second
        // the whole-number mean of the window, and the third its highest rate.
        Assert.Equal($"FPS: {slow} / {((FrameRateInfoView.Frames - 1) * steady + slow) / FrameRateInfoView.Frames} / {steady}", _view.Shown);
        Assert.Equal(_view.Shown, later.text);
    }
}
