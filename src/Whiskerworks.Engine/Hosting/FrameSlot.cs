namespace Whiskerworks.Engine.Hosting;

/// <summary>
/// The place of each frame system in the frame, in the order they run. The place is fixed here, not by which
/// system was created first, so a frame runs the same under every host whatever a scene touches first.
/// <see cref="EngineLoop"/> describes the whole frame around these places.
/// </summary>
public enum FrameSlot
{
    /// <summary>
    /// Pointer and key events reach the canvases, after Update and the coroutines: a tween, a walk or an
    /// animation that a click starts moves in the click's own frame.
    /// </summary>
    Events = 0,

    /// <summary>Agents walk towards the destinations that Update, the coroutines and the events set this frame.</summary>
    Navigation = 1,

    /// <summary>Animators advance after the agents, so they read this frame's movement.</summary>
    Animators = 2,

    /// <summary>Tweens run last of the engine's systems before the fixed steps, so a tween started anywhere earlier in the frame moves now.</summary>
    Tweens = 3,

    /// <summary>Systems the game adds to run after Update, in the order added.</summary>
    GameAfterUpdate = 4,

    /// <summary>Sound follows the listener and its sources after LateUpdate, when every object has its final place of the frame.</summary>
    Audio = 5,

    /// <summary>Systems the game adds to run after LateUpdate, in the order added.</summary>
    GameAfterLateUpdate = 6,

    /// <summary>
    /// Last: the canvases are fitted to the screen, laid out where something changed and walked once, after
    /// everything that can change a graphic; the draw list and the raycasts of the next frame use that walk.
    /// </summary>
    Canvases = 7,
}
