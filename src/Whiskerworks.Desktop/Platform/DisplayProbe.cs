using System.Runtime.InteropServices;

namespace Whiskerworks.Desktop.Platform;

/// <summary>
/// Checks that a window can be opened before Raylib tries: on Linux, Raylib crashes the process when its
/// window library cannot reach an X display, so the program asks Xlib first and explains instead.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Why no window can be opened here, or none when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display: DISPLAY is not set (run it in a desktop session, or under xvfb-run)";
        }

        try
        {
            // Xlib must be made thread-aware before its first call in a threaded process; the window library
            // asks for the same later, which is then a no-op.
            _ = XInitThreads();
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return $"the X display \"{name}\" cannot be reached";
            }

            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
        catch (EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not usable";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
