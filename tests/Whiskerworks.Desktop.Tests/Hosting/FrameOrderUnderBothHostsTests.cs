/*
 * Compares the order of frame systems, and the effect of one click, between an engine set up as
 * the desktop does it and a headless host. Each run returns its slots and the distance a probe
 * tween moved. The two runs touch the world and the canvases in opposite order, so equal results
 * show that creation order does not decide frame order. They use the same data folder one after
 * the other, and the first game is disposed before the second starts.
 */
using System.Numerics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Tests;

namespace Whiskerworks.Desktop.Tests.Hosting;

/// <summary>
/// The desktop connects its sound device before its font measurer, so it touches the world before the canvases;
/// a headless test usually builds a canvas first. The frame must not care.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FrameOrderUnderBothHostsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-frame-order-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_desktop_and_the_headless_host_run_the_same_frame()
    {
        var (desktopOrder, desktopTween) = RunOnTheDesktopsEngine();
        var (headlessOrder, headlessTween) = RunHeadlessTouchingTheCanvasesFirst();

        Assert.Equal(desktopOrder, headlessOrder);
        // No slot may occur twice, as two systems sharing one would have no defined order between
        // them.
        Assert.Equal(desktopOrder.Distinct().Count(), desktopOrder.Length);
        Assert.Equal(0.25f, desktopTween, 3);
        Assert.Equal(desktopTween, headlessTween, 3);
    }

    private (FrameSlot[] Order, float Tween) RunOnTheDesktopsEngine()
    {
        using var game = DesktopHost.CreateGame(new DesktopOptions { DataDirectory = _folder, Width = 400, Height = 400 }, _folder);
        using var scope = game.Context.Enter();
        Assert.Null(game.Prepare());
        // Devices are connected after Prepare and before Start. The silent backend and the
        // headless measurer stand in, so the test needs neither a sound card nor fonts.
        DesktopHost.ConnectDevices(game.Context, new SilentAudioBackend(), HeadlessTextMeasurer.Instance);
        game.Start();
        return (Order(game.Context), TweenOfAClick(game.Context, game.Step));
    }

    private (FrameSlot[] Order, float Tween) RunHeadlessTouchingTheCanvasesFirst()
    {
        using var host = HeadlessGame.Start(new GameStartOptions { Scene = ShowcaseScene.Name }, new HeadlessHostOptions { DataPath = _folder, ScreenWidth = 400, ScreenHeight = 400 });
        // The tween probe creates its canvas first, and only then is the world read, the reverse
        // of the desktop run.
        var tween = TweenOfAClick(host.Context, host.Step);
        _ = host.Context.World;
        return (Order(host.Context), tween);
    }

    private static FrameSlot[] Order(EngineContext context) => context.FrameSystems.Select(s => s.Slot).ToArray();

    /// <summary>How far a quarter-second frame moves a one-second tween that a click in that frame starts.</summary>
    private static float TweenOfAClick(EngineContext context, Action<float> step)
    {
        var canvas = new GameObject("Probe Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        // Puts the probe above the scene's own canvases so that they do not take the click.
        canvas.sortingOrder = 1000;
        var button = UiObject.Create<Image>("Probe Button", canvas.rectTransform).gameObject.AddComponent<Button>();
        // Filling the canvas guarantees a hit at (200, 200), the middle of the 400 x 400 window.
        button.rectTransform.Stretch();
        var value = 0f;
        // Linear easing makes the value equal the elapsed seconds, and SetUpdate(true) keeps the
        // time scale from altering it.
        button.onClick.AddListener(() => DOTween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true));
        step(1f / 30f);

        context.InputState.QueuePointerDown(0, new Vector2(200f, 200f));
        step(1f / 30f);
        context.InputState.QueuePointerUp(0, new Vector2(200f, 200f));
        // The release completes the click in this frame. The result is 0.25 only if input is
        // handled before tweens advance; in the other order the tween would still be at 0.
        step(0.25f);
        return value;
    }
}
