using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.Saves;

/// <summary>
/// Replaces several save files as one step that a crash leaves done or not done. The new content of every file goes
/// first into one journal beside them (itself replaced atomically), then each file is replaced, then the journal is
/// deleted. A start that finds a journal was cut off after the journal was complete and before its files all were: it
/// writes the journal's files again, so the step is done. A crash before the journal is in place leaves every file
/// as it was.
/// </summary>
public static class SaveJournal
{
    /// <summary>The journal's name in the save folder; it is no save file, so bundles and dumps pass over it.</summary>
    public const string FileName = "pending-saves.journal";

    /// <summary>
    /// Replaces the files (all of them in <paramref name="folder"/>) together. Returns the error of each file, none
    /// where it was written; when the journal itself cannot be written, nothing is written and every file has its error.
    /// </summary>
    public static Exception?[] Commit(string folder, IReadOnlyList<(string Path, byte[] Content)> files)
    {
        var errors = new Exception?[files.Count];
        if (files.Count == 0)
        {
            return errors;
        }

        if (files.Count == 1)
        {
            try
            {
                AtomicFile.WriteAllBytes(files[0].Path, files[0].Content);
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                errors[0] = error;
            }

            return errors;
        }

        var journal = Path.Combine(folder, FileName);
        try
        {
            var entries = files.Select(f => new SaveBundleEntry(System.IO.Path.GetFileName(f.Path), f.Content));
            AtomicFile.WriteAllBytes(journal, SaveBundle.PackEntries(EngineContext.CurrentOrNull?.Version ?? string.Empty, entries));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Array.Fill(errors, error);
            return errors;
        }

        errors = AtomicFile.WriteAllBytesBatch(files);
        TryDelete(journal);
        return errors;
    }

    /// <summary>
    /// Finishes a step a crash cut off: writes the files of a journal found in <paramref name="folder"/> and deletes it.
    /// A journal that cannot be read is kept beside as a ".corrupt-" copy and nothing is written from it. Returns the
    /// names of the files written.
    /// </summary>
    public static IReadOnlyList<string> Recover(string folder)
    {
        var journal = Path.Combine(folder, FileName);
        var kind = RegularFile.KindOf(journal, followLinks: false);
        if (kind == FileKind.Missing)
        {
            return [];
        }

        string? problem;
        IReadOnlyList<SaveBundleEntry> entries = [];
        if (kind != FileKind.RegularFile)
        {
            problem = RegularFile.Problem(FileName, kind);
        }
        else
        {
            try
            {
                var read = SaveBundle.Read(RegularFile.ReadAllBytes(journal, SaveBundle.MaxUnpackedBytes, followLinks: false), withZip: true);
                problem = read.Outcome == SaveBundleOutcome.Complete ? null : read.Message;
                entries = read.Entries;
                if (problem is null && entries.Any(e => !SaveBundle.IsSafeFileName(e.Name)))
                {
                    problem = "it names a file that is no plain save file";
                }
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                problem = error.Message;
            }
        }

        if (problem is not null)
        {
            Log.Error($"The unfinished save step {FileName} cannot be read ({problem}); the save files stay as they are");
            KeepAside(journal);
            return [];
        }

        var files = entries.Select(e => (Path.Combine(folder, e.Name), e.Content)).ToArray();
        var errors = AtomicFile.WriteAllBytesBatch(files);
        for (var i = 0; i < errors.Length; i++)
        {
            if (errors[i] is { } error)
            {
                Log.Error($"ERROR ON SAVE: {entries[i].Name}: {error.Message}");
            }
        }

        if (errors.All(e => e is null))
        {
            TryDelete(journal);
        }

        Log.Warning($"A save cut off by the end of the last run was finished: {string.Join(", ", entries.Select(e => e.Name))}");
        return [.. entries.Select(e => e.Name)];
    }

    private static void KeepAside(string journal)
    {
        var stamp = DeviceClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            File.Move(journal, $"{journal}.corrupt-{stamp}-{Guid.NewGuid():N}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot move the unreadable {FileName} aside: {error.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete {System.IO.Path.GetFileName(path)}: {error.Message}");
        }
    }
}
