using System.Runtime.InteropServices;

namespace Whiskerworks.Desktop.Platform;

/// <summary>
/// Checks that a window can be opened before Raylib tries: on Linux, Raylib crashes the process when its
/// window library cannot reach an X display, so the program asks Xlib first and explains instead.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>
    /// Connects to the display, or says why it cannot. Keep the returned connection open until the window is
    /// open: an X server that loses its last client resets, and a window opened during the reset fails.
    /// </summary>
    public static DisplayConnection? Connect(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            whyNot = "no display: DISPLAY is not set (run it in a desktop session, or under xvfb-run)";
            return null;
        }

        try
        {
            // Xlib must be made thread-aware before its first call in a threaded process; the window library
            // asks for the same later, which is then a no-op.
            _ = XInitThreads();
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                whyNot = $"the X display \"{name}\" cannot be reached";
                return null;
            }

            return new DisplayConnection(display);
        }
        catch (DllNotFoundException)
        {
            whyNot = "the X11 library (libX11.so.6) is not installed";
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            whyNot = "the X11 library (libX11.so.6) is not usable";
            return null;
        }
    }

    /// <summary>An open connection to the X display.</summary>
    public sealed class DisplayConnection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        /// <summary>The size of the display's default screen in pixels, or none when it reports none.</summary>
        public (int Width, int Height)? ScreenSize
        {
            get
            {
                if (_display == IntPtr.Zero)
                {
                    return null;
                }

                var screen = XDefaultScreen(_display);
                var width = XDisplayWidth(_display, screen);
                var height = XDisplayHeight(_display, screen);
                return width > 0 && height > 0 ? (width, height) : null;
            }
        }

        public void Dispose()
        {
            if (_display != IntPtr.Zero)
            {
                _ = XCloseDisplay(_display);
                _display = IntPtr.Zero;
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
