/*
 * Starts each showcase scene in a 64 × 64 window with a screenshot path that cannot be created,
 * and expects the run to end with exit code 1 and a message on its error output.
 */
using Whiskerworks.Content.Scenes;

namespace Whiskerworks.Desktop.Tests.Window;

public sealed class SmallWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(ShowcaseScene.Name)]
    [InlineData(UiShowcaseScene.Name)]
    [InlineData(WorldShowcaseScene.Name)]
    public void A_tiny_window_runs_and_a_screenshot_that_cannot_be_written_is_reported_with_exit_code_1(string scene)
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var blocker = Path.Combine(_folder, "not-a-folder");
        // A plain file where the path needs a folder: nothing can be created beneath it, so
        // writing the screenshot must fail.
        File.WriteAllText(blocker, "");

        var result = DesktopProcess.Run(_folder, "--scene", scene, "--frames", "5", "--width", "64", "--height", "64", "--screenshot", Path.Combine(blocker, "shot.png"));

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("the screenshot could not be written", result.Error);
    }
}
