/*
 * Checks that DataFolderLock lets one holder at a time into a data folder, tells a refused caller
 * why, and frees the folder when the holder disposes its lock or its process dies. The tests lock
 * a fresh temporary folder, or a subfolder of it where something has to lie outside the locked
 * one. Acquired locks are disposed before the folder is deleted.
 */
using System.Diagnostics;

namespace Whiskerworks.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_lock_on_the_folder_is_refused_in_one_line_and_changes_nothing()
    {
        Assert.True(DataFolderLock.TryAcquire(_folder, out var first, out _));
        using (first)
        {
            // Taken while the first lock is held, so the lock file is part of it and a refused
            // attempt that rewrote that file would show.
            var before = Snapshot();

            Assert.False(DataFolderLock.TryAcquire(_folder, out var second, out var problem));

            Assert.Null(second);
            Assert.Equal($"another Whiskerworks is already using the data folder {_folder}", problem);
            Assert.Equal(before, Snapshot());
        }

        Assert.True(DataFolderLock.TryAcquire(_folder, out var again, out _));
        again!.Dispose();
    }

    [SkippableFact]
    public void The_lock_of_a_process_that_was_killed_is_released_by_the_kernel()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/flock"), "needs Linux and util-linux's flock");
        var lockFile = Path.Combine(_folder, DataFolderLock.LockFileName);

        // One process that holds the lock on its descriptor 9 and then only sleeps.
        var start = new ProcessStartInfo("/bin/bash", ["-c", "exec 9>>\"$1\"; flock -x 9; echo locked; exec sleep 60", "bash", lockFile])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        using var holder = Process.Start(start)!;
        try
        {
            // The line is printed only once flock has the lock, so waiting for it keeps the
            // attempt below from running too early. The limit stops a silent process from hanging
            // the test.
            var locked = holder.StandardOutput.ReadLineAsync();
            Assert.True(locked.Wait(TimeSpan.FromSeconds(10)) && locked.Result == "locked", "the other process never took the lock");
            Assert.False(DataFolderLock.TryAcquire(_folder, out var refused, out _));
            Assert.Null(refused);
        }
        finally
        {
            // A killed process runs no cleanup of its own, so only the kernel can release the
            // lock. Waiting for the exit matters, because its descriptors are closed by then;
            // being in a finally, this also ends the process when an assertion fails.
            holder.Kill(entireProcessTree: true);
            Assert.True(holder.WaitForExit(TimeSpan.FromSeconds(10)));
        }

        Assert.True(DataFolderLock.TryAcquire(_folder, out var after, out var problem), problem);
        after!.Dispose();
    }

    [Fact]
    public void A_lock_file_that_is_a_link_is_not_followed()
    {
        // Never created, so the link dangles: opening the lock file through it would create this
        // file, and the last assertion would find it.
        var outside = Path.Combine(_folder, "outside");
        Directory.CreateDirectory(Path.Combine(_folder, "data"));
        File.CreateSymbolicLink(Path.Combine(_folder, "data", DataFolderLock.LockFileName), outside);

        Assert.False(DataFolderLock.TryAcquire(Path.Combine(_folder, "data"), out _, out var problem));

        Assert.Contains("symbolic link", problem, StringComparison.Ordinal);
        Assert.False(File.Exists(outside));
    }

    /// <summary>
    /// One line per entry with name, length and write time, sorted because the listing order is not
    /// guaranteed. Length throws for a folder, so this works only while the folder holds nothing
    /// but files.
    /// </summary>
    private string[] Snapshot() =>
        Directory.GetFileSystemEntries(_folder).Select(p => $"{Path.GetFileName(p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p):O}").Order(StringComparer.Ordinal).ToArray();
}
