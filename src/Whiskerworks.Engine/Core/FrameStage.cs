namespace Whiskerworks.Engine;

/// <summary>Where in the frame a system the game adds runs; the engine's own systems have a <see cref="Hosting.FrameSlot"/> each.</summary>
public enum FrameStage
{
    /// <summary>After Update and the coroutines, before the fixed steps.</summary>
    AfterUpdate = 0,

    /// <summary>After LateUpdate, before destruction and drawing.</summary>
    AfterLateUpdate = 1,
}
