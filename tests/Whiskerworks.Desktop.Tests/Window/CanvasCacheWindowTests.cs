namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>A canvas drawn from its kept picture looks the same as one drawn straight onto the screen.</summary>
public sealed class CanvasCacheWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-cache-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The UI showcase: translucent layers, a dimmed screen with a cut-out and text, and no world that moves; the
    /// first shop: order bubbles and money texts over the world, each kept in a small picture of its own.
    /// </summary>
    [SkippableTheory]
    [InlineData("ui-showcase")]
    [InlineData("shop-1")]
    public void The_kept_picture_of_a_canvas_matches_the_canvas_drawn_directly(string scene)
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var shots = Task.WhenAll(Task.Run(() => Shoot(scene, "on")), Task.Run(() => Shoot(scene, "off"))).GetAwaiter().GetResult();
        var (cached, direct) = (shots[0], shots[1]);

        var (differing, worst) = (0, 0);
        for (var y = 0; y < direct.Height; y += 2)
        {
            for (var x = 0; x < direct.Width; x += 2)
            {
                var (r1, g1, b1) = cached.Pixel(x, y);
                var (r2, g2, b2) = direct.Pixel(x, y);
                var d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                worst = Math.Max(worst, d);
                if (d > 12)
                {
                    differing++;
                }
            }
        }

        // Multisampled edges on the screen and single-sampled ones in the picture may differ a little, nothing more.
        Assert.True(differing < direct.Width * direct.Height / 4 / 200, $"{differing} pixels differ by more than 12 (worst {worst})");
    }

    private Screenshot Shoot(string scene, string cache)
    {
        var png = Path.Combine(_folder, $"{scene}-{cache}.png");
        var result = DesktopProcess.Run(Path.Combine(_folder, cache), "--scene", scene, "--frames", "40", "--screenshot", png, "--canvas-cache", cache, "--antialias", "off", "--fixed-step");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Screenshot.Load(png);
    }
}
