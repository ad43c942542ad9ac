using Microsoft.Win32.SafeHandles;

namespace Whiskerworks.Engine;

/// <summary>
/// Opens files from outside input only when they are regular files: a FIFO, a device, a socket or a folder is refused
/// with a clear message before anything blocks on it or reads it without end. The type is checked before opening, the
/// open itself never waits for a writer, and the opened descriptor is checked again (the path may have been swapped).
/// </summary>
public static class RegularFile
{
    /// <summary>What <paramref name="path"/> names; the link itself when <paramref name="followLinks"/> is false.</summary>
    public static FileKind KindOf(string path, bool followLinks = true)
    {
        if (PosixFiles.Available)
        {
            return PosixFiles.Status(path, followLinks).Kind;
        }

        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
        {
            return FileKind.SymbolicLink;
        }

        return info.Exists ? FileKind.RegularFile : Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
    }

    /// <summary>Opens a regular file for reading; throws <see cref="IOException"/> with one clear line for anything else.</summary>
    public static FileStream OpenRead(string path, bool followLinks = true)
    {
        if (!PosixFiles.Available)
        {
            Require(path, KindOf(path, followLinks));
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        }

        var flags = PosixFiles.ReadOnly | PosixFiles.NonBlocking | PosixFiles.CloseOnExec | (followLinks ? 0 : PosixFiles.NoFollow);
        return new FileStream(OpenChecked(path, flags, followLinks), FileAccess.Read, 1);
    }

    /// <summary>
    /// Opens (or creates) a regular file for appending without following a link in its last part and without blocking;
    /// throws <see cref="IOException"/> for a link, a FIFO, a device or anything else that is not a regular file.
    /// </summary>
    public static FileStream OpenAppendNoFollow(string path)
    {
        if (!PosixFiles.Available)
        {
            var kind = KindOf(path, followLinks: false);
            if (kind != FileKind.Missing)
            {
                Require(path, kind);
            }

            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }

        var flags = PosixFiles.WriteOnly | PosixFiles.Create | PosixFiles.Append | PosixFiles.NonBlocking | PosixFiles.CloseOnExec | PosixFiles.NoFollow;
        var stream = new FileStream(OpenChecked(path, flags, followLinks: false, mayBeMissing: true), FileAccess.Write, 1);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// All the bytes of a regular file, read through a bound: more than <paramref name="maxBytes"/> is refused
    /// whatever length the file reports.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes, bool followLinks = true)
    {
        using var stream = OpenRead(path, followLinks);
        return ReadBounded(stream, maxBytes, path);
    }

    /// <summary>Reads <paramref name="stream"/> to its end, refusing more than <paramref name="maxBytes"/> bytes.</summary>
    public static byte[] ReadBounded(Stream stream, int maxBytes, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, (long)maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw new IOException($"{name} is larger than {maxBytes} bytes");
            }
        }

        return buffer.ToArray();
    }

    /// <summary>A one-line reason why <paramref name="kind"/> is not a regular file, or none when it is.</summary>
    public static string? Problem(string path, FileKind kind) => kind switch
    {
        FileKind.RegularFile => null,
        FileKind.Missing => $"{path} does not exist",
        FileKind.Folder => $"{path} is a folder, not a regular file",
        FileKind.SymbolicLink => $"{path} is a symbolic link, not a regular file",
        FileKind.Fifo => $"{path} is a FIFO, not a regular file",
        FileKind.CharacterDevice or FileKind.BlockDevice => $"{path} is a device, not a regular file",
        FileKind.Socket => $"{path} is a socket, not a regular file",
        _ => $"{path} cannot be examined, or is not a regular file",
    };

    private static void Require(string path, FileKind kind)
    {
        if (Problem(path, kind) is { } problem)
        {
            throw new IOException(problem);
        }
    }

    private static SafeFileHandle OpenChecked(string path, int flags, bool followLinks, bool mayBeMissing = false)
    {
        var before = PosixFiles.Status(path, followLinks);
        if (!(mayBeMissing && before.Kind == FileKind.Missing))
        {
            Require(path, before.Kind);
        }

        var descriptor = PosixFiles.Open(path, flags, out var error);
        if (descriptor < 0)
        {
            throw error switch
            {
                PosixFiles.TooManyLinks => new IOException(Problem(path, FileKind.SymbolicLink)),
                PosixFiles.NoSuchFile => new FileNotFoundException(Problem(path, FileKind.Missing), path),
                PosixFiles.AccessDenied or PosixFiles.NotPermitted => new UnauthorizedAccessException($"{path} cannot be opened: permission denied"),
                _ => new IOException($"{path} cannot be opened (error {error})"),
            };
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        var opened = PosixFiles.Status(descriptor);
        if (opened.Kind != FileKind.RegularFile || (before.Kind != FileKind.Missing && opened.Identity != before.Identity))
        {
            handle.Dispose();
            throw new IOException(Problem(path, opened.Kind == FileKind.RegularFile ? FileKind.Unknown : opened.Kind));
        }

        return handle;
    }
}
