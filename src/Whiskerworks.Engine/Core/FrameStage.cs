namespace Whiskerworks.Engine;

/// <summary>Where in the frame a <see cref="IFrameSystem"/> runs.</summary>
public enum FrameStage
{
    /// <summary>After Update and the coroutines, before the fixed steps.</summary>
    AfterUpdate = 0,

    /// <summary>After LateUpdate, before destruction and drawing.</summary>
    AfterLateUpdate = 1,
}
