using System.Runtime;

namespace Whiskerworks.Cli;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "sim")
        {
            StartJitProfile("sim");
        }

        return CliApp.Run(args);
    }

    /// <summary>
    /// Has the runtime record which methods a simulation compiles, in a profile beside the program, and compile the
    /// ones the last simulation needed on other cores ahead of need. A start of the game meets thousands of methods,
    /// and compiling them took about half of its time on the main thread. A folder that cannot be written, or a
    /// profile that no longer fits the assemblies, only leaves the compiling where it was.
    /// </summary>
    private static void StartJitProfile(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "jit-profiles");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name + ".jitprofile");
    }
}
