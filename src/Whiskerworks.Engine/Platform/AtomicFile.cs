namespace Whiskerworks.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content:
/// the bytes go to a temporary file in the same folder, are flushed to the device, and the
/// temporary file is renamed over the target; then the folder itself is flushed. Under an engine that does not flush
/// writes to the device (<see cref="EngineOptions.FlushWritesToDevice"/>) both flushes are left out.
/// </summary>
public static class AtomicFile
{
    [ThreadStatic]
    private static Action<string>? _beforeReplace;

    /// <summary>
    /// Called with the target's full path just before each replace puts a complete file in its place, on the thread
    /// that makes the replace (and only there): the crash tests copy the folder at that moment, which is what a kill
    /// there would leave on the device.
    /// </summary>
    public static Action<string>? BeforeReplaceOnThisThread
    {
        get => _beforeReplace;
        set => _beforeReplace = value;
    }

    /// <summary>The longest file name most file systems take, in bytes.</summary>
    private const int DefaultNameLimit = 255;

    /// <summary>The bytes ".", ".PID" (up to ten digits), ".GUID" and ".tmp" add to the name.</summary>
    private const int TemporaryDecorationBytes = 1 + 11 + 33 + 4;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content) => WriteAllBytes(path, content, flushFolder: true);

    /// <summary>
    /// Replaces the file; with <paramref name="flushFolder"/> false the caller flushes the folder itself (once for a batch
    /// of replaces). Until then a crash may bring back the old content, never a torn one.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, bool flushFolder)
    {
        var flush = FlushesToDevice;
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryPath(fullPath);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                WriteAndFlush(stream, content, flush);
            }

            MoveOver(temporary, fullPath, flush);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        if (flushFolder && flush)
        {
            FlushFolder(folder);
        }
    }

    /// <summary>
    /// Replaces several files: the temporary files are written and flushed to the device side by side (so the device
    /// can take the flushes together; without the flushes one after another on this thread), then each is renamed over its target and each folder flushed once. A crash
    /// leaves every target with its old or its new content. Returns the error of each replace, none where it succeeded.
    /// </summary>
    public static Exception?[] WriteAllBytesBatch(IReadOnlyList<(string Path, byte[] Content)> files)
    {
        // Read here: the writes below may run on pool threads, where no engine is current.
        var flush = FlushesToDevice;
        var errors = new Exception?[files.Count];
        var temporaries = new string?[files.Count];
        void WriteTemporary(int i)
        {
            var fullPath = Path.GetFullPath(files[i].Path);
            var folder = Path.GetDirectoryName(fullPath)!;
            var temporary = TemporaryPath(fullPath);
            try
            {
                Directory.CreateDirectory(folder);
                using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
                {
                    WriteAndFlush(stream, files[i].Content, flush);
                }

                temporaries[i] = temporary;
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                TryDelete(temporary);
                errors[i] = error;
            }
        }

        // Waiting for the device is what the pool threads share out; without it a write is a copy into the page cache,
        // quicker on this thread than the hand-off to the pool and back.
        if (flush)
        {
            Parallel.For(0, files.Count, WriteTemporary);
        }
        else
        {
            for (var i = 0; i < files.Count; i++)
            {
                WriteTemporary(i);
            }
        }

        var folders = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < files.Count; i++)
        {
            if (temporaries[i] is not { } temporary)
            {
                continue;
            }

            var fullPath = Path.GetFullPath(files[i].Path);
            try
            {
                MoveOver(temporary, fullPath, flush);
                folders.Add(Path.GetDirectoryName(fullPath)!);
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                TryDelete(temporary);
                errors[i] = error;
            }
        }

        if (flush)
        {
            foreach (var folder in folders)
            {
                FlushFolder(folder);
            }
        }

        return errors;
    }

    /// <summary>
    /// Replaces several files together: every temporary file is written and flushed first, and only when all of them are
    /// complete are they renamed over their targets. If any cannot be written, none of the targets is touched and the
    /// first error is thrown.
    /// </summary>
    public static void WriteAllBytesAllOrNone(IReadOnlyList<(string Path, byte[] Content)> files)
    {
        var flush = FlushesToDevice;
        var temporaries = new List<(string Temporary, string Target)>(files.Count);
        try
        {
            foreach (var (path, content) in files)
            {
                var fullPath = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
                var temporary = TemporaryPath(fullPath);
                temporaries.Add((temporary, fullPath));
                using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
                WriteAndFlush(stream, content, flush);
            }
        }
        catch
        {
            foreach (var (temporary, _) in temporaries)
            {
                TryDelete(temporary);
            }

            throw;
        }

        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (temporary, target) in temporaries)
        {
            MoveOver(temporary, target, flush);
            folders.Add(Path.GetDirectoryName(target)!);
        }

        if (!flush)
        {
            return;
        }

        foreach (var folder in folders)
        {
            FlushFolder(folder);
        }
    }

    /// <summary>
    /// Puts the complete temporary file in the target's place. Without flushes the two names are swapped and the old
    /// content deleted where the system can: ext4 writes out a file renamed over another at the rename itself (its
    /// guard against empty files after a power cut), which a swap is not held up by, and either is one atomic step.
    /// </summary>
    private static void MoveOver(string temporary, string target, bool flushed)
    {
        _beforeReplace?.Invoke(target);
        if (!flushed && PosixFiles.Available && PosixFiles.TryExchange(temporary, target))
        {
            TryDelete(temporary);
            return;
        }

        File.Move(temporary, target, overwrite: true);
    }

    /// <summary>Whether replaces made on this thread now are flushed to the device: always, outside an engine that says not.</summary>
    internal static bool FlushesToDevice => EngineContext.CurrentOrNull?.Options.FlushWritesToDevice ?? true;

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Makes a rename inside <paramref name="folder"/> durable. Returns whether the folder's entries were flushed;
    /// false where folders cannot be flushed (Windows, which journals them itself) or the folder cannot be opened.
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder))
        {
            return false;
        }

        try
        {
            return PosixFolderSync.Flush(folder);
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Deletes temporary files that an interrupted replace of <paramref name="path"/> left behind (by a process that is
    /// no longer running). Returns how many were deleted.
    /// </summary>
    public static int DeleteStaleTemporaryFiles(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var prefix = $".{TemporaryStem(folder, Path.GetFileName(fullPath))}.";
        var deleted = 0;
        foreach (var candidate in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            var parts = Path.GetFileName(candidate)[prefix.Length..].Split('.');
            if (parts.Length == 3 && int.TryParse(parts[0], out var owner) && !IsRunning(owner) && TryDelete(candidate))
            {
                deleted++;
            }
        }

        return deleted;
    }

    /// <summary>
    /// The temporary file next to <paramref name="fullPath"/>: ".NAME.PID.GUID.tmp", with NAME shortened where the whole
    /// would pass the longest file name the folder takes (a target name near that limit would otherwise never be written).
    /// </summary>
    internal static string TemporaryPath(string fullPath)
    {
        var folder = Path.GetDirectoryName(fullPath)!;
        return Path.Combine(folder, $".{TemporaryStem(folder, Path.GetFileName(fullPath))}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
    }

    /// <summary>The part of the target's name that its temporary files carry.</summary>
    private static string TemporaryStem(string folder, string name)
    {
        var limit = (OperatingSystem.IsWindows() ? null : PosixNameLimit(folder)) ?? DefaultNameLimit;
        var room = limit - TemporaryDecorationBytes;
        var bytes = System.Text.Encoding.UTF8.GetBytes(name);
        if (bytes.Length <= room)
        {
            return name;
        }

        var cut = Math.Max(0, room);
        while (cut > 0 && (bytes[cut] & 0xC0) == 0x80)
        {
            cut--;
        }

        return System.Text.Encoding.UTF8.GetString(bytes, 0, cut);
    }

    private static int? PosixNameLimit(string folder)
    {
        try
        {
            return PosixFiles.NameLimit(folder);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes and flushes; a file the file system refuses to grow (the runtime reports EFBIG as an argument error)
    /// fails as an <see cref="IOException"/>, as a full disk does, so callers handle both the same way.
    /// </summary>
    private static void WriteAndFlush(FileStream stream, ReadOnlySpan<byte> content, bool toDevice)
    {
        try
        {
            stream.Write(content);
            stream.Flush(flushToDisk: toDevice);
        }
        catch (ArgumentOutOfRangeException error)
        {
            throw new IOException("The file system refused a file of this size (a full disk or a file-size limit).", error);
        }
    }
}
