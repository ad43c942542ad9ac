namespace Whiskerworks.Engine.UI;

/// <summary>Where a root canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over the whole screen, on top of the world.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>
    /// On a rectangle placed in the world by its transform, seen through a camera: drawn over the world and
    /// under every screen canvas, farther canvases first, at the size the camera shows it.
    /// </summary>
    WorldSpace = 2,
}
