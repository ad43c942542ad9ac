/*
 * Reads, packs and unpacks save files, with one static method behind each subcommand that takes
 * its writers as parameters and returns the exit code. Each method enters a QuietEngine first,
 * does its work inside a try, and turns the expected exceptions into one escaped line on the error
 * writer and a 1. Dump gathers its input through InputFiles and converts the values with
 * SaveDumpJson; Unpack takes the data folder's lock before it writes. Anything outside the
 * exception filters passes through to the caller.
 */
using System.CommandLine;
using System.Text.Json;
using System.Text.Json.Nodes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Serialization;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Cli.Commands;

/// <summary>"save dump PATH", "save pack FOLDER BUNDLE", "save unpack BUNDLE FOLDER": inspecting and moving saves.</summary>
public sealed class SaveCommands : ICommandGroup
{
    /// <summary>The largest file the commands read.</summary>
    public const int MaxInputBytes = SaveBundle.MaxUnpackedBytes;

    public Command Build()
    {
        var save = new Command("save", "Save files: print their values, pack a save folder into a bundle, unpack a bundle.");
        save.Subcommands.Add(BuildDump());
        save.Subcommands.Add(BuildPack());
        save.Subcommands.Add(BuildUnpack());
        return save;
    }

    /// <summary>Prints the values of a save folder, one ".sa" file or a bundle as JSON. 0 on success, 1 on unreadable input.</summary>
    internal static int Dump(string path, TextWriter output, TextWriter error)
    {
        // Entered before any save code runs and disposed when the method returns, whichever way it
        // ends.
        using var engine = QuietEngine.Enter();
        try
        {
            var files = new JsonArray();
            foreach (var (name, content) in InputFiles(path))
            {
                var kind = SaveFileCatalog.Find(name) ?? throw new CommandException($"{name} is not a save file of the game");
                var read = kind.Read(content);
                // Reading collects bad keys instead of throwing. One is enough to fail the whole
                // dump, and only the first is reported.
                if (read.UnreadableKeys.Count > 0)
                {
                    var (key, reason) = read.UnreadableKeys.First();
                    throw new CommandException($"{name}: the value of '{key}' cannot be read: {reason}");
                }

                var values = new JsonObject();
                foreach (var (key, value) in read.Values)
                {
                    values[key] = SaveDumpJson.ToNode(value);
                }

                files.Add(new JsonObject { ["file"] = name, ["type"] = kind.ValueType.ToString(), ["values"] = values });
            }

            // Printed once, after the last file has been read, so the output receives either the
            // whole document or nothing.
            output.WriteLine(new JsonObject { ["files"] = files }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return 0;
        }
        catch (Exception e) when (e is CommandException or NrbfFormatException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"whiskerworks-cli: {OneLine(e.Message)}");
            return 1;
        }
    }

    /// <summary>Packs the ".sa" files of <paramref name="folder"/> into the bundle file <paramref name="bundle"/>.</summary>
    internal static int Pack(string folder, string bundle, TextWriter output, TextWriter error)
    {
        using var engine = QuietEngine.Enter();
        try
        {
            if (!Directory.Exists(folder))
            {
                throw new CommandException($"{folder} is not a folder");
            }

            var version = typeof(SaveBundle).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
            var pack = SaveBundle.PackFolder(folder, version);
            AtomicFile.WriteAllBytes(bundle, pack.Bundle);
            output.WriteLine(TerminalText.Escape($"Packed {pack.Packed.Count} save files into {bundle}."));
            foreach (var (name, reason) in pack.Skipped)
            {
                error.WriteLine($"whiskerworks-cli: left out {OneLine(name)}: {OneLine(reason)}");
            }

            // The bundle is already written at this point. The 1 tells a calling script that it
            // lacks some of the folder's files.
            if (pack.Skipped.Count > 0)
            {
                return 1;
            }

            return 0;
        }
        catch (Exception e) when (e is CommandException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"whiskerworks-cli: {OneLine(e.Message)}");
            return 1;
        }
    }

    /// <summary>Unpacks the bundle file <paramref name="bundle"/> into <paramref name="folder"/>; 1 when anything was refused or skipped.</summary>
    internal static int Unpack(string bundle, string folder, TextWriter output, TextWriter error)
    {
        using var engine = QuietEngine.Enter();
        try
        {
            // Read before the folder is created, so an unreadable bundle leaves no new folder
            // behind.
            var data = ReadCapped(bundle);
            Directory.CreateDirectory(folder);
            // Held until the method returns, so it covers the whole unpacking. The folder is
            // created first, then locked, then written to.
            using var held = LockForWriting(folder);
            var result = SaveBundle.Unpack(data, folder, withZip: true);
            // A failure here does not remove files already written, which is why the message
            // carries their count.
            if (result.Outcome != SaveBundleOutcome.Complete)
            {
                throw new CommandException($"{bundle}: {result.Message} ({result.FilesWritten.Count} files written)");
            }

            // The other entries have been written by now; skipped names still make the command end
            // with 1. The names come from the bundle and are escaped with the rest of the message
            // in the catch below.
            if (result.SkippedNames.Count > 0)
            {
                var names = string.Join(", ", result.SkippedNames.Select(name => $"'{name}'"));
                throw new CommandException($"{bundle}: skipped {result.SkippedNames.Count} entries whose names are not plain save file names ({result.FilesWritten.Count} files written): {names}");
            }

            output.WriteLine(TerminalText.Escape($"Unpacked {result.FilesWritten.Count} save files into {folder}."));
            return 0;
        }
        catch (Exception e) when (e is CommandException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"whiskerworks-cli: {OneLine(e.Message)}");
            return 1;
        }
    }

    /// <summary>
    /// Takes the lock a running game holds on its data folder: <paramref name="folder"/> itself, or the data folder
    /// around it when it is a game's save folder, so that saves are never written under a running game.
    /// </summary>
    private static DataFolderLock LockForWriting(string folder)
    {
        // Without the trim, a path ending in a separator would have an empty last part and could
        // not match the save folder's name.
        var full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        // With a save folder inside folder D the lock goes on D; a folder with another name is
        // locked itself.
        var dataFolder = Path.GetFileName(full) == SaveFileNames.FolderName && Path.GetDirectoryName(full) is { } parent ? parent : full;
        return DataFolderLock.TryAcquire(dataFolder, out var folderLock, out var problem)
            ? folderLock!
            : throw new CommandException($"{folder}: nothing unpacked: {problem}");
    }

    /// <summary>
    /// Tries three readings of the path in turn: a folder, a single file recognised by its
    /// extension, and otherwise a bundle. The contents are all loaded before the method returns, so
    /// the caller decodes nothing until each file has been read.
    /// </summary>
    private static IEnumerable<(string Name, byte[] Content)> InputFiles(string path)
    {
        if (Directory.Exists(path))
        {
            // The search pattern may ignore case on some systems, so the ordinal test keeps only
            // the exact extension. Directories with a matching name are dropped, while other
            // special entries stay in and are left to ReadCapped. Ordinal sorting makes the order
            // independent of file system and culture.
            return Directory.EnumerateFileSystemEntries(path, "*" + SaveFileNames.Extension)
                .Where(file => file.EndsWith(SaveFileNames.Extension, StringComparison.Ordinal) && !Directory.Exists(file))
                .Order(StringComparer.Ordinal)
                .Select(file => (Path.GetFileName(file), ReadCapped(file)))
                .ToArray();
        }

        if (RegularFile.KindOf(path) == FileKind.Missing)
        {
            throw new CommandException($"{path} does not exist");
        }

        if (path.EndsWith(SaveFileNames.Extension, StringComparison.Ordinal))
        {
            return [(Path.GetFileName(path), ReadCapped(path))];
        }

        // A bundle that is only partly readable yields no entries at all here, unlike Unpack,
        // which keeps the files it managed to write.
        var (outcome, entries, message) = SaveBundle.Read(ReadCapped(path), withZip: true);
        if (outcome != SaveBundleOutcome.Complete)
        {
            throw new CommandException($"{path} is not a complete save bundle: {message}");
        }

        return entries.Select(entry => (entry.Name, entry.Content)).ToArray();
    }

    /// <summary>The bytes of a regular file, refusing anything else and anything over the cap however long it says it is.</summary>
    private static byte[] ReadCapped(string path) => RegularFile.ReadAllBytes(path, MaxInputBytes);

    /// <summary>One line, with every control character escaped.</summary>
    private static string OneLine(string message) => TerminalText.Escape(message);

    private static Command BuildDump()
    {
        var path = new Argument<string>("path") { Description = "A save folder, one .sa file, or a save bundle." };
        var dump = new Command("dump", "Prints every key and value of the save files as JSON (exit code 1 on unreadable input).");
        dump.Arguments.Add(path);
        // The writers come from the invocation rather than from Console, so a host can redirect
        // them.
        dump.SetAction(result => Dump(result.GetValue(path)!, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return dump;
    }

    private static Command BuildPack()
    {
        var folder = new Argument<string>("folder") { Description = "The save folder whose .sa files are packed." };
        var bundle = new Argument<string>("bundle") { Description = "The bundle file to write." };
        var pack = new Command("pack", "Packs the .sa files of a save folder into one compressed save bundle.");
        pack.Arguments.Add(folder);
        pack.Arguments.Add(bundle);
        pack.SetAction(result => Pack(result.GetValue(folder)!, result.GetValue(bundle)!, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return pack;
    }

    private static Command BuildUnpack()
    {
        var bundle = new Argument<string>("bundle") { Description = "The save bundle to read." };
        var folder = new Argument<string>("folder") { Description = "The folder the save files are written into." };
        var unpack = new Command("unpack", "Writes the save files of a bundle into a folder; only plain .sa names are written.");
        // Positional arguments are matched in the order they are added: bundle first here, folder
        // first in pack.
        unpack.Arguments.Add(bundle);
        unpack.Arguments.Add(folder);
        unpack.SetAction(result => Unpack(result.GetValue(bundle)!, result.GetValue(folder)!, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return unpack;
    }

    /// <summary>
    /// Carries a failure the commands detect themselves to the catch of the running method, so each
    /// of those filters has to list it.
    /// </summary>
    private sealed class CommandException(string message) : Exception(message);

    /// <summary>An engine for the save code's log lines, which the command line reports itself instead.</summary>
    private sealed class QuietEngine : IDisposable
    {
        private readonly EngineContext _context;
        private readonly EngineContext.Scope _scope;

        private QuietEngine()
        {
            // Both log targets are off, which keeps engine log lines out of the dumped JSON.
            _context = new EngineContext(new EngineOptions
            {
                PersistentDataPath = Path.GetTempPath(),
                Reachability = new FixedReachability(),
                SystemLanguage = SystemLanguage.English,
                LogToConsole = false,
                LogToFile = false,
            });
            _scope = _context.Enter();
        }

        public static QuietEngine Enter() => new();

        public void Dispose()
        {
            // Leaves the scope before disposing the context it belongs to, the reverse of the
            // constructor's order.
            _scope.Dispose();
            _context.Dispose();
        }
    }
}
