/*
 * Builds a command whose action checks the base name, has IconFiles.Write paint the files, and
 * prints a line for each path it yields. The exit code tells how it ended: 2 for a rejected name,
 * before the writer is called, 1 for a failure while writing, 0 for success. Printed names, paths
 * and error messages go through TerminalText.Escape.
 */
using System.CommandLine;
using Whiskerworks.Cli.Icons;

namespace Whiskerworks.Cli.Commands;

/// <summary>"icon OUT_DIR" paints the program's icon into the files a release ships (the hicolor PNGs, an .ico, an .icns).</summary>
public sealed class IconCommand : ICommandGroup
{
    public const string DefaultName = "whiskerworks";

    public Command Build()
    {
        var output = new Argument<string>("OUT_DIR") { Description = "Folder that receives hicolor/NxN/apps/NAME.png, NAME.ico and NAME.icns." };
        var name = new Option<string>("--name") { Description = "The files' base name", DefaultValueFactory = _ => DefaultName };
        var command = new Command("icon", "Paint the program's icon for the desktops' menus: the hicolor PNGs, an .ico and an .icns.") { output, name };
        command.SetAction(result =>
        {
            var baseName = result.GetValue(name)!;
            // The name becomes part of file paths, so an empty name, separators, NUL and the dot
            // names are refused: "a/b" and ".." end with 2, while "my.app" passes.
            if (baseName.Length == 0 || baseName.IndexOfAny(['/', '\\', '\0']) >= 0 || baseName is "." or "..")
            {
                result.InvocationConfiguration.Error.WriteLine($"whiskerworks-cli: --name must be a plain file name, not \"{TerminalText.Escape(baseName)}\"");
                return 2;
            }

            try
            {
                foreach (var path in IconFiles.Write(result.GetValue(output)!, baseName))
                {
                    result.InvocationConfiguration.Output.WriteLine(TerminalText.Escape($"wrote {path}"));
                }

                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                result.InvocationConfiguration.Error.WriteLine(TerminalText.Escape($"whiskerworks-cli: the icon could not be written: {e.Message}"));
                return 1;
            }
        });
        return command;
    }
}
