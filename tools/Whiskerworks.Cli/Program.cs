/*
 * Sets the simulator's JIT profile folder beside the program before any command runs.
 */
using Whiskerworks.Cli.Commands;

namespace Whiskerworks.Cli;

public static class Program
{
    public static int Main(string[] args)
    {
        SimCommand.JitProfileFolder = Path.Combine(AppContext.BaseDirectory, "jit-profiles");
        return CliApp.Run(args);
    }
}
