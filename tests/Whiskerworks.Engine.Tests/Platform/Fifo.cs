using System.Runtime.InteropServices;

namespace Whiskerworks.Engine.Tests.Platform;

/// <summary>FIFOs for the tests of files that are not regular files.</summary>
internal static class Fifo
{
    private const int ReadOnlyNonBlocking = 0x800;

    public static string Make(string path)
    {
        if (MakeFifo(path, Convert.ToUInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastWin32Error()}");
        }

        return path;
    }

    /// <summary>Opens and closes the FIFO as a reader, which lets a writer stuck in its open go on (and end).</summary>
    public static void Release(string path)
    {
        var descriptor = Open(path, ReadOnlyNonBlocking);
        if (descriptor >= 0)
        {
            _ = Close(descriptor);
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
