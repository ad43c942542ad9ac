using System.Diagnostics;
using System.ComponentModel;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Platform;

/// <summary>
/// Opens addresses with the desktop's default browser: <c>xdg-open</c> on Linux, <c>open</c> on macOS and the
/// shell's URL handler on Windows. The address goes in as one argument, never through a shell.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    private readonly string _program;

    public XdgUrlOpener()
        : this(DefaultProgram())
    {
    }

    /// <summary>Uses <paramref name="program"/> with the address as its only argument.</summary>
    public XdgUrlOpener(string program) => _program = program;

    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        if (OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri} with {_program}: {e.Message}");
            return false;
        }
    }

    private static string DefaultProgram() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
