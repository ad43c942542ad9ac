/*
 * Forwards each read and write to the FrameClock of the engine that is current at that moment;
 * nothing is cached, so values follow a change of current engine.
 */
namespace Whiskerworks.Engine;

/// <summary>The frame clock of the running engine.</summary>
public static class Time
{
    private static FrameClock Clock => EngineContext.Current.FrameClock;

    public static float time => Clock.time;

    /// <summary>
    /// Inside a fixed step the clock answers with the fixed step instead of the frame's scaled
    /// delta.
    /// </summary>
    public static float deltaTime => Clock.deltaTime;

    public static float unscaledTime => Clock.unscaledTime;

    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    public static float fixedTime => Clock.fixedTime;

    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = value;
    }

    public static float realtimeSinceStartup => Clock.realtimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => Clock.realtimeSinceStartupAsDouble;

    public static int frameCount => Clock.frameCount;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }
}
