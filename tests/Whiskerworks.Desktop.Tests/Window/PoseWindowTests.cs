/*
 * Checks that a posed part is drawn at its posed place and not at its transform's. The program
 * draws the pose scene into a picture, while Project loads the same scene headless in the test
 * process and asks its camera where the two world points fall. Both sides must use the same Width
 * and Height, or the computed pixels would not match the picture.
 */
using System.Numerics;
using Whiskerworks.Content;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Desktop.Tests.Window;

public sealed class PoseWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-pose-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_posed_part_is_drawn_where_its_pose_puts_it_and_not_where_its_transform_stands()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var png = Path.Combine(_folder, "pose.png");

        var result = DesktopProcess.Run(_folder, "--scene", PoseShowcaseScene.Name, "--frames", "5", "--fixed-step", "--screenshot", png, "--width", $"{Width}", "--height", $"{Height}");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var shot = Screenshot.Load(png);
        var (posed, rest) = Project(PoseShowcaseScene.FlagPosed, PoseShowcaseScene.FlagAtRest);
        Assert.True(IsFlag(shot, posed), $"no flag where the pose puts it: {shot.Describe(posed.X, posed.Y)}");
        Assert.False(IsFlag(shot, rest), $"the flag is still where its transform stands: {shot.Describe(rest.X, rest.Y)}");
    }

    /// <summary>The flag's magenta, lit or shaded: red and blue well above green.</summary>
    private static bool IsFlag(Screenshot shot, (int X, int Y) at)
    {
        // A ratio keeps the test independent of brightness: (200, 40, 180) passes, as both exceed
        // 80, while a grey (90, 90, 90) fails. Bytes widen to int, so doubling green cannot
        // overflow.
        var (r, g, b) = shot.Pixel(at.X, at.Y);
        return r > g * 2 && b > g * 2;
    }

    private static ((int X, int Y), (int X, int Y)) Project(Vector3 a, Vector3 b)
    {
        // The gate is held from creating the host to the last projection, and the host is disposed
        // before the gate is released.
        lock (ProcessStateLock.Gate)
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
            ContentCatalog.RegisterAll(host.Context);
            host.Context.Scenes.LoadScene(PoseShowcaseScene.Name);
            var camera = Camera.main!;
            (int, int) At(Vector3 p)
            {
                // Screen y counts up from the bottom and picture rows count down from the top, so
                // y is flipped: at height 960, an s.Y of 700 becomes row 260.
                var s = camera.WorldToScreenPoint(p);
                return ((int)MathF.Round(s.X), (int)MathF.Round(Height - s.Y));
            }

            return (At(a), At(b));
        }
    }
}
