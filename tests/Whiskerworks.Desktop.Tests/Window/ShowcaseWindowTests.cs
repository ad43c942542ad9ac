/*
 * Runs the game as a separate process on the showcase scene, then checks its exit code, its last
 * line of output and the pixels of the screenshot it leaves. ProjectShowcase starts the same scene
 * headless inside the test process and works out where the camera puts each root object, which
 * tells the test where to probe. Both runs must use the same Width and Height, or the projected
 * points would not fit the picture.
 */
using System.Numerics;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Desktop.Tests.Window;

public sealed class ShowcaseWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Showcase_draws_the_world_through_the_camera_and_the_canvas_over_it()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var png = Path.Combine(_folder, "shot.png");

        var result = DesktopProcess.Run(_folder, "--scene", ShowcaseScene.Name, "--frames", "90", "--fixed-step", "--screenshot", png, "--width", $"{Width}", "--height", $"{Height}", "--stats");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        // The scene's first frame is its start, reported apart from the frames that follow.
        Assert.Matches(@"^frames=89 update_ms mean=\S+ p50=\S+ p99=\S+ render_ms mean=\S+ p50=\S+ p99=\S+ frame_ms mean=\S+ p50=\S+ p99=\S+ draw_calls=\d+(\.\d)? triangles=\d+ alloc_bytes=\d+ peak_rss_mb=\d+(\.\d)? startup_ms=\d+$", result.Output.Trim().Split('\n').Last().Trim());
        var shot = Screenshot.Load(png);
        Assert.Equal((Width, Height), (shot.Width, shot.Height));

        // The canvas: the cream panel across the top, above the world.
        Assert.True(shot.IsNear(Width / 2, 150, ShowcaseScene.PanelColor), shot.Describe(Width / 2, 150));

        // The world: each primitive's colour where the camera projects its centre.
        var projected = ProjectShowcase();
        // Dominant compares the channels with each other, so light that darkens a colour evenly
        // does not change the answer as an exact colour match would.
        Assert.True(shot.Dominant(Px(projected["Box"])) == 'r', shot.Describe(Px(projected["Box"])));
        Assert.True(shot.Dominant(Px(projected["Sphere"])) == 'g', shot.Describe(Px(projected["Sphere"])));
        Assert.True(shot.Dominant(Px(projected["Cylinder"])) == 'b', shot.Describe(Px(projected["Cylinder"])));

        // Floor near the bottom of the screen is lit wood, not the background.
        var (r, g, b) = shot.Pixel(Width / 2, Height - 20);
        Assert.True(r > g && g > b && r > 120, shot.Describe(Width / 2, Height - 20));
    }

    private static (int X, int Y) Px(Vector2 p) => ((int)p.X, (int)p.Y);

    /// <summary>Where the showcase's camera puts each object's centre, in top-left image pixels.</summary>
    private static Dictionary<string, Vector2> ProjectShowcase()
    {
        // Camera.main is static, so the headless game is started, read and disposed under the gate
        // that the other layout helpers also take.
        lock (ProcessStateLock.Gate)
        {
            using var host = HeadlessGame.Start(new GameStartOptions { Scene = ShowcaseScene.Name }, new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
            var camera = Camera.main!;
            // The distance in pixels at which the vertical field of view spans the screen's
            // height: 60° at 960 high gives 480 / tan 30°, about 831.
            var focal = Height / 2f / MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2f);
            var result = new Dictionary<string, Vector2>();
            foreach (var root in host.Context.Scenes.GetActiveScene().GetRootGameObjects())
            {
                var local = camera.transform.InverseTransformPoint(root.transform.position);
                // Perspective divide: with that focal length, a point at (1, 0, 10) before the
                // camera lands 83 pixels right of the centre. Y is subtracted because image rows
                // grow downwards.
                result[root.name] = new Vector2(Width / 2f + local.X / local.Z * focal, Height / 2f - local.Y / local.Z * focal);
            }

            return result;
        }
    }
}
