using System.Runtime.InteropServices;

namespace Whiskerworks.Cli.Tests.TestSupport;

/// <summary>FIFOs and links for the tests of input that is not a regular file.</summary>
internal static class SpecialFiles
{
    /// <summary>Makes a FIFO at <paramref name="path"/> that no process writes to.</summary>
    public static string Fifo(string path)
    {
        if (MakeFifo(path, Convert.ToUInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastWin32Error()}");
        }

        return path;
    }

    public static string Link(string path, string target)
    {
        File.CreateSymbolicLink(path, target);
        return path;
    }

    /// <summary>Whether any character of <paramref name="text"/> other than a line break is a control character.</summary>
    public static bool HasRawControlCharacters(string text) => text.Any(c => char.IsControl(c) && c != '\n');

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
