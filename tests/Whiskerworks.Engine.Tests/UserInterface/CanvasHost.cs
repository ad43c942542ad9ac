using System.Numerics;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

/// <summary>A headless engine with one scaled screen canvas (1080 × 1920 reference) and helpers to build on it and poke it.</summary>
internal sealed class CanvasHost : IDisposable
{
    public CanvasHost(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var go = new GameObject("Canvas", typeof(RectTransform));
        Canvas = go.AddComponent<Canvas>();
        Scaler = go.AddComponent<CanvasScaler>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public CanvasScaler Scaler { get; }

    public RectTransform Root => Canvas.rectTransform;

    public EventSystem Events => Host.Context.Ui.EventSystem;

    /// <summary>A rectangle anchored at its parent's bottom-left corner, at (x, y) with the given size, pivot bottom-left.</summary>
    public RectTransform Box(string name, Transform? parent, float x, float y, float width, float height)
    {
        var rt = UiObject.Create(name, parent ?? Root);
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rt;
    }

    public Image Image(string name, Transform? parent, float x, float y, float width, float height)
    {
        var image = Box(name, parent, x, y, width, height).gameObject.AddComponent<Image>();
        return image;
    }

    public Button Button(string name, Transform? parent, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var button = Image(name, parent, x, y, width, height).gameObject.AddComponent<Button>();
        if (clicks is not null)
        {
            button.onClick.AddListener(() => clicks.Add(name));
        }

        return button;
    }

    public void Step(int frames = 1) => Host.AdvanceFrames(frames);

    /// <summary>A press and a release at one point, and the frames that deliver them.</summary>
    public void Tap(Vector2 point)
    {
        Host.Tap(point);
        Step(3);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and, unless told to hold, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Host.PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        if (release)
        {
            Host.PointerUp(to);
            Step();
        }
    }

    public UiDrawList Draw() => Host.Context.Ui.BuildDrawList();

    public void Dispose() => Host.Dispose();
}
