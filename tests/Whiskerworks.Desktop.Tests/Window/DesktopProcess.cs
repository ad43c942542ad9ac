using System.Diagnostics;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>
/// Starts the desktop program as a child process, under Xvfb when there is no display, with its own data folder.
/// </summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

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

    /// <summary>
    /// Starts the program, waits until <paramref name="when"/> holds, and sends the game's own process (not xvfb-run
    /// around it) <paramref name="signal"/>, as a terminal's Ctrl+C or a session's end does; then waits for its exit.
    /// </summary>
    public static Result RunAndSignal(string dataFolder, Func<bool> when, int signal, TimeSpan timeout, params string[] arguments)
    {
        using var process = Process.Start(StartInfo(dataFolder, null, arguments))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var watch = Stopwatch.StartNew();
        while (!when())
        {
            if (watch.Elapsed > timeout || process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                throw new TimeoutException($"The moment to signal did not come within {timeout.TotalSeconds} s: {error.Result}");
            }

            Thread.Sleep(100);
        }

        var game = GameProcessUnder(process.Id) ?? throw new InvalidOperationException("The game's process was not found.");
        if (Kill(game, signal) != 0)
        {
            throw new InvalidOperationException($"The signal could not be sent to process {game}.");
        }
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not exit within {timeout.TotalSeconds} s of the signal.");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The process running the program's assembly among the descendants of <paramref name="root"/>.</summary>
    private static int? GameProcessUnder(int root)
    {
        var children = new Dictionary<int, List<int>>();
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out var pid))
            {
                continue;
            }

            try
            {
                var stat = File.ReadAllText(Path.Combine(folder, "stat"));
                var parent = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
                (children.TryGetValue(parent, out var list) ? list : children[parent] = []).Add(pid);
            }
            catch (IOException)
            {
            }
        }

        var queue = new Queue<int>([root]);
        while (queue.TryDequeue(out var pid))
        {
            try
            {
                if (File.ReadAllText($"/proc/{pid}/cmdline").Contains("Whiskerworks.dll", StringComparison.Ordinal)
                    && !File.ReadAllText($"/proc/{pid}/cmdline").StartsWith("/bin/sh", StringComparison.Ordinal))
                {
                    return pid;
                }
            }
            catch (IOException)
            {
            }

            foreach (var child in children.GetValueOrDefault(pid) ?? [])
            {
                queue.Enqueue(child);
            }
        }

        return null;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static ProcessStartInfo StartInfo(string dataFolder, int? fileSizeLimitKiB, string[] arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Whiskerworks.dll");
        var args = new List<string> { program, "--data-dir", dataFolder };
        args.AddRange(arguments);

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
        var result = RunOnce(dataFolder, timeout, fileSizeLimitKiB, arguments);

        // xvfb-run replaces the program's exit code with its own 5 when it cannot remove its temporary folder
        // afterwards, which happens now and then with several displays starting at once; the run says nothing
        // about the game then, so it is made once more.
        return result.ExitCode == XvfbCleanUpFailure && result.Error.Contains(XvfbCleanUpMessage, StringComparison.Ordinal)
            ? RunOnce(dataFolder, timeout, fileSizeLimitKiB, arguments)
            : result;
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
