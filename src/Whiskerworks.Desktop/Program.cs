/*
 * Runs the desktop host with the parsed command line.
 */
namespace Whiskerworks.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, exitCode) = DesktopCommandLine.Parse(args, Console.Out, Console.Error);
        // Without options no host is made, and the parser's exit code is returned.
        return options is null ? exitCode : new DesktopHost(options, Console.Out, Console.Error).Run();
    }
}
