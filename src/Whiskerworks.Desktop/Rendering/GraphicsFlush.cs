using System.Runtime.InteropServices;
using Raylib_cs;

namespace Whiskerworks.Desktop.Rendering;

/// <summary>
/// Hands the GL what has been drawn so far, without waiting for it to be done (glFlush, which raylib does not
/// offer). A GL that draws on threads of its own, as the software one does, starts on a batch only when it is
/// flushed or needed; flushed early, it draws one batch while the game thread hands over the next.
/// </summary>
internal static unsafe class GraphicsFlush
{
    private static readonly delegate* unmanaged[Stdcall]<void> Flush = Resolve();

    /// <summary>Empties raylib's batch and flushes the GL; where the system's GL library offers no glFlush, only the first.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged[Stdcall]<void> Resolve()
    {
        // GL 1.0 functions are exported by the system's GL library itself and act on the current context.
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
            {
                return (delegate* unmanaged[Stdcall]<void>)address;
            }
        }

        return null;
    }
}
