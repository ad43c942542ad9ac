namespace Whiskerworks.Desktop.Rendering;

/// <summary>How the window smooths the edges of the world.</summary>
public enum Antialiasing
{
    /// <summary>A post pass over the drawn world that blends along edges it finds (the default: cheap on any GPU).</summary>
    Smooth = 0,

    /// <summary>Four samples per pixel, as the window's framebuffer offers them.</summary>
    Msaa = 1,

    /// <summary>No smoothing.</summary>
    Off = 2,
}
