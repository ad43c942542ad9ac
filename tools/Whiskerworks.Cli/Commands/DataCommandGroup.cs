/*
 * Defines the "data" command with its subcommands "build" and "dump". Build only describes them;
 * the work happens in their actions, which run when the parsed command line is invoked and return
 * the exit code, 0 for success and 1 for a reported failure. Results go to the invocation's output
 * and problems to its error writer, so a caller of CliApp.Run can capture both.
 */
using System.CommandLine;
using Whiskerworks.Content.Authoring;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Serialization;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Cli.Commands;

/// <summary>"data build" turns the design sheets into the two data files; "data dump" prints a data file as JSON.</summary>
public sealed class DataCommandGroup : ICommandGroup
{
    /// <summary>The largest data file "data dump" reads.</summary>
    public const int MaxDataFileBytes = 64 << 20;

    public Command Build()
    {
        var data = new Command("data", "Design data: build the data files from the sheets, print a data file.");
        data.Subcommands.Add(BuildCommand());
        data.Subcommands.Add(DumpCommand());
        return data;
    }

    private static Command BuildCommand()
    {
        var sheets = new Argument<string>("SHEETS_DIR") { Description = "Folder of the design sheets (one CSV file per table)." };
        var output = new Argument<string>("OUT_DIR") { Description = "Folder that receives gameData.bytes and localizationData.bytes." };
        var command = new Command("build", "Build gameData.bytes and localizationData.bytes from the design sheets.") { sheets, output };
        command.SetAction(result =>
        {
            var stdout = result.InvocationConfiguration.Output;
            var stderr = result.InvocationConfiguration.Error;
            try
            {
                // Both arguments are required, so a command line without them fails in parsing and
                // never gets here. The size is read from disk, so each file must be written by the
                // time its path is returned.
                foreach (var path in DataBuilder.WriteFiles(result.GetValue(sheets)!, result.GetValue(output)!))
                {
                    stdout.WriteLine(TerminalText.Escape($"wrote {path} ({new FileInfo(path).Length} bytes)"));
                }

                return 0;
            }
            catch (DataBuildException e)
            {
                // Problems in the sheets are listed together, one to a line below this heading, so
                // a designer can correct them in one go: three problems print four lines.
                stderr.WriteLine($"whiskerworks-cli: data build failed, {e.Errors.Count} problem(s) in the sheets:");
                foreach (var error in e.Errors)
                {
                    stderr.WriteLine("  " + TerminalText.Escape(error.ToString()));
                }

                return 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // Covers folders that are missing, locked or badly named. Other exceptions are not
                // caught here, so a programming error is not reported as a failed build.
                stderr.WriteLine(TerminalText.Escape($"whiskerworks-cli: data build failed: {e.Message}"));
                return 1;
            }
        });
        return command;
    }

    private static Command DumpCommand()
    {
        var file = new Argument<string>("FILE") { Description = "A data file (gameData.bytes or localizationData.bytes)." };
        var command = new Command("dump", "Print a data file as JSON.") { file };
        command.SetAction(result =>
        {
            var path = result.GetValue(file)!;
            try
            {
                // The whole JSON text exists before anything is printed, so a file that fails to
                // read leaves no partial output. The limit of 64 << 20 is 67,108,864 bytes.
                result.InvocationConfiguration.Output.WriteLine(DataJson.Write(ReadRoot(RegularFile.ReadAllBytes(path, MaxDataFileBytes))));
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException)
            {
                // The FormatException that ReadRoot throws for a foreign type also ends here, and
                // its message completes this sentence after the path.
                result.InvocationConfiguration.Error.WriteLine(TerminalText.Escape($"whiskerworks-cli: cannot dump {path}: {e.Message}"));
                return 1;
            }
        });
        return command;
    }

    private static GameDataBase ReadRoot(byte[] bytes)
    {
        // The bytes are read twice: first without a target type, just to learn the root's type
        // name, then again as the matching class. The content decides, so a renamed file still
        // dumps.
        var typeName = NrbfReader.ReadObject(bytes).TypeName;
        if (NrbfTypeNames.Matches(typeName, typeof(GameData)))
        {
            return GameDataFile.Read<GameData>(bytes);
        }

        if (NrbfTypeNames.Matches(typeName, typeof(LocalizationGameData)))
        {
            return GameDataFile.Read<LocalizationGameData>(bytes);
        }

        // A new kind of data file needs its own branch above, or it ends here.
        throw new FormatException($"it holds a {typeName}, not game data or localization data");
    }
}
