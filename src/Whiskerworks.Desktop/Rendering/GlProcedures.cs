/*
 * Looks up an OpenGL function's address by name, which GraphicsBlit casts to a function pointer.
 * Windows goes through wglGetProcAddress; elsewhere a direct export is preferred, then
 * glXGetProcAddressARB, with Ask making the native call for both lookups.
 */
using System.Runtime.InteropServices;

namespace Whiskerworks.Desktop.Rendering;

/// <summary>Finds GL functions raylib's binding does not pass arguments to, in the current context's GL library.</summary>
internal static unsafe class GlProcedures
{
    /// <summary>The function's address, or 0 where the GL has none.</summary>
    public static nint Resolve(string name)
    {
        // wglGetProcAddress needs a current context and serves functions newer than GL 1.1, such
        // as glBlitFramebuffer.
        if (OperatingSystem.IsWindows())
        {
            return NativeLibrary.TryLoad("opengl32.dll", out var wgl) && NativeLibrary.TryGetExport(wgl, "wglGetProcAddress", out var get)
                ? Ask((delegate* unmanaged[Stdcall]<byte*, nint>)get, name)
                : 0;
        }

        string[] libraries = OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] : ["libGL.so.1", "libGL.so"];
        foreach (var library in libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(handle, name, out var direct))
            {
                return direct;
            }

            // The first library with this export settles the answer, even if it is 0; the next
            // name is not tried.
            if (NativeLibrary.TryGetExport(handle, "glXGetProcAddressARB", out var get))
            {
                return Ask((delegate* unmanaged[Stdcall]<byte*, nint>)get, name);
            }
        }

        return 0;
    }

    private static nint Ask(delegate* unmanaged[Stdcall]<byte*, nint> getProcAddress, string name)
    {
        // The native side expects a C string, so the terminating zero is added by hand.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            return getProcAddress(text);
        }
    }
}
