using System.Runtime.InteropServices;

namespace Whiskerworks.Engine;

/// <summary>
/// Flushes a folder's entries to the device. The runtime refuses to open a folder as a file, so this opens it with the
/// C library directly; only used where folders can be opened (Linux, macOS).
/// </summary>
internal static partial class PosixFolderSync
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder was opened and its entries reached the device.</summary>
    public static bool Flush(string folder)
    {
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            return false;
        }

        try
        {
            return FileSync(descriptor) == 0;
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
