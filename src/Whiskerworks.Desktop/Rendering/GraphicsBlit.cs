using System.Runtime.InteropServices;

namespace Whiskerworks.Desktop.Rendering;

/// <summary>
/// Copies the colour of one framebuffer into another of the same size (glBlitFramebuffer, which raylib's
/// binding does not pass arguments to). A software GL does it as a copy of memory, with nothing shaded.
/// </summary>
internal static unsafe class GraphicsBlit
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;
    private const int GlNearest = 0x2600;

    private static delegate* unmanaged[Stdcall]<int, int, int, int, int, int, int, int, uint, int, void> _blit;
    private static delegate* unmanaged[Stdcall]<int, uint, void> _bind;
    private static bool _resolved;

    /// <summary>Whether the current GL context offers the copy; asks it the first time, so a context must be current.</summary>
    public static bool Available
    {
        get
        {
            if (!_resolved)
            {
                _resolved = true;
                _blit = (delegate* unmanaged[Stdcall]<int, int, int, int, int, int, int, int, uint, int, void>)GlProcedures.Resolve("glBlitFramebuffer");
                _bind = (delegate* unmanaged[Stdcall]<int, uint, void>)GlProcedures.Resolve("glBindFramebuffer");
            }

            return _blit != null && _bind != null;
        }
    }

    /// <summary>Copies <paramref name="width"/> × <paramref name="height"/> pixels of framebuffer <paramref name="from"/> (0: the screen) into <paramref name="to"/>, leaving the screen bound.</summary>
    public static void Copy(uint from, uint to, int width, int height)
    {
        if (!Available)
        {
            throw new InvalidOperationException("This GL offers no framebuffer blit.");
        }

        _bind(GlReadFramebuffer, from);
        _bind(GlDrawFramebuffer, to);
        _blit(0, 0, width, height, 0, 0, width, height, GlColorBufferBit, GlNearest);
        _bind(GlReadFramebuffer, 0);
        _bind(GlDrawFramebuffer, 0);
    }
}
