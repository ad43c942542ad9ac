namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>What one frame of the world cost the GPU: draw calls issued and triangles submitted.</summary>
public sealed class RenderCounters
{
    public int DrawCalls { get; private set; }

    public long Triangles { get; private set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    internal void Add(int drawCalls, long triangles)
    {
        DrawCalls += drawCalls;
        Triangles += triangles;
    }
}
