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
    /// Starts the program and kills it with SIGKILL after <paramref name="after"/>: the program gets no chance to
    /// save or to close its files. Only the game is killed; the Xvfb around it ends and cleans up as after any run.
    /// A killed run plays at the game's own 30 frames a second, which costs little, so it takes no slot.
    /// </summary>
    public static void RunAndKill(string dataFolder, TimeSpan after, params string[] arguments)
    {
        var scratch = Directory.CreateTempSubdirectory("ww-run-").FullName;
        try
        {
            using var process = Process.Start(StartInfo(dataFolder, null, scratch, arguments))!;
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(after))
            {
                KillTheGame(process);
                if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
                {
                    process.Kill(entireProcessTree: true);
                }

                process.WaitForExit();
            }
        }
        finally
        {
            RemoveScratch(scratch);
        }
    }

    /// <summary>
    /// Starts the program and kills it with SIGKILL as soon as <paramref name="moment"/> holds (asked every few
    /// milliseconds), or after <paramref name="patience"/> when it never does. Gives whether the moment came.
    /// </summary>
    public static bool RunAndKillWhen(string dataFolder, Func<bool> moment, TimeSpan patience, params string[] arguments)
    {
        var scratch = Directory.CreateTempSubdirectory("ww-run-").FullName;
        try
        {
            using var process = Process.Start(StartInfo(dataFolder, null, scratch, arguments))!;
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var waited = Stopwatch.StartNew();
            var came = false;
            while (!(came = moment()) && !process.HasExited && waited.Elapsed < patience)
            {
                Thread.Sleep(5);
            }

            if (!process.HasExited)
            {
                KillTheGame(process);
                if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
                {
                    process.Kill(entireProcessTree: true);
                }
            }

            process.WaitForExit();
            return came;
        }
        finally
        {
            RemoveScratch(scratch);
        }
    }

    /// <summary>
    /// Starts the program, waits until <paramref name="when"/> holds, and sends the game's own process (not xvfb-run
    /// around it) <paramref name="signal"/>, as a terminal's Ctrl+C or a session's end does; then waits for its exit.
    /// </summary>
    public static Result RunAndSignal(string dataFolder, Func<bool> when, int signal, TimeSpan timeout, params string[] arguments)
    {
        Slots.Wait();
        var scratch = Directory.CreateTempSubdirectory("ww-run-").FullName;
        try
        {
            using var process = Process.Start(StartInfo(dataFolder, null, scratch, arguments))!;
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

            var game = new[] { process.Id }.Concat(Descendants(process.Id)).FirstOrDefault(IsTheGame);
            if (game == 0 || SendSignal(game, signal) != 0)
            {
                process.Kill(entireProcessTree: true);
                throw new InvalidOperationException($"The signal could not be sent to the game (process {game}).");
            }

            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The desktop program did not exit within {timeout.TotalSeconds} s of the signal.");
            }

            return new Result(process.ExitCode, output.Result, error.Result);
        }
        finally
        {
            RemoveScratch(scratch);
            Slots.Release();
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>Runs several programs beside each other (each with its own data folder) and gives their results in order.</summary>
    public static Result[] RunAll(params (string DataFolder, string[] Arguments)[] runs) =>
        Task.WhenAll(runs.Select(r => Task.Run(() => Run(r.DataFolder, r.Arguments)))).GetAwaiter().GetResult();

    /// <summary>
    /// SIGKILL for the game process among <paramref name="root"/> and what it started. xvfb-run starts the game only
    /// once its display is up: a kill that comes sooner waits for the game to appear; the whole tree goes when it
    /// does not within ten seconds.
    /// </summary>
    private static void KillTheGame(Process root)
    {
        var waited = Stopwatch.StartNew();
        var game = 0;
        while ((game = new[] { root.Id }.Concat(Descendants(root.Id)).FirstOrDefault(IsTheGame)) == 0 && !root.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }

        if (game == 0)
        {
            if (!root.HasExited)
            {
                root.Kill(entireProcessTree: true);
            }

            return;
        }

        try
        {
            using var process = Process.GetProcessById(game);
            process.Kill();
        }
        catch (ArgumentException)
        {
            // It ended by itself in the meantime.
        }
    }

    private static bool IsTheGame(int pid)
    {
        try
        {
            // The runtime running the program, not xvfb-run, whose command line names the program too.
            var arguments = File.ReadAllText($"/proc/{pid}/cmdline").Split('\0');
            return arguments[0].EndsWith("dotnet", StringComparison.Ordinal) && arguments.Any(a => a.EndsWith("Whiskerworks.dll", StringComparison.Ordinal));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static IEnumerable<int> Descendants(int pid)
    {
        var children = new List<int>();
        try
        {
            foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
            {
                children.AddRange(File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process has ended.
        }

        return children.Concat(children.SelectMany(Descendants)).ToList();
    }

    /// <summary>
    /// Removes a run's temporary folder, its TMPDIR: what the runtime and xvfb-run leave there when a process is
    /// killed goes with it.
    /// </summary>
    private static void RemoveScratch(string scratch)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 5)
            {
                // A process of the run may still be removing its own files.
                Thread.Sleep(200);
            }
        }
    }

    private static ProcessStartInfo StartInfo(string dataFolder, int? fileSizeLimitKiB, string scratch, string[] arguments)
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
            // The display's key goes into the run's own folder: without -f xvfb-run makes a folder of its own and,
            // when removing it fails (as it now and then does with several displays starting at once), replaces
            // the game's exit code with 5.
            command.InsertRange(0, [FindOnPath("xvfb-run")!, "-a", "-f", Path.Combine(scratch, "Xauthority"), "-s", "-screen 0 1280x1024x24"]);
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
        start.Environment["TMPDIR"] = scratch;
        return start;
    }

    /// <param name="fileSizeLimitKiB">When given, every file write past this size fails as on a full disk.</param>
    public static Result Run(string dataFolder, TimeSpan timeout, int? fileSizeLimitKiB, params string[] arguments)
    {
        Slots.Wait();
        try
        {
            return RunOnce(dataFolder, timeout, fileSizeLimitKiB, arguments);
        }
        finally
        {
            Slots.Release();
        }
    }

    private static Result RunOnce(string dataFolder, TimeSpan timeout, int? fileSizeLimitKiB, string[] arguments)
    {
        var scratch = Directory.CreateTempSubdirectory("ww-run-").FullName;
        try
        {
            using var process = Process.Start(StartInfo(dataFolder, fileSizeLimitKiB, scratch, arguments))!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                throw new TimeoutException($"The desktop program did not exit within {timeout.TotalSeconds} s.");
            }

            return new Result(process.ExitCode, output.Result, error.Result);
        }
        finally
        {
            RemoveScratch(scratch);
        }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
