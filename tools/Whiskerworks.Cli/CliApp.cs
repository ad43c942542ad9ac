using System.CommandLine;
using Whiskerworks.Cli.Commands;

namespace Whiskerworks.Cli;

/// <summary>Builds the root command from the command groups and runs it.</summary>
public static class CliApp
{
    /// <summary>The groups of the command line, in the order --help lists them.</summary>
    public static IReadOnlyList<ICommandGroup> Groups { get; } =
    [
        new TimeCommands(),
        new SaveCommands(),
        new DataCommandGroup(),
        new SimCommand(),
        new IconCommand(),
    ];

    public static RootCommand BuildRoot()
    {
        var root = new RootCommand("Whiskerworks developer tools: save files, design data and time.");
        foreach (var group in Groups)
        {
            root.Subcommands.Add(group.Build());
        }

        return root;
    }

    /// <summary>Runs the command line; a parse error prints one line to stderr and gives exit code 2.</summary>
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var root = BuildRoot();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"whiskerworks-cli: {TerminalText.Escape(result.Errors[0].Message)} (see --help)");
            return 2;
        }

        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }
}
