using System.Diagnostics;

namespace Whiskerworks.Cli.Tests.TestSupport;

/// <summary>
/// Runs the command line as a child process with a bounded wait, so a command that hangs or eats memory fails the test
/// instead of stopping the run; optionally with a cap on the size of any file it writes, which behaves as a full disk.
/// </summary>
internal static class CliProcess
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(30);

    public sealed record Result(int ExitCode, string Output, string Error, bool TimedOut)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <param name="fileSizeLimitKiB">When given, every file write past this size fails as on a full disk.</param>
    public static Result Run(IReadOnlyList<string> arguments, int? fileSizeLimitKiB = null, TimeSpan? limit = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "whiskerworks-cli.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (fileSizeLimitKiB is { } kib)
        {
            // The size limit raises a signal that would kill the process; ignored, the write fails with an error instead.
            start.FileName = "/bin/bash";
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add("trap '' XFSZ; ulimit -f \"$1\"; shift; exec \"$@\"");
            start.ArgumentList.Add("bash");
            start.ArgumentList.Add(kib.ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.ArgumentList.Add(Dotnet());

            // The runtime maps its code through a file that the size limit would also cap.
            start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }
        else
        {
            start.FileName = Dotnet();
        }

        start.ArgumentList.Add(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // A read without end fails quickly against this ceiling instead of taking the machine's memory.
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x30000000";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var finished = process.WaitForExit(limit ?? DefaultLimit);
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(TimeSpan.FromSeconds(10));
        }

        return new Result(finished ? process.ExitCode : -1, Completed(output), Completed(error), !finished);
    }

    private static string Completed(Task<string> text) => text.Wait(TimeSpan.FromSeconds(10)) ? text.Result : string.Empty;

    private static string Dotnet() =>
        Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? self
            : (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
                .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
                .Select(folder => Path.Combine(folder, "dotnet"))
                .FirstOrDefault(File.Exists) ?? "dotnet";
}
