using System.Diagnostics;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>
/// Starts the desktop program as a child process, under Xvfb when there is no display, with its own data folder.
/// The window tests run beside each other: at most <see cref="AtOnce"/> programs run at a time, each with its own
/// Xvfb display, and a <c>--fixed-step</c> run draws its frames without the frame cap (the game steps by whole
/// frames whatever time passes, so the frames are the same, only sooner).
/// </summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>
    /// How many programs run at once: the software GL of Xvfb draws on several cores per window, so about one
    /// program for every two cores; <c>WHISKERWORKS_WINDOW_TESTS_AT_ONCE</c> sets another number.
    /// </summary>
    public static int AtOnce { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("WHISKERWORKS_WINDOW_TESTS_AT_ONCE"), out var n) && n > 0 ? n : Math.Max(2, Environment.ProcessorCount / 2);

    private static readonly SemaphoreSlim Slots = new(AtOnce, AtOnce);

    /// <summary>Why a window cannot be opened here, or none when it can.</summary>
    public static string? WhyNoWindow()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        return FindOnPath("xvfb-run") is null
            ? "no display and no xvfb-run on this machine (install Debian's xvfb and xauth)"
            : null;
    }

    public static Result Run(string dataFolder, params string[] arguments) => Run(dataFolder, TimeSpan.FromSeconds(120), arguments);

    public static Result Run(string dataFolder, TimeSpan timeout, params string[] arguments) => Run(dataFolder, timeout, null, arguments);

    /// <summary>
    /// Starts the program and kills it, with SIGKILL and everything it started, after <paramref name="after"/>:
    /// the program gets no chance to save or to close its files.
    /// </summary>
    public static void RunAndKill(string dataFolder, TimeSpan after, params string[] arguments)
    {
        Slots.Wait();
        try
        {
            StartAndKill(dataFolder, after, arguments);
        }
        finally
        {
            Slots.Release();
        }
    }

    /// <summary>Runs several programs beside each other (each with its own data folder) and gives their results in order.</summary>
    public static Result[] RunAll(params (string DataFolder, string[] Arguments)[] runs) =>
        Task.WhenAll(runs.Select(r => Task.Run(() => Run(r.DataFolder, r.Arguments)))).GetAwaiter().GetResult();

    private static void StartAndKill(string dataFolder, TimeSpan after, string[] arguments)
    {
        using var process = Process.Start(StartInfo(dataFolder, null, arguments))!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(after))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static ProcessStartInfo StartInfo(string dataFolder, int? fileSizeLimitKiB, string[] arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Whiskerworks.dll");
        var args = new List<string> { program, "--data-dir", dataFolder };
        args.AddRange(arguments);
        if (arguments.Contains("--fixed-step") && !arguments.Contains("--no-frame-cap"))
        {
            args.Add("--no-frame-cap");
        }

        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var command = new List<string>();
        if (fileSizeLimitKiB is { } kib)
        {
            // The size limit raises a signal that would kill the process; ignored, the write fails with an error instead.
            command.AddRange(["/bin/bash", "-c", "trap '' XFSZ; ulimit -f \"$1\"; shift; exec \"$@\"", "bash", kib.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

            // The runtime maps its code through a file that the size limit would also cap.
            start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }

        command.Add(FindOnPath("dotnet") ?? "dotnet");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            command.InsertRange(0, [FindOnPath("xvfb-run")!, "-a", "-s", "-screen 0 1280x1024x24"]);
        }

        start.FileName = command[0];
        foreach (var a in command.Skip(1))
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_DATA_HOME"] = dataFolder;
        return start;
    }

    /// <param name="fileSizeLimitKiB">When given, every file write past this size fails as on a full disk.</param>
    public static Result Run(string dataFolder, TimeSpan timeout, int? fileSizeLimitKiB, params string[] arguments)
    {
        Slots.Wait();
        try
        {
            var result = RunOnce(dataFolder, timeout, fileSizeLimitKiB, arguments);

            // xvfb-run replaces the program's exit code with its own 5 when it cannot remove its temporary folder
            // afterwards, which happens now and then with several displays starting at once; the run says nothing
            // about the game then, so it is made once more.
            return result.ExitCode == XvfbCleanUpFailure && result.Error.Contains(XvfbCleanUpMessage, StringComparison.Ordinal)
                ? RunOnce(dataFolder, timeout, fileSizeLimitKiB, arguments)
                : result;
        }
        finally
        {
            Slots.Release();
        }
    }

    private const int XvfbCleanUpFailure = 5;
    private const string XvfbCleanUpMessage = "xvfb-run: error: problem while cleaning up temporary directory";

    private static Result RunOnce(string dataFolder, TimeSpan timeout, int? fileSizeLimitKiB, string[] arguments)
    {
        using var process = Process.Start(StartInfo(dataFolder, fileSizeLimitKiB, arguments))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not exit within {timeout.TotalSeconds} s.");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
