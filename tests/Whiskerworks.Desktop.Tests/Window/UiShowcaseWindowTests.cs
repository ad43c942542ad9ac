using System.Numerics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Desktop.Tests.Window;

public sealed class UiShowcaseWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-ui-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Ui_showcase_draws_the_panel_the_clipped_list_the_controls_and_the_cut_out()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var png = Path.Combine(_folder, "ui.png");

        var result = DesktopProcess.Run(_folder, "--scene", UiShowcaseScene.Name, "--frames", "30", "--fixed-step", "--screenshot", png, "--width", $"{Width}", "--height", $"{Height}");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var shot = Screenshot.Load(png);
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        var rects = LayOut();

        // The buy button shows through the cut-out at full brightness ...
        var buy = rects["Buy Button"];
        var inside = Px(buy.xMin + 14f, buy.center.Y);
        var (r, g, b) = shot.Pixel(inside.X, inside.Y);
        Assert.True(g > 150 && g > r * 1.3 && g > b * 1.3, shot.Describe(inside));

        // ... while the panel right beside the hole is dimmed.
        var beside = Px(buy.xMin - 30f, buy.center.Y);
        Assert.True(shot.IsNear(beside.X, beside.Y, Dimmed(UiShowcaseScene.PanelColor), 10), shot.Describe(beside) + " vs " + Dimmed(UiShowcaseScene.PanelColor).ToHex());

        // The bar filled to one half: fill colour at a quarter of its width, the track at three quarters.
        var bar = rects["Fill Track"];
        var quarter = Px(bar.xMin + bar.width * 0.25f, bar.center.Y);
        var threeQuarters = Px(bar.xMin + bar.width * 0.75f, bar.center.Y);
        Assert.True(shot.IsNear(quarter.X, quarter.Y, Dimmed(UiShowcaseScene.FillColor), 10), shot.Describe(quarter));
        Assert.True(shot.IsNear(threeQuarters.X, threeQuarters.Y, Dimmed(UiShowcaseScene.TrackColor), 10), shot.Describe(threeQuarters));

        // The slider's handle sits at 60 % of its track; the toggle shows its green tick.
        var handle = rects["Handle"];
        var handleCentre = Px(handle.center.X, handle.center.Y);
        Assert.True(shot.IsNear(handleCentre.X, handleCentre.Y, Dimmed(Color.White), 16), shot.Describe(handleCentre));
        var slider = rects["Slider"];
        Assert.Equal(slider.xMin + slider.width * UiShowcaseScene.SliderValue, handle.center.X, 1);
        var tick = rects["Checkmark"];
        Assert.Equal('g', shot.Dominant(Px(tick.center.X - tick.width * 0.2f, tick.center.Y)));

        // The first price carries the coin: gold pixels on the left of its green button.
        var price = rects["Item 1/Price Button"];
        Assert.True(CountGold(shot, price) > 8, $"no coin in the first price button around {shot.Describe(Px(price.center.X, price.center.Y))}");

        // The list is clipped to its viewport: just below it lies the plain panel, not another row.
        var viewport = rects["List Viewport"];
        var below = Px(price.center.X, viewport.yMin - 8f);
        Assert.True(shot.IsNear(below.X, below.Y, Dimmed(UiShowcaseScene.PanelColor), 10), shot.Describe(below));
        var lastInView = Px(viewport.xMin + 30f, viewport.yMin + 8f);
        Assert.False(shot.IsNear(lastInView.X, lastInView.Y, Dimmed(UiShowcaseScene.PanelColor), 4), "a row should reach the viewport's bottom " + shot.Describe(lastInView));
    }

    /// <summary>A colour under the showcase's dimming layer.</summary>
    private static Color Dimmed(Color c)
    {
        var dim = UiShowcaseScene.DimColor;
        return new Color(c.r * (1 - dim.a) + dim.r * dim.a, c.g * (1 - dim.a) + dim.g * dim.a, c.b * (1 - dim.a) + dim.b * dim.a);
    }

    private static int CountGold(Screenshot shot, Rect area)
    {
        var count = 0;
        for (var y = area.yMin; y < area.yMax; y++)
        {
            for (var x = area.xMin; x < area.center.X; x++)
            {
                var p = Px(x, y);
                var (r, g, b) = shot.Pixel(p.X, p.Y);
                if (r > 60 && r > b * 2.2 && g > b * 1.7 && r >= g)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>An engine screen point (bottom-left origin) as an image pixel (top-left origin).</summary>
    private static (int X, int Y) Px(float x, float y) => ((int)x, (int)(Height - y));

    /// <summary>The screen rectangles of the showcase's named parts, laid out headless at the window's size.</summary>
    private static Dictionary<string, Rect> LayOut()
    {
        lock (ProcessStateLock.Gate)
        {
            using var host = HeadlessGame.Start(new GameStartOptions { Scene = UiShowcaseScene.Name }, new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
            host.AdvanceFrames(2);
            var rects = new Dictionary<string, Rect>();
            foreach (var root in host.Context.Scenes.GetActiveScene().GetRootGameObjects())
            {
                foreach (var rt in root.GetComponentsInChildren<RectTransform>(includeInactive: true))
                {
                    var key = rt.gameObject.name == "Price Button" && rt.parent is { } row ? $"{row.gameObject.name}/{rt.gameObject.name}" : rt.gameObject.name;
                    rects.TryAdd(key, rt.GetWorldRect());
                }
            }

            return rects;
        }
    }
}
