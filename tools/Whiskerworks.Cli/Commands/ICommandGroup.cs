using System.CommandLine;

namespace Whiskerworks.Cli.Commands;

/// <summary>One group of commands ("save", "data", "time") of the developer command line.</summary>
public interface ICommandGroup
{
    Command Build();
}
