using Microsoft.Win32.SafeHandles;

namespace Whiskerworks.Engine;

/// <summary>
/// One game per data folder: an exclusive advisory lock on the folder's lock file, held for as long as this object
/// lives. The kernel releases it when the process ends in any way, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = "whiskerworks.lock";

    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _fallback;

    private DataFolderLock(string folder, SafeFileHandle? handle, FileStream? fallback)
    {
        Folder = folder;
        _handle = handle;
        _fallback = fallback;
    }

    /// <summary>The folder this lock holds.</summary>
    public string Folder { get; }

    /// <summary>Locks the existing folder <paramref name="folder"/>, or throws <see cref="DataFolderLockException"/> saying why not.</summary>
    public static DataFolderLock Acquire(string folder) =>
        TryAcquire(folder, out var folderLock, out var problem) ? folderLock! : throw new DataFolderLockException(problem!);

    /// <summary>
    /// Locks the existing folder <paramref name="folder"/>. False with one line in <paramref name="problem"/> when another
    /// process holds it or the lock file cannot be opened; then nothing in the folder was created or changed.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock? folderLock, out string? problem)
    {
        var full = Path.GetFullPath(folder);
        var path = Path.Combine(full, LockFileName);
        folderLock = null;
        if (!PosixFiles.Available)
        {
            return TryAcquireWithFileShare(full, path, out folderLock, out problem);
        }

        var kind = RegularFile.KindOf(path, followLinks: false);
        if (kind is not (FileKind.Missing or FileKind.RegularFile))
        {
            problem = $"the lock file {RegularFile.Problem(path, kind)}";
            return false;
        }

        var flags = PosixFiles.ReadWrite | PosixFiles.Create | PosixFiles.NonBlocking | PosixFiles.CloseOnExec | PosixFiles.NoFollow;
        var descriptor = PosixFiles.Open(path, flags, out var error);
        if (descriptor < 0)
        {
            problem = $"the lock file {path} cannot be opened (error {error})";
            return false;
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (PosixFiles.Status(descriptor).Kind != FileKind.RegularFile)
        {
            handle.Dispose();
            problem = $"the lock file {RegularFile.Problem(path, FileKind.Unknown)}";
            return false;
        }

        if (!PosixFiles.TryLockExclusive(descriptor, out error))
        {
            handle.Dispose();
            problem = error == PosixFiles.WouldBlock
                ? $"another Whiskerworks is already using the data folder {full}"
                : $"the data folder {full} cannot be locked (error {error})";
            return false;
        }

        folderLock = new DataFolderLock(full, handle, null);
        problem = null;
        return true;
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _fallback?.Dispose();
    }

    private static bool TryAcquireWithFileShare(string full, string path, out DataFolderLock? folderLock, out string? problem)
    {
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new DataFolderLock(full, null, stream);
            problem = null;
            return true;
        }
        catch (IOException)
        {
            folderLock = null;
            problem = $"another Whiskerworks is already using the data folder {full}";
            return false;
        }
    }
}
