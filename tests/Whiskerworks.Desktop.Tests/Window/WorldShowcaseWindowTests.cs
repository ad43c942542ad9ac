using System.Numerics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Desktop.Tests.Window;

public sealed class WorldShowcaseWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-world-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void World_showcase_draws_the_counter_its_shadow_the_three_cats_and_the_button()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var png = Path.Combine(_folder, "world.png");

        var result = DesktopProcess.Run(_folder, "--scene", WorldShowcaseScene.Name, "--frames", "120", "--fixed-step", "--screenshot", png, "--width", $"{Width}", "--height", $"{Height}");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var shot = Screenshot.Load(png);
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        var projected = Project(
            WorldShowcaseScene.CounterCenter + new Vector3(0, 0.5f, 0),
            WorldShowcaseScene.CounterCenter with { Y = 0, X = WorldShowcaseScene.CounterCenter.X + 1.45f },
            new Vector3(3.2f, 0, 4.5f));

        // The counter, lit blue, where the camera projects its top.
        var top = projected[0];
        Assert.True(shot.Dominant(top.X, top.Y) == 'b', shot.Describe(top.X, top.Y));

        // Its shadow disc darkens the floor beside it, compared with bare floor far from everything.
        var (shaded, bare) = (projected[1], projected[2]);
        Assert.True(Brightness(shot, shaded) < Brightness(shot, bare) - 20, $"shadow {shot.Describe(shaded.X, shaded.Y)} bare {shot.Describe(bare.X, bare.Y)}");

        // Each cat shows as a patch of its fur colour. The window runs on real frame time, so where the cats are
        // differs from run to run: the whole image is searched, and a cat behind the counter still shows its head.
        Assert.True(CountLike(shot, WorldShowcaseScene.Ginger.Fur) > 40, "no ginger cat in the image");
        Assert.True(CountLike(shot, WorldShowcaseScene.Charcoal.Fur) > 40, "no charcoal cat in the image");
        Assert.True(CountLike(shot, WorldShowcaseScene.Snow.Hat!.Value) > 40, "no hat of the white cat in the image");

        // The pulsing button at the bottom of the canvas (75 pixels up at this size), left of its label.
        Assert.True(shot.IsNear(Width / 2 - 80, Height - 75, WorldShowcaseScene.ButtonColor), shot.Describe(Width / 2 - 80, Height - 75));
    }

    private static int Brightness(Screenshot shot, (int X, int Y) at)
    {
        var (r, g, b) = shot.Pixel(at.X, at.Y);
        return r + g + b;
    }

    /// <summary>Pixels that are the colour, lit or shaded: a multiple of it between 0.4 and 1.2, within a small tolerance.</summary>
    private static int CountLike(Screenshot shot, Color color)
    {
        var c = new Vector3(color.r, color.g, color.b) * 255f;
        var count = 0;
        for (var y = 0; y < shot.Height; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                var (r, g, b) = shot.Pixel(x, y);
                var p = new Vector3(r, g, b);
                var k = Vector3.Dot(p, c) / c.LengthSquared();
                if (k is >= 0.4f and <= 1.2f && Vector3.Distance(p, c * k) < 14f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Where the scene's camera puts world points, in top-left image pixels.</summary>
    private static (int X, int Y)[] Project(params Vector3[] points)
    {
        lock (ProcessStateLock.Gate)
        {
            using var host = HeadlessGame.Start(new GameStartOptions { Scene = WorldShowcaseScene.Name }, new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
            var camera = Camera.main!;
            return points.Select(p =>
            {
                var screen = camera.WorldToScreenPoint(p);
                return ((int)MathF.Round(screen.X), (int)MathF.Round(Height - screen.Y));
            }).ToArray();
        }
    }
}
