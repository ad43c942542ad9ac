using System.Runtime.InteropServices;

namespace Whiskerworks.Engine;

/// <summary>
/// The few Linux calls the runtime does not offer: the type of a file without following links, opening without
/// blocking or following the last link, and advisory locks. Layouts and flags are those of Linux.
/// </summary>
internal static partial class PosixFiles
{
    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int ReadWrite = 0x2;
    public const int Create = 0x40;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    public const int NotPermitted = 1;
    public const int NoSuchFile = 2;
    public const int WouldBlock = 11;
    public const int AccessDenied = 13;
    public const int TooManyLinks = 40;

    private const int CurrentFolder = -100;
    private const int SymlinkNoFollow = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint WantTypeAndInode = 0x1 | 0x100;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int SizeOffset = 40;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int NameMaxSetting = 3;
    private const uint RenameExchange = 0x2;

    /// <summary>Whether these calls are used: on Linux, where the flags above hold.</summary>
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>Do not follow a link in the last part of the path (its value differs between processor families).</summary>
    public static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

    /// <summary>The identity and type of a path (the link itself when <paramref name="followLinks"/> is false).</summary>
    public static (FileKind Kind, FileIdentity Identity, long Size) Status(string path, bool followLinks)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (Statx(CurrentFolder, path, followLinks ? 0 : SymlinkNoFollow, WantTypeAndInode, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            return (Marshal.GetLastPInvokeError() == NoSuchFile ? FileKind.Missing : FileKind.Unknown, default, 0);
        }

        return Read(buffer);
    }

    /// <summary>The identity and type of an open descriptor.</summary>
    public static (FileKind Kind, FileIdentity Identity, long Size) Status(int descriptor)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (Statx(descriptor, string.Empty, EmptyPath, WantTypeAndInode, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            return (FileKind.Unknown, default, 0);
        }

        return Read(buffer);
    }

    /// <summary>Opens a path; a negative result and the error number when it fails.</summary>
    public static int Open(string path, int flags, out int error)
    {
        var descriptor = OpenFile(path, flags, Convert.ToInt32("644", 8));
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return descriptor;
    }

    /// <summary>Takes an exclusive advisory lock without waiting; the error number when it is held elsewhere.</summary>
    public static bool TryLockExclusive(int descriptor, out int error)
    {
        var ok = Flock(descriptor, LockExclusive | LockNonBlocking) == 0;
        error = ok ? 0 : Marshal.GetLastPInvokeError();
        return ok;
    }

    /// <summary>The longest file name, in bytes, the folder's file system takes; none when it cannot be told.</summary>
    public static int? NameLimit(string folder)
    {
        var limit = PathConf(folder, NameMaxSetting);
        return limit is > 0 and < int.MaxValue ? (int)limit : null;
    }

    private static (FileKind Kind, FileIdentity Identity, long Size) Read(ReadOnlySpan<byte> buffer)
    {
        var mode = BitConverter.ToUInt16(buffer[ModeOffset..]);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.RegularFile,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.SymbolicLink,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
        var identity = new FileIdentity(
            BitConverter.ToUInt32(buffer[DeviceMajorOffset..]),
            BitConverter.ToUInt32(buffer[DeviceMinorOffset..]),
            BitConverter.ToUInt64(buffer[InodeOffset..]));
        return (kind, identity, (long)BitConverter.ToUInt64(buffer[SizeOffset..]));
    }

    /// <summary>
    /// Swaps the entries of two paths in one step; false where either is missing, the file system cannot swap, or
    /// the C library has no such call.
    /// </summary>
    public static bool TryExchange(string first, string second)
    {
        try
        {
            return RenameAt2(CurrentFolder, first, CurrentFolder, second, RenameExchange) == 0;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "renameat2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameAt2(int oldFolder, string oldPath, int newFolder, string newPath, uint flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);

    [LibraryImport("libc", EntryPoint = "pathconf", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint PathConf(string path, int name);
}
