/*
 * Checks how arguments become a DesktopOptions with an exit code, and how DesktopHost refuses to
 * run. The parsing tests mostly go through the local Parse helper, which captures the error text.
 * The last two tests run a real DesktopHost on a temporary folder and expect it to return before
 * any window is needed. Exit code 0 stands for success or help, 1 for a data folder in use and 2
 * for bad input or an unknown scene.
 */
using Whiskerworks.Desktop.Rendering;

using Whiskerworks.Tests;

namespace Whiskerworks.Desktop.Tests;

[Collection(ProcessStateCollection.Name)]
public sealed class DesktopCommandLineTests
{
    /// <summary>
    /// Drops the normal output, so the help test calls DesktopCommandLine.Parse itself to read it.
    /// </summary>
    private static (DesktopOptions? Options, int Code, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (options, code) = DesktopCommandLine.Parse(args, output, error);
        return (options, code, error.ToString());
    }

    [Fact]
    public void Options_are_read()
    {
        // The time server and screenshot-at options are given twice to show that repeats are
        // collected, not overwritten.
        var (options, code, _) = Parse("--data-dir", "/tmp/x", "--width", "800", "--height", "600", "--scene", "showcase",
            "--frames", "5", "--screenshot", "a.png", "--stats", "--fixed-step", "--seed", "42", "--no-frame-cap", "--time-server", "local", "--time-server", "127.0.0.1:123", "--input-script", "drag.txt",
            "--screenshot-at", "30:first.png", "--screenshot-at", "60:second.png");

        Assert.Equal(0, code);
        // Both list members are taken from the result itself, so this comparison says nothing
        // about them; the two asserts that follow check their contents and order.
        Assert.Equal(new DesktopOptions
        {
            DataDirectory = "/tmp/x", Width = 800, Height = 600, SizeGiven = true, Scene = "showcase", Frames = 5, ScreenshotPath = "a.png", Stats = true, FixedStep = true,
            Seed = 42, NoFrameCap = true, InputScriptPath = "drag.txt",
            TimeServers = options!.TimeServers,
            ScreenshotsAt = options.ScreenshotsAt,
        }, options);
        Assert.Equal(["local", "127.0.0.1:123"], options.TimeServers);
        Assert.Equal(["30:first.png", "60:second.png"], options.ScreenshotsAt);
    }

    [Fact]
    public void No_options_give_the_portrait_default_window()
    {
        var (options, _, _) = Parse();
        Assert.Equal((540, 960, false, null), (options!.Width, options.Height, options.SizeGiven, options.Frames));
    }

    /// <summary>
    /// The rows cover unknown options, missing or empty values, and numbers out of range: a width
    /// of 10, a frame count of 0, a port above 65535, a negative seed. A screenshot-at value needs
    /// a frame of at least 1, a colon and a path after it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--width", "wide")]
    [InlineData("--width", "10")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--time-server", "host:99999")]
    [InlineData("--time-server", "bad host")]
    [InlineData("--data-dir", "")]
    [InlineData("--screenshot", "")]
    [InlineData("--antialias", "fxaa8")]
    [InlineData("--antialias")]
    [InlineData("--screenshot-at", "0:a.png")]
    [InlineData("--screenshot-at", "a.png")]
    [InlineData("--screenshot-at", "12:")]
    [InlineData("--screenshot-at", "-3:a.png")]
    [InlineData("--seed", "-1")]
    [InlineData("--seed", "lucky")]
    public void Bad_input_gives_one_line_and_exit_code_2(params string[] args)
    {
        var (options, code, error) = Parse(args);

        Assert.Null(options);
        Assert.Equal(2, code);
        // Trim removes the closing line break, which would otherwise count as a second, empty
        // line.
        Assert.Single(error.Trim().Split('\n'));
    }

    /// <summary>
    /// The first row gives no option and so pins the default; the MSAA row shows that letter case
    /// does not matter.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Antialiasing.Smooth)]
    [InlineData(new[] { "--antialias", "smooth" }, Antialiasing.Smooth)]
    [InlineData(new[] { "--antialias", "MSAA" }, Antialiasing.Msaa)]
    [InlineData(new[] { "--antialias", "off" }, Antialiasing.Off)]
    public void Edge_smoothing_is_chosen_by_name(string[] args, Antialiasing expected)
    {
        var (options, code, _) = Parse(args);

        Assert.Equal(0, code);
        Assert.Equal(expected, options!.Antialias);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0()
    {
        var output = new StringWriter();
        var (options, code) = DesktopCommandLine.Parse(["--help"], output, new StringWriter());

        // Null options do not by themselves mean failure: help gives null with code 0, bad input
        // gives null with code 2.
        Assert.Null(options);
        Assert.Equal(0, code);
        Assert.Contains("--screenshot", output.ToString());
    }

    [Fact]
    public void A_data_folder_another_game_holds_is_refused_in_one_line_without_touching_a_file()
    {
        var folder = Directory.CreateTempSubdirectory("ww-locked-").FullName;
        try
        {
            // What a running game holds: an exclusive advisory lock on the folder's lock file.
            using var game = new FileStream(Path.Combine(folder, "whiskerworks.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // Gives the folder a log with known contents, so a second game that opened or
            // truncated it would change the snapshot.
            File.WriteAllText(Path.Combine(folder, "whiskerworks.log"), "the running game's log\n");
            // Taken after the lock and the log exist, so any difference later comes from the
            // refused run.
            var before = Snapshot(folder);
            var error = new StringWriter();

            // The scene is unknown as well, which alone would give code 2; getting 1 shows that
            // the lock is checked before the scene.
            var code = new DesktopHost(new DesktopOptions { DataDirectory = folder, Scene = "nowhere" }, new StringWriter(), error).Run();

            Assert.Equal(1, code);
            var line = Assert.Single(error.ToString().Trim().Split('\n'));
            Assert.Contains("another Whiskerworks is already using the data folder", line);
            Assert.Equal(before, Snapshot(folder));
        }
        finally
        {
            // The lock stream is declared inside the try block, so it is already closed when the
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Unknown_scene_is_refused_before_a_window_opens()
    {
        var folder = Directory.CreateTempSubdirectory("ww-scene-").FullName;
        try
        {
            var error = new StringWriter();
            var code = new DesktopHost(new DesktopOptions { DataDirectory = folder, Scene = "nowhere" }, new StringWriter(), error).Run();

            Assert.Equal(2, code);
            Assert.Contains("nowhere", error.ToString());
            // The message also names a scene that does exist, so the user can see what to type.
            Assert.Contains("showcase", error.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Describes each entry by path, length and last write time, so a file added, removed, resized
    /// or rewritten shows up as a difference. Sorting is needed because the file system promises no
    /// order of enumeration.
    /// </summary>
    private static string[] Snapshot(string folder) =>
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(p => $"{p} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p):O}")
            .Order(StringComparer.Ordinal)
            .ToArray();
}
