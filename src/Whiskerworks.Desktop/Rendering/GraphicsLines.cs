namespace Whiskerworks.Desktop.Rendering;

/// <summary>Draws lines from the bound vertex array's index buffer (glDrawElements, which raylib only offers for triangles).</summary>
internal static unsafe class GraphicsLines
{
    private const int GlLines = 0x0001;
    private const int GlUnsignedShort = 0x1403;

    private static delegate* unmanaged[Stdcall]<int, int, int, nint, void> _draw;
    private static bool _resolved;

    /// <summary>Whether the current GL context draws them; asks it the first time, so a context must be current.</summary>
    public static bool Available
    {
        get
        {
            if (!_resolved)
            {
                _resolved = true;
                _draw = (delegate* unmanaged[Stdcall]<int, int, int, nint, void>)GlProcedures.Resolve("glDrawElements");
            }

            return _draw != null;
        }
    }

    /// <summary>Draws <paramref name="count"/> 16-bit indices, two a line, from <paramref name="offsetBytes"/> into the bound index buffer.</summary>
    public static void Draw(int count, int offsetBytes)
    {
        if (!Available)
        {
            throw new InvalidOperationException("This GL does not draw indexed lines.");
        }

        _draw(GlLines, count, GlUnsignedShort, offsetBytes);
    }
}
